using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// A list that scrolls up and down inside its window (the viewport, which clips it with a RectMask2D):
/// dragged by the pointer, with a little glide after the release, and turned by the mouse wheel. The content
/// hangs from the viewport's top and is as tall as its layout group needs, so every child can be brought
/// into view however many there are. A drag that starts on a button takes the press from it: the button
/// does not click when the pointer comes up.
/// </summary>
public sealed class ScrollRect : Component
{
    public RectTransform content;
    /// <summary>The window the content scrolls in; none: this element.</summary>
    public RectTransform viewport;
    /// <summary>Canvas units a wheel notch moves the content.</summary>
    public float scrollSensitivity = 160f;
    /// <summary>Screen pixels the pointer moves before a press becomes a drag.</summary>
    public float dragThreshold = 12f;
    public bool inertia = true;
    /// <summary>Share of the glide's speed kept after a second.</summary>
    public float decelerationRate = 0.05f;

    [NonSerialized] bool tracking, dragging;
    [NonSerialized] float pressY, pressOffset, lastY, velocity;

    RectTransform View => viewport != null ? viewport : GetComponent<RectTransform>();

    /// <summary>How far the content is scrolled down from its top, in canvas units (0 at the top).</summary>
    public float offset
    {
        get => content != null ? content.anchoredPosition.Y : 0;
        set { if (content != null) content.anchoredPosition = new Vector2(content.anchoredPosition.X, Math.Clamp(value, 0, range)); }
    }

    /// <summary>The farthest the content can scroll: its height beyond the viewport's.</summary>
    public float range => content == null || View == null ? 0 : MathF.Max(0, ContentHeight() - View.rect.height);

    public bool isDragging => dragging;

    public override void OnUpdate()
    {
        var view = View;
        if (content == null || view == null) return;
        FitContent();
        var input = GameHost.Current.Input;
        float dt = Time.unscaledDeltaTime;
        UILayout.FrameOf(view.gameObject, out var frame);
        float pixelsPerUnit = MathF.Max(1e-4f, frame.UniformScale);
        var p = input.PointerPosition;
        bool mine = !input.PointerSwallowed && OwnsPoint(frame, p);

        if (input.PointerDown && mine) { tracking = true; dragging = false; pressY = lastY = p.Y; pressOffset = offset; velocity = 0; }
        if (tracking && input.PointerHeld) Drag(p.Y, pixelsPerUnit, dt);
        if (tracking && !input.PointerHeld) { tracking = false; dragging = false; }
        else if (!tracking && inertia && velocity != 0) Glide(dt);

        if (input.ScrollDelta != 0 && mine) { velocity = 0; offset -= input.ScrollDelta * scrollSensitivity; }
        KeepInRange();
    }

    // The list or its window may have changed size since the content last moved.
    void KeepInRange() => offset = offset;

    void Drag(float y, float pixelsPerUnit, float dt)
    {
        if (!dragging && MathF.Abs(y - pressY) >= dragThreshold)
        {
            dragging = true;
            GameHost.Current.UI.CancelPress();
            pressY = y;
            pressOffset = offset;
        }
        if (!dragging) return;
        offset = pressOffset + (y - pressY) / pixelsPerUnit;
        if (dt > 0) velocity = velocity * 0.5f + (y - lastY) / pixelsPerUnit / dt * 0.5f;
        lastY = y;
    }

    void Glide(float dt)
    {
        float before = offset;
        offset = before + velocity * dt;
        velocity *= MathF.Pow(decelerationRate, dt);
        if (MathF.Abs(velocity) < 5f || offset == before) velocity = 0;
    }

    // The pointer is over the viewport and nothing drawn above the list takes it there.
    bool OwnsPoint(in UIFrame frame, Vector2 p)
    {
        if (!frame.Contains(p)) return false;
        var hit = GameHost.Current.UI.ObjectAt(p);
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t.gameObject == View.gameObject) return true;
        return false;
    }

    float ContentHeight()
    {
        var group = content.GetComponent<LayoutGroup>();
        return group != null && group.enabled ? group.PreferredHeight() : content.sizeDelta.Y;
    }

    // The content spans the viewport's width and hangs from its top, as tall as its children need.
    void FitContent()
    {
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        var group = content.GetComponent<LayoutGroup>();
        if (group != null && group.enabled) content.sizeDelta = new Vector2(content.sizeDelta.X, group.PreferredHeight());
    }
}
