namespace Gloop.Game.UI.Framework;

/// <summary>Keeps a panel inside the screen's safe area, re-applying whenever the safe area changes.</summary>
public class PinToSafeArea : Component
{
    [NonSerialized] public Rect lastSafeArea;
    [NonSerialized] public RectTransform parentRectTransform;

    public override void OnStart() => parentRectTransform = GetComponentInParent<RectTransform>();

    public override void OnUpdate()
    {
        if (Screen.safeArea != lastSafeArea) ApplySafeArea();
    }

    public void ApplySafeArea()
    {
        var own = GetComponent<RectTransform>();
        var safe = Screen.safeArea;
        if (own == null || parentRectTransform == null || Screen.width <= 0) { lastSafeArea = safe; return; }
        float scale = parentRectTransform.rect.width / Screen.width;
        float left = safe.x * scale;
        float right = (Screen.width - (safe.x + safe.width)) * scale;
        // The vertical insets go as the original layout had them: the top inset on the lower edge, the bottom one on the upper edge.
        float top = (Screen.height - (safe.y + safe.height)) * scale;
        float bottom = safe.y * scale;
        own.offsetMin = new Vector2(left, top);
        own.offsetMax = new Vector2(-right, -bottom);
        lastSafeArea = safe;
    }
}
