using System.Collections;

namespace Gloop.Game;

/// <summary>A self-ending effect: each time its object is switched on, it waits until its particle effects have died, then switches the object off.</summary>
public class ParticalControll : Component
{
    [NonSerialized] public ParticleEffect[] sub = Array.Empty<ParticleEffect>();
    [NonSerialized] ParticleEffect own;

    public override void OnCreated()
    {
        var found = new List<ParticleEffect>();
        gameObject.GetComponentsInChildren(found);
        sub = found.ToArray();
        own = GetComponent<ParticleEffect>();
    }

    public override void OnEnabled() => StartRoutine(EndWhenDone());

    IEnumerator EndWhenDone()
    {
        while (own != null && own.HasLiveParticles(true)) yield return null;
        for (int i = 0; i < sub.Length; i++)
            while (!sub[i].IsDestroyed && sub[i].HasLiveParticles(true)) yield return null;
        gameObject.SetActive(false);
    }
}
