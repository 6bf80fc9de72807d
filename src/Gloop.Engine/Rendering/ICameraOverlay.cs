#nullable enable
namespace Gloop.Engine;

/// <summary>
/// Something drawn in screen pixels right after one camera's picture, so that a later camera draws over
/// it: the canvases that render through that camera.
/// </summary>
public interface ICameraOverlay
{
    void DrawAfterCamera(IRenderBackend backend, Camera camera);
}
