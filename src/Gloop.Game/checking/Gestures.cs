namespace Gloop.Game.Checking;

/// <summary>
/// The moves of a play as a player makes them: a tap, or a press with the moves and the release that follow it.
/// A move shifted in time keeps its own shape (a hold as long, a drag as fast).
/// </summary>
public static class Gestures
{
    /// <summary>Seconds around a moment in which no step may come for a pause to be taken there: pressing the
    /// pause button takes a few frames of game time before the game stops.</summary>
    const double PauseClearBefore = 0.1, PauseClearAfter = 0.15;
    /// <summary>A pause comes at least this long before the level's end.</summary>
    const double PauseBeforeEnd = 2.0 / 60;

    /// <summary>The steps in time order, cut into moves.</summary>
    public static List<List<SolutionFile.Step>> Split(List<SolutionFile.Step> steps)
    {
        var moves = new List<List<SolutionFile.Step>>();
        List<SolutionFile.Step> open = null;
        foreach (var s in InTimeOrder(steps))
        {
            if (open == null || s.action is "tap" or "down") moves.Add(open = new List<SolutionFile.Step>());
            open.Add(s);
            if (s.action is "tap" or "up") open = null;
        }
        return moves;
    }

    /// <summary>
    /// The same steps with every move shifted by its own amount, drawn from −most to +most seconds; none before 0.
    /// There is one finger: a move shifted into one that holds the finger waits until it lets go.
    /// </summary>
    public static List<SolutionFile.Step> Shifted(List<SolutionFile.Step> steps, Random random, float most)
    {
        var moves = new List<(float start, List<SolutionFile.Step> move)>();
        foreach (var move in Split(steps))
        {
            float by = (float)(random.NextDouble() * 2 - 1) * most;
            moves.Add((MathF.Max(0, move[0].at + by), move));
        }
        moves.Sort((a, b) => a.start.CompareTo(b.start));
        var shifted = new List<SolutionFile.Step>();
        float free = 0;
        foreach (var (drawn, move) in moves)
        {
            float start = MathF.Max(drawn, free), by = start - move[0].at;
            foreach (var s in move) shifted.Add(new SolutionFile.Step { at = s.at + by, action = s.action, point = s.point });
            free = move[^1].at + by + Frame;
        }
        return shifted;
    }

    const float Frame = 1f / 60;

    /// <summary>
    /// The middle of the pour: half way from the first move to the level's end, moved to the nearest moment at
    /// which no step comes close enough to be held up by the pause itself; −1 when the play has no such moment.
    /// </summary>
    public static double PauseMoment(List<SolutionFile.Step> steps, double end)
    {
        if (end <= 0) return -1;
        double first = steps.Count > 0 ? InTimeOrder(steps)[0].at : 0;
        double middle = (first + end) / 2, frame = 1.0 / 60;
        for (double d = 0; d < end; d += frame)
        {
            if (IsClear(steps, middle + d, end)) return middle + d;
            if (IsClear(steps, middle - d, end)) return middle - d;
        }
        return -1;
    }

    static bool IsClear(List<SolutionFile.Step> steps, double t, double end)
    {
        if (t < PauseClearBefore || t > end - PauseBeforeEnd) return false;
        foreach (var s in steps) if (s.at > t - PauseClearBefore && s.at < t + PauseClearAfter) return false;
        return true;
    }

    /// <summary>A copy of the steps in time order; steps at the same moment keep the file's order.</summary>
    public static List<SolutionFile.Step> InTimeOrder(List<SolutionFile.Step> steps)
    {
        var ordered = new List<SolutionFile.Step>(steps);
        for (int i = 1; i < ordered.Count; i++)
            for (int j = i; j > 0 && ordered[j - 1].at > ordered[j].at; j--) (ordered[j - 1], ordered[j]) = (ordered[j], ordered[j - 1]);
        return ordered;
    }
}
