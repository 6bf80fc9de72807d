using Gloop.Game.Checking;
using Gloop.Game.Editor;
using Gloop.Game.Editor.Pieces;
using Gloop.Game.Editor.Play;
using Gloop.Game.Level;

namespace Gloop.Game.Tests.Editor;

/// <summary>A turning wall placed at an angle in the editor starts at that angle in the game and turns from it.</summary>
public class TurningWallTests
{
    [Theory]
    [InlineData(true, 30f, -15f)]     // each press from the angle it was placed at
    [InlineData(false, -15f, -60f)]   // each press goes on from where the last stopped
    public void A_turned_wall_starts_at_its_angle_and_turns_from_it(bool restart, float secondStart, float secondEnd)
    {
        using var run = new GameRun().Start();
        Assert.True(run.RunUntilScene("Lobby"));
        var design = ProofTests.TankOverHolder();
        var wall = (TurnWallPiece)PieceFactory.Create(PieceKind.TurnWall);
        wall.Name = "turn1";
        wall.Position = new Vector2(3, -1);
        wall.Speed = -45;
        wall.Restart = restart;
        wall.TurnTo(30);
        design.Pieces.Add(wall);
        var template = EditorFlow.Build(TemplateWriter.Text(design), "turned");
        Assert.True(LevelSession.OpenCustomLevel(run.Host, template, "turned"));
        var turning = SceneManager.FindObjectsOfType<Pull_trigget_wall>().Single();
        Assert.Equal(30f, turning.transform.eulerAngles.Z, 2);

        // Held for a second at 45° a second clockwise, twice.
        var at = new SolutionFile.Step { at = 0.1f, action = "down", point = new[] { 3f, -1f } };
        var up = new SolutionFile.Step { at = 1.1f, action = "up", point = new[] { 3f, -1f } };
        SolutionPlayer.PlayToEnd(run.Host, new List<SolutionFile.Step> { at, up }, 1.5f);
        Assert.InRange(Delta(turning.transform.eulerAngles.Z, -15f), -2f, 2f);
        run.Host.PointerDown(run.Host.ScreenPointOf(new Vector3(3, -1, 0)));
        run.Host.RunFrames(2);
        Assert.InRange(Delta(turning.transform.eulerAngles.Z, secondStart - 45f * 2 / 60f), -2f, 2f);
        run.Host.RunFrames(58);
        Assert.InRange(Delta(turning.transform.eulerAngles.Z, secondEnd), -2f, 2f);
    }

    /// <summary>The difference of two angles, between −180° and 180°.</summary>
    static float Delta(float a, float b) => ((a - b) % 360 + 540) % 360 - 180;
}
