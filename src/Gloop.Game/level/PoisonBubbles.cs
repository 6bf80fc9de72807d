using Liquix;

namespace Gloop.Game.Level;

/// <summary>
/// Poison's own look beyond its colour: small bubbles that rise and pop inside it. Poison is any liquid whose
/// water id no holder of the level has and which is not lava; the bubbles ride on some of its particles, as
/// many as the poison has (up to a limit), so that a splash of poison bubbles where it lands. Found when the
/// level starts (and for a moment after, while emitters make their pools); nothing is made per frame.
/// </summary>
public class PoisonBubbles : Renderer
{
    public Sprite bubble;
    /// <summary>One bubble for so many particles of poison, and never more than maxBubbles.</summary>
    public int particlesPerBubble = 3;
    public int maxBubbles = 28;
    const int MostBubbles = 40, MostPoison = 1024;
    public Vector2 sizeRange = new(0.16f, 0.34f);
    public Vector2 lifeRange = new(0.9f, 1.7f);
    /// <summary>How far a bubble rises over its life, up to its particle's centre (so it pops at the surface, not above it).</summary>
    public float rise = 0.16f;

    const string LavaTag = "Player";
    const int LookFrames = 90;

    struct Bubble { public int particle; public float age, life, size, dx; }

    // Made with the component, so finding the poison as the level starts allocates nothing.
    [NonSerialized] readonly List<GameObject> poison = new(MostPoison);
    [NonSerialized] readonly Bubble[] bubbles = new Bubble[MostBubbles];
    [NonSerialized] int bubbleCount, lookedFrames;
    [NonSerialized] readonly List<WaterManager> bodies = new(16);
    [NonSerialized] readonly List<Liquix_Spawner> emitters = new(16);
    [NonSerialized] readonly List<string> ownNames = new(8);
    // Its own random source: looks never shift the game's random draws.
    [NonSerialized] readonly System.Random random = new(7);

    /// <summary>The particles taken for poison on this level.</summary>
    public int PoisonCount => poison.Count;
    /// <summary>Bubbles showing now (for tests).</summary>
    public int ShownBubbles { get { int n = 0; for (int i = 0; i < bubbleCount; i++) if (Alive(bubbles[i].particle)) n++; return n; } }

    public override Texture BatchTexture => bubble?.texture;

    public override void OnUpdate()
    {
        if (lookedFrames < LookFrames && LevelManager.Instant != null)
        {
            lookedFrames++;
            if (lookedFrames % 15 == 1) FindPoison();
        }
        float dt = Time.deltaTime;
        for (int i = 0; i < bubbleCount; i++)
        {
            ref var b = ref bubbles[i];
            b.age += dt;
            if (b.age >= b.life || !Alive(b.particle)) Restart(ref b);
        }
    }

    /// <summary>Every particle of a liquid that no holder takes as its own, lava left out.</summary>
    void FindPoison()
    {
        var level = LevelManager.Instant;
        ownNames.Clear();
        for (int i = 0; i < level.water_Holder.Count; i++)
        {
            var h = level.water_Holder[i];
            if (h == null) continue;
            // A holder not started yet does not know its own liquid: look again on a later frame.
            if (h.OwnWaterName == null) { ownNames.Clear(); return; }
            ownNames.Add(h.OwnWaterName);
        }
        int before = poison.Count;
        SceneManager.FindObjectsOfType(bodies);
        for (int i = 0; i < bodies.Count; i++)
            for (int k = 0; k < bodies[i].Waters.Count; k++) Consider(bodies[i].Waters[k]);
        SceneManager.FindObjectsOfType(emitters);
        for (int i = 0; i < emitters.Count; i++)
        {
            var pool = emitters[i].WaterDropsObjects;
            if (pool != null) for (int k = 0; k < pool.Length; k++) Consider(pool[k]);
        }
        bodies.Clear();
        emitters.Clear();
        ownNames.Clear();
        if (poison.Count == before) return;
        bubbleCount = Math.Min(Math.Min(maxBubbles, MostBubbles), (poison.Count + particlesPerBubble - 1) / Math.Max(1, particlesPerBubble));
        for (int i = 0; i < bubbleCount; i++)
        {
            Restart(ref bubbles[i]);
            bubbles[i].age = (float)random.NextDouble() * bubbles[i].life;
        }
    }

    void Consider(GameObject drop)
    {
        if (!drop.IsAlive() || drop.CompareTag(LavaTag) || ownNames.Contains(drop.name) || poison.Contains(drop) || poison.Count >= MostPoison) return;
        poison.Add(drop);
    }

    bool Alive(int particle) => particle >= 0 && particle < poison.Count && poison[particle].IsAlive() && poison[particle].activeInHierarchy;

    /// <summary>A fresh bubble on a particle of poison that is still there (none when no poison is left).</summary>
    void Restart(ref Bubble b)
    {
        b.age = 0;
        b.life = Range(lifeRange);
        b.size = Range(sizeRange);
        b.dx = Range(new Vector2(-0.08f, 0.08f));
        b.particle = -1;
        for (int tries = 0; tries < 6 && poison.Count > 0; tries++)
        {
            int p = random.Next(poison.Count);
            if (Alive(p)) { b.particle = p; return; }
        }
    }

    float Range(Vector2 r) => r.X + (float)random.NextDouble() * (r.Y - r.X);

    public override void Draw(IRenderBackend backend, Camera camera)
    {
        if (bubble == null) return;
        for (int i = 0; i < bubbleCount; i++)
        {
            var b = bubbles[i];
            if (!Alive(b.particle) || b.life <= 0) continue;
            float t = b.age / b.life;
            // Grows as it rises, swells at the very end and is gone: a pop.
            float grow = 0.45f + 0.55f * MathF.Min(1f, t * 1.6f) + (t > 0.85f ? (t - 0.85f) * 2.5f : 0f);
            float alpha = MathF.Min(1f, t * 6f) * (t > 0.85f ? 1f - (t - 0.85f) / 0.15f : 1f);
            var p = poison[b.particle].transform.position;
            var at = new Vector2(p.X + b.dx, p.Y - rise * (1f - t));
            float h = b.size * grow / 2f;
            backend.DrawQuad(bubble.texture, bubble.rect, at + new Vector2(-h, -h), at + new Vector2(h, -h), at + new Vector2(h, h), at + new Vector2(-h, h),
                new Color(1f, 1f, 1f, 0.9f * alpha));
        }
    }
}
