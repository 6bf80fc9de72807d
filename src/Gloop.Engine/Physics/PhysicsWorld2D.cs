using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloop.Engine;

/// <summary>
/// The 2D physics world of a host, over Aether. Before each step it follows the transforms that game
/// code moved and the settings it changed; after the step it writes poses back to the transforms.
/// Contacts are gathered during the step and delivered after it (see the Events part).
/// </summary>
public partial class PhysicsWorld2D
{
    /// <summary>When off, the frame does not step the world (the liquid package switches it on before pouring).</summary>
    public bool AutoSimulation = true;

    internal World world;
    // Aether's own defaults, passed with each step.
    nkast.Aether.Physics2D.Dynamics.SolverIterations iterations = new()
    {
        VelocityIterations = 8, PositionIterations = 3, TOIVelocityIterations = 8, TOIPositionIterations = 20,
    };
    bool worldUsed;          // bodies were made in the current Aether world
    bool stepping;
    readonly Dictionary<GameObject, PhysicsBody> byObject = new(ReferenceEqualityComparer.Instance);
    readonly List<PhysicsBody> bodies = new(1024);
    readonly List<PhysicsBody> special = new(16);

    public PhysicsWorld2D()
    {
        world = NewWorld(new AVec(0f, -9.81f));
        queryCallback = OnQueryFixture;
    }

    World NewWorld(AVec gravity)
    {
        var w = new World(gravity);
        w.ContactManager.BeginContact = OnBeginContact;
        w.ContactManager.EndContact = OnEndContact;
        return w;
    }

    /// <summary>
    /// Once every body has gone (a scene change), the next bodies go into a fresh Aether world: Aether's step
    /// keeps its working arrays of bodies and contacts between steps without clearing them, and through them
    /// the objects of levels long gone would stay in memory until a later level happened to overwrite them.
    /// </summary>
    void FreshWorldIfEmptied()
    {
        if (!worldUsed || bodies.Count > 0 || stepping) return;
        world = NewWorld(world.Gravity);
        worldUsed = false;
    }

    public Vector2 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToAether();
    }

    /// <summary>Bodies in the world, switched on or off.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Bodies taking part in the simulation now.</summary>
    public int EnabledBodyCount
    {
        get { int n = 0; for (int i = 0; i < bodies.Count; i++) if (bodies[i].body.Enabled) n++; return n; }
    }

    // ---- bodies ------------------------------------------------------------------------------------
    /// <summary>The body of an object, made on first use (switched off until the object is active).</summary>
    internal PhysicsBody BodyOf(GameObject go)
    {
        if (byObject.TryGetValue(go, out var pb))
        {
            pb.rigidbody ??= go.GetComponent<Rigidbody2D>();
            return pb;
        }
        using (Setup())
        {
            FreshWorldIfEmptied();
            worldUsed = true;
            var t = go.transform;
            var p = t.position;
            var body = world.CreateBody(new AVec(p.X, p.Y), t.Angle2D, BodyType.Static);
            body.Enabled = false;
            pb = new PhysicsBody(this, go, body) { rigidbody = go.GetComponent<Rigidbody2D>(), slot = bodies.Count };
            bodies.Add(pb);
            byObject[go] = pb;
        }
        return pb;
    }

    internal void ReleaseIfUnused(PhysicsBody pb)
    {
        if (pb.slot < 0 || pb.rigidbody != null || pb.colliders.Count > 0) return;
        using (InLibrary()) world.Remove(pb.body);
        byObject.Remove(pb.gameObject);
        int last = bodies.Count - 1;
        bodies[pb.slot] = bodies[last];
        bodies[pb.slot].slot = pb.slot;
        bodies.RemoveAt(last);
        pb.slot = -1;
        special.Remove(pb);
    }

    internal void TrackSpecial(PhysicsBody pb)
    {
        if (pb.NeedsSpecialCare && !special.Contains(pb)) special.Add(pb);
    }

    // ---- the step ----------------------------------------------------------------------------------
    internal virtual void Step(float dt)
    {
        PrepareBodies();
        BeforeSolve(dt);
        using (InLibrary())
        {
            FreshWorldIfEmptied();
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            stepping = true;
            try { world.Step(dt, ref iterations); }
            finally { stepping = false; }
            AetherStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        }
        AfterSolve();
        WriteBack();
    }

    /// <summary>Follows transforms moved and settings changed by game code since the last step.</summary>
    internal void PrepareBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            if (!pb.body.Enabled) continue;
            bool moved = pb.gameObject.transform.Version != pb.syncedVersion;
            if (moved) pb.SyncFromTransform();
            pb.ApplySettings();
            var cols = pb.colliders;
            for (int k = 0; k < cols.Count; k++) RefreshCollider(cols[k], moved);
        }
    }

    /// <summary>Gravity scales other than 1, and frozen axes.</summary>
    void BeforeSolve(float dt)
    {
        var g = world.Gravity;
        for (int i = special.Count - 1; i >= 0; i--)
        {
            var pb = special[i];
            if (!pb.NeedsSpecialCare) { special.RemoveAt(i); continue; }
            if (!pb.body.Enabled || pb.body.BodyType != BodyType.Dynamic) continue;
            var v = pb.body.LinearVelocity;
            if (pb.gravityScale != 1f && pb.gravityScale != 0f) v += g * (pb.gravityScale * dt);
            if ((pb.constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
            if ((pb.constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
            pb.body.LinearVelocity = v;
            pb.frozenPosition = pb.body.Position.ToNumerics();
        }
    }

    void AfterSolve()
    {
        for (int i = 0; i < special.Count; i++)
        {
            var pb = special[i];
            if (!pb.body.Enabled || (pb.constraints & RigidbodyConstraints2D.FreezePosition) == 0) continue;
            var p = pb.body.Position;
            if ((pb.constraints & RigidbodyConstraints2D.FreezePositionX) != 0) p.X = pb.frozenPosition.X;
            if ((pb.constraints & RigidbodyConstraints2D.FreezePositionY) != 0) p.Y = pb.frozenPosition.Y;
            using (InLibrary()) pb.body.SetTransformIgnoreContacts(ref p, pb.body.Rotation);
        }
    }

    readonly ParentFrame parentFrame = new();

    void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var b = pb.body;
            if (!b.Enabled || b.BodyType == BodyType.Static) continue;
            bool awake = b.Awake;
            if (awake || pb.wasAwake) pb.WriteToTransform(parentFrame);
            pb.wasAwake = awake;
        }
    }

    internal virtual void Clear()
    {
        world.Clear();
        byObject.Clear();
        bodies.Clear();
        special.Clear();
        events.Clear();
        pressed = null;
    }
}
