using Gloop.Game.Audio;
using Gloop.Game.Level;
using Gloop.Game.Profile;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Tests;

public class LobbyTests
{
    public static TheoryData<int, string> LevelLines => new()
    {
        { 0, $"Level 1/{GameRun.ShippedLevels}" },
        { 4, $"Level 5/{GameRun.ShippedLevels}" },
        { GameRun.ShippedLevels - 1, "Play Random" },
    };

    [Theory, MemberData(nameof(LevelLines))]
    public void The_level_line_names_the_level_to_play_until_every_level_is_reached(int lastReached, string line)
    {
        using var s = new ScreenRun(giftTakenToday: true, toLobby: false);
        s.Profile.UpdateLastLevelReached(lastReached);
        Assert.True(s.Run.RunUntilScene("Lobby"));
        Assert.Equal(line, s.WaitFor<UI_LobbyController>().txtLevelShow.text);
    }

    [Fact]
    public void With_every_level_reached_play_draws_the_level_and_plays_the_one_drawn()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var played = new List<string>();
        int last = GameRun.ShippedLevels - 1;
        for (int i = 0; i < 6; i++)
        {
            s.Profile.UpdateLastLevelReached(last);
            s.Profile.UpdateBaseItem(USER_DATA_SIMPLE.CURRENT_LEVEL, -1);
            s.ClickToScene<UI_InGame>(s.WaitFor<UI_LobbyController>().btnPlay, "GamePlay");
            Assert.InRange(s.Player.currentLevel, 0, last);
            Assert.Equal("Level" + s.Hub.Levels[s.Player.currentLevel], LevelManager.Instant.name);
            played.Add(LevelManager.Instant.name);
            s.Hub.LoadLevel("Lobby", UICanvasKey.CANVAS_LOBBY);
        }
        Assert.Equal(last, s.Player.lastLevelReached);
        Assert.True(played.Distinct().Count() > 1, "the draw always gave " + played[0]);
    }

    [Fact]
    public void The_back_key_asks_to_quit_NO_keeps_the_lobby_and_YES_saves_and_quits()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var lobby = s.WaitFor<UI_LobbyController>();
        s.Host.RunSeconds(1.2f);   // the opening clip
        s.Host.PressKey(KeyCode.Escape);
        var popup = s.WaitForPopup(StringHelper.ARE_YOU_SURE_WANT_QUIT);
        Assert.False(popup.btnClose.gameObject.activeSelf);
        // A second press goes to the question, which closes: there is never a second question.
        s.Host.PressKey(KeyCode.Escape);
        Assert.Empty(s.UI.layersDict[AbsUICanvas.Position.Bottom].OfType<UICanvasPopup>());
        s.WaitFor<UI_LobbyController>();
        s.Host.PressKey(KeyCode.Escape);
        s.Answer(s.WaitForPopup(StringHelper.ARE_YOU_SURE_WANT_QUIT), "NO");
        Assert.Same(lobby, s.WaitFor<UI_LobbyController>());
        Assert.False(s.Host.HasQuit);

        s.Profile.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, 3);
        PlayerPrefs.SetInt("unsavedMark", 7);
        s.Host.PressKey(KeyCode.Escape);
        s.Answer(s.WaitForPopup(StringHelper.ARE_YOU_SURE_WANT_QUIT), "YES");
        Assert.True(s.Host.HasQuit);
        s.Run.Host.Prefs.WaitForBackgroundWrites();
        Assert.Contains("\"unsavedMark\": 7", File.ReadAllText(Path.Combine(s.Run.DataFolder, "prefs.json")));
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("skins")]
    [InlineData("aquarium")]
    [InlineData("daily")]
    public void Each_lobby_button_opens_its_layer_with_the_touch_sound_and_its_close_button_comes_back(string which)
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var lobby = s.WaitFor<UI_LobbyController>();
        var touch = LayerRig.TouchSound(s.Run);
        var (button, layerType) = which switch
        {
            "settings" => (lobby.btnSetting, typeof(UI_Setting)),
            "skins" => (lobby.btnGoSkin, typeof(UI_ChooseSkin)),
            "aquarium" => (lobby.btnGoToAquarium, typeof(UI_PlantCoin)),
            _ => (lobby.btnGoToDailyGift, typeof(UI_DailyGift)),
        };
        s.Click(button);
        Assert.Equal(1, LayerRig.TakeTouches(s.Run, touch));
        Assert.True(s.Host.RunUntil(() => layerType.IsInstanceOfType(s.UI.GetCurrentLayer(AbsUICanvas.Position.Bottom)) && s.UI.GetCurrentLayer(AbsUICanvas.Position.Bottom).isLayerAnimOpenDone, 2));
        var layer = s.UI.GetCurrentLayer(AbsUICanvas.Position.Bottom);
        var close = (Button)layerType.GetField(which == "settings" ? "btnBack" : "btnClose")!.GetValue(layer)!;
        s.Click(close);
        Assert.Same(lobby, s.WaitFor<UI_LobbyController>());
        Assert.True(s.Host.RunUntil(() => !layer.gameObject.activeSelf, 1), "the layer is put away once its closing has played");

        // Opened again, the same layer comes from the cache and still closes.
        s.Click(button);
        Assert.True(s.Host.RunUntil(() => s.UI.GetCurrentLayer(AbsUICanvas.Position.Bottom) == layer && layer.isLayerAnimOpenDone, 2));
        s.Click(close);
        Assert.Same(lobby, s.WaitFor<UI_LobbyController>());
    }

    [Fact]
    public void The_aquarium_says_coming_soon()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.Click(s.WaitFor<UI_LobbyController>().btnGoToAquarium);
        var aquarium = s.WaitFor<UI_PlantCoin>();
        Assert.Contains(ScreenRun.Under<Label>(aquarium), l => l.text == StringHelper.COMING_SOON);
    }

    [Fact]
    public void The_settings_switches_turn_the_music_and_the_sounds_off_and_keep_it()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.Click(s.WaitFor<UI_LobbyController>().btnSetting);
        var settings = s.WaitFor<UI_Setting>();
        var switches = ScreenRun.Under<MuteButton>(settings);
        Assert.Equal(new[] { MuteButton.TypeVolumeButton.MUSIC, MuteButton.TypeVolumeButton.SFX }, switches.Select(m => m.typeVolumeButton));
        foreach (var sw in switches)
        {
            Assert.True(sw.objOn.activeSelf && !sw.objOff.activeSelf);
            s.Click(sw.btnClicker);
            Assert.True(sw.objOff.activeSelf && !sw.objOn.activeSelf);
        }
        Assert.True(AudioAssistant.instance.mute && AudioAssistant.instance.sfx_mode);
        Assert.Equal((1, 1), (PlayerPrefs.GetInt(StringHelper.MUSIC_MUTE, 0), PlayerPrefs.GetInt(StringHelper.QUIET_MODE, 0)));
    }
}
