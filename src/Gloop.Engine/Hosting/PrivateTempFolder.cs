#nullable enable
namespace Gloop.Engine;

/// <summary>
/// A data folder in a temporary folder that every account can write to (Linux's /tmp) has a name anyone can guess:
/// another account could have put a link or a folder of its own there first, to read or steer the player's save.
/// The folder is used only when it is a real folder (not a link) that only this account can enter and that this
/// account can write to, which on such a system means it is this account's own; otherwise a fresh private folder
/// with a name of its own is made instead.
/// </summary>
public static class PrivateTempFolder
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode OthersBits = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
                                    | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>The folder to use; <paramref name="problem"/> says why it is another one (else null).</summary>
    public static string Claim(string folder, out string? problem)
    {
        problem = Problem(folder);
        if (problem == null) return folder;
        try { return Directory.CreateTempSubdirectory("gloop-").FullName; }   // made for this account only
        catch (Exception e)
        {
            problem += $"; no private folder could be made either ({e.Message})";
            return folder;
        }
    }

    static string? Problem(string folder)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            if (!Directory.Exists(folder) && !File.Exists(folder) && new FileInfo(folder).LinkTarget == null)
                Directory.CreateDirectory(folder, OwnerOnly);
            var info = new DirectoryInfo(folder);
            if (info.LinkTarget != null) return $"{folder} is a link, not a folder of this account's";
            if (!info.Exists) return $"{folder} is not a folder";
            if ((File.GetUnixFileMode(folder) & OthersBits) != 0) return $"{folder} is open to other accounts";
            string probe = Path.Combine(folder, ".gloop-probe-" + Environment.ProcessId);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e)
        {
            return $"{folder} cannot be used ({e.Message})";
        }
    }
}
