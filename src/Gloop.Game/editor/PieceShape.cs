namespace Gloop.Game.Editor;

/// <summary>What the level's limits ask of a shape of a piece.</summary>
public enum ShapeRole
{
    /// <summary>Something solid (a collider): it must lie in the view between the in-game bar and the banner.</summary>
    Solid,
    /// <summary>Liquid, an exit, a holder's middle: it must lie in the view.</summary>
    InView,
    /// <summary>Only where the piece can be picked up and how its outline is drawn.</summary>
    Pick,
}

/// <summary>A turned box of a piece, in world units: the outline it is picked by and checked against the limits with.</summary>
public readonly struct PieceShape
{
    public readonly Vector2 Center;
    public readonly Vector2 Half;
    /// <summary>Degrees, anticlockwise.</summary>
    public readonly float Angle;
    public readonly ShapeRole Role;

    public PieceShape(Vector2 center, Vector2 half, float angle, ShapeRole role)
    {
        Center = center;
        Half = new Vector2(MathF.Abs(half.X), MathF.Abs(half.Y));
        Angle = angle;
        Role = role;
    }

    public static PieceShape Box(Vector2 center, float width, float height, float angle, ShapeRole role) => new(center, new Vector2(width, height) / 2, angle, role);

    /// <summary>Whether a world point lies inside the box grown by a margin on every side.</summary>
    public bool Contains(Vector2 p, float margin)
    {
        var local = Rotate(p - Center, -Angle);
        return MathF.Abs(local.X) <= Half.X + margin && MathF.Abs(local.Y) <= Half.Y + margin;
    }

    /// <summary>The upright rectangle around the box: (min, max).</summary>
    public (Vector2 min, Vector2 max) Bounds()
    {
        float a = Angle * MathF.PI / 180f, c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
        var ext = new Vector2(Half.X * c + Half.Y * s, Half.X * s + Half.Y * c);
        return (Center - ext, Center + ext);
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
