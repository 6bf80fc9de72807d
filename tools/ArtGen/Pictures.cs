using static Gloop.Tools.ArtGen.Shapes;

namespace Gloop.Tools.ArtGen;

/// <summary>
/// The level pieces: background, walls, pins, slide bars, bowls, effects. Bright, flat, rounded, with soft
/// shadows. Coordinates are pixels from the top left.
/// </summary>
public sealed partial class Pictures
{
    readonly PaletteFile c;
    static readonly Rgba Black = new(0, 0, 0, 1), White = new(1, 1, 1, 1);

    public Pictures(PaletteFile palette) { c = palette; }

    public IEnumerable<Picture> All()
    {
        yield return new Picture("background", 360, 640, Background);
        yield return new Picture("wall", 96, 96, Wall, Border: new Vector4(30, 30, 30, 30));
        yield return new Picture("pin", 192, 64, k => Pin(k, gripLeft: false), Border: new Vector4(26, 32, 64, 32));
        yield return new Picture("pin_left", 192, 64, k => Pin(k, gripLeft: true), Border: new Vector4(64, 32, 26, 32));
        yield return new Picture("track", 128, 48, Track, Border: new Vector4(24, 24, 24, 24));
        yield return new Picture("bar", 128, 56, Bar, Border: new Vector4(34, 28, 34, 28));
        yield return new Picture("bowl_back", 256, 256, BowlBack);
        yield return new Picture("bowl_front", 256, 256, BowlFront);
        yield return new Picture("shadow", 128, 48, Shadow);
        yield return new Picture("steam", 128, 128, Steam);
        yield return new Picture("drop", 64, 64, Drop);
        yield return new Picture("hole", 192, 192, Hole);
        yield return new Picture("plate", 128, 40, Plate, Border: new Vector4(30, 0, 30, 0));
        yield return new Picture("nozzle", 96, 128, Nozzle, PivotY: 0f);
        foreach (var p in Creature()) yield return p;
        foreach (var p in Teaching()) yield return p;
        foreach (var p in Screens()) yield return p;
    }

    void Background(Canvas k)
    {
        k.Fill(Box(new Vector2(180, 320), new Vector2(180, 320), 0), Paint.Vertical(c["sky"], c["cream"], 0, 560));
        var haze = c["haze"];
        k.Fill(Circle(new Vector2(60, 110), 90), haze, soft: 60);
        k.Fill(Circle(new Vector2(310, 70), 70), haze, soft: 50);
        k.Fill(Circle(new Vector2(250, 330), 120), haze, soft: 80);
        k.Fill(Circle(new Vector2(70, 470), 100), haze, soft: 70);
        k.Fill(Ellipse(new Vector2(80, 690), 260, 150), new Rgba(0.86f, 0.96f, 0.9f, 0.85f), soft: 3);
        k.Fill(Ellipse(new Vector2(320, 710), 240, 140), new Rgba(0.8f, 0.93f, 0.86f, 0.85f), soft: 3);
    }

    // A rounded block in light greys, so each piece tints it with its own colour: a light sliver along the top,
    // a dark one along the bottom, a soft shadow. It fills its picture, so it covers its collider.
    void Wall(Canvas k)
    {
        var body = Box(new Vector2(48, 45), new Vector2(46, 43), 26);
        k.Fill(Offset(body, new Vector2(0, 4)), Black.WithAlpha(0.2f), soft: 3);
        k.Fill(body, new Rgba(0.9f, 0.9f, 0.9f));
        k.Fill(Subtract(body, Offset(body, new Vector2(0, 6))), White);
        k.Fill(Subtract(body, Offset(body, new Vector2(0, -7))), new Rgba(0.74f, 0.74f, 0.74f));
    }

    // A metal rod with a round grip at the end it is pulled toward; sliced, the rod stretches and the grip stays
    // round. The light comes from the top left on both, so the left-handed one is painted, not mirrored.
    void Pin(Canvas k, bool gripLeft)
    {
        float X(float x) => gripLeft ? 192 - x : x;
        var rod = Capsule(new Vector2(X(24), 30), new Vector2(X(150), 30), 23);
        var knob = Circle(new Vector2(X(162), 30), 29);
        k.Fill(Offset(Union(rod, knob), new Vector2(0, 3)), Black.WithAlpha(0.25f), soft: 2);
        k.Fill(rod, p => p.Y < 22 ? Rgba.Lerp(c["metalLight"], c["metal"], (p.Y - 7) / 15) : Rgba.Lerp(c["metal"], c["metalDark"], (p.Y - 22) / 31));
        k.Fill(Capsule(new Vector2(X(26), 17), new Vector2(X(140), 17), 3.5f), White.WithAlpha(0.8f));
        k.Fill(knob, c["gripDark"]);
        k.Fill(Circle(new Vector2(X(162), 28), 24), Paint.Radial(new Vector2(X(162) - 8, 20), 30, c["gripLight"], c["grip"]));
        k.Fill(Ellipse(new Vector2(X(162) - 10, 15), 7, 4.5f), White.WithAlpha(0.85f));
    }

    // The groove a slide bar runs in.
    void Track(Canvas k)
    {
        var groove = Capsule(new Vector2(24, 23), new Vector2(104, 23), 20);
        k.Fill(Capsule(new Vector2(22, 44), new Vector2(106, 44), 2f), White.WithAlpha(0.4f));
        k.Fill(groove, c["trackDark"]);
        k.Fill(Capsule(new Vector2(24, 26), new Vector2(104, 26), 16), c["track"]);
    }

    void Bar(Canvas k)
    {
        var body = Capsule(new Vector2(26, 26), new Vector2(102, 26), 22);
        k.Fill(Offset(body, new Vector2(0, 4)), Black.WithAlpha(0.25f), soft: 3);
        k.Fill(body, Paint.Vertical(c["barLight"], c["barDark"], 6, 48));
        k.Fill(Capsule(new Vector2(28, 13), new Vector2(100, 13), 3), White.WithAlpha(0.7f));
        foreach (float x in new[] { 8f, 120f }) k.Fill(Circle(new Vector2(x, 26), 5), c["barDark"].WithAlpha(0.6f));
    }

    static readonly Vector2 BowlCentre = new(128, 136);
    const float BowlRadius = 104, BowlTop = 50;

    Sdf BowlShape => Subtract(Circle(BowlCentre, BowlRadius), Box(new Vector2(128, 0), new Vector2(200, BowlTop), 0));

    // Behind the creature and the liquid: the tinted glass and a darker inner edge.
    void BowlBack(Canvas k)
    {
        k.Fill(BowlShape, c["glass"].WithAlpha(0.5f));
        k.Fill(Intersect(Ring(Circle(BowlCentre, BowlRadius - 6), 12), BowlShape), c["glass"].WithAlpha(0.35f), soft: 5);
    }

    // In front: the rim, the lip of the opening and the shine on the glass.
    void BowlFront(Canvas k)
    {
        float half = MathF.Sqrt(BowlRadius * BowlRadius - (BowlCentre.Y - BowlTop) * (BowlCentre.Y - BowlTop));
        k.Fill(Intersect(Ring(Circle(BowlCentre, BowlRadius), 8), Box(new Vector2(128, 200), new Vector2(200, 200 - BowlTop), 0)), c["glassRim"].WithAlpha(0.9f));
        k.Fill(Ring(Ellipse(new Vector2(128, BowlTop), half, 10), 5), c["glassRim"].WithAlpha(0.75f));
        k.Fill(Circle(new Vector2(128 - half, BowlTop), 7), c["glassRim"]);
        k.Fill(Circle(new Vector2(128 + half, BowlTop), 7), c["glassRim"]);
        var shineArc = Intersect(Ring(Circle(BowlCentre, BowlRadius - 20), 9), Box(new Vector2(62, 118), new Vector2(44, 46), 30));
        k.Fill(shineArc, White.WithAlpha(0.6f));
        k.Fill(Circle(new Vector2(64, 190), 6), White.WithAlpha(0.7f));
    }

    void Shadow(Canvas k) => k.Fill(Ellipse(new Vector2(64, 24), 52, 13), Black.WithAlpha(0.3f), soft: 10);

    void Steam(Canvas k)
    {
        var puff = Union(Union(Circle(new Vector2(44, 74), 28), Circle(new Vector2(72, 58), 34)),
                         Union(Circle(new Vector2(92, 80), 24), Circle(new Vector2(64, 88), 26)));
        k.Fill(puff, c["steam"].WithAlpha(0.9f), soft: 10);
    }

    void Drop(Canvas k)
    {
        k.Fill(Circle(new Vector2(32, 32), 26), White);
        k.Fill(Ellipse(new Vector2(24, 22), 8, 5), new Rgba(1, 1, 1, 0.9f));
    }

    void Hole(Canvas k)
    {
        var centre = new Vector2(96, 96);
        k.Fill(Circle(centre + new Vector2(0, 5), 88), Black.WithAlpha(0.22f), soft: 6);
        k.Fill(Circle(centre, 88), c["holeRing"]);
        k.Fill(Circle(centre, 76), Paint.Radial(centre, 76, Black.WithAlpha(1), c["hole"]));
        foreach (var r in new[] { 60f, 44f, 28f }) k.Fill(Ring(Circle(centre + new Vector2(r * 0.12f, 0), r), 4), c["holeRing"].WithAlpha(0.35f));
    }

    void Plate(Canvas k)
    {
        var body = Capsule(new Vector2(22, 18), new Vector2(106, 18), 14);
        k.Fill(Offset(body, new Vector2(0, 4)), Black.WithAlpha(0.22f), soft: 4);
        k.Fill(body, c["plate"]);
        k.Fill(Subtract(body, Offset(body, new Vector2(0, -5))), c["plateDark"]);
        k.Fill(Capsule(new Vector2(26, 10), new Vector2(102, 10), 2.5f), White.WithAlpha(0.6f));
    }

    // A pipe that pours downward: its pivot is the mouth at the bottom.
    void Nozzle(Canvas k)
    {
        var pipe = Box(new Vector2(48, 52), new Vector2(24, 52), 10);
        k.Fill(Offset(pipe, new Vector2(4, 4)), Black.WithAlpha(0.2f), soft: 5);
        k.Fill(pipe, p => Rgba.Lerp(c["metalLight"], c["metalDark"], MathF.Abs(p.X - 42) / 30));
        var lip = Box(new Vector2(48, 110), new Vector2(34, 12), 9);
        k.Fill(lip, Paint.Vertical(c["metal"], c["metalDark"], 98, 122));
        k.Fill(Ellipse(new Vector2(48, 121), 20, 4), c["trackDark"]);
    }
}
