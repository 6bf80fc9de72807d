using Gloop.Game.Level;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Checking;

/// <summary>
/// Plays timed pointer steps on a headless host: presses, moves and releases at world points, turned into
/// screen points through the main camera, until the game-over layer opens or the time limit passes.
/// </summary>
public static class SolutionPlayer
{
    /// <summary>The result, or null when the level did not end within the limit (seconds of game time).</summary>
    public static UI_GameOver.GameOverState? Play(HeadlessHost host, List<SolutionFile.Step> steps, float limit) => Play(host, steps, limit, out _);

    /// <param name="framesToEnd">Frames from the start of the play until the level rules ended the level, or −1.</param>
    /// <param name="afterFrame">Called after every frame with the seconds of game time played so far.</param>
    public static UI_GameOver.GameOverState? Play(HeadlessHost host, List<SolutionFile.Step> steps, float limit, out int framesToEnd, Action<double> afterFrame = null)
    {
        double start = host.Clock.GameTime;
        int opened = UI_GameOver.TimesOpened;   // a game that has played levels before has shown the screen already
        int next = 0, frames = 0;
        framesToEnd = -1;
        var ordered = steps.OrderBy(s => s.at).ToList();
        while (host.Clock.GameTime - start < limit && UI_GameOver.TimesOpened == opened && !host.HasQuit)
        {
            double now = host.Clock.GameTime - start;
            while (next < ordered.Count && ordered[next].at <= now + 1e-6) frames += Inject(host, ordered[next++]);
            host.RunFrame(host.FrameTime);
            frames++;
            if (framesToEnd < 0 && Ended()) framesToEnd = frames;
            afterFrame?.Invoke(host.Clock.GameTime - start);
        }
        return UI_GameOver.TimesOpened != opened ? UI_GameOver.LastOpened : null;
    }

    static bool Ended() => LevelManager.Instant is { } level && level.GameState == LevelManager.GAME_STATE.over;

    /// <summary>Feeds one step to the host; returns the frames it ran itself (a tap holds the press for one).</summary>
    static int Inject(HeadlessHost host, SolutionFile.Step s)
    {
        var screen = host.ScreenPointOf(new Vector3(s.point[0], s.point[1], 0));
        switch (s.action)
        {
            case "down": host.PointerDown(screen); return 0;
            case "move": host.PointerMove(screen); return 0;
            case "up": host.PointerUp(screen); return 0;
            default: host.PointerDown(screen); host.RunFrame(host.FrameTime); host.PointerUp(screen); return 1;
        }
    }
}
