using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// A quad that covers the whole view of the camera drawing it, whatever its transform, showing its
/// material's "_MainTex" or else its own texture (the right way up, render targets included).
/// Compositing layers goes through it, and so does a backdrop that must fill the view at any camera size.
/// </summary>
public class ScreenQuadRenderer : Renderer
{
    public Color color = Color.white;
    public Texture texture;

    public override Texture BatchTexture => material?.GetTexture("_MainTex") ?? texture;

    public override void Draw(IRenderBackend backend, Camera camera)
    {
        var tex = BatchTexture ?? GameHost.Current.Content.Load<Texture>("builtin/white");
        if (tex == null) return;
        var c = camera.transform.position.XY();
        float hh = camera.orthographicSize, hw = hh * camera.aspect;
        backend.DrawQuad(tex, tex.UprightRect, c + new Vector2(-hw, -hh), c + new Vector2(hw, -hh), c + new Vector2(hw, hh), c + new Vector2(-hw, hh), color);
    }
}
