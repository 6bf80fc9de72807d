using Gloop.Game.Core;
using Gloop.Game.Editor.Storage;

namespace Gloop.Game.Editor.Proof;

/// <summary>
/// The one place the level list and the editor ask about proofs. A level whose pieces break the limits, or
/// that has no winning solution, is never handed to the prover: it cannot be saved as proven.
/// </summary>
public static class LevelProofs
{
    /// <summary>The game's prover: the level checker, run in a process of its own beside the window.</summary>
    public static ILevelProver Prover { get; private set; } = new ChildProver();

    /// <summary>Uses another prover (tests, tools), stopping what the one before had under way.</summary>
    public static void Use(ILevelProver prover)
    {
        Prover?.StopAll();
        Prover = prover;
    }

    /// <summary>Back to the game's own prover, for a new run in the same process.</summary>
    public static void Reset() => Use(new ChildProver());

    public static int Version => Prover.Version;

    /// <summary>How the level stands; one not proven yet that breaks a limit says so, as its proof would be refused.</summary>
    public static ProofStatus StatusOf(LevelLibrary library, string name)
    {
        var status = Prover.StatusOf(library, name);
        if (status.State != ProofState.NotProvenYet || library == null) return status;
        var design = library.Load(name);
        return design != null && Refusal(design, library.LoadSolution(name)) is { } refused && !refused.Reasons.Contains(NoSolution) ? refused : status;
    }

    const string NoSolution = "no winning solution recorded";

    /// <summary>Proves a level as saved, unless its design breaks a limit or it has nothing to replay.</summary>
    public static ProofStatus Prove(LevelLibrary library, string name, LevelDesign design, SolutionRecord solution)
    {
        var refused = Refusal(design, solution);
        if (refused != null) return refused;
        ProofPump.Ensure();
        return Prover.Prove(library, name);
    }

    /// <summary>Proves a level of the library unless it is proven (or found wanting) as it stands, or being proven.</summary>
    public static void ProveIfDue(LevelLibrary library, string name)
    {
        if (StatusOf(library, name).State != ProofState.NotProvenYet) return;
        var solution = library.LoadSolution(name);
        if (!solution.HasWin) return;
        var design = library.Load(name);
        if (design != null) Prove(library, name, design, solution);
    }

    /// <summary>Why the level cannot be proven as it stands, or null when it can be handed to the prover.</summary>
    public static ProofStatus Refusal(LevelDesign design, SolutionRecord solution)
    {
        var limits = LevelLimits.Check(design);
        var status = new ProofStatus { State = ProofState.Failed };
        status.Reasons.AddRange(limits.Reasons);
        if (solution == null || !solution.HasWin) status.Reasons.Add(NoSolution);
        return status.Reasons.Count > 0 ? status : null;
    }
}
