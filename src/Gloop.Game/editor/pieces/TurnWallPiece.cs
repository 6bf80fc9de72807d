using System.Text.Json.Nodes;
using static Gloop.Game.Editor.TemplateJson;

namespace Gloop.Game.Editor.Pieces;

/// <summary>
/// A wall that turns about its centre while it is held, by a speed in degrees a second (positive turns
/// anticlockwise), from the angle it is placed at (and, each new press, back to it unless it goes on). One that
/// carries resting liquid has a body of its own, so the liquid on it wakes as it turns.
/// </summary>
public sealed class TurnWallPiece : Piece
{
    public float Width = 3f;
    public float Height = 0.4f;
    public float Speed = 45f;
    /// <summary>Each new press starts again from the angle it was placed at.</summary>
    public bool Restart = true;
    public bool Carries;

    public override PieceKind Kind => PieceKind.TurnWall;
    public override bool IsTapped => true;
    public override bool Turns => true;
    public override Vector2 Size { get => new(Width, Height); set => (Width, Height) = (value.X, value.Y); }

    public override void Write(LevelWriter w)
    {
        var o = Part(Carries ? "TurnFloor" : "TurnWall", Name, Position);
        o["scale"] = Scale(Width, Height);
        float angle = Quantize.Angle(Angle);
        if (angle != 0) o["rotation"] = Turn(angle);
        var effect = new JsonObject { ["IsRestart"] = Restart };
        if (angle != 0) effect["_StartRotZ"] = Num(angle);
        o["overrides"] = new JsonObject
        {
            ["Pull_trigget_wall"] = new JsonObject { ["Speed"] = Num(Speed) },
            ["RotateEffect"] = effect,
        };
        w.Add(o);
    }

    public override void Shapes(List<PieceShape> into) => into.Add(PieceShape.Box(Position, Width, Height, Angle, ShapeRole.Solid));

    public override IEnumerable<PieceField> Fields()
    {
        yield return PieceField.Ranged("Width", () => Width, v => Width = v, 0.5f, MinSize.X, MaxSize.X);
        yield return PieceField.Ranged("Height", () => Height, v => Height = v, 0.5f, MinSize.Y, MaxSize.Y);
        yield return new PieceField("Angle", () => PieceField.Number(Angle) + "°", d => TurnTo(Angle + d * Snap.AngleStep));
        yield return new PieceField("Turns", () => (Speed > 0 ? "left " : "right ") + PieceField.Number(MathF.Abs(Speed)) + "°/s", d =>
        {
            // Through every speed from fast right to fast left, never standing still.
            float next = Math.Clamp(Speed + d * 15, -180, 180);
            if (next == 0) next = d * 15;
            Speed = next;
        });
        yield return PieceField.Toggle("Each press", () => Restart, v => Restart = v, "from the start", "goes on");
        yield return PieceField.Toggle("Carries liquid", () => Carries, v => Carries = v);
    }

    public static TurnWallPiece Read(ObjectView o)
    {
        o.Override("Pull_trigget_wall", out var wall);
        o.Override("RotateEffect", out var effect);
        return new TurnWallPiece
        {
            Position = Quantize.Position(o.Position),
            Width = Quantize.Size(MathF.Abs(o.Scale.X)),
            Height = Quantize.Size(MathF.Abs(o.Scale.Y)),
            Speed = Quantize.Position(ObjectView.Float(wall, "Speed", 45)),
            Angle = Quantize.Angle(ObjectView.Float(effect, "_StartRotZ", 0)),
            Restart = ObjectView.Bool(effect, "IsRestart", true),
            Carries = o.IsPart("TurnFloor"),
        };
    }
}
