using System.Diagnostics;
using System.Globalization;

namespace Gloop.Smoke.Tests;

/// <summary>The film tool (tools/shot) on a private display: plays a level in the real window and saves pictures.</summary>
public static class FilmProcess
{
    /// <summary>Runs it to the end; returns the exit code and what it printed.</summary>
    public static (int code, string output) Run(Display display, string dataFolder, params string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Shot.dll");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment["GLOOP_DATA_DIR"] = dataFolder;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(180_000)) { try { p.Kill(true); } catch { } return (-1, output + "\n(timed out)"); }
        return (p.ExitCode, output + err.Result);
    }

    public static string Seconds(float s) => s.ToString(CultureInfo.InvariantCulture);
}
