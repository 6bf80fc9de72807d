/*
 * Keeps a straight wall as a centre, length, thickness and angle, which Write and Shapes pass on
 * unchanged, so the saved wall and its editor outline agree; Read rounds the values of a placed
 * object back into those fields.
 */
using static Gloop.Game.Editor.TemplateJson;

namespace Gloop.Game.Editor.Pieces;

/// <summary>A straight wall: a box about its centre, of a length and a thickness, turned by an angle.</summary>
public sealed class WallPiece : Piece
{
    public float Length = 4f;
    public float Thickness = 0.4f;

    public override PieceKind Kind => PieceKind.Wall;
    public override bool Turns => true;
    /// <summary>
    /// X is measured along the wall and Y across it, before the turn, so a wall standing upright
    /// still has its length in X.
    /// </summary>
    public override Vector2 Size { get => new(Length, Thickness); set => (Length, Thickness) = (value.X, value.Y); }

    public override void Write(LevelWriter w) => w.Add(Wall(Name, Position, Length, Thickness, Angle));

    public override void Shapes(List<PieceShape> into) => into.Add(PieceShape.Box(Position, Length, Thickness, Angle, ShapeRole.Solid));

    public override IEnumerable<PieceField> Fields()
    {
        yield return PieceField.Ranged("Length", () => Length, v => Length = v, 0.5f, MinSize.X, MaxSize.X);
        // The upper limit here is a fixed 3, not MaxSize.Y as one might expect from the length.
        yield return PieceField.Ranged("Thickness", () => Thickness, v => Thickness = v, 0.1f, MinSize.Y, 3f);
        yield return new PieceField("Angle", () => PieceField.Number(Angle) + "°", d => TurnTo(Angle + d * Snap.AngleStep));
    }

    /// <summary>A wall object of the "Wall" part.</summary>
    public static WallPiece Read(ObjectView o) => new()
    {
        Position = Quantize.Position(o.Position),
        Length = Quantize.Size(MathF.Abs(o.Scale.X)),
        Thickness = Quantize.Size(MathF.Abs(o.Scale.Y)),
        Angle = Quantize.Angle(o.Angle),
    };
}
