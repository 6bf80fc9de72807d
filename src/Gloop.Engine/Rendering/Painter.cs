/*
 * Builds the engine's built-in pictures in code: Builtin picks a painter by name and hands names
 * it doesn't know to UIPictures, with a plain white square as the last resort. Each painter fills
 * a byte array of four bytes per pixel, row by row, and wraps it in a new Texture. The shapes are
 * white and carry their outline in alpha alone.
 */
using System.Numerics;

namespace Gloop.Engine;

/// <summary>Paints simple anti-aliased shapes into RGBA pixel buffers: the engine's built-in pictures.</summary>
public static class Painter
{
    public static Texture Builtin(string name) => name switch
    {
        "white" => Solid("builtin/white", 4, 4),
        "circle" => Circle("builtin/circle", 128, 0f),
        "softcircle" => Circle("builtin/softcircle", 64, 1f),
        "roundrect" => RoundRect("builtin/roundrect", 64, 64, 24),
        _ => UIPictures.Paint(name) ?? Solid("builtin/white", 4, 4),
    };

    /// <summary>
    /// The 24 here equals the corner radius Builtin passes for "roundrect"; change both together,
    /// or the border will cut through the curves.
    /// </summary>
    public static Vector4 BuiltinBorder(string name) => name == "roundrect" ? new Vector4(24, 24, 24, 24) : UIPictures.Border(name);

    /// <summary>The picture drawn for one that will not decode: magenta and dark squares, impossible to miss.</summary>
    public static Texture Placeholder(string name, int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Squares are 8 pixels wide: (0,0) is magenta, (8,0) gives 1 + 0 and is dark,
                // (8,8) gives 2 and is magenta again.
                bool bright = ((x / 8) + (y / 8)) % 2 == 0;
                int i = (y * w + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = bright ? ((byte)255, (byte)0, (byte)200, (byte)255) : ((byte)30, (byte)0, (byte)40, (byte)255);
            }
        return new Texture(name, w, h, px) { Smooth = false };
    }

    public static Texture Solid(string name, int w, int h)
    {
        var px = new byte[w * h * 4];
        Array.Fill(px, (byte)255);
        return new Texture(name, w, h, px);
    }

    /// <summary>A white disc; softness 0 gives a crisp edge, 1 a glow that fades from the centre.</summary>
    public static Texture Circle(string name, int size, float softness)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Any softness above 0 gives the same glow; the amount isn't scaled. The crisp
                // edge fades over the last pixel: with r = 64, d = 63.5 gives 0.5.
                float a = softness > 0 ? MathF.Pow(Math.Clamp(1 - d / r, 0, 1), 1.5f) : Math.Clamp(r - d, 0, 1);
                Put(px, size, x, y, a);
            }
        return new Texture(name, size, size, px);
    }

    public static Texture RoundRect(string name, int w, int h, float radius)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The nearest point of the rectangle inset by radius. Math.Clamp throws when
                // radius exceeds half of either side.
                float cx = Math.Clamp(x + 0.5f, radius, w - radius), cy = Math.Clamp(y + 0.5f, radius, h - radius);
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                // At 64x64 with radius 24, a mid-edge pixel lies 23.5 away and gets 1; the corner
                // pixel lies about 33.2 away and gets 0.
                float a = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0, 1);
                Put(px, w, x, y, a);
            }
        return new Texture(name, w, h, px);
    }

    static void Put(byte[] px, int w, int x, int y, float alpha)
    {
        int i = (y * w + x) * 4;
        px[i] = px[i + 1] = px[i + 2] = 255;
        px[i + 3] = (byte)MathF.Round(alpha * 255);
    }
}
