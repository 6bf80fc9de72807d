/*
 * Arrange passes over the children twice: first to sum the widths, then to walk a left edge along
 * the row, so both passes must skip the same children.
 */
#nullable enable
using System.Numerics;

namespace Gloop.Engine;

/// <summary>A row of the active children at their own widths, centred in the element, with spacing between them.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    internal override void Arrange(Rect rect)
    {
        var t = transform;
        float total = 0;
        int n = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!IsPlaced(child)) continue;
            total += child.GetComponent<RectTransform>().sizeDelta.X;
            n++;
        }
        if (n == 0) return;
        total += spacing * (n - 1);
        // Uneven padding moves the centre by half the difference: left 40 and right 0 give 20.
        float innerCenter = (padding.X - padding.Z) / 2f, innerMiddle = (padding.Y - padding.W) / 2f;
        // Widths 100 and 200 with spacing 20 start at -160, giving centres -110 and 60.
        float x = innerCenter - total / 2f;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!IsPlaced(child)) continue;
            var rt = child.GetComponent<RectTransform>();
            float w = rt.sizeDelta.X;
            Place(rt, new Vector2(0.5f, 0.5f), new Vector2(x + w / 2f, innerMiddle));
            x += w + spacing;
        }
    }
}
