/*
 * Runs iterator bodies as routines, one step at a time. Start appends a record and runs the body
 * at once to its first yield; Advance makes each step and File stores the yielded value as a wait
 * on the record. The Run methods walk the list in their phase and advance records whose wait is
 * over. Stopping marks a record, and Compact drops it later.
 */
using System.Collections;

namespace Gloop.Engine;

/// <summary>
/// Steps every routine at its phase of the frame: next-frame and timed waits after the
/// every-frame handlers, end-of-frame waits last, physics-step waits after each step.
/// </summary>
public sealed class RoutineRunner
{
    readonly List<Routine> routines = new(128);
    // Records of ended routines whose handle nobody holds, for the next routine started without one.
    readonly Stack<Routine> free = new(32);
    readonly RoutineClock clock;
    bool hasFinished;

    const int RecordsMadeAhead = 16;

    internal RoutineRunner(RoutineClock clock)
    {
        this.clock = clock;
        for (int i = 0; i < RecordsMadeAhead; i++) free.Push(new Routine());
    }

    public int RunningCount
    {
        get { int n = 0; foreach (var r in routines) if (!r.finished) n++; return n; }
    }

    internal Routine Start(Component owner, IEnumerator body) => Start(owner, body, reusable: false);

    /// <summary>Starts a routine whose handle the caller does not keep, on a record from the pool.</summary>
    internal void StartUnheld(Component owner, IEnumerator body) => Start(owner, body, reusable: true);

    Routine Start(Component owner, IEnumerator body, bool reusable)
    {
        if (body == null) return null;
        if (owner == null || !owner.IsAlive() || owner.owner == null || !owner.owner.activeInHierarchy)
        {
            Log.Warn($"Routine not started: {(owner == null ? "no owner" : owner.GetType().Name + " on " + owner.name + " is inactive")}");
            return null;
        }
        var r = reusable && free.Count > 0 ? free.Pop() : new Routine();
        r.body = body;
        r.owner = owner;
        // A pooled record serves another routine after this one ends, so its handle is withheld
        // below; a kept handle could then stop the wrong routine.
        r.reusable = reusable;
        routines.Add(r);
        // The first step runs before the caller gets its handle, so a body that never waits yields
        // an already finished one.
        Advance(r);
        return reusable ? null : r;
    }

    internal void Stop(Routine r)
    {
        if (r == null || r.finished) return;
        // Removal is left to Compact, so a body may stop routines while a phase is walking the
        // list by index.
        r.finished = true;
        hasFinished = true;
    }

    internal void StopAllOf(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].owner == owner && !routines[i].finished) Stop(routines[i]);
    }

    /// <summary>
    /// Used when an object is deactivated; its routines do not resume when it is switched on again.
    /// </summary>
    internal void StopAllOfObject(GameObject go)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.finished && r.owner.owner == go) Stop(r);
        }
    }

    /// <summary>Runs the routine's body until its next wait, and files the routine under that wait.</summary>
    void Advance(Routine r)
    {
        if (r.finished) return;
        bool more;
        // Phases skip a running record and Compact keeps it, so it is neither re-entered nor
        // recycled during its own step.
        r.running = true;
        try { more = r.body.MoveNext(); }
        catch (Exception e)
        {
            Log.Exception(e, $"routine of {r.owner.GetType().Name} on {r.owner.name}");
            more = false;
        }
        r.running = false;
        if (r.finished) return;                 // stopped from inside its own step
        if (!more) { Stop(r); return; }
        File(r, r.body.Current);
    }

    void File(Routine r, object yielded)
    {
        r.wait = null; r.statefulWait = null; r.awaited = null;
        switch (yielded)
        {
            case null:
                r.wake = Routine.Wake.NextFrame;
                r.targetFrame = clock.Frame + 1;
                break;
            case WaitForEndOfFrame:
                r.wake = Routine.Wake.EndOfFrame;
                // Yielded in frame 10 before the end phase, this resumes at the end of 10; yielded
                // during that phase or between frames, at the end of 11.
                r.targetFrame = clock.InEndOfFrame || clock.BetweenFrames ? clock.Frame + 1 : clock.Frame;
                break;
            case WaitForPhysicsStep:
                r.wake = Routine.Wake.PhysicsStep;
                r.targetStep = clock.CompletedSteps + 1;
                break;
            case IStatefulWait sw:
                r.wake = Routine.Wake.FrameCheck;
                r.statefulWait = sw;
                // The wake time goes into the record, not the wait object, so several routines can
                // share one WaitForSeconds.
                sw.Begin(clock, ref r.waitState);
                break;
            case IWait w:
                r.wake = Routine.Wake.FrameCheck;
                r.wait = w;
                w.Begin(clock, ref r.waitState);
                r.targetFrame = clock.Frame + 1;
                break;
            case Routine child:
                r.wake = Routine.Wake.FrameCheck;
                r.awaited = child;
                break;
            case IEnumerator nested:
                r.wake = Routine.Wake.FrameCheck;
                // The child is listed behind its parent, so if it ends in frame 10's frame phase
                // the parent goes on in frame 11. If Start refuses, awaited stays null and Ready
                // lets the parent continue.
                r.awaited = Start(r.owner, nested);
                break;
            default:
                r.wake = Routine.Wake.NextFrame;
                r.targetFrame = clock.Frame + 1;
                break;
        }
    }

    bool Ready(Routine r)
    {
        switch (r.wake)
        {
            case Routine.Wake.NextFrame: return clock.Frame >= r.targetFrame;
            case Routine.Wake.FrameCheck:
                if (r.awaited != null) return r.awaited.finished;
                if (r.statefulWait != null) return r.statefulWait.IsOver(clock, ref r.waitState);
                if (r.wait != null)
                {
                    // A load may release its routine in the frame it was yielded; another IWait
                    // yielded in frame 10 is not asked before 11.
                    if (r.wait is SceneLoadOperation) return r.wait.IsOver(clock);
                    return clock.Frame >= r.targetFrame && r.wait.IsOver(clock);
                }
                return true;
            default: return false;
        }
    }

    /// <summary>Phase 4: routines waiting for a frame, a time or a condition.</summary>
    internal void RunFramePhase()
    {
        // Routines started during the pass land beyond this count and get their next step in a
        // later pass.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.finished || r.running) continue;
            if (r.wake != Routine.Wake.NextFrame && r.wake != Routine.Wake.FrameCheck) continue;
            bool ready;
            try { ready = Ready(r); }
            catch (Exception e) { Log.Exception(e, "routine wait condition"); Stop(r); continue; }
            if (ready) Advance(r);
        }
        Compact();
    }

    internal void RunEndOfFramePhase()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.finished || r.running || r.wake != Routine.Wake.EndOfFrame) continue;
            if (clock.Frame >= r.targetFrame) Advance(r);
        }
        Compact();
    }

    /// <summary>
    /// No Compact here: records that end during this phase stay listed, marked finished, until a
    /// frame or end-of-frame pass.
    /// </summary>
    internal void RunPhysicsPhase()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.finished || r.running || r.wake != Routine.Wake.PhysicsStep) continue;
            if (clock.CompletedSteps >= r.targetStep) Advance(r);
        }
    }

    void Compact()
    {
        if (!hasFinished) return;
        int w = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            // Survivors slide down in order: with B finished, A B C becomes A C, w ends at 2 and
            // one trailing slot is cut.
            if (!r.finished || r.running) { routines[w++] = r; continue; }
            if (r.reusable) { r.Recycle(); free.Push(r); }
        }
        routines.RemoveRange(w, routines.Count - w);
        hasFinished = false;
    }

    /// <summary>
    /// Marking comes first, so held handles read as finished and a body in mid-step is not filed
    /// under a new wait.
    /// </summary>
    internal void Clear() { foreach (var r in routines) r.finished = true; routines.Clear(); }
}
