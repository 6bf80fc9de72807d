using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// The real frame with a fixed frame time, no window and no native library: a silent renderer and sound,
/// injected pointer and key input. Every game test runs on it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public float FrameTime { get; set; }

    public HeadlessHost(HostOptions options, float frameTime = 1f / 60f)
        : base(options, new NullRenderBackend(options.ScreenWidth, options.ScreenHeight))
    {
        FrameTime = frameTime;
    }

    /// <summary>A headless frame is as long as it is told, the first of a scene too: no load is timed here.</summary>
    protected override float SceneFirstFrameTime(float realDeltaTime) => Math.Min(realDeltaTime, FrameClock.MaxFrameTime);

    /// <summary>The silent sound backend, with its record of what was played.</summary>
    public SilentAudioBackend SilentAudio => Audio.Backend as SilentAudioBackend;

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !HasQuit; i++) RunFrame(FrameTime);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; false when it did not within the limit (in seconds of frames).</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds)
    {
        int max = (int)MathF.Ceiling(limitSeconds / FrameTime);
        for (int i = 0; i < max && !HasQuit; i++)
        {
            if (condition()) return true;
            RunFrame(FrameTime);
        }
        return condition();
    }

    // ---- input ------------------------------------------------------------------------------------
    public void PointerDown(Vector2 screen) => Input.QueuePointerDown(screen);
    public void PointerUp(Vector2 screen) => Input.QueuePointerUp(screen);
    public void PointerMove(Vector2 screen) => Input.QueuePointerMove(screen);
    /// <summary>Turns the mouse wheel with the pointer at a screen point, for one frame.</summary>
    public void Scroll(Vector2 screen, float notches)
    {
        Input.QueuePointerMove(screen);
        Input.QueueScroll(notches);
        RunFrame(FrameTime);
    }

    /// <summary>Presses and releases the primary pointer at a screen point over two frames.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        RunFrame(FrameTime);
        PointerUp(screen);
        RunFrame(FrameTime);
    }

    /// <summary>Presses a key for one frame and releases it the next.</summary>
    public void PressKey(KeyCode key)
    {
        Input.QueueKeyDown(key);
        RunFrame(FrameTime);
        Input.QueueKeyUp(key);
        RunFrame(FrameTime);
    }

    /// <summary>The screen point of a world point through the main camera.</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
