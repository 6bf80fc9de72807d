using System.Diagnostics;

/// <summary>The X display the window runs on: the one set in DISPLAY, or a private Xvfb started for the run.</summary>
sealed class XDisplay : IDisposable
{
    Process? xvfb;
    public string Name { get; private set; } = "";

    public static XDisplay? Get()
    {
        var set = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(set)) return new XDisplay { Name = set };
        for (int attempt = 0; attempt < 10; attempt++)
        {
            int n = 100 + Random.Shared.Next(800);
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            Process? p;
            try { p = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x1024x24 -nolisten tcp") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false }); }
            catch (System.ComponentModel.Win32Exception) { return null; }   // no Xvfb here
            if (p == null) return null;
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(5) && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new XDisplay { xvfb = p, Name = ":" + n };
            try { p.Kill(); } catch { }
        }
        return null;
    }

    public void Dispose()
    {
        // Asked to stop (not killed) so that it takes its lock file and socket with it.
        try
        {
            if (xvfb == null || xvfb.HasExited) return;
            Process.Start("kill", "-TERM " + xvfb.Id)?.WaitForExit(2000);
            if (!xvfb.WaitForExit(3000)) xvfb.Kill();
        }
        catch { }
    }
}
