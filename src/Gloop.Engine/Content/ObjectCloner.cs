/*
 * Copies an object tree in two passes. CopyTree first creates the objects and components and
 * records each original with its copy in a map; CopyFields then fills the component fields,
 * translating references through that map. The split matters because a field may refer to an
 * object that comes later in the tree. Between the passes the copy gets its parent or scene and
 * its position, and it is activated last.
 */
using System.Collections;
using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// Copies an object tree: the same objects and components with the same field values, where
/// references into the copied tree point at the copies and everything else is shared.
/// </summary>
public static class ObjectCloner
{
    public static GameObject Clone(GameObject src, Transform parent, Vector3? position, Quaternion? rotation, bool worldPositionStays = false)
    {
        if (src == null || src.destroyed) { Log.Warn("Instantiate of a missing object"); return null; }
        var host = GameHost.Current;
        var booking = host.OneOff.Begin(OneOffWork.Kind.Creation);
        // The finally block closes the booking even when copying throws.
        try { return CloneTree(host, src, parent, position, rotation, worldPositionStays); }
        finally { host.OneOff.End(booking); }
    }

    static GameObject CloneTree(GameHost host, GameObject src, Transform parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
    {
        // Keys are compared by reference, so a type with its own Equals cannot make two originals
        // share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component dst)>();
        var copy = CopyTree(src, null, map, pairs, host.World);

        if (parent != null) copy.transform.AttachUnder(parent);
        else { copy.rootScene = host.Scenes.ActiveScene; host.Scenes.ActiveScene.AddRoot(copy); }

        // Placement follows attachment, because a position set before then would be changed by the
        // parent's own transform.
        if (position.HasValue) copy.transform.position = position.Value;
        if (rotation.HasValue) copy.transform.rotation = rotation.Value;
        // Without this step the copied local position applies relative to the new parent. An
        // explicit position takes precedence.
        if (!position.HasValue && parent != null && worldPositionStays) copy.transform.position = src.transform.position;

        foreach (var (s, d) in pairs) CopyFields(s, d, map);

        bool parentActive = parent == null || parent.gameObject.activeInHierarchy;
        // Activation waits until the fields are filled, so no component becomes active with only
        // its constructor values. A copy that is itself inactive, or goes under an inactive
        // parent, is left alone.
        if (copy.activeSelf && parentActive) host.World.ApplyHierarchyActivity(copy, true);
        return copy;
    }

    /// <summary>
    /// Copies one object and then its children recursively, in order, adding to the shared map and
    /// pairs. The root is called with a null parent, and CloneTree attaches it afterwards.
    /// </summary>
    static GameObject CopyTree(GameObject src, Transform parent, Dictionary<object, object> map, List<(Component, Component)> pairs, ObjectWorld world)
    {
        var go = new GameObject(src.name, prefab: false) { tag = src.tag, layer = src.layer };
        go.activeSelfValue = src.activeSelfValue;
        if (parent != null) go.transform.AttachUnder(parent);
        go.transform.localPosition = src.transform.localPosition;
        go.transform.localRotation = src.transform.localRotation;
        go.transform.localScale = src.transform.localScale;
        map[src] = go;
        map[src.transform] = go.transform;
        for (int i = 0; i < src.ComponentCount; i++)
        {
            var sc = src.GetComponentAt(i);
            // A skipped component gets no map entry, so a field that refers to it keeps the
            // original reference. The same holds when creation fails below.
            if (sc.destroyed) continue;
            Component dc;
            try { dc = (Component)Activator.CreateInstance(sc.GetType(), nonPublic: true); }
            catch (Exception e) { Log.Exception(e, "copying " + sc.GetType().Name); continue; }
            dc.enabledSelf = sc.enabledSelf;
            world.Attach(go, dc);
            map[sc] = dc;
            pairs.Add((sc, dc));
        }
        for (int i = 0; i < src.transform.childCount; i++)
            CopyTree(src.transform.GetChild(i).gameObject, go.transform, map, pairs, world);
        return go;
    }

    static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldTable.Of(src.GetType()))
        {
            // One failing field is logged and keeps what the constructor gave it, while the others
            // are still copied.
            try { f.SetValue(dst, CopyValue(f.GetValue(src), map)); }
            catch (Exception e) { Log.Error($"Copying {src.GetType().Name}.{f.Name}: {e.Message}"); }
        }
    }

    /// <summary>
    /// Returns the value to store in the copy: mapped references, rebuilt events, and new arrays,
    /// lists and records, whose contents go through here again. These containers are not entered in
    /// the map, so two fields sharing one list end up with a list each.
    /// </summary>
    static object CopyValue(object v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case GameObject or Component or Transform:
                return map.TryGetValue(v, out var m) ? m : v;
            case GameEventBase ev:
                var copy = (GameEventBase)Activator.CreateInstance(ev.GetType());
                // A binding to a component outside the copied tree keeps its original target.
                copy.CopyPersistentFrom(ev, c => map.TryGetValue(c, out var mc) ? (Component)mc : c);
                return copy;
            case Array arr:
                var na = Array.CreateInstance(arr.GetType().GetElementType(), arr.Length);
                for (int i = 0; i < arr.Length; i++) na.SetValue(CopyValue(arr.GetValue(i), map), i);
                return na;
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var nl = (IList)Activator.CreateInstance(v.GetType());
                foreach (var item in list) nl.Add(CopyValue(item, map));
                return nl;
        }
        var type = v.GetType();
        if (!type.IsValueType && FieldTable.IsRecordType(type))
        {
            var rec = Activator.CreateInstance(type, nonPublic: true);
            foreach (var f in FieldTable.Of(type)) f.SetValue(rec, CopyValue(f.GetValue(v), map));
            return rec;
        }
        // What is left, such as numbers, other value types and assets, is passed on as it is.
        return v;
    }
}
