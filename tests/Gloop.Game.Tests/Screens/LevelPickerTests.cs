using Gloop.Game.Core;
using Gloop.Game.Level;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Tests;

public class LevelPickerTests
{
    public static TheoryData<int, string> Picks => new()
    {
        { 2, "Level3" },                            // not every level unlocked: the furthest one is played, whatever was picked
        { GameRun.ShippedLevels - 1, "Level5" },     // every level unlocked: the picked one
    };

    [Theory, MemberData(nameof(Picks))]
    public void F2_in_the_lobby_opens_one_button_per_level_and_a_pick_is_stored_and_starts_the_game(int lastReached, string played)
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.Profile.UpdateLastLevelReached(lastReached);
        s.WaitFor<UI_LobbyController>();
        s.Host.PressKey(KeyCode.F2);
        var picker = s.WaitFor<UI_ChooseLevelTest>();
        var buttons = ScreenRun.Under<LevelButtonTest>(picker);
        Assert.Equal(Enumerable.Range(1, GameRun.ShippedLevels).Select(i => "Level " + i), buttons.Select(b => b.txtLevelShow.text));

        s.ClickToScene<UI_InGame>(buttons[4].btnClick, "GamePlay");
        Assert.Equal(4, s.Player.currentLevel);
        Assert.Equal(played, LevelManager.Instant.name);
    }
}

/// <summary>A layer counting its once-a-second hook.</summary>
public sealed class CountingTickCanvas : SecondTickCanvas
{
    public int ticks;
    public override void UpdateEachSecond() => ticks++;
}

public class SecondTickCanvasTests
{
    [Fact]
    public void The_hook_runs_about_once_per_second_of_game_time_and_stands_still_while_time_does()
    {
        using var run = new GameRun().Start();
        var layer = new GameObject("Ticker").AddComponent<CountingTickCanvas>();
        layer.StartLayer();
        Assert.Same(DataManager.instance, layer.dataGlobal);
        Assert.True(layer.isLayerAnimOpenDone);
        run.Host.RunSeconds(10.1f);
        Assert.InRange(layer.ticks, 9, 10);
        Time.timeScale = 0;
        run.Host.RunSeconds(3);
        Time.timeScale = 1;
        Assert.InRange(layer.ticks, 9, 10);
    }
}
