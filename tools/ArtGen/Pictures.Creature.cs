/*
 * Creature() pairs each draw method with a name and canvas size; All() passes the pictures on, and
 * nothing is drawn until Paint() runs the method on a new canvas. Each method builds shapes in
 * pixels from the top left and fills them back to front, so the order of the Fill calls matters.
 * Colours are looked up in the palette by name, and a missing name throws.
 */
using static Gloop.Tools.ArtGen.Shapes;

namespace Gloop.Tools.ArtGen;

/// <summary>
/// The slime in its bowl, in parts for the skeleton: the body is painted in light greys so the game can tint it
/// with its liquid's colour; shine, eyes, mouths and cheeks keep their own colours.
/// </summary>
public sealed partial class Pictures
{
    IEnumerable<Picture> Creature()
    {
        // PivotY counts up from the bottom: 0.05 of 224 is about 11, so the pivot lies near y 213,
        // at the dome's base (166 + 46 = 212).
        yield return new Picture("slime_body", 256, 224, SlimeBody, PivotY: 0.05f);
        yield return new Picture("slime_shine", 96, 64, SlimeShine);
        yield return new Picture("slime_eye", 64, 64, SlimeEye);
        yield return new Picture("slime_mouth", 80, 48, SlimeMouth);
        yield return new Picture("slime_mouth_sick", 80, 48, SlimeMouthSick);
        yield return new Picture("slime_cheek", 48, 32, SlimeCheek);
        yield return new Picture("slime_sweat", 32, 48, SlimeSweat);
    }

    static Sdf Dome => SmoothUnion(Circle(new Vector2(128, 116), 90), Box(new Vector2(128, 166), new Vector2(112, 46), 44), 30);

    void SlimeBody(Canvas k)
    {
        k.Fill(Dome, Paint.Vertical(c["slime"], c["slimeShade"], 40, 214));
        k.Fill(Intersect(Ring(Dome, 18), Dome), c["slimeShade"].WithAlpha(0.55f), soft: 8);
        k.Fill(Intersect(Dome, Box(new Vector2(128, 214), new Vector2(128, 14), 0)), c["slimeShade"].WithAlpha(0.6f), soft: 6);
    }

    void SlimeShine(Canvas k)
    {
        k.Fill(Ellipse(new Vector2(42, 30), 32, 17), White.WithAlpha(0.85f));
        k.Fill(Circle(new Vector2(82, 44), 6), White.WithAlpha(0.85f));
    }

    void SlimeEye(Canvas k)
    {
        k.Fill(Circle(new Vector2(32, 32), 29), c["pupil"].WithAlpha(0.25f));
        k.Fill(Circle(new Vector2(32, 31), 27), c["eye"]);
        k.Fill(Circle(new Vector2(34, 35), 16), c["pupil"]);
        k.Fill(Circle(new Vector2(28, 28), 5.5f), White);
    }

    void SlimeMouth(Canvas k)
    {
        // The ellipse is widest at y 10, where the box begins, so the cut leaves a flat top and a
        // curve down to y 40.
        var mouth = Intersect(Ellipse(new Vector2(40, 10), 26, 30), Box(new Vector2(40, 30), new Vector2(30, 20), 0));
        k.Fill(mouth, c["pupil"]);
        k.Fill(Intersect(mouth, Circle(new Vector2(40, 46), 14)), c["cheek"]);
    }

    void SlimeMouthSick(Canvas k)
    {
        var pts = new[] { new Vector2(10, 28), new Vector2(25, 19), new Vector2(40, 28), new Vector2(55, 19), new Vector2(70, 28) };
        // Neighbouring capsules share an end point, so the four strokes join into one zigzag.
        for (int i = 0; i + 1 < pts.Length; i++) k.Fill(Capsule(pts[i], pts[i + 1], 4), c["pupil"]);
    }

    void SlimeCheek(Canvas k) => k.Fill(Ellipse(new Vector2(24, 16), 17, 10), c["cheek"].WithAlpha(0.75f), soft: 4);

    void SlimeSweat(Canvas k)
    {
        // Blending the thin capsule (top at 7 - 2.5 = 4.5) into the circle tapers the two into a
        // teardrop.
        var drop = SmoothUnion(Circle(new Vector2(16, 32), 12), Capsule(new Vector2(16, 7), new Vector2(16, 26), 2.5f), 9);
        k.Fill(drop, new Rgba(0.56f, 0.83f, 1f, 0.95f));
        k.Fill(Ellipse(new Vector2(12, 30), 3.5f, 5), White.WithAlpha(0.85f));
    }
}
