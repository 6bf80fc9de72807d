using System.Text.Json;
using System.Text.Json.Nodes;
using Gloop.Game.Checking;

namespace Gloop.Game.Editor.Proof;

/// <summary>
/// What a proof process answers, in a file of its work folder: whether the level held, the checker's line for it
/// and each problem with its proof; or, when the checker itself failed, what went wrong.
/// </summary>
public sealed class ProofResult
{
    public const string Format = "gloop-proof-result/1";

    public bool Ok;
    public string Line = "";
    public readonly List<LevelReport.Finding> Findings = new();
    /// <summary>The checker stopped on a fault of its own (not of the level): what it said.</summary>
    public string Failure;

    public static ProofResult Of(LevelReport report)
    {
        var r = new ProofResult { Ok = report.Ok, Line = report.Line() };
        r.Findings.AddRange(report.Findings);
        return r;
    }

    public JsonObject ToJson()
    {
        var findings = new JsonArray();
        foreach (var f in Findings) findings.Add((JsonNode)new JsonObject { ["check"] = f.Check.ToString(), ["problem"] = f.Problem, ["about"] = f.About });
        return new JsonObject { ["format"] = Format, ["ok"] = Ok, ["line"] = Line, ["findings"] = findings, ["failure"] = Failure };
    }

    /// <summary>Writes the answer whole or not at all: a process stopped half way leaves no answer to misread.</summary>
    public void Save(string file) => AtomicFile.Write(file, JsonLayout.Utf8(ToJson()), keepBackup: false);

    /// <summary>The answer in the file, or null when there is none or it does not read.</summary>
    public static ProofResult Load(string file)
    {
        try
        {
            if (!File.Exists(file)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            var json = doc.RootElement;
            if (json.ValueKind != JsonValueKind.Object || ObjectView.String(json, "format") != Format) return null;
            var r = new ProofResult
            {
                Ok = json.TryGetProperty("ok", out var ok) && ok.ValueKind == JsonValueKind.True,
                Line = ObjectView.String(json, "line") ?? "",
                Failure = ObjectView.String(json, "failure"),
            };
            if (json.TryGetProperty("findings", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var f in list.EnumerateArray())
                    if (Enum.TryParse<ProofCheck>(ObjectView.String(f, "check"), out var check))
                        r.Findings.Add(new LevelReport.Finding(check, ObjectView.String(f, "problem") ?? "", ObjectView.String(f, "about")));
            return r;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { return null; }
    }
}
