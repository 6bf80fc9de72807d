using Gloop.Game.Core;
using Gloop.Game.Level;
using Gloop.Game.UI.Framework;
using Gloop.LevelPlay;

namespace Gloop.Game.Tests;

public class BootFlowTests
{
    [Fact]
    public void The_first_scene_hands_over_to_the_lobby_with_one_hub_that_survives()
    {
        using var run = new GameRun().Start();
        Assert.True(run.RunUntilScene("Lobby"));
        var hub = run.Hub;
        Assert.True(hub.IsAlive());
        Assert.Equal(UICanvasKey.CANVAS_LOBBY, hub.fisrtLayer);
        Assert.Equal("DontDestroyOnLoad", hub.gameObject.scene.name);
        Assert.NotNull(hub.userProfile);
        Assert.Contains(1, hub.Levels);
    }

    [Fact]
    public void Catalogue_orders_level_numbers_and_skips_names_that_are_not_numbers()
    {
        using var run = new GameRun(copyContent: true);
        foreach (int n in LevelCatalogue.Numbers(run.ContentRoot)) if (n >= 3) run.DeleteContent($"Resources/Level/Level{n}.json");
        foreach (var name in new[] { "Level10", "Level2", "LevelBonus" })
            run.WriteContent($"Resources/Level/{name}.json", GameRun.LevelTemplate(name));
        run.WriteContent("Resources/Level/Level 3x.json", GameRun.LevelTemplate("Level 3x"));
        run.WriteContent("Resources/Level/Level-4.json", GameRun.LevelTemplate("Level-4"));
        run.WriteContent("Resources/Level/NotALevel7.json", """{ "format": "gloop-template/1", "root": { "name": "NotALevel7" } }""");
        run.Start();
        Assert.Equal(new[] { -4, 1, 2, 10 }, run.Hub.Levels);
    }

    [Fact]
    public void Index_one_plays_the_template_named_Level2()
    {
        using var run = new GameRun(copyContent: true);
        foreach (var name in new[] { "Level10", "Level2", "LevelBonus" })
            run.WriteContent($"Resources/Level/{name}.json", GameRun.LevelTemplate(name, camSize: 7));
        run.Start();
        run.Hub.amountLevel = 3;
        run.Hub.userProfile.dataPlayer.lastLevelReached = 1;
        Assert.Equal("Level/Level2", run.Hub.GetLevelTemplateName);

        run.Hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        Assert.True(run.RunUntilScene("GamePlay"));
        Assert.Equal("Level2", LevelManager.Instant.gameObject.name);
    }

    [Fact]
    public void A_level_named_with_a_leading_zero_is_catalogued_but_not_found()
    {
        using var run = new GameRun(copyContent: true);
        foreach (int n in LevelCatalogue.Numbers(run.ContentRoot)) run.DeleteContent($"Resources/Level/Level{n}.json");
        run.WriteContent("Resources/Level/Level07.json", GameRun.LevelTemplate("Level07"));
        run.Start();
        Assert.Equal(new[] { 7 }, run.Hub.Levels);
        Assert.Equal("Level/Level7", run.Hub.GetLevelTemplateName);

        run.Hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        Assert.True(run.RunUntilScene("GamePlay"));
        Assert.Null(LevelManager.Instant);
        Assert.Equal(10f, Camera.main.orthographicSize);
    }

    [Fact]
    public void Every_camera_of_the_game_play_scene_gets_the_level_camera_size()
    {
        using var run = new GameRun(copyContent: true);
        run.WriteContent("Resources/Level/Level1.json", GameRun.LevelTemplate("Level1", camSize: 12.5f));
        run.WriteContent("Scenes/GamePlay.json", """
        { "format": "gloop-scene/1", "objects": [
          { "id": "a", "name": "A", "tag": "MainCamera", "components": [ { "type": "Camera", "fields": { "orthographicSize": 3 } } ] },
          { "id": "b", "name": "B", "components": [ { "type": "Camera", "fields": { "orthographicSize": 4 } } ] },
          { "name": "GameManager", "components": [ { "type": "GameManager", "fields": { "Cams": ["a", "b"] } } ] } ] }
        """);
        run.Start();
        run.Hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        Assert.True(run.RunUntilScene("GamePlay"));
        Assert.All(SceneManager.FindObjectsOfType<Camera>().Where(c => c.name is "A" or "B"), c => Assert.Equal(12.5f, c.orthographicSize));
    }

    [Fact]
    public void Two_scene_changes_in_one_frame_load_only_the_second()
    {
        using var run = new GameRun().Start();
        Assert.True(run.RunUntilScene("Lobby"));
        var loads = new List<string>();
        run.Host.SceneLoaded += s => loads.Add(s.name);

        run.Hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        run.Hub.LoadLevel("Lobby", UICanvasKey.SETTING);
        run.Host.RunSeconds(2);
        Assert.Equal(new[] { "Lobby" }, loads);
        Assert.Equal(UICanvasKey.SETTING, run.Hub.fisrtLayer);
    }

    [Fact]
    public void The_scene_change_waits_half_a_second_of_game_time_behind_the_loading_picture()
    {
        using var run = new GameRun().Start();
        Assert.True(run.RunUntilScene("Lobby"));
        var panel = run.Hub.loadingPanel;
        Assert.False(panel.gameObject.activeSelf);

        Time.timeScale = 0;
        run.Hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        Assert.True(panel.gameObject.activeSelf);
        run.Host.RunSeconds(3);
        Assert.Equal("Lobby", SceneManager.GetActiveScene().name);

        Time.timeScale = 1;
        run.Host.RunSeconds(0.45f);
        Assert.Equal("Lobby", SceneManager.GetActiveScene().name);
        Assert.True(run.RunUntilScene("GamePlay", 0.2f));
        // The fade-out ends by hiding the picture.
        Assert.True(run.Host.RunUntil(() => !panel.gameObject.activeSelf, 1f));
    }

    [Fact]
    public void A_second_hub_destroys_its_own_object_and_the_first_keeps_its_catalogue()
    {
        using var run = new GameRun().Start();
        Assert.True(run.RunUntilScene("Lobby"));
        var first = run.Hub;
        var levels = first.Levels.ToList();

        SceneManager.LoadSceneAsync("Start");
        run.Host.RunFrames(2);
        Assert.Same(first, DataManager.instance);
        Assert.Equal(levels, first.Levels);
        var hubs = SceneManager.FindObjectsOfType<DataManager>();
        Assert.Single(hubs);
        Assert.True(run.RunUntilScene("Lobby"));
    }
}
