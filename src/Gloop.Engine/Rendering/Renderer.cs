#nullable enable
namespace Gloop.Engine;

/// <summary>
/// Anything a camera draws. Draw order within a camera: sorting layer, then sorting order; renderers of equal
/// order are kept together by material and texture (so they batch), then by the order of enabling.
/// </summary>
public abstract class Renderer : Component
{
    public int sortingLayer;
    public int sortingOrder;
    /// <summary>The shader and values this renderer draws through; none draws plain tinted quads.</summary>
    public Material? material;
    [NonSerialized] internal int drawSlot = -1;
    [NonSerialized] internal long sequence;
    [NonSerialized] internal long batchKey;

    public override void OnEnabled() => GameHost.Current.Rendering.AddRenderer(this);
    public override void OnDisabled() => GameHost.Current.Rendering.RemoveRenderer(this);

    /// <summary>The texture most of this renderer's quads use; renderers of one texture are drawn side by side.</summary>
    public virtual Texture? BatchTexture => null;

    /// <summary>The world area this renderer covers, when it knows it (the camera then knows where it drew).</summary>
    public virtual bool GetBounds(out Rect bounds) { bounds = default; return false; }

    /// <summary>Draws into the current camera pass.</summary>
    public abstract void Draw(IRenderBackend backend, Camera camera);
}
