using Gloop.Game.Editor.Storage;
using Gloop.Game.Level;

namespace Gloop.Game.Editor.Play;

/// <summary>
/// Records a play as a solution: every press, move and release of the pointer on the level (not on the screens
/// over it), at its world point and its game time from the level's start, in the steps of a solution file.
/// While it records, every frame counts one fixed frame of game time (a window too slow for 60 a second runs more than
/// one between pictures, so the play keeps its pace); every scene starts at the same point of the physics steps in
/// every host; so the headless checker, replaying the steps at the same frames, sees the same play.
/// </summary>
public sealed class PlayRecorder : Component
{
    /// <summary>The frame time of the recording and of the headless replay.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>The recorder of the play going on (or of the last one), or null.</summary>
    public static PlayRecorder Last { get; private set; }

    [NonSerialized] public readonly List<SolutionRecord.Step> Steps = new();
    /// <summary>Game seconds from the start to when the level ended, or −1 while it goes on.</summary>
    [NonSerialized] public float EndedAt = -1;

    [NonSerialized] bool started, held, onScreen;
    /// <summary>Game seconds since the level's first frame: a pause counts none, as the replay has none.</summary>
    [NonSerialized] double played;
    [NonSerialized] Vector2 lastPoint;

    internal static void Forget() => Last = null;

    public override void OnCreated()
    {
        Last = this;
        Time.captureDeltaTime = FrameTime;
        // A window too slow for 60 frames a second runs more than one between pictures: the play keeps its pace.
        Time.captureKeepsPace = true;
        startedAt = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    public override void OnDestroyed()
    {
        Time.captureDeltaTime = 0;
        Time.captureKeepsPace = false;
    }

    /// <summary>When the recording began, by the wall clock (the game's real time counts fixed frames while recording).</summary>
    [NonSerialized] long startedAt;

    public override void OnUpdate()
    {
        if (!started || EndedAt >= 0) return;
        played += Time.deltaTime;
        if (LevelManager.Instant is { } level && level.GameState == LevelManager.GAME_STATE.over)
        {
            EndedAt = (float)played;
            Log.Info($"Recorded {Steps.Count} steps over {EndedAt:0.00} s of game time in {System.Diagnostics.Stopwatch.GetElapsedTime(startedAt).TotalSeconds:0.00} s");
            return;
        }
        if (Time.timeScale == 0) return;   // paused: nothing reaches the level
        // The press came between the frame before and this one: halfway, so the replay presses in this same frame.
        float at = MathF.Max(0, (float)(played - 1.5 * FrameTime));
        if (Input.GetMouseButtonDown(0))
        {
            onScreen = Input.IsPointerOverUI;
            held = true;
            if (!onScreen) Add(at, "down");
        }
        else if (held && !onScreen && WorldPoint() != lastPoint) Add(at, "move");
        if (Input.GetMouseButtonUp(0))
        {
            if (held && !onScreen) Add(at, "up");
            held = false;
            onScreen = false;
        }
    }

    // The level's time starts once its first frame has run, as the checker's replay counts it.
    public override void OnLateUpdate() => started = true;

    void Add(float at, string action)
    {
        lastPoint = WorldPoint();
        Steps.Add(new SolutionRecord.Step { At = at, Action = action, Point = lastPoint });
    }

    static Vector2 WorldPoint()
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Seconds a replay may take: the play's length with room for the end screen's wait.</summary>
    public float Limit => MathF.Max(SolutionRecord.DefaultLimit, MathF.Ceiling((EndedAt >= 0 ? EndedAt : (float)played) + 6));
}
