using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// Where one element sits on the screen: its rectangle in its own units (relative to its pivot), the
/// matrix from those units to screen pixels, and what its alpha groups say about it.
/// </summary>
internal struct UIFrame
{
    public Rect Rect;
    public Matrix3x2 ToScreen;
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;

    public Vector2 ScreenPoint(float x, float y) => Vector2.Transform(new Vector2(x, y), ToScreen);

    /// <summary>The bounds of the four corners in screen pixels.</summary>
    public Rect ScreenBounds()
    {
        var a = ScreenPoint(Rect.xMin, Rect.yMin);
        var b = ScreenPoint(Rect.xMax, Rect.yMin);
        var c = ScreenPoint(Rect.xMax, Rect.yMax);
        var d = ScreenPoint(Rect.xMin, Rect.yMax);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Whether a screen point falls inside the element's rectangle (turned and scaled as drawn).</summary>
    public bool Contains(Vector2 screen)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inv)) return false;
        var p = Vector2.Transform(screen, inv);
        return p.X >= Rect.xMin && p.X <= Rect.xMax && p.Y >= Rect.yMin && p.Y <= Rect.yMax;
    }

    /// <summary>Pixels per own unit, for sizes that do not turn (text).</summary>
    public float UniformScale => (new Vector2(ToScreen.M11, ToScreen.M12).Length() + new Vector2(ToScreen.M21, ToScreen.M22).Length()) * 0.5f;
}

/// <summary>The layout rules: a root canvas covers the screen, every element sits in its parent's rectangle.</summary>
internal static class UILayout
{
    /// <summary>The frame of a root canvas: the whole screen, in reference units.</summary>
    public static void RootFrame(Canvas canvas, out UIFrame frame)
    {
        int w = Screen.width, h = Screen.height;
        float scale = canvas.ScaleFactorFor(w, h);
        frame = new UIFrame
        {
            Rect = new Rect(0, 0, w / scale, h / scale),
            ToScreen = Matrix3x2.CreateScale(scale),
            Alpha = 1f,
            Interactable = true,
            BlocksRaycasts = true,
        };
        ApplyGroup(canvas.gameObject, ref frame);
    }

    /// <summary>The frame of a child inside its parent's frame. An object without a rectangle transform fills its parent.</summary>
    public static void ChildFrame(in UIFrame parent, GameObject go, out UIFrame frame)
    {
        var rt = go.GetComponent<RectTransform>();
        var pr = parent.Rect;
        Vector2 size, pivot, pivotPos;
        if (rt == null)
        {
            size = pr.size;
            pivot = new Vector2(0.5f, 0.5f);
            pivotPos = pr.center;
        }
        else
        {
            var min = new Vector2(pr.x, pr.y);
            var aMin = min + rt.anchorMin * pr.size;
            var aMax = min + rt.anchorMax * pr.size;
            size = aMax - aMin + rt.sizeDelta;
            pivot = rt.pivot;
            pivotPos = Vector2.Lerp(aMin, aMax, pivot) + rt.anchoredPosition;
        }
        var t = go.transform;
        var lp = t.localPosition;
        var ls = t.localScale;
        var q = t.localRotation;
        float angle = 2f * MathF.Atan2(q.Z, q.W);
        var local = Matrix3x2.CreateScale(ls.X, ls.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotPos.X + lp.X, pivotPos.Y + lp.Y);
        frame = parent;
        frame.ToScreen = local * parent.ToScreen;
        frame.Rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        ApplyGroup(go, ref frame);
    }

    static void ApplyGroup(GameObject go, ref UIFrame frame)
    {
        var g = go.GetComponent<CanvasGroup>();
        if (g == null || !g.enabled) return;
        if (g.ignoreParentGroups) { frame.Alpha = 1f; frame.Interactable = true; frame.BlocksRaycasts = true; }
        frame.Alpha *= g.alpha;
        frame.Interactable &= g.interactable;
        frame.BlocksRaycasts &= g.blocksRaycasts;
    }

    /// <summary>The canvas at the top of an object's parent chain, or null when it is not under one.</summary>
    public static Canvas RootCanvasOf(GameObject go)
    {
        Canvas root = null;
        for (var t = go.transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null) root = c;
        }
        return root;
    }

    /// <summary>An object's frame, worked out from its root canvas down (the screen when it has none).</summary>
    public static void FrameOf(GameObject go, out UIFrame frame)
    {
        var parent = go.transform.parent;
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null && (parent == null || parent.gameObject.GetComponentInParent<Canvas>() == null))
        {
            RootFrame(canvas, out frame);
            return;
        }
        if (parent == null)
        {
            frame = new UIFrame { Rect = new Rect(0, 0, Screen.width, Screen.height), ToScreen = Matrix3x2.Identity, Alpha = 1, Interactable = true, BlocksRaycasts = true };
            ChildFrame(frame, go, out frame);
            return;
        }
        FrameOf(parent.gameObject, out var pf);
        LayoutGroup.ArrangeChildrenOf(parent.gameObject, pf.Rect);
        ChildFrame(pf, go, out frame);
    }
}
