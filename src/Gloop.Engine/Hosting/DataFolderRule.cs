#nullable enable
using SysEnv = System.Environment;

namespace Gloop.Engine;

/// <summary>The kinds of system whose conventions decide where the save data lives.</summary>
public enum HostSystem { Linux, Windows, MacOS }

/// <summary>
/// The data folder chosen, and what the log should say when it is not the usual one (else null). InSharedTemp: the
/// folder lies in a temporary folder other accounts can write to, so it must be claimed as the player's own before use.
/// </summary>
public readonly record struct DataFolderChoice(string Folder, string? Warning, bool InSharedTemp = false);

/// <summary>What the data folder rule looks at on a machine; tests fill it in for any system.</summary>
public sealed class MachineFolders
{
    public HostSystem System;
    /// <summary>An environment variable's value, or null when it is not set.</summary>
    public Func<string, string?> Environment = _ => null;
    public Func<string, bool> FolderExists = _ => false;
    /// <summary>The account's home folder as the system records it, for when HOME is not set (Linux, macOS).</summary>
    public string? AccountHome;
    /// <summary>The local application data folder as Windows records it, for when %LOCALAPPDATA% is not set.</summary>
    public string? AccountLocalAppData;
    public required string TempFolder;
    public required string CurrentFolder;
    public string? UserName;

    /// <summary>This machine as it is.</summary>
    public static MachineFolders OfThisMachine() => new()
    {
        System = OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux,
        Environment = SysEnv.GetEnvironmentVariable,
        FolderExists = Directory.Exists,
        AccountHome = SysEnv.GetFolderPath(SysEnv.SpecialFolder.UserProfile, SysEnv.SpecialFolderOption.DoNotVerify),
        AccountLocalAppData = OperatingSystem.IsWindows()
            ? SysEnv.GetFolderPath(SysEnv.SpecialFolder.LocalApplicationData, SysEnv.SpecialFolderOption.DoNotVerify)
            : null,
        TempFolder = Path.GetTempPath(),
        CurrentFolder = Directory.GetCurrentDirectory(),
        UserName = SysEnv.UserName,
    };
}

/// <summary>
/// Where the save data and the log live: $GLOOP_DATA_DIR when set, else where each system keeps an application's
/// data: $XDG_DATA_HOME/gloop or ~/.local/share/gloop on Linux, %LOCALAPPDATA%\Gloop on Windows,
/// ~/Library/Application Support/Gloop on macOS. A home that is missing or not absolute is never used, so that the
/// save never depends on the folder the game was started from: the temporary folder is used instead, with a warning.
/// The only place the game reads the environment for it.
/// </summary>
public static class DataFolderRule
{
    public static DataFolderChoice ForThisMachine()
    {
        var choice = Choose(MachineFolders.OfThisMachine());
        return choice with { Folder = Path.GetFullPath(choice.Folder) };
    }

    public static DataFolderChoice Choose(MachineFolders m)
    {
        var explicitDir = Set(m.Environment("GLOOP_DATA_DIR"));
        if (explicitDir != null) return new(IsAbsolute(m.System, explicitDir) ? explicitDir : Join(m.System, m.CurrentFolder, explicitDir), null);
        return m.System switch
        {
            HostSystem.Windows => ForWindows(m),
            HostSystem.MacOS => ForMac(m),
            _ => ForLinux(m),
        };
    }

    static DataFolderChoice ForLinux(MachineFolders m)
    {
        var xdg = Set(m.Environment("XDG_DATA_HOME"));
        if (xdg != null && IsAbsolute(m.System, xdg)) return new(Join(m.System, xdg, "gloop"), null);
        var home = Home(m, out string why);
        return home != null ? new(Join(m.System, home, ".local", "share", "gloop"), null) : Fallback(m, why);
    }

    static DataFolderChoice ForMac(MachineFolders m)
    {
        var home = Home(m, out string why);
        return home != null ? new(Join(m.System, home, "Library", "Application Support", "Gloop"), null) : Fallback(m, why);
    }

    static DataFolderChoice ForWindows(MachineFolders m)
    {
        var local = Usable(m, m.Environment("LOCALAPPDATA"));
        if (local != null) return new(Join(m.System, local, "Gloop"), null);
        var profile = Usable(m, m.Environment("USERPROFILE"));
        if (profile != null) return new(Join(m.System, profile, "AppData", "Local", "Gloop"), null);
        local = Usable(m, m.AccountLocalAppData);
        if (local != null) return new(Join(m.System, local, "Gloop"), null);
        return Fallback(m, $"%LOCALAPPDATA% ({Shown(m.Environment("LOCALAPPDATA"))}) is not a folder");
    }

    /// <summary>$HOME when it names a folder; the account's home when HOME is not set at all; else null, and <paramref name="why"/> says why.</summary>
    static string? Home(MachineFolders m, out string why)
    {
        var home = m.Environment("HOME");
        why = "";
        if (Set(home) == null) home = m.AccountHome;
        var usable = Usable(m, home);
        if (usable == null) why = $"the home folder ({Shown(home)}) does not exist or is not an absolute path";
        return usable;
    }

    static DataFolderChoice Fallback(MachineFolders m, string why)
    {
        string name = m.System == HostSystem.Linux ? "gloop-" + (Set(m.UserName) ?? "player") : "Gloop";
        string folder = Join(m.System, m.TempFolder, name);
        // Linux's /tmp is shared by every account; macOS and Windows give each account a temporary folder of its own.
        return new(folder, $"Data folder: {why}; saving into {folder}, which the system may clear. Set GLOOP_DATA_DIR to keep the save elsewhere",
            InSharedTemp: m.System == HostSystem.Linux);
    }

    static string? Usable(MachineFolders m, string? folder)
        => Set(folder) is { } f && IsAbsolute(m.System, f) && m.FolderExists(f) ? f : null;

    static string? Set(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    static string Shown(string? value) => Set(value) ?? "not set";

    static bool IsAbsolute(HostSystem system, string path)
    {
        if (system != HostSystem.Windows) return path.StartsWith('/');
        if (path.StartsWith(@"\\")) return true;   // a network share
        return path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && (path[2] == '\\' || path[2] == '/');
    }

    /// <summary>Joins with the separator of the system the rule is for (not of the machine it runs on).</summary>
    static string Join(HostSystem system, string first, params string[] rest)
    {
        char sep = system == HostSystem.Windows ? '\\' : '/';
        var s = first.TrimEnd('/', sep);
        foreach (var part in rest) s += sep + part;
        return s;
    }
}
