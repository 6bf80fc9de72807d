using System.Globalization;

namespace Gloop.Game.Checking;

/// <summary>Which of the checker's proofs a problem belongs to.</summary>
public enum ProofCheck
{
    /// <summary>The level could not be read or opened, or the game logged an error while it played.</summary>
    Level,
    /// <summary>Pins too close, a piece outside the view or under the bars, liquid at rest outside the view.</summary>
    Layout,
    Solution,
    Margin,
    /// <summary>Left alone, the level is won.</summary>
    IdleWins,
    /// <summary>Left alone, the liquid does not come to rest.</summary>
    IdleMoves,
    WrongMove,
    /// <summary>The robust proofs: jitter, pause, replay.</summary>
    Robust,
}

/// <summary>What the checker found for one level: one line of figures and the problems, if any.</summary>
public sealed class LevelReport
{
    /// <summary>A problem with the proof it belongs to and what it is about (the wrong move's why, the play's name).</summary>
    public readonly record struct Finding(ProofCheck Check, string Problem, string About = null);

    /// <summary>The shipped level's number, or 0 for a level of a folder.</summary>
    public int Number;
    string name;
    public string Name { get => name ?? LevelSource.LevelName(Number); set => name = value; }
    /// <summary>What the level's seeded plays start from: a shipped level's number, else a number made from its name
    /// that is the same on every run.</summary>
    public int Seed
    {
        get
        {
            if (Number > 0) return Number;
            uint h = 2166136261;
            foreach (char c in Name) h = (h ^ c) * 16777619;
            return (int)(h & 0x7FFFFF) + 1000;
        }
    }
    public readonly List<string> Problems = new();
    /// <summary>The problems again, each with its proof, for words of a player's own.</summary>
    public readonly List<Finding> Findings = new();
    public int FramesToEnd = -1;
    public int ParticlesTaken, ParticlesTotal;
    public string Margin = "-", Idle = "-";
    public int WrongLost, WrongCount;
    /// <summary>Whether the robust proofs ran, and what they found.</summary>
    public bool Robust;
    public int JittersWon, JitterCount;
    public string Pause = "-", Replay = "-";
    /// <summary>Share of the random plays that won, or −1 when none were made.</summary>
    public double RandomWinRate = -1;
    /// <summary>The random plays that won, each as its moves, when the options ask for them.</summary>
    public readonly List<string> ChanceWins = new();

    public bool Ok => Problems.Count == 0;

    public void Fail(ProofCheck check, string problem, string about = null)
    {
        Problems.Add(problem);
        Findings.Add(new Finding(check, problem, about));
    }

    /// <summary>Runs a check that adds its problems to a list, and files what it added under <paramref name="check"/>.</summary>
    public void Collect(ProofCheck check, Action<List<string>> into)
    {
        int before = Problems.Count;
        into(Problems);
        for (int i = before; i < Problems.Count; i++) Findings.Add(new Finding(check, Problems[i]));
    }

    public string Line()
    {
        string frames = FramesToEnd < 0 ? "-" : FramesToEnd.ToString(CultureInfo.InvariantCulture);
        string line = $"{Name,-8} {(Ok ? "ok" : "FAIL"),-4}  frames {frames,5}  particles {ParticlesTaken,3}/{ParticlesTotal,-3}  margin {Margin,-4}  idle {Idle,-8}  wrong {WrongLost}/{WrongCount}";
        if (Robust) line += $"  jitter {JittersWon}/{JitterCount}  pause {Pause,-5}  replay {Replay,-5}";
        if (RandomWinRate >= 0) line += string.Create(CultureInfo.InvariantCulture, $"  random_win_rate {RandomWinRate:0.00}");
        if (ChanceWins.Count > 0) line += "  {random wins: " + string.Join(" | ", ChanceWins) + "}";
        return Ok ? line : line + "  [" + string.Join("; ", Problems) + "]";
    }
}
