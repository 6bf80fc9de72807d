using Gloop.Game.Core;

namespace Gloop.LevelPlay;

/// <summary>The shipped level templates, by number: content/Resources/Level/LevelN.json, by the game's own rule.</summary>
public static class LevelCatalogue
{
    public static string Folder(string contentRoot) => Path.Combine(contentRoot, "Resources", "Level");

    /// <summary>The numbers of the level templates, in ascending order.</summary>
    public static List<int> Numbers(string contentRoot)
    {
        if (!Directory.Exists(Folder(contentRoot))) return new List<int>();
        var names = new List<string>();
        foreach (var file in Directory.GetFiles(Folder(contentRoot), "*.json")) names.Add(Path.GetFileNameWithoutExtension(file));
        return LevelFiles.Catalogue(names);
    }
}
