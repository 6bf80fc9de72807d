/*
 * Checks the limits a design must keep before it may be proven, at three levels. Single pieces and
 * pairs of pins go straight to the limit checker, the same reasons must come back from the proof's
 * refusal, and the open editor must show them in its status line. Designs are built in code except
 * in the editor test, which places and drags a real wall.
 */
using Gloop.Game.Editor;
using Gloop.Game.Editor.Pieces;
using Gloop.Game.Editor.Play;
using Gloop.Game.Editor.Proof;
using Gloop.Game.Editor.Screens;
using Gloop.Game.Editor.Storage;

namespace Gloop.Game.Tests.Editor;

/// <summary>The checker's limits on a design: the play area between the bar and the banner, the view, pins 1 unit apart; a level that breaks them is not proven.</summary>
public class LimitsTests
{
    static LevelDesign With(params Piece[] pieces)
    {
        var d = new LevelDesign();
        d.Pieces.AddRange(pieces);
        return d;
    }

    /// <summary>
    /// Half the view is 5.625 wide. The long wall, centred at x = 3 with length 8, reaches x = 7
    /// and fails, while the pin may fly to x = 9, since only its resting place has to be in view.
    /// </summary>
    public static TheoryData<string, Piece, bool> Cases => new()
    {
        // The view of camera size 10 is 11.25 wide, its play area from −8.4 to 8.4.
        { "a wall in the middle", new WallPiece { Name = "w", Position = new(0, 0) }, true },
        { "a wall under the in-game bar", new WallPiece { Name = "w", Position = new(0, 8.6f) }, false },
        { "a wall over the banner", new WallPiece { Name = "w", Position = new(0, -8.5f) }, false },
        { "a long wall past the side", new WallPiece { Name = "w", Length = 8, Position = new(3, 0) }, false },
        { "a pin whose flight leaves the view", new PointPinPiece { Name = "p", Position = new(3, 0), Travel = new(6, 0) }, true },
        { "a holder low in the play area", new HolderPiece { Name = "h", Position = new(0, -7.8f) }, true },
        { "a teleport exit out of the view", new TeleportPiece { Name = "t", Position = new(0, 0), Exit = new(0, 10.5f) }, false },
        { "a belt, whose plates ride out and back", new BeltPiece { Name = "b", Position = new(0, -3) }, true },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_piece_keeps_to_the_view_and_the_play_area(string what, Piece piece, bool ok)
    {
        var report = LevelLimits.Check(With(piece));
        Assert.True(ok == report.Ok, $"{what}: {string.Join("; ", report.Reasons)}");
        // Broken holds the names of the pieces at fault, and the design has just one piece.
        Assert.Equal(ok ? 0 : 1, report.Broken.Count);
    }

    [Fact]
    public void Pins_closer_than_a_unit_are_both_marked_and_the_level_is_not_handed_to_the_prover()
    {
        var pin = new PointPinPiece { Name = "pin1", Position = new(0, 0) };
        var turn = new TurnWallPiece { Name = "turn1", Position = new(0.8f, 0) };
        // The wall is there to show that only the pair too close together is marked.
        var wall = new WallPiece { Name = "wall1", Position = new(0.5f, 3) };
        var design = With(pin, turn, wall);
        var report = LevelLimits.Check(design);
        Assert.Equal(new[] { "pin1", "turn1" }, report.Broken.OrderBy(n => n));
        Assert.Contains("pin1 and turn1 are 0.8 apart", report.Reasons.Single());

        var solution = new SolutionRecord { Win = { new SolutionRecord.Step { At = 1 } } };
        // The library may be null here because the refusal comes before anything is read from it
        // or written to it.
        var refused = LevelProofs.Prove(null, "x", design, solution);
        Assert.Equal(ProofState.Failed, refused.State);
        Assert.Equal(report.Reasons, refused.Reasons);

        // The design holds this same object, so moving it changes the design. At exactly 1 unit
        // apart the two pass; at 0.8 they did not.
        turn.Position = new Vector2(1.0f, 0);
        Assert.True(LevelLimits.Check(design).Ok);
        // With the limits kept, the missing solution is the next reason to refuse.
        Assert.Contains("no winning solution recorded", LevelProofs.Prove(null, "x", design, new SolutionRecord()).Reasons);
        // Within the limits and with a solution, the level goes to the prover.
        Assert.Null(LevelProofs.Refusal(design, solution));
    }

    [Fact]
    public void The_editor_marks_a_piece_out_of_bounds_and_says_so()
    {
        using var e = new EditorRun();
        var wall = e.Place(PieceKind.Wall, new Vector2(0, 0));
        // A wall inside the limits gets no complaint about them, only the reminder that a holder
        // is missing.
        Assert.EndsWith("Not proven yet · add a holder", e.Editor.txtStatus.text);
        // At y = 9 the wall is above the play area's top at 8.4. The editor lets it be dropped
        // there and only reports it; undo then clears the message.
        e.Drag(wall.Position, new Vector2(0, 9f));
        e.Host.RunFrames(2);
        Assert.Contains("1 piece breaks the limits", e.Editor.txtStatus.text);
        e.Ctrl(KeyCode.Z);
        Assert.DoesNotContain("limits", e.Editor.txtStatus.text);
    }
}
