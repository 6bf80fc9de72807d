#nullable enable
namespace Gloop.Engine;

/// <summary>Advances the host's tweens once per frame, after the every-frame handlers.</summary>
public sealed class TweenRunner
{
    readonly List<Tween> tweens = new(64);
    static readonly Predicate<Tween> finished = t => !t.IsPlaying;

    /// <summary>Tweens still playing.</summary>
    public int Count
    {
        get { int n = 0; for (int i = 0; i < tweens.Count; i++) if (tweens[i].IsPlaying) n++; return n; }
    }

    internal void Add(Tween t) => tweens.Add(t);

    internal void Update(float gameDelta, float realDelta)
    {
        // Tweens started by a completion wait for the next frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            try { t.Advance(t.UsesRealTime ? realDelta : gameDelta); }
            catch (Exception e) { Log.Exception(e, "a tween"); t.Stop(); }
        }
        tweens.RemoveAll(finished);
    }

    internal int StopAll(object target)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsPlaying && ReferenceEquals(t.Target, target)) { t.Stop(); n++; }
        }
        return n;
    }

    internal void Clear() => tweens.Clear();
}
