using System.Diagnostics;

namespace Gloop.Game.Tests;

/// <summary>
/// Small file systems for the store's fault tests: a tmpfs of a few kilobytes (a disk that fills up) and a
/// read-only bind mount (a folder even root cannot write). Both need root and a system that allows mounting.
/// </summary>
public static class Mounts
{
    static readonly Lazy<string> unavailable = new(Probe);

    /// <summary>Why mounting is not possible here, or null when it is.</summary>
    public static string Unavailable() => unavailable.Value;

    static string Probe()
    {
        if (!OperatingSystem.IsLinux()) return "not Linux";
        var dir = Path.Combine(Path.GetTempPath(), "gloop-mount-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            if (!Run("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", dir)) return "mount -t tmpfs is refused: not root, or not allowed in this container";
            Run("umount", dir);
            return null;
        }
        finally { try { Directory.Delete(dir); } catch { } }
    }

    public static void Tmpfs(string dir, string size) => Assert.True(Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", dir), "mount tmpfs " + dir);

    public static void ReadOnly(string dir)
    {
        Assert.True(Run("mount", "--bind", dir, dir), "bind " + dir);
        // A file the game opened for writing through the new mount (a save being written) makes the remount
        // busy for that moment; it is tried again until the write is done.
        bool readOnly = false;
        for (int attempt = 0; attempt < 50 && !readOnly; attempt++)
        {
            readOnly = Run("mount", "-o", "remount,ro,bind", dir);
            if (!readOnly) Thread.Sleep(20);
        }
        Assert.True(readOnly, "remount read-only " + dir);
    }

    public static void Unmount(string dir) => Run("umount", dir);

    static bool Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}

/// <summary>A test that mounts file systems: skipped, with the reason, where that is not possible.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        var why = Mounts.Unavailable();
        if (why != null) Skip = "Cannot mount file systems here (" + why + "); the store's disk-fault tests need root";
    }
}
