#nullable enable
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Gloop.Engine;

/// <summary>A circle of a radius in the object's units; the larger of the x and y scale applies.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [ContentRange(0.001, ContentLimits.MaxPosition)]
    public float radius = 0.5f;
    [NonSerialized] float builtRadius = float.NaN;
    // The library copies a shape into each fixture made from it, so one shape serves every rebuild (a holder's catch circle grows as it fills).
    [NonSerialized] CircleShape? shape;

    internal override void BuildShapes(Vector2 scale, List<Shape> into)
    {
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        float r = MathF.Max(radius * s, 0.001f);
        shape ??= new CircleShape(r, 1f);
        shape.Radius = r;
        shape.Position = (offset * scale).ToAether();
        into.Add(shape);
    }

    internal override void AddWorldOutline(Action<Vector2> add)
    {
        var c = ToWorld(offset);
        var s = transform.lossyScale;
        float r = radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        add(c - new Vector2(r)); add(c + new Vector2(r));
    }

    internal override bool ShapeChanged() => radius != builtRadius;
    internal override void MarkShapeBuilt() => builtRadius = radius;
}
