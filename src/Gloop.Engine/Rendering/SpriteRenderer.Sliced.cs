using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// Nine-slice drawing: corners at their own size, edges stretched one way, the middle both ways. The object's
/// scale stretches the piece, not its corners, so a wall scaled to its collider keeps round corners.
/// </summary>
public partial class SpriteRenderer
{
    [NonSerialized] readonly float[] sliceX = new float[4], sliceY = new float[4], sliceU = new float[4], sliceV = new float[4];

    void DrawSliced(IRenderBackend backend, Matrix4x4 m, float x0, float y0, Vector2 s)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (sx < 1e-6f || sy < 1e-6f) return;
        m.M11 /= sx; m.M12 /= sx; m.M21 /= sy; m.M22 /= sy;
        s = new Vector2(s.X * sx, s.Y * sy);
        x0 *= sx; y0 *= sy;
        var r = sprite.rect;
        var b = sprite.border;                    // left, bottom, right, top in pixels
        float ppu = sprite.pixelsPerUnit;
        float left = b.X / ppu, bottom = b.Y / ppu, right = b.Z / ppu, top = b.W / ppu;
        // A piece smaller than its corners shrinks all four alike, so round corners stay round.
        float fx = left + right > s.X ? s.X / (left + right) : 1f;
        float fy = bottom + top > s.Y ? s.Y / (bottom + top) : 1f;
        float f = MathF.Min(fx, fy);
        left *= f; right *= f; bottom *= f; top *= f;

        sliceX[0] = x0; sliceX[1] = x0 + left; sliceX[2] = x0 + s.X - right; sliceX[3] = x0 + s.X;
        // Flipped, the picture's left column lands on the right.
        if (flipX) for (int i = 0; i < 4; i++) sliceX[i] = 2 * x0 + s.X - sliceX[i];
        sliceY[0] = y0; sliceY[1] = y0 + bottom; sliceY[2] = y0 + s.Y - top; sliceY[3] = y0 + s.Y;
        sliceU[0] = r.x; sliceU[1] = r.x + b.X; sliceU[2] = r.x + r.width - b.Z; sliceU[3] = r.x + r.width;
        // Texture rows run from the top: the sprite's bottom is its last row.
        sliceV[0] = r.y + r.height; sliceV[1] = r.y + r.height - b.Y; sliceV[2] = r.y + b.W; sliceV[3] = r.y;

        for (int j = 0; j < 3; j++)
        {
            if (sliceY[j + 1] - sliceY[j] <= 1e-6f) continue;
            for (int i = 0; i < 3; i++)
            {
                if (sliceX[i + 1] - sliceX[i] <= 1e-6f) continue;
                var uv = new Rect(sliceU[i], sliceV[j + 1], sliceU[i + 1] - sliceU[i], sliceV[j] - sliceV[j + 1]);
                backend.DrawQuad(sprite.texture, uv,
                    Corner(sliceX[i], sliceY[j], m), Corner(sliceX[i + 1], sliceY[j], m),
                    Corner(sliceX[i + 1], sliceY[j + 1], m), Corner(sliceX[i], sliceY[j + 1], m), color);
            }
        }
    }
}
