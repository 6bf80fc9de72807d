namespace Gloop.Engine;

/// <summary>
/// Anything a camera draws. Draw order within a camera: sorting layer, then sorting order, then the order of enabling.
/// </summary>
public abstract class Renderer : Component
{
    public int sortingLayer;
    public int sortingOrder;
    [NonSerialized] internal int drawSlot = -1;
    [NonSerialized] internal long sequence;

    public override void OnEnabled() => GameHost.Current.Rendering.AddRenderer(this);
    public override void OnDisabled() => GameHost.Current.Rendering.RemoveRenderer(this);

    /// <summary>Draws into the current camera pass.</summary>
    public abstract void Draw(IRenderBackend backend, Camera camera);
}
