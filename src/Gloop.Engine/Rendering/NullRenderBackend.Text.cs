#nullable enable
using System.Numerics;

namespace Gloop.Engine;

// Headless text: fixed advances, so layouts and hit tests come out the same on every machine.
public sealed partial class NullRenderBackend
{
    public const float CharAdvance = 0.5f;
    public const float BoldCharAdvance = 0.55f;
    public const float SpaceAdvance = 0.25f;

    public float MeasureText(ReadOnlySpan<char> text, float size, bool bold)
    {
        float w = 0;
        foreach (char ch in text) w += ch == ' ' ? SpaceAdvance : bold ? BoldCharAdvance : CharAdvance;
        return w * size;
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, bool bold, Color color) => current.Quads += text.Length;
}
