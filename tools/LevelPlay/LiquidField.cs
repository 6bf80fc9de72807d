namespace Gloop.LevelPlay;

/// <summary>
/// The liquid's coverage as the liquid camera draws it, worked out on the CPU: every drop a soft disc whose
/// opacity falls off as (1 - d/R)^1.5 (the engine's "builtin/softcircle"), every trail segment a capsule with
/// the same fall-off across its width, and the coverage of several adding up as the liquid layer blends them,
/// 1 - (1 - a)(1 - b). The liquid is drawn where the coverage reaches its body's cut-off.
/// </summary>
public static class LiquidField
{
    public readonly record struct Disc(Vector2 Center, float Radius);

    /// <summary>A trail piece from A to B, half as wide as its width at each end.</summary>
    public readonly record struct Capsule(Vector2 A, Vector2 B, float RadiusA, float RadiusB);

    public static float SoftAlpha(float distance, float radius)
    {
        if (radius <= 0 || distance >= radius) return 0;
        return MathF.Pow(1 - distance / radius, 1.5f);
    }

    public static float Coverage(Vector2 p, IReadOnlyList<Disc> discs, IReadOnlyList<Capsule> capsules = null)
    {
        float clear = 1;
        for (int i = 0; i < discs.Count; i++)
            clear *= 1 - SoftAlpha(Vector2.Distance(p, discs[i].Center), discs[i].Radius);
        if (capsules != null)
            for (int i = 0; i < capsules.Count; i++) clear *= 1 - CapsuleAlpha(p, capsules[i]);
        return 1 - clear;
    }

    public static float CapsuleAlpha(Vector2 p, in Capsule c)
    {
        var ab = c.B - c.A;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-10f ? 0 : Math.Clamp(Vector2.Dot(p - c.A, ab) / len2, 0, 1);
        var nearest = c.A + ab * t;
        return SoftAlpha(Vector2.Distance(p, nearest), c.RadiusA + (c.RadiusB - c.RadiusA) * t);
    }

    /// <summary>The highest point of column x where the coverage reaches the cut-off, searched down from top; NaN if none.</summary>
    public static float Top(float x, float top, float bottom, float step, float cutOff, IReadOnlyList<Disc> discs)
    {
        for (float y = top; y >= bottom; y -= step)
            if (Coverage(new Vector2(x, y), discs) >= cutOff) return y;
        return float.NaN;
    }
}
