using Gloop.Game.Checking;

namespace Gloop.Game.Editor.Screens;

/// <summary>
/// The level in the editor: the game-play cameras framing the level's 9:16 view inside the space the editor's
/// bars leave, the pieces' pictures, and the marks over them: the grid, the view's frame with the in-game bar's
/// and the banner's bands, the pieces that break a limit in red, the selected piece with its handles.
/// </summary>
public sealed class EditorView : Component
{
    static readonly Color GridColor = new(0.23f, 0.25f, 0.36f, 0.09f), FrameColor = new(0.23f, 0.25f, 0.36f, 0.7f);
    static readonly Color OutsideColor = new(0.12f, 0.13f, 0.21f, 0.42f), BandColor = new(0.23f, 0.25f, 0.36f, 0.22f);
    static readonly Color BrokenColor = new(1f, 0.25f, 0.3f, 1f), SelectColor = new(0.16f, 0.55f, 1f, 1f), HandleColor = new(1f, 0.62f, 0.1f, 1f);
    const int GridOrder = -900, BandOrder = 39, OutsideOrder = 40, FrameOrder = 45, BrokenOrder = 50, SelectOrder = 60;

    [NonSerialized] public PiecePictures Pictures;
    [NonSerialized] OverlayPainter marks;
    [NonSerialized] readonly List<Camera> cams = new();
    [NonSerialized] readonly List<PieceShape> shapes = new();
    [NonSerialized] float unitsPerPixel = 0.02f;

    /// <summary>The frame of the view on the screen, in pixels.</summary>
    [NonSerialized] public Rect FrameOnScreen;

    public static EditorView Create()
    {
        var go = new GameObject("EditorView");
        var view = go.AddComponent<EditorView>();
        var pictures = new GameObject("Pictures");
        pictures.transform.SetParent(go.transform, false);
        var overlay = new GameObject("Marks");
        overlay.transform.SetParent(go.transform, false);
        view.Pictures = new PiecePictures(pictures.transform);
        view.marks = new OverlayPainter(overlay.transform);
        return view;
    }

    /// <summary>Points the cameras so that the level's view fills the given screen area (pixels), kept at 9:16.</summary>
    public void Frame(float camSize, Rect area)
    {
        if (cams.Count == 0)
        {
            var gm = SceneManager.FindObjectOfType<Core.GameManager>();
            if (gm != null) foreach (var c in gm.Cams) if (c.IsAlive()) cams.Add(c);
            if (cams.Count == 0 && Camera.main != null) cams.Add(Camera.main);
        }
        if (area.width <= 1 || area.height <= 1 || Screen.height <= 0) return;
        float viewW = 2 * camSize * LayoutLimits.ViewAspect, viewH = 2 * camSize;
        float pixelsPerUnit = MathF.Min(area.width / viewW, area.height / viewH);
        unitsPerPixel = 1f / pixelsPerUnit;
        float ortho = Screen.height / (2 * pixelsPerUnit);
        var center = area.center;
        var offset = new Vector2(center.X - Screen.width / 2f, center.Y - Screen.height / 2f) * unitsPerPixel;
        foreach (var c in cams)
        {
            if (!c.IsAlive()) continue;
            c.orthographicSize = ortho;
            // The liquid's cameras ride on the main one: only the main one moves.
            if (c == Camera.main) c.transform.position = new Vector3(-offset.X, -offset.Y, c.transform.position.Z);
        }
        FrameOnScreen = new Rect(center.X - viewW * pixelsPerUnit / 2, center.Y - viewH * pixelsPerUnit / 2, viewW * pixelsPerUnit, viewH * pixelsPerUnit);
    }

    public Vector2 ToWorld(Vector2 screen)
    {
        var cam = Camera.main;
        if (cam == null) return screen;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>World units a few pixels make: how near a tap must come to a handle.</summary>
    public float Pixels(float pixels) => pixels * unitsPerPixel;

    // ---- the marks ---------------------------------------------------------------------------------------------
    public void Draw(EditorSession session, LevelLimits.Report limits)
    {
        marks.Begin();
        var design = session.Design;
        DrawView(design.CamSize);
        foreach (var p in design.Pieces)
            if (limits.Broken.Contains(p.Name)) DrawShapes(p, BrokenColor, BrokenOrder, Pixels(4));
        if (session.SelectedPiece is { } selected) DrawSelected(selected, !session.ReadOnly);
        marks.End();
    }

    void DrawView(float cam)
    {
        var (w, h, top, bottom) = LevelLimits.View(cam);
        float px = Pixels(1);
        for (int x = (int)MathF.Ceiling(-w); x <= (int)MathF.Floor(w); x++) marks.Box(new Vector2(x, 0), new Vector2(px, 2 * h), 0, GridColor, GridOrder);
        for (int y = (int)MathF.Ceiling(-h); y <= (int)MathF.Floor(h); y++) marks.Box(new Vector2(0, y), new Vector2(2 * w, px), 0, GridColor, GridOrder);
        marks.Box(new Vector2(0, (top + h) / 2), new Vector2(2 * w, h - top), 0, BandColor, BandOrder);
        marks.Box(new Vector2(0, (bottom - h) / 2), new Vector2(2 * w, bottom + h), 0, BandColor, BandOrder);
        const float far = 200;
        marks.Box(new Vector2(0, h + far / 2), new Vector2(2 * w + 2 * far, far), 0, OutsideColor, OutsideOrder);
        marks.Box(new Vector2(0, -h - far / 2), new Vector2(2 * w + 2 * far, far), 0, OutsideColor, OutsideOrder);
        marks.Box(new Vector2(-w - far / 2, 0), new Vector2(far, 2 * h), 0, OutsideColor, OutsideOrder);
        marks.Box(new Vector2(w + far / 2, 0), new Vector2(far, 2 * h), 0, OutsideColor, OutsideOrder);
        marks.Outline(Vector2.Zero, new Vector2(w, h), 0, Pixels(2), FrameColor, FrameOrder);
    }

    // What the piece is made of, not where it goes: a pin's flight may leave the view.
    void DrawShapes(Piece p, Color color, int order, float width)
    {
        shapes.Clear();
        p.Shapes(shapes);
        foreach (var s in shapes)
            if (s.Role != ShapeRole.Pick) marks.Outline(s.Center, s.Half, s.Angle, width, color, order);
    }

    void DrawSelected(Piece p, bool handles)
    {
        var (min, max) = p.Bounds();
        float pad = Pixels(6);
        marks.Outline((min + max) / 2, (max - min) / 2 + new Vector2(pad), 0, Pixels(3), SelectColor, SelectOrder);
        DrawPaths(p);
        if (!handles) return;
        float r = Pixels(HandleRadiusPixels);
        if (p.Turns)
        {
            marks.Line(p.Position, p.TurnHandle, Pixels(2), SelectColor, SelectOrder);
            marks.Disc(p.TurnHandle, r, SelectColor, SelectOrder + 1);
            marks.Disc(p.TurnHandle, r * 0.45f, Color.white, SelectOrder + 2);
        }
        if (p.Sizes)
        {
            marks.Box(p.SizeHandle, new Vector2(1.6f * r), 0, SelectColor, SelectOrder + 1);
            marks.Box(p.SizeHandle, new Vector2(0.8f * r), 0, Color.white, SelectOrder + 2);
        }
        for (int i = 0; i < p.HandleCount; i++)
        {
            marks.Disc(p.HandleAt(i), r, HandleColor, SelectOrder + 1);
            marks.Disc(p.HandleAt(i), r * 0.45f, Color.white, SelectOrder + 2);
        }
    }

    /// <summary>The handle's radius in pixels: big enough for a finger.</summary>
    public const float HandleRadiusPixels = 16;

    // The ways a piece moves or sends its liquid: dashed, as they are not pieces themselves.
    void DrawPaths(Piece p)
    {
        float width = Pixels(3);
        switch (p)
        {
            case Pieces.PointPinPiece pin: marks.Dashes(pin.Position + pin.Start, pin.Position + pin.Travel, width, HandleColor, SelectOrder); break;
            case Pieces.SlidePinPiece slide:
                for (int i = 1; i < slide.Points.Count; i++) marks.Dashes(slide.Position + slide.Points[i - 1], slide.Position + slide.Points[i], width, HandleColor, SelectOrder);
                break;
            case Pieces.TeleportPiece hole: marks.Dashes(hole.Position, hole.Exit, width, HandleColor, SelectOrder); break;
            case Pieces.AimedEmitterPiece nozzle: marks.Dashes(nozzle.Position, nozzle.Position + nozzle.TankOffset, width, HandleColor, SelectOrder); break;
        }
    }
}
