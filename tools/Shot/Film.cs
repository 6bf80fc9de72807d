/*
 * Runs one filming session from the host's frame-drawn event. Start boots either a lab scene,
 * whose play time begins at once, or the start scene, from which WalkToLevel waits for the lobby,
 * picks the level and sets playStart when the level's scene is active. From then on OnFrame feeds
 * the solution and either takes the pictures that are due or gathers frame times. A mask run takes
 * over OnFrame entirely and ends by its own flags. Report is meant to be read after the host has
 * stopped, and Failed tells the caller whether anything went wrong.
 */
using Gloop.Engine.Raylib;
using Gloop.Game.Core;
using Gloop.Game.Shared;

namespace Gloop.Tools.Shot;

/// <summary>
/// Drives the game to the level, plays its solution and saves pictures at the planned moments of play.
/// Play time starts when the level's scene has loaded, as the solution files count it.
/// </summary>
public sealed class Film
{
    readonly RaylibHost host;
    readonly ShotPlan plan;
    int next;
    /// <summary>
    /// Negative means play has not begun; OnFrame keeps walking to the level until this is set.
    /// </summary>
    double playStart = -1;
    bool asked;
    /// <summary>
    /// Stays null in lab scenes and still runs, where no moves are fed.
    /// </summary>
    WindowSolution solution;

    public bool Failed { get; private set; }

    public Film(RaylibHost host, ShotPlan plan) { this.host = host; this.plan = plan; }

    public void Start()
    {
        host.FrameDrawn += OnFrame;
        if (plan.Lab)
        {
            host.Boot("GamePlay");
            // The mask pictures go into the folder of the last planned picture, so the plan needs
            // at least one. The order of these tests matters little except at the end: any name
            // not matched gets the plain liquid scene.
            if (plan.LabName == "mask") { mask = new LiquidMask(Path.GetDirectoryName(plan.Pictures[^1].file)); mask.Build(); }
            else if (plan.LabName.Contains('/')) BuildTemplate(plan.LabName);
            else if (plan.LabName == "lava") LavaLab.Build();
            else if (plan.LabName == "cutout") LiquidLab.BuildCutOut();
            else LiquidLab.Build();
            playStart = host.Clock.GameTime;
        }
        else host.Boot("Start");
    }

    // A liquid test scene (a template under content/Resources, such as "Lab/Slope") in the game-play scene.
    void BuildTemplate(string path)
    {
        var template = Resources.LoadTemplate(path);
        if (template == null) { Console.Error.WriteLine($"shot: there is no template \"{path}\""); Failed = true; host.RequestQuit(); return; }
        template.Instantiate();
    }

    LiquidMask mask;

    void OnFrame()
    {
        if (mask != null)
        {
            // The mask looks at the drops as they were just drawn, and may freeze them, before
            // Step moves them for the next frame.
            mask.OnFrame(host);
            mask.Step();
            if (mask.Failed) Failed = true;
            if (mask.Done || mask.Failed) host.RequestQuit();
            return;
        }
        if (playStart < 0) { WalkToLevel(); return; }
        double played = host.Clock.GameTime - playStart;
        solution?.Feed(host.Input, played);
        if (plan.Bench) { Measure(played); return; }
        // One frame can serve several pictures. The small tolerance absorbs rounding in the summed
        // clock, so a picture due at 2 is taken at 1.9999995 and not a frame late. The list is
        // walked in order, so an entry with a later time holds back those behind it.
        while (next < plan.Pictures.Count && played >= plan.Pictures[next].at - 1e-6)
        {
            var file = plan.Pictures[next++].file;
            // A failed save marks the run as failed but the remaining pictures are still taken.
            if (host.SaveScreenshot(file) == null) Failed = true;
            else Console.WriteLine("picture: " + file);
        }
        if (next >= plan.Pictures.Count) host.RequestQuit();
    }

    // Lobby → the chosen level → play time starts once its scene is in and the loading picture is gone.
    void WalkToLevel()
    {
        var hub = DataManager.instance;
        var scene = SceneManager.GetActiveScene().name;
        if (!asked && scene == "Lobby" && hub.IsAlive())
        {
            // Set before the choice is made, so the level is asked for once though this runs on
            // every frame.
            asked = true;
            if (!ChooseLevel(hub)) { Failed = true; host.RequestQuit(); return; }
            hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        }
        if (asked && scene == "GamePlay")
        {
            playStart = host.Clock.GameTime;
            if (!plan.Still) solution = new WindowSolution(host.Content.Root, "Level" + plan.Level, plan.WrongMoves ? plan.WrongMove : 0);
        }
    }

    // ---- frame times ----------------------------------------------------------------------------------
    readonly System.Diagnostics.Stopwatch clock = new();
    int measured;
    long liquidSprites;
    float spritePixels;

    void Measure(double played)
    {
        // The first call only starts the clock; each later one closes an interval, so 101 calls
        // measure 100 frames.
        if (!clock.IsRunning) clock.Start();
        else measured++;
        var liquid = GameObject.Find("1-EffectCamera")?.GetComponent<Camera>();
        if (liquid != null) liquidSprites += host.Rendering.CountVisible(liquid);
        // Zero means no liquid sprite has been found yet, so the search repeats until one turns
        // up.
        if (spritePixels == 0) spritePixels = LiquidSpritePixels();
        if (played >= plan.Seconds) { clock.Stop(); host.RequestQuit(); }
    }

    // The drawn size in pixels of one liquid particle sprite, for the bare loop to draw alike.
    static float LiquidSpritePixels()
    {
        var cam = Camera.main;
        foreach (var sr in SceneManager.FindObjectsOfType<SpriteRenderer>())
        {
            if (!sr.CompareTag("Metaball_liquid") || sr.sprite == null || cam == null) continue;
            var world = (sr.size == Vector2.Zero ? sr.sprite.WorldSize : sr.size) * sr.transform.lossyScale.X;
            // The orthographic size is half the view's height in world units. A sprite 0.5 wide,
            // with size 10 and 960 pixels, gives 0.5 * 960 / 20 = 24.
            return world.X * cam.pixelHeight / (2f * cam.orthographicSize);
        }
        return 0;
    }

    public string Report()
    {
        double ms = measured > 0 ? clock.Elapsed.TotalMilliseconds / measured : 0;
        // Sprites were also counted on the call that started the clock, hence one more sample than
        // there are intervals.
        long sprites = measured > 0 ? liquidSprites / (measured + 1) : 0;
        return FormattableString.Invariant($"frame_ms: {ms:0.000}\nliquid_sprites: {sprites}\nsprite_px: {spritePixels:0.0}");
    }

    bool ChooseLevel(DataManager hub)
    {
        if (!int.TryParse(plan.Level, out int number) || hub.Levels.IndexOf(number) < 0)
        {
            Console.Error.WriteLine($"shot: there is no level {plan.Level} (levels: {string.Join(", ", hub.Levels)})");
            return false;
        }
        var data = hub.userProfile?.dataPlayer;
        if (data == null) { Console.Error.WriteLine("shot: the hub has no player data"); return false; }
        // The player data takes the level's place in the list, not its number: with levels 3, 5,
        // 8, level 5 is stored as 1.
        int index = hub.Levels.IndexOf(number);
        data.lastLevelReached = index;
        data.currentLevel = index;
        return true;
    }
}
