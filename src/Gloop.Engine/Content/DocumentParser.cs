/*
 * Turns a JSON document into nodes that DocumentBuilder can build, or, for data documents,
 * straight into a finished asset. A caller parses the text with ParseJson and then calls
 * ParseTemplate, ParseScene or ParseData, which check the format first. ParseObject recurses
 * through children and records ids, while references and event targets are queued and tested by
 * FinishChecks at the end, because a target may appear later in the document. Most problems are
 * added to the shared errors and parsing goes on, so a non-null result can still have errors. Ids
 * and TemplateNesting are not reset, so each document needs its own parser.
 */
using System.Numerics;
using System.Text.Json;

namespace Gloop.Engine;

/// <summary>
/// Reads template, scene and data documents into parsed nodes, checking every name, type and
/// reference against the registry and the document itself. Problems are collected per file.
/// </summary>
internal sealed partial class DocumentParser
{
    public const string TemplateFormat = "gloop-template/1";
    public const string SceneFormat = "gloop-scene/1";
    public const string DataFormat = "gloop-data/1";

    /// <summary>How deep templates may be nested in one another (an instance of an instance of ...).</summary>
    public const int MaxTemplateNesting = 16;
    /// <summary>How deep JSON may be nested in one document (each level of children takes two).</summary>
    public const int MaxJsonDepth = 256;

    static readonly JsonDocumentOptions jsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = MaxJsonDepth };

    /// <summary>The deepest chain of templates nested in the parsed document (0 when it nests none).</summary>
    public int TemplateNesting { get; private set; }

    readonly ContentStore store;
    readonly ContentErrors errors;
    readonly ValueParser values;
    /// <summary>
    /// Objects described in this document, by exact id. A template instance is entered under the id
    /// of the node that places it.
    /// </summary>
    readonly Dictionary<string, ObjectNode> ids = new(StringComparer.Ordinal);
    readonly List<(string id, Type type, string path)> refChecks = new();
    readonly List<(string id, string component, string method, int arity, string path)> eventChecks = new();

    public DocumentParser(ContentStore store, ContentErrors errors)
    {
        this.store = store;
        this.errors = errors;
        values = new ValueParser(store, errors, this);
    }

    /// <summary>
    /// Returns null after adding one error when the text cannot be parsed. Otherwise the caller
    /// owns the returned JsonDocument, and its elements are usable only until it is disposed.
    /// </summary>
    public static JsonDocument ParseJson(string text, ContentErrors errors)
    {
        try { return JsonDocument.Parse(text, jsonOptions); }
        catch (JsonException e)
        {
            string where = $"line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}";
            // Excess depth is recognised only by the wording of the exception; with different
            // wording, the general malformed message is used instead.
            if (e.Message.Contains("maximum configured depth", StringComparison.Ordinal))
                errors.Add("$", $"nested more than {MaxJsonDepth} levels deep ({where}): expected a flatter document");
            else errors.Add("$", $"malformed JSON ({where}): expected a complete JSON document");
            return null;
        }
    }

    public static bool CheckFormat(JsonElement root, string expected, ContentErrors errors)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object.
        if (root.ValueKind != JsonValueKind.Object) { errors.Add("$", "expected an object"); return false; }
        if (!root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() != expected)
        {
            errors.Add("$.format", $"expected \"{expected}\"");
            return false;
        }
        return true;
    }

    // ---- templates and scenes -----------------------------------------------------------------
    public ObjectNode ParseTemplate(JsonElement root)
    {
        // Null is returned only when the format or the root is unusable, or the format check
        // fails; deeper problems leave out just the bad piece and are found in errors.
        if (!CheckFormat(root, TemplateFormat, errors)) return null;
        if (!root.TryGetProperty("root", out var r) || r.ValueKind != JsonValueKind.Object)
        {
            errors.Add("$.root", "expected the root object description");
            return null;
        }
        AllowOnly(root, "$", "format", "root");
        var node = ParseObject(r, "$.root");
        FinishChecks();
        return node;
    }

    public SceneDocument ParseScene(JsonElement root, string name)
    {
        if (!CheckFormat(root, SceneFormat, errors)) return null;
        AllowOnly(root, "$", "format", "objects");
        if (!root.TryGetProperty("objects", out var objs) || objs.ValueKind != JsonValueKind.Array)
        {
            errors.Add("$.objects", "expected an array of object descriptions");
            return null;
        }
        var doc = new SceneDocument { Name = name };
        int i = 0;
        foreach (var o in objs.EnumerateArray())
        {
            // The index advances even when an object is rejected, so the paths in later errors
            // still match positions in the JSON array.
            var n = ParseObject(o, $"$.objects[{i++}]");
            if (n != null) doc.Roots.Add(n);
        }
        FinishChecks();
        return doc;
    }

    ObjectNode ParseObject(JsonElement el, string path)
    {
        if (el.ValueKind != JsonValueKind.Object) { errors.Add(path, "expected an object description"); return null; }
        AllowOnly(el, path, "id", "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template", "overrides");
        var node = new ObjectNode();
        node.Id = OptString(el, "id", path);
        node.Name = OptString(el, "name", path);
        node.Tag = OptString(el, "tag", path);
        if (el.TryGetProperty("layer", out var layer))
        {
            // The kind is tested before TryGetInt32, which throws on a value that is not a number.
            // Fractions such as 3.5 fail the conversion, and 31 is the highest layer accepted.
            if (layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out int l) && l is >= 0 and <= 31) node.Layer = l;
            else errors.Add(path + ".layer", "expected a layer number from 0 to 31");
        }
        if (el.TryGetProperty("active", out var act))
        {
            if (act.ValueKind is JsonValueKind.True or JsonValueKind.False) node.Active = act.GetBoolean();
            else errors.Add(path + ".active", "expected true or false");
        }
        node.JsonPath = path;
        node.Position = OptVector(el, "position", path, ContentLimits.MaxPosition);
        node.Rotation = OptVector(el, "rotation", path, ContentLimits.MaxAngle);
        node.Scale = OptVector(el, "scale", path, ContentLimits.MaxScale, 1f);

        if (node.Id != null)
        {
            // On a duplicate the first object keeps the id, and later checks of references look at
            // that one; the second node is still parsed so that its other problems are reported
            // too.
            if (!ids.TryAdd(node.Id, node)) errors.Add(path + ".id", $"the id \"{node.Id}\" is used twice in this document");
        }

        if (el.TryGetProperty("template", out var tpl))
        {
            if (tpl.ValueKind != JsonValueKind.String) errors.Add(path + ".template", "expected a template path");
            else
            {
                node.Nested = store.LoadTemplateForNesting(tpl.GetString(), errors, path + ".template");
                // The instance itself adds one level: a template with a NestingDepth of 15 makes
                // 16 and passes, while one of 16 makes 17 and is dropped, after which the node is
                // treated as having no template.
                if (node.Nested != null && node.Nested.NestingDepth + 1 > MaxTemplateNesting)
                {
                    errors.Add(path + ".template", $"expected templates nested at most {MaxTemplateNesting} deep; \"{tpl.GetString()}\" nests {node.Nested.NestingDepth} more");
                    node.Nested = null;
                }
                // Keeps the maximum over the instances in this document, so templates with depths
                // 0 and 2 used side by side give 3.
                if (node.Nested != null) TemplateNesting = Math.Max(TemplateNesting, node.Nested.NestingDepth + 1);
                // The name is taken from the template now because FindNestedNode matches children
                // by node name, and an unnamed instance could not be found by an override path.
                if (node.Nested != null && node.Name == null) node.Name = node.Nested.Root.Name;
            }
        }
        if (node.Nested == null && node.Name == null) node.Name = "GameObject";

        if (el.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) errors.Add(path + ".components", "expected an array of components");
            else
            {
                int i = 0;
                foreach (var c in comps.EnumerateArray())
                {
                    var cn = ParseComponent(c, $"{path}.components[{i++}]");
                    if (cn != null) node.Components.Add(cn);
                }
            }
        }

        if (el.TryGetProperty("overrides", out var ov))
        {
            // This relies on Nested having been settled above. A template that was refused
            // therefore also produces this error for the overrides that depended on it.
            if (node.Nested == null) errors.Add(path + ".overrides", "overrides need a \"template\" to override");
            else ParseOverrides(ov, node, path + ".overrides");
        }

        if (el.TryGetProperty("children", out var kids))
        {
            if (kids.ValueKind != JsonValueKind.Array) errors.Add(path + ".children", "expected an array of object descriptions");
            else
            {
                int i = 0;
                foreach (var k in kids.EnumerateArray())
                {
                    // Each level of children uses two JSON levels, the array and the object, so
                    // for text read by ParseJson the depth limit also bounds this recursion.
                    var kn = ParseObject(k, $"{path}.children[{i++}]");
                    if (kn != null) node.Children.Add(kn);
                }
            }
        }
        return node;
    }

    ComponentNode ParseComponent(JsonElement el, string path)
    {
        if (el.ValueKind != JsonValueKind.Object) { errors.Add(path, "expected a component description"); return null; }
        AllowOnly(el, path, "type", "enabled", "fields");
        if (!el.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
        {
            errors.Add(path + ".type", "expected the component's class name");
            return null;
        }
        var type = store.Registry.Find(t.GetString());
        // The registry may know types that are not components, so a name that is found must still
        // derive from Component.
        if (type == null || !typeof(Component).IsAssignableFrom(type))
        {
            errors.Add(path + ".type", $"expected a known component type, found \"{t.GetString()}\"");
            return null;
        }
        var node = new ComponentNode { Type = type };
        if (el.TryGetProperty("enabled", out var en))
        {
            if (en.ValueKind is JsonValueKind.True or JsonValueKind.False) node.Enabled = en.GetBoolean();
            else errors.Add(path + ".enabled", "expected true or false");
        }
        if (el.TryGetProperty("fields", out var f)) ParseFields(f, type, path + ".fields", node.Fields);
        return node;
    }

    /// <summary>
    /// Checks each override against the parsed template, so a wrong child path or component is
    /// reported here; DocumentBuilder silently skips a target it cannot find. A bad key is skipped
    /// and the remaining keys are still read.
    /// </summary>
    void ParseOverrides(JsonElement el, ObjectNode node, string path)
    {
        if (el.ValueKind != JsonValueKind.Object) { errors.Add(path, "expected an object of \"Type\" or \"child/path:Type\" keys"); return; }
        foreach (var p in el.EnumerateObject())
        {
            string key = p.Name, childPath = "", typeName = key;
            int colon = key.LastIndexOf(':');
            // Splitting at the last colon lets child names contain colons: "arm/hand:Sprite" gives
            // the path "arm/hand" and the type "Sprite", and "a:b:Sprite" gives "a:b". Without a
            // colon the path stays empty and means the template's root.
            if (colon >= 0) { childPath = key[..colon]; typeName = key[(colon + 1)..]; }
            string ppath = $"{path}.{key}";
            var type = store.Registry.Find(typeName);
            if (type == null || !typeof(Component).IsAssignableFrom(type)) { errors.Add(ppath, $"expected a known component type, found \"{typeName}\""); continue; }
            var target = FindNestedNode(node.Nested.Root, childPath);
            if (target == null) { errors.Add(ppath, $"the template {node.Nested.Path} has no child \"{childPath}\""); continue; }
            bool has = false;
            // A base type in the key matches a derived component, but ParseFields below looks
            // names up on the type in the key, so fields declared only by the derived class cannot
            // be set this way.
            foreach (var ct in target.ComponentTypes) if (type.IsAssignableFrom(ct)) has = true;
            if (!has) { errors.Add(ppath, $"the template {node.Nested.Path} has no {typeName} at \"{childPath}\""); continue; }
            var on = new OverrideNode { ChildPath = childPath, Type = type };
            ParseFields(p.Value, type, ppath, on.Fields);
            node.Overrides.Add(on);
        }
    }

    /// <summary>
    /// Follows the path one name at a time, taking the first child with exactly that name, and
    /// returns null as soon as a step has no match. An empty path is the root itself.
    /// </summary>
    static ObjectNode FindNestedNode(ObjectNode root, string path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        var n = root;
        foreach (var part in path.Split('/'))
        {
            ObjectNode next = null;
            var kids = n.Nested != null && n.Children.Count == 0 ? n.Nested.Root.Children : n.Children;
            foreach (var c in kids) if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            n = next;
        }
        return n;
    }

    /// <summary>
    /// Adds a pair to the list for each value that could be parsed, in document order. A key
    /// written twice yields two pairs, and since they are applied in order the later one takes
    /// effect.
    /// </summary>
    public void ParseFields(JsonElement el, Type type, string path, List<(System.Reflection.FieldInfo, ValueNode)> into)
    {
        if (el.ValueKind != JsonValueKind.Object) { errors.Add(path, "expected an object of field values"); return; }
        foreach (var p in el.EnumerateObject())
        {
            string fpath = path + "." + p.Name;
            var fi = FieldTable.Find(type, p.Name);
            // FieldTable returns null for a misspelt name as well as for a field that exists but
            // is read-only, marked [NonSerialized] or of an unsupported type.
            if (fi == null) { errors.Add(fpath, $"{type.Name} has no field \"{p.Name}\" that content can set"); continue; }
            var range = (ContentRangeAttribute)Attribute.GetCustomAttribute(fi, typeof(ContentRangeAttribute));
            var v = values.Parse(p.Value, fi.FieldType, fpath, range);
            // A null node is left out of the list, so the field keeps the value its constructor
            // gave it.
            if (v != null) into.Add((fi, v));
        }
    }

    // ---- data assets -------------------------------------------------------------------------
    public DataAsset ParseData(JsonElement root, Type expected, string assetPath)
    {
        if (!CheckFormat(root, DataFormat, errors)) return null;
        AllowOnly(root, "$", "format", "type", "fields");
        if (!root.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
        {
            errors.Add("$.type", "expected the data asset's class name");
            return null;
        }
        var type = store.Registry.Find(t.GetString());
        if (type == null || !typeof(DataAsset).IsAssignableFrom(type))
        {
            errors.Add("$.type", $"expected a known data asset type, found \"{t.GetString()}\"");
            return null;
        }
        // A null expected type accepts any data asset; otherwise the document may name that type
        // or one derived from it.
        if (expected != null && !expected.IsAssignableFrom(type))
        {
            errors.Add("$.type", $"expected a {expected.Name}, found {type.Name}");
            return null;
        }
        var fields = new List<(System.Reflection.FieldInfo, ValueNode)>();
        if (root.TryGetProperty("fields", out var f)) ParseFields(f, type, "$.fields", fields);
        // A data document describes no objects, so ids stays empty and any queued object reference
        // or event target is reported as unknown.
        FinishChecks();
        // No instance is created once anything has been collected in errors, including problems
        // added before this call, so a partly filled asset is not returned.
        if (errors.Any) return null;
        var asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true);
        asset.AssetPath = assetPath;
        var ctx = new BuildContext(store);
        foreach (var (fi, v) in fields) fi.SetValue(asset, v.Build(ctx));
        return asset;
    }

    // ---- references ------------------------------------------------------------------------------
    internal void CheckObjectRef(string id, Type type, string path) => refChecks.Add((id, type, path));
    /// <summary>
    /// A null component allows a match on any component of the target. The path is that of the
    /// event as a whole, and FinishChecks appends ".target" or ".method" to it.
    /// </summary>
    internal void CheckEventTarget(string id, string component, string method, int arity, string path) => eventChecks.Add((id, component, method, arity, path));

    /// <summary>
    /// Must run after all objects are parsed, since ids is complete only then; an earlier run would
    /// reject references to objects further down.
    /// </summary>
    void FinishChecks()
    {
        foreach (var (id, type, path) in refChecks)
        {
            if (!ids.TryGetValue(id, out var node)) { errors.Add(path, $"expected the id of an object of this document, found \"{id}\" (no such id)"); continue; }
            // For these two types the id alone is enough, so the component list is not searched.
            if (type == typeof(GameObject) || type == typeof(Transform)) continue;
            bool has = false;
            foreach (var t in node.ComponentTypes) if (type.IsAssignableFrom(t)) { has = true; break; }
            if (!has) errors.Add(path, $"expected an object with a {type.Name}, but \"{id}\" has none");
        }
        foreach (var (id, component, method, arity, path) in eventChecks)
        {
            if (!ids.TryGetValue(id, out var node)) { errors.Add(path + ".target", $"expected the id of an object of this document, found \"{id}\" (no such id)"); continue; }
            bool found = false;
            foreach (var t in node.ComponentTypes)
            {
                // The component is compared by its exact class name, so naming a base class does
                // not match a derived component, unlike the reference check above.
                if (component != null && t.Name != component) continue;
                if (MethodCaller.Find(t, method, arity) != null) { found = true; break; }
            }
            if (!found) errors.Add(path + ".method", $"expected a method {method} taking {arity} argument(s) on {component ?? "a component of"} \"{id}\"");
        }
        // Emptying both queues keeps a later call from reporting the same problems again.
        refChecks.Clear();
        eventChecks.Clear();
    }
}
