namespace Gloop.Game.Editor.Screens;

/// <summary>
/// Draws the editor's marks over the level (the grid, the view's frame, outlines and handles) with a pool of
/// plain sprites: every frame starts with <see cref="Begin"/>, draws what it needs and hides the rest in <see cref="End"/>.
/// </summary>
public sealed class OverlayPainter
{
    readonly Transform parent;
    readonly List<SpriteRenderer> pool = new();
    readonly Sprite white, disc;
    int used;

    public OverlayPainter(Transform parent)
    {
        this.parent = parent;
        white = Resources.Load<Sprite>("builtin/white");
        disc = Resources.Load<Sprite>("builtin/circle");
    }

    public void Begin() => used = 0;

    public void End()
    {
        for (int i = used; i < pool.Count; i++)
            if (pool[i].gameObject.activeSelf) pool[i].gameObject.SetActive(false);
    }

    SpriteRenderer Next(Sprite sprite, Color color, int order)
    {
        if (used == pool.Count)
        {
            var go = new GameObject("Mark");
            go.transform.SetParent(parent, false);
            pool.Add(go.AddComponent<SpriteRenderer>());
        }
        var sr = pool[used++];
        if (!sr.gameObject.activeSelf) sr.gameObject.SetActive(true);
        sr.sprite = sprite;
        sr.color = color;
        sr.sortingOrder = order;
        sr.drawMode = SpriteDrawMode.Simple;
        return sr;
    }

    /// <summary>A filled box about its centre, turned by an angle in degrees.</summary>
    public void Box(Vector2 center, Vector2 size, float angle, Color color, int order)
    {
        var sr = Next(white, color, order);
        sr.size = size;
        Place(sr, center, angle);
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color, int order)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-4f) return;
        Box((a + b) / 2, new Vector2(length, width), MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, color, order);
    }

    /// <summary>The outline of a turned box.</summary>
    public void Outline(Vector2 center, Vector2 half, float angle, float width, Color color, int order)
    {
        Vector2 Corner(float x, float y) => center + PieceShape.Rotate(new Vector2(x, y), angle);
        Vector2 a = Corner(-half.X, -half.Y), b = Corner(half.X, -half.Y), c = Corner(half.X, half.Y), d = Corner(-half.X, half.Y);
        Line(a, b, width, color, order);
        Line(b, c, width, color, order);
        Line(c, d, width, color, order);
        Line(d, a, width, color, order);
    }

    public void Disc(Vector2 center, float radius, Color color, int order)
    {
        var sr = Next(disc, color, order);
        sr.size = new Vector2(2 * radius, 2 * radius);
        Place(sr, center, 0);
    }

    /// <summary>A dashed line, for what is not a piece but belongs to one (a pin's travel, a hole's way to its exit).</summary>
    public void Dashes(Vector2 a, Vector2 b, float width, Color color, int order, float dash = 0.3f)
    {
        float length = Vector2.Distance(a, b);
        if (length < 1e-3f) return;
        var dir = (b - a) / length;
        for (float t = 0; t < length; t += 2 * dash) Line(a + dir * t, a + dir * MathF.Min(t + dash, length), width, color, order);
    }

    static void Place(SpriteRenderer sr, Vector2 center, float angle)
    {
        var t = sr.transform;
        t.localPosition = new Vector3(center, 0);
        t.localEulerAngles = new Vector3(0, 0, angle);
    }
}
