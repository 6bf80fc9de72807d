using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gloop.Engine.Raylib;

/// <summary>
/// The game in a real window: 540×960 portrait, resizable (from 9:16 to 3:4, letterboxed beyond), 60 frames per second.
/// Left mouse button = primary touch, Escape = back key, focus lost/regained = app paused/resumed,
/// the close button, Ctrl+C and SIGTERM quit cleanly with exit code 0.
/// </summary>
public sealed class RaylibHost : GameHost
{
    readonly RaylibRenderBackend backend;
    readonly List<PosixSignalRegistration> signals = new();
    Vector2 lastPointer = new(-1, -1);
    bool wasFocused = true;

    public override RuntimePlatform Platform => RuntimePlatform.LinuxPlayer;

    RaylibHost(HostOptions options, RaylibRenderBackend backend) : base(options, backend) { this.backend = backend; }

    /// <summary>The game in a window that is open when this returns.</summary>
    public static RaylibHost Open(HostOptions options, string title = "Gloop")
    {
        var host = Create(options);
        host.OpenWindow(title);
        return host;
    }

    /// <summary>
    /// The host before its window: content, store and log are ready, nothing is drawn. The game can start
    /// reading its content on a worker thread here while <see cref="OpenWindow"/> waits for the display.
    /// </summary>
    public static RaylibHost Create(HostOptions options)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var backend = new RaylibRenderBackend(options.ScreenWidth, options.ScreenHeight);   // its picture is made with the first frame
        return new RaylibHost(options, backend);
    }

    /// <summary>Opens the window, the sound device and the quit signals.</summary>
    public void OpenWindow(string title = "Gloop")
    {
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(Options.ScreenWidth, Options.ScreenHeight, title);
        Raylib_cs.Raylib.SetWindowMinSize(180, 320);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);     // Escape is the game's back key
        Raylib_cs.Raylib.SetTargetFPS(60);
        Audio.UseBackend(RaylibAudioBackend.Open());
        HookSignals();
        // raylib saves its own capture on F12 into the working folder; keep it out of the player's folders.
        try { Directory.SetCurrentDirectory(DataFolder); } catch (Exception e) { Log.Warn($"Cannot work in {DataFolder}: {e.Message}"); }
    }

    void HookSignals()
    {
        foreach (var s in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                signals.Add(PosixSignalRegistration.Create(s, ctx => { ctx.Cancel = true; RequestQuitFromSignal(); }));
            }
            catch (Exception e) { Log.Warn($"Cannot listen for {s}: {e.Message}"); }
        }
    }

    /// <summary>Runs frames until the game quits; returns the process exit code.</summary>
    public int Run(int maxFrames = int.MaxValue)
    {
        for (int frame = 0; frame < maxFrames && !HasQuit; frame++)
        {
            if (Raylib_cs.Raylib.WindowShouldClose()) { QuitNow(); break; }
            PollWindow();
            RunFrame(FixedFrameTime > 0 ? FixedFrameTime : Raylib_cs.Raylib.GetFrameTime());
        }
        if (!HasQuit) QuitNow();
        Close();
        return 0;
    }

    void PollWindow()
    {
        backend.FitWindow(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        if (focused != wasFocused) { wasFocused = focused; SetFocus(focused); }

        var p = ToGameScreen(Raylib_cs.Raylib.GetMousePosition());
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left)) Input.QueuePointerDown(p);
        else if (p != lastPointer) Input.QueuePointerMove(p);
        if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left)) Input.QueuePointerUp(p);
        lastPointer = p;

        // A press and its release can arrive within one frame; raylib's queue of pressed keys keeps such presses.
        pressedThisFrame.Clear();
        for (int k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed()) pressedThisFrame.Add((KeyboardKey)k);
        Key(KeyboardKey.Escape, KeyCode.Escape);
        Key(KeyboardKey.F2, KeyCode.F2);
        Key(KeyboardKey.F3, KeyCode.F3);
        Key(KeyboardKey.F4, KeyCode.F4);
        Key(KeyboardKey.F5, KeyCode.F5);
        Key(KeyboardKey.F6, KeyCode.F6);
        Key(KeyboardKey.F7, KeyCode.F7);
        Key(KeyboardKey.F12, KeyCode.F12);
        Key(KeyboardKey.Space, KeyCode.Space);
        Keys(KeyboardKey.Enter, KeyboardKey.KpEnter, KeyCode.Enter);
        Keys(KeyboardKey.LeftShift, KeyboardKey.RightShift, KeyCode.Shift);
        Keys(KeyboardKey.LeftControl, KeyboardKey.RightControl, KeyCode.Control);
        Key(KeyboardKey.Z, KeyCode.Z);
        Key(KeyboardKey.Y, KeyCode.Y);
        Key(KeyboardKey.Delete, KeyCode.Delete);
        Key(KeyboardKey.Backspace, KeyCode.Backspace);
        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            if (c is >= 0x20 and <= 0xFFFF && !char.IsSurrogate((char)c)) Input.QueueText((char)c);
    }

    readonly HashSet<KeyboardKey> pressedThisFrame = new();

    void Key(KeyboardKey k, KeyCode code)
    {
        bool pressed = pressedThisFrame.Contains(k) || Raylib_cs.Raylib.IsKeyPressed(k);
        if (pressed) Input.QueueKeyDown(code);
        if (Raylib_cs.Raylib.IsKeyReleased(k) || pressed && !Raylib_cs.Raylib.IsKeyDown(k)) Input.QueueKeyUp(code);
    }

    // Two keys that mean the same to the game (left and right shift): held while either is.
    void Keys(KeyboardKey a, KeyboardKey b, KeyCode code)
    {
        bool pressed = pressedThisFrame.Contains(a) || pressedThisFrame.Contains(b) || Raylib_cs.Raylib.IsKeyPressed(a) || Raylib_cs.Raylib.IsKeyPressed(b);
        bool held = Raylib_cs.Raylib.IsKeyDown(a) || Raylib_cs.Raylib.IsKeyDown(b);
        if (pressed && !Input.GetKey(code)) Input.QueueKeyDown(code);
        if (!held && (Input.GetKey(code) || pressed)) Input.QueueKeyUp(code);
    }

    /// <summary>Window pixels (top-left origin) to game-screen pixels (bottom-left origin).</summary>
    Vector2 ToGameScreen(Vector2 window)
    {
        var v = backend.Viewport;
        float x = (window.X - v.x) / v.width * backend.ScreenWidth;
        float y = (1f - (window.Y - v.y) / v.height) * backend.ScreenHeight;
        return new Vector2(x, y);
    }

    void Close()
    {
        foreach (var s in signals) s.Dispose();
        signals.Clear();
        Dispose();
        backend.Unload();
        if (Raylib_cs.Raylib.IsWindowReady()) Raylib_cs.Raylib.CloseWindow();
    }
}
