using Gloop.Game.Checking;
using Gloop.Game.Core;
using Gloop.Game.Profile;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;
using Gloop.LevelPlay;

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
    /// <summary>The screens as a player presses them; what does not come is noted as stuck.</summary>
    public readonly ScreenDriver Driver;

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
        Host = LevelSession.Boot(contentRoot, dataFolder, seed);
        Driver = new ScreenDriver(Host, what => NoteStuck(what));
        Host.SceneLoaded += scene => { if (scene.name == StringHelper.SCENE_NAME_GAMEPLAY) LevelStartedAt = Host.Clock.GameTime + Host.FrameTime * Time.timeScale; };
    }

    public bool NoteStuck(string what)
    {
        Stuck.Add($"{SceneName}, {ScreenDriver.TopName} on top: {what}");
        return false;
    }

    // ---- layers, scenes and the pointer: the shared driver, whose failures are noted as stuck ---------
    public T WaitFor<T>(float limitSeconds = 5) where T : AbsUICanvas => Driver.WaitFor<T>(limitSeconds);

    public T TopLayer<T>() where T : AbsUICanvas => UI?.GetCurrentLayer(AbsUICanvas.Position.Bottom) as T;

    public bool WaitForNewScene(Scene before, string name, float limitSeconds = 10) => Driver.WaitForNewScene(before, name, limitSeconds);

    /// <summary>Waits for a layer's hidden button to come (the game-over screen's later buttons).</summary>
    public bool WaitShown(Button button, float limitSeconds = 3)
        => Host.RunUntil(() => button.IsAlive() && button.gameObject.activeInHierarchy, limitSeconds) || NoteStuck($"{button?.name} never showed");

    public bool Click(Button button) => Driver.Click(button);

    public bool Answer(UICanvasPopup popup, string caption) => Driver.Answer(popup, caption);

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
