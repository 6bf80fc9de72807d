#nullable enable
namespace Gloop.Engine;

/// <summary>Waits an amount of game time (stands still while the time scale is 0). Always lasts at least one frame.</summary>
public sealed class WaitForSeconds : IStatefulWait
{
    public readonly float Seconds;
    public WaitForSeconds(float seconds) { Seconds = seconds; }

    public void Begin(RoutineClock clock, ref RoutineWaitState state)
    {
        state.WakeTime = clock.GameTime + Seconds;
        state.Frame = clock.Frame;
    }

    public bool IsOver(RoutineClock clock, ref RoutineWaitState state)
        => clock.Frame > state.Frame && clock.GameTime >= state.WakeTime - 1e-9;
}

/// <summary>Waits an amount of real time, whatever the time scale. Always lasts at least one frame.</summary>
public sealed class WaitForSecondsRealtime : IStatefulWait
{
    public readonly float Seconds;
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }

    public void Begin(RoutineClock clock, ref RoutineWaitState state)
    {
        state.WakeTime = clock.RealTime + Seconds;
        state.Frame = clock.Frame;
    }

    public bool IsOver(RoutineClock clock, ref RoutineWaitState state)
        => clock.Frame > state.Frame && clock.RealTime >= state.WakeTime - 1e-9;
}

/// <summary>Resumes at the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes after the next physics step has been simulated and its notifications delivered.</summary>
public sealed class WaitForPhysicsStep
{
    public static readonly WaitForPhysicsStep Instance = new();
}

/// <summary>Resumes on the first frame on which the condition holds (checked once per frame).</summary>
public sealed class WaitUntil : IWait
{
    readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
    public void Begin(RoutineClock clock, ref RoutineWaitState state) { }
    public bool IsOver(RoutineClock clock) => condition();
}
