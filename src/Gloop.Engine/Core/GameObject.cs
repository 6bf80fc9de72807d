/*
 * Holds the identity, active flags and component list of one node in the scene tree. Each object
 * creates its own Transform, and the tree is walked through it, both upwards and downwards.
 * Component searches read the list directly, while activation, adding components and refreshing
 * their state are handed to the current host's ObjectWorld. Hierarchy activity is a stored flag,
 * not worked out on reading, so code that changes parents or active flags has to keep it up to
 * date.
 */
namespace Gloop.Engine;

/// <summary>
/// A scene object: name, tag, layer, active flag, transform and components.
/// </summary>
public sealed class GameObject : EngineObject
{
    public string name;
    public string tag = "Untagged";
    int layerValue;
    internal bool activeSelfValue = true;
    internal bool activeInHierarchyValue;
    internal Scene rootScene;                 // set on root objects only
    internal readonly List<Component> components = new(4);
    public readonly Transform transform;

    /// <summary>Creates an empty, active root object in the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, GameHost.Current.Scenes.ActiveScene) { }

    /// <summary>
    /// Builds a root. With no parent above it, its own active flag alone decides its activity in
    /// the hierarchy. A null scene leaves it unlisted.
    /// </summary>
    internal GameObject(string name, Scene scene)
    {
        this.name = name;
        transform = new Transform(this);
        rootScene = scene;
        scene?.AddRoot(this);
        activeInHierarchyValue = activeSelfValue;
        GameHost.Current?.World.OnObjectCreated();
    }

    /// <summary>An object being built from a document or copied: not active and in no scene until the builder places it.</summary>
    internal GameObject(string name, bool prefab)
    {
        this.name = name;
        transform = new Transform(this);
        isPrefab = prefab;
        activeInHierarchyValue = false;
        // Only objects meant to live are reported to the world; template trees are not.
        if (!prefab) GameHost.Current?.World.OnObjectCreated();
    }

    /// <summary>Part of a template's dormant tree: never active, copies are made from it.</summary>
    internal bool isPrefab;

    public int layer
    {
        get => layerValue;
        // Out-of-range values are pulled in, not rejected: 40 is stored as 31 and -1 as 0.
        set => layerValue = Math.Clamp(value, 0, 31);
    }

    public bool activeSelf => activeSelfValue;
    /// <summary>
    /// A destroyed object reads as inactive even if its stored flag is still true.
    /// </summary>
    public bool activeInHierarchy => activeInHierarchyValue && !destroyed;

    /// <summary>The scene this object lives in (that of its root).</summary>
    public Scene scene
    {
        get
        {
            // Climbs to the root first, because a child's own rootScene is null. The result is
            // null for a tree that has not been placed in a scene.
            var t = transform;
            while (t.parent != null) t = t.parent;
            return t.gameObject.rootScene;
        }
    }

    public void SetActive(bool value) => GameHost.Current.World.SetActive(this, value);

    public bool CompareTag(string t) => tag == t;

    public int ComponentCount => components.Count;
    public Component GetComponentAt(int index) => components[index];

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type) => GameHost.Current.World.AddComponent(this, type);

    /// <summary>
    /// Returns the first match in list order, or null. T may be an interface, since only a
    /// reference type is required. Just the destroyed flag is tested, so a component merely marked
    /// for destruction is still found.
    /// </summary>
    public T GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public Component GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole tree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) into.Add(t);
    }

    /// <summary>
    /// Searches depth first: this object, then the whole subtree of child 0 before child 1. Unless
    /// includeInactive is set, an inactive object ends the search of its branch.
    /// </summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Visits objects in the same order as GetComponentInChildren, but collects every match instead
    /// of stopping at the first.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself, then climbs to the root. Activity is not checked on the way.
    /// </summary>
    public T GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RefreshComponentState(Component c) => GameHost.Current.World.RefreshComponent(c);

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject Find(string name) => GameHost.Current.Scenes.FindActiveObject(name);

    public override string ToString() => name + "#" + InstanceId;
}
