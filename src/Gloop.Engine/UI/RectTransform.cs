using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// The placement of a user-interface element inside its parent's rectangle, in canvas units
/// (a 1080×1920 reference screen, y up): anchors, pivot, anchored position and size. The object's
/// own transform then moves, turns and scales the element about its pivot, which is what
/// animations and tweens change; templates place elements with the fields below.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left and upper-right anchors, as fractions of the parent's rectangle.</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    /// <summary>The point of the element that sits at its anchored position, 0 to 1 from its lower left.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Where the pivot sits, relative to the anchors' reference point.</summary>
    public Vector2 anchoredPosition;
    /// <summary>The size beyond the span of the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var shift = value - offsetMin;
            sizeDelta -= shift;
            anchoredPosition += shift * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var shift = value - offsetMax;
            sizeDelta += shift;
            anchoredPosition += shift * pivot;
        }
    }

    /// <summary>Stretches the element over its parent's whole rectangle with no margins.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>The element's rectangle in its own units, relative to its pivot, as last laid out.</summary>
    public Rect rect
    {
        get
        {
            UILayout.FrameOf(gameObject, out var frame);
            return frame.Rect;
        }
    }

    /// <summary>The screen pixels (origin bottom-left) the element covers: the bounds of its four corners.</summary>
    public Rect GetScreenRect()
    {
        UILayout.FrameOf(gameObject, out var frame);
        return frame.ScreenBounds();
    }

    /// <summary>The middle of the element on the screen, in pixels (origin bottom-left).</summary>
    public Vector2 ScreenCenter => GetScreenRect().center;
}
