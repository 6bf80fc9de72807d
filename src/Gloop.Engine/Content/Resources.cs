namespace Gloop.Engine;

/// <summary>The game's resources: templates and assets under content/Resources, by path without extension.</summary>
public static class Resources
{
    const string Folder = "Resources/";
    static ContentStore Store => GameHost.Current.Content;

    /// <summary>The template at "Resources/{path}", when its root carries a T; otherwise null.</summary>
    public static Template LoadTemplate<T>(string path) where T : Component
    {
        var t = Store.LoadTemplate(Folder + path);
        return t != null && t.HasComponent<T>() ? t : null;
    }

    public static Template LoadTemplate(string path) => Store.LoadTemplate(Folder + path);

    /// <summary>
    /// A template that is not a file of the game's content (a level a player made), read with the content check's
    /// rules; null when it breaks them, with what is wrong in <paramref name="errors"/>.
    /// </summary>
    public static Template TemplateFromText(string json, string name, out ContentErrors errors) => Store.ReadTemplateText(json, name, out errors);

    /// <summary>Every template of the folder "Resources/{folder}" whose root carries a T, in file-name order.</summary>
    public static List<Template> LoadAllTemplates<T>(string folder) where T : Component => Store.LoadFolder(Folder + folder, typeof(T));

    /// <summary>The names (without extension) of the template files in "Resources/{folder}", in name order.</summary>
    public static List<string> FileNames(string folder) => Store.FileNamesIn(Folder + folder);

    /// <summary>True when the file "Resources/{path}" was found broken.</summary>
    public static bool IsBroken(string path) => Store.IsBroken(Folder + path);

    /// <summary>The names of the files of "Resources/{folder}" that the content check found broken.</summary>
    public static List<string> BrokenNames(string folder) => Store.BrokenNamesIn(Folder + folder);

    /// <summary>
    /// Serves the template files directly in a folder outside the content (a player's own levels) as
    /// "Resources/{folder}/NAME", read and checked as the game's own templates are.
    /// </summary>
    public static bool AddFolder(string folder, string directory) => Store.AddFolder(Folder + folder, directory);

    /// <summary>The folder the game's content is read from.</summary>
    public static string ContentRoot => Store.Root;

    /// <summary>Any asset by its full content path ("Data/AudioData", "Sprites/drop").</summary>
    public static T Load<T>(string contentPath) where T : EngineObject => Store.Load<T>(contentPath);

    /// <summary>Forgets assets nothing refers to any more; the returned operation is done at once.</summary>
    public static SceneLoadOperation UnloadUnusedAssets()
    {
        Store.UnloadUnused();
        return new SceneLoadOperation("unload") { isDone = true };
    }
}
