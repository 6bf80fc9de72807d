namespace Gloop.Engine;

/// <summary>
/// The host's sound: the backend in use and the live outputs, whose starts and volume, mute and clip changes
/// it hands to the backend together once per frame.
/// </summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> sources = new();

    public IAudioBackend Backend { get; private set; }
    public IReadOnlyList<AudioSource> Sources => sources;

    public AudioSystem(IAudioBackend backend) { Backend = backend; }

    /// <summary>Switches to another backend before anything plays (the host's real device, once it is open).</summary>
    public void UseBackend(IAudioBackend backend)
    {
        if (backend == null || backend == Backend) return;
        foreach (var s in sources) Backend.Release(s);
        Backend.Shutdown();
        Backend = backend;
        Log.Info($"Sound: {backend.Name}");
    }

    internal void Add(AudioSource s)
    {
        if (s.audioSlot >= 0) return;
        s.audioSlot = sources.Count;
        s.appliedVolume = s.EffectiveVolume;
        sources.Add(s);
    }

    internal void Remove(AudioSource s)
    {
        int slot = s.audioSlot;
        if (slot < 0) return;
        Backend.Release(s);
        int last = sources.Count - 1;
        sources[slot] = sources[last];
        sources[slot].audioSlot = slot;
        sources.RemoveAt(last);
        s.audioSlot = -1;
    }

    /// <summary>Once per frame after the late handlers.</summary>
    internal void Update(float realDeltaTime)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.voiceClip != null && s.voiceClip != s.clip) s.Stop();
            s.StartIfPending();
            float v = s.EffectiveVolume;
            if (v != s.appliedVolume)
            {
                s.appliedVolume = v;
                Backend.SetVolume(s, v);
            }
        }
        try { Backend.Update(realDeltaTime, sources); }
        catch (Exception e) { Log.Exception(e, "the sound update"); }
    }

    internal void Shutdown()
    {
        for (int i = sources.Count - 1; i >= 0; i--) { Backend.Release(sources[i]); sources[i].audioSlot = -1; }
        sources.Clear();
        Backend.Shutdown();
    }
}
