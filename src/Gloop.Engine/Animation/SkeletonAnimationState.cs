namespace Gloop.Engine;

/// <summary>
/// The tracks of a skeletal animation: each plays one entry at a time, with entries queued after it.
/// Entries that ended (replaced, handed over or dropped from a queue) are reused for later animations: not
/// at once, as callers may still look at an entry they were given, but at the end of the next update. The
/// reusable entries are shared by every creature on the thread, so a new level's creatures find them too.
/// </summary>
public sealed class SkeletonAnimationState
{
    const int FreeEntriesKept = 256;
    [ThreadStatic] static Stack<TrackEntry> free;

    readonly SkeletonAnimation owner;
    readonly List<TrackEntry> tracks = new(2);
    readonly List<TrackEntry> retired = new(4);

    internal SkeletonAnimationState(SkeletonAnimation owner) { this.owner = owner; }

    public TrackEntry GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Plays an animation on a track now, ending the current one and dropping what was queued.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        var entry = NewEntry(track, name, loop);
        if (entry == null) return null;
        while (tracks.Count <= track) tracks.Add(null);
        var old = tracks[track];
        tracks[track] = entry;
        if (old != null)
        {
            old.RaiseEnd();
            Retire(old);
        }
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one on a track. A delay of 0 or less starts it when the previous
    /// one completes (plus the delay); on an empty track it starts after the delay.
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay)
    {
        var last = GetCurrent(track);
        if (last == null)
        {
            var first = SetAnimation(track, name, loop);
            if (first != null) first.TrackTime = -MathF.Max(0, delay);
            return first;
        }
        var entry = NewEntry(track, name, loop);
        if (entry == null) return null;
        while (last.next != null) last = last.next;
        entry.Delay = delay <= 0 ? MathF.Max(0, last.Duration + delay) : delay;
        last.next = entry;
        return entry;
    }

    TrackEntry NewEntry(int track, string name, bool loop)
    {
        if (track < 0) { Log.Warn($"Skeleton of {owner.name}: no track {track}"); return null; }
        float duration = owner.skeletonData?.DurationOf(name) ?? -1f;
        if (duration < 0)
        {
            Log.Warn($"Skeleton of {owner.name}: no animation \"{name}\" in {owner.skeletonData?.AssetPath ?? "its missing data"}");
            return null;
        }
        free ??= new Stack<TrackEntry>(FreeEntriesKept);
        var entry = free.Count > 0 ? free.Pop() : new TrackEntry();
        entry.Animation = name;
        entry.Loop = loop;
        entry.Duration = duration;
        entry.TrackIndex = track;
        return entry;
    }

    /// <summary>An entry off its track, with what was queued after it: reused after the next update.</summary>
    void Retire(TrackEntry e)
    {
        for (; e != null; e = e.next) retired.Add(e);
    }

    internal void Update(float dt)
    {
        for (int t = 0; t < tracks.Count; t++)
        {
            var e = tracks[t];
            if (e == null) continue;
            e.TrackTime += dt;
            RaiseCompletions(e);
            // Hand over to the queued entry once its start time has come.
            while (e.next != null && e.TrackTime >= e.next.Delay && tracks[t] == e)
            {
                var n = e.next;
                n.TrackTime = e.TrackTime - n.Delay;
                tracks[t] = n;
                e.next = null;
                e.RaiseEnd();
                retired.Add(e);
                e = n;
                RaiseCompletions(e);
            }
        }
        if (retired.Count > 0) RecycleRetired();
    }

    /// <summary>
    /// The creature is gone: its entries, played, queued or ended, go back for reuse without their
    /// callbacks being raised, so a level's creatures leave nothing behind for the next level to make anew.
    /// </summary>
    internal void ReleaseEntries()
    {
        for (int t = 0; t < tracks.Count; t++)
        {
            Retire(tracks[t]);
            tracks[t] = null;
        }
        RecycleRetired();
    }

    void RecycleRetired()
    {
        free ??= new Stack<TrackEntry>(FreeEntriesKept);
        for (int i = 0; i < retired.Count && free.Count < FreeEntriesKept; i++)
        {
            retired[i].Recycle();
            free.Push(retired[i]);
        }
        retired.Clear();
    }

    static void RaiseCompletions(TrackEntry e)
    {
        if (e.TrackTime < 0) return;
        if (e.Duration <= 0) { if (e.completions == 0) { e.completions = 1; e.RaiseComplete(); } return; }
        while (e.TrackTime >= e.Duration * (e.completions + 1) && (e.Loop || e.completions == 0))
        {
            e.completions++;
            e.RaiseComplete();
        }
    }
}
