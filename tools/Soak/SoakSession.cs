using Gloop.Game;
using Gloop.Game.Core;
using Gloop.Game.Profile;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;

namespace Gloop.Soak;

/// <summary>
/// The real game on a headless host, driven as a player drives it: every press lands at the button's place
/// on the screen and only when nothing covers it there. Where the game does not answer as a player expects,
/// the session notes it as stuck and the caller finds its way back to the lobby.
/// </summary>
public sealed class SoakSession : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string DataFolder;
    public readonly List<string> Stuck = new();

    public DataManager Hub => DataManager.instance;
    public UICanvasController UI => UICanvasController.Instance;
    public DataPlayer Player => Hub.userProfile.dataPlayer;
    public HouseAds House => Hub.IsAlive() ? Hub.adManager?.Network as HouseAds : null;
    public string SceneName => SceneManager.GetActiveScene().name;
    /// <summary>Game time at the end of the last game-play scene's first frame: a level's moves count from there, as the level checker counts them.</summary>
    public double LevelStartedAt { get; private set; }

    public SoakSession(string contentRoot, string dataFolder, int seed)
    {
        DataFolder = dataFolder;
        Directory.CreateDirectory(dataFolder);
        Host = new HeadlessHost(new HostOptions { ContentRoot = contentRoot, DataFolder = dataFolder, LogToConsole = false, RandomSeed = seed });
        GloopGame.Install(Host);
        Host.SceneLoaded += scene => { if (scene.name == StringHelper.SCENE_NAME_GAMEPLAY) LevelStartedAt = Host.Clock.GameTime + Host.FrameTime * Time.timeScale; };
        Log.ClearRecent();
        Host.Boot("Start");
        Host.RunFrames(1);
    }

    public bool NoteStuck(string what)
    {
        Stuck.Add($"{SceneName}, {UI?.GetCurrentLayer(AbsUICanvas.Position.Bottom)?.name ?? "no layer"} on top: {what}");
        return false;
    }

    // ---- layers and scenes ---------------------------------------------------------------------------
    /// <summary>The open layer of this class once it is on top of its stack and done opening, or null (noted) when it does not come.</summary>
    public T WaitFor<T>(float limitSeconds = 5) where T : AbsUICanvas
    {
        T layer = null;
        if (Host.RunUntil(() => IsTop(layer = UI?.GetLayer<T>()), limitSeconds)) return layer;
        NoteStuck($"{typeof(T).Name} did not open (on top: {UI?.GetCurrentLayer(AbsUICanvas.Position.Bottom)?.name ?? "none"})");
        return null;
    }

    public bool IsTop(AbsUICanvas layer) => layer != null && layer.isLayerAnimOpenDone && UI?.GetCurrentLayer(layer.position) == layer;

    public T TopLayer<T>() where T : AbsUICanvas => UI?.GetCurrentLayer(AbsUICanvas.Position.Bottom) as T;

    /// <summary>Runs until a scene other than <paramref name="before"/> with this name is active and its first frame has run.
    /// An ad that comes on the way is closed: the game stands still under it, and the scene changes after it.</summary>
    public bool WaitForNewScene(Scene before, string name, float limitSeconds = 10)
    {
        bool Arrived() => SceneManager.GetActiveScene() != before && SceneName == name;
        if (Host.RunUntil(() => Arrived() || House is { IsShowingCard: true }, limitSeconds) && !Arrived()) CloseAdIfShown();
        bool ok = Host.RunUntil(Arrived, limitSeconds);
        Host.RunFrames(1);
        return ok || NoteStuck($"no new scene {name}");
    }

    /// <summary>Waits for a layer's hidden button to come (the game-over screen's later buttons).</summary>
    public bool WaitShown(Button button, float limitSeconds = 3)
        => Host.RunUntil(() => button.IsAlive() && button.gameObject.activeInHierarchy, limitSeconds) || NoteStuck($"{button?.name} never showed");

    // ---- the pointer ---------------------------------------------------------------------------------
    /// <summary>Presses a button where it is drawn, once it is there and uncovered; false (noted) when it cannot be pressed.</summary>
    public bool Click(Button button)
    {
        if (!button.IsAlive() || !button.gameObject.activeInHierarchy) return NoteStuck($"{button?.name} is not on screen");
        if (!button.IsInteractable()) return NoteStuck($"{button.name} cannot be pressed");
        // A button still flying in with its layer's clip is waited for, as a player would.
        Host.RunUntil(() => Host.UI.ButtonAt(CenterOf(button)) == button, 2);
        var at = CenterOf(button);
        var hit = Host.UI.ButtonAt(at);
        if (hit != button) return NoteStuck($"{button.name} is covered at {at} by {hit?.name ?? "nothing that takes a touch"}");
        Host.Tap(at);
        return true;
    }

    /// <summary>Presses a popup's answer by its caption ("YES", "50 coins", ...).</summary>
    public bool Answer(UICanvasPopup popup, string caption)
    {
        if (popup == null) return false;
        if (popup.btnOk.gameObject.activeInHierarchy && popup.txtBtOk.text == caption) return Click(popup.btnOk);
        if (popup.btnNotOk.gameObject.activeInHierarchy && popup.txtBtCancel.text == caption) return Click(popup.btnNotOk);
        return NoteStuck($"the popup \"{popup.txtInfo.text}\" has no answer \"{caption}\"");
    }

    static Vector2 CenterOf(Component c) => c.GetComponent<RectTransform>().GetScreenRect().center;

    // ---- advertisements ------------------------------------------------------------------------------
    /// <summary>Closes a full-window ad card if one is on screen, once its close button is there.</summary>
    public void CloseAdIfShown()
    {
        var house = House;
        if (house == null || !house.IsShowingCard) return;
        Host.RunSeconds(house.Settings.interstitialCloseDelay + 0.1f);
        if (house.IsShowingCard) Host.Tap(house.Card.CloseButton.GetComponent<RectTransform>().ScreenCenter);
        Host.RunFrames(2);
        if (house.IsShowingCard) NoteStuck("an ad card did not close");
    }

    /// <summary>Watches a rewarded video for some seconds, then closes it; the reward comes shortly after.</summary>
    public bool WatchVideo(float seconds)
    {
        var house = House;
        if (house == null || !Host.RunUntil(() => house.IsShowingCard, 2)) return NoteStuck("no video on screen");
        Host.RunSeconds(seconds);
        Host.Tap(house.Card.CloseButton.GetComponent<RectTransform>().ScreenCenter);
        Host.RunSeconds(0.5f);
        return true;
    }

    public void Dispose()
    {
        Time.timeScale = 1;
        Host.Dispose();
    }
}
