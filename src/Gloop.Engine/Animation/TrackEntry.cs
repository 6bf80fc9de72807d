namespace Gloop.Engine;

/// <summary>
/// One animation set or queued on a track. Complete is raised each time the animation reaches its end
/// (every loop for a looping one); End when the entry stops being played (replaced, or followed by the
/// next queued entry).
/// </summary>
public sealed class TrackEntry
{
    public string Animation { get; internal set; }
    public bool Loop { get; internal set; }
    public float Duration { get; internal set; }
    /// <summary>Seconds after the previous entry started before this one takes over.</summary>
    public float Delay { get; internal set; }
    /// <summary>Seconds this entry has played.</summary>
    public float TrackTime { get; internal set; }
    public int TrackIndex { get; internal set; }

    public event Action<TrackEntry> Complete;
    public event Action<TrackEntry> End;

    internal TrackEntry next;
    internal int completions;
    internal bool ended;

    /// <summary>Forgets everything, callbacks included, for the entry's next use.</summary>
    internal void Recycle()
    {
        Animation = null; Loop = false; Duration = Delay = TrackTime = 0; TrackIndex = 0;
        Complete = null; End = null;
        next = null; completions = 0; ended = false;
    }

    internal void RaiseComplete() => Raise(Complete, "Complete");

    internal void RaiseEnd()
    {
        if (ended) return;
        ended = true;
        Raise(End, "End");
    }

    void Raise(Action<TrackEntry> handler, string what)
    {
        if (handler == null) return;
        try { handler(this); } catch (Exception e) { Log.Exception(e, $"animation {Animation} {what} callback"); }
    }
}
