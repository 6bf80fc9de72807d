namespace Gloop.Game.Editor.Proof;

public enum ProofState { NotProvenYet, Proving, Proven, Failed }

/// <summary>Whether a level is proven winnable and not won by doing nothing, and what stands in the way, in words for the player.</summary>
public sealed class ProofStatus
{
    public ProofState State;
    public readonly List<string> Reasons = new();
    /// <summary>Wrong moves kept with the solution that no longer lose (by their "why"): the player may let them go.</summary>
    public readonly List<string> WrongMovesThatWin = new();

    public string Caption => State switch
    {
        ProofState.Proven => "Proven",
        ProofState.Proving => "Proving…",
        ProofState.Failed => "Not proven",
        _ => "Not proven yet",
    };

    public static ProofStatus Of(ProofState state, IEnumerable<string> reasons = null)
    {
        var s = new ProofStatus { State = state };
        if (reasons != null) s.Reasons.AddRange(reasons);
        return s;
    }

    public static ProofStatus NotYet(params string[] reasons) => Of(ProofState.NotProvenYet, reasons);
}
