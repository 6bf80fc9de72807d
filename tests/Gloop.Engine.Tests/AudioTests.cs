/*
 * Tests audio loading and AudioSource playback without a sound device. Wav and Ogg build small
 * files in memory, WriteBytes puts them in the test's content folder, and the loader reads them
 * back as clips. The playback tests then drive a speaker and read what reached the silent backend
 * from its event list. xUnit makes a new instance of the class for each test case, so each starts
 * with its own host and an empty list.
 */
using System.Buffers.Binary;

namespace Gloop.Engine.Tests;

public class AudioTests : IDisposable
{
    readonly TestHost t = new();
    public void Dispose() => t.Dispose();

    SilentAudioBackend Silent => t.Host.SilentAudio;

    /// <summary>A WAV file of silence: its header says what the loader must read back.</summary>
    static byte[] Wav(int channels, int bits, int rate, int frames, bool fmtFirst = true)
    {
        // Bits are turned into bytes: 11025 mono frames of 16 bits take 11025 × 1 × 16 / 8 = 22050
        // bytes.
        int data = frames * channels * bits / 8;
        var b = new byte[44 + data];
        void Tag(int at, string s) { for (int i = 0; i < 4; i++) b[at + i] = (byte)s[i]; }
        Tag(0, "RIFF"); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), b.Length - 8); Tag(8, "WAVE");
        // The usual order puts fmt at 12, data at 36 and the samples at 44. Reversed, data starts
        // at 12 and fmt follows its samples: with 200 sample bytes that is 12 + 8 + 200 = 220, and
        // its 24 bytes end exactly at the file's 244.
        int fmt = fmtFirst ? 12 : 12 + 8 + data, dat = fmtFirst ? 36 : 12;
        Tag(fmt, "fmt "); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(fmt + 4), 16);
        // Format 1 is PCM. The byte rate and block align fields are left at zero.
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(fmt + 8), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(fmt + 10), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(fmt + 12), rate);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(fmt + 22), (short)bits);
        Tag(dat, "data"); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(dat + 4), data);
        return b;
    }

    /// <summary>An OGG Vorbis stream reduced to what the loader reads: the identification header and a last page.</summary>
    static byte[] Ogg(int channels, int rate, long frames)
    {
        // A 27-byte page header, one segment-table byte, the 30-byte identification packet, then a
        // second page header at 58.
        var b = new byte[27 + 1 + 30 + 27];
        void Page(int at, long granule, int segments)
        {
            "OggS"u8.CopyTo(b.AsSpan(at));
            // The granule position of the last page is the stream's total number of sample frames,
            // which gives the length: 132300 / 44100 = 3 s.
            BinaryPrimitives.WriteInt64LittleEndian(b.AsSpan(at + 6), granule);
            b[at + 26] = (byte)segments;
        }
        Page(0, 0, 1);
        // The segment table's single entry is the packet's length; the packet itself starts at 28
        // with type 1 and the word vorbis.
        b[27] = 30;
        b[28] = 1; "vorbis"u8.CopyTo(b.AsSpan(29));
        b[39] = (byte)channels; BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), rate);
        Page(58, frames, 0);
        return b;
    }

    void WriteBytes(string contentPath, byte[] bytes)
    {
        var file = Path.Combine(t.ContentRoot, contentPath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// Each row is file, bytes, then the expected seconds, channels and rate. Seconds are frames
    /// over rate: 11025 / 22050 = 0.5 and 16000 / 8000 = 2.
    /// </summary>
    public static TheoryData<string, byte[], float, int, int> GoodFiles => new()
    {
        { "Sounds/mono16.wav", Wav(1, 16, 22050, 11025), 0.5f, 1, 22050 },
        { "Sounds/stereo8.wav", Wav(2, 8, 8000, 16000), 2f, 2, 8000 },
        { "Sounds/tune.ogg", Ogg(2, 44100, 44100 * 3), 3f, 2, 44100 },
    };

    [Theory, MemberData(nameof(GoodFiles))]
    public void Clips_know_their_length_and_format_from_the_file_header(string file, byte[] bytes, float seconds, int channels, int rate)
    {
        WriteBytes(file, bytes);
        // Content paths carry no extension, so it is cut off before loading.
        var clip = t.Host.Content.Load<AudioClip>(Path.ChangeExtension(file, null));
        Assert.NotNull(clip);
        Assert.Equal(seconds, clip.length, 3);
        Assert.Equal(channels, clip.channels);
        Assert.Equal(rate, clip.frequency);
        Assert.Empty(TestHost.Errors());
    }

    static readonly byte[] Text = System.Text.Encoding.ASCII.GetBytes(new string('x', 200));

    /// <summary>
    /// The opus row is a sound Ogg page whose packet type byte, at 28, is overwritten, so the
    /// container passes and only the Vorbis check can fail.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "Sounds/text.wav", Text, "expected a WAV file" },
        { "Sounds/text.ogg", Text, "expected an OGG file" },
        { "Sounds/samplesfirst.wav", Wav(1, 16, 22050, 100, fmtFirst: false), "expected the WAV fmt chunk before the data chunk" },
        { "Sounds/opus.ogg", Ogg(2, 48000, 10).Select((b, i) => i == 28 ? (byte)'O' : b).ToArray(), "expected an OGG Vorbis stream" },
    };

    [Theory, MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_sound_is_reported_once_with_its_name_and_loads_as_missing(string file, byte[] bytes, string problem)
    {
        WriteBytes(file, bytes);
        string path = Path.ChangeExtension(file, null);
        Assert.Null(t.Host.Content.Load<AudioClip>(path));
        // The second load must return null again without adding a second error line.
        Assert.Null(t.Host.Content.Load<AudioClip>(path));
        Assert.Single(TestHost.Errors(), l => l.Contains(file) && l.Contains(problem));
    }

    AudioClip Clip(string name, float seconds)
    {
        // At 1000 frames a second, one frame is one millisecond: 0.2 s makes 200 frames.
        WriteBytes($"Sounds/{name}.wav", Wav(1, 16, 1000, (int)(seconds * 1000)));
        return t.Host.Content.Load<AudioClip>("Sounds/" + name);
    }

    AudioSource Speaker() => new GameObject("Speaker").AddComponent<AudioSource>();

    [Fact]
    public void A_start_is_heard_at_the_end_of_its_frame_at_the_volume_the_output_has_by_then()
    {
        var s = Speaker();
        s.clip = Clip("song", 10);
        s.volume = 0.8f;
        s.Play();
        Assert.True(s.isPlaying);
        s.volume = 0;                      // a fade-in set up right after the start
        // Play sets isPlaying at once, but the backend hears of it only when the frame ends. That
        // is why the volume of 0 set after Play is the one it receives, with no burst at 0.8.
        Assert.Empty(Silent.Events);
        t.Host.RunFrames(1);
        var play = Assert.Single(Silent.Events);
        Assert.Equal((SoundEventKind.Play, 0f), (play.Kind, play.Volume));
    }

    [Fact]
    public void One_shots_overlap_on_one_output_under_its_volume_and_mute_and_stop_with_it()
    {
        var s = Speaker();
        var pop = Clip("pop", 0.2f);
        s.volume = 0.5f;
        s.PlayOneShot(pop);
        s.PlayOneShot(pop, 0.5f);
        s.mute = true;
        s.PlayOneShot(pop);
        // One-shots reach the backend at once, with no frame run. Each volume is the output's
        // times the shot's own: 0.5 × 1, 0.5 × 0.5 = 0.25, and 0 once muted.
        Assert.Equal(new[] { 0.5f, 0.25f, 0f }, Silent.Events.Select(e => e.Volume));
        t.Host.RunFrames(1);
        Assert.Equal(3, Silent.SoundingOneShots(s));
        Assert.Equal(0f, Silent.VolumeOf(s));          // muting reaches the ones already sounding

        s.Stop();
        Assert.Equal(0, Silent.SoundingOneShots(s));
        s.PlayOneShot(pop);
        // 0.25 s outlasts the 0.2 s clip.
        t.Host.RunSeconds(0.25f);
        Assert.Equal(0, Silent.SoundingOneShots(s));    // each lasts its clip
        Assert.False(s.isPlaying);                       // one-shots are not the output's own voice
    }

    [Fact]
    public void The_own_voice_loops_or_ends_pauses_resumes_and_stops_when_its_clip_is_changed()
    {
        var s = Speaker();
        var a = Clip("a", 0.5f);
        s.clip = a;
        s.Play();
        t.Host.RunSeconds(1);
        Assert.False(s.isPlaying);                       // played once and ended

        s.loop = true;
        s.Play();
        // 1.2 s is more than two passes of the 0.5 s clip, so only looping can keep it playing.
        t.Host.RunSeconds(1.2f);
        Assert.True(s.isPlaying);
        s.Pause();
        Assert.False(s.isPlaying);
        s.Resume();
        Assert.True(s.isPlaying);

        s.clip = Clip("b", 1);
        // Changing the clip ends isPlaying immediately; the Stop event follows at the end of the
        // frame.
        Assert.False(s.isPlaying);
        t.Host.RunFrames(1);
        Assert.Equal(SoundEventKind.Stop, Silent.Events[^1].Kind);
        s.Play();
        t.Host.RunFrames(1);
        Assert.Equal((SoundEventKind.Play, "b"), (Silent.Events[^1].Kind, Silent.Events[^1].Clip.name));
    }

    [Fact]
    public void A_switched_off_output_stops_and_refuses_to_play_with_a_warning()
    {
        var s = Speaker();
        s.clip = Clip("a", 5);
        s.loop = true;
        s.Play();
        t.Host.RunFrames(1);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        s.Play();
        t.Host.RunFrames(1);
        // Switching off sent the one Stop, and the refused Play left no event.
        Assert.Equal(new[] { SoundEventKind.Play, SoundEventKind.Stop }, Silent.Events.Select(e => e.Kind));
        Assert.Contains(Log.RecentLines(), l => l.Contains("AudioSource.Play on Speaker: the output is switched off"));
    }

    [Fact]
    public void Hours_of_sound_without_a_device_keep_only_the_latest_requests()
    {
        // Without a sound device the game plays on the silent backend for as long as it runs.
        var s = Speaker();
        var a = Clip("a", 0.1f);
        // The volume serves as a serial number, a step of 0.00001 per request, so the last
        // assertion can tell that the newest one was kept.
        for (int i = 0; i < SilentAudioBackend.EventsKept * 3; i++) s.PlayOneShot(a, i / 100000f);
        // A range, not an exact count, lets the backend drop old events in batches.
        Assert.InRange(Silent.Events.Count, SilentAudioBackend.EventsKept / 2, SilentAudioBackend.EventsKept);
        Assert.Equal((SilentAudioBackend.EventsKept * 3 - 1) / 100000f, Silent.Events[^1].Volume, 6);
    }
}
