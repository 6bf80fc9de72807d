using System.Text.Json.Nodes;
using static Gloop.Game.Editor.TemplateJson;

namespace Gloop.Game.Editor.Pieces;

/// <summary>A holder: the round bowl whose creature drinks one colour of water and is poisoned by anything else.</summary>
public sealed class HolderPiece : Piece
{
    /// <summary>The bowl's picture is this wide; its catch area is a circle of radius 0.5.</summary>
    public const float BowlSize = 2.3f, CatchRadius = 0.5f;

    public Liquid Liquid = Liquid.Blue;
    /// <summary>Fill points per particle of its own water (full at 90): a new holder under a new tank fills from about
    /// a third of the tank's 60 drops, as about half of what a wide tank pours lands in the bowl's mouth.</summary>
    public float Percent = 4f;
    /// <summary>Poison points per particle of anything else (poisoned above 90).</summary>
    public float Poison = 10f;

    public override PieceKind Kind => PieceKind.Holder;
    public override bool Sizes => false;

    public override void Write(LevelWriter w) => w.Add(Object(Name, Position, Liquid, Percent, Poison, w));

    /// <summary>A holder object, listed with the level's holders.</summary>
    public static JsonObject Object(string id, Vector2 position, Liquid liquid, float percent, float poison, LevelWriter w)
    {
        var o = new JsonObject { ["id"] = id };
        foreach (var kv in Part("Holder", id, position)) o[kv.Key] = kv.Value?.DeepClone();
        o["overrides"] = new JsonObject
        {
            ["Water_holder"] = new JsonObject { ["IDWater"] = (int)liquid, ["percent_config"] = Num(percent), ["poison_config"] = Num(poison) },
        };
        w.Holders.Add(id);
        return o;
    }

    public override void Shapes(List<PieceShape> into) => AddShapes(Position, into);

    public static void AddShapes(Vector2 at, List<PieceShape> into)
    {
        into.Add(PieceShape.Box(at, 2 * CatchRadius, 2 * CatchRadius, 0, ShapeRole.Solid));
        into.Add(PieceShape.Box(at, BowlSize, BowlSize, 0, ShapeRole.Pick));
    }

    public override IEnumerable<PieceField> Fields()
    {
        yield return PieceField.Choice("Drinks", () => Liquid, v => Liquid = v, Liquids.ForHolders, Liquids.Caption);
        yield return PieceField.Ranged("Per drop", () => Percent, v => Percent = v, 0.5f, 0.5f, 30f);
        yield return PieceField.Ranged("Poison", () => Poison, v => Poison = v, 1f, 1f, 100f);
    }

    public static HolderPiece Read(ObjectView o)
    {
        o.Override("Water_holder", out var h);
        return new HolderPiece
        {
            Position = Quantize.Position(o.Position),
            Liquid = ReadLiquid(h),
            Percent = Quantize.Position(ObjectView.Float(h, "percent_config", 3)),
            Poison = Quantize.Position(ObjectView.Float(h, "poison_config", 10)),
        };
    }

    public static Liquid ReadLiquid(System.Text.Json.JsonElement holderFields)
    {
        var l = LiquidParts.Of(ObjectView.Int(holderFields, "IDWater", 1));
        return Array.IndexOf(Liquids.ForHolders, l) >= 0 ? l : Liquid.Blue;
    }
}
