/*
 * Builds a holder inside an open dish of three walls, with Position at the holder's centre. Boxes
 * alone lays out the dish, as offsets from that centre. Write makes template walls of them and
 * Shapes the solid outlines, so what is checked matches what is written.
 */
using System.Text.Json.Nodes;
using static Gloop.Game.Editor.TemplateJson;

namespace Gloop.Game.Editor.Pieces;

/// <summary>A holder in a narrow dish round its bottom: a little lava fills the dish and buries the holder, water then runs over.</summary>
public sealed class LavaDishPiece : Piece
{
    const float Side = 0.3f;

    public Liquid Liquid = Liquid.Blue;
    public float Inner = 1.0f;
    public float Depth = 1.0f;
    public float Percent = 3f;
    public float Poison = 10f;

    public override PieceKind Kind => PieceKind.LavaDish;
    public override Vector2 MinSize => new(0.6f, 0.6f);
    public override Vector2 MaxSize => new(3f, 3f);
    public override Vector2 Size { get => new(Inner, Depth); set => (Inner, Depth) = (value.X, value.Y); }

    public override Vector2 SizeHandle => Position + new Vector2(Inner / 2 + Side, Depth - 0.35f);
    /// <summary>
    /// Inverts SizeHandle, the right wall's outer top corner, so the two must change together: 0.8
    /// to the side gives 2 * (0.8 - 0.3) = 1 inside.
    /// </summary>
    public override Vector2 SizeFromHandle(Vector2 world) => new(2 * (MathF.Abs(world.X - Position.X) - Side), world.Y - Position.Y + 0.35f);

    public override void Write(LevelWriter w)
    {
        var kids = new JsonArray();
        foreach (var (part, center, size) in Boxes()) kids.Add((JsonNode)Wall(Name + "." + part, center, size.X, size.Y));
        // Placed at zero because the group already carries Position; the call also lists the id
        // with the level's holders.
        kids.Add((JsonNode)HolderPiece.Object(Name + ".holder", Vector2.Zero, Liquid, Percent, Poison, w));
        w.Add(Group(Name, Position, kids));
    }

    IEnumerable<(string part, Vector2 center, Vector2 size)> Boxes()
    {
        // The side walls' feet stay at -0.35 at any Depth, level with the top of the bottom box
        // (-0.5 + 0.3 / 2), so a deeper dish grows only upward.
        float x = Inner / 2 + Side / 2, y = Depth / 2 - 0.35f;
        yield return ("left", new Vector2(-x, y), new Vector2(Side, Depth));
        yield return ("right", new Vector2(x, y), new Vector2(Side, Depth));
        yield return ("bottom", new Vector2(0, -0.5f), new Vector2(Inner + 2 * Side, Side));
    }

    public override void Shapes(List<PieceShape> into)
    {
        foreach (var (_, center, size) in Boxes()) into.Add(PieceShape.Box(Position + center, size.X, size.Y, 0, ShapeRole.Solid));
        HolderPiece.AddShapes(Position, into);
    }

    public override IEnumerable<PieceField> Fields()
    {
        yield return PieceField.Choice("Drinks", () => Liquid, v => Liquid = v, Liquids.ForHolders, Liquids.Caption);
        yield return PieceField.Ranged("Inside", () => Inner, v => Inner = v, 0.1f, MinSize.X, MaxSize.X);
        yield return PieceField.Ranged("Depth", () => Depth, v => Depth = v, 0.1f, MinSize.Y, MaxSize.Y);
    }
}
