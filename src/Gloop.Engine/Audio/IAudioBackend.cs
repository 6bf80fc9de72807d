#nullable enable
namespace Gloop.Engine;

/// <summary>
/// The sound machine behind the engine: the Raylib audio device, or a silent one for headless runs and
/// machines without sound. Each source has one voice of its own (its clip, streamed, looping or not) and
/// any number of overlapping one-shots; volumes are the source's volume with its mute applied.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A short name for log lines ("raylib", "silent").</summary>
    string Name { get; }

    /// <summary>Starts the source's clip from its beginning on the source's own voice, replacing what that voice played.</summary>
    void Play(AudioSource source, AudioClip clip, bool loop, float volume);
    /// <summary>Stops the source's voice and its one-shots.</summary>
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    /// <summary>Goes on from where a pause held the voice.</summary>
    void Resume(AudioSource source);
    /// <summary>The source's own voice is playing (not paused, not finished).</summary>
    bool IsPlaying(AudioSource source);
    /// <summary>A clip over the source's voice; one-shots of one source overlap, each at volume × its scale.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume, float volumeScale);
    /// <summary>The source's volume changed (mute counts as 0): applies to its voice and its sounding one-shots.</summary>
    void SetVolume(AudioSource source, float volume);
    /// <summary>Once per frame, with the real time since the last and the live outputs: feeds streams and retires finished one-shots.</summary>
    void Update(float realDeltaTime, IReadOnlyList<AudioSource> sources);
    /// <summary>The source is gone: frees what the backend held for it.</summary>
    void Release(AudioSource source);
    /// <summary>The host closes: stops everything and frees the device.</summary>
    void Shutdown();
}
