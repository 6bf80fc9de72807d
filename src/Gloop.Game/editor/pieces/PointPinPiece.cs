using System.Text.Json.Nodes;
using static Gloop.Game.Editor.TemplateJson;

namespace Gloop.Game.Editor.Pieces;

/// <summary>A pin that flies along its travel when tapped (and back on the next tap): a bar of a width and thickness.</summary>
public sealed class PointPinPiece : Piece
{
    const float DefaultSpeed = 10f;

    public float Width = 3f;
    public float Thickness = 0.4f;
    /// <summary>Where the pin goes when tapped, from where it starts, in world axes.</summary>
    public Vector2 Travel = new(3.6f, 0);
    /// <summary>Where the pin rests before the first tap, from where it is placed (0 in every level the editor makes).</summary>
    public Vector2 Start;
    public float Speed = DefaultSpeed;

    public override PieceKind Kind => PieceKind.PointPin;
    public override bool Turns => true;
    public override bool IsTapped => true;
    // The pin's path is fixed in the world when it is made: a moved pin is made again.
    public override bool MovesWhole => false;
    public override Vector2 Size { get => new(Width, Thickness); set => (Width, Thickness) = (value.X, value.Y); }

    public override void Write(LevelWriter w)
    {
        var o = new JsonObject { ["id"] = Name };
        foreach (var kv in Part("PointPin", Name, Position)) o[kv.Key] = kv.Value?.DeepClone();
        o["scale"] = Scale(Width, Thickness);
        var overrides = new JsonObject
        {
            ["PathCreator"] = new JsonObject { ["_List_Points"] = new JsonArray(Vec3(Start.X, Start.Y, 0), Vec3(Travel.X, Travel.Y, 0)) },
        };
        if (Speed != DefaultSpeed) overrides["Pull_trigger_point"] = new JsonObject { ["Speed"] = Num(Speed) };
        o["overrides"] = overrides;
        if (Angle != 0) o["rotation"] = Turn(Angle);
        w.Add(o);
    }

    public override void Shapes(List<PieceShape> into)
    {
        into.Add(PieceShape.Box(Position + Start, Width, Thickness, Angle, ShapeRole.Solid));
        // Where it flies to is shown and can be picked, but it may leave the view: a pin flies out of the way.
        into.Add(PieceShape.Box(Position + Travel, Width, Thickness, Angle, ShapeRole.Pick));
    }

    public override int HandleCount => 1;
    public override Vector2 HandleAt(int index) => Position + Travel;
    public override void MoveHandle(int index, Vector2 world) => Travel = Quantize.Position(world - Position);

    /// <summary>Turning the pin turns its travel with it: a pin flies along its length.</summary>
    public override void TurnTo(float degrees)
    {
        float before = Angle;
        base.TurnTo(degrees);
        Travel = Quantize.Position(PieceShape.Rotate(Travel, Angle - before));
    }

    public override IEnumerable<PieceField> Fields()
    {
        yield return PieceField.Ranged("Width", () => Width, v => Width = v, 0.5f, MinSize.X, MaxSize.X);
        yield return PieceField.Ranged("Thickness", () => Thickness, v => Thickness = v, 0.1f, MinSize.Y, 2f);
        yield return new PieceField("Flies", () => PieceField.Number(Travel.Length()) + " units", d =>
        {
            float length = Travel.Length(), next = Math.Clamp(length + d * 0.5f, 0.5f, 20f);
            var dir = length > 1e-4f ? Travel / length : PieceShape.Rotate(Vector2.UnitX, Angle);
            Travel = Quantize.Position(dir * next);
        });
        yield return new PieceField("Angle", () => PieceField.Number(Angle) + "°", d => TurnTo(Angle + d * Snap.AngleStep));
    }

    public static PointPinPiece Read(ObjectView o)
    {
        o.Override("PathCreator", out var path);
        o.Override("Pull_trigger_point", out var pin);
        var points = ObjectView.Points(path, "_List_Points");
        var start = points.Count > 0 ? points[0] : Vector2.Zero;
        var travel = points.Count > 1 ? points[1] : new Vector2(4.5f, 0);   // the part's own path
        return new PointPinPiece
        {
            Position = Quantize.Position(o.Position),
            Width = Quantize.Size(MathF.Abs(o.Scale.X)),
            Thickness = Quantize.Size(MathF.Abs(o.Scale.Y)),
            Angle = Quantize.Angle(o.Angle),
            Start = Quantize.Position(start),
            Travel = Quantize.Position(travel),
            Speed = Quantize.Position(ObjectView.Float(pin, "Speed", DefaultSpeed)),
        };
    }
}
