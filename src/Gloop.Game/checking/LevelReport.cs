namespace Gloop.Game.Checking;

/// <summary>What the checker found for one level: one line of figures and the problems, if any.</summary>
public sealed class LevelReport
{
    public int Number;
    public string Name => "Level" + Number;
    public readonly List<string> Problems = new();
    public int FramesToEnd = -1;
    public int ParticlesTaken, ParticlesTotal;
    public string Margin = "-", Idle = "-";
    public int WrongLost, WrongCount;

    public bool Ok => Problems.Count == 0;

    public string Line()
    {
        string frames = FramesToEnd < 0 ? "-" : FramesToEnd.ToString();
        string line = $"{Name,-8} {(Ok ? "ok" : "FAIL"),-4}  frames {frames,5}  particles {ParticlesTaken,3}/{ParticlesTotal,-3}  margin {Margin,-4}  idle {Idle,-8}  wrong {WrongLost}/{WrongCount}";
        return Ok ? line : line + "  [" + string.Join("; ", Problems) + "]";
    }
}
