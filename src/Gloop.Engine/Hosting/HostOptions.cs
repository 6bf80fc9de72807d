namespace Gloop.Engine;

/// <summary>How a host starts: where content and save data live, the screen size and the random seed.</summary>
public sealed class HostOptions
{
    public string ContentRoot;
    public string DataFolder;
    public int ScreenWidth = 540;
    public int ScreenHeight = 960;
    public int RandomSeed = Environment.TickCount;
    /// <summary>Write log lines to standard error as well as to gloop.log.</summary>
    public bool LogToConsole = true;

    /// <summary>
    /// The data folder: $GLOOP_DATA_DIR when set, else $XDG_DATA_HOME/gloop, else ~/.local/share/gloop.
    /// The only place the game reads the environment.
    /// </summary>
    public static string ResolveDataFolder()
    {
        var explicitDir = Environment.GetEnvironmentVariable("GLOOP_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "gloop");
    }

    /// <summary>The content folder: beside the program, or the nearest "content" folder above it.</summary>
    public static string FindContentRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(Path.Combine(beside, "Scenes"))) return beside;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            {
                var c = Path.Combine(d.FullName, "content");
                if (Directory.Exists(Path.Combine(c, "Scenes"))) return c;
            }
        }
        return beside;
    }
}
