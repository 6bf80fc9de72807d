using Gloop.Game.Editor.Storage;

namespace Gloop.Game.Editor;

/// <summary>
/// One level open in the editor: its design, the undo history, the piece selected, its solution. The session
/// lives across the scene changes of a test play, so the editor comes back exactly as it was. Every change goes
/// through <see cref="Edit"/> or a step (a drag), so undo takes back each one; the design saves itself a moment
/// after the last change, and whenever the editor is left.
/// </summary>
public sealed class EditorSession
{
    /// <summary>Seconds after the last change that the design saves itself (and at most this long while changes go on).</summary>
    public const double SaveAfter = 2, SaveAtLeastEvery = 5;

    /// <summary>The level open in the editor, or null.</summary>
    public static EditorSession Current;

    public readonly LevelLibrary Library;
    /// <summary>The level's name in the library; for an example, the shipped level's name.</summary>
    public string Name;
    /// <summary>A shipped level shown as an example: it can be looked at, played and copied, not changed.</summary>
    public readonly bool ReadOnly;
    public LevelDesign Design;
    public readonly EditHistory History = new();
    public SolutionRecord Solution;
    /// <summary>The name of the piece selected, or null.</summary>
    public string Selected;
    /// <summary>What the design could not take from its template (a shipped level's hint).</summary>
    public readonly List<string> Notes = new();

    int version, savedVersion;
    double changedAt = double.NegativeInfinity, firstUnsavedAt = double.NegativeInfinity;
    LevelDesign stepStart;
    string stepText;

    public EditorSession(LevelLibrary library, string name, LevelDesign design, SolutionRecord solution, bool readOnly = false)
    {
        Library = library;
        Name = name;
        Design = design;
        Solution = solution ?? new SolutionRecord { Level = name };
        ReadOnly = readOnly;
    }

    public Piece SelectedPiece => Selected == null ? null : Design.Find(Selected);
    public bool HasUnsavedChanges => version != savedVersion;
    public int Version => version;

    /// <summary>One step of editing: made at once, undone as one. Nothing changes, nothing is recorded, when it changes nothing.</summary>
    public bool Edit(Action<LevelDesign> change)
    {
        if (ReadOnly) return false;
        EndStep();
        var before = Design.Clone();
        string was = TemplateWriter.Text(Design);
        change(Design);
        if (TemplateWriter.Text(Design) == was) return false;
        History.Done(before);
        Changed();
        return true;
    }

    /// <summary>Starts a step that goes on over several frames (a drag); the design may change freely until it ends.</summary>
    public void BeginStep()
    {
        if (ReadOnly) return;
        EndStep();
        stepStart = Design.Clone();
        stepText = TemplateWriter.Text(Design);
    }

    public bool InStep => stepStart != null;

    /// <summary>Marks a change inside a step, so the picture follows it.</summary>
    public void StepChanged() { if (stepStart != null) version++; }

    /// <summary>Ends the step: one undo entry when it changed the level.</summary>
    public void EndStep()
    {
        if (stepStart == null) return;
        var start = stepStart;
        stepStart = null;
        if (TemplateWriter.Text(Design) == stepText) return;
        History.Done(start);
        Changed();
    }

    /// <summary>Puts the design back as it was before the step began, leaving no undo entry.</summary>
    public void CancelStep()
    {
        if (stepStart == null) return;
        Design = stepStart;
        stepStart = null;
        version++;
    }

    public bool Undo() => Swap(History.Undo(WithoutStep()));
    public bool Redo() => Swap(History.Redo(WithoutStep()));

    LevelDesign WithoutStep()
    {
        EndStep();
        return Design;
    }

    bool Swap(LevelDesign other)
    {
        if (other == null) return false;
        Design = other;
        if (Selected != null && Design.Find(Selected) == null) Selected = null;
        Changed();
        return true;
    }

    void Changed()
    {
        version++;
        double now = Time.realtimeSinceStartup;
        changedAt = now;
        if (firstUnsavedAt == double.NegativeInfinity) firstUnsavedAt = now;
    }

    // ---- saving ------------------------------------------------------------------------------------------------
    /// <summary>Saves when a change has rested a moment (or has waited long enough): the editor calls it every frame.</summary>
    public void SaveIfDue(double now)
    {
        if (!HasUnsavedChanges || InStep) return;
        if (now - changedAt >= SaveAfter || now - firstUnsavedAt >= SaveAtLeastEvery) Save();
    }

    /// <summary>Saves the design now (nothing to do for an example); false when the disk refused it.</summary>
    public bool Save()
    {
        if (ReadOnly) return true;
        EndStep();
        if (!HasUnsavedChanges) return true;
        if (!Library.Save(Name, Design)) return false;
        savedVersion = version;
        firstUnsavedAt = double.NegativeInfinity;
        return true;
    }

    public bool SaveSolution() => ReadOnly || Library.SaveSolution(Name, Solution);
}
