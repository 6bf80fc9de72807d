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
        if (boundTarget == rt.Id) Unbind();
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.UnloadRenderTexture(rt);
        target.BackendHandle = null;
    }

    /// <summary>The target's pictures on the card, made when missing (rlgl gives every target a depth buffer).</summary>
    object? Ensure(RenderTarget target)
    {
        if (target.BackendHandle != null || target.IsDestroyed) return target.BackendHandle;
        if (!Raylib_cs.Raylib.IsWindowReady()) return null;
        var handle = Raylib_cs.Raylib.LoadRenderTexture(target.width, target.height);
        Raylib_cs.Raylib.SetTextureFilter(handle.Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(handle.Texture, TextureWrap.Clamp);
        target.BackendHandle = handle;
        return handle;
    }

    bool scissoring;

    void BeginScissor(in CameraPass pass, int width, int height)
    {
        float left = pass.Center.X - pass.HalfWidth, bottom = pass.Center.Y - pass.HalfHeight;
        float sx = width / (2 * pass.HalfWidth), sy = height / (2 * pass.HalfHeight);
        int x0 = Math.Clamp((int)MathF.Floor((pass.Scissor.x - left) * sx), 0, width);
        int y0 = Math.Clamp((int)MathF.Floor((pass.Scissor.y - bottom) * sy), 0, height);
        int x1 = Math.Clamp((int)MathF.Ceiling((pass.Scissor.xMax - left) * sx), 0, width);
        int y1 = Math.Clamp((int)MathF.Ceiling((pass.Scissor.yMax - bottom) * sy), 0, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
        scissoring = true;
    }

    void EndScissor()
    {
        if (!scissoring) return;
        Rlgl.DisableScissorTest();
        scissoring = false;
    }

    // Colour blends as usual, but coverage adds up (1 - (1 - a)(1 - b)), so a target that starts
    // transparent ends with the true opacity of what was drawn, and its colour stays premultiplied.
    static void BeginCoverageBlending()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
