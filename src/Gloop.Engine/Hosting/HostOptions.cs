#nullable enable
namespace Gloop.Engine;

/// <summary>How a host starts: where content and save data live, the screen size and the random seed.</summary>
public sealed class HostOptions
{
    /// <summary>The content folder; null for <see cref="FindContentRoot"/>.</summary>
    public string? ContentRoot;
    /// <summary>Where the save and the log go; null for the system's own place (<see cref="DataFolderRule"/>).</summary>
    public string? DataFolder;
    public int ScreenWidth = 540;
    public int ScreenHeight = 960;
    public int RandomSeed = Environment.TickCount;
    /// <summary>Write log lines to standard error as well as to gloop.log.</summary>
    public bool LogToConsole = true;

    /// <summary>
    /// The content folder: beside the program, in the Resources of its macOS app bundle, or the nearest
    /// "content" folder above it (a build in the source tree).
    /// </summary>
    public static string FindContentRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(Path.Combine(beside, "Scenes"))) return beside;
        var bundled = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Resources", "content"));
        if (Directory.Exists(Path.Combine(bundled, "Scenes"))) return bundled;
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
