/*
 * Builds live objects from parsed nodes in two passes. Create walks a node tree, makes each
 * GameObject and its components, and only queues the field values; Assign writes the queue once
 * the whole tree exists, so a value may refer to an object that comes later in the document.
 * BuildPrefab returns the finished root, while BuildScene also adds its roots to the scene and
 * activates them last. A BuildContext carries the ids of one document, and each nested template
 * gets its own.
 */
using System.Reflection;

namespace Gloop.Engine;

/// <summary>Turns parsed object descriptions into objects: build the tree, set the fields, then activate.</summary>
internal static class DocumentBuilder
{

    /// <summary>
    /// One delayed field write. Context belongs to the document that spelled the value, so an
    /// override is resolved against the ids of the outer document, not those of the template it
    /// changes.
    /// </summary>
    readonly struct PendingField
    {
        public readonly Component Target;
        public readonly FieldInfo Field;
        public readonly ValueNode Value;
        public readonly BuildContext Context;
        public PendingField(Component t, FieldInfo f, ValueNode v, BuildContext c) { Target = t; Field = f; Value = v; Context = c; }
    }

    /// <param name="paths">When given, filled with the JSON path of each object made from the template's own descriptions.</param>
    /// <param name="keep">When given, only components of the types it accepts are made (a quick copy for checking).</param>
    public static GameObject BuildPrefab(Template t, ContentStore store, Dictionary<GameObject, string> paths = null, Func<Type, bool> keep = null)
    {
        var pending = new List<PendingField>();
        var root = Create(t.Root, null, true, new BuildContext(store), store, pending, 0, paths, keep);
        // A quick copy leaves out components that events may be bound to: it binds no events.
        Assign(pending, bindEvents: keep == null);
        return root;
    }

    public static void BuildScene(SceneDocument doc, Scene scene, ContentStore store)
    {
        var pending = new List<PendingField>();
        var ctx = new BuildContext(store);
        var roots = new List<GameObject>();
        foreach (var node in doc.Roots)
        {
            var go = Create(node, null, false, ctx, store, pending, 0);
            if (go == null) continue;
            go.rootScene = scene;
            scene.AddRoot(go);
            roots.Add(go);
        }
        Assign(pending);
        // Activity is applied only after Assign, when the fields already hold their document
        // values; roots that are inactive themselves are passed over.
        foreach (var go in roots)
            if (go.activeSelf) store.Host.World.ApplyHierarchyActivity(go, true);
    }

    // The parser refuses deeper template nesting with the file and JSON path; this is only the last guard.
    static GameObject Create(ObjectNode node, Transform parent, bool prefab, BuildContext ctx, ContentStore store, List<PendingField> pending, int nesting,
        Dictionary<GameObject, string> paths = null, Func<Type, bool> keep = null)
    {
        if (nesting > DocumentParser.MaxTemplateNesting) { Log.Error($"Bad content: {node.JsonPath}: templates nested more than {DocumentParser.MaxTemplateNesting} deep; the rest is left out"); return null; }
        GameObject go;
        if (node.Nested != null)
        {
            // The fresh context keeps equal ids in the template and the outer document apart.
            // Paths is passed as null, so objects inside the instance get no entry; its root is
            // entered below with the path of this node.
            go = Create(node.Nested.Root, parent, prefab, new BuildContext(store), store, pending, nesting + 1, null, keep);
            if (go == null) return null;
            // Override values join the queue behind the template's own, and Assign runs in queue
            // order, so the last write wins: a template value of 5 followed by an override of 8
            // leaves 8.
            foreach (var ov in node.Overrides)
            {
                var target = string.IsNullOrEmpty(ov.ChildPath) ? go : go.transform.Find(ov.ChildPath)?.gameObject;
                var comp = target?.GetComponent(ov.Type);
                if (comp == null) continue;
                foreach (var (f, v) in ov.Fields) pending.Add(new PendingField(comp, f, v, ctx));
            }
        }
        else
        {
            go = new GameObject(node.Name, prefab);
            if (parent != null) go.transform.AttachUnder(parent);
        }

        if (paths != null) paths[go] = node.JsonPath;
        // On an instance these settings replace what the template's root already set; a null means
        // the node says nothing and the value stays.
        if (node.Name != null) go.name = node.Name;
        if (node.Tag != null) go.tag = node.Tag;
        if (node.Layer is int layer) go.layer = layer;
        if (node.Active is bool active) go.activeSelfValue = active;
        var t = go.transform;
        if (node.Position is { } p) t.localPosition = p;
        if (node.Rotation is { } r) t.localRotation = EulerMath.FromEuler(r);
        if (node.Scale is { } s) t.localScale = s;
        if (node.Id != null) ctx.ids[node.Id] = go;

        var world = store.Host.World;
        foreach (var cn in node.Components)
        {
            if (keep != null && !keep(cn.Type)) continue;
            Component c;
            // Non-public parameterless constructors are accepted. A constructor that throws costs
            // only this component, since the error is logged and the loop goes on.
            try { c = (Component)Activator.CreateInstance(cn.Type, nonPublic: true); }
            catch (Exception e) { Log.Exception(e, "creating " + cn.Type.Name); continue; }
            c.enabledSelf = cn.Enabled;
            world.Attach(go, c);
            foreach (var (f, v) in cn.Fields) pending.Add(new PendingField(c, f, v, ctx));
        }
        foreach (var child in node.Children) Create(child, t, prefab, ctx, store, pending, nesting, paths, keep);
        return go;
    }

    static void Assign(List<PendingField> pending, bool bindEvents = true)
    {
        foreach (var p in pending)
        {
            if (!bindEvents && p.Value is EventNode) continue;
            // Each write is caught separately, so one bad value leaves its field as it was and the
            // rest of the queue is still applied.
            try { p.Field.SetValue(p.Target, p.Value.Build(p.Context)); }
            catch (Exception e) { Log.Error($"Setting {p.Target.GetType().Name}.{p.Field.Name}: {e.Message}"); }
        }
    }
}
