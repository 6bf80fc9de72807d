namespace Gloop.Engine;

/// <summary>
/// A sound output on an object: its own clip (music, looping or not) played, stopped, paused and resumed,
/// and one-shots that overlap over it. Volume and mute apply to both; a change is heard from the end of
/// the frame in which it is made, and a muted output goes on playing silently. Putting another clip on a
/// playing output stops it, as <see cref="Stop"/> does; <see cref="Play"/> then starts the new one.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip clip;
    /// <summary>0 to 1.</summary>
    public float volume = 1f;
    public bool mute;
    /// <summary>The clip starts over without a gap when it ends (one-shots never loop).</summary>
    public bool loop;
    /// <summary>Play the clip whenever the output is switched on.</summary>
    public bool playOnAwake;

    [NonSerialized] internal object BackendHandle;
    [NonSerialized] internal float appliedVolume;
    /// <summary>The clip the backend's voice was last started with.</summary>
    [NonSerialized] internal AudioClip voiceClip;
    [NonSerialized] internal bool startPending;
    [NonSerialized] internal int audioSlot = -1;

    static AudioSystem Audio => GameHost.Current?.Audio;

    /// <summary>The volume the output is heard at: 0 when muted.</summary>
    public float EffectiveVolume => mute ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>The output's own clip is playing (paused or finished: false). One-shots do not count.</summary>
    public bool isPlaying => audioSlot >= 0 && voiceClip != null && voiceClip == clip && (startPending || Audio.Backend.IsPlaying(this));

    /// <summary>
    /// Plays the clip from its start, replacing what the output's own voice played. It starts at the end of the
    /// frame, at the volume the output has then, so a fade set up right after this call begins where it should.
    /// </summary>
    public void Play()
    {
        if (!CanSound("Play")) return;
        if (clip == null) { Stop(); return; }
        voiceClip = clip;
        startPending = true;
    }

    /// <summary>Stops the output's clip and every one-shot it is playing.</summary>
    public void Stop()
    {
        voiceClip = null;
        startPending = false;
        if (audioSlot >= 0) Audio.Backend.Stop(this);
    }

    public void Pause()
    {
        if (audioSlot < 0) return;
        StartIfPending();
        Audio.Backend.Pause(this);
    }

    /// <summary>Goes on from where <see cref="Pause"/> held the clip.</summary>
    public void Resume()
    {
        if (!CanSound("Resume")) return;
        StartIfPending();
        Audio.Backend.Resume(this);
    }

    /// <summary>Hands a start asked for this frame to the backend.</summary>
    internal void StartIfPending()
    {
        if (!startPending) return;
        startPending = false;
        appliedVolume = EffectiveVolume;
        Audio.Backend.Play(this, voiceClip, loop, appliedVolume);
    }

    /// <summary>Plays a clip once over whatever the output plays, at the output's volume times the scale.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !CanSound("PlayOneShot")) return;
        appliedVolume = EffectiveVolume;
        Audio.Backend.SetVolume(this, appliedVolume);
        Audio.Backend.PlayOneShot(this, oneShot, appliedVolume, Math.Clamp(volumeScale, 0f, 1f));
    }

    bool CanSound(string what)
    {
        if (audioSlot >= 0 && isActiveAndEnabled) return true;
        Log.Warn($"AudioSource.{what} on {name}: the output is switched off");
        return false;
    }

    public override void OnCreated() => Audio?.Add(this);

    public override void OnEnabled()
    {
        if (playOnAwake) Play();
    }

    public override void OnDisabled() => Stop();

    public override void OnDestroyed() => Audio?.Remove(this);
}
