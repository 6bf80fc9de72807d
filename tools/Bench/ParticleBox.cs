using System.Numerics;
using Gloop.Engine;
using Liquix;

/// <summary>
/// A box of liquid that keeps flowing, in the game-play scene: copies of the game's own drop template
/// (body, collider, material and particle component, each relaying to an emitter) fill a box whose floor
/// has a hole; below it a drain trigger takes every particle that falls through back to the top, as the
/// teleport hole does, so contacts keep beginning and ending and the drain keeps being notified. As the
/// emitter builds its pool, the copies are made under a switched-off container that is then switched
/// on, so their bodies join the world together. The drops' pictures and trails are taken off: drawing is
/// not physics.
/// </summary>
static class ParticleBox
{
    const int Columns = 40;
    const float Spacing = 0.31f;
    public const float DrainY = -9f, TopY = 15f, SpreadX = 4f, HalfWidth = 6.5f;

    static readonly (Vector2 pos, Vector2 size)[] walls =
    {
        (new Vector2(-4.25f, -6), new Vector2(5.5f, 0.5f)), (new Vector2(4.25f, -6), new Vector2(5.5f, 0.5f)),
        (new Vector2(-7, 5), new Vector2(0.5f, 22)), (new Vector2(7, 5), new Vector2(0.5f, 22)),
    };

    /// <summary>Where the drain puts a particle that reached it at this x: back on top, spread over the box's width.</summary>
    public static Vector2 TopOf(float x) => new(Math.Clamp(x * SpreadX, -HalfWidth, HalfWidth), TopY);

    /// <summary>Builds the box and returns the drain's collider.</summary>
    public static BoxCollider2D Build(int particles)
    {
        foreach (var (pos, size) in walls)
        {
            var w = new GameObject("wall");
            w.transform.position = new Vector3(pos, 0);
            w.AddComponent<BoxCollider2D>().size = size;
        }
        var drain = new GameObject("drain");
        drain.transform.position = new Vector3(0, DrainY, 0);
        var dc = drain.AddComponent<BoxCollider2D>();
        dc.size = new Vector2(40, 1);
        dc.isTrigger = true;
        drain.AddComponent<BackToTop>();

        var emitterObject = new GameObject("Emitter");
        var emitter = emitterObject.AddComponent<Liquix_Spawner>();
        emitter.SimulateOnAwake = false;
        var container = new GameObject("Liquid");
        container.SetActive(false);
        var drop = Resources.LoadTemplate<MetaballParticleClass>("Parts/Drop");
        for (int i = 0; i < particles; i++)
        {
            var p = new Vector3(-6.2f + (i % Columns) * Spacing, -5f + (i / Columns) * Spacing, 0);
            var go = drop.Instantiate(p, Quaternion.Identity, container.transform);
            foreach (var drawn in go.GetComponents<Renderer>()) Component.DestroyImmediate(drawn);
            var particle = go.GetComponent<MetaballParticleClass>();
            particle.SpawnerParent = emitter;
            particle._active = true;
            // No speed limit: the bare copy has none, and both worlds must step the same bodies the same way.
            particle.Velocity_Limiter_X = particle.Velocity_Limiter_Y = new Vector2(-300, 300);
        }
        container.SetActive(true);
        return dc;
    }

    /// <summary>The drain: what enters it goes back to the top, moving as it came in.</summary>
    sealed class BackToTop : Component
    {
        public override void OnTriggerEnter(Collider2D other)
        {
            var t = other.transform;
            var p = t.position;
            t.position = new Vector3(TopOf(p.X), p.Z);
        }
    }
}
