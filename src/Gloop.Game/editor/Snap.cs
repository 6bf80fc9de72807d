namespace Gloop.Game.Editor;

/// <summary>The editor's grid: placing, moving, turning and sizing snap to it unless Shift is held.</summary>
public static class Snap
{
    /// <summary>World units between grid points.</summary>
    public const float Grid = 0.25f;
    public const float AngleStep = 15f;
    public const float SizeStep = 0.1f;

    public static Vector2 Point(Vector2 p, bool snap) => snap ? new(Round(p.X, Grid), Round(p.Y, Grid)) : Quantize.Position(p);
    public static float Angle(float a, bool snap) => Quantize.Angle(snap ? Round(a, AngleStep) : a);
    public static float Size(float s, bool snap) => Quantize.Size(snap ? Round(s, SizeStep) : s);

    static float Round(float v, float step) => MathF.Round(v / step) * step;
}
