using nkast.Aether.Physics2D.Dynamics;

namespace Gloop.Engine;

// Putting a resting heap to sleep at once, with what it lies on.
public partial class PhysicsWorld2D
{
    readonly List<Body> islandWork = new(256);
    readonly HashSet<Body> islandSeen = new(256, ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Puts the body to sleep together with every moving body it touches, and every one those touch (its island, as
    /// the solver puts a still island to sleep by itself once all of it has been still for half a second). Nothing
    /// sleeps if one of them moves faster than maxSpeed (m/s), or if a moving body in it is not tagged like the
    /// first (those islands are left to the solver). False when nothing was put to sleep.
    /// </summary>
    public bool SleepIsland(Rigidbody2D rigidbody, float maxSpeed)
    {
        string tag = rigidbody?.gameObject.tag;
        var start = rigidbody?.binding?.body;
        if (start == null || !start.Enabled || !start.Awake || start.BodyType == BodyType.Static) return false;
        islandWork.Clear();
        islandSeen.Clear();
        islandWork.Add(start);
        islandSeen.Add(start);
        float limit = maxSpeed * maxSpeed;
        for (int i = 0; i < islandWork.Count; i++)
        {
            var b = islandWork[i];
            if (b.LinearVelocity.LengthSquared() > limit || (b.BodyType == BodyType.Dynamic && !Tagged(b, tag))) { islandWork.Clear(); return false; }
            for (var edge = b.ContactList; edge != null; edge = edge.Next)
            {
                var c = edge.Contact;
                if (!c.IsTouching || !c.Enabled || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
                var other = edge.Other;
                if (other.BodyType == BodyType.Static || !other.Enabled || !islandSeen.Add(other)) continue;
                islandWork.Add(other);
            }
        }
        for (int i = 0; i < islandWork.Count; i++) islandWork[i].Awake = false;
        islandWork.Clear();
        return true;
    }

    static bool Tagged(Body b, string tag)
    {
        var f = b.FixtureList;
        return f.Count > 0 && f[0].Tag is Collider2D c && c.gameObject.tag == tag;
    }
}
