using System.Numerics;

namespace Gloop.Engine;

public enum CanvasRenderMode { ScreenSpaceOverlay, ScreenSpaceCamera }

/// <summary>
/// A surface of user-interface elements drawn over the cameras' pictures in screen space. Canvases draw
/// by their camera's depth, then by sorting order (higher above), then by distance from the camera
/// (the farther first); overlay canvases draw over all of them. A canvas inside another one draws with
/// it unless it overrides the sorting, as nested panels and effects of a layer do.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    /// <summary>The camera a screen-space-camera canvas renders through; none draws it as an overlay.</summary>
    public Camera worldCamera;
    public int sortingOrder;
    /// <summary>Distance from the camera, for canvases of equal sorting order.</summary>
    public float planeDistance = 100f;
    /// <summary>A nested canvas with this set draws at its own sorting order instead of with its parent.</summary>
    public bool overrideSorting;
    /// <summary>The screen the layout is authored for; the canvas scales it to the game screen.</summary>
    public Vector2 referenceResolution = new(1080, 1920);
    /// <summary>0 scales by width, 1 by height, in between a blend of the two.</summary>
    public float matchWidthOrHeight = 0.5f;

    [NonSerialized] internal long sequence;

    public override void OnEnabled() => GameHost.Current.UI.AddCanvas(this);
    public override void OnDisabled() => GameHost.Current.UI.RemoveCanvas(this);

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas => transform.parent == null || transform.parent.gameObject.GetComponentInParent<Canvas>() == null;

    /// <summary>Whether this canvas draws as its own entry (a root, or a nested one that overrides sorting).</summary>
    internal bool SortsOnItsOwn => isRootCanvas || overrideSorting;

    /// <summary>Screen pixels per canvas unit on the current screen.</summary>
    public float scaleFactor => ScaleFactorFor(Screen.width, Screen.height);

    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float byWidth = MathF.Log(screenWidth / referenceResolution.X);
        float byHeight = MathF.Log(screenHeight / referenceResolution.Y);
        return MathF.Exp(byWidth + (byHeight - byWidth) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
    }

    /// <summary>The camera this canvas draws through, when it uses one.</summary>
    internal Camera DrawCamera => renderMode == CanvasRenderMode.ScreenSpaceCamera && worldCamera.IsAlive() ? worldCamera : null;
}
