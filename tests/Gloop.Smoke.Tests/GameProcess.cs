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
        Process.ErrorDataReceived += (_, e) => { };
        Process.OutputDataReceived += (_, e) => { };
        Process.BeginErrorReadLine();
        Process.BeginOutputReadLine();
    }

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

    /// <summary>Asks the game for a screenshot with F12 and copies it to the given file; returns the file or null.</summary>
    public string Screenshot(string destination)
    {
        var before = Directory.GetFiles(DataFolder, "screenshot-*.png").ToHashSet();
        // Without a window manager the keyboard follows the pointer: put it over the window first.
        Xdotool("search --name Gloop mousemove --window %1 20 20");
        // Held for a tenth of a second: a press and release inside one frame does not count as a press.
        Xdotool("keydown F12 sleep 0.1 keyup F12");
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
