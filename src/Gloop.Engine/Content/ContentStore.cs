using System.Text.Json;

namespace Gloop.Engine;

/// <summary>
/// The authored content under one folder: templates, scenes, data assets, pictures, sounds.
/// Assets are named by their path relative to that folder, without extension ("Data/AudioData").
/// Each file is read once; a bad file is reported once and then counts as missing.
/// </summary>
public sealed partial class ContentStore
{
    sealed class Loader
    {
        public Type AssetType;
        public string[] Extensions;
        public Func<string, string, Type, EngineObject> Load;   // (file, asset path, requested type)
    }

    // Keyed by kind and path, so a load that hits the cache builds no string.
    readonly Dictionary<(string kind, string path), EngineObject> cache = new();
    readonly HashSet<(string kind, string path)> failed = new();
    // Missing files said so far: a scene change forgets what failed, but a missing file is said once per run.
    readonly HashSet<(string kind, string path)> missingReported = new();
    readonly HashSet<string> templatesInProgress = new(StringComparer.Ordinal);
    // Files found broken (by asset path): kept across unloads, so a bad file is reported once per run.
    readonly HashSet<string> broken = new(StringComparer.Ordinal);
    // Parsed scene documents: a scene is read once and rebuilt from its document on every load.
    readonly Dictionary<string, SceneDocument> scenes = new(StringComparer.Ordinal);
    static readonly string[] JsonExtension = { ".json" };
    readonly List<Loader> loaders = new();
    readonly List<(WeakReference<EngineObject> asset, Action release)> releasable = new();
    internal GameHost Host;

    public string Root { get; }
    public ComponentRegistry Registry { get; } = new();

    public ContentStore(string root)
    {
        Root = Path.GetFullPath(root);
        Registry.RegisterAssembly(typeof(ContentStore).Assembly);
        AddLoader(typeof(Template), new[] { ".json" }, (file, path, _) => ReadTemplate(file, path));
        AddLoader(typeof(DataAsset), new[] { ".json" }, (file, path, type) => ReadData(file, path, type));
        PictureLoaders.Register(this);
        ShaderLoader.Register(this);
    }

    /// <summary>Teaches the store a kind of asset (sounds, materials...), found by file extension.</summary>
    public void AddLoader(Type assetType, string[] extensions, Func<string, string, Type, EngineObject> load)
        => loaders.Insert(0, new Loader { AssetType = assetType, Extensions = extensions, Load = load });

    /// <summary>Registers a cleanup (for example freeing a texture on the graphics card) to run once the asset is no longer referenced.</summary>
    public void TrackRelease(EngineObject asset, Action release) => releasable.Add((new WeakReference<EngineObject>(asset), release));

    // ---- files -------------------------------------------------------------------------------------
    /// <summary>The file of an asset path, or null; paths that leave the content folder are refused.</summary>
    public string FindFile(string assetPath, IEnumerable<string> extensions)
    {
        if (!IsSafePath(assetPath)) return null;
        bool added = InAddedFolder(assetPath);
        foreach (var ext in extensions)
        {
            var f = added ? FileInAddedFolder(assetPath, ext) : Path.Combine(Root, assetPath + ext);
            if (f != null && File.Exists(f)) return f;
        }
        return null;
    }

    public static bool IsSafePath(string assetPath)
    {
        if (string.IsNullOrWhiteSpace(assetPath) || Path.IsPathRooted(assetPath) || assetPath.Contains('\\') || assetPath.Contains('\0')) return false;
        foreach (var part in assetPath.Split('/')) if (part is ".." or "." or "") return false;
        return true;
    }

    /// <summary>The path shown in log lines: relative to the content folder's parent ("content/Data/X.json"); a file
    /// of a folder added from elsewhere in full.</summary>
    public string DisplayPath(string file)
    {
        var parent = Path.GetDirectoryName(Root) ?? Root;
        var relative = Path.GetRelativePath(parent, file);
        return (relative.StartsWith("..", StringComparison.Ordinal) ? file : relative).Replace('\\', '/');
    }

    Loader LoaderFor(Type type)
    {
        foreach (var l in loaders) if (l.AssetType.IsAssignableFrom(type) || type.IsAssignableFrom(l.AssetType) && type != typeof(EngineObject)) return l;
        return null;
    }

    public bool AssetExists(string assetPath, Type type)
    {
        if (PictureLoaders.IsBuiltin(assetPath)) return typeof(Sprite).IsAssignableFrom(type) || typeof(Texture).IsAssignableFrom(type);
        var l = LoaderFor(type);
        return l != null && FindFile(assetPath, l.Extensions) != null;
    }

    // ---- loading -----------------------------------------------------------------------------------
    public T Load<T>(string assetPath) where T : EngineObject => Load(assetPath, typeof(T)) as T;

    public EngineObject Load(string assetPath, Type type)
    {
        if (assetPath == null) return null;
        var key = (KindOf(type), assetPath);
        if (cache.TryGetValue(key, out var hit)) return type.IsInstanceOfType(hit) ? hit : null;
        if (failed.Contains(key) || broken.Contains(assetPath)) return null;
        var loader = LoaderFor(type);
        string file = loader == null ? null : (PictureLoaders.IsBuiltin(assetPath) ? assetPath : FindFile(assetPath, loader.Extensions));
        EngineObject asset = null;
        if (file == null) { if (missingReported.Add(key)) Log.Error($"Missing content: no {type.Name} at \"{assetPath}\""); }
        else
        {
            var booking = Host?.OneOff.Begin(OneOffWork.Kind.Loading) ?? default;
            try { asset = loader.Load(file, assetPath, type); }
            catch (Exception e) { Log.Error($"Bad content: {DisplayPath(file)}: {e.Message}"); }
            finally { Host?.OneOff.End(booking); }
        }
        if (asset == null || !type.IsInstanceOfType(asset)) { failed.Add(key); return null; }
        cache[key] = asset;
        return asset;
    }

    static string KindOf(Type t) => typeof(Template).IsAssignableFrom(t) ? "template" : typeof(DataAsset).IsAssignableFrom(t) ? "data" : t.Name;

    public Template LoadTemplate(string assetPath) => Load<Template>(assetPath);

    /// <summary>The dormant object tree of a template, from which copies are made.</summary>
    public GameObject LoadPrefab(string assetPath) => LoadTemplate(assetPath)?.Prefab;

    /// <summary>A template named inside another document; a cycle or a bad template is an error of that document.</summary>
    internal Template LoadTemplateForNesting(string assetPath, ContentErrors errors, string jsonPath)
    {
        if (!templatesInProgress.Add(assetPath))
        {
            errors.Add(jsonPath, $"expected a template that does not contain itself; \"{assetPath}\" does");
            return null;
        }
        try
        {
            var t = LoadTemplate(assetPath);
            if (t == null) errors.Add(jsonPath, $"expected a valid template at \"{assetPath}\"");
            return t;
        }
        finally { templatesInProgress.Remove(assetPath); }
    }

    /// <summary>
    /// A template a field refers to. A template that is missing or broken leaves the field empty (usable
    /// true, null) and is reported on its own line, so one bad screen does not take its whole list with it;
    /// a template that refers to itself is an error of the referring document (usable false).
    /// </summary>
    internal Template LoadTemplateForReference(string assetPath, ContentErrors errors, string jsonPath, out bool usable)
    {
        usable = true;
        if (!IsSafePath(assetPath) || FindFile(assetPath, JsonExtension) == null)
        {
            Log.Error($"Missing content: {errors.File}: {jsonPath}: expected a template; nothing found at \"{assetPath}\", so it is left empty");
            return null;
        }
        usable = false;
        if (!templatesInProgress.Add(assetPath))
        {
            errors.Add(jsonPath, $"expected a template that does not contain itself; \"{assetPath}\" does");
            return null;
        }
        try
        {
            usable = true;
            return LoadTemplate(assetPath);
        }
        finally { templatesInProgress.Remove(assetPath); }
    }

    /// <summary>Every template of a folder whose root carries a component of the given type, by file name order.</summary>
    public List<Template> LoadFolder(string folder, Type component)
    {
        var result = new List<Template>();
        if (!IsSafePath(folder)) { Log.Error($"Content folder \"{folder}\" is not a content path"); return result; }
        var dir = DirectoryOf(folder);
        if (!Directory.Exists(dir)) return result;
        var files = Directory.GetFiles(dir, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files)
        {
            var t = LoadTemplate(folder + "/" + Path.GetFileNameWithoutExtension(f));
            if (t != null && (component == null || t.HasComponent(component))) result.Add(t);
        }
        return result;
    }

    EngineObject ReadTemplate(string file, string assetPath)
    {
        var errors = new ContentErrors(DisplayPath(file));
        using var json = ReadJson(file, errors);
        return json == null ? Broken(errors, assetPath) : TemplateFrom(json.RootElement, file, assetPath, errors);
    }

    /// <summary>
    /// A template that is not a content file (a level a player made or was sent), read with the same rules as the
    /// content check. It is not cached; what is wrong with it is in <paramref name="errors"/> and nothing is logged.
    /// </summary>
    /// <param name="name">The template's name and the file name its problems are reported under.</param>
    public Template ReadTemplateText(string json, string name, out ContentErrors errors)
    {
        errors = new ContentErrors(name);
        if (string.IsNullOrWhiteSpace(json)) { errors.Add("$", "expected a JSON document, found nothing"); return null; }
        using var doc = DocumentParser.ParseJson(json, errors);
        if (doc == null) return null;
        var node = new DocumentParser(this, errors).ParseTemplate(doc.RootElement);
        if (errors.Any || node == null) return null;
        return new Template { Root = node, Path = name, name = name, Store = this };
    }

    Template TemplateFrom(JsonElement root, string file, string assetPath, ContentErrors errors)
    {
        ObjectNode node;
        var parser = new DocumentParser(this, errors);
        templatesInProgress.Add(assetPath);
        try { node = parser.ParseTemplate(root); }
        finally { templatesInProgress.Remove(assetPath); }
        if (errors.Any || node == null) return Broken<Template>(errors, assetPath);
        var template = new Template { Root = node, NestingDepth = parser.TemplateNesting, Path = assetPath, name = Path.GetFileNameWithoutExtension(file), Store = this };
        return PassesRules(template, errors) ? template : Broken<Template>(errors, assetPath);
    }

    EngineObject ReadData(string file, string assetPath, Type type)
    {
        var errors = new ContentErrors(DisplayPath(file));
        using var json = ReadJson(file, errors);
        return json == null ? Broken(errors, assetPath) : DataFrom(json.RootElement, assetPath, type, errors);
    }

    DataAsset DataFrom(JsonElement root, string assetPath, Type type, ContentErrors errors)
    {
        var asset = new DocumentParser(this, errors).ParseData(root, typeof(DataAsset).IsAssignableFrom(type) ? type : null, assetPath);
        if (errors.Any || asset == null) return Broken<DataAsset>(errors, assetPath);
        return asset;
    }

    internal SceneDocument LoadScene(string name)
    {
        if (scenes.TryGetValue(name, out var cached)) return cached;
        string assetPath = "Scenes/" + name;
        if (broken.Contains(assetPath)) return null;
        var file = FindFile(assetPath, JsonExtension);
        if (file == null) { Log.Error($"Missing content: no scene \"{name}\" under Scenes/"); return null; }
        var errors = new ContentErrors(DisplayPath(file));
        using var json = ReadJson(file, errors);
        return json == null ? Broken<SceneDocument>(errors, assetPath) : SceneFrom(json.RootElement, name, errors);
    }

    SceneDocument SceneFrom(JsonElement root, string name, ContentErrors errors)
    {
        var doc = new DocumentParser(this, errors).ParseScene(root, name);
        if (errors.Any || doc == null) return Broken<SceneDocument>(errors, "Scenes/" + name);
        scenes[name] = doc;
        return doc;
    }

    /// <summary>Logs the file's one line and remembers it as broken, so it is neither read nor reported again.</summary>
    T Broken<T>(ContentErrors errors, string assetPath) where T : class
    {
        errors.LogAll();
        broken.Add(assetPath);
        return null;
    }

    EngineObject Broken(ContentErrors errors, string assetPath) => Broken<EngineObject>(errors, assetPath);

    internal GameObject BuildPrefab(Template t)
    {
        var booking = Host?.OneOff.Begin(OneOffWork.Kind.Loading) ?? default;
        try { return DocumentBuilder.BuildPrefab(t, this); }
        finally { Host?.OneOff.End(booking); }
    }
    internal void InstantiateScene(SceneDocument doc, Scene scene) => DocumentBuilder.BuildScene(doc, scene, this);

    // ---- unloading -------------------------------------------------------------------------------
    public void Release(EngineObject asset)
    {
        if (asset == null) return;
        foreach (var key in cache.Where(kv => kv.Value == asset).Select(kv => kv.Key).ToList()) cache.Remove(key);
        if (asset is Template t) t.DropPrefab();
        asset.destroyed = true;
    }

    /// <summary>Forgets every cached asset that nothing else refers to, and frees what such assets held.</summary>
    public int UnloadUnused()
    {
        var weak = new List<((string, string) key, WeakReference<EngineObject> wr)>(cache.Count);
        foreach (var kv in cache) weak.Add((kv.Key, new WeakReference<EngineObject>(kv.Value)));
        cache.Clear();
        failed.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int unloaded = 0;
        foreach (var (key, wr) in weak)
        {
            if (wr.TryGetTarget(out var still)) cache[key] = still;
            else unloaded++;
        }
        for (int i = releasable.Count - 1; i >= 0; i--)
        {
            if (releasable[i].asset.TryGetTarget(out _)) continue;
            try { releasable[i].release(); } catch (Exception e) { Log.Exception(e, "releasing an asset"); }
            releasable.RemoveAt(i);
        }
        return unloaded;
    }
}
