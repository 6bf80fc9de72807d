/*
 * Follows the game from its first scene through the lobby into a level and checks which levels the
 * hub offers and how it changes scenes. One group of tests feeds file names or extra level files
 * to the catalogue and compares the numbers, their order and the reasons given for files left out.
 * The other calls LoadLevel or loads a scene directly and watches the active scene, the loading
 * panel and the surviving hub. Saved progress is an index from 0 into the catalogue, while level
 * files carry numbers from 1, so index 1 means Level2.
 */
using Gloop.Game.Core;
using Gloop.Game.Level;
using Gloop.Game.Shared;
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
        // Objects kept across scene loads live in a scene of this name, so the hub does not go
        // away with the scene that created it.
        Assert.Equal("DontDestroyOnLoad", hub.gameObject.scene.name);
        Assert.NotNull(hub.userProfile);
        Assert.Contains(1, hub.Levels);
    }

    /// <summary>
    /// The order is by number, not by text, which would put Level10 before Level2. Level07 is
    /// refused even with no Level7 beside it, while 0 is a valid number and gaps are allowed.
    /// </summary>
    public static TheoryData<string[], int[], string[]> LevelFolders => new()
    {
        // files in the level folder, the catalogue, what the log says of the files left out
        { new[] { "Level10", "Level2", "Level1" }, new[] { 1, 2, 10 }, new string[0] },
        { new[] { "Level1", "LevelBonus", "Level 3x", "NotALevel7" }, new[] { 1 }, new[] { "LevelBonus: not a level file", "Level 3x: not a level file", "NotALevel7: not a level file" } },
        { new[] { "Level1", "Level-1", "Level2" }, new[] { 1, 2 }, new[] { "Level-1: a negative level number (-1)" } },
        { new[] { "Level1", "Level01", "Level+2", "Level2" }, new[] { 1, 2 }, new[] { "Level01: a second file for level 1, which is Level1", "Level+2: a second file for level 2" } },
        { new[] { "Level07" }, new int[0], new[] { "Level07: level 7 is named Level7, without leading zeros" } },
        { new[] { "Level0", "Level3" }, new[] { 0, 3 }, new string[0] },
    };

    [Theory, MemberData(nameof(LevelFolders))]
    public void Levels_are_the_files_named_by_their_number_and_the_others_are_left_out_with_a_reason(string[] files, int[] catalogue, string[] leftOut)
    {
        var why = new List<string>();
        Assert.Equal(catalogue, LevelFiles.Catalogue(files, why));
        // The loop below only looks for the expected reasons; the count catches a complaint about
        // a file that was accepted.
        Assert.Equal(leftOut.Length, why.Count);
        // Compares just the beginning, so a reason may go on to say more, as the one for Level+2
        // can.
        foreach (var reason in leftOut) Assert.Contains(why, w => w.StartsWith(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void The_hub_the_checker_and_the_tests_see_the_same_levels_and_a_level_without_rules_keeps_its_place()
    {
        using var run = new GameRun(copyContent: true);
        run.WriteContent("Resources/Level/Level01.json", GameRun.LevelTemplate("Level01"));
        run.WriteContent("Resources/Level/Level-1.json", GameRun.LevelTemplate("Level-1"));
        // A template that reads well but has no level rules on its root: a broken level, not a missing one.
        run.WriteContent("Resources/Level/Level5.json", """{ "format": "gloop-template/1", "root": { "name": "Level5" } }""");
        run.Start();
        Assert.Equal(LevelCatalogue.Numbers(run.ContentRoot), run.Hub.Levels);
        // The full range shows two things at once: the two badly named files added nothing, and
        // the broken Level5 was not taken out.
        Assert.Equal(Enumerable.Range(1, GameRun.ShippedLevelCount), run.Hub.Levels);
        Assert.Single(GameRun.LogLines("Level01: a second file for level 1"));
        Assert.Single(GameRun.LogLines("Level-1: a negative level number"));
        Assert.Single(GameRun.LogLines("Level5: $.root: expected a LevelManager"));

        // The player on index 5 is served Level6 still; on the broken index 4, the next playable one.
        var data = run.Hub.userProfile.dataPlayer;
        // Index 5 is Level6 only because Level5 keeps its place; with Level5 dropped from the
        // list, the same index would mean Level7.
        data.lastLevelReached = 5;
        Assert.Equal("Level/Level6", run.Hub.GetLevelTemplateName);
        data.lastLevelReached = 4;
        Assert.Equal("Level/Level6", run.Hub.GetLevelTemplateName);
    }

    [Fact]
    public void Index_one_plays_the_template_named_Level2()
    {
        using var run = new GameRun(copyContent: true);
        // In text order Level10 comes right after Level1, so a catalogue sorted by name would
        // answer index 1 with Level10. LevelBonus has no number and must not take up an index.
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
    public void Every_camera_of_the_game_play_scene_gets_the_level_camera_size()
    {
        using var run = new GameRun(copyContent: true);
        // 12.5 differs from the 3 and 4 set in the scene below, so a match can only come from the
        // level.
        run.WriteContent("Resources/Level/Level1.json", GameRun.LevelTemplate("Level1", camSize: 12.5f));
        // Only A carries the MainCamera tag; B shows that the size goes to the cameras listed in
        // Cams, not just to the main one.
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
        // Subscribed after the lobby has opened, so that its own load is not in the list.
        run.Host.SceneLoaded += s => loads.Add(s.name);

        run.Hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        run.Hub.LoadLevel("Lobby", UICanvasKey.SETTING);
        // Long enough for both half-second waits to run out, so a first load that was merely
        // delayed would also be recorded.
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

        // Stopped before the call, so no part of the wait can pass; the panel must show at once
        // even so.
        Time.timeScale = 0;
        run.Hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        Assert.True(panel.gameObject.activeSelf);
        run.Host.RunSeconds(3);
        Assert.Equal("Lobby", SceneManager.GetActiveScene().name);

        Time.timeScale = 1;
        // Brackets the wait from both sides: nothing may happen by 0.45 s, and the scene has to be
        // there within 0.2 s more, by 0.65 s.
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
        // A copy, since comparing the hub's own list with itself would pass even if the second hub
        // had changed it.
        var levels = first.Levels.ToList();

        // Loads the first scene again without going through the hub, which brings a second hub to
        // life beside the surviving one.
        SceneManager.LoadSceneAsync("Start");
        // Two frames give the load and the removal of the second hub time to happen before the
        // hubs are counted.
        run.Host.RunFrames(2);
        Assert.Same(first, DataManager.instance);
        Assert.Equal(levels, first.Levels);
        var hubs = SceneManager.FindObjectsOfType<DataManager>();
        Assert.Single(hubs);
        // The repeated first scene must still lead on to the lobby, although the hub that came
        // with it is gone.
        Assert.True(run.RunUntilScene("Lobby"));
    }
}
