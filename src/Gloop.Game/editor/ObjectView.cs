/*
 * Wraps a JsonElement from a level template and reads it leniently: a value of the wrong kind
 * mostly reads as null, a default or the caller's fallback instead of throwing. The instance
 * members look at the object itself, and Children wraps each nested element in a view of its own,
 * so a caller can walk the tree. Component and Override hand out a raw fields element, which is
 * then passed to the static readers below with a key. Those readers test the element's kind first,
 * so they also accept the default element left when there are no fields.
 */
using System.Text.Json;

namespace Gloop.Game.Editor;

/// <summary>Reads one object description of a template: its name, id, part template, transform, components, overrides and children.</summary>
public readonly struct ObjectView
{
    /// <summary>
    /// A window onto the parsed document, not a copy: the JsonDocument it came from must stay
    /// undisposed while the view is read.
    /// </summary>
    public readonly JsonElement Json;

    public ObjectView(JsonElement json) { Json = json; }

    public bool IsObject => Json.ValueKind == JsonValueKind.Object;
    public string Name => Str("name");
    public string Id => Str("id");
    public string Template => Str("template");
    public bool IsPart(string part) => Template == "Resources/Parts/" + part;
    /// <summary>
    /// Only a literal false switches the object off; a missing property or any other value counts
    /// as active.
    /// </summary>
    public bool Active => !Json.TryGetProperty("active", out var a) || a.ValueKind != JsonValueKind.False;
    public string Tag => Str("tag");

    /// <summary>
    /// A third number (z) is ignored; with fewer than two numbers, as in [3], the whole position
    /// falls back to zero.
    /// </summary>
    public Vector2 Position => Floats("position", out var f) ? new Vector2(f[0], f[1]) : Vector2.Zero;
    public Vector2 Scale => Floats("scale", out var f) ? new Vector2(f[0], f[1]) : Vector2.One;
    /// <summary>The turn about z, in degrees.</summary>
    public float Angle => Floats("rotation", out var f) && f.Length > 2 ? f[2] : 0;

    /// <summary>
    /// Evaluated lazily, and elements that are not objects are yielded too, which keeps the number
    /// of views equal to ChildCount; check IsObject on each.
    /// </summary>
    public IEnumerable<ObjectView> Children
    {
        get
        {
            if (!IsObject || !Json.TryGetProperty("children", out var kids) || kids.ValueKind != JsonValueKind.Array) yield break;
            foreach (var k in kids.EnumerateArray()) yield return new ObjectView(k);
        }
    }

    public int ChildCount => IsObject && Json.TryGetProperty("children", out var kids) && kids.ValueKind == JsonValueKind.Array ? kids.GetArrayLength() : 0;

    public bool HasComponents => IsObject && Json.TryGetProperty("components", out var c) && c.ValueKind == JsonValueKind.Array && c.GetArrayLength() > 0;

    /// <summary>The fields of the first component of this type on the object itself; false when it has none.</summary>
    public bool Component(string type, out JsonElement fields)
    {
        fields = default;
        if (!IsObject || !Json.TryGetProperty("components", out var comps) || comps.ValueKind != JsonValueKind.Array) return false;
        foreach (var c in comps.EnumerateArray())
        {
            if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String || t.GetString() != type) continue;
            // A component without a fields object is still found: the result is true and fields
            // stays default, so the readers give their fallbacks.
            fields = c.TryGetProperty("fields", out var f) && f.ValueKind == JsonValueKind.Object ? f : default;
            return true;
        }
        return false;
    }

    public bool HasComponent(string type) => Component(type, out _);

    /// <summary>The override fields of a part's component ("Water_holder", "PathCreator"); false when the object sets none.</summary>
    public bool Override(string type, out JsonElement fields)
    {
        // On a false result fields may still hold a value that is not an object, so go by the
        // result.
        fields = default;
        return IsObject && Json.TryGetProperty("overrides", out var ov) && ov.ValueKind == JsonValueKind.Object
               && ov.TryGetProperty(type, out fields) && fields.ValueKind == JsonValueKind.Object;
    }

    string Str(string key) => IsObject && Json.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    bool Floats(string key, out float[] f)
    {
        f = null;
        if (!IsObject || !Json.TryGetProperty(key, out var v)) return false;
        return ReadFloats(v, out f) && f.Length >= 2;
    }

    /// <summary>
    /// All or nothing: one element that is not a finite number, such as 1e99, fails the whole array
    /// and leaves f null. An empty array succeeds with length 0, so callers check the length before
    /// indexing.
    /// </summary>
    public static bool ReadFloats(JsonElement v, out float[] f)
    {
        f = null;
        if (v.ValueKind != JsonValueKind.Array) return false;
        var list = new float[v.GetArrayLength()];
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out var x) || !float.IsFinite(x)) return false;
            list[i++] = x;
        }
        f = list;
        return true;
    }

    // ---- field readers ---------------------------------------------------------------------------------------------
    public static float Float(JsonElement fields, string key, float fallback)
        => fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number
           && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : fallback;

    /// <summary>
    /// A number with a fraction, such as 2.5, is not rounded but gives the fallback.
    /// </summary>
    public static int Int(JsonElement fields, string key, int fallback)
        => fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    public static bool Bool(JsonElement fields, string key, bool fallback)
        => fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    public static string String(JsonElement fields, string key)
        => fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Malformed points are dropped one by one, so [[0,0],[1],[2,3]] gives two points and later
    /// indices shift. The list is never null.
    /// </summary>
    public static List<Vector2> Points(JsonElement fields, string key)
    {
        var list = new List<Vector2>();
        if (fields.ValueKind != JsonValueKind.Object || !fields.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Array) return list;
        foreach (var p in v.EnumerateArray())
            if (ReadFloats(p, out var f) && f.Length >= 2) list.Add(new Vector2(f[0], f[1]));
        return list;
    }
}
