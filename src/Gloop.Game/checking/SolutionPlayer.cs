using Gloop.Game.Level;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Checking;

/// <summary>
/// Plays timed pointer steps on a headless host: presses, moves and releases at world points, turned into
/// screen points through the main camera. <see cref="Play(HeadlessHost, List{SolutionFile.Step}, float)"/> goes on
/// until the game-over layer opens; <see cref="PlayToEnd"/> stops as soon as the end of the level is known.
/// A finger still down when a play stops is lifted, as a player's would be, so the next play starts with none.
/// </summary>
public static class SolutionPlayer
{
    /// <summary>The result, or null when the level did not end within the limit (seconds of game time).</summary>
    public static UI_GameOver.GameOverState? Play(HeadlessHost host, List<SolutionFile.Step> steps, float limit) => Play(host, steps, limit, out _);

    /// <param name="framesToEnd">Frames from the start of the play until the level rules ended the level, or −1.</param>
    /// <param name="afterFrame">Called after every frame with the seconds of game time played so far.</param>
    /// <param name="from">The game time the steps' times count from (the level's first frame); by default, now.
    /// Steps whose time has passed already are played at once.</param>
    public static UI_GameOver.GameOverState? Play(HeadlessHost host, List<SolutionFile.Step> steps, float limit, out int framesToEnd, Action<double> afterFrame = null, double from = double.NaN)
    {
        int opened = UI_GameOver.TimesOpened;   // a game that has played levels before has shown the screen already
        var fingers = new StepFeed(host, steps, from);
        int frames = 0;
        framesToEnd = -1;
        while (fingers.Played < limit && UI_GameOver.TimesOpened == opened && !host.HasQuit)
        {
            fingers.InjectDue();
            host.RunFrame(host.FrameTime);
            frames++;
            if (framesToEnd < 0 && LevelEnded()) framesToEnd = frames;
            afterFrame?.Invoke(fingers.Played);
        }
        fingers.LiftFinger();
        return UI_GameOver.TimesOpened != opened ? UI_GameOver.LastOpened : null;
    }

    /// <summary>
    /// Plays until the level rules end the level (the result is decided then; the game-over layer that opens
    /// seconds later is not waited for), until the limit passes, or, when the options say so, until a win is out of reach.
    /// </summary>
    public static PlayOutcome PlayToEnd(HeadlessHost host, List<SolutionFile.Step> steps, float limit, PlayOptions options = null)
    {
        options ??= PlayOptions.Plain;
        var fingers = new StepFeed(host, steps);
        var hope = options.StopWhenHopeless ? new HopeWatch() : null;
        double pauseAt = options.PauseAt;
        bool pauseFailed = false;
        int frames = 0, mostFrames = MostFrames(host, limit);
        while (fingers.Played < limit && frames < mostFrames && !host.HasQuit)
        {
            if (pauseAt >= 0 && fingers.Played >= pauseAt - 1e-6)
            {
                pauseAt = -1;
                pauseFailed = !PauseMenu.PauseAndResume(host, fingers.FingerDown);
                if (pauseFailed) break;
            }
            fingers.InjectDue();
            host.RunFrame(host.FrameTime);
            frames++;
            options.AfterFrame?.Invoke(fingers.Played);
            if (LevelEnded()) return Finish(fingers, LevelManager.Instant.IsWon() ? PlayEnd.Won : PlayEnd.Lost, frames, fingers.Played);
            if (hope != null && hope.Lost(fingers.Played, fingers.AllFed && !fingers.FingerDown)) break;
        }
        return Finish(fingers, pauseFailed ? PlayEnd.PauseFailed : PlayEnd.NotEnded, frames, -1);
    }

    /// <summary>Frames a play may run: its limit in game time, twice over, and ten seconds more for a pause on the way.
    /// A press that stopped the game's time (a pause nobody resumes) ends the play there.</summary>
    static int MostFrames(HeadlessHost host, float limit) => (int)((limit * 2 + 10) / host.FrameTime);

    static PlayOutcome Finish(StepFeed fingers, PlayEnd end, int frames, double endTime)
    {
        fingers.LiftFinger();
        return new PlayOutcome(end, frames, endTime, LiquidHash.Of(), HolderState());
    }

    static bool LevelEnded() => LevelManager.Instant is { } level && level.GameState == LevelManager.GAME_STATE.over;

    /// <summary>Each holder's fill and poison, as the play left them.</summary>
    public static string HolderState()
    {
        var level = LevelManager.Instant;
        if (level == null) return "no level";
        var parts = new List<string>();
        foreach (var h in level.water_Holder)
            if (h != null) parts.Add($"{h.name} fill {h.CurrentWaterLevel:0} poison {h.Poison:0}");
        return string.Join(", ", parts);
    }

    /// <summary>
    /// The steps of a play, fed to the host when their time comes: a tap is a press now and a release before
    /// the next frame. Times count game seconds from the moment the feed was made.
    /// </summary>
    sealed class StepFeed
    {
        readonly HeadlessHost host;
        readonly List<SolutionFile.Step> ordered;
        readonly double start;
        int next;
        Vector2? releaseNext, at;

        public StepFeed(HeadlessHost host, List<SolutionFile.Step> steps, double from = double.NaN)
        {
            this.host = host;
            start = double.IsNaN(from) ? host.Clock.GameTime : from;
            ordered = Gestures.InTimeOrder(steps);
        }

        public double Played => host.Clock.GameTime - start;
        public bool FingerDown { get; private set; }
        public bool AllFed => next >= ordered.Count && releaseNext == null;

        public void InjectDue()
        {
            if (releaseNext is Vector2 r) { host.PointerUp(r); releaseNext = null; FingerDown = false; }
            double now = Played;
            bool pressed = false;
            while (next < ordered.Count && ordered[next].at <= now + 1e-6)
            {
                // One press a frame: a second one due in the same frame waits for the next.
                bool press = ordered[next].action is not ("move" or "up");
                if (press && pressed) break;
                pressed |= press;
                Inject(ordered[next++]);
            }
        }

        void Inject(SolutionFile.Step s)
        {
            var screen = host.ScreenPointOf(new Vector3(s.point[0], s.point[1], 0));
            at = screen;
            switch (s.action)
            {
                case "down": host.PointerDown(screen); FingerDown = true; break;
                case "move": host.PointerMove(screen); break;
                case "up": host.PointerUp(screen); FingerDown = false; break;
                default: host.PointerDown(screen); FingerDown = true; releaseNext = screen; break;
            }
        }

        public void LiftFinger()
        {
            if (!FingerDown || at is not Vector2 p) return;
            host.PointerUp(releaseNext ?? p);
            releaseNext = null;
            FingerDown = false;
        }
    }
}
