using System.Collections;

namespace Gloop.Game.Level;

/// <summary>A self-ending effect: each time its object is switched on, it waits until its particle effects have died, then switches the object off.</summary>
public class ParticalControll : Component
{
    [NonSerialized] public ParticleEffect[] sub = Array.Empty<ParticleEffect>();
    [NonSerialized] ParticleEffect own;
    // A splash is switched on again and again: its waiting steps are one object, started afresh each time.
    [NonSerialized] readonly EndWhenDoneSteps endWhenDone;

    public ParticalControll() { endWhenDone = new EndWhenDoneSteps(this); }

    public override void OnCreated()
    {
        var found = new List<ParticleEffect>();
        gameObject.GetComponentsInChildren(found);
        sub = found.ToArray();
        own = GetComponent<ParticleEffect>();
    }

    public override void OnEnabled() => StartRoutineAndForget(EndWhenDone());

    IEnumerator EndWhenDone()
    {
        endWhenDone.Reset();
        return endWhenDone;
    }

    /// <summary>
    /// The steps of the wait, by hand so that one object serves every start: while the own effect lives, then
    /// while each sub-effect lives, a frame at a time; then the object goes off.
    /// </summary>
    sealed class EndWhenDoneSteps(ParticalControll c) : IEnumerator
    {
        int waitingOn = -1;   // -1: the own effect; then the index of the sub-effect
        bool done;

        public object Current => null;

        public void Reset() { waitingOn = -1; done = false; }

        public bool MoveNext()
        {
            if (done) return false;
            if (waitingOn < 0)
            {
                if (c.own != null && c.own.HasLiveParticles(true)) return true;
                waitingOn = 0;
            }
            for (; waitingOn < c.sub.Length; waitingOn++)
                if (!c.sub[waitingOn].IsDestroyed && c.sub[waitingOn].HasLiveParticles(true)) return true;
            done = true;
            c.gameObject.SetActive(false);
            return false;
        }
    }
}
