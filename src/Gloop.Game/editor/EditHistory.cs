namespace Gloop.Game.Editor;

/// <summary>Undo and redo: the design as it was before each step, and as it was before each undo.</summary>
public sealed class EditHistory
{
    public const int Depth = 300;

    readonly List<LevelDesign> undo = new();
    readonly List<LevelDesign> redo = new();

    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;

    /// <summary>A step was made: the design before it can come back. A new step forgets what was undone.</summary>
    public void Done(LevelDesign before)
    {
        undo.Add(before);
        if (undo.Count > Depth) undo.RemoveAt(0);
        redo.Clear();
    }

    /// <summary>The design before the last step, or null; the current one can be redone.</summary>
    public LevelDesign Undo(LevelDesign current)
    {
        if (undo.Count == 0) return null;
        var back = undo[^1];
        undo.RemoveAt(undo.Count - 1);
        redo.Add(current);
        return back;
    }

    public LevelDesign Redo(LevelDesign current)
    {
        if (redo.Count == 0) return null;
        var again = redo[^1];
        redo.RemoveAt(redo.Count - 1);
        undo.Add(current);
        return again;
    }
}
