using System.Collections;

namespace Gloop.Engine;

/// <summary>Handle of a running routine: a body of steps owned by a component.</summary>
public sealed class Routine
{
    internal enum Wake { NextFrame, FrameCheck, EndOfFrame, PhysicsStep }

    internal IEnumerator body;
    internal Component owner;
    internal Wake wake;
    internal long targetFrame;
    internal long targetStep;
    internal IWait wait;
    internal IStatefulWait statefulWait;
    internal RoutineWaitState waitState;
    internal Routine awaited;
    internal bool finished;
    internal bool running;      // inside MoveNext now

    public bool IsRunning => !finished;
    public Component Owner => owner;
}
