using System.Diagnostics;

namespace Gloop.Smoke.Tests;

/// <summary>An X display for a real window: a private Xvfb server when one can be started, else none.</summary>
public sealed class Display : IDisposable
{
    Process xvfb;
    public string Name { get; private set; }

    /// <summary>Why no display can be had on this machine, or null when one can.</summary>
    public static string Unavailable()
    {
        if (!OperatingSystem.IsLinux()) return "smoke tests need Linux with Xvfb";
        if (Which("Xvfb") == null) return "Xvfb is not installed (bash .ci/run installs it)";
        if (Which("xdotool") == null) return "xdotool is not installed (bash .ci/run installs it)";
        return null;
    }

    /// <summary>A private Xvfb on a display number it picks itself (-displayfd), so a number held by another
    /// server, or left behind by one that was killed, is never tried.</summary>
    public static Display Start()
    {
        var d = new Display();
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var psi = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
            };
            var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var line = p.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out int n) && !p.HasExited)
            {
                d.xvfb = p;
                d.Name = ":" + n;
                return d;
            }
            Stop(p);
        }
        throw new InvalidOperationException("Xvfb did not start");
    }

    /// <summary>Asks the server to end (SIGTERM) so it takes its lock file and socket with it; kills it only
    /// when it does not.</summary>
    static void Stop(Process p)
    {
        try
        {
            if (p.HasExited) return;
            using (var term = Process.Start("kill", $"-TERM {p.Id}")) term?.WaitForExit(2000);
            if (!p.WaitForExit(3000)) { p.Kill(); p.WaitForExit(3000); }
        }
        catch { }
    }

    public static string Which(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var f = Path.Combine(dir, program);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>The server dies under whatever is connected to it, as an X server that crashes does.</summary>
    public void Kill()
    {
        try { xvfb?.Kill(); xvfb?.WaitForExit(5000); } catch (InvalidOperationException) { }
    }

    public void Dispose()
    {
        if (xvfb != null) Stop(xvfb);
    }
}

/// <summary>A smoke test: skipped, with the reason, where no real window can be opened.</summary>
public sealed class SmokeFactAttribute : FactAttribute
{
    public SmokeFactAttribute()
    {
        var why = Display.Unavailable();
        if (why != null) Skip = "No real window here: " + why;
    }
}

/// <summary>A smoke theory: skipped, with the reason, where no real window can be opened.</summary>
public sealed class SmokeTheoryAttribute : TheoryAttribute
{
    public SmokeTheoryAttribute()
    {
        var why = Display.Unavailable();
        if (why != null) Skip = "No real window here: " + why;
    }
}
