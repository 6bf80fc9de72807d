using Gloop.Game.Profile;

namespace Gloop.Game.Tests;

/// <summary>The game starts whatever state its store file is in, and keeps what the backup holds.</summary>
public class DamagedStoreTests
{
    const string Diamonds = "keyDataUserDIAMOND", Level = "keyDataUserLAST_LEVEL_REACHED";

    /// <summary>A good store of an earlier run: 120 diamonds, level index 5, skin 101 bought.</summary>
    static string GoodStore(string diamondsEntry = "\"keyDataUserDIAMOND\": 120,") => $$"""
        { "format": "gloop-prefs/1",
          "ints": { {{diamondsEntry}} "keyDataUserLAST_LEVEL_REACHED": 5, "KeyFirstTimePlayGame": 1, "KeyFirstTimeUpdate1.1": 0,
                    "keySkinQuantity100": 1, "keySkinQuantity101": 1 },
          "floats": {}, "strings": {} }
        """;

    public static TheoryData<string, string, int> Files => new()
    {
        // prefs.json, what the log line says, expected diamonds (the backup always holds 120)
        { GoodStore()[..60], "truncated", 120 },
        { "", "empty", 120 },
        { "<prefs><diamonds>9</diamonds></prefs>", "not JSON", 120 },
        { """{ "format": "gloop-prefs/1", "ints": "all of them" }""", "\"ints\" is the string", 120 },
        { "[1, 2, 3]", "top level is an array", 120 },
        // A single entry of the wrong type: the file itself is used, that entry reads as its default.
        { GoodStore("\"keyDataUserDIAMOND\": \"lots\","), "ints.keyDataUserDIAMOND is the string \"lots\"", 0 },
    };

    [Theory, MemberData(nameof(Files))]
    public void The_game_starts_with_a_damaged_store_and_the_log_names_the_file(string prefs, string problem, int diamonds)
    {
        using var run = new GameRun();
        string file = ProfileTests.PrefsFile(run);
        File.WriteAllText(file + ".bak", GoodStore());
        File.WriteAllText(file, prefs);
        run.Start();
        Assert.True(run.RunUntilScene("Lobby"));

        var data = run.Hub.userProfile.dataPlayer;
        Assert.Equal((diamonds, 5), (data.diamond, data.lastLevelReached));
        Assert.True(run.Hub.userProfile.IsUnlockThisSkin(101));
        var line = Assert.Single(LogFileLines(run), l => l.Contains(file));
        Assert.Contains("[error]", line);
        Assert.Contains(problem, line);

        // The next save leaves a good file that a later start reads without complaint.
        run.Hub.userProfile.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, 1);
        var later = ProfileTests.Disk(run);
        Assert.Equal((diamonds + 1, 5), (later.GetInt(Diamonds), later.GetInt(Level)));
    }

    static List<string> LogFileLines(GameRun run)
    {
        using var stream = new FileStream(Path.Combine(run.DataFolder, "gloop.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        for (string l; (l = reader.ReadLine()) != null;) lines.Add(l);
        return lines;
    }
}
