namespace Gloop.Engine.Tests;

/// <summary>The log stays small: a warning is said once per run, and gloop.log is rotated keeping one old file.</summary>
public class LogTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "gloop-log-test-" + Guid.NewGuid().ToString("N"));
    readonly long maxBytes = Log.MaxFileBytes;

    public LogTests() { Log.ToConsole = false; Log.ClearRecent(); }

    public void Dispose()
    {
        Log.MaxFileBytes = maxBytes;
        Log.CloseFile();
        try { Directory.Delete(folder, true); } catch { }
    }

    [Fact]
    public void A_repeated_warning_is_said_once_per_run_and_errors_every_time()
    {
        Log.OpenFile(Path.Combine(folder, "gloop.log"));
        for (int i = 0; i < 5; i++) { Log.Warn("No music for the scene"); Log.Error("Exception in a handler"); }
        Assert.Single(Log.RecentLines(), l => l.Contains("No music for the scene"));
        Assert.Equal(5, Log.CountContaining("Exception in a handler"));

        Log.OpenFile(Path.Combine(folder, "gloop.log"));   // the next run says it again
        Log.Warn("No music for the scene");
        Assert.Equal(2, Log.CountContaining("No music for the scene"));
    }

    [Fact]
    public void The_log_file_is_rotated_at_its_size_keeping_one_old_file()
    {
        string file = Path.Combine(folder, "gloop.log");
        Log.MaxFileBytes = 4096;
        Log.OpenFile(file);
        for (int i = 0; i < 400; i++) Log.Info($"line {i} of a long run, long enough to fill the file quickly");
        Log.CloseFile();
        Assert.True(new FileInfo(file).Length <= 4096 + 200);
        Assert.True(File.Exists(file + ".1"));
        Assert.False(File.Exists(file + ".2"));
        Assert.Contains("line 399", File.ReadAllText(file));

        // A start finds a full file and begins afresh; a copy that shares the file with another never rotates it.
        File.WriteAllText(file, new string('x', 5000));
        Log.OpenFile(file, rotate: false);
        Log.Info("second copy");
        Log.CloseFile();
        Assert.StartsWith("xxxx", File.ReadAllText(file));
        Log.OpenFile(file);
        Log.Info("third start");
        Log.CloseFile();
        Assert.StartsWith("xxxx", File.ReadAllText(file + ".1"));
        Assert.DoesNotContain("xxxx", File.ReadAllText(file));
    }
}
