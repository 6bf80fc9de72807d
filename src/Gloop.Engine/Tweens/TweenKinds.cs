using System.Numerics;

namespace Gloop.Engine;

/// <summary>Scales a transform from its scale at the start to a goal.</summary>
internal sealed class ScaleTween : Tween
{
    readonly Transform target;
    readonly Vector3 from, to;
    public ScaleTween(Transform target, Vector3 to, float duration) : base(duration) { this.target = target; from = target.localScale; this.to = to; }
    internal override object Target => target;
    internal override bool TargetAlive => target.gameObject.IsAlive();
    protected override void Apply(float u) => target.localScale = Vector3.Lerp(from, to, u);
}

/// <summary>
/// Pushes a transform's scale out by a punch and lets it spring back to where it started. The vibrato
/// is the number of swings over the duration (0 gives one push out and back); the elasticity scales the
/// swings that go back past the start (0: none).
/// </summary>
internal sealed class PunchScaleTween : Tween
{
    readonly Transform target;
    readonly Vector3 start, punch;
    readonly int swings;
    readonly float elasticity;

    public PunchScaleTween(Transform target, Vector3 punch, float duration, int vibrato, float elasticity) : base(duration)
    {
        this.target = target;
        start = target.localScale;
        this.punch = punch;
        swings = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    internal override object Target => target;
    internal override bool TargetAlive => target.gameObject.IsAlive();
    protected override bool Eased => false;

    protected override void Apply(float u)
    {
        float wave = MathF.Sin(MathF.PI * swings * u);
        if (swings > 1) wave *= 1f - u;
        if (wave < 0) wave *= elasticity;
        target.localScale = start + punch * wave;
    }
}

/// <summary>Fades an alpha group, a sprite or a graphic from its alpha at the start to a goal.</summary>
internal sealed class FadeTween : Tween
{
    readonly IAlphaTarget alphaTarget;
    readonly Graphic graphic;
    readonly float from, to;

    public FadeTween(IAlphaTarget target, float to, float duration) : base(duration) { alphaTarget = target; from = target.Alpha; this.to = to; }
    public FadeTween(Graphic target, float to, float duration) : base(duration) { graphic = target; from = target.color.a; this.to = to; }

    internal override object Target => (object)graphic ?? alphaTarget;
    internal override bool TargetAlive => graphic != null ? graphic.IsAlive() : alphaTarget is not EngineObject o || o.IsAlive();

    protected override void Apply(float u)
    {
        float a = from + (to - from) * u;
        if (graphic != null) graphic.color.a = a;
        else alphaTarget.Alpha = a;
    }
}
