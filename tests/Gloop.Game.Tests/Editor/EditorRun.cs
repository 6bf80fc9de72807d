using Gloop.Game.Editor;
using Gloop.Game.Editor.Screens;
using Gloop.Game.Editor.Storage;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Tests.Editor;

/// <summary>
/// The real game headless with the editor open, driven as a player drives it: the lobby's "Create", the list's
/// "+ New level", then presses, drags and keys at points of the screen, a frame at a time.
/// </summary>
public sealed class EditorRun : IDisposable
{
    public readonly ScreenRun Screens;
    public HeadlessHost Host => Screens.Host;
    public EditorSession Session => EditorSession.Current;
    public LevelDesign Design => Session.Design;
    public LevelLibrary Library => new(Path.Combine(Screens.Run.DataFolder, "levels"));
    public UI_LevelEditor Editor { get; private set; }

    public EditorRun(bool open = true, (int width, int height)? screen = null)
    {
        Screens = new ScreenRun(giftTakenToday: true, screen: screen);
        if (open) OpenNew();
    }

    public UI_MyLevels OpenMyLevels()
    {
        var lobby = Screens.WaitFor<UI_LobbyController>();
        Screens.Click(lobby.btnCreate);
        return Screens.WaitFor<UI_MyLevels>();
    }

    public UI_LevelEditor OpenNew()
    {
        var list = OpenMyLevels();
        return Editor = Screens.ClickToScene<UI_LevelEditor>(list.btnNew, "GamePlay");
    }

    /// <summary>Waits for the editor to be back on screen (after a play, a scene change).</summary>
    public UI_LevelEditor WaitForEditor() => Editor = Screens.WaitFor<UI_LevelEditor>(10);

    public string Template => TemplateWriter.Text(Design);

    // ---- the pointer -------------------------------------------------------------------------------------------
    public Vector2 ScreenOf(Vector2 world) => Host.ScreenPointOf(new Vector3(world, 0));

    /// <summary>Presses at one screen point, moves to another in steps (a frame each) and lets go.</summary>
    public void DragScreen(Vector2 from, Vector2 to, int steps = 8, KeyCode? holding = null)
    {
        if (holding is KeyCode k) Host.Input.QueueKeyDown(k);
        Host.PointerDown(from);
        Host.RunFrame(Host.FrameTime);
        for (int i = 1; i <= steps; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Host.RunFrame(Host.FrameTime);
        }
        Host.PointerUp(to);
        Host.RunFrame(Host.FrameTime);
        if (holding is KeyCode up) Host.Input.QueueKeyUp(up);
        Host.RunFrames(2);
    }

    public void Drag(Vector2 fromWorld, Vector2 toWorld, KeyCode? holding = null) => DragScreen(ScreenOf(fromWorld), ScreenOf(toWorld), holding: holding);

    public void TapWorld(Vector2 world)
    {
        Host.Tap(ScreenOf(world));
        Host.RunFrames(1);
    }

    /// <summary>Drags a piece out of the palette to a world point (the middle of its body lands there); the piece placed.</summary>
    public Piece Place(PieceKind kind, Vector2 world)
    {
        if (Session.Selected != null) Screens.Click(Editor.btnDone);
        var tile = ScreenRun.Under<PaletteTile>(Editor).Single(t => t.kind == kind);
        int before = Design.Pieces.Count;
        DragScreen(ScreenRun.ScreenRectOf(tile.button).center, ScreenOf(world), steps: 12);
        Assert.Equal(before + 1, Design.Pieces.Count);
        return Design.Pieces[^1];
    }

    /// <summary>A key held with Control (Ctrl+Z, Ctrl+Y).</summary>
    public void Ctrl(KeyCode key)
    {
        Host.Input.QueueKeyDown(KeyCode.Control);
        Host.Input.QueueKeyDown(key);
        Host.RunFrame(Host.FrameTime);
        Host.Input.QueueKeyUp(key);
        Host.Input.QueueKeyUp(KeyCode.Control);
        Host.RunFrames(2);
    }

    public void Press(Button b)
    {
        Screens.Click(b);
        Host.RunFrames(1);
    }

    public void Dispose() => Screens.Dispose();
}
