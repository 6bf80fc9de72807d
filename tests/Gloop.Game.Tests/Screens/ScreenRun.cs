using Gloop.Game.Checking;
using Gloop.Game.Core;
using Gloop.Game.Profile;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;
using Gloop.LevelPlay;

namespace Gloop.Game.Tests;

/// <summary>
/// The real game on a headless host, played through its screens as a player would: every press is a
/// pointer press and release at the button's place on the screen, and only lands when nothing else covers
/// the button there. The device clock is the test's, and the house ads load at once and never fail.
/// </summary>
public sealed class ScreenRun : IDisposable
{
    public readonly GameRun Run;
    public readonly TestDeviceClock Clock;
    public HeadlessHost Host => Run.Host;
    public DataManager Hub => Run.Hub;
    public UserProfileController Profile => Hub.userProfile;
    public DataPlayer Player => Hub.userProfile.dataPlayer;
    public UICanvasController UI => UICanvasController.Instance;
    public HouseAds House => (HouseAds)Hub.adManager.Network;
    /// <summary>The screens as a player presses them; anything that does not come fails the test.</summary>
    public ScreenDriver Driver { get; private set; }

    /// <param name="now">The local time the device shows at start.</param>
    /// <param name="copyContent">Give the run its own copy of the content to change before it starts.</param>
    /// <param name="giftTakenToday">Today's daily gift was already taken, so the lobby does not offer it by itself.</param>
    /// <param name="screen">The game screen's size in pixels (540×960 when not given).</param>
    public ScreenRun(DateTime? now = null, bool giftTakenToday = false, bool copyContent = false, Action<GameRun> beforeStart = null, bool toLobby = true,
        (int width, int height)? screen = null)
    {
        Clock = new TestDeviceClock(now ?? new DateTime(2026, 3, 10, 12, 0, 0));
        Run = new GameRun(copyContent);
        beforeStart?.Invoke(Run);
        Run.Start(screen: screen, beforeBoot: _ =>
        {
            if (giftTakenToday) PlayerPrefManager.SetDateTime(StringHelper.KEY_DAILY_DAY_COUNTER, DeviceClock.Now);
        });
        Clock.Follow(Host);
        Driver = NewDriver();
        House.Settings.loadSeconds = 0.1f;
        if (toLobby) Assert.True(Run.RunUntilScene("Lobby"));
    }

    ScreenDriver NewDriver() => new(Host, what => Assert.Fail(what));

    // ---- layers ------------------------------------------------------------------------------------
    /// <summary>The open layer of this class, once it is on top of its stack and done opening.</summary>
    public T WaitFor<T>(float limitSeconds = 5) where T : AbsUICanvas => Driver.WaitFor<T>(limitSeconds);

    public bool IsOpen<T>() where T : AbsUICanvas => UI?.GetLayer<T>() != null;

    /// <summary>The components of a type under a layer, hidden ones included.</summary>
    public static List<T> Under<T>(Component layer) where T : class
    {
        var found = new List<T>();
        layer.gameObject.GetComponentsInChildren(found, true);
        return found;
    }

    /// <summary>The message popup on top, once open, with its title and message.</summary>
    public UICanvasPopup WaitForPopup(string message, float limitSeconds = 3)
    {
        var popup = WaitFor<UICanvasPopup>(limitSeconds);
        Assert.Equal(message, popup.txtInfo.text);
        return popup;
    }

    /// <summary>Presses a button that changes the scene, and runs until the new scene's first layer is open.</summary>
    public T ClickToScene<T>(Button button, string scene) where T : AbsUICanvas
    {
        var before = SceneManager.GetActiveScene();
        Click(button);
        return WaitForNewScene<T>(before, scene);
    }

    /// <summary>
    /// Runs until a scene other than <paramref name="before"/> has loaded and its first layer is open. An ad card that
    /// comes up on the way (the interstitial the exits ask for) stops the game below it, so it is closed as a
    /// player would, once its close button shows.
    /// </summary>
    public T WaitForNewScene<T>(Scene before, string scene) where T : AbsUICanvas
    {
        Driver.WaitForNewScene(before, scene);
        return WaitFor<T>();
    }

    /// <summary>Quits the game as the window's close button does, and starts it again on the same save data.</summary>
    public void Restart()
    {
        var screen = (Host.Options.ScreenWidth, Host.Options.ScreenHeight);
        Host.QuitNow();
        Run.Start(screen: screen);
        Clock.Follow(Host);
        Driver = NewDriver();
        Assert.True(Run.RunUntilScene("Lobby"));
    }

    // ---- the pointer ---------------------------------------------------------------------------------
    /// <summary>Presses a button where it is drawn; fails when it is hidden, locked or covered by something else.</summary>
    public void Click(Button button) => Driver.Click(button);

    /// <summary>Presses a popup's answer by its caption ("YES", "50 coins", ...).</summary>
    public void Answer(UICanvasPopup popup, string caption) => Driver.Answer(popup, caption);

    /// <summary>Where a button is on the screen, in pixels (origin bottom-left).</summary>
    public static Rect ScreenRectOf(Component c) => ScreenDriver.ScreenRectOf(c);

    // ---- advertisements ------------------------------------------------------------------------------
    /// <summary>Runs until a rewarded video is loaded (the house ads need a moment).</summary>
    public void WaitForVideo() => Assert.True(Host.RunUntil(() => Hub.adManager.CheckAvailableReward() != null, 5), "no rewarded video loaded");

    /// <summary>Watches the video on screen for some seconds of real time, then taps its close button.</summary>
    public void WatchVideo(float seconds)
    {
        Assert.True(Host.RunUntil(() => House.IsShowingCard, 2), "no video on screen");
        Host.RunSeconds(seconds);
        Host.Tap(House.Card.CloseButton.GetComponent<RectTransform>().ScreenCenter);
        Host.RunSeconds(0.5f);   // the reward comes 0.3 s after the video closed
    }

    /// <summary>Closes an interstitial if one is on screen.</summary>
    public void CloseInterstitialIfShown()
    {
        if (!House.IsShowingCard) return;
        Host.RunSeconds(House.Settings.interstitialCloseDelay + 0.1f);
        Host.Tap(House.Card.CloseButton.GetComponent<RectTransform>().ScreenCenter);
        Host.RunFrames(2);
    }

    // ---- levels ------------------------------------------------------------------------------------
    /// <summary>From the lobby, with this many diamonds and levels up to this index unlocked, presses play.</summary>
    public UI_InGame PlayFromLobby(int levelIndex, int diamonds = 0)
    {
        Profile.UpdateLastLevelReached(levelIndex);
        Profile.UpdateBaseItem(USER_DATA_SIMPLE.CURRENT_LEVEL, levelIndex);
        Profile.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, diamonds - Player.diamond);
        var lobby = WaitFor<UI_LobbyController>();
        return ClickToScene<UI_InGame>(lobby.btnPlay, "GamePlay");
    }
    /// <summary>Game time at which the last played level's game-over screen opened.</summary>
    public double GameOverOpenedAt { get; private set; }

    /// <summary>Plays the level's winning moves, or the first losing ones, from its solution file; returns the game-over screen.</summary>
    public UI_GameOver Play(string level, bool win)
    {
        var solution = SolutionFile.Load(Run.ContentRoot, level);
        UI_GameOver.ResetRecord();
        var result = SolutionPlayer.Play(Host, win ? solution.win : solution.lose[0].steps, solution.limit + 5);
        GameOverOpenedAt = Host.Clock.GameTime;
        Assert.Equal(win ? UI_GameOver.GameOverState.WIN : UI_GameOver.GameOverState.LOSE, result);
        return WaitFor<UI_GameOver>();
    }

    /// <summary>The analytics events logged so far, by name, from the event file.</summary>
    public List<string> Events()
    {
        var file = Path.Combine(Run.DataFolder, AnalyticsLog.FileName);
        if (!File.Exists(file)) return new List<string>();
        return File.ReadAllLines(file).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "event").Select(e => e.GetProperty("name").GetString()).ToList();
    }

    public void Dispose()
    {
        Time.timeScale = 1;
        Run.Dispose();
        Clock.Dispose();
    }
}
