namespace Gloop.Engine;

/// <summary>
/// A small burst of particles (splash, steam). It emits for its duration (again and again when looping),
/// and stays alive while emitting or while the last particles it emitted still live.
/// </summary>
public class ParticleEffect : Component
{
    public float duration = 0.5f;
    public bool loop;
    public bool playOnAwake = true;
    public float startLifetime = 0.5f;
    public int burstCount = 12;

    [NonSerialized] bool emitting;
    [NonSerialized] float emitElapsed;
    [NonSerialized] double lastDeath;
    [NonSerialized] int liveCount;

    public bool isPlaying => emitting || IsAliveSelf;
    public bool isEmitting => emitting;
    public int particleCount => IsAliveSelf ? liveCount : 0;

    bool IsAliveSelf => liveCount > 0 && Time.time < lastDeath;

    public void Play()
    {
        emitting = true;
        emitElapsed = 0;
        Emit(burstCount);
    }

    public void Stop() => emitting = false;

    public void Clear() { liveCount = 0; lastDeath = 0; }

    public void Emit(int count)
    {
        if (count <= 0) return;
        if (!IsAliveSelf) liveCount = 0;
        liveCount += count;
        lastDeath = Time.time + startLifetime;
    }

    /// <summary>Emitting, or particles still alive, on this effect or (with children) on those below it.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (emitting || IsAliveSelf) return true;
        return withChildren && AnyAliveBelow(transform);
    }

    static bool AnyAliveBelow(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!child.activeInHierarchy) continue;
            var fx = child.GetComponent<ParticleEffect>();
            if (fx != null ? fx.IsAlive(true) : AnyAliveBelow(child.transform)) return true;
        }
        return false;
    }

    public override void OnEnabled() { if (playOnAwake) Play(); }

    public override void OnDisabled() { emitting = false; Clear(); }

    public override void OnUpdate()
    {
        if (!emitting) return;
        emitElapsed += Time.deltaTime;
        if (emitElapsed < duration) return;
        if (loop) { emitElapsed = 0; Emit(burstCount); }
        else emitting = false;
    }
}
