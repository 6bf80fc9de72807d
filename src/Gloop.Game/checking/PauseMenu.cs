using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Checking;

/// <summary>
/// A pause in the middle of a level as a player takes one: the in-game bar's pause button, a moment with the
/// game stopped, then the pause layer's resume button. A player holding a finger on the level has no second
/// one for the buttons: then the back key opens the pause, and resume is answered as its button would be.
/// </summary>
public static class PauseMenu
{
    /// <summary>Real seconds the game stays paused.</summary>
    public const float PausedSeconds = 0.3f;

    /// <summary>False (with a log line) when the bar or the pause layer did not answer as a player expects.</summary>
    public static bool PauseAndResume(HeadlessHost host, bool fingerDown)
    {
        var bar = UICanvasController.Instance?.GetLayer<UI_InGame>();
        if (bar == null) return Failed("no in-game bar to pause from");
        if (fingerDown) host.PressKey(KeyCode.Escape);
        else if (!Press(host, bar.btnPause)) return Failed("the pause button cannot be pressed");
        UI_Pause pause = null;
        if (!host.RunUntil(() => (pause = OpenPause()) != null, 3)) return Failed("the pause layer did not open");
        host.RunSeconds(PausedSeconds);
        if (fingerDown) pause.btnResume.onClick.Invoke();
        else if (!Press(host, pause.btnResume)) return Failed("the resume button cannot be pressed");
        if (!host.RunUntil(() => Time.timeScale == 1 && OpenPause() == null, 3)) return Failed("resume did not restart the game");
        return true;
    }

    static UI_Pause OpenPause()
    {
        var ui = UICanvasController.Instance;
        var pause = ui?.GetLayer<UI_Pause>();
        return pause != null && pause.gameObject.activeInHierarchy && pause.isLayerAnimOpenDone && ui.GetCurrentLayer(pause.position) == pause ? pause : null;
    }

    /// <summary>Presses a button where it is drawn, once nothing covers it there.</summary>
    static bool Press(HeadlessHost host, Button button)
    {
        if (!button.IsAlive() || !button.gameObject.activeInHierarchy) return false;
        Vector2 At() => button.GetComponent<RectTransform>().GetScreenRect().center;
        if (!host.RunUntil(() => host.UI.ButtonAt(At()) == button, 2)) return false;
        host.Tap(At());
        return true;
    }

    static bool Failed(string what)
    {
        Log.Warn("Pause and resume: " + what);
        return false;
    }
}
