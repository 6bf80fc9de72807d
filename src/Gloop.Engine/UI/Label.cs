namespace Gloop.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A rich-text label: its text in the system's sans-serif face at a size in canvas units, aligned in its
/// rectangle, broken into lines at line breaks and (when wrapping) where the width runs out. Rich text
/// understands &lt;b&gt; and &lt;color&gt;. Text is drawn upright; it follows its element's scale, not its turn.
/// </summary>
public sealed class Label : Graphic
{
    public const float LineHeightFactor = 1.2f;

    public string text = "";
    public float fontSize = 48f;
    public bool bold;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool richText = true;
    public bool wrap = true;
    /// <summary>Multiplies the distance between lines.</summary>
    public float lineSpacing = 1f;
    /// <summary>Shrinks the size, down to half, until the text fits its rectangle.</summary>
    public bool shrinkToFit;
    /// <summary>Room kept free inside the rectangle: left, bottom, right, top.</summary>
    public System.Numerics.Vector4 margins;

    [NonSerialized] readonly RichText parsed = new();
    [NonSerialized] readonly TextLayout layout = new();
    [NonSerialized] string laidText;
    [NonSerialized] float laidSize = -1, laidWidth = -1, laidHeight = -1, laidSpacing = -1;
    [NonSerialized] bool laidRich, laidBold, laidWrap, laidShrink;
    [NonSerialized] IRenderBackend laidBackend;

    public Label() { raycastTarget = false; }

    /// <summary>Lines of the last layout (after the label was drawn or measured).</summary>
    public int lineCount { get { Refresh(); return layout.LineCount; } }
    /// <summary>The size the text is drawn at (smaller than fontSize when shrunk to fit).</summary>
    public float drawnFontSize { get { Refresh(); return layout.Size; } }
    /// <summary>Width of the widest line, in canvas units.</summary>
    public float textWidth { get { Refresh(); return layout.MaxLineWidth; } }
    /// <summary>The text without its tags.</summary>
    public string plainText { get { Refresh(); return new string(parsed.Chars, 0, parsed.Length); } }

    void Refresh()
    {
        var rt = GetComponent<RectTransform>();
        var r = Inset(rt != null ? rt.rect : new Rect(0, 0, 0, 0));
        Relayout(GameHost.Current.Renderer, r.width, r.height);
    }

    void Relayout(IRenderBackend backend, float width, float height)
    {
        bool textChanged = !ReferenceEquals(laidText, text) && laidText != text || laidRich != richText || laidBold != bold;
        if (textChanged) parsed.Parse(text, richText, bold);
        if (!textChanged && laidSize == fontSize && laidWidth == width && laidHeight == height && laidWrap == wrap
            && laidSpacing == lineSpacing && laidShrink == shrinkToFit && laidBackend == backend) return;
        laidText = text; laidRich = richText; laidBold = bold; laidSize = fontSize; laidWidth = width; laidHeight = height;
        laidWrap = wrap; laidSpacing = lineSpacing; laidShrink = shrinkToFit; laidBackend = backend;

        float size = fontSize;
        layout.Build(parsed, backend, size, wrap, width);
        while (shrinkToFit && size > fontSize * 0.5f && !Fits(width, height))
        {
            size = MathF.Max(fontSize * 0.5f, size * 0.9f);
            layout.Build(parsed, backend, size, wrap, width);
        }
    }

    bool Fits(float width, float height)
        => layout.MaxLineWidth <= width + 0.01f && layout.LineCount * layout.Size * LineHeightFactor * lineSpacing <= height + 0.01f;

    Rect Inset(Rect r) => new(r.x + margins.X, r.y + margins.Y, MathF.Max(0, r.width - margins.X - margins.Z), MathF.Max(0, r.height - margins.Y - margins.W));

    internal override void Draw(IRenderBackend backend, in UIFrame frame)
    {
        var r = Inset(frame.Rect);
        Relayout(backend, r.width, r.height);
        if (parsed.Length == 0) return;
        var baseColor = DrawColor(frame);
        if (baseColor.a <= 0f) return;

        float size = layout.Size, lineHeight = size * LineHeightFactor * lineSpacing;
        float total = layout.LineCount * lineHeight;
        int h = (int)alignment % 3, v = (int)alignment / 3;
        float top = v == 0 ? r.yMax : v == 1 ? r.center.Y + total / 2 : r.yMin + total;
        float pixelSize = size * frame.UniformScale;
        foreach (var seg in layout.Segments)
        {
            float lineWidth = layout.LineWidths[seg.Line];
            float x0 = h == 0 ? r.xMin : h == 1 ? r.center.X - lineWidth / 2 : r.xMax - lineWidth;
            float lineTop = top - seg.Line * lineHeight - (lineHeight - size) / 2;
            var run = parsed.Runs[seg.Run];
            var c = baseColor;
            if (run.HasColor) { c = run.Color * tint; c.a *= color.a * frame.Alpha; }
            backend.DrawText(parsed.Chars.AsSpan(seg.Start, seg.Length), frame.ScreenPoint(x0 + seg.X, lineTop), pixelSize, run.Bold, c);
        }
    }
}
