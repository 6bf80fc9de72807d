using System.Diagnostics;
using System.Text.Json;

namespace Gloop.Engine;

public sealed partial class ContentStore
{
    /// <summary>
    /// Reads every template, scene and data asset under the content folder once, when the game starts.
    /// A broken file gets its one log line and counts as missing from then on; the good ones stay parsed,
    /// so the loads that follow take them from memory instead of reading them again.
    /// </summary>
    /// <returns>The asset paths of the broken files, in file-name order.</returns>
    public List<string> CheckAll()
    {
        var pending = pendingCheck;
        pendingCheck = null;
        if (pending == null) return RunCheck();
        try { return pending.Result; }
        catch (AggregateException e)
        {
            Log.Error($"Content check stopped ({e.InnerException?.Message}); checking again");
            return RunCheck();
        }
    }

    Task<List<string>> pendingCheck;

    /// <summary>
    /// Starts the check on a worker thread, for a start-up that has other waiting to do (the window opening);
    /// the next <see cref="CheckAll"/> waits for it. Nothing else may use the store until then.
    /// </summary>
    public void BeginCheck()
    {
        if (pendingCheck == null) pendingCheck = Task.Run(RunCheck);
    }

    List<string> RunCheck()
    {
        var clock = Stopwatch.StartNew();
        var files = Directory.Exists(Root) ? Directory.GetFiles(Root, "*.json", SearchOption.AllDirectories) : Array.Empty<string>();
        Array.Sort(files, StringComparer.Ordinal);
        int read = 0;
        foreach (var file in files)
        {
            string assetPath = Path.GetRelativePath(Root, file).Replace('\\', '/')[..^".json".Length];
            if (IsNotChecked(assetPath) || broken.Contains(assetPath) || IsParsed(assetPath)) continue;
            CheckFile(file, assetPath);
            read++;
        }
        var found = BrokenFiles();
        Log.Info($"Content check: {read} files read, {found.Count} broken, in {clock.ElapsedMilliseconds} ms");
        return found;
    }

    /// <summary>True when the file at this asset path was found broken (by the check or by a load).</summary>
    public bool IsBroken(string assetPath) => broken.Contains(assetPath);

    public List<string> BrokenFiles()
    {
        var list = new List<string>(broken);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>The names (without extension) of the broken files directly in a content folder.</summary>
    public List<string> BrokenNamesIn(string folder)
    {
        var names = new List<string>();
        string prefix = folder.TrimEnd('/') + "/";
        foreach (var path in BrokenFiles())
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0) names.Add(path[prefix.Length..]);
        return names;
    }

    readonly List<string> foldersNotChecked = new();

    /// <summary>
    /// A content folder whose files are not the game's own (a tool's data kept beside the content): the check
    /// passes it over. Say it before the check starts.
    /// </summary>
    public void LeaveOutOfCheck(string folder)
    {
        string prefix = folder.TrimEnd('/') + "/";
        if (!foldersNotChecked.Contains(prefix)) foldersNotChecked.Add(prefix);
    }

    // Picture side files are read with their pictures.
    bool IsNotChecked(string assetPath)
    {
        if (assetPath.EndsWith(".sprite", StringComparison.Ordinal)) return true;
        foreach (var prefix in foldersNotChecked)
            if (assetPath.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    bool IsParsed(string assetPath)
        => cache.ContainsKey((KindOf(typeof(Template)), assetPath)) || cache.ContainsKey((KindOf(typeof(DataAsset)), assetPath))
           || assetPath.StartsWith(ScenesFolder, StringComparison.Ordinal) && scenes.ContainsKey(assetPath[ScenesFolder.Length..]);

    const string ScenesFolder = "Scenes/";

    void CheckFile(string file, string assetPath)
    {
        var errors = new ContentErrors(DisplayPath(file));
        using var json = ReadJson(file, errors);
        if (json == null) { Broken<object>(errors, assetPath); return; }
        var root = json.RootElement;
        switch (FormatOf(root))
        {
            case DocumentParser.TemplateFormat:
                if (TemplateFrom(root, file, assetPath, errors) is { } template) cache[(KindOf(typeof(Template)), assetPath)] = template;
                break;
            case DocumentParser.DataFormat:
                if (DataFrom(root, assetPath, typeof(DataAsset), errors) is { } data) cache[(KindOf(typeof(DataAsset)), assetPath)] = data;
                break;
            case DocumentParser.SceneFormat when assetPath.StartsWith(ScenesFolder, StringComparison.Ordinal):
                SceneFrom(root, assetPath[ScenesFolder.Length..], errors);
                break;
            default:
                if (root.ValueKind != JsonValueKind.Object) errors.Add("$", "expected an object");
                else errors.Add("$.format", $"expected \"{DocumentParser.TemplateFormat}\" or \"{DocumentParser.DataFormat}\" (or \"{DocumentParser.SceneFormat}\" under {ScenesFolder})");
                Broken<object>(errors, assetPath);
                break;
        }
    }

    static string FormatOf(JsonElement root)
        => root.ValueKind == JsonValueKind.Object && root.TryGetProperty("format", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString() : null;
}
