using Gloop.GameScript;

namespace Gloop.Game.Tests;

/// <summary>
/// The store under faults in the real game process (the headless game earning a diamond every few frames,
/// each one flushed): the game keeps running, says so once, loses nothing flushed before, and saves again
/// once the fault clears.
/// </summary>
public class StoreFaultTests
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    const string DiamondKey = "keyDataUserDIAMOND";

    sealed class Folder : IDisposable
    {
        public readonly string Root = Path.Combine(Path.GetTempPath(), "gloop-store-fault-" + Guid.NewGuid().ToString("N"));
        public string Data => Path.Combine(Root, "data");
        public string Prefs => Path.Combine(Data, "prefs.json");
        public Folder() { Directory.CreateDirectory(Data); }
        public void Dispose()
        {
            Mounts.Unmount(Data);
            Mounts.Unmount(Data);
            try { Directory.Delete(Root, true); } catch { }
        }
    }

    static int Diamonds(string flushedLine) => int.Parse(flushedLine.Split(' ')[1]);

    static int OnDisk(Folder f) => new PreferenceStore(f.Prefs).GetInt(DiamondKey, -1);

    /// <summary>Starts the game, lets it flush a few times, and gives the diamonds of the last flush seen.</summary>
    static int StartAndFlush(ScriptProcess game)
    {
        Assert.NotNull(game.WaitForPrefix("loaded ", Limit));
        string line = null;
        for (int i = 0; i < 3; i++) line = game.WaitForPrefix("flushed ", Limit);
        Assert.True(line != null, "the game did not flush: " + string.Join("\n", game.LogLines.TakeLast(10)));
        return Diamonds(line);
    }

    /// <summary>While the disk refuses, every save fails but the game plays on; afterwards the next flush reaches the disk.</summary>
    static void RefuseThenRecover(Folder f, ScriptProcess game, int flushedBefore, Action clearFault)
    {
        for (int i = 0; i < 5; i++) Assert.NotNull(game.WaitForPrefix("flush-failed", Limit));
        Assert.False(game.HasExited);
        Assert.True(OnDisk(f) >= flushedBefore, "a flushed value was lost");
        clearFault();
        var again = game.WaitForPrefix("flushed ", Limit);
        Assert.NotNull(again);
        Assert.True(Diamonds(again) > flushedBefore + 5, "the diamonds earned during the fault were not saved");
        game.Kill();
        Assert.True(OnDisk(f) >= Diamonds(again));
        Assert.Single(game.LogLines, l => l.Contains("Preferences not saved"));
        Assert.Single(game.LogLines, l => l.Contains("Preferences saved again"));
    }

    [MountFact]
    public void A_data_folder_that_turns_read_only_is_reported_once_and_saved_again_when_writable()
    {
        using var f = new Folder();
        using var game = new ScriptProcess(f.Data, "earn");
        int before = StartAndFlush(game);
        Mounts.ReadOnly(f.Data);
        RefuseThenRecover(f, game, before, () => Mounts.Unmount(f.Data));
    }

    [MountFact]
    public void A_full_disk_is_reported_once_and_saved_again_when_there_is_room()
    {
        using var f = new Folder();
        Mounts.Tmpfs(f.Data, "256k");
        using var game = new ScriptProcess(f.Data, "earn");
        int before = StartAndFlush(game);
        string filler = Path.Combine(f.Data, "filler");
        FillDisk(filler);
        RefuseThenRecover(f, game, before, () => File.Delete(filler));
        // The log file, lost while the disk was full, is written again once there is room.
        Assert.Contains(File.ReadAllLines(Path.Combine(f.Data, "gloop.log")), l => l.Contains("Preferences saved again"));
    }

    static void FillDisk(string file)
    {
        using var fs = new FileStream(file, FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try { while (true) { fs.Write(block); fs.Flush(); } }
        catch (IOException) { }
    }

    [Fact]
    public void A_prefs_file_replaced_by_garbage_while_the_game_runs_is_written_again_whole()
    {
        using var f = new Folder();
        using var game = new ScriptProcess(f.Data, "earn");
        int before = StartAndFlush(game);
        File.WriteAllText(f.Prefs, "}}} not a store {{{");
        var after = game.WaitForPrefix("flushed ", Limit);
        Assert.NotNull(after);
        // Let it flush a few more times: the damage is found once, later saves are ordinary ones.
        for (int i = 0; i < 3; i++) after = game.WaitForPrefix("flushed ", Limit);
        game.Kill();
        Assert.True(OnDisk(f) >= Diamonds(after) && Diamonds(after) > before);
        Assert.True(new PreferenceStore(f.Prefs + ".bak").GetInt(DiamondKey, -1) >= 0, "the backup is not a good store");
        Assert.Single(game.LogLines, l => l.Contains("damaged while the game ran"));
        Assert.DoesNotContain(game.LogLines, l => l.Contains("Preferences not saved"));
    }

    [Fact]
    public void Killing_the_game_at_random_moments_never_loses_a_flush()
    {
        var result = KillTest.Run(runs: 5, seed: 7);
        Assert.True(result.Passed, string.Join("\n", result.Problems));
        Assert.Equal(5, result.Runs);
        Assert.True(result.LastDiamonds > 0, "no level was won between the kills");
    }
}
