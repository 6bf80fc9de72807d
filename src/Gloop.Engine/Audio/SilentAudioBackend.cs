#nullable enable
namespace Gloop.Engine;

/// <summary>What a silent backend was asked to do, in order.</summary>
public enum SoundEventKind { Play, OneShot, Stop, Pause, Resume }

/// <summary>One request to the silent backend: on which frame, on which output, with which clip and volume.</summary>
public readonly record struct SoundEvent(long Frame, SoundEventKind Kind, AudioSource Source, AudioClip? Clip, float Volume);

/// <summary>
/// Sound without a device: every call is kept track of as if it were heard, in real time (voices end, loop,
/// pause and resume; one-shots last their clip's length), and every request is written to <see cref="Events"/>
/// so that tests can see what was played on which output.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    sealed class Voice
    {
        public AudioClip? clip;
        public bool loop, playing, paused;
        public double position;
        public float volume;
        public readonly List<double> oneShotsLeft = new(8);
    }

    readonly Func<long> frame;

    /// <summary>The most requests <see cref="Events"/> keeps: past it the older half is dropped, so a long run neither grows nor allocates.</summary>
    public const int EventsKept = 4096;

    /// <summary>The requests so far (the latest <see cref="EventsKept"/> at most); cleared by the test that reads it.</summary>
    public readonly List<SoundEvent> Events = new(256);

    public string Name => "silent";

    /// <param name="frame">The frame number to stamp events with.</param>
    public SilentAudioBackend(Func<long>? frame = null) { this.frame = frame ?? (() => 0); }

    static Voice VoiceOf(AudioSource s) => s.BackendHandle as Voice ?? NewVoice(s);

    static Voice NewVoice(AudioSource s)
    {
        var v = new Voice { volume = s.appliedVolume };
        s.BackendHandle = v;
        return v;
    }

    void Record(SoundEventKind kind, AudioSource s, AudioClip? clip, float volume)
    {
        if (Events.Count >= EventsKept) Events.RemoveRange(0, EventsKept / 2);
        Events.Add(new SoundEvent(frame(), kind, s, clip, volume));
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        var v = VoiceOf(source);
        v.clip = clip; v.loop = loop; v.playing = true; v.paused = false; v.position = 0; v.volume = volume;
        Record(SoundEventKind.Play, source, clip, volume);
    }

    public void Stop(AudioSource source)
    {
        var v = VoiceOf(source);
        v.playing = false; v.paused = false; v.position = 0;
        v.oneShotsLeft.Clear();
        Record(SoundEventKind.Stop, source, v.clip, v.volume);
    }

    public void Pause(AudioSource source)
    {
        var v = VoiceOf(source);
        if (!v.playing) return;
        v.playing = false; v.paused = true;
        Record(SoundEventKind.Pause, source, v.clip, v.volume);
    }

    public void Resume(AudioSource source)
    {
        var v = VoiceOf(source);
        if (!v.paused) return;
        v.playing = true; v.paused = false;
        Record(SoundEventKind.Resume, source, v.clip, v.volume);
    }

    public bool IsPlaying(AudioSource source) => source.BackendHandle is Voice v && v.playing;

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume, float volumeScale)
    {
        var v = VoiceOf(source);
        v.volume = volume;
        v.oneShotsLeft.Add(clip.length);
        Record(SoundEventKind.OneShot, source, clip, volume * volumeScale);
    }

    public void SetVolume(AudioSource source, float volume) => VoiceOf(source).volume = volume;

    /// <summary>The output's current volume as the device would hear it (mute applied).</summary>
    public float VolumeOf(AudioSource source) => source.BackendHandle is Voice v ? v.volume : source.EffectiveVolume;

    /// <summary>One-shots of the output that are still sounding.</summary>
    public int SoundingOneShots(AudioSource source) => source.BackendHandle is Voice v ? v.oneShotsLeft.Count : 0;

    /// <summary>The clip on the output's own voice.</summary>
    public AudioClip? ClipOf(AudioSource source) => (source.BackendHandle as Voice)?.clip;

    public void Update(float realDeltaTime, IReadOnlyList<AudioSource> sources)
    {
        for (int n = 0; n < sources.Count; n++)
        {
            // Every live output gets its voice here, before its first sound, so playing allocates nothing.
            var v = sources[n].BackendHandle as Voice ?? NewVoice(sources[n]);
            if (v.playing && v.clip != null)
            {
                v.position += realDeltaTime;
                if (v.position >= v.clip.length)
                {
                    if (v.loop && v.clip.length > 0) v.position %= v.clip.length;
                    else { v.playing = false; v.position = 0; }
                }
            }
            var left = v.oneShotsLeft;
            for (int i = left.Count - 1; i >= 0; i--)
            {
                left[i] -= realDeltaTime;
                if (left[i] <= 0) left.RemoveAt(i);
            }
        }
    }

    public void Release(AudioSource source) => source.BackendHandle = null;

    public void Shutdown() { }
}
