using System.Diagnostics;
using Gloop.Engine;

/// <summary>
/// package_startup_ratio: the Linux package's start (./Gloop, unpacked as a player would) to the lobby's first frame,
/// over the bare raylib window's start, in turns on one X display, medians of several starts each; package_mb_RID:
/// the size of each package in dist/ (tools/bench runs tools/package first).
/// </summary>
static class PackageRuns
{
    static readonly string[] Systems = { "linux-x64", "win-x64", "osx-arm64" };

    public static void Print()
    {
        var root = StartupRuns.RepoRoot();
        foreach (var rid in Systems)
        {
            var file = PackageFile(root, rid);
            if (File.Exists(file)) Console.WriteLine($"package_mb_{rid.Replace('-', '_')}: {new FileInfo(file).Length / 1048576.0:0.0}");
            else Console.WriteLine($"package_mb_{rid.Replace('-', '_')}: skipped (no {Path.GetFileName(file)}; tools/package writes it)");
        }
        StartupRatio(root);
    }

    static void StartupRatio(string root)
    {
        string archive = PackageFile(root, "linux-x64");
        string bare = Path.Combine(root, "tools/BareWindow/bin/Release/net10.0/BareWindow.dll");
        if (!File.Exists(archive) || !File.Exists(bare)) { Console.WriteLine("package_startup_ratio: skipped (tools/package and a Release build of tools/BareWindow first; tools/bench does both)"); return; }
        using var display = XDisplay.Get();
        if (display == null) { Console.WriteLine("package_startup_ratio: skipped (no display and no Xvfb)"); return; }
        var unpacked = Path.Combine(Path.GetTempPath(), "gloop-package-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(unpacked);
            using (var tar = Process.Start("tar", $"-xzf \"{archive}\" -C \"{unpacked}\"")) tar.WaitForExit();
            var folder = Directory.GetDirectories(unpacked)[0];
            var gameMs = new List<double>();
            var bareMs = new List<double>();
            StartupRuns.LaunchBare(bare, display.Name);   // the first start of all pays for the disk cache
            StartupRuns.Launch(Path.Combine(folder, "Gloop"), "", folder, "lobby_frame_drawn", display.Name);
            for (int i = 0; i < StartupRuns.Starts; i++)
            {
                bareMs.Add(StartupRuns.LaunchBare(bare, display.Name));
                gameMs.Add(StartupRuns.Launch(Path.Combine(folder, "Gloop"), "", folder, "lobby_frame_drawn", display.Name));
            }
            double g = Median.Of(gameMs), b = Median.Of(bareMs);
            Console.WriteLine($"package_startup_to_lobby_ms: {g:0}");
            Console.WriteLine($"package_bare_window_ms: {b:0}");
            Console.WriteLine($"package_startup_ratio: {g / b:0.00}");
        }
        finally
        {
            try { Directory.Delete(unpacked, true); } catch { }
        }
    }

    static string PackageFile(string root, string rid)
        => Path.Combine(root, "dist", $"gloop-{AppVersion.Text}-{rid}" + (rid == "linux-x64" ? ".tar.gz" : ".zip"));
}
