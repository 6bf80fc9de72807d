/*
 * Draws a palette tile's picture by stacking a few tinted sprites under the transform it is given,
 * with one recipe for each piece kind. Build chooses the recipe, and Image adds each sprite as a
 * new child, so the order of the calls is the order of the layers. Nothing is cleared first: a
 * second Build into the same transform would pile another picture on top, so PaletteTile.Init runs
 * once per tile.
 */
namespace Gloop.Game.Editor.Screens;

/// <summary>The palette's small pictures of the pieces, made of the pieces' own sprites, inside a 150 × 70 box.</summary>
public static class PieceIcons
{
    const string Wall = "#6F7FA3", Turn = "#9B6BF2", Water = "#1E8CFF", Lava = "#FF6A1A";

    public static void Build(PieceKind kind, Transform into)
    {
        switch (kind)
        {
            case PieceKind.Wall: Image(into, "Sprites/wall", Wall, 0, 0, 130, 24, -15, sliced: true); break;
            case PieceKind.TurnWall:
                Image(into, "Sprites/wall", Turn, 0, 0, 124, 24, 25, sliced: true);
                Image(into, "builtin/ui-replay", Turn, 48, 18, 40, 40);
                break;
            case PieceKind.PointPin: Image(into, "Sprites/pin", "#FFFFFF", 0, 0, 130, 26, 0, sliced: true); break;
            case PieceKind.SlidePin:
                Image(into, "Sprites/track", "#FFFFFF", 0, 0, 140, 34, 0, sliced: true);
                Image(into, "Sprites/bar", "#FFFFFF", -22, 0, 66, 24, 0, sliced: true);
                break;
            case PieceKind.Tank:
                Image(into, "builtin/ui-round", Water, 0, -8, 76, 40, 0, sliced: true);
                Image(into, "Sprites/wall", Wall, -46, 0, 14, 66, 0, sliced: true);
                Image(into, "Sprites/wall", Wall, 46, 0, 14, 66, 0, sliced: true);
                break;
            case PieceKind.Holder:
                Image(into, "Sprites/bowl_back", "#FFFFFF", 0, 0, 70, 70);
                // The slime goes between the two halves of the bowl, so it seems to sit inside; in
                // another order it would float in front or vanish behind.
                Image(into, "builtin/ui-slime", "#1E8CFF", 0, -8, 40, 40);
                Image(into, "Sprites/bowl_front", "#FFFFFF", 0, 0, 70, 70);
                break;
            case PieceKind.Teleport:
                Image(into, "Sprites/hole", "#FFFFFF", -28, 14, 84, 32);
                // The last two digits are alpha: B3 is 179 of 255, so the second hole is about 70%
                // opaque.
                Image(into, "Sprites/hole", "#FFFFFFB3", 34, -18, 56, 20);
                break;
            case PieceKind.Belt:
                // Plates 42 wide at x = -46, 0 and 46 leave a gap of 4 between neighbours.
                for (int i = -1; i <= 1; i++) Image(into, "Sprites/plate", "#FFFFFF", i * 46, -6, 42, 14, 0, sliced: true);
                Image(into, "builtin/ui-play", "#6E7391", 0, 20, 30, 30, 180);
                break;
            case PieceKind.AimedEmitter:
                Image(into, "Sprites/nozzle", "#FFFFFF", -30, 0, 34, 46, -40);
                // The drops climb to the right, at (6, 14), (26, 22) and (46, 30).
                for (int i = 0; i < 3; i++) Image(into, "builtin/circle", Water, 6 + i * 20, 14 + i * 8, 14, 14);
                break;
            // A kind without a case of its own ends here as a lava dish, just as in
            // PaletteTile.Caption, so a new kind needs a case in both.
            default:
                Image(into, "Sprites/wall", Wall, 0, -30, 96, 12, 0, sliced: true);
                Image(into, "Sprites/wall", Wall, -44, -12, 12, 40, 0, sliced: true);
                Image(into, "Sprites/wall", Wall, 44, -12, 12, 40, 0, sliced: true);
                Image(into, "builtin/ui-round", Lava, 0, -18, 76, 18, 0, sliced: true);
                Image(into, "Sprites/bowl_back", "#FFFFFF", 0, 8, 52, 52);
                break;
        }
    }

    static void Image(Transform into, string sprite, string color, float x, float y, float w, float h, float angle = 0, bool sliced = false)
    {
        var go = new GameObject("Picture");
        go.transform.SetParent(into, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        if (angle != 0) go.transform.localEulerAngles = new Vector3(0, 0, angle);
        var image = go.AddComponent<UIImage>();
        image.sprite = Resources.Load<Sprite>(sprite);
        // A colour that cannot be parsed falls back to white instead of throwing.
        image.color = Color.TryParseHex(color, out var c) ? c : Color.white;
        // The picture must not catch the pointer: the tile is found by the button under it.
        image.raycastTarget = false;
        if (sliced) { image.type = ImageType.Sliced; image.sliceScale = 0.25f; }
        else image.preserveAspect = true;
    }
}
