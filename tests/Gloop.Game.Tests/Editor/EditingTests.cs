/*
 * Drives the level editor as a player does, with drags, keys and buttons, and compares the
 * design's whole template text after each step. Equal text means that undo or redo restored
 * everything the template holds, not just the piece touched. Pieces are looked up again by name
 * after an edit, so the checks read the design as it now stands.
 */
using Gloop.Game.Editor;
using Gloop.Game.Editor.Pieces;

namespace Gloop.Game.Tests.Editor;

/// <summary>Every piece placed from the palette, moved, turned, then undone and redone with the keys and the buttons: each step gives back its template.</summary>
public class EditingTests
{
    [Theory, MemberData(nameof(PieceCatalogue.Kinds), MemberType = typeof(PieceCatalogue))]
    public void Place_move_turn_undo_and_redo_give_back_the_same_templates(PieceKind kind)
    {
        using var e = new EditorRun();
        string empty = e.Template;
        var piece = e.Place(kind, new Vector2(0, 1));
        string placed = e.Template;
        Assert.NotEqual(empty, placed);
        Assert.Equal(e.Session.Selected, piece.Name);

        // Moved by its body: it lands on the grid.
        var body = piece.Position;
        var (min, max) = piece.Bounds(includePicks: false);
        // A tank stands on its floor: it is picked up by its liquid; every other piece by where it is.
        var grab = piece is TankPiece ? (min + max) / 2 : piece.Position;
        e.Drag(grab, grab + new Vector2(1.1f, -2.1f));
        piece = e.Design.Find(piece.Name);
        var moved = piece.Position - body;
        // The drag of (1.1, -2.1) snaps to (1, -2); a belt only follows the vertical part.
        Assert.Equal(kind == PieceKind.Belt ? new Vector2(0, -2) : new Vector2(1, -2), moved);
        string afterMove = e.Template;

        // Turned by its handle, where it turns; 90° is a step of the grid's angles.
        string afterTurn = afterMove;
        if (piece.Turns)
        {
            // The handle is pulled to the left of the piece, a quarter turn from straight up,
            // which reads as 90.
            e.Drag(piece.TurnHandle, piece.Position + new Vector2(-3, 0));
            Assert.Equal(90f, e.Design.Find(piece.Name).Angle);
            afterTurn = e.Template;
            Assert.NotEqual(afterMove, afterTurn);
        }

        // Newest state first, so undo walks up the array and redo walks back down. Odd and even
        // indexes switch between key and button, so a piece that turns is undone by Ctrl+Z,
        // button, Ctrl+Z.
        var steps = piece.Turns ? new[] { afterTurn, afterMove, placed, empty } : new[] { afterMove, placed, empty };
        for (int i = 1; i < steps.Length; i++)
        {
            if (i % 2 == 1) e.Ctrl(KeyCode.Z); else e.Press(e.Editor.btnUndo);
            Assert.Equal(steps[i], e.Template);
        }
        // One undo per gesture has emptied the history, so placing, moving and turning each made
        // exactly one step.
        Assert.False(e.Session.History.CanUndo);
        for (int i = steps.Length - 2; i >= 0; i--)
        {
            if (i % 2 == 0) e.Ctrl(KeyCode.Y); else e.Press(e.Editor.btnRedo);
            Assert.Equal(steps[i], e.Template);
        }
    }

    [Fact]
    public void Shift_places_off_the_grid_and_a_drop_back_on_the_palette_places_nothing()
    {
        using var e = new EditorRun();
        var wall = e.Place(PieceKind.Wall, new Vector2(0, 0));
        var at = wall.Position;
        e.Drag(at, at + new Vector2(0.61f, 0.37f), holding: KeyCode.Shift);
        var off = e.Design.Find(wall.Name).Position - at;
        Assert.True(MathF.Abs(off.X - 0.61f) < 0.05f && MathF.Abs(off.Y - 0.37f) < 0.05f, $"moved by {off}");
        // A quarter-unit position would leave no remainder here; 0.61 * 4 = 2.44 leaves about
        // 0.44.
        Assert.NotEqual(0f, (off.X * 4) % 1);

        e.Press(e.Editor.btnDone);
        var tile = ScreenRun.Under<Gloop.Game.Editor.Screens.PaletteTile>(e.Editor).Single(t => t.kind == PieceKind.Holder);
        var other = ScreenRun.Under<Gloop.Game.Editor.Screens.PaletteTile>(e.Editor).Single(t => t.kind == PieceKind.Belt);
        string before = e.Template;
        // The drag starts on the holder's tile and ends on the belt's, still over the palette, so
        // the wall stays the only piece.
        e.DragScreen(ScreenRun.ScreenRectOf(tile.button).center, ScreenRun.ScreenRectOf(other.button).center);
        Assert.Equal(before, e.Template);
        Assert.Single(e.Design.Pieces);
    }

    [Fact]
    public void The_inspector_and_the_delete_key_are_steps_undo_takes_back()
    {
        using var e = new EditorRun();
        var tank = (TankPiece)e.Place(PieceKind.Tank, new Vector2(0, 2));
        string placed = e.Template;
        int drops = tank.DropCount;
        // Inactive rows are left out, so that Single matches only the caption being shown.
        var rows = ScreenRun.Under<Gloop.Game.Editor.Screens.EditorFieldRow>(e.Editor).Where(r => r.gameObject.activeInHierarchy).ToList();
        var dropsRow = rows.Single(r => r.caption.text == "Drops");
        e.Press(dropsRow.plus);
        Assert.Equal(drops + 10, ((TankPiece)e.Design.Find(tank.Name)).DropCount);
        Assert.Equal((drops + 10).ToString(), dropsRow.value.text);
        e.Host.PressKey(KeyCode.Delete);
        Assert.Empty(e.Design.Pieces);
        e.Ctrl(KeyCode.Z);
        // The first undo brings the deleted tank back with its 10 extra drops, the second takes
        // those drops away.
        e.Ctrl(KeyCode.Z);
        Assert.Equal(placed, e.Template);
    }
}
