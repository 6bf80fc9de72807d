/*
 * Runs the effect each frame: OnUpdate emits what is due and then ages and moves the particles,
 * and Draw turns them into camera quads. The living particles fill the first live slots of the
 * particles array in no fixed order, and the loops here rely on that.
 */
using System.Numerics;

namespace Gloop.Engine;

/// <summary>Moving, ageing and drawing the particles; and the "alive" test the game's splash handling waits on.</summary>
public partial class ParticleEffect
{
    /// <summary>
    /// Shared by all effects to avoid an allocation per query; emptied after use so it doesn't hold
    /// on to effects.
    /// </summary>
    static readonly List<ParticleEffect> childWork = new();

    /// <summary>Emitting, or any particle still alive (on this effect or, with children, on effects below it).</summary>
    public bool HasLiveParticles(bool withChildren = true)
    {
        if (emitting || live > 0) return true;
        if (!withChildren) return false;
        childWork.Clear();
        gameObject.GetComponentsInChildren(childWork, includeInactive: false);
        bool alive = false;
        for (int i = 0; i < childWork.Count && !alive; i++)
            if (childWork[i] != this && (childWork[i].emitting || childWork[i].live > 0)) alive = true;
        childWork.Clear();
        return alive;
    }

    public override void OnUpdate()
    {
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        if (emitting) Emission(dt);
        Age(dt);
    }

    void Emission(float dt)
    {
        playTime += dt;
        if (!loop && playTime >= duration) { emitting = false; return; }
        // Subtracting duration keeps the overshoot, so the loop doesn't drift; at most one burst
        // fires per update.
        if (loop && playTime >= duration) { playTime -= duration; Emit(burstCount); }
        // The fraction carries over: at 10 per second and 0.04 s steps, the debt reaches 1.2 on
        // the third step, emits 1 and keeps 0.2.
        emitDebt += rateOverTime * dt;
        int n = (int)emitDebt;
        if (n > 0) { emitDebt -= n; Emit(n); }
    }

    void Age(float dt)
    {
        // Floored at 0 so that a long step stops a particle instead of reversing it: drag 5 over
        // 0.25 s would give -0.25.
        float keep = MathF.Max(0, 1f - drag * dt);
        for (int i = 0; i < live;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            // The last living particle takes the dead one's slot, and i stays put so that the
            // moved one is aged too.
            if (p.age >= p.life) { particles[i] = particles[--live]; continue; }
            p.velocity.Y -= gravity * dt;
            p.velocity *= keep;
            p.position += p.velocity * dt;
            i++;
        }
    }

    public override void Draw(IRenderBackend backend, Camera camera)
    {
        if (live == 0) return;
        var pic = Picture;
        if (pic == null) return;
        for (int i = 0; i < live; i++)
        {
            ref var p = ref particles[i];
            float t = p.age / p.life;
            float half = p.size * Mathf.LerpUnclamped(1f, endSizeScale, t) * 0.5f;
            var c = p.position;
            backend.DrawQuad(pic.texture, pic.rect, c + new Vector2(-half, -half), c + new Vector2(half, -half),
                c + new Vector2(half, half), c + new Vector2(-half, half), Color.Lerp(startColor, endColor, t));
        }
    }
}
