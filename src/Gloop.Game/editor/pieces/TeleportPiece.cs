/*
 * Holds a teleport's mouth and exit, and writes them as two separate level objects joined by an
 * id. Position, Angle and the size describe the mouth only, while the exit is a point of its own,
 * moved by the piece's single handle. Read puts the pair back together from the two objects.
 */
using System.Text.Json.Nodes;
using static Gloop.Game.Editor.TemplateJson;

namespace Gloop.Game.Editor.Pieces;

/// <summary>A teleport hole: whatever falls into its mouth comes out of its exit, moving as it went in.</summary>
public sealed class TeleportPiece : Piece
{
    public float Width = 1.6f;
    public float Height = 0.5f;
    /// <summary>
    /// In world axes, not an offset from Position: Write and Shapes use it as it stands.
    /// </summary>
    public Vector2 Exit = new(0, -4);

    public override PieceKind Kind => PieceKind.Teleport;
    public override bool Turns => true;
    public override bool MovesWhole => false;
    public override Vector2 MinSize => new(0.4f, 0.2f);
    public override Vector2 MaxSize => new(8f, 3f);
    public override Vector2 Size { get => new(Width, Height); set => (Width, Height) = (value.X, value.Y); }

    /// <summary>
    /// Used both as the exit object's id and as the Hole_out reference, so the two must keep coming
    /// from here or the link breaks.
    /// </summary>
    string ExitId => Name + ".exit";

    public override void Write(LevelWriter w)
    {
        var hole = new JsonObject { ["name"] = Name, ["position"] = Vec(Position) };
        if (Angle != 0) hole["rotation"] = Turn(Angle);
        // The sprite is 0.4 taller than the trigger box, so a hole 0.5 high is drawn 0.9 high.
        // Read takes the size from the collider, so this extra does not creep into Height.
        hole["components"] = new JsonArray(
            Sprite("Sprites/hole", "#FFFFFFFF", Width, Height + 0.4f),
            Component("BoxCollider2D", new JsonObject { ["isTrigger"] = true, ["size"] = Vec(Width, Height) }),
            Component("Tele_hole", new JsonObject { ["Hole_out"] = ExitId }));
        w.Add(hole);
        w.Add(new JsonObject
        {
            ["id"] = ExitId,
            ["name"] = ExitId,
            ["position"] = Vec(Exit),
            ["components"] = new JsonArray(Sprite("Sprites/hole", "#FFFFFFB3", 1.0f, 0.35f)),
        });
    }

    public override void Shapes(List<PieceShape> into)
    {
        into.Add(PieceShape.Box(Position, Width, Height, Angle, ShapeRole.Solid));
        // Repeats the size that Write gives the exit's sprite; change both together.
        into.Add(PieceShape.Box(Exit, 1.0f, 0.35f, 0, ShapeRole.InView));
    }

    public override int HandleCount => 1;
    public override Vector2 HandleAt(int index) => Exit;
    public override void MoveHandle(int index, Vector2 world) => Exit = Quantize.Position(world);

    public override IEnumerable<PieceField> Fields()
    {
        yield return PieceField.Ranged("Width", () => Width, v => Width = v, 0.2f, MinSize.X, MaxSize.X);
        yield return PieceField.Ranged("Depth", () => Height, v => Height = v, 0.1f, MinSize.Y, MaxSize.Y);
        yield return new PieceField("Angle", () => PieceField.Number(Angle) + "°", d => TurnTo(Angle + d * Snap.AngleStep));
    }

    /// <summary>A hole object and the exit its Tele_hole names.</summary>
    public static TeleportPiece Read(ObjectView hole, ObjectView? exit)
    {
        // Kept when the hole has no box collider or its size holds fewer than two numbers; the
        // same as a new piece's size.
        var size = new Vector2(1.6f, 0.5f);
        if (hole.Component("BoxCollider2D", out var box))
        {
            if (box.TryGetProperty("size", out var sz) && ObjectView.ReadFloats(sz, out var f) && f.Length >= 2) size = new Vector2(f[0], f[1]);
        }
        // Without an exit object the exit goes 4 below the hole: a hole at (1, 3) gets (1, -1).
        return new TeleportPiece
        {
            Position = Quantize.Position(hole.Position),
            Angle = Quantize.Angle(hole.Angle),
            Width = Quantize.Size(MathF.Abs(size.X)),
            Height = Quantize.Size(MathF.Abs(size.Y)),
            Exit = Quantize.Position(exit?.Position ?? hole.Position + new Vector2(0, -4)),
        };
    }
}
