/*
 * Most tests here start the game on a private copy of the content that is spoiled before Start,
 * because the check runs during boot. The table Damages pairs a kind of damage with a file and the
 * expected log text, Damage applies it, and the theory boots the game with a seeded save and
 * compares log, hub, disk and screens. The remaining tests go on to what play does afterwards,
 * when the player reaches a broken level, a broken scene or the end of a shortened level list.
 */
using Gloop.Game.Checking;
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Tests;

/// <summary>
/// The content check at start: the shipped content is clean, and each kind of damage to a real copy of it
/// gives one log line with the file and the JSON path, leaves that file out, and keeps the game and the
/// player's progress going.
/// </summary>
public class BadContentTests
{
    /// <summary>
    /// Paths under the content root. They also serve as text to look for in log lines, so they keep
    /// forward slashes and the exact case.
    /// </summary>
    const string Level7 = "Resources/Level/Level7.json", Shop = "Resources/UI/Layers/Shop.json", Setting = "Resources/UI/Layers/Setting.json";

    /// <summary>
    /// Gathers both wordings, damage and absence, so that a count of these lines covers every
    /// complaint of either sort.
    /// </summary>
    static List<string> ContentLines() => Log.RecentLines().Where(l => l.Contains("Bad content") || l.Contains("Missing content")).ToList();

    static string Show(List<string> lines) => string.Join("\n", lines);

    [Fact]
    public void The_shipped_content_passes_the_check()
    {
        using var run = new GameRun().Start();
        Assert.Empty(run.Host.Content.BrokenFiles());
        Assert.Empty(ContentLines());
        // This line proves that the check ran; without it, the two empty results above could also
        // come from a check that never looked.
        Assert.Single(GameRun.LogLines("Content check:"));
    }

    [Fact]
    public void An_emitter_naming_its_fresnel_camera_loads_and_hands_back_its_material()
    {
        using var run = new GameRun(copyContent: true);
        // The camera field holds the id "cam", not the child's name "Cam". The last assertion
        // finds the child by name, to show that the id led to the camera inside the same instance
        // and not to one left in the template.
        run.WriteContent("Resources/Parts/Spray.json", """
            { "format": "gloop-template/1", "root": { "name": "Spray",
              "components": [ { "type": "Liquix_Spawner", "fields": { "fresnelCamera": "cam", "WaterMaterial": "Materials/Liquid", "SimulateOnAwake": false, "DropCount": 0 } } ],
              "children": [ { "id": "cam", "name": "Cam", "components": [ { "type": "Camera", "enabled": false } ] } ] } }
            """);
        run.Start();
        Assert.Empty(ContentLines());
        var spray = Component.Instantiate(Resources.LoadTemplate("Parts/Spray").Prefab).GetComponent<Liquix.Liquix_Spawner>();
        Assert.NotNull(spray.GetCurrentMaterial());
        Assert.Same(spray.WaterMaterial, spray.GetCurrentMaterial());
        Assert.Same(spray.transform.Find("Cam").gameObject.GetComponent<Camera>(), spray.fresnelCamera);
    }

    /// <summary>
    /// The expected text also steers the test: when it begins with "content/", the complaint comes
    /// from a file that names the damaged one, and the check for the damaged file's own path is
    /// skipped.
    /// </summary>
    public static TheoryData<string, string, string> Damages => new()
    {
        // what, the damaged file, what its one log line says after "file: "
        { "not JSON", Level7, "$: malformed JSON" },
        { "truncated", Shop, "$: malformed JSON" },
        { "wrong type at a path", Level7, "$.root.components[0].fields._Cam_Size: expected a number, found the string \"ten\"" },
        { "unknown component type", Setting, "$.root.components[3].type: expected a known component type, found \"UI_Settings\"" },
        { "missing picture", Shop, "nothing found at \"Sprites/UI/no_such_picture\"" },
        { "empty file", Level7, "$: expected a JSON document, found an empty file" },
        { "missing file the catalogue names", Shop, "content/Resources/UI/LobbyLayers.json: $.fields.listCanvas[6]: expected a template; nothing found at \"Resources/UI/Layers/Shop\"" },
    };

    /// <summary>
    /// Edits the copy by plain text replacement, so the searched strings must match the shipped
    /// files character for character, spaces and "10.0" included.
    /// </summary>
    static void Damage(GameRun run, string what, string file)
    {
        string path = Path.Combine(run.ContentRoot, file);
        string text = File.ReadAllText(path);
        switch (what)
        {
            case "not JSON": text = "<level>seven</level>"; break;
            // Half of the text leaves the outer braces unclosed, so the parser fails at the end of
            // the input and the path is just "$".
            case "truncated": text = text[..(text.Length / 2)]; break;
            case "wrong type at a path": text = text.Replace("\"_Cam_Size\": 10.0", "\"_Cam_Size\": \"ten\""); break;
            case "unknown component type": text = text.Replace("\"type\": \"UI_Setting\"", "\"type\": \"UI_Settings\""); break;
            case "missing picture": text = ReplaceFirstSprite(text, "Sprites/UI/no_such_picture"); break;
            case "empty file": text = ""; break;
            // Returns at once, since reading the deleted file in the comparison below would throw
            // and writing it would bring it back.
            case "missing file the catalogue names": File.Delete(path); return;
        }
        // Replace hands back the same text when it finds nothing. This stops a test whose damage
        // did not take, for example after "_Cam_Size" changed in the shipped level.
        Assert.NotEqual(File.ReadAllText(path), text);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Swaps the first picture path and keeps both quotes: "at" is the opening quote and "end" the
    /// closing one, so only the characters between them are exchanged and the JSON stays well
    /// formed.
    /// </summary>
    static string ReplaceFirstSprite(string text, string replacement)
    {
        int at = text.IndexOf("\"builtin/ui-", StringComparison.Ordinal);
        Assert.True(at >= 0, "the layer names no picture");
        int end = text.IndexOf('"', at + 1);
        return text[..(at + 1)] + replacement + text[end..];
    }

    [Theory, MemberData(nameof(Damages))]
    public void Damaged_content_is_one_log_line_and_left_out_and_the_game_goes_on(string what, string file, string expected)
    {
        using var run = new GameRun(copyContent: true);
        // Damage and save both have to be on disk before Start, which reads them.
        Damage(run, what, file);
        // An earlier run got to level index 10 with 120 diamonds.
        ProfileTests.Seed(run, ("KeyFirstTimePlayGame", 1), ("keySkinQuantity100", 1), ("keyDataUserDIAMOND", 120), ("keyDataUserLAST_LEVEL_REACHED", 10));
        run.Start();
        Assert.True(run.RunUntilScene("Lobby"), "the lobby did not open");

        // One line for the file; a missing file gets one from each screen list that names it (the lobby's and the game's).
        var lines = ContentLines();
        Assert.True(lines.Count == (what == "missing file the catalogue names" ? 2 : 1), Show(lines));
        // The extension is cut off because a complaint about a missing file names it without one,
        // as in "Resources/UI/Layers/Shop".
        Assert.All(lines, l => Assert.Contains(file[..^".json".Length], l));
        var line = Assert.Single(lines, l => l.Contains(expected));
        if (!expected.StartsWith("content/")) Assert.Contains("content/" + file + ": $", line);

        var hub = run.Hub;
        // The count stays full even with Level7 damaged. Index 10 therefore still means Level11;
        // if the broken level were dropped from the list, it would mean Level12.
        Assert.Equal(ScreenRun.LevelCount, hub.Levels.Count);
        Assert.Equal("Level/Level11", hub.GetLevelTemplateName);
        Assert.Equal((120, 10), (hub.userProfile.dataPlayer.diamond, hub.userProfile.dataPlayer.lastLevelReached));
        // The file is read as well as the hub, because a save overwritten with defaults could go
        // unnoticed while memory still holds the right numbers.
        var disk = ProfileTests.Disk(run);
        Assert.Equal((120, 10), (disk.GetInt("keyDataUserDIAMOND"), disk.GetInt("keyDataUserLAST_LEVEL_REACHED")));

        if (file == Level7) Assert.Contains("Resources/Level/Level7", run.Host.Content.BrokenFiles());
        // A missing picture costs only its field: the screen opens without it.
        if (file == Shop) Assert.Equal(what != "missing picture", UICanvasController.Instance.ShowLayer(UICanvasKey.SHOP) == null);
        if (file == Setting) Assert.Null(UICanvasController.Instance.ShowLayer(UICanvasKey.SETTING));
        run.Host.RunSeconds(1);
        Assert.Equal("Lobby", SceneManager.GetActiveScene().name);
        Assert.NotNull(UICanvasController.Instance.GetLayer<UI_LobbyController>());
    }

    [Fact]
    public void A_broken_level_is_passed_over_without_moving_the_levels_after_it()
    {
        using var run = new GameRun(copyContent: true);
        File.WriteAllText(Path.Combine(run.ContentRoot, Level7), "{ broken");
        run.Start();
        Assert.True(run.RunUntilScene("Lobby"));
        var hub = run.Hub;
        var data = hub.userProfile.dataPlayer;

        // A player whose save stands on the broken level plays the next one, and moves on past it.
        data.lastLevelReached = 6;
        // Index 6 stands for Level7, since indices count from 0. The hub answers with the next
        // playable level, index 7, and leaves the saved index alone.
        Assert.Equal(("Level/Level8", 7), (hub.GetLevelTemplateName, hub.GetLevelToPlay));
        // Moves on from the level actually played, 7 + 1 = 8; counting from the saved 6 would
        // offer Level8 again.
        hub.GoNextLevel();
        Assert.Equal(8, data.lastLevelReached);

        // Coming from level 6, winning skips the broken level 7.
        data.lastLevelReached = 5;
        // Whether the save now holds 6 or 7 does not matter here, as both are served as Level8.
        hub.GoNextLevel();
        Assert.Equal("Level/Level8", hub.GetLevelTemplateName);
        Assert.True(LevelSession.OpenLevel(run.Host, 8));
    }

    [Fact]
    public void A_broken_scene_leaves_the_player_in_the_scene_they_are_in()
    {
        using var run = new GameRun(copyContent: true);
        // Well-formed JSON with a number where the type's name belongs, so the complaint carries
        // the path to that value and not just "$".
        File.WriteAllText(Path.Combine(run.ContentRoot, "Scenes/GamePlay.json"), "{ \"format\": \"gloop-scene/1\", \"objects\": [ { \"components\": [ { \"type\": 7 } ] } ] }");
        run.Start();
        Assert.True(run.RunUntilScene("Lobby"));
        Assert.Contains("content/Scenes/GamePlay.json: $.objects[0].components[0].type", Assert.Single(ContentLines()));

        run.Hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        // Two seconds is well beyond the half second a scene change waits, so still being in the
        // lobby means the load was refused, not pending.
        run.Host.RunSeconds(2);
        Assert.Equal("Lobby", SceneManager.GetActiveScene().name);
        Assert.Single(GameRun.LogLines("Scene \"GamePlay\" could not be loaded; staying in \"Lobby\""));
        Assert.NotNull(UICanvasController.Instance.GetLayer<UI_LobbyController>());
    }

    [Fact]
    public void A_hub_that_names_more_levels_than_there_are_offers_the_ones_there_are()
    {
        // Only the last level's file is deleted, so the numbers before it stay without a gap and
        // the hub's own amountLevel is one too high.
        int n = ScreenRun.LevelCount;
        using var run = new GameRun(copyContent: true);
        run.DeleteContent($"Resources/Level/Level{n}.json");
        run.Start();
        Assert.True(run.RunUntilScene("Lobby"));
        Assert.Equal((n - 1, n - 1), (run.Hub.Levels.Count, run.Hub.amountLevel));
        Assert.Single(GameRun.LogLines($"amountLevel is {n} but there are {n - 1} level templates"));

        // The last level there is can be played; without the clamp its index would name no template.
        run.Hub.userProfile.dataPlayer.lastLevelReached = n - 2;
        run.Hub.userProfile.dataPlayer.currentLevel = n - 2;
        // The last index is one below the count: with n - 1 levels it is n - 2, which names
        // Level{n - 1}.
        Assert.Equal($"Level/Level{n - 1}", run.Hub.GetLevelTemplateName);
    }
}
