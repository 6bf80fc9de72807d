using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// A template: a tree of object descriptions loaded from a JSON document, turned into fresh objects by Instantiate.
/// </summary>
public sealed class Template : EngineObject
{
    internal ObjectNode Root;
    /// <summary>How many templates deep its nested instances go (0 when it nests none).</summary>
    internal int NestingDepth;
    [NonSerialized] GameObject prefab;
    [NonSerialized] internal ContentStore Store;

    /// <summary>The content path, for example "Resources/Level/Level7".</summary>
    public string Path { get; internal set; }

    /// <summary>The file name without extension, for example "Level7".</summary>
    public string name { get; internal set; }

    public bool HasComponent(Type type)
    {
        foreach (var t in Root.ComponentTypes) if (type.IsAssignableFrom(t)) return true;
        return false;
    }

    public bool HasComponent<T>() => HasComponent(typeof(T));

    /// <summary>The dormant object tree the template stands for: never active, never in a scene; copies are made from it.</summary>
    public GameObject Prefab => prefab ??= Store.BuildPrefab(this);

    /// <summary>A fresh copy at the position stored in the template, as a root of the active scene.</summary>
    public GameObject Instantiate() => ObjectCloner.Clone(Prefab, null, null, null);

    public GameObject Instantiate(Transform parent, bool worldPositionStays = false) => ObjectCloner.Clone(Prefab, parent, null, null, worldPositionStays);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform parent = null) => ObjectCloner.Clone(Prefab, parent, position, rotation, true);

    internal void DropPrefab() { prefab = null; }
}

/// <summary>A parsed scene document: its root objects in order.</summary>
internal sealed class SceneDocument
{
    public string Name;
    public readonly List<ObjectNode> Roots = new();
}
