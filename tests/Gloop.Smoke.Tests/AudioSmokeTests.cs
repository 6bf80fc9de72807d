using System.Diagnostics;
using Gloop.Game.Profile;
using Xunit.Abstractions;

namespace Gloop.Smoke.Tests;

/// <summary>The real game with its real sound device, heard through a recorded null sink.</summary>
public class AudioSmokeTests
{
    readonly ITestOutputHelper output;
    public AudioSmokeTests(ITestOutputHelper output) => this.output = output;

    [AudioSmokeFact]
    public void The_lobby_music_reaches_the_sound_card_without_gaps()
    {
        using var game = new GameProcess(output);
        double end = 0;
        var (raw, rec, lobby) = RecordLobby(game, "lobby-music", r => { Thread.Sleep(4000); end = r.Clock.Elapsed.TotalSeconds; });
        Assert.Contains("Sound: raylib", game.ReadLog());

        // After the fade-in: music all along, no stretch of a tenth of a second without it.
        double from = rec.PositionOf(lobby + 1), to = rec.PositionOf(end);
        var music = Sox.Stat(raw, from, to - from);
        output.WriteLine("Lobby music: " + music);
        Assert.True(music.Seconds > 2.5, $"the recording is too short: {music}");
        Assert.True(music.RmsDb > -35, $"the lobby music is not heard: {music}");
        double quietest = Sox.QuietestWindowDb(raw, from, to, 0.1);
        output.WriteLine($"Quietest 0.1 s of the music: {quietest:0.0} dBFS");
        Assert.True(quietest > -50, $"the music has a gap: a tenth of a second at {quietest:0.0} dBFS");
    }

    [AudioSmokeFact]
    public void A_tap_in_the_lobby_sounds_the_button_while_the_muted_music_stays_silent()
    {
        using var game = new GameProcess(output);
        // Music muted, and today's gift already taken so that no gift covers the lobby.
        string today = Gloop.Game.Profile.PlayerPrefManager.DateTimeToText(DateTime.Now);
        File.WriteAllText(Path.Combine(game.DataFolder, "prefs.json"),
            $$"""{ "format": "gloop-prefs/1", "ints": { "music_mute": 1 }, "floats": {}, "strings": { "KEY_DAILY_DAY_COUNTER": "{{today}}" } }""");
        double tap = 0;
        var (raw, rec, lobby) = RecordLobby(game, "lobby-button", r =>
        {
            Thread.Sleep(1500);
            tap = r.Clock.Elapsed.TotalSeconds;
            game.Click(55, 55);   // the settings button, top left
            Thread.Sleep(1000);
        });

        // Silence from the lobby's start until just before the tap; the button after it.
        double from = rec.PositionOf(lobby), click = rec.PositionOf(tap);
        var before = Sox.Stat(raw, from, click - 0.05 - from);
        var after = Sox.Stat(raw, click - 0.05);
        output.WriteLine($"Before the tap: {before}; after: {after}");
        Assert.True(before.PeakDb < -60, $"the muted music is heard: {before}");
        Assert.True(after.PeakDb > -30, $"the button sound is not heard: {after}");
    }

    /// <summary>
    /// Records the sink while the game starts, reaches the lobby and does what the test asks there; then quits
    /// the game and keeps the recording. Gives the raw file, the recording and when (on its clock) the lobby loaded.
    /// </summary>
    (string raw, NullSink.Recording rec, double lobby) RecordLobby(GameProcess game, string name, Action<NullSink.Recording> inLobby)
    {
        var sink = NullSink.Shared.sink;
        string raw = Path.Combine(game.DataFolder, name + ".raw");
        var rec = sink.Record(raw);
        double lobby;
        using (rec)
        {
            game.Launch(new Dictionary<string, string> { ["PULSE_SERVER"] = sink.Server });
            Assert.True(game.WaitForLog("Scene loaded: Lobby"), "the lobby did not load:\n" + game.ReadLog());
            lobby = rec.Clock.Elapsed.TotalSeconds;
            inLobby(rec);
        }
        Assert.True(X11.CloseWindow(game.Display.Name, "Gloop"), "no window titled Gloop");
        Assert.True(game.Process.WaitForExit(20000), "the game did not quit");
        Keep(raw, name);
        return (raw, rec, lobby);
    }

    /// <summary>Keeps the recording as a WAV with its spectrogram beside the screenshots, for a person to hear and see.</summary>
    void Keep(string raw, string name)
    {
        var folder = GameProcess.ShotFolder("audio");
        Directory.CreateDirectory(folder);
        string wav = Path.Combine(folder, name + ".wav"), png = Path.Combine(folder, name + ".png");
        Run("sox", "-t", "raw", "-r", NullSink.Rate.ToString(), "-e", "signed", "-b", "16", "-c", NullSink.Channels.ToString(), raw, wav);
        Run("sox", wav, "-n", "remix", "1", "spectrogram", "-x", "1200", "-y", "300", "-t", name, "-o", png);
        output.WriteLine("Recording: " + wav);
    }

    static void Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardError.ReadToEnd();
        p.WaitForExit(20000);
    }
}
