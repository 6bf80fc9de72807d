using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

/// <summary>
/// A bare Aether world holding a copy of every body of the engine's world, made before either steps:
/// same order, type, pose, damping, flags and fixtures (shape, density, friction, bounce, sensor, filter),
/// under the library's same global settings (continuous collision included). Its contact listener does
/// the least any game needs: it records each beginning contact and each ending sensor contact into a
/// reused array, as trigger and collision notifications require. After each step it does what the
/// engine's drain does, in the engine's order: bodies that reached the drain go back to the top.
/// </summary>
sealed class BareWorld
{
    struct Note { public Fixture A, B; public bool Begin; }

    public readonly World World;
    readonly List<(Body engine, Body bare)> pairs = new();
    readonly BeginContactDelegate begin;
    readonly EndContactDelegate end;
    Note[] noted = new Note[256];
    int notedCount;

    readonly Dictionary<Body, int> order = new();
    readonly List<Body> drained = new();
    readonly Comparison<Body> byOrder;
    Fixture? drain;

    readonly bool aetherDefaults;

    /// <param name="aetherDefaults">Give every body Aether's own defaults (continuous collision for all) in place of
    /// the engine's per-body settings: bare Aether as it comes, for the figure against it.</param>
    public BareWorld(World engine, Fixture engineDrain, bool aetherDefaults = false)
    {
        this.aetherDefaults = aetherDefaults;
        World = new World(engine.Gravity);
        foreach (var source in engine.BodyList)
        {
            var copy = Copy(source);
            order[copy] = pairs.Count;
            pairs.Add((source, copy));
            if (source == engineDrain.Body) drain = copy.FixtureList[0];
        }
        byOrder = (a, b) => order[a].CompareTo(order[b]);
        begin = OnBegin;
        end = OnEnd;
        World.ContactManager.BeginContact = begin;
        World.ContactManager.EndContact = end;
    }

    public void Step(float dt)
    {
        notedCount = 0;
        World.Step(dt);
        Notes += notedCount;
        SendDrainedToTop();
    }

    void SendDrainedToTop()
    {
        drained.Clear();
        for (int i = 0; i < notedCount; i++)
        {
            var n = noted[i];
            if (!n.Begin) continue;
            if (n.A == drain) drained.Add(n.B.Body);
            else if (n.B == drain) drained.Add(n.A.Body);
        }
        if (drained.Count == 0) return;
        // The engine moves the bodies of moved objects in its own body order, before the next step.
        drained.Sort(byOrder);
        foreach (var b in drained)
        {
            var top = ParticleBox.TopOf(b.Position.X);
            var to = new nkast.Aether.Physics2D.Common.Vector2(top.X, top.Y);
            b.SetTransform(ref to, b.Rotation);
            b.Awake = true;
        }
    }

    /// <summary>Contact notes taken in all steps so far.</summary>
    public long Notes { get; private set; }

    /// <summary>The largest distance between a body and its copy: zero while both worlds step the same bodies the same way.</summary>
    public float Drift()
    {
        float worst = 0;
        foreach (var (e, b) in pairs)
        {
            var d = e.Position - b.Position;
            worst = MathF.Max(worst, MathF.Sqrt(d.X * d.X + d.Y * d.Y));
        }
        return worst;
    }

    Body Copy(Body s)
    {
        var b = World.CreateBody(s.Position, s.Rotation, s.BodyType);
        foreach (var f in s.FixtureList)
        {
            var c = b.CreateFixture(f.Shape.Clone());
            c.Friction = f.Friction;
            c.Restitution = f.Restitution;
            c.IsSensor = f.IsSensor;
            c.CollisionCategories = f.CollisionCategories;
            c.CollidesWith = f.CollidesWith;
            c.CollisionGroup = f.CollisionGroup;
        }
        b.LinearDamping = s.LinearDamping;
        b.AngularDamping = s.AngularDamping;
        b.IsBullet = s.IsBullet;
        b.IgnoreCCD = !aetherDefaults && s.IgnoreCCD;
        b.SleepingAllowed = s.SleepingAllowed;
        b.FixedRotation = s.FixedRotation;
        b.IgnoreGravity = s.IgnoreGravity;
        b.LinearVelocity = s.LinearVelocity;
        b.AngularVelocity = s.AngularVelocity;
        b.Enabled = s.Enabled;
        b.Awake = s.Awake;
        return b;
    }

    bool OnBegin(Contact c)
    {
        Record(c, true);
        return true;
    }

    void OnEnd(Contact c)
    {
        if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) Record(c, false);
    }

    void Record(Contact c, bool isBegin)
    {
        if (notedCount == noted.Length) Array.Resize(ref noted, noted.Length * 2);
        noted[notedCount++] = new Note { A = c.FixtureA, B = c.FixtureB, Begin = isBegin };
    }
}
