using Liquix;

namespace Gloop.Game.Level;

/// <summary>
/// Small splashes where liquid lands hard on a wall, a pin or a floor: a few drops of its colour thrown back off
/// the surface. Fed by the particles' own collision reports; a handful of pooled effects take turns, and splashes
/// too close in time and place to one just made are left out, so a pouring stream splashes, not a flood.
/// </summary>
public class LandingSplashes : Component
{
    /// <summary>The effect each splash is thrown by (made count times when the scene starts).</summary>
    public ParticleEffect splash;
    public int count = 6;
    /// <summary>Speed into the surface, units a second, from which a landing splashes.</summary>
    public float hardSpeed = 6f;
    public int dropsPerSplash = 6;
    /// <summary>No second splash this close to a recent one (units) ...</summary>
    public float spacing = 0.7f;
    /// <summary>... within this many seconds.</summary>
    public float quietSeconds = 0.18f;
    public int maxPerFrame = 2;

    const string LiquidTag = "Metaball_liquid";

    [NonSerialized] ParticleEffect[] pool = Array.Empty<ParticleEffect>();
    [NonSerialized] Vector2[] recentAt = Array.Empty<Vector2>();
    [NonSerialized] float[] recentTime = Array.Empty<float>();
    [NonSerialized] int next, madeThisFrame;
    [NonSerialized] long frame = -1;
    [NonSerialized] Action<MetaballParticleClass, Collision2D> listener;

    /// <summary>Splashes thrown since the scene started (for tests).</summary>
    public int Splashes { get; private set; }

    public override void OnStart()
    {
        if (splash == null) { Log.Warn("Landing splashes: no splash effect"); return; }
        pool = new ParticleEffect[Math.Max(1, count)];
        for (int i = 0; i < pool.Length; i++) pool[i] = Instantiate(splash, transform);
        recentAt = new Vector2[pool.Length];
        recentTime = new float[pool.Length];
        Array.Fill(recentTime, float.NegativeInfinity);
        listener = Touched;
        LiquidLandings.Listener = listener;
    }

    public override void OnDisabled()
    {
        if (LiquidLandings.Listener == listener) LiquidLandings.Listener = null;
    }

    public override void OnEnabled()
    {
        if (listener != null) LiquidLandings.Listener = listener;
    }

    public void Touched(MetaballParticleClass particle, Collision2D contact)
    {
        var other = contact.collider;
        if (other == null || other.isTrigger || other.CompareTag(LiquidTag) || pool.Length == 0) return;
        var n = contact.normal;
        float into = -(contact.relativeVelocity.X * n.X + contact.relativeVelocity.Y * n.Y);
        if (MathF.Abs(into) < hardSpeed) return;
        if (Time.frameCount != frame) { frame = Time.frameCount; madeThisFrame = 0; }
        if (madeThisFrame >= maxPerFrame || NearRecent(contact.contactPoint)) return;
        Throw(contact.contactPoint, -n, ColourOf(particle), MathF.Abs(into));
    }

    bool NearRecent(Vector2 at)
    {
        float now = Time.time;
        for (int i = 0; i < recentAt.Length; i++)
            if (now - recentTime[i] < quietSeconds && Vector2.DistanceSquared(at, recentAt[i]) < spacing * spacing) return true;
        return false;
    }

    static Color ColourOf(MetaballParticleClass particle)
    {
        var sprite = particle.GetComponent<SpriteRenderer>();
        // A little lighter than the liquid: spray catches the light.
        return sprite != null ? Color.Lerp(sprite.color.WithAlpha(1f), Color.white, 0.3f) : Color.white;
    }

    // Off the surface, along its normal (away from what was hit), more drops for a harder landing.
    void Throw(Vector2 at, Vector2 away, Color colour, float speed)
    {
        var fx = pool[next];
        recentAt[next] = at;
        recentTime[next] = Time.time;
        next = (next + 1) % pool.Length;
        madeThisFrame++;
        Splashes++;
        fx.transform.position = new Vector3(at.X, at.Y, 0);
        fx.transform.eulerAngles = new Vector3(0, 0, MathF.Atan2(away.Y, away.X) * 180f / MathF.PI - 90f);
        fx.startColor = colour;
        fx.endColor = colour.WithAlpha(0f);
        fx.Emit(Math.Clamp((int)(dropsPerSplash * speed / (2f * hardSpeed)) + dropsPerSplash / 2, 2, dropsPerSplash * 2));
    }
}
