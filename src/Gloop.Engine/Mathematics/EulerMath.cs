#nullable enable
using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y, and read back in [0, 360).
/// </summary>
public static class EulerMath
{
    const float Deg = 180f / MathF.PI;
    const float Rad = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 degrees)
    {
        // Yaw about y, pitch about x, roll about z; roll is applied first.
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Pure rotations about z are by far the most common; keep them exact.
        if (x == 0 && y == 0) return new Vector3(0, 0, Wrap(2f * MathF.Atan2(z, w) * Deg));

        float m12 = 2 * (y * z - w * x);
        float sx = Math.Clamp(-m12, -1f, 1f);
        float ex = MathF.Asin(sx);
        float ey, ez;
        if (MathF.Abs(sx) < 0.9999f)
        {
            float m02 = 2 * (x * z + w * y), m22 = 1 - 2 * (x * x + y * y);
            float m10 = 2 * (x * y + w * z), m11 = 1 - 2 * (x * x + z * z);
            ey = MathF.Atan2(m02, m22);
            ez = MathF.Atan2(m10, m11);
        }
        else
        {
            float m20 = 2 * (x * z - w * y), m00 = 1 - 2 * (y * y + z * z);
            ey = MathF.Atan2(-m20, m00);
            ez = 0;
        }
        return new Vector3(Wrap(ex * Deg), Wrap(ey * Deg), Wrap(ez * Deg));
    }

    static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        if (deg >= 359.9999f && deg < 360.0001f) deg = 0;
        return deg;
    }
}
