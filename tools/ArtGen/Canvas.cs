namespace Gloop.Tools.ArtGen;

/// <summary>An RGBA picture being painted: shapes laid one over another, anti-aliased or softened.</summary>
public sealed class Canvas
{
    public readonly int W, H;
    readonly float[] px;   // premultiplied r, g, b, a per pixel, rows from the top

    public Canvas(int w, int h) { W = w; H = h; px = new float[w * h * 4]; }

    /// <summary>Where the drawing's own coordinates land: pixel = Origin + point × Zoom (one drawing, many sizes).</summary>
    public Vector2 Origin;
    public float Zoom = 1f;

    /// <summary>Paints a shape; soft widens its edge to that many units (a shadow or a glow).</summary>
    public void Fill(Sdf shape, Func<Vector2, Rgba> paint, float soft = 0f, float opacity = 1f)
    {
        float edge = MathF.Max(soft * Zoom, 1f);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                var p = (new Vector2(x + 0.5f, y + 0.5f) - Origin) / Zoom;
                float d = shape(p) * Zoom;
                if (d > edge) continue;
                float cover = soft > 0 ? Smooth(edge, -edge, d) : Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0) continue;
                Over(x, y, paint(p), cover * opacity);
            }
    }

    public void Fill(Sdf shape, Rgba color, float soft = 0f, float opacity = 1f) => Fill(shape, _ => color, soft, opacity);

    void Over(int x, int y, Rgba c, float cover)
    {
        int i = (y * W + x) * 4;
        float a = c.A * cover;
        float keep = 1f - a;
        px[i] = c.R * a + px[i] * keep;
        px[i + 1] = c.G * a + px[i + 1] * keep;
        px[i + 2] = c.B * a + px[i + 2] * keep;
        px[i + 3] = a + px[i + 3] * keep;
    }

    static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public byte[] ToRgba8()
    {
        var b = new byte[W * H * 4];
        for (int i = 0; i < W * H; i++)
        {
            float a = px[i * 4 + 3];
            float inv = a > 1e-6f ? 1f / a : 0f;
            b[i * 4] = Byte(px[i * 4] * inv);
            b[i * 4 + 1] = Byte(px[i * 4 + 1] * inv);
            b[i * 4 + 2] = Byte(px[i * 4 + 2] * inv);
            b[i * 4 + 3] = Byte(a);
        }
        return b;
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>A straight (not premultiplied) colour with channels from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public Rgba WithAlpha(float a) => this with { A = a };

    public static Rgba Lerp(Rgba x, Rgba y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);
    }

    public static Rgba Hex(string s)
    {
        uint v = uint.Parse(s.AsSpan(1), System.Globalization.NumberStyles.HexNumber);
        if (s.Length == 7) v = (v << 8) | 0xFF;
        return new Rgba(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}

/// <summary>Ways to colour a shape: flat, or a gradient across it.</summary>
public static class Paint
{
    /// <summary>From top colour at row y0 to bottom colour at row y1.</summary>
    public static Func<Vector2, Rgba> Vertical(Rgba top, Rgba bottom, float y0, float y1)
        => p => Rgba.Lerp(top, bottom, (p.Y - y0) / MathF.Max(1f, y1 - y0));

    /// <summary>From the centre colour to the edge colour over radius r.</summary>
    public static Func<Vector2, Rgba> Radial(Vector2 c, float r, Rgba centre, Rgba edge)
        => p => Rgba.Lerp(centre, edge, Vector2.Distance(p, c) / r);
}
