using System.Diagnostics;

namespace Gloop.Smoke.Tests;

/// <summary>
/// A sound card without hardware: a private PulseAudio server with one null sink, whose monitor can be
/// recorded. One server serves the whole test run; it leaves by itself when no one has used it for a minute.
/// </summary>
public sealed class NullSink : IDisposable
{
    public const int Rate = 44100, Channels = 2;
    const string SinkName = "gloop_test";

    readonly string folder = Path.Combine(Path.GetTempPath(), "gloop-pulse-" + Guid.NewGuid().ToString("N"));
    Process daemon;

    /// <summary>The address a client gives in PULSE_SERVER.</summary>
    public string Server => "unix:" + Path.Combine(folder, "native");
    public string LogFile => Path.Combine(folder, "pulse.log");

    static readonly Lazy<(NullSink sink, string why)> shared = new(StartShared);

    /// <summary>The run's server, or why none can be had here.</summary>
    public static (NullSink sink, string why) Shared => shared.Value;

    static (NullSink, string) StartShared()
    {
        foreach (var tool in new[] { "pulseaudio", "parec", "pactl", "sox" })
            if (Display.Which(tool) == null) return (null, $"{tool} is not installed (bash .ci/run installs pulseaudio, pulseaudio-utils and sox)");
        var sink = new NullSink();
        string why = sink.Start();
        if (why != null) { sink.Dispose(); return (null, why); }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => sink.Dispose();
        return (sink, null);
    }

    string Start()
    {
        Directory.CreateDirectory(folder);
        var psi = new ProcessStartInfo("pulseaudio")
        {
            UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
            ArgumentList =
            {
                "-n", "--daemonize=no", "--use-pid-file=no", "--exit-idle-time=60", "--log-target=file:" + LogFile,
                "--load=module-native-protocol-unix auth-anonymous=1 socket=" + Path.Combine(folder, "native"),
                $"--load=module-null-sink sink_name={SinkName} rate={Rate} channels={Channels}",
            },
        };
        // The server keeps its cookie and runtime files in our folder, not in the user's home.
        psi.Environment["HOME"] = folder;
        psi.Environment["XDG_RUNTIME_DIR"] = folder;
        psi.Environment["XDG_CONFIG_HOME"] = folder;
        psi.Environment["PULSE_RUNTIME_PATH"] = folder;
        try { daemon = Process.Start(psi)!; }
        catch (Exception e) { return "pulseaudio does not start: " + e.Message; }
        daemon.ErrorDataReceived += (_, _) => { };
        daemon.OutputDataReceived += (_, _) => { };
        daemon.BeginErrorReadLine();
        daemon.BeginOutputReadLine();
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (daemon.HasExited) return "pulseaudio stopped at once: " + ReadLog();
            if (File.Exists(Path.Combine(folder, "native")) && SinkListed()) return null;
            Thread.Sleep(100);
        }
        return "pulseaudio did not offer its null sink within 10 s: " + ReadLog();
    }

    bool SinkListed()
    {
        var psi = new ProcessStartInfo("pactl", $"--server={Server} list short sinks") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        try
        {
            using var p = Process.Start(psi)!;
            string text = p.StandardOutput.ReadToEnd();
            p.WaitForExit(3000);
            return text.Contains(SinkName);
        }
        catch { return false; }
    }

    string ReadLog() { try { return File.ReadAllText(LogFile); } catch { return "(no log)"; } }

    /// <summary>Starts recording what the sink plays, as raw 16-bit stereo samples.</summary>
    public Recording Record(string file) => new(this, file);

    /// <summary>
    /// A recording and its clock. The recorder takes a while to start, so positions in the file are
    /// reckoned back from its end, which is when it was stopped.
    /// </summary>
    public sealed class Recording : IDisposable
    {
        readonly Process parec;
        readonly FileStream output;
        readonly Task copy;
        double stoppedAt = -1;
        public readonly string File;
        public readonly Stopwatch Clock = Stopwatch.StartNew();

        internal Recording(NullSink sink, string file)
        {
            File = file;
            var psi = new ProcessStartInfo("parec")
            {
                UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
                ArgumentList = { "--server=" + sink.Server, "-d", SinkName + ".monitor", "--raw", "--format=s16le", $"--rate={Rate}", $"--channels={Channels}", "--latency-msec=50" },
            };
            parec = Process.Start(psi)!;
            parec.ErrorDataReceived += (_, _) => { };
            parec.BeginErrorReadLine();
            output = new FileStream(file, FileMode.Create, FileAccess.Write);
            copy = parec.StandardOutput.BaseStream.CopyToAsync(output);
            // The recorder takes a moment to connect; what is played before that would be lost.
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed < TimeSpan.FromSeconds(5) && !parec.HasExited && new FileInfo(file).Length == 0) Thread.Sleep(20);
        }

        /// <summary>Seconds of sound in the file.</summary>
        public double SecondsRecorded => new FileInfo(File).Length / (double)(Rate * Channels * 2);

        /// <summary>Where in the file the moment <paramref name="clockSeconds"/> of <see cref="Clock"/> lies (once stopped).</summary>
        public double PositionOf(double clockSeconds) => Math.Max(0, SecondsRecorded - (stoppedAt - clockSeconds));

        /// <summary>Stops recording and closes the file.</summary>
        public void Dispose()
        {
            if (stoppedAt >= 0) return;
            stoppedAt = Clock.Elapsed.TotalSeconds;
            try { if (!parec.HasExited) { parec.Kill(); parec.WaitForExit(3000); } } catch { }
            try { copy.Wait(3000); } catch { }
            output.Dispose();
            parec.Dispose();
        }
    }

    public void Dispose()
    {
        try { if (daemon != null && !daemon.HasExited) { daemon.Kill(); daemon.WaitForExit(3000); } } catch { }
        try { Directory.Delete(folder, true); } catch { }
    }
}

/// <summary>A smoke test that needs a real window and a sound card: skipped, with the reason, where either cannot be had.</summary>
public sealed class AudioSmokeFactAttribute : FactAttribute
{
    public AudioSmokeFactAttribute()
    {
        var why = Display.Unavailable();
        if (why != null) { Skip = "No real window here: " + why; return; }
        why = NullSink.Shared.why;
        if (why != null) Skip = "No sound card can be set up here: " + why;
    }
}
