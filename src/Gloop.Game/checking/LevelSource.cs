using System.Globalization;
using Gloop.Game.Level;

namespace Gloop.Game.Checking;

/// <summary>
/// Where the checker finds what it plays. The shipped levels are the game's catalogue ("Level7" from
/// content/Resources/Level) with their solutions in content/Solutions; a folder of levels made elsewhere (the
/// player's own, DATA/levels) holds each level's template NAME.json with its solution NAME.solution.json beside
/// it, and is served to the game as content of its own, read with the same rules as the shipped templates.
/// </summary>
public sealed class LevelSource
{
    /// <summary>The content folder a folder of levels is served as: its levels are "Resources/MyLevels/NAME".</summary>
    public const string FolderAssets = "MyLevels";
    /// <summary>The file of a level's solution beside its template in a folder of levels.</summary>
    public const string SolutionExtension = ".solution.json";

    /// <summary>The content the game boots from (scenes, screens, parts, and the shipped levels).</summary>
    public string ContentRoot { get; }
    public string SolutionFolder { get; }
    /// <summary>The folder of levels made elsewhere, or null for the shipped levels.</summary>
    public string LevelFolder { get; }

    public LevelSource(string contentRoot, string solutionFolder, string levelFolder = null)
    {
        ContentRoot = contentRoot;
        SolutionFolder = solutionFolder;
        LevelFolder = levelFolder;
    }

    /// <summary>The levels shipped in a content folder, with their solutions in its Solutions folder.</summary>
    public static LevelSource Shipped(string contentRoot) => new(contentRoot, Path.Combine(contentRoot, GloopGame.SolutionsFolder));

    /// <summary>The levels of a folder, each template with its solution beside it, played on the game of a content folder.</summary>
    public static LevelSource Folder(string contentRoot, string levelFolder) => new(contentRoot, levelFolder, Path.GetFullPath(levelFolder));

    public bool IsFolder => LevelFolder != null;

    public static string LevelName(int number) => "Level" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number of a shipped level's name ("Level7" is 7), or 0 for a name of another kind.</summary>
    public static int NumberOf(string name)
        => name.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 0;

    /// <summary>The levels of the folder by name, in alphabetical order; a level is a template NAME.json whose name has no dot
    /// (so solutions, backups and what else lies beside the levels are passed over).</summary>
    public List<string> FolderNames()
    {
        var names = new List<string>();
        if (!IsFolder || !Directory.Exists(LevelFolder)) return names;
        foreach (var file in Directory.GetFiles(LevelFolder, "*.json"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (name.Length > 0 && !name.Contains('.') && IsPlainName(name)) names.Add(name);
        }
        names.Sort(StringComparer.OrdinalIgnoreCase);
        return names;
    }

    static bool IsPlainName(string name)
    {
        foreach (char c in name) if (char.IsControl(c) || c is '\t' or '/' or '\\') return false;
        return true;
    }

    public string SolutionPath(string name) => IsFolder ? Path.Combine(LevelFolder, name + SolutionExtension) : Path.Combine(SolutionFolder, name + ".json");

    /// <summary>The solution of a level, or null (named in the log) when it cannot be read.</summary>
    public SolutionFile Solution(string name) => SolutionFile.LoadFile(SolutionPath(name));

    public SolutionFile Solution(int number) => Solution(LevelName(number));

    /// <summary>Makes the folder's levels content of a game just started on this source.</summary>
    public void Serve() { if (IsFolder) Resources.AddFolder(FolderAssets, LevelFolder); }

    /// <summary>The template of a level of the folder, as the content store reads it; null (and a log line) when it breaks the rules.</summary>
    public Template FolderTemplate(string name) => Resources.LoadTemplate<LevelManager>(FolderAssets + "/" + name);

    /// <summary>Opens the level named on the host's game: a shipped level through the catalogue, a folder's as the game plays a player's level.</summary>
    public bool Open(HeadlessHost host, string name, bool quick)
    {
        if (!IsFolder) return LevelSession.OpenLevel(host, NumberOf(name), quick);
        var template = FolderTemplate(name);
        return template != null && LevelSession.OpenCustomLevel(host, template, name, quick);
    }
}
