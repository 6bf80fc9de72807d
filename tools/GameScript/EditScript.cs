using Gloop.Game.Editor;
using Gloop.Game.Editor.Pieces;
using Gloop.Game.Editor.Play;
using Gloop.Game.Editor.Storage;

namespace Gloop.GameScript;

/// <summary>
/// The "edit" script: the level editor open on the level "Kill test" (made when missing), a wall added and the
/// level saved through the editor's own save, over and over; "saved N" once the level with N walls is on disk.
/// Wall k lies at a place of its own, so a reader can tell a whole level from a torn one.
/// </summary>
public static class EditScript
{
    public const string Level = "Kill test";

    public static Vector2 WallAt(int k) => new(-4 + k % 9, -6 + k / 9 % 13);

    public static void Run(HeadlessHost host)
    {
        var library = LevelLibrary.OfGame();
        if (!library.Exists(Level)) library.Save(Level, new LevelDesign { Title = Level });
        if (!EditorFlow.Open(library, Level)) { Say("no-level"); return; }
        var session = EditorSession.Current;
        Say($"opened {session.Design.Pieces.Count}");
        while (!host.HasQuit)
        {
            session.Edit(d =>
            {
                var wall = new WallPiece { Name = d.NewName(PieceKind.Wall), Length = 1 + d.Pieces.Count % 5 };
                wall.MoveTo(WallAt(d.Pieces.Count));
                d.Pieces.Add(wall);
            });
            if (!session.Save()) { Say("save-failed"); return; }
            Say($"saved {session.Design.Pieces.Count}");
            host.RunFrames(1);
        }
    }

    static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
