/*
 * Checks the guards around a saved store with real files in a temporary StoreFolder: the lock that
 * gives a data folder to one copy, the moving aside of files that cannot be read, and the order of
 * background writes. The tests change values through PreferenceStore or a HeadlessHost, then read
 * the folder back, mostly with a freshly opened store, so that they judge what reached the disk
 * and not what is in memory.
 */
using System.Diagnostics;

namespace Gloop.Engine.Tests;

/// <summary>What keeps a save from being lost: one copy per data folder, unreadable files kept, background writes in order.</summary>
public class StoreSafetyTests
{
    // ---- one copy per data folder ------------------------------------------------------------------------
    [Fact]
    public void The_data_folder_is_held_by_one_copy_and_free_again_once_it_lets_go()
    {
        using var dir = new StoreFolder();
        using (var first = DataFolderLock.Take(dir.Root))
        {
            Assert.True(first.IsHeld);
            // Both locks are asked for in the same process, so the lock must belong to the object
            // that took it and not to the process. The second is disposed before the first, at the
            // end of this block.
            using var second = DataFolderLock.Take(dir.Root);
            Assert.False(second.IsHeld);
            Assert.True(second.HeldByAnother);
        }
        using var later = DataFolderLock.Take(dir.Root);
        Assert.True(later.IsHeld);
    }

    [Fact]
    public void A_lock_left_by_a_killed_copy_never_blocks_the_next_start()
    {
        // The other process is the Linux flock tool; without it the test returns early and passes
        // without checking anything.
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/flock")) return;
        using var dir = new StoreFolder();
        string lockFile = Path.Combine(dir.Root, DataFolderLock.FileName);
        // Another process takes the same lock, as a running copy does, and is then killed.
        using var holder = Process.Start(new ProcessStartInfo("flock", $"-x -o \"{lockFile}\" sleep 60") { UseShellExecute = false })!;
        // Starting a process takes time, so this polls for up to 5 s until the lock is seen to be
        // taken.
        Assert.True(SpinWait.SpinUntil(() => HeldElsewhere(dir.Root), 5000), "the other process never held the folder");
        // The whole tree goes, because flock runs sleep as its child, which would otherwise live
        // on for up to a minute.
        holder.Kill(entireProcessTree: true);
        holder.WaitForExit();
        Assert.True(File.Exists(lockFile));   // the file stays behind, and means nothing
        using var next = DataFolderLock.Take(dir.Root);
        Assert.True(next.IsHeld);
    }

    /// <summary>
    /// The probe takes the lock itself when the folder is free, so it must let go at once, or the
    /// process being waited for could not get it.
    /// </summary>
    static bool HeldElsewhere(string folder)
    {
        using var l = DataFolderLock.Take(folder);
        return l.HeldByAnother;
    }

    [Fact]
    public void A_second_copy_on_a_held_folder_writes_nothing_there_and_says_so_once()
    {
        using var dir = new StoreFolder();
        dir.SaveGood(dir.File, 5);
        var before = File.ReadAllBytes(dir.File);
        using var other = DataFolderLock.Take(dir.Root);   // the copy that runs already
        using (var host = new HeadlessHost(new HostOptions { DataFolder = dir.Root, ContentRoot = dir.Root, LogToConsole = false }))
        {
            Assert.True(host.DataFolderInUse);
            Assert.True(host.Prefs.ReadOnly);
            host.Prefs.SetInt("diamonds", 999);
            host.Prefs.SaveInBackground();
            Assert.False(host.Prefs.Save());
            // Quitting and disposing the host belong to the check: the files are compared only
            // afterwards, so a write on the way out would be noticed too.
            host.QuitNow();
        }
        Assert.Equal(before, File.ReadAllBytes(dir.File));
        Assert.False(File.Exists(dir.Backup));
        // Exactly one line, although a background save and a direct save were both turned down.
        Assert.Single(Log.RecentLines(), l => l.Contains($"Data folder {dir.Root} is in use by another copy of Gloop"));
    }

    // ---- files the game could not read are kept ---------------------------------------------------------
    public static TheoryData<string, string, string, string> Unreadable => new()
    {
        // what, prefs.json, prefs.json.bak (null: none), the name the unreadable file is moved to
        { "damaged, no backup", "{\"format\": \"gloop-prefs/1\", \"ints\": {\"diamonds\": 500}}".Replace("{\"format\"", "[\"format\""), null, "prefs.json.damaged-" },
        { "both damaged", "not json at all", "also not json", "prefs.json.damaged-" },
        { "from a newer build", "{\"format\": \"gloop-prefs/2\", \"ints\": {\"diamonds\": 500}}", null, "prefs.json.newer-" },
    };

    /// <summary>
    /// In the first case the opening brace is swapped for a bracket, which breaks the JSON while
    /// the 500 diamonds can still be read in the text. The newer build's file is valid JSON with
    /// another format number, and gets its own name when moved.
    /// </summary>
    [Theory, MemberData(nameof(Unreadable))]
    public void A_file_the_game_could_not_read_is_moved_aside_before_the_first_write_and_never_overwritten(string what, string main, string backup, string aside)
    {
        using var dir = new StoreFolder();
        File.WriteAllText(dir.File, main);
        if (backup != null) File.WriteAllText(dir.Backup, backup);
        var s = dir.Open();
        Assert.Equal(0, s.GetInt("diamonds"));
        // Neither prefs.json nor its .bak has a hyphen in its name, so this pattern finds only
        // files that were moved aside.
        Assert.Empty(Directory.GetFiles(dir.Root, "*-*"));     // nothing moves until the game writes

        s.SetInt("diamonds", 1);
        Assert.True(s.Save(), what);
        // The second save shows that the kept file is left alone once a good store exists, and it
        // gives the backup something to hold: the main file ends with 2 and the backup with the 1
        // before it.
        s.SetInt("diamonds", 2);
        Assert.True(s.Save());

        var kept = Directory.GetFiles(dir.Root, "prefs.json.*-*").Select(Path.GetFileName).ToList();
        // Single returns the one matching name and fails on a second copy; the content must equal
        // the unreadable text exactly.
        Assert.Equal(main, File.ReadAllText(Path.Combine(dir.Root, Assert.Single(kept, k => k.StartsWith(aside, StringComparison.Ordinal)))));
        if (backup != null) Assert.Equal(backup, File.ReadAllText(Path.Combine(dir.Root, Assert.Single(kept, k => k.StartsWith("prefs.json.bak.damaged-", StringComparison.Ordinal)))));
        Assert.Equal(2, dir.Open().GetInt("diamonds"));
        Assert.Equal(1, new PreferenceStore(dir.Backup).GetInt("diamonds"));
        Assert.Contains(StoreFolder.Errors(), l => l.Contains("moved aside to") && l.Contains(aside));
    }

    [Fact]
    public void A_folder_named_like_the_save_is_said_to_be_a_folder_and_moved_aside()
    {
        using var dir = new StoreFolder();
        Directory.CreateDirectory(dir.File);
        var s = dir.Open();
        Assert.Contains(StoreFolder.Errors(), l => l.Contains(dir.File) && l.Contains("it is a folder, not a file"));
        s.SetInt("diamonds", 3);
        Assert.True(s.Save());
        Assert.Equal(3, dir.Open().GetInt("diamonds"));
        // It is looked up as a directory, since the folder is moved as it is and a real file takes
        // its name.
        Assert.Single(Directory.GetDirectories(dir.Root, "prefs.json.damaged-*"));
    }

    // ---- background saves --------------------------------------------------------------------------------
    [Fact]
    public void Background_saves_coalesce_and_the_last_one_wins_in_order()
    {
        using var dir = new StoreFolder();
        var s = dir.Open();
        s.SetString("big", new string('x', 4 << 20));   // a slow write, so that saves pile up behind it
        int written = 0;
        // Flushed may be raised on another thread than the test's, hence the interlocked count.
        s.Flushed += ok => { if (ok) Interlocked.Increment(ref written); };
        for (int i = 1; i <= 50; i++)
        {
            s.SetInt("diamonds", i);
            s.SaveInBackground();
        }
        Assert.True(s.HasUnsavedChanges);
        s.WaitForBackgroundWrites();
        Assert.False(s.HasUnsavedChanges);
        // At least one write happened, and fewer than the 50 requests, so some were merged. Which
        // values were skipped depends on timing; only the last, 50, is certain.
        Assert.InRange(written, 1, 49);
        Assert.Equal(50, s.GetSavedInt("diamonds"));
        Assert.Equal(50, dir.Open().GetInt("diamonds"));

        // A save that waits, after queued ones, leaves the newest values on disk, not an older queued copy.
        s.SetInt("diamonds", 51);
        s.SaveInBackground();
        s.SetInt("diamonds", 52);
        Assert.True(s.Save());
        // Waiting here gives the queued save holding 51 its chance to land late; the file must
        // still say 52.
        s.WaitForBackgroundWrites();
        Assert.Equal(52, dir.Open().GetInt("diamonds"));
    }
}
