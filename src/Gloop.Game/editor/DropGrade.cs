namespace Gloop.Game.Editor;

/// <summary>
/// The drops a liquid is laid out in, as the shipped levels lay them (the level generator's liquid.py): water and
/// the other flowing liquids in small drops of mixed sizes, each its own share larger or smaller than the drop
/// template by a fixed sequence, so neighbours differ and the liquid lies level; lava in even, larger lumps.
/// </summary>
public readonly struct DropGrade
{
    const float Golden = 0.6180339887f;
    const float LavaRadius = 0.15f;
    const float FlowingSpread = 0.2f;

    /// <summary>The drop's nominal radius, and how far (a share of it) one drop may differ from the next.</summary>
    public readonly float Radius, Spread;

    DropGrade(float radius, float spread) { Radius = radius; Spread = spread; }

    public static DropGrade Of(Liquid liquid)
        => liquid == Liquid.Lava ? new DropGrade(LavaRadius, 0) : new DropGrade(LiquidParts.DropRadius(), FlowingSpread);

    /// <summary>Spacing of laid-out drops: the largest ones just apart.</summary>
    public float Step => 2 * Radius * (1 + Spread) + 0.012f;

    /// <summary>The size of drop <paramref name="index"/> against the nominal one.</summary>
    public float Factor(int index) => Spread == 0 ? 1 : 1 + Spread * (2 * (index * Golden % 1) - 1);

    /// <summary>The scale a drop object gets (its collider's radius is half its scale).</summary>
    public float Scale(int index) => Quantize.Position(2 * Radius * Factor(index));
}
