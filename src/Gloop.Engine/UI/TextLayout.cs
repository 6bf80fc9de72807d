namespace Gloop.Engine;

/// <summary>
/// Lines of a label's text at one size and width: breaks at line breaks and, when wrapping, at the last
/// space that fits (inside a word when a word alone is too wide). Positions are in the label's units
/// from the left end of each line; buffers are kept between layouts.
/// </summary>
internal sealed class TextLayout
{
    internal struct Segment
    {
        public int Start, Length, Line;
        public float X;
        public int Run;
    }

    // Room for a short label from the start, so its first layout (often in play, when a screen opens) allocates nothing.
    public readonly List<Segment> Segments = new(8);
    public readonly List<float> LineWidths = new(4);
    public float Size;
    public float MaxLineWidth;
    float[] advances = new float[64];
    readonly List<(int start, int end)> lines = new(4);

    public int LineCount => LineWidths.Count;

    public void Build(RichText text, IRenderBackend backend, float size, bool wrap, float width)
    {
        Segments.Clear();
        LineWidths.Clear();
        lines.Clear();
        Size = size;
        MaxLineWidth = 0;
        Measure(text, backend, size);
        BreakLines(text, wrap, width);
        foreach (var (start, end) in lines) AddLine(text, start, end);
    }

    void Measure(RichText text, IRenderBackend backend, float size)
    {
        if (advances.Length < text.Length) advances = new float[Math.Max(text.Length, advances.Length * 2)];
        foreach (var run in text.Runs)
            for (int i = run.Start; i < run.Start + run.Length; i++)
                advances[i] = backend.MeasureText(text.Chars.AsSpan(i, 1), size, run.Bold);
    }

    void BreakLines(RichText text, bool wrap, float width)
    {
        int start = 0, lastSpace = -1;
        float x = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text.Chars[i];
            if (c == '\n')
            {
                lines.Add((start, i));
                start = i + 1; lastSpace = -1; x = 0;
                continue;
            }
            if (wrap && i > start && x + advances[i] > width + 0.01f && c != ' ')
            {
                if (lastSpace >= start) { lines.Add((start, lastSpace)); start = lastSpace + 1; }
                else { lines.Add((start, i)); start = i; }
                lastSpace = -1;
                x = 0;
                for (int k = start; k < i; k++) x += advances[k];
            }
            if (c == ' ') lastSpace = i;
            x += advances[i];
        }
        lines.Add((start, text.Length));
    }

    void AddLine(RichText text, int start, int end)
    {
        // Spaces at the end of a line take no room.
        int visibleEnd = end;
        while (visibleEnd > start && text.Chars[visibleEnd - 1] == ' ') visibleEnd--;
        int line = LineWidths.Count;
        float x = 0;
        for (int r = 0; r < text.Runs.Count; r++)
        {
            var run = text.Runs[r];
            int s = Math.Max(start, run.Start), e = Math.Min(visibleEnd, run.Start + run.Length);
            if (e <= s) continue;
            Segments.Add(new Segment { Start = s, Length = e - s, Line = line, X = x, Run = r });
            for (int i = s; i < e; i++) x += advances[i];
        }
        LineWidths.Add(x);
        MaxLineWidth = MathF.Max(MaxLineWidth, x);
    }
}
