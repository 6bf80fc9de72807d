#nullable enable
namespace Gloop.Engine;

/// <summary>
/// Problems found while reading one content file, logged together as one line:
/// "file: JSON path: what was expected", then any further problems of the same file.
/// Any problem makes the file count as missing.
/// </summary>
public sealed class ContentErrors
{
    public readonly string File;
    /// <summary>Each problem as "JSON path: what was expected".</summary>
    public readonly List<string> Messages = new();

    public ContentErrors(string file) { File = file; }

    public bool Any => Messages.Count > 0;

    public void Add(string jsonPath, string message) => Messages.Add($"{jsonPath}: {message}");

    /// <summary>The one line of this file: its first problem in full, the others after it; null when it has none.</summary>
    public string? Line()
    {
        if (Messages.Count == 0) return null;
        var line = $"{File}: {Messages[0]}";
        if (Messages.Count == 1) return line;
        return $"{line} (and {Messages.Count - 1} more: {string.Join("; ", Messages.Skip(1))})";
    }

    public void LogAll()
    {
        if (Any) Log.Error("Bad content: " + Line());
    }
}

/// <summary>Thrown inside the content reader only; caught at the file boundary and turned into a log line.</summary>
internal sealed class ContentException : Exception
{
    public readonly string JsonPath;
    public ContentException(string jsonPath, string message) : base(message) { JsonPath = jsonPath; }
}
