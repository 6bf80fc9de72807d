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

    /// <summary>The game in a window that is open when this returns; null (the log says why) when none can be opened.</summary>
    public static RaylibHost? Open(HostOptions options, string title = "Gloop")
    {
        var host = Create(options);
        if (host.OpenWindow(title)) return host;
        host.Dispose();
        return null;
    }

    /// <summary>
    /// The host before its window: content, store and log are ready, nothing is drawn. The game can start
    /// reading its content on a worker thread here while <see cref="OpenWindow"/> waits for the display.
    /// </summary>
    public static RaylibHost Create(HostOptions options)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        options.ContentRoot ??= HostOptions.FindContentRoot();
        var backend = new RaylibRenderBackend(options.ScreenWidth, options.ScreenHeight, options.ContentRoot);   // its picture is made with the first frame
        return new RaylibHost(options, backend);
    }

    /// <summary>
    /// Opens the window, the sound device and the quit signals. False, with a log line (on standard error too),
    /// when no window can be opened: no display, a display that cannot be reached, or one whose server has gone.
    /// </summary>
    public bool OpenWindow(string title = "Gloop")
    {
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        if (!CanOpenWindow() || !InitWindow(title))
        {
            Log.Error($"The window could not be opened: {WhyNoDisplay()}. Gloop needs a desktop session to run in.");
            return false;
        }
        XConnection.Watch(this);
        Raylib_cs.Raylib.SetWindowMinSize(180, 320);
        SetWindowIcon();
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);     // Escape is the game's back key
        Raylib_cs.Raylib.SetTargetFPS(60);
        MouseButtonEvents.Install();
        Audio.UseBackend(RaylibAudioBackend.Open());
        HookSignals();
        // raylib saves its own capture on F12 into the working folder; keep it out of the player's folders.
        try { Directory.SetCurrentDirectory(DataFolder); } catch (Exception e) { Log.Warn($"Cannot work in {DataFolder}: {e.Message}"); }
        return true;
    }

    static bool CanOpenWindow()
    {
        bool x = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return x ? XConnection.DisplayAnswers() : wayland;
    }

    bool InitWindow(string title, int height = 0)
    {
        Raylib_cs.Raylib.InitWindow(Options.ScreenWidth, height > 0 ? height : Options.ScreenHeight, title);
        XConnection.EndProbe();
        return Raylib_cs.Raylib.IsWindowReady();
    }

    static string WhyNoDisplay()
    {
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)) return "there is no display (DISPLAY is not set)";
        return string.IsNullOrEmpty(x) ? $"the display {wayland} cannot be reached" : $"the display {x} cannot be reached (is its X server running?)";
    }

    /// <summary>
    /// A window that only says something and closes itself after a few seconds, or at a click, a key or the
    /// close button; for a copy of the game that cannot run (another copy holds its data folder). False when
    /// not even that window opens.
    /// </summary>
    public bool ShowNotice(string title, string text, float seconds = 8)
    {
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        if (!CanOpenWindow() || !InitWindow(title, Math.Min(Options.ScreenHeight, 320))) { Log.Error($"The window could not be opened: {WhyNoDisplay()}"); return false; }
        Raylib_cs.Raylib.SetTargetFPS(30);
        var lines = text.Split('\n');
        for (float left = seconds; left > 0 && !Raylib_cs.Raylib.WindowShouldClose(); left -= Raylib_cs.Raylib.GetFrameTime())
        {
            if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib_cs.Raylib.GetKeyPressed() != 0) break;
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 44, 255));
            for (int i = 0; i < lines.Length; i++) Raylib_cs.Raylib.DrawText(lines[i], 24, 40 + i * 30, 20, new Raylib_cs.Color(236, 240, 250, 255));
            Raylib_cs.Raylib.EndDrawing();
        }
        Raylib_cs.Raylib.CloseWindow();
        return true;
    }

    /// <summary>
    /// The game's icon on the window, at each size in content/Icon (gloop.png and its small copies), so title and
    /// task bars get a sharp one; macOS takes the app bundle's icon instead.
    /// </summary>
    unsafe void SetWindowIcon()
    {
        var folder = Path.Combine(Content.Root, "Icon");
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "gloop*.png") : Array.Empty<string>();
        var images = new List<Image>();
        foreach (var file in files)
        {
            var image = Raylib_cs.Raylib.LoadImage(file);
            if (image.Width == 0) { Log.Warn($"Window icon {file} could not be read"); continue; }
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);   // the only format windows take
            images.Add(image);
        }
        if (images.Count == 0) { Log.Warn($"No window icon in {folder}; the window keeps the system's"); return; }
        var array = images.ToArray();
        fixed (Image* first = array) Raylib_cs.Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib_cs.Raylib.UnloadImage(image);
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
            if (FixedFrameTime > 0 && FixedFramesKeepPace) RunFramesInPace();
            else RunFrame(FixedFrameTime > 0 ? FixedFrameTime : Raylib_cs.Raylib.GetFrameTime());
        }
        if (!HasQuit) QuitNow();
        Close();
        return 0;
    }

    /// <summary>Real seconds the fixed frames are behind the window's clock.</summary>
    double owed;
    const int MostFramesBetweenPictures = 4;

    /// <summary>
    /// Fixed frames as many as the real time since the last picture asks (at least one, at most a few), the picture
    /// drawn after the last: a window too slow for the fixed frame time keeps the game's pace instead of playing it in
    /// slow motion. What came in since the last picture reaches the first of them.
    /// </summary>
    void RunFramesInPace()
    {
        owed += Raylib_cs.Raylib.GetFrameTime();
        int frames = Math.Clamp((int)(owed / FixedFrameTime), 1, MostFramesBetweenPictures);
        owed = Math.Clamp(owed - frames * FixedFrameTime, -FixedFrameTime, FixedFrameTime);
        bool draws = Draws;
        for (int i = 0; i < frames && !HasQuit; i++)
        {
            Draws = draws && i == frames - 1;
            RunFrame(FixedFrameTime);
        }
        Draws = draws;
    }

    void PollWindow()
    {
        backend.FitWindow(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        if (focused != wasFocused) { wasFocused = focused; SetFocus(focused); }

        var p = ToGameScreen(Raylib_cs.Raylib.GetMousePosition());
        if (p != lastPointer) Input.QueuePointerMove(p);
        lastPointer = p;
        QueueLeftButton(p);
        float wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0) Input.QueueScroll(wheel);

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
    readonly List<MouseButtonEvents.Event> buttonEvents = new();

    // Every press and release since the last frame, in order, so a tap that began and ended between two
    // frames is still a press and then a release; raylib's own states serve when the events cannot be had.
    void QueueLeftButton(Vector2 p)
    {
        if (!MouseButtonEvents.Installed)
        {
            if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left)) Input.QueuePointerDown(p);
            if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left)) Input.QueuePointerUp(p);
            return;
        }
        buttonEvents.Clear();
        MouseButtonEvents.Drain(buttonEvents);
        foreach (var e in buttonEvents)
        {
            if (e.Button != (int)MouseButton.Left) continue;
            if (e.Pressed) Input.QueuePointerDown(p); else Input.QueuePointerUp(p);
        }
    }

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
