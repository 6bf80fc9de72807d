using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// The user interface of one host: draws every canvas over the cameras' pictures in draw order, and
/// hands the primary touch to the topmost element under it, canvas by canvas from the top down. The
/// first element that takes the touch stops it there, so a button never lets it through to a canvas
/// below. A canvas takes touches only while its hit tester (GraphicRaycaster) is enabled.
/// </summary>
public sealed partial class UISystem : IScreenOverlay, ICameraOverlay
{
    struct Entry
    {
        public Canvas Canvas, Root;
        public Camera Camera;
        public bool Overlay;
        public float CameraDepth, Distance;
        public int Order;
        public long Sequence;
    }

    readonly List<Canvas> canvases = new();
    readonly List<Entry> entries = new();
    static readonly Comparison<Entry> drawOrder = (a, b) =>
        a.Overlay != b.Overlay ? a.Overlay.CompareTo(b.Overlay)
        : a.CameraDepth != b.CameraDepth ? a.CameraDepth.CompareTo(b.CameraDepth)
        : a.Order != b.Order ? a.Order.CompareTo(b.Order)
        : a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance)
        : a.Sequence.CompareTo(b.Sequence);
    long sequence;
    long drawnFrame = -1;
    Texture white;

    /// <summary>Drawn after the cameras, before other overlays.</summary>
    public int OverlayOrder => 0;

    /// <summary>A safe area to report instead of the whole screen (tests, a notched device).</summary>
    public Rect? SafeAreaOverride { get; set; }

    internal Texture WhiteTexture => white ??= GameHost.Current.Content.Load<Texture>(PictureLoaders.BuiltinPrefix + "white");

    internal void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.sequence = ++sequence;
        canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    /// <summary>The canvases that draw as their own entry this frame, bottom first.</summary>
    void CollectEntries()
    {
        entries.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.SortsOnItsOwn) continue;
            var root = c.isRootCanvas ? c : UILayout.RootCanvasOf(c.gameObject);
            var cam = root.DrawCamera;
            if (root.renderMode == CanvasRenderMode.ScreenSpaceCamera && root.worldCamera != null && (cam == null || !cam.isActiveAndEnabled)) continue;
            entries.Add(new Entry
            {
                Canvas = c, Root = root, Camera = cam, Overlay = cam == null,
                CameraDepth = cam?.depth ?? 0, Distance = root.planeDistance,
                Order = c.sortingOrder, Sequence = c.sequence,
            });
        }
        entries.Sort(drawOrder);
    }

    static void EntryFrame(in Entry e, out UIFrame frame)
    {
        if (e.Canvas == e.Root) UILayout.RootFrame(e.Canvas, out frame);
        else UILayout.FrameOf(e.Canvas.gameObject, out frame);
    }

    /// <summary>A nested canvas that sorts on its own is drawn and hit-tested as its own entry, not with its parent.</summary>
    static bool IsOwnEntry(GameObject go)
    {
        var c = go.GetComponent<Canvas>();
        return c != null && c.isActiveAndEnabled && c.overrideSorting;
    }

    // ---- drawing ------------------------------------------------------------------------------------
    // Canvases that render through a camera draw right after that camera, so later cameras cover them;
    // overlay canvases draw over everything.
    public void DrawAfterCamera(IRenderBackend backend, Camera camera)
    {
        PrepareDraw();
        if (camera.targetTexture != null) return;
        bool begun = false;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Camera != camera) continue;
            if (!begun) { backend.BeginScreenPass(); begun = true; }
            DrawEntry(backend, entries[i]);
        }
        if (begun) backend.EndScreenPass();
    }

    public void DrawOverlay(IRenderBackend backend)
    {
        PrepareDraw();
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Overlay) DrawEntry(backend, entries[i]);
    }

    /// <summary>Once per drawn frame: the canvases as they stand after the frame's handlers ran.</summary>
    void PrepareDraw()
    {
        long frame = Time.frameCount;
        if (frame == drawnFrame) return;
        drawnFrame = frame;
        CollectEntries();
    }

    static void DrawEntry(IRenderBackend backend, in Entry e)
    {
        EntryFrame(e, out var frame);
        var drawer = new TreeDrawer { Backend = backend, Dt = Time.unscaledDeltaTime };
        WalkTree(e.Canvas.gameObject, frame, ref drawer);
    }

    struct TreeDrawer : ITreeVisitor
    {
        public IRenderBackend Backend;
        public float Dt;
        // The rectangle the elements being drawn are clipped to (their masks' rectangles, intersected), or none.
        Rect? clip;

        public void Visit(GameObject go, in UIFrame frame)
        {
            for (int i = 0; i < go.ComponentCount; i++)
            {
                var comp = go.GetComponentAt(i);
                if (!comp.enabledSelf || comp.destroyed) continue;
                if (comp is Button b) b.UpdateTint(Dt);
                else if (comp is Graphic g)
                {
                    try { g.Draw(Backend, frame); }
                    catch (Exception e) { Log.Exception(e, "drawing " + g.GetType().Name + " on " + go.name); }
                }
            }
        }

        /// <summary>Narrows the clip to the mask's rectangle for its children.</summary>
        public bool EnterMask(in UIFrame frame, out Rect? outer)
        {
            outer = clip;
            var r = frame.ScreenBounds();
            if (outer is Rect o)
            {
                float x0 = MathF.Max(o.xMin, r.xMin), y0 = MathF.Max(o.yMin, r.yMin);
                r = new Rect(x0, y0, MathF.Max(0, MathF.Min(o.xMax, r.xMax) - x0), MathF.Max(0, MathF.Min(o.yMax, r.yMax) - y0));
            }
            clip = r;
            Backend.SetClip(r);
            return true;
        }

        public void LeaveMask(Rect? outer)
        {
            clip = outer;
            Backend.SetClip(outer);
        }
    }

    // ---- the walk that drawing and hit-testing share -------------------------------------------------
    interface ITreeVisitor
    {
        void Visit(GameObject go, in UIFrame frame);
        /// <summary>Before the children of a masking object (RectMask2D); false leaves them out.</summary>
        bool EnterMask(in UIFrame frame, out Rect? outer);
        /// <summary>After the children of a masking object, with what EnterMask gave out.</summary>
        void LeaveMask(Rect? outer);
    }

    /// <summary>
    /// Visits an entry's objects in drawing order, parents before their children, each with its frame: the
    /// children laid out first, inactive ones and nested canvases that are entries of their own left out; the
    /// children of a mask only inside its rectangle. A struct visitor passed by reference, so a walk allocates nothing.
    /// </summary>
    static void WalkTree<TVisitor>(GameObject go, in UIFrame frame, ref TVisitor visitor) where TVisitor : struct, ITreeVisitor
    {
        visitor.Visit(go, frame);
        var t = go.transform;
        if (t.childCount == 0) return;
        bool masked = RectMask2D.IsOn(go);
        Rect? outer = null;
        if (masked && !visitor.EnterMask(frame, out outer)) return;
        LayoutGroup.ArrangeChildrenOf(go, frame.Rect);
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!child.activeInHierarchy || IsOwnEntry(child)) continue;
            UILayout.ChildFrame(frame, child, out var cf);
            WalkTree(child, cf, ref visitor);
        }
        if (masked) visitor.LeaveMask(outer);
    }
}
