namespace Gloop.Engine;

/// <summary>
/// The loaded scenes: the active one, and the scene of objects that survive scene changes.
/// Loads replace the active scene at the end of the frame in which they were asked for.
/// </summary>
public sealed class SceneSystem
{
    readonly GameHost host;
    readonly List<SceneLoadOperation> waiting = new();
    string pendingName;
    bool sceneLoaded;   // a scene document has been loaded; before that there is nothing to stay in

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    internal SceneSystem(GameHost host)
    {
        this.host = host;
        PersistentScene = new Scene("DontDestroyOnLoad");
        ActiveScene = new Scene("Untitled");
    }

    public IEnumerable<Scene> LoadedScenes { get { yield return ActiveScene; yield return PersistentScene; } }

    // The searches below walk the loaded scenes by index: game code calls them during play, and the
    // enumerator above would be a new object each time.
    const int LoadedCount = 2;
    Scene LoadedAt(int i) => i == 0 ? ActiveScene : PersistentScene;

    /// <summary>Asks for a scene by name; the newest request of a frame wins.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        waiting.Add(op);
        pendingName = name;
        return op;
    }

    public bool HasPendingLoad => pendingName != null;

    internal void MarkPersistent(GameObject go)
    {
        if (go == null || go.destroyed) return;
        var root = go.transform.root.gameObject;
        if (root.rootScene == PersistentScene) return;
        root.rootScene?.RemoveRoot(root);
        root.rootScene = PersistentScene;
        PersistentScene.AddRoot(root);
    }

    /// <summary>Replaces the active scene with the one asked for; runs at the end of a frame.</summary>
    internal void FinishPendingLoad()
    {
        if (pendingName == null) return;
        string name = pendingName;
        pendingName = null;
        var doc = host.Content.LoadScene(name);
        if (doc == null && sceneLoaded)
        {
            // A broken scene does not take the player out of the one they are in.
            Log.Error($"Scene \"{name}\" could not be loaded; staying in \"{ActiveScene.name}\"");
            FinishWaiting();
            return;
        }
        var old = ActiveScene;
        foreach (var root in old.RootsSnapshot()) host.World.DestroyNow(root);
        old.isLoaded = false;
        ActiveScene = new Scene(name);
        host.Clock.StartSceneClock();
        if (doc != null) host.Content.InstantiateScene(doc, ActiveScene);
        else Log.Error($"Scene \"{name}\" could not be loaded; it is empty");
        Log.Info($"Scene loaded: {name}");
        sceneLoaded |= doc != null;
        FinishWaiting();
        host.OnSceneLoaded(ActiveScene);
    }

    void FinishWaiting()
    {
        foreach (var op in waiting) op.isDone = true;
        waiting.Clear();
    }

    /// <summary>Loads the first scene at once, before the first frame.</summary>
    internal void LoadImmediately(string name)
    {
        pendingName = name;
        FinishPendingLoad();
    }

    public GameObject FindActiveObject(string name)
    {
        for (int s = 0; s < LoadedCount; s++)
        {
            var scene = LoadedAt(s);
            for (int i = 0; i < scene.rootCount; i++)
            {
                var found = FindIn(scene.GetRoot(i), name);
                if (found != null) return found;
            }
        }
        return null;
    }

    static GameObject FindIn(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var f = FindIn(t.GetChild(i).gameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Components of a type on active objects of the loaded scenes, in scene and tree order.</summary>
    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        for (int s = 0; s < LoadedCount; s++)
        {
            var scene = LoadedAt(s);
            for (int i = 0; i < scene.rootCount; i++) scene.GetRoot(i).GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>Every object of the loaded scenes, depth first.</summary>
    public void CollectObjects(List<GameObject> into)
    {
        for (int s = 0; s < LoadedCount; s++)
        {
            var scene = LoadedAt(s);
            for (int i = 0; i < scene.rootCount; i++) Collect(scene.GetRoot(i), into);
        }
    }

    static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        for (int i = 0; i < go.transform.childCount; i++) Collect(go.transform.GetChild(i).gameObject, into);
    }
}
