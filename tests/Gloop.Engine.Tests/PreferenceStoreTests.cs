/*
 * Checks that preferences survive a save and a reopening, and that damaged files and refused
 * writes never cost the player good values. Each test works in its own StoreFolder, changes values
 * through one PreferenceStore, and opens another on the same path to see what really reached the
 * disk. A save goes through a temporary file and turns the previous prefs.json into the backup,
 * which is read when the main file can't be used. Problems are counted in the recent lines of the
 * static Log, so those are cleared before the part under test.
 */
namespace Gloop.Engine.Tests;

/// <summary>A throwaway data folder holding prefs.json and its backup.</summary>
public sealed class StoreFolder : IDisposable
{
    /// <summary>
    /// The GUID gives each test a folder of its own, so files from another test or run are never
    /// read.
    /// </summary>
    public readonly string Root = Path.Combine(Path.GetTempPath(), "gloop-store-test-" + Guid.NewGuid().ToString("N"));
    public string File => Path.Combine(Root, "prefs.json");
    public string Backup => File + ".bak";
    public string Temp => File + ".tmp";

    public StoreFolder()
    {
        Directory.CreateDirectory(Root);
        Log.ToConsole = false;
        Log.ClearRecent();
    }

    /// <summary>
    /// Each call makes a new store that reads the file again, so it shows what was saved and
    /// nothing still pending in another store.
    /// </summary>
    public PreferenceStore Open() => new(File);

    /// <summary>A store saved with one int, one float and one string.</summary>
    public void SaveGood(string path, int diamonds)
    {
        var s = Open();
        s.SetInt("diamonds", diamonds);
        s.SetFloat("volume", 0.8f);
        s.SetString("name", "Player1");
        Assert.True(s.Save());
        // The store saves to prefs.json and the result is copied, so asking for the backup leaves
        // a good prefs.json too; callers that want it damaged overwrite it afterwards. The full
        // name is needed because the File property hides the System.IO class here.
        if (path != File) System.IO.File.Copy(File, path, overwrite: true);
    }

    /// <summary>
    /// Takes warnings as well as errors, so a test that expects a single line also fails on an
    /// extra warning.
    /// </summary>
    public static List<string> Errors() => Log.RecentLines().Where(l => l.Contains("[error]") || l.Contains("[warn]")).ToList();

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch { }
    }
}

public class PreferenceStoreTests
{
    /// <summary>
    /// Values at the edges of the type: negative zero, the smallest and largest magnitudes, a third
    /// that has no short decimal form, the infinities, and 2^24 + 1, which a float rounds to
    /// 16777216. NaN is checked separately with IsNaN.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 0.8f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 1f / 3f, 16777217f, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory, MemberData(nameof(Floats))]
    public void A_float_reads_back_bit_for_bit_after_a_save(float value)
    {
        using var dir = new StoreFolder();
        var s = dir.Open();
        s.SetFloat("f", value);
        Assert.True(s.Save());
        // Compares bits because -0f == 0f is true, so a lost sign would go unnoticed in a plain
        // comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(dir.Open().GetFloat("f")));
    }

    [Fact]
    public void Values_are_typed_by_exact_key_and_stay_pending_until_saved()
    {
        using var dir = new StoreFolder();
        var s = dir.Open();
        s.SetInt("KeyFirst", 1);
        // Differs from the key above in case alone and must stay a separate entry.
        s.SetInt("keyFirst", 2);
        s.SetInt("max", int.MaxValue);
        s.SetInt("min", int.MinValue);
        s.SetString("text", "é \"quoted\" \n 水");
        s.SetString("empty", "");
        s.SetFloat("nan", float.NaN);
        Assert.False(dir.Open().HasKey("KeyFirst"));   // not saved yet

        Assert.True(s.Save());
        var r = dir.Open();
        Assert.Equal((1, 2), (r.GetInt("KeyFirst"), r.GetInt("keyFirst")));
        Assert.Equal((int.MaxValue, int.MinValue), (r.GetInt("max"), r.GetInt("min")));
        Assert.Equal("é \"quoted\" \n 水", r.GetString("text"));
        Assert.True(r.HasKey("empty"));
        Assert.True(float.IsNaN(r.GetFloat("nan")));
        // A key read as another type gives that type's default; an absent key gives the default.
        Assert.Equal(7, r.GetInt("text", 7));
        Assert.Equal("none", r.GetString("max", "none"));
        Assert.Equal(5, r.GetInt("absent", 5));
        Assert.False(r.HasKey("keyfirst"));

        r.DeleteKey("KeyFirst");
        Assert.True(r.Save());
        Assert.False(dir.Open().HasKey("KeyFirst"));
        Assert.True(dir.Open().HasKey("keyFirst"));
        r.DeleteAll();
        Assert.True(r.Save());
        Assert.Equal(0, dir.Open().Count);
    }

    [Fact]
    public void A_file_written_by_an_earlier_run_or_another_tool_reads_back_unchanged()
    {
        using var dir = new StoreFolder();
        File.WriteAllText(dir.File, """
        {
          "format": "gloop-prefs/1",
          "ints": { "keyDataUserDIAMOND": 120, "music_mute": 1 },
          "floats": { "Music Volume": 0.8, "inf": "Infinity" },
          "strings": { "KEY_DAILY_DAY_COUNTER": "-8585213453854775808" },
          "comment": "other members are ignored"
        }
        """);
        var s = dir.Open();
        Assert.Equal(120, s.GetInt("keyDataUserDIAMOND"));
        Assert.Equal(1, s.GetInt("music_mute"));
        Assert.Equal(0.8f, s.GetFloat("Music Volume"));
        Assert.Equal(float.PositiveInfinity, s.GetFloat("inf"));
        Assert.Equal("-8585213453854775808", s.GetString("KEY_DAILY_DAY_COUNTER"));
        // Two ints, two floats and one string; the format and the unknown "comment" member are not
        // counted.
        Assert.Equal(5, s.Count);
        Assert.Empty(StoreFolder.Errors());
    }

    [Fact]
    public void A_save_keeps_the_previous_file_as_the_backup()
    {
        using var dir = new StoreFolder();
        dir.SaveGood(dir.File, 10);
        var s = dir.Open();
        s.SetInt("diamonds", 20);
        Assert.True(s.Save());
        Assert.Equal(20, new PreferenceStore(dir.File).GetInt("diamonds"));
        Assert.Equal(10, new PreferenceStore(dir.Backup).GetInt("diamonds"));
        // The temporary file must not be left behind by a save that succeeded.
        Assert.False(File.Exists(dir.Temp));
    }

    /// <summary>
    /// Each row is a name for the case, the content of prefs.json, and words that the logged line
    /// must contain.
    /// </summary>
    public static TheoryData<string, string, string> DamagedFiles => new()
    {
        { "truncated", """{ "format": "gloop-prefs/1", "ints": { "diamonds": 4""", "truncated" },
        { "empty", "", "empty" },
        { "blank", "  \n ", "empty" },
        { "not JSON", "diamonds=4", "not JSON" },
        { "zero bytes after a crash", "\0\0\0\0", "not JSON" },
        { "top level an array", """[ { "diamonds": 4 } ]""", "top level is an array" },
        { "no format", """{ "ints": { "diamonds": 4 } }""", "no \"format\"" },
        { "another format", """{ "format": "gloop-prefs/9", "ints": {} }""", "written by a newer version of the game (\"format\" is \"gloop-prefs/9\"" },
        { "section of the wrong type", """{ "format": "gloop-prefs/1", "ints": [4] }""", "\"ints\" is an array" },
    };

    [Theory, MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_reported_once_and_the_backup_is_used(string kind, string content, string problem)
    {
        using var dir = new StoreFolder();
        dir.SaveGood(dir.Backup, 77);
        File.WriteAllText(dir.File, content);
        // Drops whatever was logged during setup, so the single line counted below comes from
        // opening the damaged file.
        Log.ClearRecent();

        var s = dir.Open();
        Assert.Equal(77, s.GetInt("diamonds"));
        Assert.Equal(0.8f, s.GetFloat("volume"));
        Assert.Equal("Player1", s.GetString("name"));
        var line = Assert.Single(StoreFolder.Errors());
        Assert.Contains(dir.File, line);
        Assert.Contains(problem, line);
        Assert.Contains("using the backup", line);

        // The next save writes a good prefs.json and does not push the damaged file over the good backup.
        s.SetInt("diamonds", 78);
        // kind is the failure message here, naming the row that broke.
        Assert.True(s.Save(), kind);
        Assert.Equal(78, dir.Open().GetInt("diamonds"));
        Assert.Equal(77, new PreferenceStore(dir.Backup).GetInt("diamonds"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_file_without_a_good_backup_starts_with_defaults(bool damagedBackup)
    {
        using var dir = new StoreFolder();
        if (damagedBackup) File.WriteAllText(dir.Backup, "{");
        // Valid JSON, but with an array at the top level, so it is refused all the same.
        File.WriteAllText(dir.File, "[]");
        var s = dir.Open();
        Assert.Equal(0, s.Count);
        var line = Assert.Single(StoreFolder.Errors());
        Assert.Contains(dir.File, line);
        Assert.Contains(damagedBackup ? "so is its backup" : "no backup", line);
        s.SetInt("diamonds", 1);
        Assert.True(s.Save());
        Assert.Equal(1, dir.Open().GetInt("diamonds"));
    }

    [Fact]
    public void A_wrong_typed_entry_reads_as_its_default_and_the_other_keys_stay()
    {
        using var dir = new StoreFolder();
        // Holds one bad entry of each sort: a fraction and a number above int.MaxValue
        // (2147483647) among the ints, a word among the floats and a number among the strings.
        // Each section also has a good entry that must still be read.
        File.WriteAllText(dir.File, """
        { "format": "gloop-prefs/1",
          "ints": { "diamonds": 12.5, "level": 4, "big": 3000000000 },
          "floats": { "volume": "loud", "sfx": 0.5 },
          "strings": { "date": 5, "name": "Player1" } }
        """);
        var s = dir.Open();
        Assert.Equal(-1, s.GetInt("diamonds", -1));
        Assert.Equal(-1, s.GetInt("big", -1));
        Assert.Equal(4, s.GetInt("level"));
        Assert.Equal(0.3f, s.GetFloat("volume", 0.3f));
        Assert.Equal(0.5f, s.GetFloat("sfx"));
        Assert.Equal("none", s.GetString("date", "none"));
        Assert.Equal("Player1", s.GetString("name"));
        // The bad entries share one log line that names them, instead of one line each.
        var line = Assert.Single(StoreFolder.Errors());
        Assert.Contains(dir.File, line);
        Assert.Contains("ints.diamonds", line);
        Assert.Contains("strings.date", line);
    }

    /// <summary>Ways the disk refuses a save, set up again before each failing save.</summary>
    public static TheoryData<string> Refusals => new() { "read-only", "full" };

    /// <summary>
    /// Blocks the temporary file, which a save writes first, so prefs.json itself is not touched.
    /// It can be called before each attempt, whether or not the last one left the obstacle in
    /// place: CreateDirectory accepts an existing folder, and the link is made when it is missing.
    /// Writing to /dev/full fails as on a disk with no space.
    /// </summary>
    static void Refuse(StoreFolder dir, string how)
    {
        // A folder where the temporary file should go refuses the write even for root.
        if (how == "read-only") Directory.CreateDirectory(dir.Temp);
        else if (!File.Exists(dir.Temp)) File.CreateSymbolicLink(dir.Temp, "/dev/full");
    }

    /// <summary>
    /// Removes whichever obstacle is there. Deleting the link leaves /dev/full itself alone.
    /// </summary>
    static void Allow(StoreFolder dir)
    {
        if (Directory.Exists(dir.Temp)) Directory.Delete(dir.Temp);
        else File.Delete(dir.Temp);
    }

    [Theory, MemberData(nameof(Refusals))]
    public void A_refused_save_is_reported_once_keeps_the_values_and_the_next_save_retries(string how)
    {
        // Where the system has no /dev/full this case can't be set up, and the test passes without
        // checking anything.
        if (how == "full" && !File.Exists("/dev/full")) return;
        using var dir = new StoreFolder();
        dir.SaveGood(dir.File, 5);
        var s = dir.Open();
        s.SetInt("diamonds", 6);

        for (int attempt = 0; attempt < 3; attempt++)
        {
            Refuse(dir, how);
            Assert.False(s.Save());
        }
        Assert.True(s.LastSaveFailed);
        Assert.True(s.HasUnsavedChanges);
        Assert.Equal(6, s.GetInt("diamonds"));
        // Three refused saves in a row leave one line, so a game that saves often doesn't flood
        // the log.
        var line = Assert.Single(StoreFolder.Errors());
        Assert.Contains(dir.File, line);
        Assert.Equal(5, new PreferenceStore(dir.File).GetInt("diamonds"));   // the old file is whole

        Allow(dir);
        Assert.True(s.Save());
        Assert.False(s.LastSaveFailed);
        Assert.Equal(6, dir.Open().GetInt("diamonds"));
    }

    [Fact]
    public void A_file_damaged_while_the_game_runs_is_written_again_and_never_becomes_the_backup()
    {
        using var dir = new StoreFolder();
        dir.SaveGood(dir.File, 5);
        var s = dir.Open();
        s.SetInt("diamonds", 6);
        Assert.True(s.Save());                                    // prefs.json 6, backup 5
        File.WriteAllText(dir.File, "garbage from another program");
        s.SetInt("diamonds", 7);
        // Starts as null so that an event that never fires is told apart from one that reports
        // failure; both fail the assertion.
        bool? flushed = null;
        s.Flushed += ok => flushed = ok;

        // The save has to notice that the file on disk is no longer good before turning it into
        // the backup, or the garbage would replace the 5.
        Assert.True(s.Save());
        Assert.True(flushed);
        Assert.Equal(7, dir.Open().GetInt("diamonds"));
        Assert.Equal(5, new PreferenceStore(dir.Backup).GetInt("diamonds"));   // still the good backup, not the garbage
        var line = Assert.Single(StoreFolder.Errors());
        Assert.Contains("damaged while the game ran", line);

        // Saves after that are ordinary ones again: the good file becomes the backup, nothing more is logged.
        s.SetInt("diamonds", 8);
        Assert.True(s.Save());
        Assert.Equal(7, new PreferenceStore(dir.Backup).GetInt("diamonds"));
        // The log was not cleared, so this is still the one line from the damaged file.
        Assert.Single(StoreFolder.Errors());
    }
}
