using Gloop.Game.Editor.Storage;

namespace Gloop.Game.Editor.Play;

public enum ProofState { NotProvenYet, Proven, Failed }

/// <summary>Whether a level is proven winnable and not won by doing nothing, and what stands in the way.</summary>
public sealed class ProofStatus
{
    public ProofState State;
    public readonly List<string> Reasons = new();

    public string Caption => State switch { ProofState.Proven => "Proven", ProofState.Failed => "Not proven", _ => "Not proven yet" };

    public static ProofStatus NotYet(params string[] reasons)
    {
        var s = new ProofStatus { State = ProofState.NotProvenYet };
        s.Reasons.AddRange(reasons);
        return s;
    }
}

/// <summary>What proves a level: replays its solution with a margin, checks that doing nothing does not win and that its wrong moves lose.</summary>
public interface ILevelProver
{
    /// <summary>The level's standing as last proven (from what the prover kept), without proving it again.</summary>
    ProofStatus StatusOf(LevelLibrary library, string name);

    /// <summary>Proves the level as saved in the library, and keeps the outcome.</summary>
    ProofStatus Prove(LevelLibrary library, string name);
}

/// <summary>
/// The one place the level list and the editor ask about proofs. A level whose pieces break the limits, or
/// that has no winning solution, is never handed to the prover: it cannot be saved as proven.
/// </summary>
public static class LevelProofs
{
    /// <summary>The prover the game has; until the level checker is in the game, every level stays "not proven yet".</summary>
    public static ILevelProver Prover = new NoProverYet();

    /// <summary>Back to the game's own prover, for a new run in the same process.</summary>
    public static void Reset() => Prover = new NoProverYet();

    public static ProofStatus StatusOf(LevelLibrary library, string name) => Prover.StatusOf(library, name);

    /// <summary>Proves a level, unless its design breaks a limit or it has nothing to replay.</summary>
    public static ProofStatus Prove(LevelLibrary library, string name, LevelDesign design, SolutionRecord solution)
    {
        var refused = Refusal(design, solution);
        return refused ?? Prover.Prove(library, name);
    }

    /// <summary>Why the level cannot be proven as it stands, or null when it can be handed to the prover.</summary>
    public static ProofStatus Refusal(LevelDesign design, SolutionRecord solution)
    {
        var limits = LevelLimits.Check(design);
        var status = new ProofStatus { State = ProofState.Failed };
        status.Reasons.AddRange(limits.Reasons);
        if (solution == null || !solution.HasWin) status.Reasons.Add("no winning solution recorded");
        return status.Reasons.Count > 0 ? status : null;
    }

    sealed class NoProverYet : ILevelProver
    {
        public ProofStatus StatusOf(LevelLibrary library, string name) => ProofStatus.NotYet();
        public ProofStatus Prove(LevelLibrary library, string name) => ProofStatus.NotYet("the level checker is not in the game yet");
    }
}
