#nullable enable
namespace Gloop.Engine;

/// <summary>
/// Clips the element's children to its rectangle: they are drawn only inside it, and a touch outside it
/// does not reach them (a scrolled list's rows that have left their window take no touches).
/// </summary>
public sealed class RectMask2D : Component
{
    internal static bool IsOn(GameObject go)
    {
        var m = go.GetComponent<RectMask2D>();
        return m != null && m.enabled;
    }
}
