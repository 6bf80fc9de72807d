using System.Numerics;

namespace Gloop.Engine;

/// <summary>What one camera draws into: its view of the world and how the picture starts.</summary>
public struct CameraPass
{
    public Vector2 Center;         // world point at the middle of the view
    public float HalfHeight;       // orthographic size
    public float HalfWidth;
    public bool ClearColor;        // false: draw over what is there
    public Color Background;
    public RenderTarget Target;    // null: the game screen
}

/// <summary>
/// The drawing machine behind the engine: the Raylib window, or a silent one for headless runs.
/// Quads are given in world coordinates of the current camera pass.
/// </summary>
public partial interface IRenderBackend
{
    /// <summary>Size of the game screen in pixels (the portrait area of the window, from 9:16 to 3:4).</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    void BeginFrame();
    void BeginCamera(in CameraPass pass);
    /// <summary>A textured quad; corners bottom-left, bottom-right, top-right, top-left; uv in texture pixels.</summary>
    void DrawQuad(Texture texture, Rect uv, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color tint);
    void EndCamera();
    /// <summary>Draws in screen pixels (origin bottom-left) over everything drawn so far this frame.</summary>
    void BeginScreenPass();
    void EndScreenPass();
    void EndFrame();

    RenderTarget CreateRenderTarget(int width, int height, bool depth);
    void ReleaseRenderTarget(RenderTarget target);
    void ReleaseTexture(Texture texture);

    /// <summary>Saves the last finished frame as a PNG; false when it cannot.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Draw calls and quads of the last frame, for benchmarks and tests.</summary>
    RenderStats Stats { get; }
}

public struct RenderStats
{
    public int Cameras;
    public int Quads;
    public int Batches;
}

/// <summary>An off-screen picture a camera can render into; its contents can be drawn as a texture.</summary>
public sealed class RenderTarget : EngineObject
{
    public readonly int width, height;
    public readonly bool depth;
    [NonSerialized] internal object BackendHandle;
    [NonSerialized] public Texture ColorTexture;

    public RenderTarget(int width, int height, bool depth) { this.width = width; this.height = height; this.depth = depth; }

    /// <summary>False once released, or when the machine dropped it; the owner then builds a new one.</summary>
    public bool IsCreated => !IsDestroyed;
}
