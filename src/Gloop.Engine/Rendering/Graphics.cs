#nullable enable
using System.Numerics;

namespace Gloop.Engine;

/// <summary>Drawing outside the cameras' passes: copying pictures through materials, and pooled temporary targets.</summary>
public static class Graphics
{
    static GameHost Host => GameHost.Current;

    /// <summary>Draws a whole picture over the whole destination (null: the game screen) through a material, or plainly.</summary>
    public static void Blit(Texture? source, RenderTarget? destination, Material? material = null)
    {
        var backend = Host.Renderer;
        backend.BeginCamera(new CameraPass
        {
            Center = new Vector2(0.5f, 0.5f), HalfHeight = 0.5f, HalfWidth = 0.5f,
            ClearColor = false, Target = destination, Time = Time.time,
        });
        backend.SetMaterial(material);
        if (source != null)
            backend.DrawQuad(source, source.UprightRect, new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1), Color.white);
        backend.SetMaterial(null);
        backend.EndCamera();
    }

    public static void Blit(RenderTarget? source, RenderTarget? destination, Material? material = null)
        => Blit(source?.ColorTexture, destination, material);

    /// <summary>A target from the pool (or a new one); hand it back with ReleaseTemporary.</summary>
    public static RenderTarget GetTemporary(int width, int height, bool depth = false)
        => Host.Rendering.GetTemporary(Host.Renderer, width, height, depth);

    public static void ReleaseTemporary(RenderTarget target) => Host.Rendering.ReleaseTemporary(target);
}
