#nullable enable
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloop.Engine;

/// <summary>Conversions between our vectors and the physics library's own.</summary>
internal static class AetherMath
{
    public static AVec ToAether(this System.Numerics.Vector2 v) => new(v.X, v.Y);
    public static System.Numerics.Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);

    public const float Rad2Deg = 180f / MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
}
