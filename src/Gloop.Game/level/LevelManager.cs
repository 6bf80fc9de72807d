namespace Gloop.Game;

/// <summary>The level rules of a level template's root: the camera size of the level and, with the level play, its end rules.</summary>
public partial class LevelManager : Singleton<LevelManager>
{
    public float _Cam_Size = 10f;

    public float Cam_Size => _Cam_Size;
}
