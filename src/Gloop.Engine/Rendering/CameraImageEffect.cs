#nullable enable
namespace Gloop.Engine;

/// <summary>
/// Works on the finished picture of the camera on its object: the camera renders into a temporary
/// target, and the effect writes the final picture into the camera's own output (its target, or the
/// game screen when that is null), usually with <see cref="Graphics.Blit(RenderTarget, RenderTarget, Material)"/>.
/// Subclasses that override OnEnabled or OnDisabled call the base.
/// </summary>
public abstract class CameraImageEffect : Component
{
    [NonSerialized] Camera? attachedTo;

    public override void OnEnabled()
    {
        attachedTo = GetComponent<Camera>();
        if (attachedTo != null && !attachedTo.effects.Contains(this)) attachedTo.effects.Add(this);
    }

    public override void OnDisabled()
    {
        attachedTo?.effects.Remove(this);
        attachedTo = null;
    }

    /// <summary>Called after the camera has drawn; destination null is the game screen.</summary>
    public abstract void OnRenderImage(RenderTarget source, RenderTarget? destination);
}
