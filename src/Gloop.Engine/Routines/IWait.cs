#nullable enable
namespace Gloop.Engine;

/// <summary>What the frame knows about time when it resumes routines.</summary>
public sealed class RoutineClock
{
    public long Frame;            // index of the frame in progress (or the last one, between frames)
    public double GameTime;       // scaled seconds since start
    public double RealTime;       // unscaled seconds since start
    public long CompletedSteps;   // physics steps simulated so far
    public bool InEndOfFrame;
    public bool BetweenFrames = true;
}

/// <summary>Per-routine data of the wait it is in; the wait objects themselves hold only their settings.</summary>
public struct RoutineWaitState
{
    public double WakeTime;
    public long Frame;
}

/// <summary>Something a routine can yield to wait for. Instances are shareable between routines.</summary>
public interface IWait
{
    void Begin(RoutineClock clock, ref RoutineWaitState state);
    bool IsOver(RoutineClock clock);
}

/// <summary>A wait whose end depends on the routine's own recorded state.</summary>
public interface IStatefulWait
{
    void Begin(RoutineClock clock, ref RoutineWaitState state);
    bool IsOver(RoutineClock clock, ref RoutineWaitState state);
}
