using Gloop.Game.Level;
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Tests;

public class PauseTests
{
    [Fact]
    public void Pause_stops_game_time_until_resume_and_each_pause_is_a_fresh_layer()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var bar = s.PlayFromLobby(0);
        s.Click(bar.btnPause);
        var pause = s.WaitFor<UI_Pause>();
        Assert.Equal(0, Time.timeScale);
        double frozen = s.Host.Clock.GameTime;
        s.Host.RunSeconds(1);
        Assert.Equal(frozen, s.Host.Clock.GameTime);

        s.Click(pause.btnResume);
        Assert.Equal(1, Time.timeScale);
        Assert.True(s.Host.RunUntil(() => !pause.IsAlive(), 1), "the pause layer is destroyed when it closes");
        Assert.Same(bar, s.WaitFor<UI_InGame>());

        s.Click(bar.btnPause);
        var again = s.WaitFor<UI_Pause>();
        Assert.NotSame(pause, again);
        Assert.Equal(0, Time.timeScale);
    }

    [Fact]
    public void The_back_key_pauses_the_level_and_does_not_close_the_pause()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.PlayFromLobby(0);
        s.Host.PressKey(KeyCode.Escape);
        var pause = s.WaitFor<UI_Pause>();
        s.Host.PressKey(KeyCode.Escape);
        s.Host.RunSeconds(0.5f);
        Assert.True(pause.IsAlive() && s.UI.GetCurrentLayer(AbsUICanvas.Position.Bottom) == pause);
        Assert.Equal(0, Time.timeScale);
    }

    [Fact]
    public void Home_while_paused_sets_time_going_before_the_lobby_loads()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var bar = s.PlayFromLobby(0);
        s.Click(bar.btnPause);
        var pause = s.WaitFor<UI_Pause>();
        float scaleAtLoad = -1;
        s.Host.SceneLoaded += scene => { if (scene.name == "Lobby") scaleAtLoad = Time.timeScale; };
        s.ClickToScene<UI_LobbyController>(pause.btnGoHome, "Lobby");
        Assert.Equal(1, scaleAtLoad);
        Assert.False(s.House.IsShowingCard, "home from the pause asks for no interstitial");
    }

    [Fact]
    public void Pressing_resume_right_over_a_pin_does_not_pull_the_pin()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var bar = s.PlayFromLobby(0);
        var pin = SceneManager.FindObjectOfType<Pull_trigger_base>();
        var rest = pin.transform.position;
        s.Click(bar.btnPause);
        var pause = s.WaitFor<UI_Pause>();
        Assert.True(Vector2.Distance(s.Host.ScreenPointOf(rest), ScreenRun.ScreenRectOf(pause.btnResume).center) < 100, "the button lies over the pin");
        s.Click(pause.btnResume);
        s.Host.RunSeconds(2);
        Assert.Equal(rest, pin.transform.position);
        Assert.Equal(LevelManager.GAME_STATE.playing, LevelManager.Instant.GameState);
    }

    [Fact]
    public void Pressing_pause_and_resume_does_not_pour_an_aimed_emitter()
    {
        int level = GameRun.FirstLevelWith(nameof(TransformToMouseDirection));
        using var s = new ScreenRun(giftTakenToday: true);
        var bar = s.PlayFromLobby(level - 1);
        var emitter = SceneManager.FindObjectOfType<TransformToMouseDirection>().w2;
        s.Click(bar.btnPause);
        s.Click(s.WaitFor<UI_Pause>().btnResume);
        s.Host.RunSeconds(1);
        Assert.Equal(0, emitter._spawnedDrops);
        Assert.Equal(0, emitter.DropsUsed);
    }

    [Fact]
    public void A_quick_tap_sprays_a_drop_or_two_from_an_aimed_emitter_not_its_whole_tank()
    {
        int level = GameRun.FirstLevelWith(nameof(TransformToMouseDirection));
        using var run = LevelPlay.Start(level);
        var emitter = SceneManager.FindObjectOfType<TransformToMouseDirection>().w2;
        run.Host.RunSeconds(0.5f);
        run.Host.Tap(new Vector2(Screen.width * 0.5f, Screen.height * 0.5f));
        run.Host.RunSeconds(2);
        Assert.InRange(emitter.DropsUsed, 0, 2);
        Assert.False(emitter.IsSpawning);
    }
}
