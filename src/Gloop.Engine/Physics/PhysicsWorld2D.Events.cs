using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Gloop.Engine;

// Contacts gathered while the world steps (or while bodies are switched off) and delivered after the
// step to the components of both objects, so handlers may switch bodies off and move them freely.
public partial class PhysicsWorld2D
{
    enum EventKind : byte { TriggerEnter, TriggerExit, CollisionEnter }

    struct ContactEvent
    {
        public EventKind Kind;
        public Collider2D A, B;
        public Vector2 Point, Normal;
        /// <summary>B's velocity minus A's as they began to touch, before the contact pushed them apart.</summary>
        public Vector2 RelativeVelocity;
    }

    readonly List<ContactEvent> events = new(256);
    // Every collision handler gets this one object, filled for it: handlers read it inside the call,
    // so a burst of contacts allocates nothing.
    readonly Collision2D collision = new();
    // Touching fixture pairs per collider pair, for colliders made of several shapes.
    readonly Dictionary<(int, int), int> multiShapePairs = new();

    /// <summary>Notifications waiting for delivery.</summary>
    public int PendingEvents => events.Count;

    bool OnBeginContact(Contact contact)
    {
        using (OwnCallback()) GatherBegin(contact);
        return true;
    }

    void GatherBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        if (!CountPair(a, b, +1)) return;
        bool trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        var e = new ContactEvent { Kind = trigger ? EventKind.TriggerEnter : EventKind.CollisionEnter, A = a, B = b };
        if (!trigger)
        {
            contact.GetWorldManifold(out var normal, out var points);
            e.Point = points[0].ToNumerics();
            e.Normal = normal.ToNumerics();
            e.RelativeVelocity = (contact.FixtureB.Body.LinearVelocity - contact.FixtureA.Body.LinearVelocity).ToNumerics();
        }
        events.Add(e);
    }

    void OnEndContact(Contact contact)
    {
        using (OwnCallback())
        {
            WakeOnParting(contact);
            GatherEnd(contact);
        }
    }

    // A body resting on another wakes when they part (a pin pulled from under sleeping liquid): a sleeping body
    // is woken only by a touching neighbour that moves, and a support that goes away touches nothing any more.
    static void WakeOnParting(Contact contact)
    {
        if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) return;
        var a = contact.FixtureA.Body;
        var b = contact.FixtureB.Body;
        if (a.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && a.Enabled && !a.Awake) a.Awake = true;
        if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && b.Enabled && !b.Awake) b.Awake = true;
    }

    void GatherEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        if (!CountPair(a, b, -1)) return;
        if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
            events.Add(new ContactEvent { Kind = EventKind.TriggerExit, A = a, B = b });
    }

    /// <summary>For colliders of several shapes, only the first touching shape pair begins and the last one ends.</summary>
    bool CountPair(Collider2D a, Collider2D b, int change)
    {
        if (a.FixtureCount <= 1 && b.FixtureCount <= 1) return true;
        var key = a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);
        multiShapePairs.TryGetValue(key, out int n);
        int now = Math.Max(0, n + change);
        if (now == 0) multiShapePairs.Remove(key); else multiShapePairs[key] = now;
        return change > 0 ? n == 0 : now == 0 && n > 0;
    }

    internal virtual void DeliverEvents()
    {
        int count = events.Count;
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case EventKind.TriggerEnter:
                    if (!Live(e.A) || !Live(e.B)) break;
                    SendTrigger(e.A, e.B, true);
                    if (Live(e.A) && Live(e.B)) SendTrigger(e.B, e.A, true);
                    break;
                case EventKind.TriggerExit:
                    if (Receives(e.A)) SendTrigger(e.A, e.B, false);
                    if (Receives(e.B)) SendTrigger(e.B, e.A, false);
                    break;
                case EventKind.CollisionEnter:
                    if (!Live(e.A) || !Live(e.B)) break;
                    SendCollision(e.A, e.B, e.Point, e.Normal, e.RelativeVelocity);
                    if (Live(e.A) && Live(e.B)) SendCollision(e.B, e.A, e.Point, -e.Normal, -e.RelativeVelocity);
                    break;
            }
        }
        // Exits raised by handlers switching bodies off wait for the next delivery.
        events.RemoveRange(0, count);
        // The shared record would otherwise hold the last pair touched, and their scene, until the next contact.
        collision.collider = collision.otherCollider = null;
    }

    static bool Live(Collider2D c) => c.IsAlive() && c.liveEnabled;
    static bool Receives(Collider2D c) => c.IsAlive() && c.gameObject.activeInHierarchy;

    static void SendTrigger(Collider2D receiver, Collider2D other, bool enter)
    {
        var go = receiver.gameObject;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var comp = go.GetComponentAt(i);
            if (!comp.liveEnabled || !comp.typeInfo.HasPhysicsEvents) continue;
            try { if (enter) comp.OnTriggerEnter(other); else comp.OnTriggerExit(other); }
            catch (Exception ex) { Log.Exception(ex, $"{comp.GetType().Name}.OnTrigger{(enter ? "Enter" : "Exit")} on {go.name}"); }
            if (!go.activeInHierarchy) return;
        }
    }

    void SendCollision(Collider2D receiver, Collider2D other, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        var col = collision;
        col.collider = other;
        col.otherCollider = receiver;
        col.contactPoint = point;
        col.normal = normal;
        col.relativeVelocity = relativeVelocity;
        var go = receiver.gameObject;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var comp = go.GetComponentAt(i);
            if (!comp.liveEnabled || !comp.typeInfo.HasPhysicsEvents) continue;
            try { comp.OnCollisionEnter(col); }
            catch (Exception ex) { Log.Exception(ex, $"{comp.GetType().Name}.OnCollisionEnter on {go.name}"); }
            if (!go.activeInHierarchy) return;
        }
    }
}
