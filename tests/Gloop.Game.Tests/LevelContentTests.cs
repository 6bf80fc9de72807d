/*
 * Damages content or stored player data before the game starts, then checks that the start-up
 * reports it and goes on. Content tests work on a private copy of the content: they edit Level2's
 * JSON or delete a referenced file, start the game and read the recent log lines. Profile tests
 * seed stored values instead and look at what was loaded. The order matters throughout: the damage
 * must be done before Start, because Start clears the recent log and then loads the content and
 * the profile.
 */
using System.Text.Json.Nodes;
using Gloop.Game.Audio;
using Gloop.Game.Level;
using Gloop.Game.Profile;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.Tests;

/// <summary>
/// Content that breaks a level or a scene without looking broken: numbers out of range, levels that cannot be
/// won or lost, referenced files that are missing; and stored values out of range. Each is said in the log and
/// costs only what it breaks.
/// </summary>
public class LevelContentTests
{
    const string Level2 = "Resources/Level/Level2.json";

    static List<string> ContentLines() => Log.RecentLines().Where(l => l.Contains("Bad content") || l.Contains("Missing content")).ToList();

    /// <summary>
    /// Call it only on a run made with copyContent: true and before Start. Without the copy,
    /// ContentRoot is the shipped content itself, and this would overwrite the real Level2.
    /// </summary>
    static void EditLevel2(GameRun run, Action<JsonObject> edit)
    {
        string file = Path.Combine(run.ContentRoot, Level2);
        var doc = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        edit(doc["root"]!.AsObject());
        File.WriteAllText(file, doc.ToJsonString());
    }

    /// <summary>
    /// These helpers reach into Level2 by position, not by name, so reordering its children or
    /// components makes the cases below break the wrong thing.
    /// </summary>
    static JsonObject Child(JsonObject root, int i) => root["children"]![i]!.AsObject();
    static JsonObject Fields(JsonObject o, int component) => o["components"]![component]!["fields"]!.AsObject();
    /// <summary>
    /// The path is fourth child, its first child, first component.
    /// </summary>
    static JsonObject Emitter(JsonObject root) => Child(root, 3)["children"]![0]!["components"]![0]!["fields"]!.AsObject();

    /// <summary>
    /// The expected text is searched for within the line, so a row may give just the telling part
    /// of a long message.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        // what is done to Level2, what its one line says after "content/Resources/Level/Level2.json: "
        { "wall at position 1e308", "$.root.children[0].position: expected an array of 2 or 3 numbers from -100000 to 100000" },
        { "wall at scale 1e308", "$.root.children[0].scale: expected an array of 2 or 3 numbers from -10000 to 10000" },
        { "camera size 0", "$.root.components[0].fields._Cam_Size: expected numbers from 0.5 to 500, found the number 0" },
        { "camera size 1e39", "$.root.components[0].fields._Cam_Size: expected a finite number that fits a 32-bit float, found the number 1e39" },
        { "collider size 0", "$.root.components[2].fields.size: expected numbers from 0.001 to 100000" },
        { "negative collider size", "$.root.components[2].fields.size: expected numbers from 0.001 to 100000" },
        { "pin path without points", "$.root.children[2] (pin1): Pull_trigger_point: expected a PathCreator with at least 2 points, found 0" },
        { "no holders", "$.root (Level2): LevelManager._water_Holder: expected at least one holder" },
        { "no liquid", "$.root (Level2): LevelManager._waterManager: expected at least one body of liquid" },
        { "an emitter asking for 1,000,000 drops", "fields.DropCount: expected numbers from 0 to 6000, found the number 1000000" },
        { "more drops than a level may hold", "$.root (Level2): expected at most 12000 liquid particles in the level" },
    };

    /// <summary>
    /// A name without a case changes nothing; the test then fails because no line is logged.
    /// </summary>
    static void Break(JsonObject root, string what)
    {
        switch (what)
        {
            case "wall at position 1e308": Child(root, 0)["position"] = new JsonArray(1e308, 4.9); break;
            case "wall at scale 1e308": Child(root, 0)["scale"] = new JsonArray(1e308, 4.2, 1); break;
            case "camera size 0": Fields(root, 0)["_Cam_Size"] = 0; break;
            // 1e39 fits a double but is beyond the largest float, about 3.4e38. Parsing keeps the
            // number in the file as "1e39", the way the message quotes it; a double would be
            // written as 1E+39.
            case "camera size 1e39": Fields(root, 0)["_Cam_Size"] = JsonNode.Parse("1e39"); break;
            case "collider size 0": Fields(root, 2)["size"] = new JsonArray(0, 2); break;
            case "negative collider size": Fields(root, 2)["size"] = new JsonArray(42.5, -2); break;
            // The pin is an instance of another template, so its path is changed through its
            // overrides and not in a component list of its own.
            case "pin path without points": Child(root, 2)["overrides"]!["PathCreator"]!["_List_Points"] = new JsonArray(); break;
            case "no holders": Fields(root, 0)["_water_Holder"] = new JsonArray(); break;
            case "no liquid": Fields(root, 0)["_waterManager"] = new JsonArray(); break;
            case "an emitter asking for 1,000,000 drops": Emitter(root)["DropCount"] = 1_000_000; break;
            case "more drops than a level may hold":
                // Each pourer asks for 5000 drops, within the 6000 one emitter may have, but three
                // make 15000 and pass the level's limit of 12000. Only the total is wrong.
                for (int i = 0; i < 3; i++)
                    root["children"]!.AsArray().Add(JsonNode.Parse("""{ "name": "Pourer", "components": [ { "type": "Liquix_Spawner", "fields": { "DropCount": 5000 } } ] }"""));
                break;
        }
    }

    [Theory, MemberData(nameof(BrokenLevels))]
    public void A_level_broken_by_its_numbers_is_bad_content_with_its_path_and_keeps_its_place(string what, string expected)
    {
        using var run = new GameRun(copyContent: true);
        EditLevel2(run, root => Break(root, what));
        run.Start();
        // Single also guards against one fault being reported twice or setting off further
        // messages.
        var line = Assert.Single(ContentLines());
        Assert.Contains("Bad content: content/Resources/Level/Level2.json: ", line);
        Assert.Contains(expected, line);

        Assert.Contains("Resources/Level/Level2", run.Host.Content.BrokenFiles());
        // The broken level still counts in the list. Dropping it would shift the index of each
        // later level, and stored progress is such an index.
        Assert.Equal(ScreenRun.LevelCount, run.Hub.Levels.Count);
        // Indexes start at 0, so 1 stands for Level2, the broken one.
        run.Hub.userProfile.dataPlayer.lastLevelReached = 1;
        Assert.Equal("Level/Level3", run.Hub.GetLevelTemplateName);   // passed over; the levels after it keep their places
    }

    public static TheoryData<string, string> MissingFiles => new()
    {
        // the file taken away, the document whose field it leaves empty
        { "Data/DataShop.json", "content/Scenes/Start.json" },
        { "Sprites/background.png", "content/Scenes/GamePlay.json" },
        { "Sounds/WIN.wav", "content/Data/AudioAssistantData.json" },
    };

    [Theory, MemberData(nameof(MissingFiles))]
    public void A_missing_referenced_file_costs_only_its_field(string file, string referrer)
    {
        // The copy is needed because DeleteContent removes the file from whatever content root the
        // run uses.
        using var run = new GameRun(copyContent: true);
        run.DeleteContent(file);
        run.Start();
        Assert.True(run.RunUntilScene("Lobby"), "the lobby did not open");
        Assert.NotNull(UICanvasController.Instance.GetLayer<Gloop.Game.UI.Screens.UI_LobbyController>());

        // PLAY still plays, and the sounds that are there are still heard.
        run.Hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        Assert.True(run.RunUntilScene("GamePlay"), "the level did not open");
        Assert.NotNull(LevelManager.Instant);
        var touch = AudioAssistant.instance.audioData.sounds.First(s => s.name == NameSound.UI_Touch);
        Assert.NotNull(Assert.Single(touch.clips));

        // The extension is cut off, "Sounds/WIN.wav" becoming "Sounds/WIN", so a line matches
        // whether or not it names the extension.
        var missing = ContentLines().Where(l => l.Contains(file[..file.LastIndexOf('.')])).ToList();
        Assert.Contains(missing, l => l.Contains("Missing content: " + referrer) && l.Contains("so it is left empty"));
        // A document that refers to a missing file is not itself broken: it loads with that field
        // empty.
        Assert.Empty(run.Host.Content.BrokenFiles());
    }

    /// <summary>
    /// Values below the range go to 0 and values above it to the highest index, which for levels is
    /// the count less one.
    /// </summary>
    public static TheoryData<string, int, string, int> StoredValues => new()
    {
        // key, stored value, member, loaded value
        { "keyDataUserLAST_LEVEL_REACHED", -5, "LAST_LEVEL_REACHED", 0 },
        { "keyDataUserLAST_LEVEL_REACHED", 500, "LAST_LEVEL_REACHED", ScreenRun.LevelCount - 1 },   // the last level shipped
        { "keyDataUserCURRENT_LEVEL", -1, "CURRENT_LEVEL", 0 },
        { "keyDataUserDIAMOND", -1000, "DIAMOND", 0 },
        { "keyDataUserCURRENT_SKIN", 99, "CURRENT_SKIN", 8 },
        { "keyDataUserINDEX_DAILY_GIFT", -3, "INDEX_DAILY_GIFT", 0 },
    };

    [Theory, MemberData(nameof(StoredValues))]
    public void Stored_values_out_of_range_are_brought_into_range_with_a_line(string key, int stored, string member, int loaded)
    {
        using var run = new GameRun();
        // Seeded before Start, since the values are read and corrected while the game starts.
        ProfileTests.Seed(run, ("KeyFirstTimePlayGame", 1), (key, stored));
        run.Start();
        var data = run.Hub.userProfile.dataPlayer;
        // The last arm serves INDEX_DAILY_GIFT. A new row for another member needs an arm of its
        // own, or it would be checked against the gift index.
        int value = member switch
        {
            "LAST_LEVEL_REACHED" => data.lastLevelReached,
            "CURRENT_LEVEL" => data.currentLevel,
            "DIAMOND" => data.diamond,
            "CURRENT_SKIN" => data.currentChooseSkin,
            _ => data.indexDayDailyGift,
        };
        Assert.Equal(loaded, value);
        // The line must quote the value as it was stored, not the corrected one.
        Assert.Single(GameRun.LogLines($"Player data: {member} was stored as {stored}"));
        Assert.NotNull(run.Hub.GetLevelTemplateName);   // an index the catalogue has
    }

    [Fact]
    public void A_full_balance_stays_full_when_a_reward_is_added()
    {
        using var run = new GameRun();
        ProfileTests.Seed(run, ("KeyFirstTimePlayGame", 1), ("keyDataUserDIAMOND", int.MaxValue));
        run.Start();
        // Plain int addition would wrap here: 2147483647 + 193 gives -2147483456, a full balance
        // turned into a debt.
        run.Hub.userProfile.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, 193);
        Assert.Equal(int.MaxValue, run.Hub.userProfile.dataPlayer.diamond);
        Assert.Equal(int.MaxValue, ProfileTests.Disk(run).GetInt("keyDataUserDIAMOND"));
        run.Hub.userProfile.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, -50);
        // Spending starts from the capped balance, giving 2147483597; the part of the reward that
        // did not fit is not kept for later.
        Assert.Equal(int.MaxValue - 50, run.Hub.userProfile.dataPlayer.diamond);
    }
}
