/*
 * Parse walks the text once: TryTag consumes the tags it recognises, and Append stores every other
 * character under the current style. That style lives in boldDepth and colorStack, which tags
 * change and Append reads. The runs therefore cover the stored characters in order, without gaps.
 * Each Parse replaces the former result and reuses the buffers.
 */
namespace Gloop.Engine;

/// <summary>
/// A label's text split into plain characters and style runs: &lt;b&gt;…&lt;/b&gt; for bold and
/// &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; or &lt;color=name&gt;…&lt;/color&gt; for colour. Tags may nest;
/// anything that is not one of these tags is text.
/// </summary>
internal sealed class RichText
{
    internal struct Run
    {
        /// <summary>
        /// These index Chars, not the tagged source: "a&lt;b&gt;bc&lt;/b&gt;" gives a plain run (0,
        /// 1) and a bold run (1, 2).
        /// </summary>
        public int Start, Length;
        public bool Bold;
        public bool HasColor;
        public Color Color;
    }

    /// <summary>
    /// Only the first Length characters are valid; the rest may be left over from a longer text.
    /// </summary>
    public char[] Chars = new char[64];
    public int Length;
    public readonly List<Run> Runs = new(4);
    readonly List<Color> colorStack = new(2);
    int boldDepth;

    public void Parse(string text, bool rich, bool baseBold)
    {
        Length = 0;
        Runs.Clear();
        colorStack.Clear();
        boldDepth = baseBold ? 1 : 0;
        if (string.IsNullOrEmpty(text)) return;
        // Tags only remove characters, so room for the whole source lets Append write without a
        // bounds check.
        if (Chars.Length < text.Length) Chars = new char[Math.Max(text.Length, Chars.Length * 2)];
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // The index lands on the closing bracket, and the loop's increment steps past it.
            if (rich && c == '<' && TryTag(text, i, out int end)) { i = end; continue; }
            Append(c);
        }
    }

    void Append(char c)
    {
        bool bold = boldDepth > 0;
        bool hasColor = colorStack.Count > 0;
        var color = hasColor ? colorStack[^1] : default;
        if (Runs.Count > 0)
        {
            var last = Runs[^1];
            if (last.Bold == bold && last.HasColor == hasColor && last.Color == color && last.Start + last.Length == Length)
            {
                last.Length++;
                // Run is a struct, so the lengthened copy has to be written back to the list.
                Runs[^1] = last;
                Chars[Length++] = c;
                return;
            }
        }
        Runs.Add(new Run { Start = Length, Length = 1, Bold = bold, HasColor = hasColor, Color = color });
        Chars[Length++] = c;
    }

    /// <summary>Applies the tag that starts at i; false (it is text) when it is not one we know.</summary>
    bool TryTag(string s, int i, out int end)
    {
        end = s.IndexOf('>', i + 1);
        if (end < 0) return false;
        var tag = s.AsSpan(i + 1, end - i - 1);
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { boldDepth++; return true; }
        // A closing tag with nothing open is still consumed, and the depth stays at zero.
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { if (boldDepth > 0) boldDepth--; return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { if (colorStack.Count > 0) colorStack.RemoveAt(colorStack.Count - 1); return true; }
        // An unreadable colour falls through to false, so the whole tag is shown as text.
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..].Trim('"'), out var c)) { colorStack.Add(c); return true; }
        return false;
    }

    static bool TryColor(ReadOnlySpan<char> v, out Color c)
    {
        if (v.Length > 0 && v[0] == '#') return Color.TryParseHex(v.ToString(), out c);
        c = v.ToString().ToLowerInvariant() switch
        {
            "white" => Color.white,
            "black" => Color.black,
            "red" => Color.red,
            "green" => Color.green,
            "blue" => Color.blue,
            "yellow" => Color.yellow,
            "orange" => new Color(1f, 0.6f, 0f),
            "grey" or "gray" => Color.grey,
            _ => Color.clear,
        };
        // Clear doubles as the marker for an unknown name.
        return c != Color.clear;
    }
}
