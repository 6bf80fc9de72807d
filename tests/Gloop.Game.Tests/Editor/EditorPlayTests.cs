using Gloop.Game.Checking;
using Gloop.Game.Editor;
using Gloop.Game.Editor.Pieces;
using Gloop.Game.Editor.Play;
using Gloop.Game.Editor.Screens;
using Gloop.Game.Level;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Tests.Editor;

/// <summary>
/// A level built in the editor, tried, recorded and played from the list, through the real screens and frame: a
/// tank over a pin over a holder, where tapping the pin wins.
/// </summary>
public class EditorPlayTests
{
    /// <summary>
    /// The tank, its pin just under its floor and a holder below, placed from the palette; where the pin is. The
    /// tank is made narrower than the bowl's mouth, so what it pours falls into the bowl.
    /// </summary>
    static Vector2 Build(EditorRun e)
    {
        var tank = (TankPiece)e.Place(PieceKind.Tank, new Vector2(0, 3.5f));
        tank.Width = 1.2f;
        tank.Relay(60);
        var pin = e.Place(PieceKind.PointPin, tank.Position - new Vector2(0, 0.25f));
        e.Place(PieceKind.Holder, new Vector2(0, -5));
        Assert.Equal(tank.Position - new Vector2(0, 0.25f), pin.Position);
        return pin.Position;
    }

    static UI_PlayResult WaitForResult(EditorRun e, float seconds = 20) => e.Screens.WaitFor<UI_PlayResult>(seconds);

    [Fact]
    public void A_test_play_comes_back_to_the_editor_exactly_as_it_was()
    {
        using var e = new EditorRun();
        var pinAt = Build(e);
        e.TapWorld(e.Design.Pieces[0].Position + new Vector2(0, 1));
        string template = e.Template, selected = e.Session.Selected;
        Assert.NotNull(selected);
        var undo = e.Session.History;
        e.Screens.ClickToScene<UI_InGame>(e.Editor.btnTest, "GamePlay");
        Assert.NotNull(LevelManager.Instant);
        // Tapping the pin wins; the end offers the way back.
        e.TapWorld(pinAt);
        var result = WaitForResult(e);
        Assert.Equal("It works!", result.txtTitle.text);
        e.Screens.ClickToScene<UI_LevelEditor>(result.btnFirst, "GamePlay");
        e.WaitForEditor();
        Assert.Equal(template, e.Template);
        Assert.Equal(selected, e.Session.Selected);
        Assert.Same(undo, e.Session.History);
        Assert.True(e.Session.History.CanUndo);
        Assert.False(Physics2D.autoSimulation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // paused and resumed on the bar before the tap: the pause counts no time, as the replay has none
    public void A_recorded_win_is_kept_as_the_solution_and_replays_exactly_in_the_checker_after_a_restart(bool paused)
    {
        using var e = new EditorRun();
        var pinAt = Build(e);
        e.Screens.ClickToScene<UI_InGame>(e.Editor.btnRecord, "GamePlay");
        e.Host.RunFrames(20);
        if (paused) Assert.True(PauseMenu.PauseAndResume(e.Host, fingerDown: false));
        e.TapWorld(pinAt);
        var result = WaitForResult(e);
        Assert.Equal("Keep as the solution", result.txtFirst.text);
        var recorded = LevelManager.Instant.water_Holder[0].CurrentWaterLevel;
        int recordedEnd = (int)MathF.Round(PlayRecorder.Last.EndedAt / PlayRecorder.FrameTime);
        e.Press(result.btnFirst);
        string name = e.Session.Name;
        var solution = e.Library.LoadSolution(name);
        Assert.Equal(new[] { "down", "up" }, solution.Win.Select(s => s.Action));
        Assert.True(solution.Win[0].At > 0.2f, $"pressed at {solution.Win[0].At}");

        // The solution file reads as the level checker reads the shipped ones.
        var root = Path.Combine(e.Screens.Run.Root, "check");
        Directory.CreateDirectory(Path.Combine(root, "Solutions"));
        File.Copy(e.Library.SolutionPath(name), Path.Combine(root, "Solutions", name + ".json"));
        var file = SolutionFile.Load(root, name);
        Assert.Equal(solution.Win.Count, file.win.Count);

        // After a restart, played from the list with the checker's player: the same end, particle for particle.
        e.Screens.Restart();
        var list = e.OpenMyLevels();
        var row = ScreenRun.Under<MyLevelRow>(list).First(r => r.gameObject.activeInHierarchy && r.txtName.text == name);
        // The play starts as the checker starts one: once the level's first frame has run.
        var lobby = SceneManager.GetActiveScene();
        e.Host.Tap(ScreenRun.ScreenRectOf(row.buttons[0]).center);
        Assert.True(e.Host.RunUntil(() => SceneManager.GetActiveScene() != lobby, 5));
        e.Host.RunFrames(1);
        Assert.Equal(PlayMode.Play, EditorFlow.Mode);
        Assert.Equal(UI_GameOver.GameOverState.WIN, SolutionPlayer.Play(e.Host, file.win, file.limit, out int framesToEnd));
        Assert.Equal(recorded, LevelManager.Instant.water_Holder[0].CurrentWaterLevel);
        Assert.Equal(recordedEnd, framesToEnd);
        Assert.Equal("Solved!", WaitForResult(e).txtTitle.text);
    }

    [Fact]
    public void A_recorded_loss_is_kept_as_a_wrong_move()
    {
        using var e = new EditorRun();
        var pinAt = Build(e);
        // A sloping wall across the holder's way sends the water off the side: tapping the pin now loses.
        var wall = e.Place(PieceKind.Wall, new Vector2(0.5f, -2));
        wall.Angle = -25;
        e.Screens.ClickToScene<UI_InGame>(e.Editor.btnRecord, "GamePlay");
        e.Host.RunFrames(10);
        e.TapWorld(pinAt);
        var result = WaitForResult(e, 30);
        Assert.Equal("Keep as a wrong move", result.txtFirst.text);
        e.Press(result.btnFirst);
        var solution = e.Library.LoadSolution(e.Session.Name);
        Assert.False(solution.HasWin);
        Assert.Single(solution.Lose);
        Assert.Equal("wrong move 1", solution.Lose[0].Why);
    }
}
