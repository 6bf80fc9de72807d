namespace Gloop.Game.Editor.Proof;

/// <summary>What the screens say about proofs.</summary>
public static class ProofTexts
{
    public const string Proven = "The level checker played your level: your solution wins, with liquid to spare; left alone, the level "
                                 + "is not won and its liquid comes to rest; every wrong move you kept loses; and the pieces keep to the limits.";

    public const string Proving = "The level checker is playing your level in the background: your solution, with a margin, doing nothing, "
                                  + "and each wrong move you kept. Play on: the mark changes when it is done.";

    /// <summary>The reasons a level is not proven, the first few, one paragraph each.</summary>
    public static string Why(ProofStatus proof)
    {
        if (proof.Reasons.Count == 0) return "The level checker found it wanting.";
        var shown = proof.Reasons.Count > 3 ? proof.Reasons.GetRange(0, 3) : proof.Reasons;
        string more = proof.Reasons.Count > 3 ? $"\n\n…and {proof.Reasons.Count - 3} more." : "";
        return string.Join("\n\n", shown.ConvertAll(Sentence)) + more;
    }

    /// <summary>What a reason says is wrong, without what to do about it, to follow "Not proven: " on one line.</summary>
    public static string Claim(string reason)
    {
        if (string.IsNullOrEmpty(reason)) return reason;
        int colon = reason.IndexOf(": ", StringComparison.Ordinal);
        string claim = (colon > 0 ? reason[..colon] : reason).TrimEnd('.');
        return char.ToLowerInvariant(claim[0]) + claim[1..];
    }

    /// <summary>A reason as a sentence: a capital first and a full stop last.</summary>
    public static string Sentence(string reason)
    {
        if (string.IsNullOrEmpty(reason)) return reason;
        string s = char.ToUpperInvariant(reason[0]) + reason[1..];
        return s.EndsWith('.') || s.EndsWith('?') || s.EndsWith('!') ? s : s + ".";
    }
}
