namespace Gloop.Engine;

/// <summary>
/// Problems found while reading one content file. Each is logged once as
/// "file: JSON path: what was expected"; any problem makes the file count as missing.
/// </summary>
public sealed class ContentErrors
{
    public readonly string File;
    public readonly List<string> Messages = new();

    public ContentErrors(string file) { File = file; }

    public bool Any => Messages.Count > 0;

    public void Add(string jsonPath, string message) => Messages.Add($"{File}: {jsonPath}: {message}");

    public void LogAll()
    {
        foreach (var m in Messages) Log.Error("Bad content: " + m);
    }
}

/// <summary>Thrown inside the content reader only; caught at the file boundary and turned into a log line.</summary>
internal sealed class ContentException : Exception
{
    public readonly string JsonPath;
    public ContentException(string jsonPath, string message) : base(message) { JsonPath = jsonPath; }
}
