using System.Diagnostics;
using Xunit.Abstractions;

namespace Gloop.Smoke.Tests;

/// <summary>The real game executable in a real window on a private display, with its own data folder.</summary>
public sealed class GameProcess : IDisposable
{
    public readonly Display Display;
    public readonly string DataFolder = Path.Combine(Path.GetTempPath(), "gloop-smoke-" + Guid.NewGuid().ToString("N"));
    public Process Process { get; private set; }
    readonly ITestOutputHelper output;

    public GameProcess(ITestOutputHelper output)
    {
        this.output = output;
        Display = Display.Start();
        Directory.CreateDirectory(DataFolder);
    }

    public string LogFile => Path.Combine(DataFolder, "gloop.log");

    /// <param name="environment">More variables for the game's process (a sound server, say).</param>
    public void Launch(IReadOnlyDictionary<string, string> environment = null)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Gloop.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{exe}\"") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.Environment["DISPLAY"] = Display.Name;
        psi.Environment["GLOOP_DATA_DIR"] = DataFolder;
        if (environment != null) foreach (var (k, v) in environment) psi.Environment[k] = v;
        Process = Process.Start(psi)!;
        Process.ErrorDataReceived += (_, e) => Keep(e.Data);
        Process.OutputDataReceived += (_, e) => Keep(e.Data);
        Process.BeginErrorReadLine();
        Process.BeginOutputReadLine();
    }

    /// <summary>
    /// Starts a packaged game as a player would: its own ./Gloop from its folder, with a clean environment
    /// (env -i: no PATH, so no dotnet either) that holds only HOME, DISPLAY and the data folder.
    /// </summary>
    public void LaunchPackaged(string folder, string home)
    {
        var psi = new ProcessStartInfo("env") { WorkingDirectory = folder, UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-i", "HOME=" + home, "DISPLAY=" + Display.Name, "GLOOP_DATA_DIR=" + DataFolder, "./Gloop" }) psi.ArgumentList.Add(a);
        Process = Process.Start(psi)!;   // env runs the game in its own process (exec): the id is the game's
        Process.ErrorDataReceived += (_, e) => Keep(e.Data);
        Process.OutputDataReceived += (_, e) => Keep(e.Data);
        Process.BeginErrorReadLine();
        Process.BeginOutputReadLine();
    }

    /// <summary>Asks the game to end as a system does at shutdown (SIGTERM).</summary>
    public void Terminate()
    {
        using var kill = Process.Start("kill", $"-TERM {Process.Id}");
        kill?.WaitForExit(5000);
    }

    readonly List<string> printed = new();

    void Keep(string line) { if (line != null) lock (printed) printed.Add(line); }

    /// <summary>What the game printed on its standard output and error so far, line by line.</summary>
    public List<string> Printed() { lock (printed) return printed.ToList(); }

    public string ReadLog()
    {
        try
        {
            using var fs = new FileStream(LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(fs).ReadToEnd();
        }
        catch { return ""; }
    }

    /// <summary>Waits until the game's log holds this text.</summary>
    public bool WaitForLog(string text, double seconds = 60)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            if (ReadLog().Contains(text)) return true;
            if (Process.HasExited) return ReadLog().Contains(text);
            Thread.Sleep(100);
        }
        return false;
    }

    public void Xdotool(string args)
    {
        var psi = new ProcessStartInfo("xdotool", args) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = Display.Name;
        using var p = Process.Start(psi)!;
        if (!p.WaitForExit(5000)) { try { p.Kill(); } catch { } }
    }

    /// <summary>Moves the pointer off the window and back onto its corner, so the window takes the keyboard.</summary>
    public void FocusWindow()
    {
        Xdotool("mousemove 0 0");
        Thread.Sleep(300);
        Xdotool("search --name Gloop mousemove --window %1 4 4");
        Thread.Sleep(300);
    }

    /// <summary>
    /// Clicks the primary button at a point of the game picture, in game-screen pixels from the top-left of the
    /// window's client area (the window is 540×960 unless resized). The button is held a moment, as a finger is.
    /// </summary>
    public void Click(int x, int y)
    {
        Xdotool($"search --name Gloop mousemove --window %1 {x} {y}");
        Thread.Sleep(150);
        Xdotool("mousedown 1");
        Thread.Sleep(120);
        Xdotool("mouseup 1");
        Thread.Sleep(150);
    }

    /// <summary>An instant click: press and release reach the window together, as a touchpad's tap sends them.</summary>
    public void QuickClick(int x, int y)
    {
        Xdotool($"search --name Gloop mousemove --window %1 {x} {y}");
        Thread.Sleep(150);
        Xdotool("click 1");
        Thread.Sleep(150);
    }

    /// <summary>Presses at one point of the game picture, moves to another in steps and lets go there (a drag).</summary>
    public void Drag(int x1, int y1, int x2, int y2, int steps = 10)
    {
        Xdotool($"search --name Gloop mousemove --window %1 {x1} {y1}");
        Thread.Sleep(150);
        Xdotool("mousedown 1");
        Thread.Sleep(150);
        for (int i = 1; i <= steps; i++)
        {
            Xdotool($"search --name Gloop mousemove --window %1 {x1 + (x2 - x1) * i / steps} {y1 + (y2 - y1) * i / steps}");
            Thread.Sleep(40);
        }
        Thread.Sleep(150);
        Xdotool("mouseup 1");
        Thread.Sleep(300);
    }

    /// <summary>Asks the game for a screenshot with F12 and copies it to the given file; returns the file or null.</summary>
    public string Screenshot(string destination)
    {
        var before = Directory.GetFiles(DataFolder, "screenshot-*.png").ToHashSet();
        // Without a window manager the keyboard follows the pointer: bring it into the window from outside.
        FocusWindow();
        Xdotool("key --delay 120 F12");
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < 10)
        {
            var fresh = Directory.GetFiles(DataFolder, "screenshot-*.png").Where(f => !before.Contains(f)).ToList();
            if (fresh.Count > 0)
            {
                Thread.Sleep(200);
                Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
                File.Copy(fresh[0], destination, true);
                output.WriteLine("Screenshot: " + destination);
                return destination;
            }
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>The folder this run's screenshots go to: artifacts/screenshots/NAME under the repository.</summary>
    public static string ShotFolder(string name)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Gloop.sln"))) return Path.Combine(d.FullName, "artifacts", "screenshots", name);
        return Path.Combine(Path.GetTempPath(), "gloop-screenshots", name);
    }

    public void Dispose()
    {
        try { if (Process != null && !Process.HasExited) { Process.Kill(true); Process.WaitForExit(5000); } } catch { }
        Display.Dispose();
        try { Directory.Delete(DataFolder, true); } catch { }
    }
}
