namespace Gloop.Game.Checking;

/// <summary>
/// Plays a level without thinking: a few random taps, holds and drags on its pins and controls, each at a
/// random moment within the time limit. Seeded, so the same seed makes the same play. How often such plays
/// win tells how much a level gives away by chance.
/// </summary>
public static class RandomPlayer
{
    /// <summary>Most moves in one play.</summary>
    const int MostMoves = 8;
    const float ShortestHold = 0.1f, LongestHold = 4f, LongestAim = 5f;
    const float Frame = 1f / 60;

    /// <summary>A random play of the level whose controls these are; none when it has nothing to touch.</summary>
    public static List<SolutionFile.Step> Play(LevelControls controls, float limit, Random random)
    {
        var steps = new List<SolutionFile.Step>();
        if (controls.All.Count == 0) return steps;
        int count = random.Next(1, Math.Min(MostMoves, controls.All.Count + 2) + 1);
        var starts = new float[count];
        for (int i = 0; i < count; i++) starts[i] = (float)random.NextDouble() * limit;
        Array.Sort(starts);
        // One finger: a move begins only once the one before it has let go.
        float free = 0;
        foreach (float drawn in starts)
        {
            float start = MathF.Max(drawn, free);
            if (start >= limit) break;
            var control = controls.All[random.Next(controls.All.Count)];
            free = Move(steps, control, controls, start, random) + Frame;
        }
        return steps;
    }

    /// <summary>Adds one move on the control; returns when its finger lets go.</summary>
    static float Move(List<SolutionFile.Step> steps, LevelControls.Control c, LevelControls level, float start, Random random)
    {
        switch (c.Kind)
        {
            case LevelControls.Kind.Tap:
                steps.Add(Step(start, "tap", c.At));
                return start + Frame;
            case LevelControls.Kind.Hold:
                return Hold(steps, c.At, start, Between(random, ShortestHold, LongestHold));
            case LevelControls.Kind.Aim:
                return Hold(steps, AimPoint(level, random), start, Between(random, ShortestHold, LongestAim));
            default:
                return Drag(steps, c, start, random);
        }
    }

    /// <summary>A point anywhere on the level to aim at; not on the in-game bar's buttons, which would pause or leave the game.</summary>
    static Vector2 AimPoint(LevelControls level, Random random)
    {
        Vector2 at = default;
        for (int tries = 0; tries < 20; tries++)
        {
            at = new Vector2(Between(random, level.ViewMin.X, level.ViewMax.X), Between(random, level.ViewMin.Y, level.ViewMax.Y));
            if (!LevelControls.OnScreens(at)) break;
        }
        return at;
    }

    static float Hold(List<SolutionFile.Step> steps, Vector2 at, float start, float seconds)
    {
        steps.Add(Step(start, "down", at));
        steps.Add(Step(start + seconds, "up", at));
        return start + seconds;
    }

    /// <summary>Presses the slide pin and pulls it over a few frames to one of its path points, holds, lets go there.</summary>
    static float Drag(List<SolutionFile.Step> steps, LevelControls.Control c, float start, Random random)
    {
        var to = c.Path.Count > 0 ? c.Path[random.Next(c.Path.Count)] : c.At;
        steps.Add(Step(start, "down", c.At));
        const int Moves = 4;
        for (int i = 1; i <= Moves; i++) steps.Add(Step(start + i * 0.05f, "move", Vector2.Lerp(c.At, to, i / (float)Moves)));
        float end = start + Moves * 0.05f + Between(random, ShortestHold, LongestHold);
        steps.Add(Step(end, "up", to));
        return end;
    }

    static float Between(Random random, float low, float high) => low + (float)random.NextDouble() * (high - low);

    static SolutionFile.Step Step(float at, string action, Vector2 point) => new() { at = at, action = action, point = new[] { point.X, point.Y } };
}
