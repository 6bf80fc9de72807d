using static Gloop.Tools.ArtGen.Shapes;

namespace Gloop.Tools.ArtGen;

/// <summary>
/// The screens' pictures: the nine skins' slimes, the daily gifts (piles of gems, then the big gift), the
/// game-over frames for a win and a loss, the select buttons of the skin cells, and the lobby's two icons
/// that are the game's own (the slime, the fish), white so that an image's colour tints them.
/// </summary>
public sealed partial class Pictures
{
    const int Skins = 9, GemDays = 6;

    IEnumerable<Picture> Screens()
    {
        for (int i = 1; i <= Skins; i++)
        {
            var body = c["skin" + i];
            yield return new Picture($"UI/skin_{i}", 200, 200, k => SkinSlime(k, body, i == Skins));
        }
        for (int n = 1; n <= GemDays; n++)
        {
            int gems = n;
            yield return new Picture($"UI/gift_{n}", 130, 130, k => GemPile(k, gems));
        }
        yield return new Picture("UI/gift_7", 200, 200, BigGift);
        // Drawn at half size and shown at twice: the frame is a large, flat panel.
        yield return new Picture("UI/frame_win", 490, 620, k => Frame(k, c["uiSun"], c["uiSunEdge"]), PixelsPerUnit: 50);
        yield return new Picture("UI/frame_lose", 490, 620, k => Frame(k, c["uiCoral"], c["uiCoralEdge"]), PixelsPerUnit: 50);
        yield return new Picture("UI/select_on", 128, 128, k => Pill(k, c["uiMint"], c["uiMintEdge"]), Border: new Vector4(48, 48, 48, 48));
        yield return new Picture("UI/select_off", 128, 128, k => Pill(k, c["uiBlue"], c["uiBlueEdge"]), Border: new Vector4(48, 48, 48, 48));
        yield return new Picture("UI/icon_slime", 128, 128, SlimeIcon, PixelsPerUnit: 128);
        yield return new Picture("UI/icon_fish", 128, 128, FishIcon, PixelsPerUnit: 128);
    }

    // A dome with two eyes cut out.
    static void SlimeIcon(Canvas k)
    {
        var body = Union(Circle(new Vector2(64, 66), 44), Box(new Vector2(64, 96), new Vector2(48, 16), 14));
        k.Fill(Subtract(body, Union(Circle(new Vector2(48, 66), 8), Circle(new Vector2(80, 66), 8))), White);
    }

    // An oval body, a tail to the right and an eye cut out.
    static void FishIcon(Canvas k)
    {
        var tail = Grow(Polygon(new Vector2(84, 64), new Vector2(118, 36), new Vector2(118, 92)), 3);
        k.Fill(Subtract(Union(Ellipse(new Vector2(52, 64), 40, 28), tail), Circle(new Vector2(36, 58), 7)), White);
    }

    // The slime of a skin, front on: the dome in its colour, light from above, a face; the last one wears a star.
    void SkinSlime(Canvas k, Rgba body, bool starred)
    {
        var dome = SmoothUnion(Circle(new Vector2(100, 96), 70), Box(new Vector2(100, 136), new Vector2(86, 36), 34), 24);
        k.Fill(Ellipse(new Vector2(100, 180), 78, 12), Black.WithAlpha(0.18f), soft: 6);
        k.Fill(dome, Paint.Vertical(Rgba.Lerp(body, White, 0.35f), Rgba.Lerp(body, Black, 0.12f), 26, 176));
        k.Fill(Intersect(Ring(dome, 12), dome), Rgba.Lerp(body, Black, 0.2f).WithAlpha(0.45f), soft: 6);
        k.Fill(Ellipse(new Vector2(70, 60), 22, 12), White.WithAlpha(0.8f));
        foreach (float x in new[] { 76f, 124f })
        {
            k.Fill(Circle(new Vector2(x, 104), 17), c["eye"]);
            k.Fill(Circle(new Vector2(x + 2, 107), 10), c["pupil"]);
            k.Fill(Circle(new Vector2(x - 3, 101), 3.5f), White);
        }
        var mouth = Intersect(Ellipse(new Vector2(100, 126), 15, 17), Box(new Vector2(100, 138), new Vector2(18, 12), 0));
        k.Fill(mouth, c["pupil"]);
        k.Fill(Ellipse(new Vector2(58, 128), 11, 7), c["cheek"].WithAlpha(0.7f), soft: 3);
        k.Fill(Ellipse(new Vector2(142, 128), 11, 7), c["cheek"].WithAlpha(0.7f), soft: 3);
        if (starred) k.Fill(Star(new Vector2(146, 40), 22, 9), c["uiSun"]);
    }

    // A pile of cut gems: one more each day.
    void GemPile(Canvas k, int gems)
    {
        var spots = new[] { (65f, 78f), (40f, 84f), (90f, 84f), (65f, 52f), (28f, 60f), (102f, 60f) };
        var order = gems switch { 1 => new[] { 0 }, 2 => new[] { 1, 2 }, 3 => new[] { 1, 2, 3 }, 4 => new[] { 4, 5, 1, 2 }, 5 => new[] { 4, 5, 3, 1, 2 }, _ => new[] { 4, 5, 3, 1, 2, 0 } };
        float size = gems == 1 ? 46 : gems <= 3 ? 36 : 30;
        k.Fill(Ellipse(new Vector2(65, 114), 52, 8), Black.WithAlpha(0.15f), soft: 5);
        foreach (int s in order) Gem(k, new Vector2(spots[s].Item1, spots[s].Item2 + (gems == 1 ? -8 : 0)), size);
    }

    void Gem(Canvas k, Vector2 at, float r)
    {
        var crown = Polygon(at + new Vector2(-0.62f * r, -0.3f * r), at + new Vector2(-0.36f * r, -0.72f * r), at + new Vector2(0.36f * r, -0.72f * r), at + new Vector2(0.62f * r, -0.3f * r));
        var left = Polygon(at + new Vector2(-0.62f * r, -0.3f * r), at + new Vector2(0, -0.3f * r), at + new Vector2(0, 0.78f * r));
        var right = Polygon(at + new Vector2(0, -0.3f * r), at + new Vector2(0.62f * r, -0.3f * r), at + new Vector2(0, 0.78f * r));
        k.Fill(Grow(Union(crown, Union(left, right)), 2.5f), c["uiGemEdge"]);
        k.Fill(crown, Rgba.Lerp(c["uiGem"], White, 0.55f));
        k.Fill(left, c["uiGem"]);
        k.Fill(right, Rgba.Lerp(c["uiGem"], c["uiGemEdge"], 0.5f));
        k.Fill(Circle(at + new Vector2(-0.25f * r, -0.5f * r), 0.09f * r), White.WithAlpha(0.9f));
    }

    // The seventh day: a big gift box with a question mark for the slime inside.
    void BigGift(Canvas k)
    {
        k.Fill(Ellipse(new Vector2(100, 184), 80, 10), Black.WithAlpha(0.18f), soft: 6);
        var box = Box(new Vector2(100, 128), new Vector2(66, 52), 12);
        var lid = Box(new Vector2(100, 70), new Vector2(76, 18), 10);
        k.Fill(box, Paint.Vertical(c["uiGrape"], Rgba.Lerp(c["uiGrape"], Black, 0.2f), 76, 180));
        k.Fill(lid, Rgba.Lerp(c["uiGrape"], White, 0.2f));
        k.Fill(Box(new Vector2(100, 124), new Vector2(13, 56), 2), c["uiSun"]);
        k.Fill(Box(new Vector2(100, 70), new Vector2(14, 18), 2), c["uiSun"]);
        k.Fill(Ring(Ellipse(new Vector2(78, 40), 20, 14), 9), c["uiSun"]);
        k.Fill(Ring(Ellipse(new Vector2(122, 40), 20, 14), 9), c["uiSun"]);
        // A question mark on the box: a hook and a dot.
        var hook = Intersect(Ring(Circle(new Vector2(60, 112), 13), 7), Subtract(Box(new Vector2(60, 112), new Vector2(20, 20), 0), Box(new Vector2(48, 122), new Vector2(12, 10), 0)));
        k.Fill(Union(hook, Capsule(new Vector2(60, 125), new Vector2(60, 134), 3.5f)), White);
        k.Fill(Circle(new Vector2(60, 148), 4.5f), White);
    }

    // The result panel: a white card with a band of the result's colour along its top and a rim of it.
    void Frame(Canvas k, Rgba color, Rgba edge)
    {
        var card = Box(new Vector2(245, 306), new Vector2(235, 300), 40);
        k.Fill(Offset(card, new Vector2(0, 8)), Black.WithAlpha(0.2f), soft: 10);
        k.Fill(card, c["uiPanel"]);
        k.Fill(Intersect(card, Box(new Vector2(245, 40), new Vector2(245, 70), 0)), Rgba.Lerp(color, White, 0.65f));
        k.Fill(Intersect(card, Box(new Vector2(245, 590), new Vector2(245, 40), 0)), c["uiCream"]);
        k.Fill(Intersect(Ring(card, 10), card), edge);
        k.Fill(Intersect(Ring(Grow(card, -7), 4), card), color);
    }

    void Pill(Canvas k, Rgba color, Rgba edge)
    {
        var pill = Box(new Vector2(64, 64), new Vector2(64, 64), 48);
        k.Fill(pill, edge);
        k.Fill(Intersect(pill, Offset(pill, new Vector2(0, -8))), Paint.Vertical(Rgba.Lerp(color, White, 0.15f), color, 0, 120));
    }

    static Sdf Star(Vector2 c, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[i] = c + (i % 2 == 0 ? outer : inner) * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return Polygon(pts);
    }
}
