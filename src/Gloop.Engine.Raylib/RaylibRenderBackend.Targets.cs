using Raylib_cs;

namespace Gloop.Engine.Raylib;

/// <summary>Render targets: made at once, freed on release, made again on their next use.</summary>
public sealed partial class RaylibRenderBackend
{
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    public RenderTarget CreateRenderTarget(int width, int height, bool depth)
    {
        var rt = new RenderTarget(width, height, depth);
        Ensure(rt);
        return rt;
    }

    public void ReleaseRenderTarget(RenderTarget target)
    {
        if (target?.BackendHandle is not RenderTexture2D rt) return;
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.UnloadRenderTexture(rt);
        target.BackendHandle = null;
    }

    /// <summary>The target's pictures on the card, made when missing (rlgl gives every target a depth buffer).</summary>
    object Ensure(RenderTarget target)
    {
        if (target.BackendHandle != null || target.IsDestroyed) return target.BackendHandle;
        if (!Raylib_cs.Raylib.IsWindowReady()) return null;
        var handle = Raylib_cs.Raylib.LoadRenderTexture(target.width, target.height);
        Raylib_cs.Raylib.SetTextureFilter(handle.Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(handle.Texture, TextureWrap.Clamp);
        target.BackendHandle = handle;
        return handle;
    }

    // Colour blends as usual, but coverage adds up (1 - (1 - a)(1 - b)), so a target that starts
    // transparent ends with the true opacity of what was drawn, and its colour stays premultiplied.
    static void BeginCoverageBlending()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
