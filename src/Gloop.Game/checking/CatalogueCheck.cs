using System.Text.Json;

namespace Gloop.Game.Checking;

/// <summary>The start scene's catalogue size (the hub's amountLevel) against the level templates there are.</summary>
public static class CatalogueCheck
{
    /// <summary>Whether they match; <paramref name="line"/> says what was found.</summary>
    public static bool Check(string contentRoot, int templates, out string line)
    {
        int amount = AmountLevel(contentRoot);
        bool ok = amount == templates;
        line = $"catalogue: {templates} level templates, amountLevel {amount}{(ok ? "" : "  FAIL")}";
        return ok;
    }

    /// <summary>The hub's amountLevel in the start scene, or −1 when the scene does not say.</summary>
    static int AmountLevel(string contentRoot)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentRoot, "Scenes", "Start.json")));
            foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
                if (o.TryGetProperty("components", out var comps))
                    foreach (var c in comps.EnumerateArray())
                        if (c.GetProperty("type").GetString() == "DataManager" && c.TryGetProperty("fields", out var f) && f.TryGetProperty("amountLevel", out var a))
                            return a.GetInt32();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException) { }
        return -1;
    }
}
