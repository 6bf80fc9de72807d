namespace Gloop.Engine;

/// <summary>
/// The user interface's painted pictures, white and grey so that an image's colour tints them, with
/// their nine-slice borders: "builtin/ui-round" (rounded panels, buttons and pills), "builtin/ui-shadow"
/// (a soft rounded shadow) and "builtin/ui-gem" (the diamond).
/// </summary>
public static class UIPictures
{
    const int RoundRadius = 48, ShadowBlur = 24;

    /// <summary>The picture of that name (without "builtin/"), or null when it is not one of these.</summary>
    public static Texture Paint(string name) => name switch
    {
        "ui-round" => Paint(name, 128, 128, (x, y) => (1f, RoundedRect(x, y, 0, 0, 128, 128, RoundRadius))),
        "ui-shadow" => Paint(name, 128, 128, (x, y) => (0f, 0.55f * Soft(RoundedDistance(x, y, ShadowBlur, ShadowBlur, 128 - ShadowBlur, 128 - ShadowBlur, 24)))),
        "ui-gem" => Paint(name, 128, 128, Gem),
        _ => null,
    };

    /// <summary>Nine-slice borders (left, bottom, right, top) in pixels of the pictures above.</summary>
    public static System.Numerics.Vector4 Border(string name) => name switch
    {
        "ui-round" => new(RoundRadius, RoundRadius, RoundRadius, RoundRadius),
        "ui-shadow" => new(ShadowBlur + 24, ShadowBlur + 24, ShadowBlur + 24, ShadowBlur + 24),
        _ => System.Numerics.Vector4.Zero,
    };

    // A cut gem: a light crown over two shaded halves of the pavilion, with a small shine.
    static (float grey, float alpha) Gem(float x, float y)
    {
        float u = x / 128f, v = y / 128f;   // v grows downward
        const float top = 0.16f, girdle = 0.42f, tip = 0.92f;
        float halfWidth = v < girdle ? 0.28f + (v - top) / (girdle - top) * 0.18f : 0.46f * (tip - v) / (tip - girdle);
        float inside = v >= top && v <= tip ? Math.Clamp((halfWidth - MathF.Abs(u - 0.5f)) * 128f + 0.5f, 0, 1) : 0;
        inside *= Math.Clamp((v - top) * 128f + 0.5f, 0, 1);
        float grey = v < girdle ? 1f : u < 0.5f ? 0.82f : 0.66f;
        if (v < girdle && MathF.Abs(u - 0.5f) < 0.12f) grey = 0.9f;
        float shine = MathF.Sqrt((u - 0.36f) * (u - 0.36f) + (v - 0.26f) * (v - 0.26f)) < 0.05f ? 1f : 0f;
        return (Math.Min(1f, grey + shine), inside);
    }

    static float RoundedRect(float x, float y, float x0, float y0, float x1, float y1, float r)
        => Math.Clamp(0.5f - RoundedDistance(x, y, x0, y0, x1, y1, r), 0f, 1f);

    /// <summary>Signed distance from the edge of a rounded rectangle (negative inside).</summary>
    static float RoundedDistance(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        float cx = Math.Clamp(x, x0 + r, x1 - r), cy = Math.Clamp(y, y0 + r, y1 - r);
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    /// <summary>Full inside, fading to nothing over the blur width across the edge.</summary>
    static float Soft(float distance)
    {
        float t = Math.Clamp(0.5f - distance / (2f * ShadowBlur), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    static Texture Paint(string name, int w, int h, Func<float, float, (float grey, float alpha)> shade)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (g, a) = shade(x + 0.5f, y + 0.5f);
                int i = (y * w + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = (byte)MathF.Round(Math.Clamp(g, 0, 1) * 255);
                px[i + 3] = (byte)MathF.Round(Math.Clamp(a, 0, 1) * 255);
            }
        return new Texture(PictureLoaders.BuiltinPrefix + name, w, h, px);
    }
}
