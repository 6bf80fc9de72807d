/*
 * Turns a collider's fields into Aether fixtures on its body and keeps them matching as those
 * fields change. BuildFixtures replaces the whole set, then applies trigger, material and layer
 * filter. The values used are stored on the collider in its built fields, and RefreshCollider,
 * called while bodies are prepared for a step, compares against them to choose between a rebuild
 * and a cheaper update. Layer matrix changes reach colliders the same way, through a version
 * number.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Gloop.Engine;

// Colliders' shapes: building them, keeping them in line with their fields, and the layer matrix.
public partial class PhysicsWorld2D
{
    readonly List<Shape> shapeWork = new(4);
    /// <summary>
    /// One mask per layer, where bit n set means it collides with layer n; -1 sets all 32 bits, so
    /// everything collides at first.
    /// </summary>
    readonly int[] layerMasks = NewMatrix();
    int matrixVersion;

    const float DefaultFriction = 0.4f;

    static int[] NewMatrix() { var m = new int[32]; Array.Fill(m, -1); return m; }

    internal int LayerMask(int layer) => layerMasks[layer];

    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        // The cast to uint also catches negatives, since -1 becomes 4294967295.
        if ((uint)a > 31 || (uint)b > 31) { Log.Warn($"IgnoreLayerCollision: layers are 0 to 31, not {a} and {b}"); return; }
        // Both masks change so the matrix stays symmetric: ignoring 3 and 5 clears bit 5 of mask 3
        // and bit 3 of mask 5.
        if (ignore) { layerMasks[a] &= ~(1 << b); layerMasks[b] &= ~(1 << a); }
        else { layerMasks[a] |= 1 << b; layerMasks[b] |= 1 << a; }
        // Colliders filtered under an older version reapply their filter at their next refresh.
        matrixVersion++;
    }

    internal void BuildFixtures(Collider2D c)
    {
        // A collider's first shapes are part of building its object, which the benchmark books apart.
        using (Setup(first: !c.everBuilt)) BuildFixturesNow(c);
    }

    /// <summary>
    /// Needs a bound collider, as the binding is used without a null check. Old fixtures go first,
    /// so a rebuild never doubles the shapes.
    /// </summary>
    void BuildFixturesNow(Collider2D c)
    {
        var pb = c.binding;
        RemoveFixtures(c);
        if (!pb.colliders.Contains(c)) pb.colliders.Add(c);
        var s = c.transform.lossyScale;
        var scale = new Vector2(s.X, s.Y);
        shapeWork.Clear();
        c.BuildShapes(scale, shapeWork);
        for (int i = 0; i < shapeWork.Count; i++)
        {
            Fixture f;
            using (InLibrary()) f = pb.body.CreateFixture(shapeWork[i]);
            f.Tag = c;
            c.fixtures.Add(f);
        }
        shapeWork.Clear();
        c.MarkShapeBuilt();
        c.builtScale = scale;
        c.builtOffset = c.offset;
        c.builtMaterial = null;
        // NaN equals nothing, so ApplyMaterial cannot take its early exit and the new fixtures do
        // get their friction and bounce.
        c.builtFriction = float.NaN;
        ApplyTrigger(c);
        ApplyMaterial(c);
        ApplyFilter(c);
        c.everBuilt = true;
    }

    internal void RemoveFixtures(Collider2D c)
    {
        var pb = c.binding;
        using (InLibrary())
            for (int i = 0; i < c.fixtures.Count; i++) pb?.body.Remove(c.fixtures[i]);
        c.fixtures.Clear();
    }

    /// <summary>Rebuilds or updates the shapes whose fields, scale, layer or material changed.</summary>
    void RefreshCollider(Collider2D c, bool moved)
    {
        if (!c.liveEnabled) return;
        // Returns at once because a rebuild already applies trigger, material and filter. Scale is
        // compared only when the transform's version changed.
        if (c.ShapeChanged() || c.offset != c.builtOffset || (moved && ScaleChanged(c))) { BuildFixtures(c); return; }
        if (c.isTrigger != c.builtTrigger) ApplyTrigger(c);
        if (c.gameObject.layer != c.builtLayer || c.builtMatrixVersion != matrixVersion) ApplyFilter(c);
        ApplyMaterial(c);
    }

    static bool ScaleChanged(Collider2D c)
    {
        var s = c.transform.lossyScale;
        return s.X != c.builtScale.X || s.Y != c.builtScale.Y;
    }

    void ApplyTrigger(Collider2D c)
    {
        using (InLibrary())
            for (int i = 0; i < c.fixtures.Count; i++) c.fixtures[i].IsSensor = c.isTrigger;
        c.builtTrigger = c.isTrigger;
    }

    static void ApplyMaterial(Collider2D c)
    {
        // The collider's own material wins, then its rigidbody's, then the defaults. Values are
        // compared rather than references, so edits inside a shared material are noticed too.
        var m = c.sharedMaterial ?? c.attachedRigidbody?.sharedMaterial;
        float friction = m?.friction ?? DefaultFriction, bounce = m?.bounciness ?? 0f;
        if (friction == c.builtFriction && bounce == c.builtBounciness) return;
        for (int i = 0; i < c.fixtures.Count; i++) { c.fixtures[i].Friction = friction; c.fixtures[i].Restitution = bounce; }
        c.builtFriction = friction;
        c.builtBounciness = bounce;
    }

    void ApplyFilter(Collider2D c)
    {
        int layer = c.gameObject.layer;
        // With no category and an empty mask the fixtures match no layer, while staying attached
        // to the body.
        var category = c.filterOff ? Category.None : (Category)(1 << layer);
        var collidesWith = c.filterOff ? Category.None : (Category)layerMasks[layer];
        using (InLibrary())
        {
            for (int i = 0; i < c.fixtures.Count; i++)
            {
                var f = c.fixtures[i];
                if (f.CollisionCategories != category) f.CollisionCategories = category;
                if (f.CollidesWith != collidesWith) f.CollidesWith = collidesWith;
            }
        }
        c.builtLayer = layer;
        c.builtMatrixVersion = matrixVersion;
    }

    /// <summary>A collider switched off on an active object keeps its shapes but touches nothing.</summary>
    internal void SetFilterOn(Collider2D c, bool on)
    {
        c.filterOff = !on;
        ApplyFilter(c);
    }
}
