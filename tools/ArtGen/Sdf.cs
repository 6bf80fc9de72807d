namespace Gloop.Tools.ArtGen;

/// <summary>A shape as a signed distance in pixels: below 0 inside, above 0 outside.</summary>
public delegate float Sdf(Vector2 p);

/// <summary>The shapes the pictures are made of, and ways to combine them.</summary>
public static class Shapes
{
    public static Sdf Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    /// <summary>An ellipse, close enough to a true distance for edges a pixel or two wide.</summary>
    public static Sdf Ellipse(Vector2 c, float rx, float ry) => p =>
    {
        var q = (p - c) / new Vector2(rx, ry);
        float k = q.Length();
        return (k - 1f) * MathF.Min(rx, ry);
    };

    /// <summary>A box of half size h with corners rounded by r.</summary>
    public static Sdf Box(Vector2 c, Vector2 h, float r) => p =>
    {
        var d = Vector2.Abs(p - c) - h + new Vector2(r);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - r;
    };

    /// <summary>A line from a to b with round ends of radius r.</summary>
    public static Sdf Capsule(Vector2 a, Vector2 b, float r) => p =>
    {
        var pa = p - a; var ba = b - a;
        float t = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return Vector2.Distance(pa, ba * t) - r;
    };

    public static Sdf Union(Sdf a, Sdf b) => p => MathF.Min(a(p), b(p));
    public static Sdf Subtract(Sdf a, Sdf cut) => p => MathF.Max(a(p), -cut(p));
    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    /// <summary>Two shapes melted together over k pixels: the round, soft joins of the game's look.</summary>
    public static Sdf SmoothUnion(Sdf a, Sdf b, float k) => p =>
    {
        float da = a(p), db = b(p);
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1f - h);
    };

    /// <summary>The outline of a shape, w pixels wide.</summary>
    public static Sdf Ring(Sdf a, float w) => p => MathF.Abs(a(p)) - w * 0.5f;

    public static Sdf Offset(Sdf a, Vector2 by) => p => a(p - by);
    public static Sdf Grow(Sdf a, float by) => p => a(p) - by;
}
