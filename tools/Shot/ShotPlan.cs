using System.Globalization;

namespace Gloop.Tools.Shot;

/// <summary>What to film: the level, how long, and the pictures to save on the way (seconds of play → file).</summary>
public sealed class ShotPlan
{
    public string Level;
    public bool Lab;
    /// <summary>Which made-up scene: "liquid" (drawing only), "cutout" (the same through the camera cut-out), "lava" (with
    /// physics), "mask" (the drawn liquid against its reference, printed as liquid_mask_iou), or a template path such as
    /// "Lab/Slope" (the liquid test scenes).</summary>
    public string LabName = "liquid";
    /// <summary>Play one of the solution file's wrong moves (those that lose) instead of the winning ones.</summary>
    public bool WrongMoves;
    /// <summary>Which wrong move, counted from 1 in the file's order.</summary>
    public int WrongMove = 1;
    /// <summary>Play nothing: the level as a player sees it before touching it.</summary>
    public bool Still;
    /// <summary>The window's size in pixels (540×960 when not given): 720×960 films a 3:4 screen.</summary>
    public int Width = 540, Height = 960;
    /// <summary>Measure frame times instead of saving pictures.</summary>
    public bool Bench;
    public float Seconds;
    public readonly List<(float at, string file)> Pictures = new();

    public static ShotPlan ForBench(string level, float seconds) => new() { Level = level, Seconds = seconds, Bench = true };

    public static ShotPlan Parse(string[] args, float seconds)
    {
        var plan = new ShotPlan { Level = args[0], Seconds = seconds };
        for (int i = 3; i < args.Length; i++)
        {
            if (args[i] == "--lab")
            {
                plan.Lab = true;
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) plan.LabName = args[++i];
                continue;
            }
            if (args[i] == "--lose")
            {
                plan.WrongMoves = true;
                if (i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int nth) && nth >= 1) { plan.WrongMove = nth; i++; }
                continue;
            }
            if (args[i] == "--still") { plan.Still = true; continue; }
            if (args[i] == "--size" && i + 1 < args.Length && args[i + 1].Split('x') is [var w, var h]
                && int.TryParse(w, out plan.Width) && int.TryParse(h, out plan.Height)) { i++; continue; }
            if (args[i] == "--at" && i + 1 < args.Length)
            {
                var parts = args[++i].Split('=', 2);
                if (parts.Length == 2 && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float at))
                {
                    plan.Pictures.Add((at, Path.GetFullPath(parts[1])));
                    continue;
                }
            }
            Console.Error.WriteLine($"shot: cannot read the argument \"{args[i]}\"");
            return null;
        }
        plan.Pictures.Add((seconds, Path.GetFullPath(args[2])));
        plan.Pictures.Sort((a, b) => a.at.CompareTo(b.at));
        return plan;
    }
}
