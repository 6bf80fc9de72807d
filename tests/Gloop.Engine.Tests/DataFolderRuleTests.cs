namespace Gloop.Engine.Tests;

/// <summary>Where each system's save goes, from its environment; a home that is not there never gives a relative folder.</summary>
public class DataFolderRuleTests
{
    // Folders that exist on the made-up machines of the table.
    static readonly HashSet<string> Existing = new()
    {
        "/home/ann", "/Users/ann", @"C:\Users\ann", @"C:\Users\ann\AppData\Local", @"D:\Local",
    };

    /// <summary>
    /// system, environment ("NAME=value;..."), the account's home, the folder expected, and whether a warning is
    /// expected. Every system also has a temporary folder and starts in /games (C:\Games) as its current folder.
    /// </summary>
    public static TheoryData<HostSystem, string, string, string, bool> Cases => new()
    {
        // GLOOP_DATA_DIR overrides every system's own place; a relative one is taken from the current folder.
        { HostSystem.Linux, "GLOOP_DATA_DIR=/srv/save;HOME=/home/ann;XDG_DATA_HOME=/home/ann/.data", null, "/srv/save", false },
        { HostSystem.MacOS, "GLOOP_DATA_DIR=/Volumes/x;HOME=/Users/ann", null, "/Volumes/x", false },
        { HostSystem.Windows, @"GLOOP_DATA_DIR=E:\save;LOCALAPPDATA=C:\Users\ann\AppData\Local", null, @"E:\save", false },
        { HostSystem.Linux, "GLOOP_DATA_DIR=save", null, "/games/save", false },
        { HostSystem.Windows, "GLOOP_DATA_DIR=save", null, @"C:\Games\save", false },
        // Linux: $XDG_DATA_HOME/gloop; a relative XDG_DATA_HOME is ignored; else ~/.local/share/gloop.
        { HostSystem.Linux, "HOME=/home/ann;XDG_DATA_HOME=/home/ann/.data", null, "/home/ann/.data/gloop", false },
        { HostSystem.Linux, "HOME=/home/ann;XDG_DATA_HOME=data", null, "/home/ann/.local/share/gloop", false },
        { HostSystem.Linux, "HOME=/home/ann/", null, "/home/ann/.local/share/gloop", false },
        { HostSystem.Linux, "", "/home/ann", "/home/ann/.local/share/gloop", false },
        // A HOME that is not there, or not absolute, or none at all: the temporary folder, said in the log.
        { HostSystem.Linux, "HOME=/nonexistent", null, "/tmp/gloop-ann", true },
        { HostSystem.Linux, "HOME=ann", null, "/tmp/gloop-ann", true },
        { HostSystem.Linux, "", null, "/tmp/gloop-ann", true },
        // macOS: ~/Library/Application Support/Gloop, whatever XDG_DATA_HOME says.
        { HostSystem.MacOS, "HOME=/Users/ann;XDG_DATA_HOME=/Users/ann/.data", null, "/Users/ann/Library/Application Support/Gloop", false },
        { HostSystem.MacOS, "", "/Users/ann", "/Users/ann/Library/Application Support/Gloop", false },
        { HostSystem.MacOS, "HOME=/Users/bob", null, "/tmp/Gloop", true },
        // Windows: %LOCALAPPDATA%\Gloop; else the profile's AppData\Local; else the system's own record of it.
        { HostSystem.Windows, @"LOCALAPPDATA=C:\Users\ann\AppData\Local;USERPROFILE=C:\Users\ann", null, @"C:\Users\ann\AppData\Local\Gloop", false },
        { HostSystem.Windows, @"USERPROFILE=C:\Users\ann", null, @"C:\Users\ann\AppData\Local\Gloop", false },
        { HostSystem.Windows, @"LOCALAPPDATA=Local", @"D:\Local", @"D:\Local\Gloop", false },
        { HostSystem.Windows, @"LOCALAPPDATA=X:\gone", null, @"C:\Temp\Gloop", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_system_saves_where_it_keeps_application_data(HostSystem system, string environment, string account, string expected, bool warns)
    {
        var choice = DataFolderRule.Choose(Machine(system, environment, account));

        Assert.Equal(expected, choice.Folder);
        Assert.Equal(warns, choice.Warning != null);
        if (warns) Assert.Contains("GLOOP_DATA_DIR", choice.Warning);
        // Only Linux's temporary folder is shared between accounts: a save there must be claimed first.
        Assert.Equal(warns && system == HostSystem.Linux, choice.InSharedTemp);
    }

    static MachineFolders Machine(HostSystem system, string environment, string account)
    {
        var env = new Dictionary<string, string>();
        foreach (var pair in environment.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            env[pair[..eq]] = pair[(eq + 1)..];
        }
        bool windows = system == HostSystem.Windows;
        return new MachineFolders
        {
            System = system,
            Environment = name => env.GetValueOrDefault(name),
            FolderExists = folder => Existing.Contains(folder.TrimEnd('/', '\\')),
            AccountHome = windows ? null : account,
            AccountLocalAppData = windows ? account : null,
            TempFolder = windows ? @"C:\Temp\" : "/tmp/",
            CurrentFolder = windows ? @"C:\Games" : "/games",
            UserName = "ann",
        };
    }
}
