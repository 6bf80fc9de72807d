/*
 * Keeps a scene's root objects in an ordered list without duplicates; adding or removing a root
 * here does not change the object itself.
 */
#nullable enable
namespace Gloop.Engine;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();
    public string name { get; }
    public bool isLoaded { get; internal set; } = true;

    internal Scene(string name) { this.name = name; }

    public int rootCount => roots.Count;
    public GameObject GetRoot(int i) => roots[i];
    public GameObject[] GetRootGameObjects() => roots.ToArray();
    /// <summary>
    /// A copy, because destroying a root removes it from the live list while the caller loops.
    /// </summary>
    internal List<GameObject> RootsSnapshot() => new(roots);

    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        // The index applies after removal: moving A in A B C to 2 gives B C A.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => name;
}
