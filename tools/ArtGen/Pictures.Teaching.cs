using static Gloop.Tools.ArtGen.Shapes;

namespace Gloop.Tools.ArtGen;

/// <summary>
/// What teaches and marks the controls: the pointing hand of the tips with its press ring and arrow, the badge
/// that shows which way a turning wall turns, and the bubbles that mark poison. White parts are tinted in the game.
/// </summary>
public sealed partial class Pictures
{
    IEnumerable<Picture> Teaching()
    {
        // The hand's pivot is its fingertip, so the game puts the tip where the player must act.
        yield return new Picture("tip_hand", 128, 160, TipHand, PivotX: 50f / 128, PivotY: 1f - 9f / 160);
        yield return new Picture("tip_ring", 128, 128, TipRing);
        // The arrow's pivot is its tail: drawn from a point, stretched to its head.
        yield return new Picture("tip_arrow", 192, 64, TipArrow, PivotX: 0f);
        yield return new Picture("turn_badge", 128, 128, TurnBadge);
        yield return new Picture("bubble", 64, 64, Bubble);
    }

    Rgba Ink => c["uiInk"];

    // A cartoon hand pointing up with its index finger, white with a dark outline and a blue cuff.
    void TipHand(Canvas k)
    {
        var finger = Capsule(new Vector2(50, 22), new Vector2(50, 80), 13);
        var palm = Box(new Vector2(68, 112), new Vector2(34, 28), 22);
        var curled = Union(Circle(new Vector2(77, 86), 13), Union(Circle(new Vector2(95, 91), 12.5f), Circle(new Vector2(104, 106), 11)));
        var thumb = Capsule(new Vector2(36, 116), new Vector2(24, 96), 11);
        var hand = SmoothUnion(SmoothUnion(finger, palm, 8), SmoothUnion(curled, thumb, 5), 7);
        var cuff = Box(new Vector2(70, 145), new Vector2(30, 10), 6);
        var all = Union(hand, cuff);
        k.Fill(Offset(Grow(all, 5), new Vector2(4, 5)), Black.WithAlpha(0.22f), soft: 4);
        k.Fill(Grow(all, 5), Ink);
        k.Fill(hand, Paint.Vertical(White, new Rgba(0.9f, 0.92f, 0.96f), 10, 140));
        foreach (var (a, b) in new[] { (new Vector2(71, 79), new Vector2(71, 90)), (new Vector2(88, 84), new Vector2(88, 96)) })
            k.Fill(Capsule(a, b, 1.6f), Ink.WithAlpha(0.45f));
        k.Fill(Ellipse(new Vector2(44, 30), 4, 8), White);
        k.Fill(cuff, Paint.Vertical(c["uiBlue"], c["uiBlueEdge"], 135, 155));
    }

    // The ripple a press leaves round the fingertip.
    void TipRing(Canvas k)
    {
        var centre = new Vector2(64, 64);
        k.Fill(Ring(Circle(centre, 50), 10), White.WithAlpha(0.55f), soft: 6);
        k.Fill(Ring(Circle(centre, 50), 7), White);
    }

    // An arrow pointing right, its tail at the left edge.
    void TipArrow(Canvas k)
    {
        var shaft = Capsule(new Vector2(14, 32), new Vector2(140, 32), 9);
        var head = Polygon(new Vector2(132, 8), new Vector2(184, 32), new Vector2(132, 56));
        var arrow = SmoothUnion(shaft, Grow(head, -3), 4);
        k.Fill(Grow(arrow, 4), Ink.WithAlpha(0.85f));
        k.Fill(arrow, White);
    }

    // A round badge with a curved arrow turning anticlockwise; mirrored, it turns clockwise.
    void TurnBadge(Canvas k)
    {
        var centre = new Vector2(64, 64);
        k.Fill(Offset(Circle(centre, 56), new Vector2(0, 4)), Black.WithAlpha(0.2f), soft: 4);
        k.Fill(Circle(centre, 56), c["uiInk"]);
        k.Fill(Circle(centre, 50), White);
        const float R = 30, W = 12;
        // The arc runs anticlockwise (as seen) from 70° to 330°; its head points on round the circle.
        Vector2 At(float deg, float r) { float a = deg * MathF.PI / 180f; return centre + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * r; }
        var arc = Subtract(Ring(Circle(centre, R), W), Polygon(centre, At(322, 80), At(28, 80), At(62, 80)));
        var purple = c["uiGrape"];
        k.Fill(arc, purple);
        float end = 330;
        var tangent = new Vector2(-MathF.Sin(end * MathF.PI / 180f), -MathF.Cos(end * MathF.PI / 180f));
        var baseMid = At(end - 6, R);
        var normal = Vector2.Normalize(baseMid - centre);
        var head = Polygon(baseMid + normal * 15, baseMid + tangent * 20, baseMid - normal * 15);
        k.Fill(Grow(head, 1.5f), purple);
        k.Fill(Circle(centre, 6), c["uiInk"]);
    }

    // A poison bubble: a pale lilac skin with a shine, lighter than the poison inside.
    void Bubble(Canvas k)
    {
        var centre = new Vector2(32, 32);
        k.Fill(Circle(centre, 26), new Rgba(0.78f, 0.6f, 1f, 0.5f));
        k.Fill(Ring(Circle(centre, 25), 5), new Rgba(0.96f, 0.91f, 1f, 1f));
        k.Fill(Ellipse(new Vector2(23, 22), 7, 4.5f), White.WithAlpha(0.9f));
        k.Fill(Circle(new Vector2(40, 42), 2.5f), White.WithAlpha(0.6f));
    }
}
