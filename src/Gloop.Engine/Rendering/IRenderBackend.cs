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
    public float Time;             // game seconds, handed to shaders as "_Time"
    public bool HasScissor;        // draw (and clear) only inside Scissor, a world rectangle
    public Rect Scissor;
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
    /// <summary>In the screen pass, the quads that follow are drawn only inside this rectangle of screen pixels; null draws everywhere.</summary>
    void SetClip(Rect? screen);
    void EndScreenPass();
    void EndFrame();

    RenderTarget CreateRenderTarget(int width, int height, bool depth);
    /// <summary>Frees the target's pictures; the target stays usable and is made again on its next use.</summary>
    void ReleaseRenderTarget(RenderTarget target);
    /// <summary>The quads that follow are drawn through this material (null: plain tinted sprites).</summary>
    void SetMaterial(Material material);
    /// <summary>False when the machine cannot run the shader (it did not compile).</summary>
    bool IsShaderSupported(Shader shader);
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
    /// <summary>Runs of quads that share one texture and one material: what costs a draw call.</summary>
    public int Batches;
    public int MaterialChanges;
}
