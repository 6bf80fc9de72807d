namespace Gloop.Engine;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InOutSine, OutBack }

public enum LoopType { Restart, Yoyo }

/// <summary>
/// A value moving over time toward a goal: started by the extension methods of <see cref="TweenStarts"/>,
/// shaped by the fluent settings below, advanced by the host each frame in game time (or real time), and
/// dropped when it ends, is stopped, or its target is destroyed.
/// </summary>
public abstract class Tween
{
    public float Duration { get; }
    float elapsed;
    int loops = 1, loopsDone;
    LoopType loopType;
    Ease ease = Ease.OutQuad;
    bool realTime;
    Action onComplete;

    /// <summary>False once it has finished or was stopped.</summary>
    public bool IsPlaying { get; private set; } = true;
    internal bool UsesRealTime => realTime;

    protected Tween(float duration) { Duration = MathF.Max(0f, duration); }

    /// <summary>Plays it this many times (-1: for ever); a yoyo loop plays every second time backwards.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count == 0 ? 1 : count; loopType = type; return this; }
    public Tween SetEase(Ease e) { ease = e; return this; }
    /// <summary>Called once when the last loop ends (never for endless loops, nor when stopped).</summary>
    public Tween OnComplete(Action action) { onComplete = action; return this; }
    /// <summary>Counts real time, so it keeps moving while the game's time scale is 0.</summary>
    public Tween SetRealTime(bool real = true) { realTime = real; return this; }

    /// <summary>Stops where it stands; with complete, jumps to its end and calls its completion first.</summary>
    public void Stop(bool complete = false)
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        if (!complete) return;
        Apply(loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0 ? 0f : 1f);
        Complete();
    }

    /// <summary>The target it moves; a destroyed target ends the tween.</summary>
    internal abstract object Target { get; }
    internal abstract bool TargetAlive { get; }
    /// <summary>Sets the value at progress u (0 to 1 through one loop, already eased).</summary>
    protected abstract void Apply(float u);
    /// <summary>Punches shape their own motion; others are eased.</summary>
    protected virtual bool Eased => true;

    internal void Advance(float dt)
    {
        if (!IsPlaying) return;
        if (!TargetAlive) { IsPlaying = false; return; }
        elapsed += dt;
        while (IsPlaying && elapsed >= Duration)
        {
            elapsed -= Duration;
            loopsDone++;
            if (loops > 0 && loopsDone >= loops)
            {
                Apply(Progress(1f, loopsDone - 1));
                IsPlaying = false;
                Complete();
                return;
            }
            if (Duration <= 0f) { Apply(Progress(1f, loopsDone - 1)); return; }
        }
        Apply(Progress(Duration <= 0 ? 1f : elapsed / Duration, loopsDone));
    }

    float Progress(float t, int loopIndex)
    {
        if (loopType == LoopType.Yoyo && loopIndex % 2 == 1) t = 1f - t;
        return Eased ? Easing.Apply(ease, t) : t;
    }

    void Complete()
    {
        var a = onComplete;
        if (a == null) return;
        try { a(); } catch (Exception e) { Log.Exception(e, "tween completion"); }
    }

    /// <summary>Stops every tween moving this target (a transform, an alpha group, a graphic).</summary>
    public static int StopAll(object target) => GameHost.Current.Tweens.StopAll(target);
}

/// <summary>The shapes of a tween's progress.</summary>
public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InOutSine: return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            case Ease.OutBack:
                const float s = 1.70158f;
                float u = t - 1f;
                return 1f + u * u * ((s + 1f) * u + s);
            default: return t;
        }
    }
}
