#nullable enable
namespace Gloop.Engine;

/// <summary>
/// Something a canvas draws: a picture or a label, in its element's rectangle, tinted by its colour,
/// the alpha of its groups and, on a button, the button's state colour.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Touches on this element stop here (and reach the button it belongs to).</summary>
    public bool raycastTarget = true;

    /// <summary>The state colour a button lays over it (white when none).</summary>
    [NonSerialized] internal Color tint = Color.white;

    /// <summary>The colour to draw with: own colour, state tint and group alpha.</summary>
    internal Color DrawColor(in UIFrame frame)
    {
        var c = color * tint;
        c.a *= frame.Alpha;
        return c;
    }

    internal abstract void Draw(IRenderBackend backend, in UIFrame frame);

    /// <summary>A quad of the element's own units, drawn through its frame.</summary>
    internal static void Quad(IRenderBackend backend, Texture texture, Rect uv, in UIFrame f, float x0, float y0, float x1, float y1, Color c)
        => backend.DrawQuad(texture, uv, f.ScreenPoint(x0, y0), f.ScreenPoint(x1, y0), f.ScreenPoint(x1, y1), f.ScreenPoint(x0, y1), c);
}
