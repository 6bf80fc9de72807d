namespace Gloop.Game.Editor.Screens;

/// <summary>
/// The pointer over the editor: a piece dragged out of the palette is placed where it is let go (a tap on a tile
/// places it in the middle); a tap selects a piece, a drag moves it; the selected piece's handles turn it, size it
/// and move its travel, track or exit. Everything snaps to the grid unless Shift is held; each drag is one step.
/// </summary>
public sealed class EditorPointer
{
    enum Drag { None, Placing, Pressing, Moving, Turning, Sizing, Handle, Empty }

    const float StartDragPixels = 8;

    readonly EditorView view;
    Drag drag;
    Vector2 downScreen, grab;
    int handle;
    bool leftTile;
    PaletteTile tile;

    public EditorPointer(EditorView view) { this.view = view; }

    public bool Busy => drag is not (Drag.None or Drag.Empty or Drag.Pressing);

    /// <summary>One frame of the pointer; the screen area of the level (pixels) and the tile under a press, if any.</summary>
    public void Update(EditorSession session, Rect viewArea, Func<Vector2, PaletteTile> tileAt)
    {
        var screen = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        bool snap = !Input.GetKey(KeyCode.Shift);
        var world = view.ToWorld(screen);
        if (Input.GetMouseButtonDown(0)) Down(session, screen, world, viewArea, tileAt);
        else if (Input.GetMouseButton(0)) Held(session, screen, world, snap, tileAt);
        if (Input.GetMouseButtonUp(0)) Up(session, screen, viewArea, tileAt);
    }

    void Down(EditorSession session, Vector2 screen, Vector2 world, Rect viewArea, Func<Vector2, PaletteTile> tileAt)
    {
        downScreen = screen;
        drag = Drag.None;
        var overTile = tileAt(screen);
        if (overTile != null)
        {
            if (session.ReadOnly) return;
            tile = overTile;
            leftTile = false;
            drag = Drag.Placing;
            session.BeginStep();
            var piece = PieceFactory.Create(overTile.kind);
            piece.Name = session.Design.NewName(piece.Kind);
            session.Design.Pieces.Add(piece);
            session.Selected = piece.Name;
            var (min, max) = piece.Bounds(includePicks: false);
            grab = (min + max) / 2 - piece.Position;
            piece.MoveTo(Snap.Point(world - grab, true));
            return;
        }
        if (Input.IsPointerOverUI || !viewArea.Contains(screen)) return;
        if (!session.ReadOnly && session.SelectedPiece is { } selected && HitHandle(selected, world, out drag, out handle))
        {
            session.BeginStep();
            return;
        }
        var hit = PieceAt(session.Design, world);
        if (hit == null) { drag = Drag.Empty; return; }
        session.Selected = hit.Name;
        grab = world - hit.Position;
        drag = Drag.Pressing;
    }

    void Held(EditorSession session, Vector2 screen, Vector2 world, bool snap, Func<Vector2, PaletteTile> tileAt)
    {
        var piece = session.SelectedPiece;
        if (piece == null) return;
        switch (drag)
        {
            case Drag.Placing:
                if (tileAt(screen) != tile) leftTile = true;
                piece.MoveTo(Snap.Point(world - grab, snap));
                break;
            case Drag.Pressing:
                if (session.ReadOnly || Vector2.Distance(screen, downScreen) < StartDragPixels) return;
                drag = Drag.Moving;
                session.BeginStep();
                goto case Drag.Moving;
            case Drag.Moving:
                piece.MoveTo(Snap.Point(world - grab, snap));
                break;
            case Drag.Turning:
                var d = world - piece.Position;
                if (d.LengthSquared() > 1e-4f) piece.TurnTo(Snap.Angle(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f, snap));
                break;
            case Drag.Sizing:
                var size = piece.SizeFromHandle(world);
                piece.Resize(new Vector2(Snap.Size(size.X, snap), Snap.Size(size.Y, snap)));
                break;
            case Drag.Handle:
                piece.MoveHandle(handle, Snap.Point(world, snap));
                break;
            default: return;
        }
        session.StepChanged();
    }

    void Up(EditorSession session, Vector2 screen, Rect viewArea, Func<Vector2, PaletteTile> tileAt)
    {
        switch (drag)
        {
            case Drag.Placing:
                var piece = session.SelectedPiece;
                if (!leftTile && tileAt(screen) == tile && piece != null)
                {
                    // A tap on a tile: the piece goes to the middle of the view.
                    piece.MoveTo(Snap.Point(-grab, true));
                    session.EndStep();
                }
                else if (viewArea.Contains(screen) && !Input.IsPointerOverUI) session.EndStep();
                else
                {
                    session.CancelStep();
                    session.Selected = null;
                }
                break;
            case Drag.Moving:
            case Drag.Turning:
            case Drag.Sizing:
            case Drag.Handle:
                session.EndStep();
                break;
            case Drag.Empty:
                if (Vector2.Distance(screen, downScreen) < StartDragPixels) session.Selected = null;
                break;
        }
        drag = Drag.None;
        tile = null;
    }

    bool HitHandle(Piece p, Vector2 world, out Drag kind, out int index)
    {
        float reach = view.Pixels(EditorView.HandleRadiusPixels * 1.6f);
        index = -1;
        kind = Drag.None;
        for (int i = 0; i < p.HandleCount; i++)
            if (Vector2.Distance(world, p.HandleAt(i)) <= reach) { kind = Drag.Handle; index = i; return true; }
        if (p.Sizes && Vector2.Distance(world, p.SizeHandle) <= reach) { kind = Drag.Sizing; return true; }
        if (p.Turns && Vector2.Distance(world, p.TurnHandle) <= reach) { kind = Drag.Turning; return true; }
        return false;
    }

    readonly List<PieceShape> shapes = new();

    /// <summary>The topmost piece under a world point (the one placed last), a few pixels of slack around thin ones.</summary>
    Piece PieceAt(LevelDesign design, Vector2 world)
    {
        float margin = view.Pixels(6);
        for (int i = design.Pieces.Count - 1; i >= 0; i--)
        {
            shapes.Clear();
            design.Pieces[i].Shapes(shapes);
            foreach (var s in shapes)
                if (s.Contains(world, margin)) return design.Pieces[i];
        }
        return null;
    }

    /// <summary>Ends a drag the pointer never finished (the editor is left in the middle of one).</summary>
    public void Abandon(EditorSession session)
    {
        if (drag == Drag.Placing) session.CancelStep();
        else session.EndStep();
        drag = Drag.None;
    }
}
