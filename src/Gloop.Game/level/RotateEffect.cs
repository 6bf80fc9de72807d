namespace Gloop.Game.Level;

/// <summary>Spins its object about z while switched on, at a fixed y angle; optionally from angle 0 each time.</summary>
public class RotateEffect : Component
{
    [NonSerialized] public float rota;
    [NonSerialized] bool turned;
    public bool IsRestart = true;
    [ContentRange(-100_000, 100_000)]
    public float _SpeedRotZ = 50;
    [ContentRange(-100_000, 100_000)]
    public float _SpeedRotY = 50;

    public float SpeedRotZ { get => _SpeedRotZ; set => _SpeedRotZ = value; }
    public float Rota => rota;

    public override void OnEnabled()
    {
        if (!IsRestart)
        {
            // A wall placed at an angle turns on from that angle instead of snapping flat at its first press.
            if (!turned) rota = Normalized(transform.eulerAngles.Z);
            turned = true;
            return;
        }
        transform.eulerAngles = new Vector3(0, _SpeedRotY, 0);
        rota = 0;
    }

    static float Normalized(float degrees)
    {
        float d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }

    public override void OnUpdate()
    {
        rota = Normalized(rota + Time.deltaTime * SpeedRotZ);
        transform.eulerAngles = new Vector3(0, _SpeedRotY, rota);
    }
}
