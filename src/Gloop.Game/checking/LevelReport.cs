using System.Globalization;

namespace Gloop.Game.Checking;

/// <summary>What the checker found for one level: one line of figures and the problems, if any.</summary>
public sealed class LevelReport
{
    public int Number;
    public string Name => LevelSource.LevelName(Number);
    public readonly List<string> Problems = new();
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
