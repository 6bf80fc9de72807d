using System.Numerics;

namespace Gloop.Engine;

public enum CameraClear { SolidColor, Nothing }

/// <summary>
/// An orthographic camera: sees the layers of its culling mask around its position, with the
/// orthographic size as half the view's height in world units. Cameras draw by depth, lowest first.
/// </summary>
public class Camera : Component
{
    [ContentRange(0.001, ContentLimits.MaxPosition)]
    public float orthographicSize = 5f;
    public float depth;
    /// <summary>Bit per layer (0 to 31) the camera draws.</summary>
    public int cullingMask = -1;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    public CameraClear clearFlags = CameraClear.SolidColor;
    /// <summary>
    /// When set, the camera draws only around where that camera drew (which must draw first, in the same view):
    /// a picture that is read only there costs no more than that. Nothing drawn there, nothing drawn here.
    /// </summary>
    public Camera scissorTo;
    public float scissorMargin = 1f;
    /// <summary>When set, the camera always renders into this target instead of the screen.</summary>
    [NonSerialized] public RenderTarget targetTexture;

    [NonSerialized] internal readonly List<CameraImageEffect> effects = new(1);

    /// <summary>The world area covered by what the camera drew last (the whole view when something did not say).</summary>
    [NonSerialized] public Rect drawnBounds;
    /// <summary>The camera drew anything at all last time.</summary>
    [NonSerialized] public bool drewAnything;

    public static Camera main => GameHost.Current.Rendering.MainCamera;

    public override void OnEnabled() => GameHost.Current.Rendering.AddCamera(this);
    public override void OnDisabled() => GameHost.Current.Rendering.RemoveCamera(this);

    public int pixelWidth => targetTexture?.width ?? Screen.width;
    public int pixelHeight => targetTexture?.height ?? Screen.height;
    public float aspect => pixelHeight == 0 ? 1 : (float)pixelWidth / pixelHeight;

    /// <summary>Screen pixels (origin bottom-left) to a world point; z is kept from the input.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float h = pixelHeight, w = pixelWidth;
        if (h <= 0) return transform.position;
        float unitsPerPixel = 2f * orthographicSize / h;
        var c = transform.position;
        return new Vector3(c.X + (screen.X - w / 2f) * unitsPerPixel, c.Y + (screen.Y - h / 2f) * unitsPerPixel, screen.Z);
    }

    /// <summary>A world point to screen pixels (origin bottom-left).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        float h = pixelHeight, w = pixelWidth;
        if (orthographicSize <= 0) return Vector3.Zero;
        float pixelsPerUnit = h / (2f * orthographicSize);
        var c = transform.position;
        return new Vector3(w / 2f + (world.X - c.X) * pixelsPerUnit, h / 2f + (world.Y - c.Y) * pixelsPerUnit, world.Z - c.Z);
    }

    public bool Sees(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <summary>The camera's world size of one pixel of its picture.</summary>
    public float unitsPerPixel => pixelHeight <= 0 ? 0 : 2f * orthographicSize / pixelHeight;

    /// <summary>A point of the view (0 to 1 from the bottom left) to a world point; z is kept from the input.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
        => ScreenToWorldPoint(new Vector3(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z));

    internal List<CameraImageEffect> ActiveEffects(List<CameraImageEffect> into)
    {
        into.Clear();
        for (int i = 0; i < effects.Count; i++)
            if (effects[i].isActiveAndEnabled) into.Add(effects[i]);
        return into;
    }
}
