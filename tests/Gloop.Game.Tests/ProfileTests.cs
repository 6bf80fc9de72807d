/*
 * Compares three views of the player's data: the record in memory, the live PlayerPrefs, and the
 * file on disk opened as a separate store. A test usually seeds the file, starts the game so that
 * it loads those values, acts on the profile, and reads the file again with Disk to see what was
 * flushed. Seeding has to come before Start, because loading happens there. Each test creates its
 * own GameRun, since many of them need to prepare the data folder before the game starts.
 */
using Gloop.Game.Audio;
using Gloop.Game.Profile;

namespace Gloop.Game.Tests;

/// <summary>The player profile as the game starts it: first start, loading, changes, the store behind them.</summary>
public class ProfileTests
{
    internal static string PrefsFile(GameRun run) => Path.Combine(run.DataFolder, "prefs.json");

    /// <summary>The store on disk, read as a later run would read it, once the game's background saves are written.</summary>
    internal static PreferenceStore Disk(GameRun run)
    {
        // Host is null until the run has started, which lets Seed use this method too. Afterwards
        // the wait keeps the read from overtaking a save still being written.
        run.Host?.Prefs.WaitForBackgroundWrites();
        // A new store is opened at each call. One obtained earlier does not serve for later
        // changes, so tests call Disk again after each step.
        return new(PrefsFile(run));
    }

    /// <summary>Writes integer keys to the store before the game starts, as an earlier run would have.</summary>
    internal static void Seed(GameRun run, params (string key, int value)[] ints)
    {
        var store = Disk(run);
        foreach (var (key, value) in ints) store.SetInt(key, value);
        Assert.True(store.Save());
    }

    /// <summary>
    /// The key ends in the member's name, as in keyDataUserDIAMOND, not in its number.
    /// </summary>
    static string Key(USER_DATA_SIMPLE m) => "keyDataUser" + m;
    const string FirstTime = "KeyFirstTimePlayGame", Update11 = "KeyFirstTimeUpdate1.1";

    [Fact]
    public void A_fresh_install_owns_only_the_first_skin_and_marks_the_first_start()
    {
        using var run = new GameRun().Start();
        var data = run.Hub.userProfile.dataPlayer;
        Assert.Equal((0, 0, 0, 0, 0), (data.diamond, data.lastLevelReached, data.currentLevel, data.currentChooseSkin, data.indexDayDailyGift));
        Assert.True(data.isOnMusic && data.isOnSound);
        Assert.Equal(Enumerable.Range(100, 9), data.listSkinInventory.Select(s => s.id));
        Assert.Equal(new[] { 100 }, data.listSkinInventory.Where(s => s.quantity > 0).Select(s => s.id));
        Assert.Equal(Enumerable.Repeat(false, 100), data.listLevelPlayed);
        Assert.Equal(Enumerable.Repeat(false, 100), data.listLevelWon);
        // The default of -1 tells a missing key from a stored 0, which matters for the version
        // mark because its stored value is 0.
        Assert.Equal(1, PlayerPrefs.GetInt(FirstTime, -1));
        Assert.Equal(0, PlayerPrefs.GetInt(Update11, -1));

        // The first skin is flushed at once; the first-start marks wait for the next flush or the quit.
        var disk = Disk(run);
        Assert.Equal(1, disk.GetInt("keySkinQuantity100"));
        Assert.False(disk.HasKey(FirstTime));
        // Quitting flushes what was still pending, so the file must be opened again to see the
        // marks.
        run.Host.QuitNow();
        disk = Disk(run);
        Assert.Equal((1, 0), (disk.GetInt(FirstTime, -1), disk.GetInt(Update11, -1)));
    }

    [Fact]
    public void Loading_counts_flags_only_at_1_music_only_at_0_and_reads_members_by_name()
    {
        using var run = new GameRun();
        // Several of these values are there to be rejected. keyDataUser1 would only be read if
        // members were looked up by number; the 2s test that a flag needs exactly 1 and that music
        // is on only at 0; and level 100 lies just past the last index, 99.
        Seed(run, (FirstTime, 1), (Update11, 0),
            ("keyDataUser1", 500), (Key(USER_DATA_SIMPLE.DIAMOND), 120), (Key(USER_DATA_SIMPLE.LAST_LEVEL_REACHED), 5),
            (Key(USER_DATA_SIMPLE.IS_WATCHED_TUTORIAL), 2), ("keySettingMusic", 2), ("keySettingSound", 0),
            ("keyLevelPlayed_3", 1), ("keyLevelPlayed_4", 2), ("keyLevelWinned_3", 1), ("keyLevelPlayed_100", 1),
            ("keySkinQuantity101", 1));
        run.Start();
        var data = run.Hub.userProfile.dataPlayer;
        Assert.Equal((120, 5), (data.diamond, data.lastLevelReached));
        Assert.False(data.isPlayedTutorial);
        Assert.False(data.isOnMusic);
        Assert.True(data.isOnSound);
        Assert.Equal(new[] { 3 }, Enumerable.Range(0, 100).Where(i => data.listLevelPlayed[i]));
        Assert.Equal(new[] { 3 }, Enumerable.Range(0, 100).Where(i => data.listLevelWon[i]));
        // The stored key for level 100 must not lengthen the list.
        Assert.Equal(100, data.listLevelPlayed.Count);
        // Not a first start: skin 100 is not handed out again.
        Assert.Equal(new[] { 101 }, data.listSkinInventory.Where(s => s.quantity > 0).Select(s => s.id));
    }

    [Fact]
    public void A_later_start_without_the_version_key_only_marks_the_version()
    {
        using var run = new GameRun();
        Seed(run, (FirstTime, 1), (Key(USER_DATA_SIMPLE.DIAMOND), 120));
        run.Start();
        Assert.Equal(0, PlayerPrefs.GetInt(Update11, -1));
        Assert.Equal(120, run.Hub.userProfile.dataPlayer.diamond);
        // The first-start mark is present, so the first skin is not given even though the version
        // key is missing.
        Assert.False(PlayerPrefs.HasKey("keySkinQuantity100"));
        // The two seeded keys and the version mark; the audio player stores its two volume levels at every start.
        Assert.True(PlayerPrefs.HasKey(AudioAssistant.KEY_MUSIC_VOLUME) && PlayerPrefs.HasKey(AudioAssistant.KEY_SFX_VOLUME));
        Assert.Equal(3 + 2, run.Host.Prefs.Count);
    }

    /// <summary>
    /// The quantity is added for diamonds, days, last level and play time (120 - 50 = 70), but
    /// replaces the old value for current level, skin and gift index (4 and 9 give 9). For the
    /// tutorial, 7 is stored as 1.
    /// </summary>
    public static TheoryData<USER_DATA_SIMPLE, int, int, int> Changes => new()
    {
        // member, stored before, quantity, value afterwards (record and store)
        { USER_DATA_SIMPLE.DIAMOND, 120, -50, 70 },
        { USER_DATA_SIMPLE.DAY_PLAY, 3, 2, 5 },
        { USER_DATA_SIMPLE.IS_WATCHED_TUTORIAL, 0, 7, 1 },
        { USER_DATA_SIMPLE.LAST_LEVEL_REACHED, 5, 2, 7 },
        { USER_DATA_SIMPLE.CURRENT_LEVEL, 4, 9, 9 },
        { USER_DATA_SIMPLE.CURRENT_SKIN, 2, 6, 6 },
        { USER_DATA_SIMPLE.INDEX_DAILY_GIFT, 1, 2, 2 },
        { USER_DATA_SIMPLE.TIME_PLAY_SAVED, 100, 30, 130 },
    };

    [Theory, MemberData(nameof(Changes))]
    public void UpdateBaseItem_changes_the_record_then_announces_then_flushes(USER_DATA_SIMPLE member, int before, int quantity, int after)
    {
        using var run = new GameRun();
        Seed(run, (FirstTime, 1), (Key(member), before));
        run.Start();
        var profile = run.Hub.userProfile;
        var seen = new List<(USER_DATA_SIMPLE, int, int)>();
        // The listener reads the record and the file at the moment of the announcement, which is
        // what proves the order: record first, then event, then flush.
        run.Hub.eventManager.SendUpdateBaseDataUser += m => seen.Add((m, RecordValue(profile.dataPlayer, m), Disk(run).GetInt(Key(m), -1)));

        profile.UpdateBaseItem(member, quantity);
        Assert.Equal(after, RecordValue(profile.dataPlayer, member));
        // The listener sees the new record value while the store still holds the old one.
        Assert.Equal(new[] { (member, after, before) }, seen);
        Assert.Equal(after, Disk(run).GetInt(Key(member), -1));
        // Among the members tested, GetBaseItem returns the value for diamonds only and 0 for the
        // others.
        Assert.Equal(member == USER_DATA_SIMPLE.DIAMOND ? after : 0, profile.GetBaseItem(member));
        // Guards against a second copy saved under the member's number.
        Assert.False(Disk(run).HasKey("keyDataUser" + (int)member));
    }

    /// <summary>
    /// Gives each member's field as an integer so that it can be compared with the stored one; the
    /// tutorial flag becomes 1 or 0. The last arm is for the daily gift index and also catches any
    /// member not listed, so a new member needs its own arm.
    /// </summary>
    static int RecordValue(DataPlayer d, USER_DATA_SIMPLE m) => m switch
    {
        USER_DATA_SIMPLE.DIAMOND => d.diamond,
        USER_DATA_SIMPLE.DAY_PLAY => d.dayPlay,
        USER_DATA_SIMPLE.TIME_PLAY_SAVED => d.timePlaySavedInSecond,
        USER_DATA_SIMPLE.IS_WATCHED_TUTORIAL => d.isPlayedTutorial ? 1 : 0,
        USER_DATA_SIMPLE.LAST_LEVEL_REACHED => d.lastLevelReached,
        USER_DATA_SIMPLE.CURRENT_LEVEL => d.currentLevel,
        USER_DATA_SIMPLE.CURRENT_SKIN => d.currentChooseSkin,
        _ => d.indexDayDailyGift,
    };

    [Fact]
    public void UpdateLastLevelReached_ignores_a_lower_index_and_stores_an_equal_one_again()
    {
        using var run = new GameRun();
        Seed(run, (FirstTime, 1), (Key(USER_DATA_SIMPLE.LAST_LEVEL_REACHED), 5));
        run.Start();
        var profile = run.Hub.userProfile;
        int announced = 0;
        run.Hub.eventManager.SendUpdateBaseDataUser += _ => announced++;
        PlayerPrefs.SetInt("probe", 1);   // pending until something flushes

        // A lower index changes nothing, announces nothing and flushes nothing, so the probe key
        // stays off the disk.
        profile.UpdateLastLevelReached(3);
        Assert.Equal((5, 0), (profile.dataPlayer.lastLevelReached, announced));
        Assert.False(Disk(run).HasKey("probe"));

        // An equal index goes through the whole update: the value stays 5, one announcement is
        // made, and the flush carries the probe to disk with it.
        profile.UpdateLastLevelReached(5);
        Assert.Equal((5, 1), (profile.dataPlayer.lastLevelReached, announced));
        Assert.True(Disk(run).HasKey("probe"));
    }

    [Fact]
    public void Init_twice_loads_once_and_the_skin_operations_keep_record_and_store_together()
    {
        using var run = new GameRun().Start();
        var profile = run.Hub.userProfile;
        // Put in the store behind the record's back. A second load would bring 999 into the
        // record, and would double the lists if it filled them again.
        PlayerPrefs.SetInt(Key(USER_DATA_SIMPLE.DIAMOND), 999);
        profile.Init(run.Hub);
        Assert.Equal(0, profile.dataPlayer.diamond);
        Assert.Equal(9, profile.dataPlayer.listSkinInventory.Count);
        Assert.Equal(100, profile.dataPlayer.listLevelPlayed.Count);

        // Unlocking a skin twice, or one already owned, must leave its quantity at 1 rather than
        // count up.
        profile.UnlockSkin(104);
        profile.UnlockSkin(104);
        profile.UnlockSkin(100);
        Assert.Equal(1, profile.GetSkinInventory(104).quantity);
        Assert.Equal(1, profile.GetSkinInventory(100).quantity);
        Assert.True(profile.IsUnlockThisSkin(104));
        Assert.False(profile.IsUnlockThisSkin(105));
        Assert.Null(profile.GetSkinInventory(7));
        // Skins 100, from the first start, and 104.
        Assert.Equal(2, profile.GetAmountSkinUnlocked());
        Assert.Equal(1, Disk(run).GetInt("keySkinQuantity104"));

        profile.SetLevelPlayed(7);
        profile.SetLevelWonFirstTime(8);
        profile.SetPlayedTutorial();
        // No save is called here, so finding all three values on disk shows that the setters flush
        // by themselves.
        var disk = Disk(run);
        Assert.Equal((1, 1, 1), (disk.GetInt("keyLevelPlayed_7"), disk.GetInt("keyLevelWinned_8"), disk.GetInt(Key(USER_DATA_SIMPLE.IS_WATCHED_TUTORIAL))));
        Assert.True(profile.dataPlayer.listLevelPlayed[7] && profile.dataPlayer.listLevelWon[8] && profile.dataPlayer.isPlayedTutorial);
    }

    [Fact]
    public void Quitting_adds_the_seconds_of_the_run_to_the_stored_play_time()
    {
        using var run = new GameRun();
        Seed(run, (FirstTime, 1), (Key(USER_DATA_SIMPLE.TIME_PLAY_SAVED), 100));
        run.Start();
        run.Host.RunSeconds(90.5f);
        run.Host.QuitNow();
        // The stored 100 plus 90 whole seconds; the half second is not counted.
        Assert.Equal(190, Disk(run).GetInt(Key(USER_DATA_SIMPLE.TIME_PLAY_SAVED)));
    }

    /// <summary>
    /// Erasing removes the first-start mark as well, so the game starts over: no diamonds, skin 101
    /// gone and skin 100 given. The other switch sets 100000 diamonds but keeps the store, so skin
    /// 101 stays and skin 100 is not handed out.
    /// </summary>
    [Theory]
    [InlineData("isRemoveDataTest", 0, false)]
    [InlineData("isInitDataTest", 100000, true)]
    public void The_test_switches_erase_the_store_or_seed_test_data_before_loading(string field, int diamonds, bool skin101Kept)
    {
        // The scene file is edited below, so the run works on its own copy of the content.
        using var run = new GameRun(copyContent: true);
        string start = File.ReadAllText(Path.Combine(run.ContentRoot, "Scenes/Start.json"));
        // The replacement matches the scene's text exactly, spaces included. If that entry is ever
        // written differently, nothing is replaced, the switch stays off and the asserts fail. In
        // the $$ string only double braces insert a value; single ones are JSON.
        run.WriteContent("Scenes/Start.json", start.Replace("{ \"type\": \"UserProfileController\" }", $$"""{ "type": "UserProfileController", "fields": { "{{field}}": true } }"""));
        Seed(run, (FirstTime, 1), (Key(USER_DATA_SIMPLE.DIAMOND), 120), ("keySkinQuantity101", 1));
        run.Start();
        var profile = run.Hub.userProfile;
        Assert.Equal(diamonds, profile.dataPlayer.diamond);
        Assert.Equal(skin101Kept, profile.IsUnlockThisSkin(101));
        Assert.Equal(!skin101Kept, profile.IsUnlockThisSkin(100));   // an erased store starts over
        Assert.Equal(diamonds, Disk(run).GetInt(Key(USER_DATA_SIMPLE.DIAMOND)));
    }
}
