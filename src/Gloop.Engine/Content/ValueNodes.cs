/*
 * Represents parsed field values as a tree of nodes that can be built repeatedly. Parsing creates
 * the nodes once; each Build call then yields a value for one new object tree, with containers
 * calling Build on their items. References are kept as ids or paths and resolved only at that
 * point, through the BuildContext. The ids of that context must therefore be filled before any
 * node that refers to them is built.
 */
using System.Collections;
using System.Reflection;

namespace Gloop.Engine;

/// <summary>Ids of one document's objects while it is being built.</summary>
internal sealed class BuildContext
{
    /// <summary>
    /// Ids are matched by exact, case-sensitive comparison.
    /// </summary>
    public readonly Dictionary<string, GameObject> ids = new(StringComparer.Ordinal);
    public readonly ContentStore content;
    public BuildContext(ContentStore content) { this.content = content; }
}

/// <summary>A parsed field value that produces a fresh value each time a document is built.</summary>
internal abstract class ValueNode
{
    public abstract object Build(BuildContext ctx);
}

/// <summary>
/// Hands out the same stored object on every Build, so it should hold only values that cannot be
/// changed through a shared reference, such as numbers, strings or null.
/// </summary>
internal sealed class ConstNode : ValueNode
{
    readonly object value;
    public ConstNode(object value) { this.value = value; }
    public object Value => value;
    public override object Build(BuildContext ctx) => value;
}

/// <summary>An object of the same document by id; the field's type picks the object, its transform or a component.</summary>
internal sealed class ObjectRefNode : ValueNode
{
    readonly string id;
    readonly Type type;
    public ObjectRefNode(string id, Type type) { this.id = id; this.type = type; }

    public override object Build(BuildContext ctx)
    {
        // An unknown id gives null, leaving the field empty without stopping the build.
        if (!ctx.ids.TryGetValue(id, out var go)) return null;
        return ObjectRefs.Select(go, type);
    }
}

/// <summary>An asset by content path: a data asset, a picture, a sound, or a template's dormant object tree.</summary>
internal sealed class AssetRefNode : ValueNode
{
    readonly string path;
    readonly Type type;
    public AssetRefNode(string path, Type type) { this.path = path; this.type = type; }

    public override object Build(BuildContext ctx)
    {
        // Object, transform and component types mean the path names a template, so the reference
        // goes to its dormant tree. Other types are loaded as assets.
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            var prefab = ctx.content.LoadPrefab(path);
            return prefab == null ? null : ObjectRefs.Select(prefab, type);
        }
        return ctx.content.Load(path, type);
    }
}

internal sealed class ListNode : ValueNode
{
    readonly Type listType, elementType;
    readonly ValueNode[] items;
    public ListNode(Type listType, Type elementType, ValueNode[] items) { this.listType = listType; this.elementType = elementType; this.items = items; }

    /// <summary>
    /// Makes a new array or list on each call, so objects built from the same document do not share
    /// one.
    /// </summary>
    public override object Build(BuildContext ctx)
    {
        if (listType.IsArray)
        {
            var arr = Array.CreateInstance(elementType, items.Length);
            for (int i = 0; i < items.Length; i++) arr.SetValue(items[i].Build(ctx), i);
            return arr;
        }
        var list = (IList)Activator.CreateInstance(listType);
        for (int i = 0; i < items.Length; i++) list.Add(items[i].Build(ctx));
        return list;
    }
}

internal sealed class RecordNode : ValueNode
{
    readonly Type type;
    readonly (FieldInfo field, ValueNode value)[] fields;
    public RecordNode(Type type, (FieldInfo, ValueNode)[] fields) { this.type = type; this.fields = fields; }

    public override object Build(BuildContext ctx)
    {
        // The variable is typed as object, so a struct stays in one box and SetValue changes that
        // box rather than a temporary copy. Fields not listed keep their constructor values.
        var obj = Activator.CreateInstance(type, nonPublic: true);
        foreach (var (f, v) in fields) f.SetValue(obj, v.Build(ctx));
        return obj;
    }
}

internal sealed class EventNode : ValueNode
{
    readonly Type eventType;
    readonly (string target, string component, string method)[] bindings;
    public EventNode(Type eventType, (string, string, string)[] bindings) { this.eventType = eventType; this.bindings = bindings; }

    public override object Build(BuildContext ctx)
    {
        var ev = (GameEventBase)Activator.CreateInstance(eventType);
        foreach (var (target, component, method) in bindings)
        {
            // A binding with an unknown target id is dropped, and the event keeps its other
            // bindings.
            if (!ctx.ids.TryGetValue(target, out var go)) continue;
            ev.AddPersistent(go, component, method);
        }
        return ev;
    }
}

internal static class ObjectRefs
{
    /// <summary>
    /// Picks what a field of the given type should hold from one object. Both object and asset
    /// references use it, so they follow the same rule.
    /// </summary>
    public static object Select(GameObject go, Type type)
    {
        if (type == typeof(GameObject)) return go;
        if (type == typeof(Transform)) return go.transform;
        return go.GetComponent(type);
    }
}
