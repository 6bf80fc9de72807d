/*
 * Builds the physics shapes of a polygon outline and reports when they need rebuilding.
 * BuildShapes offsets and scales the points, puts them in counter-clockwise order, then adds
 * either one polygon or several convex pieces. MarkShapeBuilt remembers the array used, and
 * ShapeChanged compares the current one with it.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Settings = nkast.Aether.Physics2D.Settings;
using Vector2 = System.Numerics.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Gloop.Engine;

/// <summary>
/// A closed outline of points in the object's units. Concave outlines are split into convex pieces;
/// every piece belongs to this one collider.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [ContentRange(-ContentLimits.MaxPosition, ContentLimits.MaxPosition)]
    public Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };
    [NonSerialized] Vector2[] builtPoints;

    public int pathCount => 1;
    /// <summary>The outline (this collider has one path).</summary>
    public Vector2[] GetPath(int index) => points;
    public void SetPath(int index, Vector2[] path) => points = path;

    internal override void BuildShapes(Vector2 scale, List<Shape> into)
    {
        if (points == null || points.Length < 3) { Log.Warn($"PolygonCollider2D on {name}: an outline needs at least 3 points"); return; }
        var v = new Vertices(points.Length);
        foreach (var p in points) v.Add(((p + offset) * scale).ToAether());
        // The convexity test expects counter-clockwise order. A negative area means clockwise, as
        // when the points are drawn that way or one scale axis is negative.
        if (v.GetSignedArea() < 0) v.Reverse();
        // The single-shape path needs both convexity and a corner count within Aether's limit; a
        // convex outline with too many corners is partitioned as well.
        if (v.Count <= Settings.MaxPolygonVertices && IsConvex(v)) { into.Add(new PolygonShape(v, 1f)); return; }
        foreach (var piece in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, true))
            if (piece.Count >= 3) into.Add(new PolygonShape(piece, 1f));
    }

    internal override void AddWorldOutline(Action<Vector2> add)
    {
        if (points == null) return;
        foreach (var p in points) add(ToWorld(p + offset));
    }

    /// <summary>Every corner of a counter-clockwise outline turns left.</summary>
    static bool IsConvex(Vertices v)
    {
        for (int i = 0; i < v.Count; i++)
        {
            var a = v[i]; var b = v[(i + 1) % v.Count]; var c = v[(i + 2) % v.Count];
            // Cross product of two successive edges: (0,0), (1,0), (1,1) gives 1*1 - 0*0 = 1, a
            // left turn. Zero, for points in line, is accepted.
            if ((b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X) < 0) return false;
        }
        return true;
    }

    internal override bool ShapeChanged()
    {
        // Compares by reference, so assigning another array triggers the rebuild.
        if (!ReferenceEquals(points, builtPoints)) return true;
        return false;
    }

    internal override void MarkShapeBuilt() => builtPoints = points;
}
