namespace Gloop.Game.Level;

/// <summary>Spins its object about z while switched on, at a fixed y angle; optionally from angle 0 each time.</summary>
public class RotateEffect : Component
{
    [NonSerialized] public float rota;
    public bool IsRestart = true;
    [ContentRange(-100_000, 100_000)]
    public float _SpeedRotZ = 50;
    [ContentRange(-100_000, 100_000)]
    public float _SpeedRotY = 50;

    public float SpeedRotZ { get => _SpeedRotZ; set => _SpeedRotZ = value; }
    public float Rota => rota;

    public override void OnEnabled()
    {
        if (!IsRestart) return;
        transform.eulerAngles = new Vector3(0, _SpeedRotY, 0);
        rota = 0;
    }

    public override void OnUpdate()
    {
        rota = (rota + Time.deltaTime * SpeedRotZ) % 360f;
        if (rota < 0) rota += 360f;
        transform.eulerAngles = new Vector3(0, _SpeedRotY, rota);
    }
}
