/*
 * Decides what the bottom panel shows and turns its buttons into edits of the session. StartPanel
 * fills the palette once; after that RefreshPanel chooses between palette, example text and
 * inspector from the selection, levelShown and ReadOnly, and hands the fields to BindFields. A
 * step on a field goes through Session.Edit, then the visible rows are read again. Handlers that
 * only change the selection can leave the redraw to OnUpdate, which compares Selected with
 * shownSelection.
 */
using Gloop.Game.Audio;
using Gloop.Game.Editor.Play;

namespace Gloop.Game.Editor.Screens;

// The panel at the bottom: the palette while nothing is selected, the inspector of the selected piece (or of the
// level, from the settings button), and for an example the way to copy it.
public partial class UI_LevelEditor
{
    public Transform palette;
    public PaletteTile tileTemplate;
    public GameObject example;
    public Label txtExample;
    public Button btnCopy;
    public GameObject inspector;
    public Label txtPiece;
    public Button btnDelete;
    public Button btnDone;
    public Transform fieldGrid;
    public EditorFieldRow fieldTemplate;

    [NonSerialized] readonly List<PaletteTile> tiles = new();
    /// <summary>
    /// A pool that only grows: rows are bound again for each selection, and the spare ones are
    /// hidden.
    /// </summary>
    [NonSerialized] readonly List<EditorFieldRow> rows = new();
    /// <summary>
    /// True while the inspector shows the level's own fields; a selected piece takes precedence and
    /// clears it.
    /// </summary>
    [NonSerialized] bool levelShown;

    void StartPanel()
    {
        btnDelete?.onClick.AddListener(OnClickDelete);
        btnDone?.onClick.AddListener(OnClickDone);
        btnCopy?.onClick.AddListener(OnClickCopy);
        // The buttons are wired before this return, so the inspector still works without a
        // palette; tiles stays empty and TileAt then finds nothing.
        if (palette == null || tileTemplate == null) { Log.Warn("Editor: no palette"); return; }
        foreach (PieceKind kind in Enum.GetValues<PieceKind>())
        {
            var tile = Instantiate(tileTemplate, palette);
            tile.Init(kind);
            tiles.Add(tile);
        }
    }

    /// <summary>
    /// Called by ShowLayer before its Refresh, so the level's settings are closed whenever the
    /// editor is shown.
    /// </summary>
    void ShowPanel() => levelShown = false;

    /// <summary>The palette tile under a screen point (where a drag out of the palette starts), or null.</summary>
    PaletteTile TileAt(Vector2 screen)
    {
        var button = GameHost.Current.UI.ButtonAt(screen);
        if (button == null) return null;
        foreach (var t in tiles) if (t.button == button) return t;
        return null;
    }

    void RefreshPanel()
    {
        var session = Session;
        if (session == null) return;
        // OnUpdate compares against this; left stale, it would refresh the panel again on every
        // frame.
        shownSelection = session.Selected;
        var piece = session.SelectedPiece;
        bool inspecting = piece != null || levelShown;
        // Cleared after inspecting is worked out, so letting go of the piece later leads back to
        // the palette and not to the level's settings.
        if (piece != null) levelShown = false;
        palette?.gameObject.SetActive(!inspecting && !session.ReadOnly);
        example?.SetActive(!inspecting && session.ReadOnly);
        inspector?.SetActive(inspecting);
        if (session.ReadOnly && txtExample != null)
            txtExample.text = session.Notes.Count == 0 ? "An example level: look, play, and copy it to make it yours."
                : "An example level: look, play, and copy it to make it yours. Its tutorial hint stays behind.";
        if (!inspecting) return;
        if (btnDelete != null) btnDelete.gameObject.SetActive(piece != null && !session.ReadOnly);
        if (txtPiece != null) txtPiece.text = piece != null ? $"{PaletteTile.Caption(piece.Kind)} · {piece.Name}" : LevelCaption(session);
        BindFields(piece != null ? piece.Fields() : LevelFields(session), !session.ReadOnly);
    }

    void BindFields(IEnumerable<PieceField> fields, bool changeable)
    {
        // After a piece with five fields, a level with one field binds row 0 again and the last
        // loop hides rows 1 to 4.
        int i = 0;
        foreach (var f in fields)
        {
            if (i == rows.Count)
            {
                if (fieldTemplate == null || fieldGrid == null) break;
                rows.Add(Instantiate(fieldTemplate, fieldGrid));
            }
            rows[i].gameObject.SetActive(true);
            rows[i].Bind(f, StepField, changeable);
            i++;
        }
        for (; i < rows.Count; i++) rows[i].gameObject.SetActive(false);
    }

    void StepField(PieceField field, int direction)
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        // The edit ignores the design it is passed, because the field's own accessors already hold
        // what they change.
        if (!Session.Edit(_ => field.Step(direction))) return;
        // The design was copied for undo, not replaced: the same pieces, so the same fields stay bound.
        foreach (var r in rows) if (r.gameObject.activeSelf) r.Refresh();
    }

    static string LevelCaption(EditorSession session)
    {
        var s = session.Solution;
        string solution = s.HasWin ? $"solution of {s.Win.Count} steps" : "no solution yet";
        // Wrong moves are counted even without a solution: "no solution yet, 1 wrong move" is a
        // possible caption.
        if (s.Lose.Count > 0) solution += s.Lose.Count == 1 ? ", 1 wrong move" : $", {s.Lose.Count} wrong moves";
        return "This level · " + solution;
    }

    static IEnumerable<PieceField> LevelFields(EditorSession session)
    {
        var design = session.Design;
        // Getter and setter hold the design that was current at binding, so a replaced design
        // needs its fields bound again through RefreshPanel.
        yield return PieceField.Choice("View size", () => design.CamSize, v => design.CamSize = v, LevelDesign.ViewSizes, v => PieceField.Number(v));
    }

    // ---- the inspector's buttons -------------------------------------------------------------------------------
    public void OnClickLevel()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        if (Session == null) return;
        // The selection has to go first: with a piece still selected, RefreshPanel would show that
        // piece and reset levelShown.
        Session.Selected = null;
        levelShown = !levelShown;
        RefreshPanel();
    }

    public void OnClickDelete()
    {
        var session = Session;
        var piece = session?.SelectedPiece;
        // The Delete key also ends up here without checking ReadOnly itself, so this guard covers
        // both ways in. A null session gives a null piece and returns before ReadOnly is read.
        if (piece == null || session.ReadOnly) return;
        AudioAssistant.Shot(NameSound.UI_Touch);
        string name = piece.Name;
        session.Edit(d => d.Pieces.RemoveAll(p => p.Name == name));
        // No refresh is called here: OnUpdate sees that the selection differs from shownSelection
        // and brings the palette back.
        session.Selected = null;
        ShowToast($"{PaletteTile.Caption(piece.Kind)} deleted · Undo brings it back");
    }

    public void OnClickDone()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        if (Session != null) Session.Selected = null;
        levelShown = false;
        RefreshPanel();
    }

    public void OnClickCopy()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        var name = EditorFlow.CopyExample();
        if (name == null) { ShowToast("The copy could not be saved"); return; }
        // Forces a full Refresh on the next update, whatever version number the copy carries.
        shownVersion = -1;
        ShowToast("Copied as " + name);
    }
}
