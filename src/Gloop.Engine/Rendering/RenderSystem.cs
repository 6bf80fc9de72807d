/*
 * Keeps the registered cameras, renderers and overlays and draws them once per DrawFrame. Cameras
 * go in depth order; for each, CollectVisible filters renderers by layer and sorts them into a
 * shared list, which DrawCamera draws and then empties. A camera with image effects draws into a
 * temporary target that the effects pass along to its real output. Each camera also records the
 * area it drew, which cameras drawn later may use to limit their own pass, so depth order matters.
 */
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
    /// <summary>
    /// List.Sort is not stable, so the instance id settles equal depths and keeps their order the
    /// same from frame to frame.
    /// </summary>
    static readonly Comparison<Camera> byDepth = (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.InstanceId.CompareTo(b.InstanceId);
    /// <summary>
    /// batchKey is only valid after CollectVisible has filled it for this pass. The sequence number
    /// differs for every registered renderer, so no two compare equal and the unstable sort cannot
    /// make them flicker.
    /// </summary>
    static readonly Comparison<Renderer> byOrder = (a, b) =>
        a.sortingLayer != b.sortingLayer ? a.sortingLayer.CompareTo(b.sortingLayer)
        : a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder)
        : a.batchKey != b.batchKey ? a.batchKey.CompareTo(b.batchKey)
        : a.sequence.CompareTo(b.sequence);
    static readonly Comparison<IScreenOverlay> byOverlayOrder = (a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder);
    long sequence;

    public IReadOnlyList<Camera> Cameras => cameras;

    public Camera MainCamera
    {
        get
        {
            // The first tagged camera in list order wins. DrawFrame sorts this list in place, so
            // after a frame that is the one of lowest depth; cameras added since stand at the end.
            for (int i = 0; i < cameras.Count; i++) if (cameras[i].CompareTag("MainCamera")) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void AddCamera(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    internal void AddRenderer(Renderer r)
    {
        // A slot of -1 means unregistered, so adding twice does nothing. Adding again after a
        // removal takes a new sequence number, which puts the renderer behind its equals in draw
        // order.
        if (r.drawSlot != -1) return;
        r.sequence = ++sequence;
        r.drawSlot = renderers.Count;
        renderers.Add(r);
    }

    internal void RemoveRenderer(Renderer r)
    {
        int slot = r.drawSlot;
        if (slot < 0) return;
        // Removal in constant time: the last renderer moves into the gap. With five renderers,
        // removing slot 1 moves slot 4 there. The removed one's slot is set to -1 last, because it
        // may itself be the last entry. List order is lost, which the sort makes good.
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

    /// <summary>How many renderers this camera sees now (for benchmarks).</summary>
    public int CountVisible(Camera cam)
    {
        // Tests layers only, so renderers outside the camera's view count too.
        int n = 0;
        for (int i = 0; i < renderers.Count; i++) if (cam.Sees(renderers[i].gameObject.layer)) n++;
        return n;
    }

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
                // Caught one by one, so a failing overlay neither stops the others nor skips
                // EndScreenPass and EndFrame.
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
        var effects = cam.ActiveEffects(effectWork);
        var output = cam.targetTexture;
        var picture = effects.Count > 0 ? Graphics.GetTemporary(cam.pixelWidth, cam.pixelHeight, true) : output;
        var pos = cam.transform.position;
        float aspect = cam.aspect;
        var pass = new CameraPass
        {
            Center = new System.Numerics.Vector2(pos.X, pos.Y),
            HalfHeight = cam.orthographicSize,
            HalfWidth = cam.orthographicSize * aspect,
            ClearColor = cam.clearFlags == CameraClear.SolidColor,
            Background = cam.backgroundColor,
            Target = picture,
            Time = Time.time,
        };
        // Decided before BeginCamera, so an empty pass is never opened; the temporary target taken
        // above must still go back.
        if (!Scissored(cam, ref pass)) { if (effects.Count > 0) Graphics.ReleaseTemporary(picture); return; }
        CollectVisible(cam);
        backend.BeginCamera(pass);
        var view = new Rect(pass.Center.X - pass.HalfWidth, pass.Center.Y - pass.HalfHeight, 2 * pass.HalfWidth, 2 * pass.HalfHeight);
        var drawn = new BoundsUnion();
        for (int i = 0; i < visible.Count; i++)
        {
            var r = visible[i];
            try
            {
                backend.SetMaterial(r.material);
                r.Draw(backend, cam);
                // A renderer that cannot tell its bounds counts as covering the whole view, so the
                // recorded area is never too small on its account. One whose Draw throws adds
                // nothing.
                drawn.Add(r.GetBounds(out var b) ? b : view);
            }
            catch (Exception e) { Log.Exception(e, "drawing " + r.GetType().Name); }
        }
        // Read by Scissored and by ScreenQuadRenderer's clipTo; a camera that depends on this one
        // needs to draw after it to see this frame's area.
        cam.drewAnything = drawn.Any;
        cam.drawnBounds = drawn.Any ? drawn.Result : default;
        backend.SetMaterial(null);
        backend.EndCamera();
        visible.Clear();
        if (effects.Count > 0) RunImageEffects(effects, picture, output);
    }

    // Limits the pass to where the camera's scissor camera drew; false when that drew nothing at all.
    static bool Scissored(Camera cam, ref CameraPass pass)
    {
        var by = cam.scissorTo;
        // Without a live, active scissor camera the pass keeps its full view.
        if (!by.IsAlive() || !by.isActiveAndEnabled) return true;
        if (!by.drewAnything) return false;
        var b = by.drawnBounds;
        float m = cam.scissorMargin;
        // Grows the drawn area by the margin, then cuts it to this view: for a view from -5 to 5,
        // an area from 3 to 6 and a margin of 0.15, x runs from 2.85 to 5.
        float x0 = MathF.Max(b.x - m, pass.Center.X - pass.HalfWidth), y0 = MathF.Max(b.y - m, pass.Center.Y - pass.HalfHeight);
        float x1 = MathF.Min(b.xMax + m, pass.Center.X + pass.HalfWidth), y1 = MathF.Min(b.yMax + m, pass.Center.Y + pass.HalfHeight);
        if (x1 <= x0 || y1 <= y0) return false;
        pass.HasScissor = true;
        pass.Scissor = new Rect(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    void CollectVisible(Camera cam)
    {
        visible.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!cam.Sees(r.gameObject.layer)) continue;
            // Material id in the upper 32 bits, texture id in the lower, so sorting groups by
            // material first. The uint cast keeps a negative texture id from spreading its sign
            // over the material half; a missing one counts as 0.
            r.batchKey = ((long)(r.material?.InstanceId ?? 0) << 32) | (uint)(r.BatchTexture?.InstanceId ?? 0);
            visible.Add(r);
        }
        visible.Sort(byOrder);
    }

    // Each effect turns the picture so far into the next; the last one writes the camera's own output.
    static void RunImageEffects(List<CameraImageEffect> effects, RenderTarget picture, RenderTarget output)
    {
        var source = picture;
        for (int i = 0; i < effects.Count; i++)
        {
            bool last = i == effects.Count - 1;
            var destination = last ? output : Graphics.GetTemporary(picture.width, picture.height, true);
            try { effects[i].OnRenderImage(source, destination); }
            catch (Exception e) { Log.Exception(e, effects[i].GetType().Name + ".OnRenderImage"); }
            // With two effects, the first reads the picture and writes a temporary, the second
            // reads that and writes the output. Each source is released once read, even after an
            // exception, and the output never is.
            Graphics.ReleaseTemporary(source);
            source = destination;
        }
        effects.Clear();
    }

    readonly List<CameraImageEffect> effectWork = new(2);

    // ---- temporary targets ----------------------------------------------------------------------
    readonly List<RenderTarget> freeTemporaries = new();

    internal RenderTarget GetTemporary(IRenderBackend backend, int width, int height, bool depth)
    {
        for (int i = 0; i < freeTemporaries.Count; i++)
        {
            // Only an exact match in size and depth is reused, and nothing is cleared here, so a
            // target may still hold its earlier picture.
            var t = freeTemporaries[i];
            if (t.width != width || t.height != height || t.depth != depth || t.IsDestroyed) continue;
            freeTemporaries.RemoveAt(i);
            return t;
        }
        return backend.CreateRenderTarget(width, height, depth);
    }

    internal void ReleaseTemporary(RenderTarget target)
    {
        // The Contains check stops a double release from listing a target twice and handing it to
        // two users at once.
        if (target != null && !target.IsDestroyed && !freeTemporaries.Contains(target)) freeTemporaries.Add(target);
    }
}

/// <summary>The smallest rectangle around rectangles added one by one.</summary>
internal struct BoundsUnion
{
    float minX, minY, maxX, maxY;
    public bool Any;

    public void Add(in Rect r)
    {
        // The first rectangle is taken whole; merging it with the zeroed fields would stretch the
        // union to the world origin.
        if (!Any) { minX = r.x; minY = r.y; maxX = r.xMax; maxY = r.yMax; Any = true; return; }
        minX = MathF.Min(minX, r.x); minY = MathF.Min(minY, r.y);
        maxX = MathF.Max(maxX, r.xMax); maxY = MathF.Max(maxY, r.yMax);
    }

    public Rect Result => new(minX, minY, maxX - minX, maxY - minY);
}
