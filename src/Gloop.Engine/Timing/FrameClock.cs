#nullable enable
namespace Gloop.Engine;

/// <summary>The host's clocks: frame time, fixed step, time scale, game and real time.</summary>
public sealed class FrameClock
{
    public const float FixedStep = 0.02f;
    /// <summary>A frame longer than this counts as this long for the game, so a hitch does not avalanche physics steps.</summary>
    public const float MaxFrameTime = 1f / 3f;

    public float TimeScale = 1f;
    /// <summary>
    /// The platform covers the game (a full-window ad): game time stands still whatever the time scale, as a
    /// phone's app stands still under an advertisement; real time goes on.
    /// </summary>
    public bool Held;
    public float DeltaTime;           // game time of this frame (fixed step inside physics handlers)
    public float UnscaledDeltaTime;
    public float FrameDeltaTime;      // game time of this frame, outside the physics phase too
    public double GameTime;
    public double RealTime;
    public double FixedTime;
    public long FrameCount;
    public bool InPhysicsStep;
    internal double accumulator;

    /// <summary>
    /// The share of a physics step left over when a scene starts. Which frames step the physics depends on it,
    /// so a scene that started with whatever the one before it left would play differently after a replay, a
    /// pause or another level than after a fresh start; every scene starts with the same share instead. It is
    /// the share the first level after start-up always had, so levels tuned on a fresh game play as they did.
    /// </summary>
    public const double SceneStartShare = FixedStep * 2.0 / 3.0;

    /// <summary>
    /// What a scene's first frame counts in a window, whatever it really took: that frame carries the time the
    /// load took, which is no time of play. With the share above, every scene's objects start at the same point
    /// of the physics steps in every host, so a play recorded in the window replays step for step headless.
    /// </summary>
    public const float SceneFirstFrame = 1f / 60f;

    /// <summary>The next frame is the first of a new scene.</summary>
    internal bool SceneStarting;

    /// <summary>A new scene's physics clock starts at the same point in its step whatever came before.</summary>
    internal void StartSceneClock()
    {
        accumulator = SceneStartShare;
        SceneStarting = true;
    }
}

/// <summary>Frame and physics clocks for game code.</summary>
public static class Time
{
    static FrameClock C => GameHost.Current.Clock;

    /// <summary>Game seconds of the current frame; the fixed step while physics-step handlers run.</summary>
    public static float deltaTime => C.InPhysicsStep ? FrameClock.FixedStep : C.DeltaTime;
    public static float unscaledDeltaTime => C.UnscaledDeltaTime;
    public static float fixedDeltaTime => FrameClock.FixedStep;
    public static float timeScale { get => C.TimeScale; set => C.TimeScale = value < 0 ? 0 : value; }
    /// <summary>Game seconds since start.</summary>
    public static float time => (float)C.GameTime;
    public static float fixedTime => (float)C.FixedTime;
    /// <summary>Real seconds since start.</summary>
    public static float realtimeSinceStartup => (float)C.RealTime;
    public static float unscaledTime => (float)C.RealTime;
    public static long frameCount => C.FrameCount;
    /// <summary>
    /// Above 0: every frame of a window counts exactly this many seconds, however long it really took, so that a
    /// play can be replayed frame for frame on a headless host. 0 (the default) follows real time.
    /// </summary>
    public static float captureDeltaTime
    {
        get => GameHost.Current.FixedFrameTime;
        set => GameHost.Current.FixedFrameTime = value > 0 && float.IsFinite(value) ? value : 0;
    }

    /// <summary>With <see cref="captureDeltaTime"/>: a window too slow for it runs several frames between pictures, keeping real time's pace.</summary>
    public static bool captureKeepsPace
    {
        get => GameHost.Current.FixedFramesKeepPace;
        set => GameHost.Current.FixedFramesKeepPace = value;
    }
}
