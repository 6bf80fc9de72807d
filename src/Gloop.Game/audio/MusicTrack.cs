namespace Gloop.Game.Audio;

/// <summary>A music clip under its name; several tracks may share one name.</summary>
[Serializable]
public sealed class MusicTrack
{
    public NameMusic name;
    public AudioClip track;
}
