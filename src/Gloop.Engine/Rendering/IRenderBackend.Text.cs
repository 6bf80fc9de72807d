#nullable enable
using System.Numerics;

namespace Gloop.Engine;

// Text: one sans-serif face in a regular and a bold weight, measured and drawn in runs.
public partial interface IRenderBackend
{
    /// <summary>The width of a run of text at a size, in the units of the size; the same text always measures the same.</summary>
    float MeasureText(ReadOnlySpan<char> text, float size, bool bold);

    /// <summary>Draws a run of text in screen pixels (origin bottom-left): topLeft is the top-left corner of its line, size the line's height.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, bool bold, Color color);
}
