using System.Numerics;

namespace Gloop.Engine;

public enum ImageType { Simple, Sliced }

/// <summary>
/// A picture filling its element: stretched (simple, optionally keeping its shape), or nine-sliced so
/// that its corners keep their size, which makes rounded panels and buttons of any size. Without a
/// picture it is a plain rectangle of its colour.
/// </summary>
public sealed class UIImage : Graphic
{
    public Sprite sprite;
    public ImageType type = ImageType.Simple;
    /// <summary>Canvas units per picture pixel for the nine-slice borders (2 draws the corners twice as big).</summary>
    public float sliceScale = 1f;
    /// <summary>A simple picture keeps its width-to-height ratio inside the rectangle.</summary>
    public bool preserveAspect;
    /// <summary>A copy of the shape drawn first, moved by shadowOffset, in this colour (none while its alpha is 0).</summary>
    public Color shadowColor = Color.clear;
    public Vector2 shadowOffset = new(0, -12);

    /// <summary>Sizes the element to the picture's own size (one canvas unit per pixel at 100 pixels per unit).</summary>
    public void SetNativeSize()
    {
        var rt = GetComponent<RectTransform>();
        if (sprite == null || rt == null) return;
        float k = sprite.pixelsPerUnit > 0 ? 100f / sprite.pixelsPerUnit : 1f;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(sprite.rect.width * k, sprite.rect.height * k);
    }

    internal override void Draw(IRenderBackend backend, in UIFrame frame)
    {
        var c = DrawColor(frame);
        if (c.a <= 0f) return;
        var r = frame.Rect;
        if (r.width <= 0 || r.height <= 0) return;
        if (shadowColor.a > 0f)
        {
            var shadow = shadowColor;
            shadow.a *= frame.Alpha * color.a * tint.a;
            var moved = frame;
            moved.Rect = new Rect(r.x + shadowOffset.X, r.y + shadowOffset.Y, r.width, r.height);
            DrawShape(backend, moved, shadow);
        }
        DrawShape(backend, frame, c);
    }

    void DrawShape(IRenderBackend backend, in UIFrame frame, Color c)
    {
        var r = frame.Rect;
        var tex = sprite?.texture ?? GameHost.Current.UI.WhiteTexture;
        var uv = sprite?.rect ?? new Rect(0, 0, tex.width, tex.height);
        if (sprite != null && type == ImageType.Sliced && sprite.border != Vector4.Zero) DrawSliced(backend, tex, uv, frame, c);
        else if (sprite != null && preserveAspect) DrawFitted(backend, tex, uv, frame, c);
        else Quad(backend, tex, uv, frame, r.xMin, r.yMin, r.xMax, r.yMax, c);
    }

    void DrawFitted(IRenderBackend backend, Texture tex, Rect uv, in UIFrame frame, Color c)
    {
        var r = frame.Rect;
        float aspect = uv.width / uv.height;
        float w = r.width, h = r.height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        float x0 = r.xMin + (r.width - w) / 2, y0 = r.yMin + (r.height - h) / 2;
        Quad(backend, tex, uv, frame, x0, y0, x0 + w, y0 + h, c);
    }

    // Three columns and three rows: the corners keep their size, the edges and the middle stretch.
    void DrawSliced(IRenderBackend backend, Texture tex, Rect uv, in UIFrame frame, Color c)
    {
        var r = frame.Rect;
        var b = sprite.border;   // left, bottom, right, top in picture pixels
        float l = b.X * sliceScale, bo = b.Y * sliceScale, ri = b.Z * sliceScale, t = b.W * sliceScale;
        // A rectangle smaller than its corners shrinks them evenly.
        float fit = MathF.Min(1f, MathF.Min(l + ri > 0 ? r.width / (l + ri) : 1f, bo + t > 0 ? r.height / (bo + t) : 1f));
        l *= fit; bo *= fit; ri *= fit; t *= fit;

        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bo, r.yMax - t, r.yMax };
        // Picture columns left to right, rows bottom to top (texture rows run from the top).
        Span<float> us = stackalloc float[] { uv.x, uv.x + b.X, uv.x + uv.width - b.Z, uv.x + uv.width };
        Span<float> vs = stackalloc float[] { uv.y + uv.height, uv.y + uv.height - b.Y, uv.y + b.W, uv.y };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
                var part = new Rect(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                Quad(backend, tex, part, frame, xs[col], ys[row], xs[col + 1], ys[row + 1], c);
            }
    }
}
