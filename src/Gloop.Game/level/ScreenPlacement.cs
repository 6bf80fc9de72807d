namespace Gloop.Game.Level;

/// <summary>
/// Puts a label of the level (on a screen-space canvas of its own) at the screen point of a world point, as
/// the main camera sees it. A canvas that names no camera is given the main camera, so that the screens over
/// the level cover what it draws.
/// </summary>
public static class ScreenPlacement
{
    /// <summary>Places the element's pivot there; false (and nothing moved) without a main camera or a canvas.</summary>
    public static bool PlaceAt(RectTransform rt, Vector3 world)
    {
        var cam = Camera.main;
        var canvas = rt != null ? rt.GetComponentInParent<Canvas>() : null;
        if (cam == null || canvas == null) return false;
        if (canvas.renderMode == CanvasRenderMode.ScreenSpaceCamera && canvas.worldCamera == null) canvas.worldCamera = cam;
        var screen = cam.WorldToScreenPoint(world);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = new Vector2(screen.X, screen.Y) / canvas.scaleFactor;
        return true;
    }

    /// <summary>The canvas's width in its own units on the current screen.</summary>
    public static float CanvasWidth(RectTransform rt)
    {
        var canvas = rt != null ? rt.GetComponentInParent<Canvas>() : null;
        return canvas == null ? 0 : Screen.width / canvas.scaleFactor;
    }
}
