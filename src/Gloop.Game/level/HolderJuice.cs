namespace Gloop.Game.Level;

/// <summary>
/// How a holder answers each drop it catches: the creature squashes and springs back (more for a faster drop),
/// and the bowl rocks away from where the drop came in, then settles. Both are damped springs, fed by the
/// holder as it takes a drop; a burst of drops adds up but stays within bounds.
/// </summary>
public class HolderJuice : Component
{
    public SkeletonRenderer creature;
    /// <summary>The bowl's pictures, rocked about the holder's centre.</summary>
    public Transform[] bowl = Array.Empty<Transform>();
    /// <summary>The creature's base, in the holder's units: it squashes down onto it.</summary>
    public Vector2 creatureBase = new(0, -0.9f);
    public float squashPerDrop = 0.035f, maxSquash = 0.14f;
    public float wobblePerDrop = 2f, maxWobble = 6f;

    const float SquashStiffness = 320f, SquashDamping = 14f, WobbleStiffness = 160f, WobbleDamping = 7f;
    /// <summary>A drop at this speed gives the full kick; slower ones less, faster ones up to half again.</summary>
    const float FullKickSpeed = 6f;

    [NonSerialized] float squash, squashSpeed, wobble, wobbleSpeed;

    /// <summary>How squashed the creature is now (0 at rest; positive is flatter and wider).</summary>
    public float Squash => squash;
    /// <summary>The bowl's tilt now, in degrees.</summary>
    public float Wobble => wobble;

    public override void OnStart()
    {
        creature ??= GetComponent<SkeletonRenderer>();
        if (creature != null) creature.squashPivot = creatureBase;
    }

    /// <summary>A drop came into the bowl at a point, at a speed.</summary>
    public void Caught(Vector2 at, float speed)
    {
        float kick = Math.Clamp(speed / FullKickSpeed, 0.35f, 1.5f);
        squashSpeed += squashPerDrop * kick * 12f;
        float side = at.X - transform.position.X;
        wobbleSpeed += -MathF.Sign(side == 0 ? 1 : side) * wobblePerDrop * kick * 10f;
    }

    public override void OnUpdate()
    {
        float dt = MathF.Min(Time.deltaTime, 1f / 30f);
        if (dt <= 0) return;
        Spring(ref squash, ref squashSpeed, SquashStiffness, SquashDamping, maxSquash, dt);
        Spring(ref wobble, ref wobbleSpeed, WobbleStiffness, WobbleDamping, maxWobble, dt);
        if (creature != null) creature.squash = new Vector2(1f + 0.8f * squash, 1f - squash);
        for (int i = 0; i < bowl.Length; i++)
            if (bowl[i] != null) bowl[i].localEulerAngles = new Vector3(0, 0, wobble);
    }

    static void Spring(ref float x, ref float v, float k, float c, float limit, float dt)
    {
        v += (-k * x - c * v) * dt;
        x += v * dt;
        if (MathF.Abs(x) < 1e-4f && MathF.Abs(v) < 1e-3f) { x = 0; v = 0; }
        if (x > limit) { x = limit; v = MathF.Min(v, 0); }
        if (x < -limit) { x = -limit; v = MathF.Max(v, 0); }
    }
}
