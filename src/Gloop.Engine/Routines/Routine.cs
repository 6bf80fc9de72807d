#nullable enable
using System.Collections;

namespace Gloop.Engine;

/// <summary>Handle of a running routine: a body of steps owned by a component.</summary>
public sealed class Routine
{
    internal enum Wake { NextFrame, FrameCheck, EndOfFrame, PhysicsStep }

    // Empty while the record waits in the pool.
    internal IEnumerator? body;
    internal Component? owner;
    internal Wake wake;
    internal long targetFrame;
    internal long targetStep;
    internal IWait? wait;
    internal IStatefulWait? statefulWait;
    internal RoutineWaitState waitState;
    internal Routine? awaited;
    internal bool finished;
    internal bool running;      // inside MoveNext now
    internal bool reusable;     // no handle was given out: the record goes back to the pool when it ends

    /// <summary>Forgets the finished routine, for its next use from the pool.</summary>
    internal void Recycle()
    {
        body = null; owner = null; wait = null; statefulWait = null; awaited = null;
        waitState = default; targetFrame = targetStep = 0; wake = Wake.NextFrame;
        finished = running = false;
    }

    public bool IsRunning => !finished;
    public Component? Owner => owner;
}
