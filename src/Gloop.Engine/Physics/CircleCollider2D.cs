using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Gloop.Engine;

/// <summary>A circle of a radius in the object's units; the larger of the x and y scale applies.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;
    [NonSerialized] float builtRadius = float.NaN;

    internal override void BuildShapes(Vector2 scale, List<Shape> into)
    {
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        float r = MathF.Max(radius * s, 0.001f);
        into.Add(new CircleShape(r, 1f) { Position = (offset * scale).ToAether() });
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
