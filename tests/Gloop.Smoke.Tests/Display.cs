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

    public static Display Start()
    {
        var d = new Display();
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int n = 100 + Random.Shared.Next(800);
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var psi = new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
            };
            var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed < TimeSpan.FromSeconds(5) && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                d.xvfb = p;
                d.Name = ":" + n;
                return d;
            }
            try { p.Kill(); } catch { }
        }
        throw new InvalidOperationException("Xvfb did not start");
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

    public void Dispose()
    {
        try { if (xvfb != null && !xvfb.HasExited) { xvfb.Kill(); xvfb.WaitForExit(3000); } } catch { }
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
