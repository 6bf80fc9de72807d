/*
 * Turns a checker result into the sentences a player reads. Reasons walks the findings in the
 * order they come, has Say word each one, and drops margin findings that a failed solution makes
 * redundant as well as repeated sentences. Say picks its wording by the kind of check and, for
 * some kinds, by phrases inside the problem text, so those phrases must stay in step with what the
 * checker writes.
 */
using Gloop.Game.Checking;

namespace Gloop.Game.Editor.Proof;

/// <summary>What the checker found, said to the player plainly: one sentence per thing to mend, the first the one that matters most.</summary>
public static class ProofWords
{
    /// <summary>
    /// An empty list comes back only when the result is Ok; a checker fault gives its one sentence
    /// and ignores the findings.
    /// </summary>
    public static List<string> Reasons(ProofResult result)
    {
        var reasons = new List<string>();
        if (result.Failure != null) { reasons.Add(CheckerFailed); return reasons; }
        // Searched before the loop so a margin finding is skipped even when it precedes the
        // solution's.
        bool solutionFails = result.Findings.Exists(f => f.Check == ProofCheck.Solution);
        foreach (var f in result.Findings)
        {
            // A solution that does not win says all the margin would.
            if (f.Check == ProofCheck.Margin && solutionFails) continue;
            string said = Say(f);
            // Two pairs of pins too close together give the same sentence, which is listed once.
            if (!reasons.Contains(said)) reasons.Add(said);
        }
        if (reasons.Count == 0 && !result.Ok) reasons.Add("The checker did not say what is wrong; the log (gloop.log) has its line.");
        return reasons;
    }

    public const string CheckerFailed = "The level checker itself ran into a fault, so the level could not be proven; the log (gloop.log) says more.";

    /// <summary>
    /// ProofTexts.Claim cuts a reason at its first ": ", so what stands before it must make sense
    /// alone.
    /// </summary>
    static string Say(LevelReport.Finding f) => f.Check switch
    {
        ProofCheck.Solution => f.Problem.Contains("did not end", StringComparison.Ordinal)
            ? "Your solution does not win when it is played again: the level is still going when its time is up. Record it again."
            : f.Problem.Contains("no readable solution", StringComparison.Ordinal) ? "The level's solution file cannot be read. Record it again."
            : "Your solution does not win when it is played again. Record it again.",
        ProofCheck.Margin => "Your solution wins only just: the holders must fill with some to spare. Pour more liquid their way.",
        ProofCheck.IdleWins => "The level is won without touching anything: put a pin or a wall in the liquid's way.",
        ProofCheck.IdleMoves => "Left alone, the liquid never comes to rest: it must settle when nobody touches the level.",
        ProofCheck.WrongMove => $"The wrong move \"{f.About}\" does not lose: change the level so it does, or let the wrong move go.",
        ProofCheck.Layout => f.Problem.StartsWith("pins ", StringComparison.Ordinal) ? "Two pins are closer than 1 unit: a tap could pull the wrong one."
            : f.Problem.StartsWith("liquid at rest", StringComparison.Ordinal) ? "Left alone, some liquid comes to rest outside the view."
            : "A piece reaches under the in-game bar, the banner or out of the view.",
        ProofCheck.Level => "The level cannot be played: " + AfterTag(f.Problem),
        _ => f.Problem,
    };

    /// <summary>A log line's message without its time and level ("… [error] Bad content: …" is "Bad content: …").</summary>
    static string AfterTag(string problem)
    {
        // Only the first "] " counts, so later brackets in the message survive.
        int at = problem.IndexOf("] ", StringComparison.Ordinal);
        return at >= 0 ? problem[(at + 2)..] : problem;
    }
}
