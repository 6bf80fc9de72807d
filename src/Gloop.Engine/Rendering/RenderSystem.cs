namespace Gloop.Engine;

/// <summary>Something drawn over the cameras' pictures in screen pixels (the user interface, ad cards).</summary>
public interface IScreenOverlay
{
    /// <summary>Overlays draw in ascending order.</summary>
    int OverlayOrder { get; }
    void DrawOverlay(IRenderBackend backend);
}

/// <summary>Draws every camera in depth order, each with its visible renderers in draw order, then the overlays.</summary>
public sealed class RenderSystem
{
    readonly List<Camera> cameras = new();
    readonly List<Renderer> renderers = new(1024);
    readonly List<Renderer> visible = new(1024);
    readonly List<IScreenOverlay> overlays = new();
    readonly List<ICameraOverlay> cameraOverlays = new();
    static readonly Comparison<Camera> byDepth = (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.InstanceId.CompareTo(b.InstanceId);
    static readonly Comparison<Renderer> byOrder = (a, b) =>
        a.sortingLayer != b.sortingLayer ? a.sortingLayer.CompareTo(b.sortingLayer)
        : a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder)
        : a.sequence.CompareTo(b.sequence);
    static readonly Comparison<IScreenOverlay> byOverlayOrder = (a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder);
    long sequence;

    public IReadOnlyList<Camera> Cameras => cameras;

    public Camera MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++) if (cameras[i].CompareTag("MainCamera")) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void AddCamera(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    internal void AddRenderer(Renderer r)
    {
        if (r.drawSlot != -1) return;
        r.sequence = ++sequence;
        r.drawSlot = renderers.Count;
        renderers.Add(r);
    }

    internal void RemoveRenderer(Renderer r)
    {
        int slot = r.drawSlot;
        if (slot < 0) return;
        int last = renderers.Count - 1;
        renderers[slot] = renderers[last];
        renderers[slot].drawSlot = slot;
        renderers.RemoveAt(last);
        r.drawSlot = -1;
    }

    public void AddOverlay(IScreenOverlay overlay) { if (!overlays.Contains(overlay)) overlays.Add(overlay); }
    public void RemoveOverlay(IScreenOverlay overlay) => overlays.Remove(overlay);
    public void AddCameraOverlay(ICameraOverlay overlay) { if (!cameraOverlays.Contains(overlay)) cameraOverlays.Add(overlay); }

    public int RendererCount => renderers.Count;

    internal void DrawFrame(IRenderBackend backend)
    {
        backend.BeginFrame();
        cameras.Sort(byDepth);
        for (int ci = 0; ci < cameras.Count; ci++)
        {
            DrawCamera(backend, cameras[ci]);
            DrawCameraOverlays(backend, cameras[ci]);
        }
        if (overlays.Count > 0)
        {
            overlays.Sort(byOverlayOrder);
            backend.BeginScreenPass();
            for (int i = 0; i < overlays.Count; i++)
            {
                try { overlays[i].DrawOverlay(backend); }
                catch (Exception e) { Log.Exception(e, "drawing an overlay"); }
            }
            backend.EndScreenPass();
        }
        backend.EndFrame();
    }


    void DrawCameraOverlays(IRenderBackend backend, Camera cam)
    {
        if (!cam.isActiveAndEnabled) return;
        for (int i = 0; i < cameraOverlays.Count; i++)
        {
            try { cameraOverlays[i].DrawAfterCamera(backend, cam); }
            catch (Exception e) { Log.Exception(e, "drawing over a camera"); }
        }
    }

    void DrawCamera(IRenderBackend backend, Camera cam)
    {
        if (!cam.isActiveAndEnabled) return;
        var pos = cam.transform.position;
        float aspect = cam.aspect;
        var pass = new CameraPass
        {
            Center = new System.Numerics.Vector2(pos.X, pos.Y),
            HalfHeight = cam.orthographicSize,
            HalfWidth = cam.orthographicSize * aspect,
            ClearColor = cam.clearFlags == CameraClear.SolidColor,
            Background = cam.backgroundColor,
            Target = cam.targetTexture,
        };
        visible.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (cam.Sees(r.gameObject.layer)) visible.Add(r);
        }
        visible.Sort(byOrder);
        backend.BeginCamera(pass);
        for (int i = 0; i < visible.Count; i++)
        {
            try { visible[i].Draw(backend, cam); }
            catch (Exception e) { Log.Exception(e, "drawing " + visible[i].GetType().Name); }
        }
        backend.EndCamera();
        visible.Clear();
    }
}
