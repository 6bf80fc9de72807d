using System.Text.Json;
using Gloop.Game;

namespace Gloop.Game.Tests;

/// <summary>
/// Plays a level's solution file on the headless host: timed pointer presses, moves and releases at
/// world points, turned into screen points through the main camera. A file holds the winning moves and,
/// optionally, wrong moves that must lose.
/// </summary>
public sealed class SolutionPlayer
{
    public sealed class Step
    {
        public float at;
        public string action = "tap";   // tap, down, move, up
        public float[] point = new float[2];
    }

    public sealed class Solution
    {
        public string level = "";
        public float limit = 20;
        public List<Step> win = new();
        public List<Step> lose = new();
    }

    static readonly JsonSerializerOptions options = new() { IncludeFields = true, PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };

    public static Solution Load(string contentRoot, string levelName)
    {
        var file = Path.Combine(contentRoot, "Solutions", levelName + ".json");
        return JsonSerializer.Deserialize<Solution>(File.ReadAllText(file), options)!;
    }

    /// <summary>
    /// Plays the steps from the moment the level starts and runs until the game-over layer opens or the
    /// limit (seconds of game time) passes; returns the result, or null when the level did not end.
    /// </summary>
    public static UI_GameOver.GameOverState? Play(HeadlessHost host, List<Step> steps, float limit)
    {
        double start = host.Clock.GameTime;
        int next = 0;
        var ordered = steps.OrderBy(s => s.at).ToList();
        while (host.Clock.GameTime - start < limit && UI_GameOver.LastOpened == null)
        {
            double now = host.Clock.GameTime - start;
            while (next < ordered.Count && ordered[next].at <= now + 1e-6) Inject(host, ordered[next++]);
            host.RunFrame(host.FrameTime);
        }
        return UI_GameOver.LastOpened;
    }

    static void Inject(HeadlessHost host, Step s)
    {
        var screen = host.ScreenPointOf(new Vector3(s.point[0], s.point[1], 0));
        switch (s.action)
        {
            case "down": host.PointerDown(screen); break;
            case "move": host.PointerMove(screen); break;
            case "up": host.PointerUp(screen); break;
            default: host.PointerDown(screen); host.RunFrame(host.FrameTime); host.PointerUp(screen); break;
        }
    }
}
