using System.Globalization;

namespace Gloop.Game.Editor.Play;

/// <summary>The game's own levels, offered in the editor as examples: their numbers and their template files.</summary>
public static class ShippedLevels
{
    const string Folder = "Resources/Level";

    public static List<int> Numbers()
    {
        var numbers = new List<int>();
        foreach (var t in Resources.LoadAllTemplates<Level.LevelManager>("Level"))
            if (t.name.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(t.name["Level".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                numbers.Add(n);
        numbers.Sort();
        return numbers;
    }

    /// <summary>What a shipped level teaches, from its solution file ("" when it says nothing).</summary>
    public static string Idea(int number)
    {
        string file = Path.Combine(Resources.ContentRoot, GloopGame.SolutionsFolder, "Level" + number.ToString(CultureInfo.InvariantCulture) + ".json");
        try
        {
            if (!File.Exists(file)) return "";
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
            return ObjectView.String(doc.RootElement, "idea") ?? "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException) { return ""; }
    }

    /// <summary>The template text of a shipped level, or null.</summary>
    public static string Text(int number)
    {
        string file = Path.Combine(Resources.ContentRoot, Folder, "Level" + number.ToString(CultureInfo.InvariantCulture) + ".json");
        try { return File.Exists(file) ? File.ReadAllText(file) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"Examples: cannot read {file}: {e.Message}"); return null; }
    }
}
