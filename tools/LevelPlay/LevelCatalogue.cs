using System.Globalization;

namespace Gloop.LevelPlay;

/// <summary>The shipped level templates, by number: content/Resources/Level/LevelN.json.</summary>
public static class LevelCatalogue
{
    public static string Folder(string contentRoot) => Path.Combine(contentRoot, "Resources", "Level");

    /// <summary>The numbers of the level templates, in ascending order.</summary>
    public static List<int> Numbers(string contentRoot)
    {
        var numbers = new List<int>();
        if (!Directory.Exists(Folder(contentRoot))) return numbers;
        foreach (var file in Directory.GetFiles(Folder(contentRoot), "Level*.json"))
        {
            var digits = Path.GetFileNameWithoutExtension(file)["Level".Length..];
            if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) numbers.Add(n);
        }
        numbers.Sort();
        return numbers;
    }
}
