using System.Runtime.InteropServices;

namespace Gloop.Engine;

/// <summary>
/// Runs the frame: input and app events, physics steps, first-active and every-frame handlers,
/// routines, late handlers and drawing, end-of-frame routines, destruction and scene loads.
/// One host is current at a time; game code reaches it through the static facades.
/// </summary>
public abstract class GameHost : IDisposable
{
    public static GameHost Current { get; private set; }

    public ObjectWorld World { get; }
    public SceneSystem Scenes { get; }
    public ContentStore Content { get; }
    public FrameClock Clock { get; } = new();
    public RoutineRunner Routines { get; }
    public InputState Input { get; } = new();
    public RenderSystem Rendering { get; } = new();
    public UISystem UI { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public IRenderBackend Renderer { get; protected set; }
    public PhysicsWorld2D Physics { get; protected set; } = new();
    /// <summary>Bytes of the work done once rather than every frame (making objects, reading content), for the benchmark.</summary>
    public OneOffWork OneOff { get; }
    public PreferenceStore Prefs { get; }
    /// <summary>The sound outputs and the backend they play through (silent until a host opens a device).</summary>
    public AudioSystem Audio { get; }
    /// <summary>The ad network, the analytics service and the bridge to native plugins.</summary>
    public PlatformServices Services { get; }
    public System.Random RandomSource { get; private set; }
    public string DataFolder { get; }
    /// <summary>This copy's hold on the data folder; another running copy on the same folder holds it instead.</summary>
    public DataFolderLock FolderLock { get; }
    /// <summary>Another copy of the game runs on this data folder: this one writes nothing there and should quit.</summary>
    public bool DataFolderInUse => FolderLock.HeldByAnother;
    public HostOptions Options { get; }
    public virtual RuntimePlatform Platform => RuntimePlatform.Headless;

    /// <summary>Whether frames are drawn. A tool that only looks at the game's state (the level checker) turns it off:
    /// nothing the game decides depends on drawing.</summary>
    public bool Draws { get; set; } = true;

    /// <summary>
    /// When above 0, a window host counts every frame as this many seconds whatever the real time: tools that film
    /// the game, and plays recorded to be replayed exactly. Headless hosts keep their own fixed frame time.
    /// </summary>
    public float FixedFrameTime;

    /// <summary>
    /// With a fixed frame time, a window too slow for it runs several frames between two pictures to keep real time's
    /// pace (a play recorded to be replayed: the same frames, not in slow motion). Tools that film every frame leave it off.
    /// </summary>
    public bool FixedFramesKeepPace;

    public bool IsFocused { get; private set; } = true;
    public bool IsPaused { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool HasQuit { get; private set; }

    /// <summary>Run after the quit handlers, before the process ends (the preference store saves here).</summary>
    public event Action Quitting;
    /// <summary>Run after a scene has been loaded and its objects created.</summary>
    public event Action<Scene> SceneLoaded;
    /// <summary>Run once per frame after drawing, for tools that look at the finished frame.</summary>
    public event Action FrameDrawn;

    readonly RoutineClock routineClock = new();
    readonly List<bool> focusChanges = new();
    readonly List<Component> eventWork = new();
    volatile bool quitFromSignal;
    bool screenshotRequested;
    bool disposed;

    protected GameHost(HostOptions options, IRenderBackend renderer)
    {
        Options = options;
        if (Current != null && !Current.disposed) Current.Dispose();
        Current = this;
        // The engine's shared state, which a previous host in this process may have changed.
        Screen.Reset();
        Log.ToConsole = options.LogToConsole;
        var data = options.DataFolder != null ? new DataFolderChoice(options.DataFolder, null) : DataFolderRule.ForThisMachine();
        DataFolder = data.Folder;
        string claimProblem = null;
        if (data.InSharedTemp) DataFolder = PrivateTempFolder.Claim(DataFolder, out claimProblem);
        string cannotCreate = null;
        try { Directory.CreateDirectory(DataFolder); }
        catch (Exception e) { cannotCreate = $"Data folder {DataFolder} cannot be created: {e.Message}"; }
        FolderLock = DataFolderLock.Take(DataFolder);
        Log.OpenFile(Path.Combine(DataFolder, "gloop.log"), rotate: !DataFolderInUse);
        // The first line of every run says which build wrote what follows.
        Log.Info($"Gloop {AppVersion.Text} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})");
        if (data.Warning != null) Log.Warn(data.Warning);
        if (claimProblem != null) Log.Warn($"Data folder: {claimProblem}; saving into {DataFolder} instead");
        if (cannotCreate != null) Log.Warn(cannotCreate);
        if (DataFolderInUse) Log.Error($"Data folder {DataFolder} is in use by another copy of Gloop that is running; this copy writes nothing there and quits");
        RandomSource = new System.Random(options.RandomSeed);
        Renderer = renderer;
        Routines = new RoutineRunner(routineClock);
        OneOff = new OneOffWork(() => Physics);
        World = new ObjectWorld(this);
        Scenes = new SceneSystem(this);
        Content = new ContentStore(options.ContentRoot ?? HostOptions.FindContentRoot()) { Host = this };
        Prefs = new PreferenceStore(Path.Combine(DataFolder, "prefs.json"), readOnly: DataFolderInUse);
        AudioClipLoader.Register(Content);
        Audio = new AudioSystem(new SilentAudioBackend(() => Clock.FrameCount));
        Services = new PlatformServices(this);
        Rendering.AddOverlay(UI);
        Rendering.AddCameraOverlay(UI);
    }

    /// <summary>Loads the first scene; its objects are created at once and start on the first frame.</summary>
    public void Boot(string firstScene = "Start")
    {
        Log.Info($"Gloop starting: content {Content.Root}, data {DataFolder}");
        Content.CheckAll();
        Scenes.LoadImmediately(firstScene);
    }

    public void Reseed(int seed) => RandomSource = new System.Random(seed);

    // ---- the frame ------------------------------------------------------------------------------
    /// <summary>One frame of the game, given the real time since the last one.</summary>
    public void RunFrame(float realDeltaTime)
    {
        if (HasQuit) return;
        Current = this;
        var clock = Clock;
        clock.FrameCount++;
        routineClock.Frame = clock.FrameCount;
        routineClock.BetweenFrames = false;

        // 1. input and app events
        if (quitFromSignal) RequestQuit();
        Input.BeginFrame();
        DeliverFocusChanges();
        if (Input.GetKeyDown(KeyCode.F12)) screenshotRequested = true;

        float unscaled = Math.Max(0, realDeltaTime);
        float played = clock.SceneStarting ? SceneFirstFrameTime(unscaled) : Math.Min(unscaled, FrameClock.MaxFrameTime);
        clock.SceneStarting = false;
        float scaled = clock.Held ? 0f : played * clock.TimeScale;
        clock.UnscaledDeltaTime = unscaled;
        clock.DeltaTime = scaled;
        clock.FrameDeltaTime = scaled;
        clock.RealTime += unscaled;
        clock.GameTime += scaled;
        routineClock.RealTime = clock.RealTime;
        routineClock.GameTime = clock.GameTime;
        // Platform services tick before the game: their events arrive now, and a card they show may take the pointer.
        Services.BeginFrame();

        // 2. physics steps
        RunPhysicsSteps(scaled);
        if (!Input.PointerSwallowed) Physics.DispatchPointer(Input);
        UI.DispatchPointer(Input);

        // 3. first-active and every-frame handlers
        World.RunStarts();
        RunList(World.updates, HandlerPhase.Update);
        Tweens.Update(scaled, unscaled);

        // 4. routines
        Routines.RunFramePhase();

        // 5. late handlers, then drawing
        RunList(World.lates, HandlerPhase.Late);
        Audio.Update(unscaled);
        if (Draws)
        {
            Rendering.DrawFrame(Renderer);
            if (screenshotRequested) { screenshotRequested = false; SaveScreenshot(null); }
            FrameDrawn?.Invoke();
        }

        // 6. end of frame
        routineClock.InEndOfFrame = true;
        Routines.RunEndOfFramePhase();
        routineClock.InEndOfFrame = false;
        World.FlushDestroyQueue();
        if (Scenes.HasPendingLoad) Scenes.FinishPendingLoad();
        routineClock.BetweenFrames = true;
        if (QuitRequested) RunQuit();
    }

    /// <summary>Stopwatch ticks spent in physics steps so far (their handlers, the world's step, the notifications), and how many.</summary>
    public long PhysicsStepTicks { get; private set; }
    public long PhysicsSteps { get; private set; }

    /// <summary>The game time a new scene's first frame counts: in a window one frame of its rhythm, not the load's hitch.</summary>
    protected virtual float SceneFirstFrameTime(float realDeltaTime) => FixedFrameTime > 0 ? FixedFrameTime : FrameClock.SceneFirstFrame;

    void RunPhysicsSteps(float scaled)
    {
        var clock = Clock;
        clock.accumulator += scaled;
        int steps = 0;
        while (clock.accumulator >= FrameClock.FixedStep - 1e-7 && steps < 8)
        {
            steps++;
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            clock.accumulator -= FrameClock.FixedStep;
            clock.InPhysicsStep = true;
            RunList(World.physicsSteps, HandlerPhase.PhysicsStep);
            if (Physics.AutoSimulation) Physics.Step(FrameClock.FixedStep);
            clock.FixedTime += FrameClock.FixedStep;
            clock.InPhysicsStep = false;
            Physics.DeliverEvents();
            PhysicsStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
            PhysicsSteps++;
            routineClock.CompletedSteps++;
            Routines.RunPhysicsPhase();
        }
        if (clock.accumulator > FrameClock.FixedStep) clock.accumulator = 0;   // drop what a long hitch left over
    }

    /// <summary>Which handler a walk over a component list calls.</summary>
    enum HandlerPhase { Update, PhysicsStep, Late }

    static void RunList(ComponentList list, HandlerPhase phase)
    {
        list.BeginWalk();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c == null || c.markedForDestroy) continue;
                try
                {
                    switch (phase)
                    {
                        case HandlerPhase.Update: c.OnUpdate(); break;
                        case HandlerPhase.PhysicsStep: c.OnPhysicsStep(); break;
                        case HandlerPhase.Late: c.OnLateUpdate(); break;
                    }
                }
                catch (Exception e) { Log.Exception(e, $"{c.GetType().Name} on {c.name}"); }
            }
        }
        finally { list.EndWalk(); }
    }

    // ---- app events ---------------------------------------------------------------------------------
    /// <summary>The window lost or regained focus; delivered as app paused / resumed at the start of the next frame.</summary>
    public void SetFocus(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        focusChanges.Add(focused);
    }

    void DeliverFocusChanges()
    {
        if (focusChanges.Count == 0) return;
        foreach (var focused in focusChanges)
        {
            IsPaused = !focused;
            ForEachLiveComponent(c => c.typeInfo.HasAppPaused, c => c.OnAppPaused(!focused));
        }
        focusChanges.Clear();
    }

    void ForEachLiveComponent(Func<Component, bool> filter, Action<Component> action)
    {
        eventWork.Clear();
        var objs = new List<GameObject>();
        Scenes.CollectObjects(objs);
        foreach (var go in objs)
        {
            if (!go.activeInHierarchy) continue;
            for (int i = 0; i < go.ComponentCount; i++)
            {
                var c = go.GetComponentAt(i);
                if (c.liveEnabled && filter(c)) eventWork.Add(c);
            }
        }
        foreach (var c in eventWork)
        {
            try { action(c); } catch (Exception e) { Log.Exception(e, c.GetType().Name); }
        }
        eventWork.Clear();
    }

    /// <summary>Asks to quit at the end of this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Safe to call from a signal handler: the quit happens on the next frame.</summary>
    public void RequestQuitFromSignal() => quitFromSignal = true;

    void RunQuit()
    {
        if (HasQuit) return;
        HasQuit = true;
        Log.Info("Quitting");
        ForEachLiveComponent(c => c.typeInfo.HasAppQuit, c => c.OnAppQuit());
        try { Quitting?.Invoke(); } catch (Exception e) { Log.Exception(e, "quit handlers"); }
        Prefs.Save();
    }

    /// <summary>Runs the quit handlers now, as when the window is closed.</summary>
    public void QuitNow() { QuitRequested = true; RunQuit(); }

    // ---- tools --------------------------------------------------------------------------------------
    /// <summary>Saves the last drawn frame as a PNG (into the data folder when no path is given).</summary>
    public string SaveScreenshot(string path)
    {
        path ??= Path.Combine(DataFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        if (Renderer.SaveScreenshot(path)) { Log.Info("Screenshot saved: " + path); return path; }
        Log.Warn("Screenshot not saved: this renderer has no pictures");
        return null;
    }

    internal void OnSceneLoaded(Scene scene)
    {
        try { SceneLoaded?.Invoke(scene); } catch (Exception e) { Log.Exception(e, "scene loaded handlers"); }
    }

    internal virtual void OnComponentAttached(Component c) { }
    internal virtual void OnComponentDetached(Component c) { }
    internal virtual void OnObjectActivityChanged(GameObject go, bool active) { }

    public virtual void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            var prev = Current;
            Current = this;
            World.DestroyAll(Scenes.LoadedScenes);
            Audio.Shutdown();
            Services.Shutdown();
            Routines.Clear();
            Tweens.Clear();
            Physics.Clear();
            Prefs.WaitForBackgroundWrites();
            if (prev != this) Current = prev;
        }
        catch (Exception e) { Log.Exception(e, "host shutdown"); }
        FolderLock.Dispose();
        Log.CloseFile();
        if (Current == this) Current = null;
    }
}
