namespace Gloop.Game.Editor;

/// <summary>
/// The steps every number of a design is kept on: positions to the millimetre, sizes to the centimetre, angles to
/// a tenth of a degree. Kept on these steps, a design written to a template and read back is the same design, and
/// so is the template written again from it.
/// </summary>
public static class Quantize
{
    public static float Position(float v) => (float)(Math.Round(v, 3) + 0.0);
    public static Vector2 Position(Vector2 v) => new(Position(v.X), Position(v.Y));
    public static float Size(float v) => (float)(Math.Round(v, 2) + 0.0);

    /// <summary>An angle in degrees, from −180 (excluded) to 180.</summary>
    public static float Angle(float a)
    {
        double d = Math.Round(a, 1) % 360;
        if (d <= -180) d += 360;
        if (d > 180) d -= 360;
        return (float)Math.Round(d, 1);
    }
}
