namespace Gloop.Game.Checking;

/// <summary>
/// Where the checker finds what it plays: the content the game boots from (scenes, screens and the level
/// templates) and the folder of the levels' solution files. The shipped levels keep both in content/;
/// levels made elsewhere bring a solution folder of their own.
/// </summary>
public sealed class LevelSource
{
    public string ContentRoot { get; }
    public string SolutionFolder { get; }

    public LevelSource(string contentRoot, string solutionFolder)
    {
        ContentRoot = contentRoot;
        SolutionFolder = solutionFolder;
    }

    /// <summary>The levels shipped in a content folder, with their solutions in its Solutions folder.</summary>
    public static LevelSource Shipped(string contentRoot) => new(contentRoot, Path.Combine(contentRoot, GloopGame.SolutionsFolder));

    public static string LevelName(int number) => "Level" + number;

    /// <summary>The solution of level <paramref name="number"/>, or null (named in the log) when it cannot be read.</summary>
    public SolutionFile Solution(int number) => SolutionFile.LoadFile(Path.Combine(SolutionFolder, LevelName(number) + ".json"));
}
