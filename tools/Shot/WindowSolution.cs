using Gloop.Game.Checking;

namespace Gloop.Tools.Shot;

/// <summary>
/// A level's solution file played in the window: its presses, moves and releases at world points, handed to
/// the host's input as the mouse would be, at their times from the moment the level's scene is in.
/// </summary>
public sealed class WindowSolution
{
    readonly List<SolutionFile.Step> steps;
    int next;
    bool releaseNextFrame;
    Vector2 releaseAt;

    /// <param name="wrongMove">0 for the winning moves, else which wrong move (from 1).</param>
    public WindowSolution(string contentRoot, string levelName, int wrongMove)
    {
        var file = SolutionFile.Load(contentRoot, levelName);
        if (file == null) { Console.Error.WriteLine($"shot: no solution for {levelName}; playing without one"); steps = new(); return; }
        if (wrongMove > file.lose.Count) Console.Error.WriteLine($"shot: {levelName} lists {file.lose.Count} wrong moves; playing none");
        var chosen = wrongMove <= 0 ? file.win : wrongMove <= file.lose.Count ? file.lose[wrongMove - 1].steps : new();
        steps = chosen.OrderBy(s => s.at).ToList();
    }

    /// <summary>Hands on what is due by this time of play.</summary>
    public void Feed(InputState input, double played)
    {
        if (releaseNextFrame) { input.QueuePointerUp(releaseAt); releaseNextFrame = false; }
        while (next < steps.Count && steps[next].at <= played + 1e-6)
        {
            var s = steps[next++];
            var cam = Camera.main;
            if (cam == null) continue;
            var p = cam.WorldToScreenPoint(new Vector3(s.point[0], s.point[1], 0));
            var screen = new Vector2(p.X, p.Y);
            switch (s.action)
            {
                case "down": input.QueuePointerDown(screen); break;
                case "move": input.QueuePointerMove(screen); break;
                case "up": input.QueuePointerUp(screen); break;
                default: input.QueuePointerDown(screen); releaseNextFrame = true; releaseAt = screen; break;
            }
        }
    }
}
