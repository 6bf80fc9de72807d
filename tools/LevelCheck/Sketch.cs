/*
 * Paints the colliders of the running scene into an RGB buffer in software and writes it through
 * Png. Save is the whole path: it sizes a picture from the main camera, the constructor clears it,
 * DrawScene adds the shapes in layers, and the bytes go to the file. Follow hooks Save to a
 * checker's callbacks, so pictures are taken while a play is live. Shapes are tested in world
 * units at pixel centres; the World and Pixel helpers convert between the two, with world y
 * pointing up and rows running down.
 */
using Gloop.Game.Checking;
using Gloop.Game.Level;

namespace Gloop.LevelCheck;

/// <summary>
/// A flat picture of the live physics scene (walls, pins, holders, particles, triggers and pin paths) over
/// the camera's view and a margin around it, for looking at a level without a window.
/// </summary>
public sealed class Sketch
{
    const int PixelsPerUnit = 24;
    const float Margin = 2f;

    /// <summary>
    /// The buffer holds three bytes per pixel, row by row; left and top are the world position of
    /// the picture's upper left corner.
    /// </summary>
    readonly int width, height;
    readonly byte[] rgb;
    readonly float left, top;

    Sketch(float halfWidth, float halfHeight)
    {
        left = -halfWidth - Margin;
        top = halfHeight + Margin;
        // For a half width of 5.625 this is 7.625 * 2 * 24 = 366 pixels.
        width = (int)((halfWidth + Margin) * 2 * PixelsPerUnit);
        height = (int)((halfHeight + Margin) * 2 * PixelsPerUnit);
        rgb = new byte[width * height * 3];
        Clear(new Color(0.16f, 0.17f, 0.22f), halfWidth, halfHeight);
    }

    /// <summary>Sketches every play of the checker into the folder: at each of the times (seconds of play) and at its end.</summary>
    public static void Follow(LevelChecker checker, string folder, float[] times)
    {
        // Both locals are captured by the callback below and so last across frames and plays.
        string current = null;
        int shot = 0;
        // The random plays are many and say little each: they are not sketched.
        static bool Sketched(string play) => !play.Contains("-random", StringComparison.Ordinal);
        checker.AfterFrame = (play, t) =>
        {
            if (!Sketched(play)) return;
            // A new play name restarts the schedule. The index only moves forward, so times must
            // be ascending; when one frame passes several times, each gets its own file of the
            // same moment.
            if (play != current) { current = play; shot = 0; }
            while (shot < times.Length && t >= times[shot]) Save(Path.Combine(folder, $"{play}-{times[shot++]:0.0}s.png"));
        };
        checker.AfterPlay = play => { if (Sketched(play)) Save(Path.Combine(folder, $"{play}-end.png")); };
    }

    public static void Save(string file)
    {
        var cam = Camera.main;
        // The width comes from a fixed 9:16 portrait shape, not from the camera's aspect; without
        // a camera the half height is 10.
        float h = cam != null ? cam.orthographicSize : 10, w = h * 9f / 16f;
        var s = new Sketch(w, h);
        s.DrawScene();
        Png.Write(file, s.width, s.height, s.rgb);
    }

    void Clear(Color outside, float hw, float hh)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (wx, wy) = World(x, y);
                // Pixels in the margin get the outside colour, which makes the edge of the
                // camera's view visible.
                bool inView = MathF.Abs(wx) <= hw && MathF.Abs(wy) <= hh;
                Put(x, y, inView ? new Color(0.95f, 0.93f, 0.89f) : outside);
            }
    }

    void DrawScene()
    {
        // Later passes paint over earlier ones: box triggers lie at the bottom, then solid pieces
        // that do not move dynamically, then other triggers, then dynamic bodies.
        var colliders = SceneManager.FindObjectsOfType<Collider2D>();
        foreach (var c in colliders) if (c.isTrigger && c is BoxCollider2D) DrawCollider(c);
        // A collider without a rigidbody yields null here, which differs from Dynamic, so it is
        // drawn in this pass.
        foreach (var c in colliders) if (!c.isTrigger && c.attachedRigidbody?.bodyType != RigidbodyType2D.Dynamic) DrawCollider(c);
        foreach (var c in colliders) if (c.isTrigger && c is not BoxCollider2D) DrawCollider(c);
        foreach (var c in colliders) if (!c.isTrigger && c.attachedRigidbody?.bodyType == RigidbodyType2D.Dynamic) DrawCollider(c);
        // Path points come last so that no collider hides them.
        foreach (var pin in SceneManager.FindObjectsOfType<Pull_trigger_base>())
            foreach (var p in pin.List_poitns) Disc(p.X, p.Y, 0.1f, new Color(0.1f, 0.1f, 0.1f));
    }

    void DrawCollider(Collider2D c)
    {
        var colour = c.GetComponent<SpriteRenderer>()?.color ?? new Color(0.4f, 0.45f, 0.55f);
        colour.a = 1;
        var t = c.transform;
        // Other collider types, and polygons without points, match no case and leave no mark.
        switch (c)
        {
            case BoxCollider2D b:
                var h = b.size / 2;
                // Corners go round in order, because Polygon joins neighbours and closes the last
                // to the first. Each is transformed on its own, so a rotated box is drawn rotated.
                var corners = new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) };
                Polygon(Array.ConvertAll(corners, p => World(t, b.offset + p)), colour, c.isTrigger);
                break;
            case CircleCollider2D circle:
                var centre = World(t, circle.offset);
                var s = t.lossyScale;
                // A circle stays a circle under uneven scale: the larger axis wins, so radius 0.5
                // with scale (2, -3) gives 1.5.
                float r = circle.radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
                if (c.isTrigger) Ring(centre.X, centre.Y, r, colour); else Disc(centre.X, centre.Y, r, colour);
                break;
            case PolygonCollider2D poly when poly.points != null:
                Polygon(Array.ConvertAll(poly.points, p => World(t, poly.offset + p)), colour, c.isTrigger);
                break;
        }
    }

    static Vector2 World(Transform t, Vector2 local)
    {
        var w = t.TransformPoint(new Vector3(local, 0));
        return new Vector2(w.X, w.Y);
    }

    (float, float) World(int px, int py) => (left + (px + 0.5f) / PixelsPerUnit, top - (py + 0.5f) / PixelsPerUnit);
    (int, int) Pixel(float wx, float wy) => ((int)((wx - left) * PixelsPerUnit), (int)((top - wy) * PixelsPerUnit));

    void Polygon(Vector2[] pts, Color colour, bool outlineOnly)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts) { minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X); minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); }
        // World y points up, so the upper left pixel comes from the smallest x and the largest y.
        var (x0, y0) = Pixel(minX, maxY);
        var (x1, y1) = Pixel(maxX, minY);
        // One and a half pixels in world units, 0.0625.
        float edge = 1.5f / PixelsPerUnit;
        for (int y = Math.Max(0, y0); y <= Math.Min(height - 1, y1); y++)
            for (int x = Math.Max(0, x0); x <= Math.Min(width - 1, x1); x++)
            {
                var (wx, wy) = World(x, y);
                var p = new Vector2(wx, wy);
                // Testing this first keeps the outline within the shape, as pixels just beyond the
                // edge are dropped.
                if (!Inside(pts, p)) continue;
                if (outlineOnly && DistanceToOutline(pts, p) > edge) continue;
                Put(x, y, colour);
            }
    }

    /// <summary>
    /// Even-odd rule: each edge crossed to the right of the point flips the answer, so an odd count
    /// means inside. A horizontal edge fails the first comparison, which also keeps the division
    /// from meeting zero.
    /// </summary>
    static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    static float DistanceToOutline(Vector2[] poly, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[j]; var ab = poly[i] - a;
            // Clamping t to 0..1 measures to the segment rather than its endless line; the tiny
            // floor avoids dividing by zero when two neighbouring points coincide.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    void Disc(float cx, float cy, float r, Color colour) => Round(cx, cy, r, colour, 0);

    /// <summary>
    /// The band is two pixels wide. A radius below that makes the inner limit negative, and the
    /// ring becomes a full disc.
    /// </summary>
    void Ring(float cx, float cy, float r, Color colour) => Round(cx, cy, r, colour, r - 2f / PixelsPerUnit);

    void Round(float cx, float cy, float r, Color colour, float inner)
    {
        var (x0, y0) = Pixel(cx - r, cy + r);
        var (x1, y1) = Pixel(cx + r, cy - r);
        // Clipping the loops to the picture lets shapes lie partly or wholly beyond it.
        for (int y = Math.Max(0, y0); y <= Math.Min(height - 1, y1); y++)
            for (int x = Math.Max(0, x0); x <= Math.Min(width - 1, x1); x++)
            {
                var (wx, wy) = World(x, y);
                float d = MathF.Sqrt((wx - cx) * (wx - cx) + (wy - cy) * (wy - cy));
                if (d <= r && d >= inner) Put(x, y, colour);
            }
    }

    /// <summary>
    /// Has no bounds check of its own, so callers must pass a pixel inside the picture. Channels
    /// are clamped first, because a value above 1 would not fit a byte; alpha is ignored.
    /// </summary>
    void Put(int x, int y, Color c)
    {
        int i = (y * width + x) * 3;
        rgb[i] = (byte)(Math.Clamp(c.r, 0, 1) * 255);
        rgb[i + 1] = (byte)(Math.Clamp(c.g, 0, 1) * 255);
        rgb[i + 2] = (byte)(Math.Clamp(c.b, 0, 1) * 255);
    }
}
