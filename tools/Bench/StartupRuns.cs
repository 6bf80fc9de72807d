using System.Diagnostics;

/// <summary>
/// startup_to_lobby_ms: from starting the game's process to its lobby's first frame on screen, in the real
/// window; bare_window_ms: the same for a bare raylib program that opens the same window and draws one frame.
/// Both are started the same way (dotnet and the Release build), in turns, on one X display (a private Xvfb
/// when none is set); each figure is the median of several starts, every game start on a fresh data folder.
/// </summary>
static class StartupRuns
{
    public const int Starts = 7;

    public static void Print()
    {
        var root = RepoRoot();
        string game = Path.Combine(root, "src/Gloop/bin/Release/net10.0/Gloop.dll");
        string bare = Path.Combine(root, "tools/BareWindow/bin/Release/net10.0/BareWindow.dll");
        if (!File.Exists(game) || !File.Exists(bare)) { Console.WriteLine("startup_ratio: skipped (build src/Gloop and tools/BareWindow in Release; tools/bench does)"); return; }
        using var display = XDisplay.Get();
        if (display == null) { Console.WriteLine("startup_ratio: skipped (no display and no Xvfb)"); return; }

        var gameMs = new List<double>();
        var bareMs = new List<double>();
        LaunchBare(bare, display.Name);   // the first start of all pays for the disk cache
        for (int i = 0; i < Starts; i++)
        {
            bareMs.Add(LaunchBare(bare, display.Name));
            gameMs.Add(Launch("dotnet", $"\"{game}\"", null, "lobby_frame_drawn", display.Name));
        }
        double g = Median.Of(gameMs), b = Median.Of(bareMs);
        Console.WriteLine($"startup_to_lobby_ms: {g:0}");
        Console.WriteLine($"bare_window_ms: {b:0}");
        Console.WriteLine($"startup_ratio: {g / b:0.00}");
    }

    /// <summary>The bare raylib window's start, as the game's dotnet start is measured.</summary>
    public static double LaunchBare(string dll, string display) => Launch("dotnet", $"\"{dll}\"", null, "first_frame_drawn", display);

    /// <summary>Milliseconds from starting the program to its line on standard output, or NaN when it never came.</summary>
    public static double Launch(string program, string arguments, string? folder, string line, string display)
    {
        var data = Path.Combine(Path.GetTempPath(), "gloop-startup-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (folder != null) psi.WorkingDirectory = folder;
        psi.Environment["DISPLAY"] = display;
        psi.Environment["GLOOP_DATA_DIR"] = data;
        psi.Environment["GLOOP_QUIT_AFTER_LOBBY_FRAME"] = "1";
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double ms = double.NaN;
        for (string? l; (l = p.StandardOutput.ReadLine()) != null;)
            if (l.Trim() == line) { ms = clock.Elapsed.TotalMilliseconds; break; }
        if (!p.WaitForExit(20000)) try { p.Kill(true); } catch { }
        try { Directory.Delete(data, true); } catch { }
        return ms;
    }

    public static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Gloop.sln"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}
