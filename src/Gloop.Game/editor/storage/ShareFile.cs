using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gloop.Game.Editor.Storage;

/// <summary>
/// A level and its solution as one file to send to someone: NAME.gloop, {"format": "gloop-level/1", "name", "level",
/// "solution"}. A file to import is untrusted: it is read within the limits of <see cref="ShareLimits"/>, its
/// level with the content check's rules, then read into pieces and written again by the editor, so that only what
/// the editor's pieces make reaches the player's levels. A bad file gives one message and one log line, and
/// nothing is written.
/// </summary>
public static class ShareFile
{
    public const string Format = "gloop-level/1", Extension = ".gloop";

    /// <summary>Where exported files go and where the import looks: "shared" in the data folder.</summary>
    public static string Folder() => Path.Combine(Application.persistentDataPath, "shared");

    /// <summary>The file's bytes for a level of the library, or null when the level does not read.</summary>
    public static byte[] Export(LevelLibrary library, string name)
    {
        var text = library.LoadText(name);
        if (text == null) return null;
        var doc = new JsonObject { ["format"] = Format, ["name"] = name, ["level"] = JsonNode.Parse(text) };
        if (File.Exists(library.SolutionPath(name))) doc["solution"] = library.LoadSolution(name).ToJson();
        return JsonLayout.Utf8(doc);
    }

    /// <summary>Writes the level into the shared folder as NAME.gloop; the file's path, or null (after a log line).</summary>
    public static string ExportToFolder(LevelLibrary library, string name, string folder)
    {
        var bytes = Export(library, name);
        if (bytes == null) return null;
        string file = Path.Combine(folder, name + Extension);
        try
        {
            AtomicFile.Write(file, bytes, keepBackup: false);
            Log.Info($"My levels: exported {name} to {file}");
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"My levels: {name} was not exported to {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>The outcome of an import: the name the level got, or the one message for the player.</summary>
    public readonly record struct Result(string Name, string Problem)
    {
        public bool Ok => Problem == null;
    }

    /// <summary>Imports a file into the library under its own name (or the next free one).</summary>
    public static Result Import(LevelLibrary library, string file)
    {
        var result = ImportChecked(library, file);
        if (!result.Ok) Log.Error($"Import: {file}: {result.Problem}");
        else Log.Info($"Import: {file} is now the level \"{result.Name}\"");
        return result;
    }

    static Result ImportChecked(LevelLibrary library, string file)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return Fail("There is no such file.");
            if (info.Length > ShareLimits.MaxBytes) return Fail(TooBig);
            bytes = ReadAtMost(file, ShareLimits.MaxBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Fail("The file cannot be read: " + e.Message); }
        return ImportBytes(library, bytes);
    }

    const string TooBig = "This file is too big to be a level (more than 4 MB).";

    /// <summary>Imports a file's bytes: every check, then the two files written.</summary>
    public static Result ImportBytes(LevelLibrary library, byte[] bytes)
    {
        if (bytes.LongLength > ShareLimits.MaxBytes) return Fail(TooBig);
        string text;
        try { text = new UTF8Encoding(false, true).GetString(bytes); }
        catch (DecoderFallbackException) { return Fail("This file is not a level: it is not text in UTF-8."); }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        if (ShareJson.NestingProblem(Encoding.UTF8.GetBytes(text)) is string nesting) return Fail(nesting);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = ShareLimits.MaxNesting + 2 }); }
        catch (JsonException) { return Fail(ShareJson.IsCutShort(Encoding.UTF8.GetBytes(text)) ? "This file is cut short: it ends before the level does." : "This file is not a level: it is not JSON."); }
        using (doc) return ImportDocument(library, doc.RootElement);
    }

    static Result ImportDocument(LevelLibrary library, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || ObjectView.String(root, "format") != Format) return Fail("This file is not a shared level.");
        if (!root.TryGetProperty("name", out var nameEl) || nameEl.ValueKind != JsonValueKind.String) return Fail("The level in this file has no name.");
        if (!root.TryGetProperty("level", out var level) || level.ValueKind != JsonValueKind.Object) return Fail("This file holds no level.");
        if (ShareJson.CountProblem(level) is string count) return Fail(count);

        // The content check's rules, as for the game's own content.
        string levelText = level.GetRawText();
        var template = GameHost.Current.Content.ReadTemplateText(levelText, "shared level", out var errors);
        if (template == null) return Fail("The level in this file is broken: " + (errors.Messages.Count > 0 ? errors.Messages[0] : "it is no template") + ".");
        var design = DesignReader.Read(levelText, out var problem, out _);
        if (design == null) return Fail($"The level in this file is broken: {problem}.");
        if (design.Pieces.Count > ShareLimits.MaxPieces) return Fail($"This level has too many pieces ({design.Pieces.Count}; a level can have {ShareLimits.MaxPieces}).");

        SolutionRecord solution = null;
        if (root.TryGetProperty("solution", out var sol) && sol.ValueKind != JsonValueKind.Null)
        {
            solution = SolutionRecord.Read(sol, out var solutionProblem);
            if (solution == null) return Fail($"The solution in this file is broken: {solutionProblem}.");
            int steps = solution.Win.Count;
            foreach (var w in solution.Lose) steps += w.Steps.Count;
            if (steps > ShareLimits.MaxSolutionSteps) return Fail("The solution in this file is too long.");
        }

        string name = library.UniqueName(nameEl.GetString());
        design.Title = name;
        byte[] levelBytes = Encoding.UTF8.GetBytes(TemplateWriter.Text(design));
        byte[] solutionBytes = null;
        if (solution != null)
        {
            solution.Level = name;
            solutionBytes = JsonLayout.Utf8(solution.ToJson());
        }
        if (!library.SaveBytes(name, levelBytes, solutionBytes)) return Fail("The level could not be saved: the disk refused it.");
        return new Result(name, null);
    }

    static Result Fail(string message) => new(null, message);

    static byte[] ReadAtMost(string file, long limit)
    {
        using var fs = File.OpenRead(file);
        var buffer = new byte[Math.Min(limit, Math.Max(0, fs.Length))];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = fs.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }
        return read == buffer.Length ? buffer : buffer[..read];
    }
}
