/*
 * Checks the order in which cameras, sprites and canvases reach the renderer, without a real
 * graphics device. RecordingBackend is a runtime proxy for IRenderBackend that answers the calls
 * and keeps the colour of each quad. The test gives each item its own colour, draws one frame
 * through the host's Rendering, and compares the recorded colours with the expected order.
 */
using System.Reflection;
using static Gloop.Engine.Tests.UIFixture;

namespace Gloop.Engine.Tests;

/// <summary>A renderer that writes down the colour of every quad it is asked to draw, in order (540×960).</summary>
public class RecordingBackend : DispatchProxy
{
    public readonly List<Color> Quads = new();

    /// <summary>
    /// Both returned values are the same object: the generated proxy derives from RecordingBackend
    /// and implements IRenderBackend, so what is drawn through the first can be read from the
    /// second.
    /// </summary>
    public static (IRenderBackend backend, RecordingBackend record) Create()
    {
        var backend = Create<IRenderBackend, RecordingBackend>();
        return (backend, (RecordingBackend)(object)backend);
    }

    protected override object Invoke(MethodInfo method, object[] args)
    {
        switch (method.Name)
        {
            case "get_ScreenWidth": return 540;
            case "get_ScreenHeight": return 960;
            // The colour is picked by position, as the seventh argument of DrawQuad; a change to
            // that parameter list must be followed here.
            case nameof(IRenderBackend.DrawQuad): Quads.Add((Color)args[6]); return null;
            case nameof(IRenderBackend.MeasureText): return 0f;
        }
        // The proxy unboxes results of value types, so these need a boxed default instead of null.
        // Void counts as a value type in reflection but cannot be instantiated, hence its own
        // test.
        return method.ReturnType.IsValueType && method.ReturnType != typeof(void) ? Activator.CreateInstance(method.ReturnType) : null;
    }
}

public class UIDrawOrderTests : IDisposable
{
    readonly TestHost t = new();
    public void Dispose() => t.Dispose();

    static Camera NewCamera(string name, float depth)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.depth = depth;
        cam.clearFlags = CameraClear.Nothing;
        return cam;
    }

    static void Sprite(string name, Color color, int layer = 0)
    {
        var r = new GameObject(name) { layer = layer }.AddComponent<SpriteRenderer>();
        r.sprite = Resources.Load<Sprite>("builtin/white");
        r.color = color;
    }

    static void Panel(Canvas canvas, Color color) => Element(canvas, "panel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<UIImage>().color = color;

    [Fact]
    public void Canvases_draw_right_after_their_camera_by_order_then_farthest_first_and_overlay_canvases_last()
    {
        var world = new Color(1, 0, 0);
        var near = new Color(0, 0, 1);
        var far = new Color(0, 1, 1);
        var higher = new Color(1, 0, 1);
        var cover = new Color(0, 1, 0);
        var overlay = new Color(1, 1, 0);
        // Bit 31 is left out, so the sprite on layer 31 is drawn by the cover camera alone.
        NewCamera("world", 0).cullingMask = ~(1 << 31);
        Sprite("ground", world);
        var ui = NewCamera("ui", 10);
        // An empty mask keeps sprites away from this camera; what it contributes is its canvases.
        ui.cullingMask = 0;
        NewCamera("cover", 100).cullingMask = 1 << 31;
        Sprite("coverSprite", cover, layer: 31);

        // The canvases are made in an order that differs from the expected one, so creation order
        // cannot pass the test. At equal order 0, the one at 600 must come before the one at 500,
        // and order 5 comes after both.
        foreach (var (color, order, distance) in new[] { (higher, 5, 100f), (near, 0, 500f), (far, 0, 600f) })
        {
            var c = Canvas("c", order, distance);
            c.renderMode = CanvasRenderMode.ScreenSpaceCamera;
            c.worldCamera = ui;
            Panel(c, color);
        }
        // Even an order of -50 does not bring this canvas forward, as it is not tied to a camera.
        Panel(Canvas("overlay", -50), overlay);

        var (backend, record) = RecordingBackend.Create();
        t.Host.Rendering.DrawFrame(backend);
        Assert.Equal(new[] { world, far, near, higher, cover, overlay }, record.Quads);
    }
}
