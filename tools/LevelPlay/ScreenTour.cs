using Gloop.Game.Core;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;

namespace Gloop.LevelPlay;

/// <summary>
/// Goes through every screen of a started game as a player would, on any host (headless, or the real window):
/// the lobby and each panel it opens, the level picker at its top and its end, the bar over a level, the pause,
/// both game-over cards and the message popup. On each, once it has settled, it looks for overlaps
/// (<see cref="ScreenOverlaps"/>) and hands the screen's name to the caller (who may save a picture).
/// </summary>
public sealed class ScreenTour
{
    const float FrameTime = 1f / 60f;
    readonly GameHost host;
    readonly Action<string> onScreen;

    public readonly List<string> Problems = new();
    public readonly List<string> Visited = new();

    public ScreenTour(GameHost host, Action<string> onScreen = null)
    {
        this.host = host;
        this.onScreen = onScreen;
    }

    static UICanvasController UI => UICanvasController.Instance;
    static AbsUICanvas Top => UI?.GetCurrentLayer(AbsUICanvas.Position.Bottom);

    /// <summary>The whole tour; a step that cannot be taken is a problem, and the tour ends there.</summary>
    public void Run()
    {
        try { Tour(); }
        catch (TourStopped stop) { Problems.Add(stop.Message); }
    }

    sealed class TourStopped(string message) : Exception(message);

    void Tour()
    {
        if (!Until(() => SceneManager.GetActiveScene().name == "Lobby" && Top != null, 10)) throw new TourStopped("the lobby did not open");
        if (!Until(() => Top is UI_DailyGift || Top is UI_LobbyController lobby && !lobby.animLobby.enabled && Quiet(), 5)) throw new TourStopped("the lobby did not settle");
        if (Top is UI_DailyGift) { Look<UI_DailyGift>("daily-gift-by-itself"); Back<UI_DailyGift>(); }
        var lobbyLayer = Look<UI_LobbyController>("lobby");

        Panel<UI_Setting>("settings", lobbyLayer.btnSetting);
        Panel<UI_ChooseSkin>("skins", lobbyLayer.btnGoSkin);
        Panel<UI_PlantCoin>("aquarium", lobbyLayer.btnGoToAquarium);
        Panel<UI_DailyGift>("daily-gift", lobbyLayer.btnGoToDailyGift);
        var shop = new List<ButtonGoShop>();
        lobbyLayer.gameObject.GetComponentsInChildren(shop, false);
        if (shop.Count > 0) Panel<UI_Shop>("shop", shop[0].btnEvent);

        Key(KeyCode.F2);
        var picker = Look<UI_ChooseLevelTest>("level-picker");
        var list = new List<ScrollRect>();
        picker.gameObject.GetComponentsInChildren(list, false);
        if (list.Count > 0)
        {
            var at = list[0].viewport.GetScreenRect().center;
            for (int i = 0; i < 40 && list[0].offset < list[0].range; i++) { host.Input.QueuePointerMove(at); host.Input.QueueScroll(-1); Frames(1); }
            Look<UI_ChooseLevelTest>("level-picker-end");
        }
        Back<UI_ChooseLevelTest>();

        Press(lobbyLayer.btnPlay);
        if (!Until(() => SceneManager.GetActiveScene().name == "GamePlay", 10)) throw new TourStopped("play did not start a level");
        var bar = Look<UI_InGame>("in-game");
        Press(bar.btnPause);
        var pause = Look<UI_Pause>("pause");
        Press(pause.btnResume);
        Look<UI_InGame>("in-game-again");

        GameOver(UI_GameOver.GameOverState.WIN, "game-over-win");
        DataManager.instance.LoadLevel("GamePlay", UICanvasKey.INGAME);
        var before = SceneManager.GetActiveScene();
        if (!Until(() => SceneManager.GetActiveScene() != before && Top is UI_InGame, 10)) throw new TourStopped("the level did not load again");
        GameOver(UI_GameOver.GameOverState.LOSE, "game-over-lose");

        UICanvasPopup.OpenPopup("Skip Level", "Watch a video or use 50 coins to skip?", "50 coins", "Watch video", _ => { }, true, false);
        Look<UICanvasPopup>("popup");
    }

    void GameOver(UI_GameOver.GameOverState state, string name)
    {
        UI_GameOver.OpenGameOver(state);
        Seconds(2.6f);   // its last buttons come after 2 seconds
        Look<UI_GameOver>(name);
    }

    void Panel<T>(string name, Button opener) where T : AbsUICanvas
    {
        Press(opener);
        Look<T>(name);
        Back<T>();
    }

    /// <summary>Waits until the screen is on top and done opening, then looks at it.</summary>
    T Look<T>(string name) where T : AbsUICanvas
    {
        if (!Until(() => Top is T { isLayerAnimOpenDone: true } && Quiet(), 5)) throw new TourStopped($"{name}: {typeof(T).Name} did not open (on top: {Top?.name ?? "nothing"})");
        Frames(10);
        ScreenOverlaps.Find(name, Problems);
        Visited.Add(name);
        onScreen?.Invoke(name);
        return (T)Top;
    }

    void Back<T>() where T : AbsUICanvas
    {
        var layer = Top;
        Key(KeyCode.Escape);
        if (!Until(() => Top != layer && Quiet(), 3)) throw new TourStopped($"the back key did not close {typeof(T).Name}");
    }

    // No screen is still flying in or out.
    static bool Quiet()
    {
        var top = Top;
        if (top == null || !top.isLayerAnimOpenDone) return false;
        var anim = top.GetComponent<Animator>();
        return anim == null || !anim.enabled;
    }

    void Press(Button b)
    {
        if (b == null || !b.gameObject.activeInHierarchy) throw new TourStopped($"the button {b?.name} is not on screen");
        var at = b.GetComponent<RectTransform>().GetScreenRect().center;
        host.Input.QueuePointerDown(at);
        Frames(1);
        host.Input.QueuePointerUp(at);
        Frames(1);
    }

    void Key(KeyCode k)
    {
        host.Input.QueueKeyDown(k);
        Frames(1);
        host.Input.QueueKeyUp(k);
        Frames(1);
    }

    void Frames(int n)
    {
        for (int i = 0; i < n && !host.HasQuit; i++) host.RunFrame(FrameTime);
    }

    void Seconds(float s) => Frames((int)MathF.Ceiling(s / FrameTime));

    bool Until(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds / FrameTime; i++)
        {
            if (condition()) return true;
            Frames(1);
        }
        return condition();
    }
}
