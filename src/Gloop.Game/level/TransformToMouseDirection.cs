using Liquix;

namespace Gloop.Game.Level;

/// <summary>
/// An emitter aimed by the pointer: it turns toward the pointer, shoots away from it faster the further it is, and pours
/// while a touch on the level is held. A touch that went down on the screens over the level (the pause button, the
/// pause menu) does not pour: pausing the game must not spray the liquid at the pause button.
/// </summary>
public class TransformToMouseDirection : Component
{
    [NonSerialized] public Liquix_Spawner w2;
    [NonSerialized] public Vector3 dir;
    [NonSerialized] bool pressOnScreens;

    public const float MinSpeed = 7f, MaxSpeed = 25f, SpeedPerUnit = 3f;

    public override void OnStart()
    {
        w2 = GetComponent<Liquix_Spawner>();
        w2?.StopSpawning();
    }

    public override void OnUpdate()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var pointer = cam.ScreenToWorldPoint(Input.mousePosition);
        dir = transform.position - pointer;
        dir.Z = 0;
        transform.up = -dir;
        if (w2 == null) return;
        w2.Speed = Math.Clamp(SpeedPerUnit * dir.Length(), MinSpeed, MaxSpeed);
        if (Input.GetMouseButtonDown(0)) pressOnScreens = Input.IsPointerOverUI;
        if (Input.GetMouseButton(0) && !pressOnScreens) { if (!w2.IsSpawning) w2.Spawn(); }
        else if (w2.IsSpawning) w2.StopSpawning();
    }
}
