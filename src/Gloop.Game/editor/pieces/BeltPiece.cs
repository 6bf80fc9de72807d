using System.Text.Json.Nodes;
using static Gloop.Game.Editor.TemplateJson;

namespace Gloop.Game.Editor.Pieces;

/// <summary>
/// A belt: plates with raised ends that ride left at a fixed speed across the whole level and come back in on
/// the right. Only its height and its plates are the designer's: where the plates ride is the belt's own.
/// </summary>
public sealed class BeltPiece : Piece
{
    const float StartX = -9f, PlateThickness = 0.2f, LipWidth = 0.06f, LipAt = 0.47f;

    public int Count = 10;
    public float PlateWidth = 2f;
    public float Gap = 0.1f;
    /// <summary>How high the plates' ends stand.</summary>
    public float Lip = 0.5f;

    public override PieceKind Kind => PieceKind.Belt;
    public override bool Sizes => false;
    // The belt drives its plates from their bodies, not from where its picture is moved.
    public override bool MovesWhole => false;

    public override void MoveTo(Vector2 position) => Position = new Vector2(0, Quantize.Position(position.Y));

    public override void Write(LevelWriter w)
    {
        var plates = new JsonArray();
        var ids = new JsonArray();
        for (int i = 0; i < Count; i++)
        {
            string id = $"{Name}.plate{i}";
            ids.Add((JsonNode)id);
            var lips = new JsonArray();
            foreach (int side in new[] { -1, 1 })
                lips.Add((JsonNode)new JsonObject
                {
                    ["name"] = "Lip",
                    ["position"] = Vec(side * LipAt, Lip / (2 * PlateThickness)),
                    ["scale"] = Scale(LipWidth, Lip / PlateThickness),
                    ["components"] = new JsonArray(PlateSprite()),
                });
            var end = new JsonObject { ["size"] = Vec(LipWidth, Lip / PlateThickness), ["offset"] = Vec(LipAt, Lip / (2 * PlateThickness)) };
            var otherEnd = new JsonObject { ["size"] = Vec(LipWidth, Lip / PlateThickness), ["offset"] = Vec(-LipAt, Lip / (2 * PlateThickness)) };
            plates.Add((JsonNode)new JsonObject
            {
                ["id"] = id,
                ["name"] = id,
                ["position"] = Vec(StartX + i * (PlateWidth + Gap), Position.Y),
                ["scale"] = Scale(PlateWidth, PlateThickness),
                ["components"] = new JsonArray(PlateSprite(),
                    Component("Rigidbody2D", new JsonObject { ["bodyType"] = "Kinematic" }),
                    Component("BoxCollider2D", new JsonObject { ["size"] = Vec(1, 1) }),
                    Component("BoxCollider2D", end), Component("BoxCollider2D", otherEnd)),
                ["children"] = lips,
            });
        }
        w.Add(new JsonObject
        {
            ["name"] = Name,
            ["components"] = new JsonArray(Component("Mover", new JsonObject { ["Plates"] = ids })),
            ["children"] = plates,
        });
    }

    static JsonObject PlateSprite() => Sprite("Sprites/plate", "#FFFFFFFF", 1, 1, 0, sliced: true);

    float Span => Count * PlateWidth + (Count - 1) * Gap;

    public override void Shapes(List<PieceShape> into)
        // The plates ride out of the view and back in, so the belt is only picked, never held to the view.
        => into.Add(PieceShape.Box(new Vector2(StartX - PlateWidth / 2 + Span / 2, Position.Y + Lip / 2), Span, PlateThickness + Lip, 0, ShapeRole.Pick));

    public override IEnumerable<PieceField> Fields()
    {
        yield return new PieceField("Plates", () => Count.ToString(System.Globalization.CultureInfo.InvariantCulture), d => Count = Math.Clamp(Count + d, 2, 16));
        yield return PieceField.Ranged("Plate width", () => PlateWidth, v => PlateWidth = v, 0.25f, 0.5f, 4f);
        yield return PieceField.Ranged("Ends", () => Lip, v => Lip = v, 0.1f, 0.1f, 1.5f);
    }

    /// <summary>A conveyor: its plates, from the first one's place and size and the second one's distance.</summary>
    public static BeltPiece Read(ObjectView conveyor, List<ObjectView> plates)
    {
        var belt = new BeltPiece { Count = Math.Clamp(plates.Count, 2, 16) };
        if (plates.Count == 0) return belt;
        var first = plates[0];
        belt.Position = new Vector2(0, Quantize.Position(first.Position.Y + conveyor.Position.Y));
        belt.PlateWidth = Quantize.Size(MathF.Abs(first.Scale.X));
        if (plates.Count > 1) belt.Gap = Quantize.Size(plates[1].Position.X - first.Position.X - belt.PlateWidth);
        foreach (var lip in first.Children)
            if (lip.Name == "Lip") { belt.Lip = Quantize.Size(MathF.Abs(lip.Scale.Y) * PlateThickness); break; }
        return belt;
    }
}
