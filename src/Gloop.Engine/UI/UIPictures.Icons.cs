/*
 * Paints an icon pixel by pixel from formulas for its outline. Icon picks a function by name,
 * passing names it lacks to ToolIcon, and Paint runs it at every pixel centre. The function
 * returns a grey and a signed distance in pixels, which Coverage turns into alpha, half at the
 * edge itself. The smaller of two distances joins shapes, the larger of one and another's negative
 * cuts the second out, and subtracting a number grows a shape and rounds its corners.
 */
using System.Numerics;

namespace Gloop.Engine;

// The screens' icons, white on clear (grey where an icon has a second tone) so that an image's colour
// tints them: each is a few shapes measured by their distance from the edge, on a 128-pixel square, y down.
public static partial class UIPictures
{
    /// <summary>
    /// The shapes' coordinates are written for this size, so changing it alone crops them or leaves
    /// a margin instead of scaling them.
    /// </summary>
    const int IconSize = 128;

    /// <summary>The icon of that name ("ui-play", "ui-pause", ...), or null when there is none.</summary>
    static Texture Icon(string name)
    {
        Func<Vector2, (float grey, float d)> shape = name switch
        {
            "ui-play" => p => (1, Triangle(p, new(42, 26), new(42, 102), new(104, 64)) - 6),
            "ui-pause" => p => (1, MathF.Min(Box(p, new(44, 64), new(13, 38), 6), Box(p, new(84, 64), new(13, 38), 6))),
            "ui-skip" => p => (1, MathF.Min(Triangle(p, new(22, 32), new(22, 96), new(62, 64)), Triangle(p, new(62, 32), new(62, 96), new(102, 64))) - 5),
            "ui-replay" => Replay,
            "ui-home" => Home,
            "ui-gear" => Gear,
            "ui-gift" => Gift,
            "ui-tick" => p => (1, MathF.Min(Segment(p, new(28, 66), new(52, 90)), Segment(p, new(52, 90), new(100, 38))) - 11),
            "ui-lock" => Lock,
            "ui-video" => p => (1, MathF.Min(Box(p, new(52, 64), new(38, 30), 10), Triangle(p, new(86, 64), new(116, 42), new(116, 86)) - 3)),
            "ui-note" => p => (1, MathF.Min(MathF.Min(Circle(p, new(46, 94), 18), Box(p, new(59, 56), new(5, 40), 3)), Segment(p, new(60, 20), new(94, 38)) - 7)),
            "ui-speaker" => Speaker,
            "ui-slash" => p => (1, Segment(p, new(22, 22), new(106, 106)) - 9),
            "ui-star" => p => (1, Star(p, new(64, 68), 56, 24) - 4),
            "ui-exclaim" => p => (1, MathF.Min(Segment(p, new(64, 22), new(64, 74)) - 12, Circle(p, new(64, 102), 12))),
            _ => ToolIcon(name),
        };
        if (shape == null) return null;
        return Paint(name, IconSize, IconSize, (x, y) =>
        {
            var (grey, d) = shape(new Vector2(x, y));
            return (grey, Coverage(d));
        });
    }

    static (float, float) Replay(Vector2 p)
    {
        var c = new Vector2(64, 68);
        float ring = MathF.Abs((p - c).Length() - 38) - 9;
        // Open at the upper right; the arrow head at the top points the way round, clockwise.
        float angle = MathF.Atan2(c.Y - p.Y, p.X - c.X) * 180 / MathF.PI;
        // Angles run anticlockwise from the right, with 90 straight up. A distance of at least 4
        // has zero coverage, which leaves the gap.
        if (angle > 25 && angle < 90) ring = MathF.Max(ring, 4);
        float head = Triangle(p, new(92, 30), new(62, 6), new(62, 54)) - 3;
        return (1, MathF.Min(ring, head));
    }

    static (float, float) Home(Vector2 p)
    {
        float roof = Triangle(p, new(64, 16), new(14, 62), new(114, 62)) - 4;
        float body = Box(p, new(64, 84), new(36, 30), 6);
        float door = Box(p, new(64, 100), new(11, 18), 4);
        return (1, MathF.Max(MathF.Min(roof, body), -door));
    }

    static (float, float) Gear(Vector2 p)
    {
        var c = new Vector2(64, 64);
        float d = Circle(p, c, 36);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The tooth in its own frame: across and along the spoke.
            var q = p - c;
            // The tooth is centred 44 from the middle and reaches 12 either way, so it spans 32 to
            // 56 and its foot overlaps the disc of radius 36.
            var local = new Vector2(Vector2.Dot(q, new Vector2(-dir.Y, dir.X)), Vector2.Dot(q, dir) - 44);
            d = MathF.Min(d, Box(local, Vector2.Zero, new(11, 12), 4));
        }
        return (1, MathF.Max(d, -Circle(p, c, 15)));
    }

    static (float, float) Gift(Vector2 p)
    {
        float ribbon = MathF.Min(Box(p, new(64, 76), new(9, 46), 2), MathF.Min(Circle(p, new(48, 24), 12), Circle(p, new(80, 24), 12)));
        // A pixel has one grey, so the ribbon is tested first and wins over the box. Coverage
        // reaches zero at 0.5, so every pixel the ribbon touches takes the second tone.
        if (ribbon < 0.5f) return (0.72f, ribbon);
        float box = MathF.Min(Box(p, new(64, 88), new(40, 32), 6), Box(p, new(64, 48), new(48, 13), 6));
        return (1, MathF.Min(box, ribbon));
    }

    static (float, float) Lock(Vector2 p)
    {
        float shackle = MathF.Abs((p - new Vector2(64, 52)).Length() - 26) - 9;
        // Ends the ring at y 70, inside the body, which begins at y 56 and covers the cut.
        if (p.Y > 56) shackle = MathF.Max(shackle, p.Y - 70);
        float body = Box(p, new(64, 86), new(40, 30), 8);
        float hole = MathF.Min(Circle(p, new(64, 82), 8), Box(p, new(64, 94), new(4, 10), 2));
        return (1, MathF.Max(MathF.Min(shackle, body), -hole));
    }

    static (float, float) Speaker(Vector2 p)
    {
        float cone = MathF.Min(Box(p, new(30, 64), new(14, 18), 4), Triangle(p, new(34, 56), new(72, 22), new(72, 106)) - 4);
        float wave = MathF.Abs((p - new Vector2(72, 64)).Length() - 36) - 7;
        wave = MathF.Max(wave, 84 - p.X);
        return (1, MathF.Min(cone, wave));
    }

    // ---- distances (negative inside) ----------------------------------------------------------------
    static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    static float Circle(Vector2 p, Vector2 c, float r) => (p - c).Length() - r;

    static float Box(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        // Pulling the edges in by r and taking r off again below rounds the corners without
        // changing the size. With half (13, 38) and r 6, a point 13 right of the centre gives q
        // (6, -32) and a distance of 6 - 6 = 0, on the edge.
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    /// <summary>
    /// Never negative, as the line has no width; icons subtract half a stroke's width to draw it.
    /// The ends must differ, or h divides zero by zero.
    /// </summary>
    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - ba * h).Length();
    }

    static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        return Inside(p, a, b, c) ? -d : d;
    }

    static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(a - c, p - c);
        // Accepts either winding, so corners may be listed in any order; a point on an edge counts
        // as inside.
        return s1 >= 0 && s2 >= 0 && s3 >= 0 || s1 <= 0 && s2 <= 0 && s3 <= 0;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>A five-pointed star, point up: the union of the five triangles from its centre.</summary>
    static float Star(Vector2 p, Vector2 c, float outer, float inner)
    {
        float d = float.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            // With y down, -90 degrees is the top; tips stand 72 degrees apart.
            float a0 = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            var tip = c + outer * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var left = c + inner * new Vector2(MathF.Cos(a0 - MathF.PI / 5), MathF.Sin(a0 - MathF.PI / 5));
            var right = c + inner * new Vector2(MathF.Cos(a0 + MathF.PI / 5), MathF.Sin(a0 + MathF.PI / 5));
            d = MathF.Min(d, Triangle(p, tip, left, right));
            // Neighbouring triangles share edges where the distance is 0, not negative. The 4
            // pixels the caller subtracts bring these seams to full coverage; without them they
            // would show half clear.
            d = MathF.Min(d, Triangle(p, c, left, right));
        }
        return d;
    }
}
