/*
 * Carries out the taps on the level list: each handler plays the touch sound, hands the work to
 * EditorFlow, the library, ShareFile or LevelProofs, and reports trouble in a popup. FillRow binds
 * the row handlers to one level name, example number or file. Handlers that change the list read
 * it again through Refresh or ShowTab, while proofs run through Prove, which only redraws the
 * current page.
 */
using Gloop.Game.Audio;
using Gloop.Game.Editor.Play;
using Gloop.Game.Editor.Proof;
using Gloop.Game.Editor.Storage;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.Editor.Screens;

// What the buttons of the player's levels do.
public partial class UI_MyLevels
{
    const string Oops = "Oops!";

    public void OnClickNew()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        if (EditorFlow.New(Library) == null) Say(Oops, "The new level could not be saved.");
    }

    void OnPlay(string name)
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        if (!EditorFlow.Play(Library, name)) Say(Oops, $"\"{name}\" cannot be played: it is damaged.");
    }

    void OnEdit(string name)
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        if (!EditorFlow.Open(Library, name)) Say(Oops, $"\"{name}\" cannot be opened: it is damaged.");
    }

    void OnOpenExample(int number)
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        if (!EditorFlow.OpenExample(Library, number)) Say(Oops, $"Level {number} cannot be opened.");
    }

    void OnRename(string name)
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        // The renaming happens inside the check of the typed name: null means it is done, and any
        // other text is the problem to show. The last callback therefore only has to list the
        // levels again.
        UI_TextInput.Ask("Rename the level", name, typed => Library.Rename(name, typed, out var problem) ? null : problem, _ => Refresh());
    }

    void OnShare(string name)
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        var file = ShareFile.ExportToFolder(Library, name, SharedFolder);
        if (file == null) Say(Oops, $"\"{name}\" could not be shared.");
        else Say("Shared", $"Saved as {file}. Send this file to a friend: they put it in their own shared folder and import it from the Import tab.");
    }

    void OnDelete(string name)
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        // Keeping is the green answer, deleting the red one.
        UICanvasPopup.OpenPopup("Delete?", $"Delete \"{name}\" for good?", "Keep", "Delete", keep =>
        {
            if (keep) return;
            if (!Library.Delete(name)) Say(Oops, $"\"{name}\" could not be deleted.");
            // Runs after a failed delete too, so the list matches the library. Deleting the only
            // level on page 2 leaves four entries and one page, and ShowPage clamps back to it.
            Refresh();
        }, false, false);
    }

    void OnImport(string file)
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        var result = ShareFile.Import(Library, file);
        if (!result.Ok) { Say("Not imported", result.Problem); return; }
        // Coming from another tab this starts at the first page, and listing the player's levels
        // also hands the new one to LevelProofs.ProveIfDue.
        ShowTab(Tab.Mine);
        // The name comes from the result and not from the file, since that is what the level is
        // called in the library.
        Say("Imported", $"\"{result.Name}\" is now one of your levels.");
    }

    /// <summary>A tap on a level's proof pill: a proof to start, what it found, or what it is doing.</summary>
    void OnProof(string name)
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        var proof = LevelProofs.StatusOf(Library, name);
        switch (proof.State)
        {
            case ProofState.Proven:
                Say("Proven", ProofTexts.Proven);
                break;
            case ProofState.Proving:
                Say("Proving…", ProofTexts.Proving);
                break;
            // Failures with winning wrong moves are taken here first and offer to drop those
            // moves; the plain case below gets the remaining failures and offers another try.
            case ProofState.Failed when proof.WrongMovesThatWin.Count > 0:
                // A wrong move that wins after the level changed is let go here: nothing else in the game removes one.
                UICanvasPopup.OpenPopup("Not proven", ProofTexts.Why(proof), proof.WrongMovesThatWin.Count == 1 ? "Let it go" : "Let them go", "OK", letGo =>
                {
                    if (letGo) ForgetWrongMoves(name, proof.WrongMovesThatWin);
                }, true);
                break;
            case ProofState.Failed:
                UICanvasPopup.OpenPopup("Not proven", ProofTexts.Why(proof), "Prove again", "OK", again =>
                {
                    if (again) Prove(name);
                }, true);
                break;
            // With no proof made or running there is nothing to explain, so the tap starts one
            // without asking.
            default:
                Prove(name);
                break;
        }
    }

    /// <summary>Drops the wrong moves that win from the level's solution, and proves the level without them.</summary>
    void ForgetWrongMoves(string name, List<string> whys)
    {
        var solution = Library.LoadSolution(name);
        // Moves are matched by their Why text, so wrong moves sharing the same text are dropped
        // together.
        solution.Lose.RemoveAll(w => whys.Contains(w.Why));
        // A failed save must stop here: Prove loads the solution from the library again and would
        // still find the old wrong moves.
        if (!Library.SaveSolution(name, solution)) { Say(Oops, $"The solution of \"{name}\" could not be saved."); return; }
        Prove(name);
    }

    void Prove(string name)
    {
        var design = Library.Load(name);
        if (design == null) { Say(Oops, $"\"{name}\" cannot be proven: it is damaged."); return; }
        var proof = LevelProofs.Prove(Library, name, design, Library.LoadSolution(name));
        // Only a failure known at once is told here. A proof that goes on running shows its
        // outcome on the pill, when OnUpdate notices a new LevelProofs.Version.
        if (proof.State == ProofState.Failed) Say("Not proven", ProofTexts.Why(proof));
        // The entries are unchanged, so redrawing the page is enough; Refresh would list the
        // levels again and call ProveIfDue for each.
        ShowPage();
    }

    static void Say(string title, string message) => UICanvasPopup.OpenPopup(title, message, null, true);
}
