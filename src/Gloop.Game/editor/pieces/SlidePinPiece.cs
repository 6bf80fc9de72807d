/*
 * Models a bar that slides along a path of straight stretches, and converts it to and from level
 * JSON. Read builds the piece from a placed object, the editor changes it through Fields, the
 * handles and TurnTo, and Write adds one groove per stretch and then the bar. Nearly all of it
 * works from Points, whose entries are offsets from Position; the editing methods change only the
 * entries after the first, which marks the bar's start.
 */
using System.Text.Json.Nodes;
using static Gloop.Game.Editor.TemplateJson;

namespace Gloop.Game.Editor.Pieces;

/// <summary>
/// A bar the player drags along a track: the path's points from where the bar starts (the first is the start
/// itself), and the grooves drawn under it, one per straight stretch.
/// </summary>
public sealed class SlidePinPiece : Piece
{
    const float DefaultSpeed = 300f, TrackWidth = 0.62f;
    const int MaxPoints = 8;

    public float Width = 2f;
    public float Thickness = 0.4f;
    /// <summary>The path, from where the bar starts, in world axes; the first point is (0, 0).</summary>
    public List<Vector2> Points = new() { Vector2.Zero, new Vector2(4f, 0) };
    /// <summary>
    /// Not offered in Fields: a value that came in through Read is simply carried on to Write.
    /// </summary>
    public float Speed = DefaultSpeed;

    public override PieceKind Kind => PieceKind.SlidePin;
    public override bool Turns => true;
    public override bool IsTapped => true;
    // The pin's path is fixed in the world when it is made: a moved pin is made again.
    public override bool MovesWhole => false;
    public override Vector2 Size { get => new(Width, Thickness); set => (Width, Thickness) = (value.X, value.Y); }

    /// <summary>
    /// Vector2 is a value type, so a new list is enough to stop two pieces from editing the same
    /// path.
    /// </summary>
    protected override void CopyLists() => Points = new List<Vector2>(Points);

    public override void Write(LevelWriter w)
    {
        WriteTracks(w);
        var o = new JsonObject { ["id"] = Name };
        // A JsonNode can have only one parent, so each value of the part is cloned before it goes
        // into this object; adding it directly would throw.
        foreach (var kv in Part("SlidePin", Name, Position)) o[kv.Key] = kv.Value?.DeepClone();
        o["scale"] = Scale(Width, Thickness);
        var path = new JsonArray();
        // Points go out as offsets, without Position added, unlike the grooves, which are placed
        // in world axes.
        foreach (var p in Points) path.Add((JsonNode)Vec3(p.X, p.Y, 0));
        o["overrides"] = new JsonObject
        {
            ["PathCreator"] = new JsonObject { ["_List_Points"] = path },
            ["Pull_trigger_slide"] = new JsonObject { ["Speed"] = Num(Speed), ["IsRotate"] = false },
        };
        if (Angle != 0) o["rotation"] = Turn(Angle);
        w.Add(o);
    }

    // The first and last grooves reach half the bar past the path's ends, so the bar never hangs off its track.
    void WriteTracks(LevelWriter w)
    {
        // Index of the last stretch, one less than the last point; with a single point it is -1
        // and no groove is written.
        int last = Points.Count - 2;
        for (int k = 0; k <= last; k++)
        {
            Vector2 a = Points[k], b = Points[k + 1];
            float seg = MathF.Atan2(b.Y - a.Y, b.X - a.X);
            // Half the bar's width as seen along the stretch, plus a small margin. A bar 2 wide at
            // angle 0 reaches 1.15 on a level stretch, but only 0.15 on an upright one.
            float reach = Width / 2 * MathF.Abs(MathF.Cos(seg - Angle * MathF.PI / 180f)) + 0.15f;
            float back = k == 0 ? reach : 0, ahead = k == last ? reach : 0;
            float length = Vector2.Distance(a, b) + back + ahead;
            // The centre shifts by half the difference of the two extensions, so a groove
            // lengthened at one end only does not spill past the other. The default path is
            // lengthened at both ends: length 4 + 1.15 + 1.15 = 6.3, centre still at (2, 0).
            var mid = (a + b) / 2 + (ahead - back) / 2 * new Vector2(MathF.Cos(seg), MathF.Sin(seg));
            var track = new JsonObject { ["name"] = Name + ".track", ["position"] = Vec(Position + mid) };
            float degrees = seg * 180f / MathF.PI;
            if (MathF.Abs(degrees) > 1e-4f) track["rotation"] = Turn(degrees);
            track["components"] = new JsonArray(Sprite("Sprites/track", "#FFFFFFFF", length, TrackWidth, 1, sliced: true));
            w.Add(track);
        }
    }

    public override void Shapes(List<PieceShape> into)
    {
        into.Add(PieceShape.Box(Position, Width, Thickness, Angle, ShapeRole.Solid));
        // The pick boxes run from point to point without the extra reach that the drawn grooves
        // have at the path's ends.
        for (int i = 1; i < Points.Count; i++)
            into.Add(PieceShape.Box(Position + (Points[i - 1] + Points[i]) / 2, Vector2.Distance(Points[i - 1], Points[i]), TrackWidth,
                MathF.Atan2(Points[i].Y - Points[i - 1].Y, Points[i].X - Points[i - 1].X) * 180f / MathF.PI, ShapeRole.Pick));
    }

    public override int HandleCount => Points.Count - 1;
    /// <summary>
    /// Handle 0 is Points[1]: the start has no handle, because it lies at Position itself.
    /// </summary>
    public override Vector2 HandleAt(int index) => Position + Points[index + 1];
    public override void MoveHandle(int index, Vector2 world)
    {
        if (index >= 0 && index + 1 < Points.Count) Points[index + 1] = Quantize.Position(world - Position);
    }

    public override void TurnTo(float degrees)
    {
        float before = Angle;
        base.TurnTo(degrees);
        // Turns the path with the bar. The difference is read back from Angle after the base call,
        // so the points follow the angle the piece really took, not the one asked for.
        for (int i = 1; i < Points.Count; i++) Points[i] = Quantize.Position(PieceShape.Rotate(Points[i], Angle - before));
    }

    public override IEnumerable<PieceField> Fields()
    {
        yield return PieceField.Ranged("Width", () => Width, v => Width = v, 0.5f, MinSize.X, MaxSize.X);
        yield return PieceField.Ranged("Thickness", () => Thickness, v => Thickness = v, 0.1f, MinSize.Y, 2f);
        // Only the sign of d counts: each step adds or removes one point at the end, keeping
        // between 2 and MaxPoints.
        yield return new PieceField("Track points", () => Points.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), d =>
        {
            if (d > 0 && Points.Count < MaxPoints)
            {
                // A new point carries the last stretch on by the same way.
                var end = Points[^1];
                var dir = Points.Count > 1 ? end - Points[^2] : new Vector2(2, 0);
                // The new stretch is 2 long whatever the last one measured, so (0, 0), (4, 0)
                // gains (6, 0). Two end points that coincide give no direction to normalize, so it
                // then runs to the right.
                Points.Add(Quantize.Position(end + (dir.Length() > 1e-3f ? Vector2.Normalize(dir) * 2f : new Vector2(2, 0))));
            }
            else if (d < 0 && Points.Count > 2) Points.RemoveAt(Points.Count - 1);
        });
        yield return new PieceField("Angle", () => PieceField.Number(Angle) + "°", d => TurnTo(Angle + d * Snap.AngleStep));
    }

    public static SlidePinPiece Read(ObjectView o)
    {
        o.Override("PathCreator", out var path);
        o.Override("Pull_trigger_slide", out var slide);
        var points = ObjectView.Points(path, "_List_Points");
        if (points.Count < 2) points = new List<Vector2> { Vector2.Zero, new(2.25f, 0), new(4.5f, 0) };   // the part's own path
        for (int i = 0; i < points.Count; i++) points[i] = Quantize.Position(points[i]);
        return new SlidePinPiece
        {
            Position = Quantize.Position(o.Position),
            Width = Quantize.Size(MathF.Abs(o.Scale.X)),
            Thickness = Quantize.Size(MathF.Abs(o.Scale.Y)),
            Angle = Quantize.Angle(o.Angle),
            Points = points,
            Speed = Quantize.Position(ObjectView.Float(slide, "Speed", DefaultSpeed)),
        };
    }
}
