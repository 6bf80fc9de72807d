using System.Numerics;

namespace Gloop.Engine;

// Touches: the topmost element under the pointer takes it; a button clicks when the touch that went
// down on it comes up on it again.
public sealed partial class UISystem
{
    Button pressedButton, hoveredButton;

    /// <summary>Runs once per frame with the frame's input, before the every-frame handlers.</summary>
    internal void DispatchPointer(InputState input)
    {
        if (canvases.Count == 0) { pressedButton = null; hoveredButton = null; return; }
        CollectEntries();
        var pos = input.PointerPosition;
        var under = ButtonUnder(pos);
        SetHovered(under);
        if (input.PointerDown)
        {
            pressedButton = under;
            if (under != null) under.pressed = true;
        }
        if (input.PointerUp)
        {
            var pressed = pressedButton;
            pressedButton = null;
            if (pressed != null)
            {
                pressed.pressed = false;
                if (pressed == under && pressed.IsInteractable()) pressed.onClick.Invoke();
            }
        }
    }

    void SetHovered(Button b)
    {
        if (hoveredButton == b) return;
        if (hoveredButton.IsAlive()) hoveredButton.hovered = false;
        hoveredButton = b;
        if (b != null) b.hovered = true;
    }

    /// <summary>Whether an element of a canvas that takes touches lies under this screen point.</summary>
    public bool IsPointerOverUI(Vector2 screen)
    {
        CollectEntries();
        return Hit(screen, out _) != null;
    }

    /// <summary>The object of the topmost element that takes touches at this screen point, or null.</summary>
    public GameObject ObjectAt(Vector2 screen)
    {
        CollectEntries();
        return Hit(screen, out _)?.gameObject;
    }

    /// <summary>Takes the press from the button it went down on, so that it does not click (a list's drag took the pointer).</summary>
    public void CancelPress()
    {
        if (pressedButton.IsAlive()) pressedButton.pressed = false;
        pressedButton = null;
    }

    /// <summary>The button that would take a touch at this screen point (null when none does, or something above it does).</summary>
    public Button ButtonAt(Vector2 screen)
    {
        CollectEntries();
        return ButtonUnder(screen);
    }

    Button ButtonUnder(Vector2 screen)
    {
        var hit = Hit(screen, out var entryRoot);
        if (hit == null) return null;
        for (var t = hit.transform; t != null; t = t.parent)
        {
            var b = t.gameObject.GetComponent<Button>();
            if (b != null && b.enabled) return b;
            if (t.gameObject == entryRoot) break;
        }
        return null;
    }

    /// <summary>The topmost graphic that takes touches under the point, searching canvases from the top down.</summary>
    Graphic Hit(Vector2 screen, out GameObject entryRoot)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!TakesTouches(e)) continue;
            EntryFrame(e, out var frame);
            var finder = new HitFinder { Screen = screen };
            WalkTree(e.Canvas.gameObject, frame, ref finder);
            var hit = finder.Hit;
            if (hit != null) { entryRoot = e.Canvas.gameObject; return hit; }
        }
        entryRoot = null;
        return null;
    }

    static bool TakesTouches(in Entry e)
    {
        var own = e.Canvas.GetComponent<GraphicRaycaster>();
        if (own != null) return own.isActiveAndEnabled;
        if (e.Canvas == e.Root) return false;
        var rootCaster = e.Root.GetComponent<GraphicRaycaster>();
        return rootCaster != null && rootCaster.isActiveAndEnabled;
    }

    // Walks in drawing order and keeps the last element hit: the one drawn on top.
    struct HitFinder : ITreeVisitor
    {
        public Vector2 Screen;
        public Graphic Hit;

        public void Visit(GameObject go, in UIFrame frame)
        {
            if (!frame.BlocksRaycasts || !frame.Contains(Screen)) return;
            for (int i = 0; i < go.ComponentCount; i++)
            {
                if (go.GetComponentAt(i) is Graphic g && g.enabledSelf && !g.destroyed && g.raycastTarget)
                {
                    Hit = g;
                    return;
                }
            }
        }

        // Nothing outside a mask's rectangle takes touches.
        public bool EnterMask(in UIFrame frame, out Rect? outer)
        {
            outer = null;
            return frame.Contains(Screen);
        }

        public void LeaveMask(Rect? outer) { }
    }
}
