#nullable enable
namespace Gloop.Engine;

/// <summary>
/// Lets a canvas receive touches. Switched off, its canvas lets every touch through to the canvases below.
/// </summary>
public sealed class GraphicRaycaster : Component
{
}
