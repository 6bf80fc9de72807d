using System.Text.Json;
using Gloop.Game;

namespace Gloop.Game.Checking;

/// <summary>
/// A level's solution file (content/Solutions/LevelN.json): the winning moves, and wrong moves that must
/// lose, as timed pointer steps at world points. Times count game seconds from the start of the level.
/// </summary>
public sealed class SolutionFile
{
    public sealed class Step
    {
        public float at;
        public string action = "tap";   // tap, down, move, up
        public float[] point = new float[2];
    }

    /// <summary>A wrong move the player is likely to make, and why it must lose.</summary>
    public sealed class WrongMove
    {
        public string why = "";
        public List<Step> steps = new();
    }

    public string level = "";
    /// <summary>What the level teaches or asks of the player.</summary>
    public string idea = "";
    /// <summary>Seconds of game time a play may take before it counts as not ended.</summary>
    public float limit = 20;
    public List<Step> win = new();
    public List<WrongMove> lose = new();


    public static string PathOf(string contentRoot, string levelName) => Path.Combine(contentRoot, GloopGame.SolutionsFolder, levelName + ".json");

    /// <summary>The solution of a shipped level (content/Solutions), or null as <see cref="LoadFile"/> says.</summary>
    public static SolutionFile Load(string contentRoot, string levelName) => LoadFile(PathOf(contentRoot, levelName));

    /// <summary>The solution in this file, or null (with a log line naming the file) when it is missing or unreadable.</summary>
    public static SolutionFile LoadFile(string file)
    {
        try
        {
            var s = JsonSerializer.Deserialize(File.ReadAllText(file), SolutionFileJson.Default.SolutionFile);
            if (s == null) Log.Error($"{file}: empty solution file");
            return s;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"{file}: cannot read the solution ({e.Message})");
            return null;
        }
    }
}

/// <summary>The solution file's reader, made when the game is built: it needs no reflection, so the natively compiled
/// game reads solutions as the others do.</summary>
[System.Text.Json.Serialization.JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[System.Text.Json.Serialization.JsonSerializable(typeof(SolutionFile))]
internal sealed partial class SolutionFileJson : System.Text.Json.Serialization.JsonSerializerContext
{
}
