/*
 * Finds colliders by circle, by another collider's shapes or by a point, and sends pointer presses
 * to the one found. A query puts its inputs into fields with BeginQuery, has the Aether world call
 * OnQueryFixture for fixtures whose bounds meet a box, then takes the count from EndQuery, which
 * resets the state. Those fields are shared, so one query must end before another begins.
 * DispatchPointer runs the point query on a press and remembers the collider until the release.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloop.Engine;

// Overlap and point queries into caller-owned buffers, and presses of the pointer on colliders.
public partial class PhysicsWorld2D
{
    /// <summary>
    /// Set once in the constructor, so queries reuse one delegate instead of creating one per call.
    /// </summary>
    readonly QueryReportFixtureDelegate queryCallback;
    readonly CircleShape queryCircle = new(1f, 1f);
    // The query in progress (queries do not nest).
    Shape queryShape;
    ATransform queryXf;
    Collider2D queryExclude;
    Collider2D[] queryResults;
    int queryCount;
    ContactFilter2D queryFilter;
    bool queryIsPoint;
    AVec queryPoint;
    /// <summary>
    /// Survives between frames: set by a press, emptied by the release or by Clear.
    /// </summary>
    Collider2D pressed;

    /// <summary>Colliders overlapping a circle, on the layers of the mask, into the buffer; returns how many.</summary>
    public int OverlapCircle(Vector2 point, float radius, Collider2D[] results, int layerMask)
    {
        if (results == null || results.Length == 0) return 0;
        queryCircle.Radius = MathF.Max(radius, 1e-4f);
        var p = point.ToAether();
        BeginQuery(queryCircle, new ATransform(p, 0f), null, results, new ContactFilter2D { useTriggers = true, useLayerMask = true, layerMask = layerMask });
        // The box only narrows the candidates; a fixture in its corner, outside the circle, is
        // rejected later by the exact overlap test.
        var box = new AABB(p, radius * 2f, radius * 2f);
        world.QueryAABB(queryCallback, ref box);
        return EndQuery();
    }

    /// <summary>Colliders overlapping any shape of a collider (not itself), passing the filter; returns how many.</summary>
    public int OverlapCollider(Collider2D collider, ContactFilter2D filter, Collider2D[] results)
    {
        if (!collider.IsAlive() || results == null || results.Length == 0 || collider.binding == null) return 0;
        collider.binding.body.GetTransform(out var xf);
        // EndQuery leaves queryCount at zero, so the first check passes; later ones stop the loop
        // once the buffer is full.
        for (int i = 0; i < collider.fixtures.Count && queryCount < results.Length; i++)
        {
            var f = collider.fixtures[i];
            // Keeping the count from the second shape on appends to the same results, and lets the
            // duplicate check see colliders found by earlier shapes.
            BeginQuery(f.Shape, xf, collider, results, filter, keepCount: i > 0);
            f.Shape.ComputeAABB(out var box, ref xf, 0);
            world.QueryAABB(queryCallback, ref box);
        }
        return EndQuery();
    }

    /// <summary>The first collider containing a world point, on the layers of the mask, or null.</summary>
    public Collider2D OverlapPoint(Vector2 point, int layerMask = Physics2D.AllLayers)
    {
        var one = pointResult;
        queryIsPoint = true;
        queryPoint = point.ToAether();
        // The one-slot buffer makes the callback stop the search at its first hit, so which of
        // several overlapping colliders wins depends on Aether's visiting order.
        BeginQuery(null, default, null, one, new ContactFilter2D { useTriggers = true, useLayerMask = true, layerMask = layerMask });
        var box = new AABB(queryPoint, 0.001f, 0.001f);
        world.QueryAABB(queryCallback, ref box);
        int n = EndQuery();
        queryIsPoint = false;
        var found = n > 0 ? one[0] : null;
        // Emptied so the reused buffer does not keep the collider reachable after the call.
        one[0] = null;
        return found;
    }
    readonly Collider2D[] pointResult = new Collider2D[1];

    /// <summary>
    /// Tests the collider's own fixtures directly, so layers, triggers and the enabled state play
    /// no part; without fixtures the answer is false.
    /// </summary>
    internal bool ContainsPoint(Collider2D c, Vector2 point)
    {
        var p = point.ToAether();
        for (int i = 0; i < c.fixtures.Count; i++)
            if (c.fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    void BeginQuery(Shape shape, ATransform xf, Collider2D exclude, Collider2D[] results, ContactFilter2D filter, bool keepCount = false)
    {
        queryShape = shape;
        queryXf = xf;
        queryExclude = exclude;
        queryResults = results;
        queryFilter = filter;
        if (!keepCount) queryCount = 0;
    }

    int EndQuery()
    {
        int n = queryCount;
        queryResults = null;
        queryShape = null;
        queryExclude = null;
        queryCount = 0;
        return n;
    }

    /// <summary>
    /// Returning true asks Aether for the next fixture, false ends the search. Cheap rejections
    /// come first and the exact geometry test last.
    /// </summary>
    bool OnQueryFixture(Fixture f)
    {
        if (f.Tag is not Collider2D c || c == queryExclude || !c.liveEnabled || c.filterOff) return true;
        if (!queryFilter.Accepts(c)) return true;
        // A collider made of several fixtures is reported once, however many of them overlap.
        for (int i = 0; i < queryCount; i++) if (queryResults[i] == c) return true;
        bool hit;
        if (queryIsPoint) hit = f.TestPoint(ref queryPoint);
        else
        {
            f.Body.GetTransform(out var xf);
            hit = Collision.TestOverlap(queryShape, 0, f.Shape, 0, ref queryXf, ref xf);
        }
        if (!hit) return true;
        queryResults[queryCount++] = c;
        // With a buffer of 4, the fourth hit raises the count to 4 and returns false, so no write
        // goes past the end.
        return queryCount < queryResults.Length;
    }

    // ---- the pointer on colliders -----------------------------------------------------------------------
    /// <summary>Presses go to the collider under the pointer's world point; the release goes to the one pressed.</summary>
    internal virtual void DispatchPointer(InputState input)
    {
        if (input.PointerDown)
        {
            var cam = Camera.main;
            if (cam != null)
            {
                var w = cam.ScreenToWorldPoint(new Vector3(input.PointerPosition, 0));
                // A press on empty space stores null, so the release that follows reaches nobody.
                pressed = OverlapPoint(new Vector2(w.X, w.Y));
                if (pressed != null) SendPointer(pressed.gameObject, true);
            }
        }
        // Checked after the press, so a press and release in the same frame are both delivered, in
        // that order.
        if (input.PointerUp && pressed != null)
        {
            var target = pressed;
            // Cleared before the handlers run, so nothing they do can find the old press still
            // recorded.
            pressed = null;
            if (target.IsAlive() && target.gameObject.activeInHierarchy) SendPointer(target.gameObject, false);
        }
    }

    static void SendPointer(GameObject go, bool down)
    {
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var comp = go.GetComponentAt(i);
            if (!comp.liveEnabled || !comp.typeInfo.HasPointerEvents) continue;
            // An exception is logged per component, and the remaining components still get the
            // call.
            try { if (down) comp.OnPointerPressed(); else comp.OnPointerReleased(); }
            catch (Exception ex) { Log.Exception(ex, $"{comp.GetType().Name}.OnPointer{(down ? "Pressed" : "Released")} on {go.name}"); }
        }
    }
}
