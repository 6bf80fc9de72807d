#nullable enable
using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// A quad that covers the whole view of the camera drawing it, whatever its transform, showing its
/// material's "_MainTex" or else its own texture (the right way up, render targets included).
/// Compositing layers goes through it, and so does a backdrop that must fill the view at any camera size.
/// With <see cref="clipTo"/> set, it covers only where that camera drew last (plus a margin), so a
/// shader that merges that camera's picture runs on those pixels alone.
/// </summary>
public class ScreenQuadRenderer : Renderer
{
    public Color color = Color.white;
    public Texture? texture;
    /// <summary>The camera whose drawn area bounds the quad (the same view, drawn before this one).</summary>
    public Camera? clipTo;
    /// <summary>World units added around that area.</summary>
    public float clipMargin = 0.15f;

    public override Texture? BatchTexture => material?.GetTexture("_MainTex") ?? texture;

    public override void Draw(IRenderBackend backend, Camera camera)
    {
        var tex = BatchTexture ?? GameHost.Current.Content.Load<Texture>("builtin/white");
        if (tex == null) return;
        var c = camera.transform.position.XY();
        float hh = camera.orthographicSize, hw = hh * camera.aspect;
        float x0 = c.X - hw, y0 = c.Y - hh, x1 = c.X + hw, y1 = c.Y + hh;
        if (clipTo.IsAlive() && clipTo.isActiveAndEnabled)
        {
            if (!clipTo.drewAnything) return;
            var b = clipTo.drawnBounds;
            x0 = MathF.Max(x0, b.x - clipMargin); y0 = MathF.Max(y0, b.y - clipMargin);
            x1 = MathF.Min(x1, b.xMax + clipMargin); y1 = MathF.Min(y1, b.yMax + clipMargin);
            if (x1 <= x0 || y1 <= y0) return;
        }
        float w = 2 * hw, h = 2 * hh;
        var uv = tex.UprightRegion((x0 - (c.X - hw)) / w, (y0 - (c.Y - hh)) / h, (x1 - (c.X - hw)) / w, (y1 - (c.Y - hh)) / h);
        backend.DrawQuad(tex, uv, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), color);
    }
}
