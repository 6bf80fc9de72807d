#nullable enable
namespace Gloop.Engine;

/// <summary>
/// An off-screen picture (colour, and a depth buffer when asked) that a camera can render into and
/// that materials can read as a texture. Releasing frees its pictures; the next use makes them again.
/// </summary>
public sealed class RenderTarget : EngineObject
{
    public readonly int width, height;
    public readonly bool depth;
    /// <summary>The colour picture as a texture (for materials and quads).</summary>
    public readonly Texture ColorTexture;
    [NonSerialized] internal object? BackendHandle;

    public RenderTarget(int width, int height, bool depth)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.depth = depth;
        ColorTexture = new Texture($"target{InstanceId}", this.width, this.height, (byte[]?)null) { Target = this };
    }

    /// <summary>A new target of this size; depthBits 0 makes it without a depth buffer.</summary>
    public static RenderTarget Create(int width, int height, int depthBits) =>
        GameHost.Current.Renderer.CreateRenderTarget(width, height, depthBits > 0);

    /// <summary>The target holds its pictures on the machine (false after Release until its next use).</summary>
    public bool IsCreated => BackendHandle != null && !IsDestroyed;

    public void Release() => GameHost.Current?.Renderer.ReleaseRenderTarget(this);

    /// <summary>Frees the pictures for good; the target cannot be used again.</summary>
    public void Destroy()
    {
        Release();
        destroyed = true;
    }
}
