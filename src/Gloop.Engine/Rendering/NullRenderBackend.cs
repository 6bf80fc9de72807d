using System.Numerics;

namespace Gloop.Engine;

/// <summary>The silent renderer of headless runs: it draws nothing and only counts.</summary>
public sealed partial class NullRenderBackend : IRenderBackend
{
    RenderStats current, last;

    public NullRenderBackend(int width, int height) { ScreenWidth = width; ScreenHeight = height; }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public RenderStats Stats => last;

    public void BeginFrame() => current = default;
    public void BeginCamera(in CameraPass pass) { current.Cameras++; current.Batches++; }
    public void DrawQuad(Texture texture, Rect uv, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color tint) => current.Quads++;
    public void EndCamera() { }
    public void BeginScreenPass() { }
    public void EndScreenPass() { }
    public void EndFrame() => last = current;
    public RenderTarget CreateRenderTarget(int width, int height, bool depth) => new(width, height, depth);
    public void ReleaseRenderTarget(RenderTarget target) { if (target != null) target.destroyed = true; }
    public void ReleaseTexture(Texture texture) { }
    public bool SaveScreenshot(string path) => false;
}
