/*
 * Describes a box to the physics world as one four-cornered polygon and reports its corners for
 * world bounds. The world polls ShapeChanged against the size recorded by MarkShapeBuilt to tell
 * whether the polygon is stale.
 */
#nullable enable
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Gloop.Engine;

/// <summary>A rectangle of a size in the object's units, centred on its offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [ContentRange(0.001, ContentLimits.MaxPosition)]
    public Vector2 size = Vector2.One;
    /// <summary>
    /// NaN equals nothing, so ShapeChanged is true until the first build is recorded.
    /// </summary>
    [NonSerialized] Vector2 builtSize = new(float.NaN);

    internal override void BuildShapes(Vector2 scale, List<Shape> into)
    {
        // Half extents: size 2 at scale -3 gives 3. Abs keeps mirrored objects positive and the
        // corners below counter-clockwise; the floor prevents a flat polygon.
        float hx = MathF.Max(MathF.Abs(size.X * scale.X) / 2f, 0.001f), hy = MathF.Max(MathF.Abs(size.Y * scale.Y) / 2f, 0.001f);
        var c = (offset * scale).ToAether();
        var v = new Vertices(4)
        {
            new AVec(c.X - hx, c.Y - hy), new AVec(c.X + hx, c.Y - hy),
            new AVec(c.X + hx, c.Y + hy), new AVec(c.X - hx, c.Y + hy),
        };
        into.Add(new PolygonShape(v, 1f));
    }

    internal override void AddWorldOutline(Action<Vector2> add)
    {
        var h = size / 2f;
        add(ToWorld(offset + new Vector2(-h.X, -h.Y))); add(ToWorld(offset + new Vector2(h.X, -h.Y)));
        add(ToWorld(offset + new Vector2(h.X, h.Y))); add(ToWorld(offset + new Vector2(-h.X, h.Y)));
    }

    internal override bool ShapeChanged() => size != builtSize;
    internal override void MarkShapeBuilt() => builtSize = size;
}
