#nullable enable
using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// The active children in cells of one size, filled row by row from the top left, a fixed number of
/// columns wide, the block centred across the element and starting at its top (after the padding).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(200, 200);
    public int columns = 3;
    /// <summary>Space between rows; the spacing field is the space between columns.</summary>
    public float rowSpacing = 20f;

    public override float PreferredHeight()
    {
        int rows = (ActiveChildCount() + Math.Max(1, columns) - 1) / Math.Max(1, columns);
        return padding.W + padding.Y + rows * cellSize.Y + Math.Max(0, rows - 1) * rowSpacing;
    }

    internal override void Arrange(Rect rect)
    {
        int cols = Math.Max(1, columns);
        int n = ActiveChildCount();
        int usedCols = Math.Min(cols, Math.Max(1, n));
        float blockWidth = usedCols * cellSize.X + (usedCols - 1) * spacing;
        float left = (padding.X - padding.Z) / 2f - blockWidth / 2f;
        var t = transform;
        int k = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!IsPlaced(child)) continue;
            int row = k / cols, col = k % cols;
            var rt = child.GetComponent<RectTransform>();
            rt.sizeDelta = cellSize;
            float x = left + col * (cellSize.X + spacing) + cellSize.X / 2f;
            float y = -padding.W - row * (cellSize.Y + rowSpacing) - cellSize.Y / 2f;
            Place(rt, new Vector2(0.5f, 1f), new Vector2(x, y));
            k++;
        }
    }
}
