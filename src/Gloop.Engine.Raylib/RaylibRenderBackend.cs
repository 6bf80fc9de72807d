using System.Numerics;
using Raylib_cs;
using GColor = Gloop.Engine.Color;
using GRect = Gloop.Engine.Rect;
using GTexture = Gloop.Engine.Texture;
using RColor = Raylib_cs.Color;

namespace Gloop.Engine.Raylib;

/// <summary>
/// Draws the game with raylib: every camera into the game picture (an off-screen target of the window's
/// shape, from 9:16 to 3:4), then that picture letterboxed into the window. Quads go through rlgl's batch.
/// </summary>
public sealed partial class RaylibRenderBackend : IRenderBackend
{
    RenderTexture2D screen;
    bool hasScreen;
    RenderStats current, last;
    uint boundTexture;
    RenderTarget? currentTarget;

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public RenderStats Stats => last;

    /// <summary>Where the game picture sits in the window, in window pixels (top-left origin).</summary>
    public GRect Viewport { get; private set; }

    /// <param name="contentRoot">The content folder whose Fonts/ hold the game's faces.</param>
    public RaylibRenderBackend(int width, int height, string? contentRoot)
    {
        fontFolder = contentRoot;
        Resize(width, height);
        PrepareFonts();
    }

    readonly string? fontFolder;

    /// <summary>
    /// Fits the game picture into a window of this size: a portrait window from 9:16 to 3:4 gets a picture of
    /// its own shape, as phones and tablets do; a narrower or wider window is letterboxed at the nearest of the two.
    /// </summary>
    public void FitWindow(int windowWidth, int windowHeight)
    {
        const float narrowest = 9f / 16f, widest = 3f / 4f;
        float w = windowWidth, h = windowHeight;
        float aspect = Math.Clamp(w / Math.Max(1f, h), narrowest, widest);
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        int gw = Math.Max(90, (int)MathF.Round(w)), gh = Math.Max(160, (int)MathF.Round(h));
        Viewport = new GRect((windowWidth - gw) / 2f, (windowHeight - gh) / 2f, gw, gh);
        if (gw != ScreenWidth || gh != ScreenHeight) Resize(gw, gh);
    }

    void Resize(int w, int h)
    {
        Unbind();
        if (hasScreen) Raylib_cs.Raylib.UnloadRenderTexture(screen);
        ScreenWidth = w;
        ScreenHeight = h;
        hasScreen = false;
        if (Raylib_cs.Raylib.IsWindowReady())
        {
            screen = Raylib_cs.Raylib.LoadRenderTexture(w, h);
            Raylib_cs.Raylib.SetTextureFilter(screen.Texture, TextureFilter.Bilinear);
            hasScreen = true;
        }
        if (Viewport.width == 0) Viewport = new GRect(0, 0, w, h);
    }

    public void BeginFrame()
    {
        current = default;
        if (!hasScreen) Resize(ScreenWidth, ScreenHeight);
    }

    public void BeginCamera(in CameraPass pass)
    {
        current.Cameras++;
        currentTarget = pass.Target;
        passTime = pass.Time;
        int tw = ScreenWidth, th = ScreenHeight;
        if (pass.Target != null && Ensure(pass.Target) is RenderTexture2D rt) { Bind(rt); tw = rt.Texture.Width; th = rt.Texture.Height; }
        else Bind(screen);
        if (pass.HasScissor) BeginScissor(pass, tw, th);
        if (pass.ClearColor) Raylib_cs.Raylib.ClearBackground(ToRaylib(pass.Background));
        Rlgl.DisableBackfaceCulling();
        BeginCoverageBlending();
        SetProjection(pass.Center.X - pass.HalfWidth, pass.Center.X + pass.HalfWidth, pass.Center.Y - pass.HalfHeight, pass.Center.Y + pass.HalfHeight);
        boundTexture = 0;
        boundMaterial = null;
    }

    static void SetProjection(float left, float right, float bottom, float top)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(left, right, bottom, top, -1000, 1000);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void DrawQuad(GTexture texture, GRect uv, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, GColor tint)
    {
        if (texture == null) return;
        var tex = Upload(texture);
        if (tex.Id == 0) return;
        if (tex.Id != boundTexture) { current.Batches++; boundTexture = tex.Id; }
        current.Quads++;
        float iw = 1f / tex.Width, ih = 1f / tex.Height;
        float u0 = uv.x * iw, u1 = (uv.x + uv.width) * iw;
        float vTop = uv.y * ih, vBottom = (uv.y + uv.height) * ih;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(B(tint.r), B(tint.g), B(tint.b), B(tint.a));
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void EndCamera()
    {
        SetMaterial(null);
        Rlgl.DrawRenderBatchActive();
        EndScissor();
        currentTarget = null;
    }

    public void BeginScreenPass()
    {
        Bind(screen);
        Rlgl.DisableBackfaceCulling();
        BeginCoverageBlending();
        SetProjection(0, ScreenWidth, 0, ScreenHeight);
        boundTexture = 0;
        boundMaterial = null;
    }

    public void SetClip(GRect? clip)
    {
        Rlgl.DrawRenderBatchActive();
        if (clip is not GRect c) { EndScissor(); return; }
        int x0 = Math.Clamp((int)MathF.Floor(c.xMin), 0, ScreenWidth), y0 = Math.Clamp((int)MathF.Floor(c.yMin), 0, ScreenHeight);
        int x1 = Math.Clamp((int)MathF.Ceiling(c.xMax), x0, ScreenWidth), y1 = Math.Clamp((int)MathF.Ceiling(c.yMax), y0, ScreenHeight);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
        scissoring = true;
    }

    public void EndScreenPass()
    {
        SetMaterial(null);
        Rlgl.DrawRenderBatchActive();
        EndScissor();
    }

    // The target a pass draws into stays bound after the pass: the next pass into the same picture (the
    // cameras and overlays of the game picture, one after another) goes on drawing without unbinding and
    // binding it again, which a software renderer pays for with a flush of the whole picture.
    uint boundTarget;

    void Bind(RenderTexture2D target)
    {
        if (boundTarget == target.Id) { Rlgl.DrawRenderBatchActive(); return; }
        Raylib_cs.Raylib.BeginTextureMode(target);
        boundTarget = target.Id;
    }

    void Unbind()
    {
        if (boundTarget == 0) return;
        Raylib_cs.Raylib.EndTextureMode();
        boundTarget = 0;
    }

    public void EndFrame()
    {
        Unbind();
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.BeginDrawing();
        // Only the letterbox bars need clearing: the game picture covers the rest, and is copied as it is
        // (no blending), which saves two full-window passes a frame where the window is drawn in software.
        if (!ViewportCoversWindow()) Raylib_cs.Raylib.ClearBackground(new RColor(12, 14, 22, 255));
        var src = new Rectangle(0, 0, ScreenWidth, -ScreenHeight);
        var dst = new Rectangle(Viewport.x, Viewport.y, Viewport.width, Viewport.height);
        Rlgl.DisableColorBlend();
        Raylib_cs.Raylib.DrawTexturePro(screen.Texture, src, dst, Vector2.Zero, 0, RColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib_cs.Raylib.EndDrawing();
        last = current;
    }

    bool ViewportCoversWindow()
        => Viewport.x <= 0 && Viewport.y <= 0
           && Viewport.x + Viewport.width >= Raylib_cs.Raylib.GetScreenWidth() && Viewport.y + Viewport.height >= Raylib_cs.Raylib.GetScreenHeight();

    Texture2D Upload(GTexture t)
    {
        if (t.Target != null) return Ensure(t.Target) is RenderTexture2D rt ? rt.Texture : default;
        if (t.BackendHandle is Texture2D ready) return ready;
        Texture2D tex;
        if (t.Pixels != null)
        {
            unsafe
            {
                fixed (byte* p = t.Pixels)
                {
                    var img = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    tex = Raylib_cs.Raylib.LoadTextureFromImage(img);
                }
            }
        }
        else tex = Raylib_cs.Raylib.LoadTexture(t.FilePath);
        Raylib_cs.Raylib.SetTextureFilter(tex, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        t.BackendHandle = tex;
        GameHost.Current?.Content.TrackRelease(t, () => Raylib_cs.Raylib.UnloadTexture(tex));
        return tex;
    }

    public void ReleaseTexture(GTexture texture)
    {
        if (texture?.BackendHandle is Texture2D t) Raylib_cs.Raylib.UnloadTexture(t);
        if (texture != null) texture.BackendHandle = null;
    }

    public bool SaveScreenshot(string path)
    {
        if (!hasScreen) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var img = Raylib_cs.Raylib.LoadImageFromTexture(screen.Texture);
            Raylib_cs.Raylib.ImageFlipVertical(ref img);
            bool ok = Raylib_cs.Raylib.ExportImage(img, path);
            Raylib_cs.Raylib.UnloadImage(img);
            return ok;
        }
        catch (Exception e) { Log.Warn($"Screenshot {path} failed: {e.Message}"); return false; }
    }

    public void Unload()
    {
        Unbind();
        if (hasScreen) Raylib_cs.Raylib.UnloadRenderTexture(screen);
        hasScreen = false;
        UnloadFonts();
    }

    static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    static RColor ToRaylib(GColor c) => new(B(c.r), B(c.g), B(c.b), B(c.a));
}
