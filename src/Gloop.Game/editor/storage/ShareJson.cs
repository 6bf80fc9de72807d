using System.Text.Json;

namespace Gloop.Game.Editor.Storage;

/// <summary>The checks of a shared file's JSON that come before it is read as a level: nesting, size in objects and particles.</summary>
public static class ShareJson
{
    /// <summary>Null when the JSON is nested within the limit, else the message; the bytes are only scanned, never built.</summary>
    public static string NestingProblem(byte[] utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = ShareLimits.MaxNesting * 4, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        try
        {
            while (reader.Read())
                if (reader.CurrentDepth > ShareLimits.MaxNesting) return "This file is not a level: it is nested too deeply.";
        }
        catch (JsonException) { return reader.CurrentDepth >= ShareLimits.MaxNesting ? "This file is not a level: it is nested too deeply." : null; }
        return null;
    }

    /// <summary>A file cut short reads cleanly up to its end and only lacks the rest.</summary>
    public static bool IsCutShort(byte[] utf8)
    {
        var reader = new Utf8JsonReader(utf8, isFinalBlock: false, state: default);
        try
        {
            while (reader.Read()) { }
            return true;
        }
        catch (JsonException) { return false; }
    }

    /// <summary>The parts the editor's pieces are made of: a shared level names no other template.</summary>
    static readonly HashSet<string> Parts = new(StringComparer.Ordinal)
    {
        "Resources/Parts/Wall", "Resources/Parts/TurnWall", "Resources/Parts/TurnFloor", "Resources/Parts/PointPin",
        "Resources/Parts/SlidePin", "Resources/Parts/Holder", "Resources/Parts/Drop", "Resources/Parts/Steam",
    };

    /// <summary>Null when the level's objects and particles are within the limits and it names only the pieces' parts, else the message.</summary>
    public static string CountProblem(JsonElement level)
    {
        long objects = 0, drops = 0;
        string stranger = null;
        if (level.TryGetProperty("root", out var root)) Count(root, ref objects, ref drops, ref stranger);
        if (stranger != null) return $"The level in this file is broken: it is made with \"{(stranger.Length > 60 ? stranger[..60] + "…" : stranger)}\", which is no piece of a level.";
        if (objects > ShareLimits.MaxObjects) return $"This level has too many pieces ({objects:N0} objects; a level can have {ShareLimits.MaxObjects:N0}).";
        if (drops > ShareLimits.MaxDrops) return $"This level has too much liquid ({drops:N0} drops; a level can have {ShareLimits.MaxDrops:N0}).";
        return null;
    }

    static void Count(JsonElement o, ref long objects, ref long drops, ref string stranger)
    {
        if (o.ValueKind != JsonValueKind.Object) return;
        objects++;
        var view = new ObjectView(o);
        if (view.IsPart("Drop")) drops++;
        if (o.TryGetProperty("template", out var t) && (t.ValueKind != JsonValueKind.String || !Parts.Contains(t.GetString()))) stranger ??= t.ToString();
        if (view.Component("Liquix_Spawner", out var spawner) && spawner.ValueKind == JsonValueKind.Object
            && spawner.TryGetProperty("DropCount", out var dc) && dc.ValueKind == JsonValueKind.Number && dc.TryGetDouble(out double n) && n > 0)
            drops += (long)Math.Min(n, int.MaxValue);
        if (o.TryGetProperty("children", out var kids) && kids.ValueKind == JsonValueKind.Array)
            foreach (var k in kids.EnumerateArray())
            {
                Count(k, ref objects, ref drops, ref stranger);
                if (objects > ShareLimits.MaxObjects) return;
            }
    }
}
