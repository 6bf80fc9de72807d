using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// Places the active children of its element: the layout runs before the children are laid out, every
/// time the element is drawn or touched, so showing or hiding a child re-arranges the rest at once.
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Room kept free inside the element: left, bottom, right, top.</summary>
    public Vector4 padding;
    public float spacing = 20f;

    /// <summary>Sets the children's rectangle transforms for an element of this size (its own units).</summary>
    internal abstract void Arrange(Rect rect);

    /// <summary>The height the active children need, padding included (what a scrolled list is sized to).</summary>
    public virtual float PreferredHeight()
    {
        float h = 0;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            if (IsPlaced(t.GetChild(i).gameObject)) h = MathF.Max(h, t.GetChild(i).gameObject.GetComponent<RectTransform>().sizeDelta.Y);
        return h + padding.Y + padding.W;
    }

    /// <summary>Arranges the children of an object that has an enabled layout group.</summary>
    internal static void ArrangeChildrenOf(GameObject go, in Rect rect)
    {
        var group = go.GetComponent<LayoutGroup>();
        if (group != null && group.enabled) group.Arrange(rect);
    }

    protected int ActiveChildCount()
    {
        int n = 0;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            if (IsPlaced(t.GetChild(i).gameObject)) n++;
        return n;
    }

    protected static bool IsPlaced(GameObject child) => child.activeSelf && child.GetComponent<RectTransform>() != null;

    protected static void Place(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
    }
}
