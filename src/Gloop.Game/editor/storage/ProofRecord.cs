using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gloop.Game.Editor.Storage;

/// <summary>
/// How a level's last proof came out, kept beside the level as levels/NAME.proof.json so a restart still knows it:
/// the level's and the solution's files it proved (as SHA-256 of their bytes), whether it held, and why not. A
/// change to either file makes the record stand for files that are no longer there: the proof no longer counts.
/// </summary>
public sealed class ProofRecord
{
    public const string Format = "gloop-proof/1";

    public string LevelHash = "";
    public string SolutionHash = "";
    public bool Proven;
    /// <summary>What stands in the way, in words for the player (empty when proven).</summary>
    public List<string> Reasons = new();
    /// <summary>The wrong moves kept with the solution that did not lose (by their "why"), for the player to let go.</summary>
    public List<string> WrongMovesThatWin = new();
    /// <summary>The checker's own line for the level, as tools/check-levels prints it.</summary>
    public string Line = "";
    /// <summary>When the proof was made (UTC, ISO 8601).</summary>
    public string At = "";

    /// <summary>The hash a record keeps of a file's bytes.</summary>
    public static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>Whether the record is of these very files.</summary>
    public bool Matches(byte[] level, byte[] solution)
        => level != null && solution != null && LevelHash == Hash(level) && SolutionHash == Hash(solution);

    public JsonObject ToJson()
    {
        var reasons = new JsonArray();
        foreach (var r in Reasons) reasons.Add((JsonNode)r);
        var wrong = new JsonArray();
        foreach (var w in WrongMovesThatWin) wrong.Add((JsonNode)w);
        return new JsonObject
        {
            ["format"] = Format,
            ["level"] = LevelHash,
            ["solution"] = SolutionHash,
            ["proven"] = Proven,
            ["reasons"] = reasons,
            ["wrongMovesThatWin"] = wrong,
            ["line"] = Line,
            ["at"] = At,
        };
    }

    /// <summary>A record from its JSON, or null with what is wrong with it.</summary>
    public static ProofRecord Read(JsonElement json, out string problem)
    {
        problem = null;
        if (json.ValueKind != JsonValueKind.Object || ObjectView.String(json, "format") != Format) { problem = $"not a proof record (\"format\": \"{Format}\")"; return null; }
        var r = new ProofRecord
        {
            LevelHash = ObjectView.String(json, "level") ?? "",
            SolutionHash = ObjectView.String(json, "solution") ?? "",
            Line = ObjectView.String(json, "line") ?? "",
            At = ObjectView.String(json, "at") ?? "",
        };
        if (!json.TryGetProperty("proven", out var proven) || proven.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) { problem = "\"proven\" is not true or false"; return null; }
        r.Proven = proven.GetBoolean();
        Strings(json, "reasons", r.Reasons);
        Strings(json, "wrongMovesThatWin", r.WrongMovesThatWin);
        return r;
    }

    static void Strings(JsonElement json, string key, List<string> into)
    {
        if (!json.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array) return;
        foreach (var e in list.EnumerateArray())
            if (e.ValueKind == JsonValueKind.String) into.Add(e.GetString());
    }
}
