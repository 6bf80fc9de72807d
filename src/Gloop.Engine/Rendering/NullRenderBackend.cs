using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// The silent renderer of headless runs: it draws nothing and only counts, batching as the real one does
/// (a new batch whenever the texture or the material changes).
/// </summary>
public sealed partial class NullRenderBackend : IRenderBackend
{
    static readonly object madeHere = new();
    RenderStats current, last;
    Texture boundTexture;
    Material boundMaterial;

    public NullRenderBackend(int width, int height) { ScreenWidth = width; ScreenHeight = height; }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public RenderStats Stats => last;
    /// <summary>Render targets made (again) so far, for tests of rebuilding.</summary>
    public int TargetsMade { get; private set; }

    public void BeginFrame() => current = default;

    public void BeginCamera(in CameraPass pass)
    {
        current.Cameras++;
        if (pass.Target != null) Ensure(pass.Target);
        boundTexture = null;
        boundMaterial = null;
    }

    public void DrawQuad(Texture texture, Rect uv, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color tint)
    {
        if (texture?.Target != null) Ensure(texture.Target);
        if (texture != boundTexture || current.Quads == 0) { current.Batches++; boundTexture = texture; }
        current.Quads++;
    }

    public void SetMaterial(Material material)
    {
        if (material == boundMaterial) return;
        boundMaterial = material;
        boundTexture = null;
        current.MaterialChanges++;
    }

    public bool IsShaderSupported(Shader shader) => shader != null;
    public void EndCamera() { }
    public void BeginScreenPass() { boundTexture = null; boundMaterial = null; }
    public void SetClip(Rect? screen) => Clip = screen;
    /// <summary>The clip last set in the screen pass.</summary>
    public Rect? Clip { get; private set; }
    public void EndScreenPass() => Clip = null;
    public void EndFrame() => last = current;

    public RenderTarget CreateRenderTarget(int width, int height, bool depth)
    {
        var t = new RenderTarget(width, height, depth);
        Ensure(t);
        return t;
    }

    public void ReleaseRenderTarget(RenderTarget target) { if (target != null) target.BackendHandle = null; }
    public void ReleaseTexture(Texture texture) { }
    public bool SaveScreenshot(string path) => false;

    void Ensure(RenderTarget t)
    {
        if (t.BackendHandle != null || t.IsDestroyed) return;
        t.BackendHandle = madeHere;
        TargetsMade++;
    }
}
