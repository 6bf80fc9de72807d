using Raylib_cs;
using RSound = Raylib_cs.Sound;

namespace Gloop.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. An output's own clip is a music stream (read from its file as it
/// plays, looping without a gap, fed every frame, its volume gliding rather than jumping); one-shots are
/// decoded sounds, each clip with a small pool of aliases so that several copies of it overlap.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Sample frames per stream buffer: about 0.2 s at 22 kHz, so a slow frame does not starve the music.</summary>
    const int StreamBufferFrames = 4096;
    /// <summary>Copies of one clip that may sound at once; a further one restarts a sounding copy.</summary>
    const int MaxCopiesPerClip = 8;

    sealed class PooledSound
    {
        public RSound sound;
        public Voice? owner;
        public float scale;
    }

    /// <summary>The decoded sound of one clip and its aliases.</summary>
    sealed class ClipSounds
    {
        public readonly List<PooledSound> copies = new();
        public bool failed, released;
        public int next;
    }

    sealed class Voice
    {
        public Music music;
        public bool hasMusic;
        public int gainSlot = -1;
        public AudioClip? clip;
        public float volume = 1f;
        public readonly List<PooledSound> shots = new();
    }

    readonly List<ClipSounds> pools = new();

    public string Name => "raylib";

    RaylibAudioBackend() { }

    /// <summary>Opens the audio device; null (after one log line) when the machine has none.</summary>
    public static RaylibAudioBackend? Open()
    {
        // The libraries' own complaints about a missing device are kept from the terminal: the one line below says it.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        int alsaErrors = AlsaErrors.Quietly(Raylib_cs.Raylib.InitAudioDevice, out string? firstError);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib_cs.Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Warn("No audio device could be opened: the game goes on without sound");
        if (alsaErrors > 0) Log.Info($"Sound: ALSA reported {alsaErrors} errors while looking for a device, the first at {firstError}");
        return null;
    }

    static Voice VoiceOf(AudioSource s) => s.BackendHandle as Voice ?? (Voice)(s.BackendHandle = new Voice());

    // ---- the output's own voice -------------------------------------------------------------------
    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        var v = VoiceOf(source);
        if (!v.hasMusic || v.clip != clip) OpenStream(v, clip);
        v.volume = volume;
        if (!v.hasMusic) return;
        v.music.Looping = loop;
        Raylib_cs.Raylib.StopMusicStream(v.music);      // back to the start
        SetStreamVolume(v, volume, jump: true);
        Raylib_cs.Raylib.PlayMusicStream(v.music);
    }

    void OpenStream(Voice v, AudioClip clip)
    {
        CloseStream(v);
        v.clip = clip;
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        var music = Raylib_cs.Raylib.LoadMusicStream(clip.FilePath);
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib_cs.Raylib.IsMusicValid(music)) { Log.Warn($"Sound {clip.name} cannot be played: {clip.FilePath} does not decode"); return; }
        v.music = music;
        v.hasMusic = true;
        v.gainSlot = StreamGain.Attach(music.Stream, v.volume);
    }

    static void SetStreamVolume(Voice v, float volume, bool jump)
    {
        if (v.gainSlot < 0) Raylib_cs.Raylib.SetMusicVolume(v.music, volume);
        else if (jump) StreamGain.Jump(v.gainSlot, volume);
        else StreamGain.Set(v.gainSlot, volume);
    }

    static void CloseStream(Voice v)
    {
        if (!v.hasMusic) return;
        Raylib_cs.Raylib.StopMusicStream(v.music);
        StreamGain.Detach(v.music.Stream, v.gainSlot);
        v.gainSlot = -1;
        Raylib_cs.Raylib.UnloadMusicStream(v.music);
        v.hasMusic = false;
        v.clip = null;
    }

    public void Stop(AudioSource source)
    {
        var v = VoiceOf(source);
        if (v.hasMusic) Raylib_cs.Raylib.StopMusicStream(v.music);
        StopShots(v);
    }

    public void Pause(AudioSource source)
    {
        var v = VoiceOf(source);
        if (v.hasMusic) Raylib_cs.Raylib.PauseMusicStream(v.music);
    }

    public void Resume(AudioSource source)
    {
        var v = VoiceOf(source);
        if (v.hasMusic) Raylib_cs.Raylib.ResumeMusicStream(v.music);
    }

    public bool IsPlaying(AudioSource source) => source.BackendHandle is Voice v && v.hasMusic && Raylib_cs.Raylib.IsMusicStreamPlaying(v.music);

    public void SetVolume(AudioSource source, float volume)
    {
        var v = VoiceOf(source);
        v.volume = volume;
        if (v.hasMusic) SetStreamVolume(v, volume, jump: false);
        foreach (var p in v.shots) Raylib_cs.Raylib.SetSoundVolume(p.sound, volume * p.scale);
    }

    // ---- one-shots ------------------------------------------------------------------------------------
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume, float volumeScale)
    {
        var v = VoiceOf(source);
        v.volume = volume;
        var copy = FreeCopy(clip);
        if (copy == null) return;
        copy.owner?.shots.Remove(copy);
        copy.owner = v;
        copy.scale = volumeScale;
        v.shots.Add(copy);
        Raylib_cs.Raylib.SetSoundVolume(copy.sound, volume * volumeScale);
        Raylib_cs.Raylib.PlaySound(copy.sound);
    }

    /// <summary>A copy of the clip's sound that is silent now: an idle one, a new alias, or the next in turn.</summary>
    PooledSound? FreeCopy(AudioClip clip)
    {
        var pool = PoolOf(clip);
        if (pool.failed) return null;
        foreach (var c in pool.copies) if (!Raylib_cs.Raylib.IsSoundPlaying(c.sound)) return c;
        if (pool.copies.Count < MaxCopiesPerClip)
        {
            var alias = new PooledSound { sound = Raylib_cs.Raylib.LoadSoundAlias(pool.copies[0].sound) };
            pool.copies.Add(alias);
            return alias;
        }
        pool.next = (pool.next + 1) % pool.copies.Count;
        return pool.copies[pool.next];
    }

    ClipSounds PoolOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSounds ready && !ready.released) return ready;
        var pool = new ClipSounds();
        clip.BackendHandle = pool;
        var sound = Raylib_cs.Raylib.LoadSound(clip.FilePath);
        if (!Raylib_cs.Raylib.IsSoundValid(sound))
        {
            pool.failed = true;
            Log.Warn($"Sound {clip.name} cannot be played: {clip.FilePath} does not decode");
            return pool;
        }
        pool.copies.Add(new PooledSound { sound = sound });
        pools.Add(pool);
        // Free the decoded samples once nothing refers to the clip any more (the closure must not hold the clip).
        GameHost.Current?.Content.TrackRelease(clip, () => ReleasePool(pool));
        return pool;
    }

    void ReleasePool(ClipSounds pool)
    {
        if (pool.released) return;
        pool.released = true;
        pools.Remove(pool);
        for (int i = pool.copies.Count - 1; i >= 0; i--)
        {
            var c = pool.copies[i];
            c.owner?.shots.Remove(c);
            Raylib_cs.Raylib.StopSound(c.sound);
            if (i == 0) Raylib_cs.Raylib.UnloadSound(c.sound);
            else Raylib_cs.Raylib.UnloadSoundAlias(c.sound);
        }
        pool.copies.Clear();
    }

    static void StopShots(Voice v)
    {
        foreach (var p in v.shots) { Raylib_cs.Raylib.StopSound(p.sound); p.owner = null; }
        v.shots.Clear();
    }

    // ---- every frame ------------------------------------------------------------------------------------
    public void Update(float realDeltaTime, IReadOnlyList<AudioSource> sources)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            if (sources[i].BackendHandle is not Voice v) continue;
            if (v.hasMusic) Raylib_cs.Raylib.UpdateMusicStream(v.music);
            var shots = v.shots;
            for (int k = shots.Count - 1; k >= 0; k--)
            {
                if (Raylib_cs.Raylib.IsSoundPlaying(shots[k].sound)) continue;
                shots[k].owner = null;
                shots.RemoveAt(k);
            }
        }
    }

    public void Release(AudioSource source)
    {
        if (source.BackendHandle is not Voice v) return;
        StopShots(v);
        CloseStream(v);
        source.BackendHandle = null;
    }

    public void Shutdown()
    {
        for (int i = pools.Count - 1; i >= 0; i--) ReleasePool(pools[i]);
        if (Raylib_cs.Raylib.IsAudioDeviceReady()) Raylib_cs.Raylib.CloseAudioDevice();
    }
}
