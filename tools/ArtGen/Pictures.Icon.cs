using static Gloop.Tools.ArtGen.Shapes;

namespace Gloop.Tools.ArtGen;

/// <summary>
/// The game's icon: the lobby's blue slime on a rounded tile of the game's sky, with a drop of water above it.
/// Drawn in 200 units and painted at each size the systems ask for, so small icons stay sharp.
/// </summary>
public sealed partial class Pictures
{
    public const float IconUnits = 200f;

    public void Icon(Canvas k)
    {
        float zoom = k.Zoom;
        var tile = Box(new Vector2(100, 100), new Vector2(90, 90), 40);
        k.Fill(Offset(tile, new Vector2(0, 3)), Black.WithAlpha(0.28f), soft: 4);
        k.Fill(tile, Paint.Vertical(c["sky"], Rgba.Lerp(c["sky"], c["water"], 0.35f), 10, 190));
        k.Fill(Intersect(Ellipse(new Vector2(100, 190), 96, 34), tile), Rgba.Lerp(c["plate"], White, 0.35f));
        bool small = zoom * IconUnits < 40;   // 16 and 24 pixels: the slime alone reads better
        if (!small)
        {
            k.Fill(Intersect(Ring(tile, 4), tile), White.WithAlpha(0.35f));
            Drop(k, new Vector2(152, 56), 14);
        }
        // The slime, a little smaller than its skin picture, sitting on the tile's floor.
        k.Origin += new Vector2(18, 26) * zoom;
        k.Zoom = zoom * 0.82f;
        SkinSlime(k, c["skin1"], starred: false);
        k.Zoom = zoom;
        k.Origin -= new Vector2(18, 26) * zoom;
    }

    void Drop(Canvas k, Vector2 at, float r)
    {
        var drop = SmoothUnion(Circle(at, r), Polygon(at + new Vector2(-r * 0.8f, -r * 0.5f), at + new Vector2(0, -r * 2.1f), at + new Vector2(r * 0.8f, -r * 0.5f)), 4);
        k.Fill(drop, Paint.Vertical(Rgba.Lerp(c["water"], White, 0.3f), c["waterEdge"], at.Y - r * 2, at.Y + r));
        k.Fill(Ellipse(at + new Vector2(-r * 0.35f, -r * 0.2f), r * 0.22f, r * 0.35f), White.WithAlpha(0.8f));
    }
}
