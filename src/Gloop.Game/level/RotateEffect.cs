namespace Gloop.Game.Level;

/// <summary>Spins its object about z while switched on, at a fixed y angle; optionally from its start angle (0 unless the
/// level turns it) each time.</summary>
public class RotateEffect : Component
{
    [NonSerialized] public float rota;
    public bool IsRestart = true;
    [ContentRange(-100_000, 100_000)]
    public float _SpeedRotZ = 50;
    [ContentRange(-100_000, 100_000)]
    public float _SpeedRotY = 50;
    /// <summary>The z angle the object starts at and, with IsRestart, goes back to: a level made in the editor may turn its walls.</summary>
    [ContentRange(-360, 360)]
    public float _StartRotZ;

    public float SpeedRotZ { get => _SpeedRotZ; set => _SpeedRotZ = value; }
    public float Rota => rota;

    public override void OnCreated() => rota = _StartRotZ;

    public override void OnEnabled()
    {
        if (!IsRestart) return;
        transform.eulerAngles = new Vector3(0, _SpeedRotY, _StartRotZ);
        rota = _StartRotZ;
    }

    public override void OnUpdate()
    {
        rota = (rota + Time.deltaTime * SpeedRotZ) % 360f;
        if (rota < 0) rota += 360f;
        transform.eulerAngles = new Vector3(0, _SpeedRotY, rota);
    }
}
