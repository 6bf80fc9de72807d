using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gloop.Game.Editor.Storage;

/// <summary>
/// A level's solution, in the format of the shipped solution files: the timed presses, moves and releases at world
/// points that win it, and wrong moves that must lose it, each with why. Times count game seconds from the level's
/// start; the limit is how long a play may take before it counts as not ended.
/// </summary>
public sealed class SolutionRecord
{
    public sealed class Step
    {
        public float At;
        /// <summary>"down", "move", "up" (or "tap": down and up one frame apart).</summary>
        public string Action = "tap";
        public Vector2 Point;
    }

    public sealed class WrongMove
    {
        public string Why = "";
        public List<Step> Steps = new();
    }

    public const float DefaultLimit = 12f;
    static readonly string[] Actions = { "tap", "down", "move", "up" };

    public string Level = "";
    public string Idea = "";
    public float Limit = DefaultLimit;
    public List<Step> Win = new();
    public List<WrongMove> Lose = new();

    public bool HasWin => Win.Count > 0;

    public JsonObject ToJson()
    {
        var lose = new JsonArray();
        foreach (var w in Lose) lose.Add((JsonNode)new JsonObject { ["why"] = w.Why, ["steps"] = Steps(w.Steps) });
        return new JsonObject
        {
            ["level"] = Level,
            ["idea"] = Idea,
            ["limit"] = TemplateJson.Num(Limit),
            ["win"] = Steps(Win),
            ["lose"] = lose,
        };
    }

    // Times and points keep every digit: a replay must press where and when the player did.
    static JsonArray Steps(List<Step> steps)
    {
        var a = new JsonArray();
        foreach (var s in steps)
            a.Add((JsonNode)new JsonObject { ["at"] = JsonValue.Create(s.At), ["action"] = s.Action, ["point"] = new JsonArray(JsonValue.Create(s.Point.X), JsonValue.Create(s.Point.Y)) });
        return a;
    }

    /// <summary>A solution from its JSON, or null with what is wrong with it.</summary>
    public static SolutionRecord Read(JsonElement json, out string problem)
    {
        problem = null;
        if (json.ValueKind != JsonValueKind.Object) { problem = "the solution is not an object"; return null; }
        var s = new SolutionRecord
        {
            Level = ObjectView.String(json, "level") ?? "",
            Idea = ObjectView.String(json, "idea") ?? "",
            Limit = Math.Clamp(ObjectView.Float(json, "limit", DefaultLimit), 1f, 600f),
        };
        if (json.TryGetProperty("win", out var win) && !ReadSteps(win, s.Win, "win", out problem)) return null;
        if (json.TryGetProperty("lose", out var lose))
        {
            if (lose.ValueKind != JsonValueKind.Array) { problem = "\"lose\" is not a list"; return null; }
            int i = 0;
            foreach (var w in lose.EnumerateArray())
            {
                if (w.ValueKind != JsonValueKind.Object) { problem = $"wrong move {i + 1} is not an object"; return null; }
                var move = new WrongMove { Why = ObjectView.String(w, "why") ?? "" };
                if (!w.TryGetProperty("steps", out var steps) || !ReadSteps(steps, move.Steps, $"wrong move {i + 1}", out problem)) { problem ??= $"wrong move {i + 1} has no steps"; return null; }
                s.Lose.Add(move);
                i++;
            }
        }
        return s;
    }

    static bool ReadSteps(JsonElement list, List<Step> into, string what, out string problem)
    {
        problem = null;
        if (list.ValueKind != JsonValueKind.Array) { problem = $"\"{what}\" is not a list of steps"; return false; }
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            i++;
            string action = ObjectView.String(e, "action") ?? "tap";
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("at", out var at) || at.ValueKind != JsonValueKind.Number || !at.TryGetSingle(out float t)
                || !float.IsFinite(t) || t < 0 || !e.TryGetProperty("point", out var p) || !ObjectView.ReadFloats(p, out var xy) || xy.Length != 2
                || Array.IndexOf(Actions, action) < 0)
            {
                problem = $"step {i} of {what} is not a step (\"at\" seconds, \"action\" tap, down, move or up, \"point\" [x, y])";
                return false;
            }
            into.Add(new Step { At = t, Action = action, Point = new Vector2(xy[0], xy[1]) });
        }
        return true;
    }
}
