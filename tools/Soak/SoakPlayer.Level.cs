using Gloop.Game.Checking;
using Gloop.Game.Level;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;

namespace Gloop.Soak;

// A level in the game-play scene: played to its end by the solution file, or left early by the in-game
// bar, the pause or the skip; each way ends with a new scene on its way.
public sealed partial class SoakPlayer
{
    bool PlayLevel()
    {
        s.CloseAdIfShown();
        var bar = s.WaitFor<UI_InGame>();
        if (bar == null) return false;
        report.Levels++;
        string level = LevelManager.Instant.IsAlive() ? LevelManager.Instant.name : null;
        if (level == null) return s.NoteStuck("the game-play scene has no level");

        string way = Pick(("win", 45), ("lose", 25), ("replay", 8), ("skip", 10), ("home from pause", 6));
        report.Took(way);
        switch (way)
        {
            case "win":
            case "lose":
                // The screen is answered as it came out, should the play have ended otherwise than its file says.
                var over = PlayToTheEnd(level, way == "win", bar, Chance(0.2), out bool leftUnended);
                if (over == null) return leftUnended;
                return over.state == UI_GameOver.GameOverState.WIN ? AfterWin(over) : AfterLoss(over);
            case "replay": return ClickToScene(bar.btnReplay, StringHelper.SCENE_NAME_GAMEPLAY);
            case "skip": return s.Click(bar.btnSkip) && AnswerSkip(() => ClickToScene(bar.btnReplay, StringHelper.SCENE_NAME_GAMEPLAY));
            default: return Pause(bar) is { } pause && ClickToScene(pause.btnGoHome, StringHelper.SCENE_NAME_LOBBY);
        }
    }

    /// <summary>The pause by its button or the back key.</summary>
    UI_Pause Pause(UI_InGame bar)
    {
        if (Chance(0.3)) Host.PressKey(KeyCode.Escape);
        else if (!s.Click(bar.btnPause)) return null;
        return s.WaitFor<UI_Pause>();
    }

    /// <summary>
    /// The solution's winning moves or one of its wrong ones, until the game-over screen opens; with a pause
    /// on the way, taken while no finger is down and no move is due, so the moves keep their timing.
    /// </summary>
    /// <param name="leftUnended">The play did not end the level, and the bar's replay left it.</param>
    UI_GameOver PlayToTheEnd(string level, bool win, UI_InGame bar, bool pauseOnTheWay, out bool leftUnended)
    {
        leftUnended = false;
        var solution = SolutionOf(level);
        if (solution == null) { s.NoteStuck($"{level} has no solution file"); return null; }
        if (!win && solution.lose.Count == 0) win = true;
        var steps = win ? solution.win : solution.lose[rng.Next(solution.lose.Count)].steps;
        var quiet = QuietMoments(steps);
        double pauseAt = pauseOnTheWay && quiet.Count > 0 ? quiet[rng.Next(quiet.Count)] : -1;
        bool pauseFailed = false;
        UI_GameOver.ResetRecord();
        // The moves count from the level's start; a level that ran longer than its first move's time before it
        // could be touched (under an ad, say) is played late, and says so if it ends otherwise.
        double late = Host.Clock.GameTime - s.LevelStartedAt - FirstMoveTime(steps);
        var result = SolutionPlayer.Play(Host, steps, solution.limit + 5, out _, played =>
        {
            if (pauseAt < 0 || played < pauseAt || UI_GameOver.LastOpened != null || LevelEnded()) return;
            pauseAt = -1;
            pauseFailed = !PauseAndResume(bar);
        }, s.LevelStartedAt);
        if (pauseFailed) return null;
        var expected = win ? UI_GameOver.GameOverState.WIN : UI_GameOver.GameOverState.LOSE;
        if (result != expected)
        {
            report.UnexpectedResults++;
            report.UnexpectedByLevel[level] = report.UnexpectedByLevel.TryGetValue(level, out int before) ? before + 1 : 1;
            string lateness = late > 0 ? $", its moves {late:0.00} s late" : "";
            report.Unexpected.Add($"{level}: {(win ? "the win" : "a wrong move")} ended {result?.ToString() ?? "not at all"}{lateness} (after {string.Join(", ", report.Trail)})");
            if (result == null) { leftUnended = ClickToScene(bar.btnReplay, StringHelper.SCENE_NAME_GAMEPLAY); return null; }
        }
        return s.WaitFor<UI_GameOver>();
    }

    /// <summary>The level rules have ended the level: its game-over screen is on its way, a pause now would race it.</summary>
    static bool LevelEnded() => LevelManager.Instant.IsAlive() && LevelManager.Instant.GameState == LevelManager.GAME_STATE.over;

    static double FirstMoveTime(List<SolutionFile.Step> steps)
    {
        double first = double.MaxValue;
        foreach (var step in steps) first = Math.Min(first, step.at);
        return steps.Count == 0 ? 0 : first;
    }

    /// <summary>Moments of a play at which no finger is down and no move comes within the next second.</summary>
    static List<double> QuietMoments(List<SolutionFile.Step> steps)
    {
        var quiet = new List<double>();
        var ordered = new List<SolutionFile.Step>(steps);
        ordered.Sort((a, b) => a.at.CompareTo(b.at));
        bool down = false;
        double from = 0;
        foreach (var step in ordered)
        {
            if (!down && step.at - from > 1.2) quiet.Add(from + 0.1);
            if (step.action == "down") down = true;
            else if (step.action == "up") down = false;
            from = step.at;
        }
        if (!down) quiet.Add(from + 0.1);
        return quiet;
    }

    bool PauseAndResume(UI_InGame bar)
    {
        report.Took("pause and resume");
        var pause = Pause(bar);
        if (pause == null) return false;
        Host.RunSeconds(0.3f);
        return s.Click(pause.btnResume) && s.WaitFor<UI_InGame>() != null;
    }

    bool AfterWin(UI_GameOver over)
    {
        if (Chance(0.1) && !WatchVideoFor(over.btnX2, "x2 video")) return false;
        if (!s.WaitShown(over.btnNextLvl)) return false;
        // A won level offers the next one and the way home (a replay only follows a loss).
        bool next = Chance(0.75);
        report.Took(next ? "won, next" : "won, home");
        return next ? ClickToScene(over.btnNextLvl, StringHelper.SCENE_NAME_GAMEPLAY) : ClickToScene(over.btnGoHome, StringHelper.SCENE_NAME_LOBBY);
    }

    bool AfterLoss(UI_GameOver over)
    {
        string way = Pick(("skip", 35), ("replay", 35), ("home", 30));
        report.Took("lost, " + way);
        bool Replay() => s.WaitShown(over.btnReplay) && ClickToScene(over.btnReplay, StringHelper.SCENE_NAME_GAMEPLAY);
        return way switch
        {
            "skip" => s.Click(over.btnSkipLvl) && AnswerSkip(Replay),
            "replay" => Replay(),
            _ => s.WaitShown(over.btnGoHome) && ClickToScene(over.btnGoHome, StringHelper.SCENE_NAME_LOBBY),
        };
    }

    /// <summary>
    /// The skip question: paid with diamonds when there are enough, else the not-enough answer (maybe to the
    /// shop), a video, or the popup closed. A skip that did not happen leaves the level the other way.
    /// </summary>
    bool AnswerSkip(Func<bool> otherWayOut)
    {
        var popup = s.WaitFor<UICanvasPopup>();
        if (popup == null) return false;
        var before = SceneManager.GetActiveScene();
        bool enough = s.Player.diamond >= DataConfig.AMOUNT_DIAMOND_TO_SKIP_LVL;
        string way = enough && Chance(0.7) ? "diamonds" : Pick(("too few diamonds", 4), ("video", 3), ("closed", 2));
        report.Took("skip by " + way);
        switch (way)
        {
            case "diamonds":
                return s.Answer(popup, StringHelper.CONTENT_USE_COIN) && s.WaitForNewScene(before, StringHelper.SCENE_NAME_GAMEPLAY);
            case "video":
                bool loaded = s.Hub.adManager.IsAlive() && s.Hub.adManager.CheckAvailableReward() != null;
                if (!s.Answer(popup, StringHelper.CONTENT_WATCH_VIDEO)) return false;
                if (loaded) return s.WatchVideo(s.House.Settings.rewardedSeconds + 0.5f) && s.WaitForNewScene(before, StringHelper.SCENE_NAME_GAMEPLAY);
                if (!Close(s.WaitFor<UICanvasPopup>()?.btnClose)) return false;
                break;
            case "too few diamonds":
                if (!s.Answer(popup, StringHelper.CONTENT_USE_COIN)) return false;
                if (enough) return s.WaitForNewScene(before, StringHelper.SCENE_NAME_GAMEPLAY);
                var notEnough = s.WaitFor<UICanvasPopup>();
                if (Chance(0.5))
                {
                    if (!s.Answer(notEnough, StringHelper.CONTENT_YES) || !VisitShop(s.WaitFor<UI_Shop>())) return false;
                    report.Took("shop from the skip");
                }
                else if (!s.Answer(notEnough, StringHelper.CONTENT_NO)) return false;
                break;
            default:
                if (!Close(popup.btnClose)) return false;
                break;
        }
        Host.RunSeconds(0.3f);
        return otherWayOut();
    }
}
