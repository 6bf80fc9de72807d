/*
 * Turns JSON values into value nodes, guided by the type of the field that will receive them.
 * Parse calls ParseValue, which picks a reader by type; lists come back to Parse for each item,
 * and records go through the DocumentParser for their fields. A null result means the value was
 * refused, while a ConstNode holding null means content validly left the field empty. Problems are
 * collected with their JSON path instead of thrown, so one pass can report several.
 */
using System.Numerics;
using System.Text.Json;

namespace Gloop.Engine;

/// <summary>Turns one JSON value into a value node for a field of a given type, or records what was expected.</summary>
internal sealed class ValueParser
{
    readonly ContentStore store;
    readonly ContentErrors errors;
    /// <summary>
    /// Knows the document's objects, so it checks ids and event targets, and it reads the fields of
    /// records.
    /// </summary>
    readonly DocumentParser doc;

    public ValueParser(ContentStore store, ContentErrors errors, DocumentParser doc)
    {
        this.store = store;
        this.errors = errors;
        this.doc = doc;
    }

    /// <summary>
    /// Reads a value and then applies the range, if there is one. A value that was already refused
    /// is not tested again, so it gets one message and not two.
    /// </summary>
    public ValueNode Parse(JsonElement el, Type type, string path, ContentRangeAttribute range = null)
    {
        var v = ParseValue(el, type, path, range);
        return v != null && range != null && !InRange(v, range) ? Fail(path, $"expected numbers {range.Describe()}", el) : v;
    }

    // Lists are checked item by item (with their own paths); numbers and vectors here.
    static bool InRange(ValueNode v, ContentRangeAttribute range) => v is not ConstNode c || c.Value switch
    {
        int i => range.Holds(i),
        long l => range.Holds(l),
        float f => range.Holds(f),
        double d => range.Holds(d),
        Vector2 v2 => range.Holds(v2.X) && range.Holds(v2.Y),
        Vector3 v3 => range.Holds(v3.X) && range.Holds(v3.Y) && range.Holds(v3.Z),
        Vector4 v4 => range.Holds(v4.X) && range.Holds(v4.Y) && range.Holds(v4.Z) && range.Holds(v4.W),
        _ => true,
    };

    ValueNode ParseValue(JsonElement el, Type type, string path, ContentRangeAttribute range)
    {
        if (type == typeof(bool))
        {
            if (el.ValueKind is JsonValueKind.True or JsonValueKind.False) return new ConstNode(el.GetBoolean());
            return Fail(path, "expected true or false", el);
        }
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint))
        {
            // A fraction such as 1.5 is not readable as a 64-bit integer, so it is refused rather
            // than rounded.
            if (el.ValueKind == JsonValueKind.Number && el.TryGetInt64(out long l))
            {
                // The conversion checks the target's limits: 300 for a byte or -1 for a uint
                // overflows and becomes an error message instead of wrapping around.
                try { return new ConstNode(Convert.ChangeType(l, type, System.Globalization.CultureInfo.InvariantCulture)); }
                catch (OverflowException) { return Fail(path, $"expected a whole number that fits a {type.Name}", el); }
            }
            return Fail(path, "expected a whole number", el);
        }
        if (type == typeof(float) || type == typeof(double))
        {
            if (type == typeof(float) && TryReadFloat(el, out float f)) return new ConstNode(f);
            // A number too large for a double can be read as infinity, which the finite test
            // refuses.
            if (type == typeof(double) && el.ValueKind == JsonValueKind.Number && double.IsFinite(el.GetDouble())) return new ConstNode(el.GetDouble());
            return Fail(path, el.ValueKind == JsonValueKind.Number ? "expected a finite number that fits a 32-bit float" : "expected a number", el);
        }
        if (type == typeof(string))
        {
            if (el.ValueKind == JsonValueKind.String) return new ConstNode(el.GetString());
            // Null is a valid string value, so it is wrapped in a node; a bare null would mean
            // failure.
            if (el.ValueKind == JsonValueKind.Null) return new ConstNode(null);
            return Fail(path, "expected a string", el);
        }
        if (type.IsEnum) return ParseEnum(el, type, path);
        if (type == typeof(TimeSpan))
        {
            // Fractions count, so 0.5 gives half a second.
            if (el.ValueKind == JsonValueKind.Number) return new ConstNode(TimeSpan.FromSeconds(el.GetDouble()));
            return Fail(path, "expected a number of seconds", el);
        }
        if (type == typeof(Vector2))
            return TryReadFloats(el, 2, 2, out var v) ? new ConstNode(new Vector2(v[0], v[1])) : Fail(path, "expected [x, y]", el);
        // The third number is optional: [1, 2] becomes (1, 2, 0).
        if (type == typeof(Vector3))
            return TryReadFloats(el, 2, 3, out var v) ? new ConstNode(new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0)) : Fail(path, "expected [x, y] or [x, y, z]", el);
        if (type == typeof(Vector4))
            return TryReadFloats(el, 4, 4, out var v) ? new ConstNode(new Vector4(v[0], v[1], v[2], v[3])) : Fail(path, "expected [x, y, z, w]", el);
        // Content gives three Euler angles, which are converted once here; four quaternion
        // components are refused.
        if (type == typeof(Quaternion))
            return TryReadFloats(el, 3, 3, out var v) ? new ConstNode(EulerMath.FromEuler(new Vector3(v[0], v[1], v[2]))) : Fail(path, "expected Euler angles [x, y, z]", el);
        if (type == typeof(Rect))
            return TryReadFloats(el, 4, 4, out var v) ? new ConstNode(new Rect(v[0], v[1], v[2], v[3])) : Fail(path, "expected [x, y, width, height]", el);
        if (type == typeof(Color)) return ParseColor(el, path);
        if (typeof(GameEventBase).IsAssignableFrom(type)) return ParseEvent(el, type, path);
        if (FieldTable.IsList(type, out var elementType)) return ParseList(el, type, elementType, path, range);
        // This test stands before the asset test, so a field of an object, transform or component
        // type is read as an object reference and never as an asset.
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)) return ParseObjectRef(el, type, path);
        if (typeof(EngineObject).IsAssignableFrom(type)) return ParseAssetRef(el, type, path);
        if (FieldTable.IsRecordType(type)) return ParseRecord(el, type, path);
        return Fail(path, $"a field of type {type.Name} cannot be set by content", el);
    }

    ValueNode ParseEnum(JsonElement el, Type type, string path)
    {
        if (el.ValueKind == JsonValueKind.String)
        {
            string s = el.GetString();
            // Names are compared exactly before Enum.Parse is called, because Enum.Parse alone
            // would also accept numeric text and comma-separated lists.
            foreach (var name in Enum.GetNames(type))
                if (name == s) return new ConstNode(Enum.Parse(type, name));
            return Fail(path, $"expected one of {string.Join(", ", Enum.GetNames(type))}", el);
        }
        // A number is converted without checking that the enum declares it, which also allows
        // combined flag values.
        if (el.ValueKind == JsonValueKind.Number && el.TryGetInt32(out int n)) return new ConstNode(Enum.ToObject(type, n));
        return Fail(path, $"expected one of {string.Join(", ", Enum.GetNames(type))}", el);
    }

    ValueNode ParseColor(JsonElement el, string path)
    {
        // A string that is not valid hex falls through to the array reader, which refuses it, so
        // both forms end in the same message.
        if (el.ValueKind == JsonValueKind.String && Color.TryParseHex(el.GetString(), out var hex)) return new ConstNode(hex);
        // Alpha defaults to 1, so [1, 0.5, 0] is opaque. The components are not limited to 0 to 1
        // here.
        if (TryReadFloats(el, 3, 4, out var v)) return new ConstNode(new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f));
        return Fail(path, "expected a colour: [r, g, b, a] from 0 to 1, or \"#RRGGBB\" / \"#RRGGBBAA\"", el);
    }

    ValueNode ParseList(JsonElement el, Type listType, Type elementType, string path, ContentRangeAttribute range)
    {
        if (el.ValueKind == JsonValueKind.Null) return new ConstNode(null);
        if (el.ValueKind != JsonValueKind.Array) return Fail(path, $"expected an array of {Describe(elementType)}", el);
        var items = new List<ValueNode>();
        int i = 0;
        foreach (var item in el.EnumerateArray())
        {
            // Items go through Parse so that the range applies to each of them, and the index in
            // the path points a message at the exact item, such as "[2]" for the third.
            var v = Parse(item, elementType, $"{path}[{i++}]", range);
            // A refused item has already been recorded. Its place is filled with the element
            // type's default so that later items keep their index, and a list of value types never
            // receives null.
            items.Add(v ?? new ConstNode(elementType.IsValueType ? Activator.CreateInstance(elementType) : null));
        }
        return new ListNode(listType, elementType, items.ToArray());
    }

    /// <summary>
    /// Reads a string as one of two kinds of reference, told apart by a slash: "Level/Door" is a
    /// template path and "door" is an id in this document. An id that contains a slash can
    /// therefore not be referred to.
    /// </summary>
    ValueNode ParseObjectRef(JsonElement el, Type type, string path)
    {
        if (el.ValueKind == JsonValueKind.Null) return new ConstNode(null);
        if (el.ValueKind != JsonValueKind.String) return Fail(path, $"expected the id of an object with a {Describe(type)}, or a template path", el);
        string s = el.GetString();
        if (s.Contains('/'))
        {
            var tpl = store.LoadTemplateForReference(s, errors, path, out bool usable);
            // Not usable means the field is refused; usable without a template means it is left
            // empty.
            if (!usable) return null;
            // A template that is there but broken has its own log line; this field is simply left empty.
            if (tpl == null) return new ConstNode(null);
            // Objects and transforms exist on any template root, so only component types need this
            // check.
            if (type != typeof(GameObject) && type != typeof(Transform) && !tpl.HasComponent(type))
            {
                errors.Add(path, $"expected a template whose root has a {type.Name}; {s} has none");
                return null;
            }
            return new AssetRefNode(s, type);
        }
        // The node is created whatever the check finds, because the id is looked up again when the
        // document is built.
        doc.CheckObjectRef(s, type, path);
        return new ObjectRefNode(s, type);
    }

    ValueNode ParseAssetRef(JsonElement el, Type type, string path)
    {
        if (el.ValueKind == JsonValueKind.Null) return new ConstNode(null);
        if (el.ValueKind != JsonValueKind.String) return Fail(path, $"expected the content path of a {type.Name}", el);
        string s = el.GetString();
        // A missing file costs only its field, as a broken one does: one line, and the rest of the document works.
        if (!store.AssetExists(s, type))
        {
            Log.Error($"Missing content: {errors.File}: {path}: expected a {type.Name}; nothing found at \"{s}\", so it is left empty");
            return new ConstNode(null);
        }
        // Only existence was checked; the asset itself is loaded when the node is built.
        return new AssetRefNode(s, type);
    }

    ValueNode ParseRecord(JsonElement el, Type type, string path)
    {
        // A struct cannot be null, so for a value type null falls through to the error below.
        if (el.ValueKind == JsonValueKind.Null && !type.IsValueType) return new ConstNode(null);
        if (el.ValueKind != JsonValueKind.Object) return Fail(path, $"expected an object of {type.Name} fields", el);
        var fields = new List<(System.Reflection.FieldInfo, ValueNode)>();
        // The document parser fills the list, and nested values come back to this class with
        // longer paths.
        doc.ParseFields(el, type, path, fields);
        return new RecordNode(type, fields.ToArray());
    }

    ValueNode ParseEvent(JsonElement el, Type type, string path)
    {
        // Null is refused here, unlike for lists; an event without listeners is written as an
        // empty array.
        if (el.ValueKind != JsonValueKind.Array) return Fail(path, "expected an array of {\"target\", \"component\", \"method\"} bindings", el);
        // For a generic event the type arguments are its parameters, so GameEvent<int, string>
        // gives 2. A class derived from one is not generic itself, so its base types are searched.
        int arity = type.IsGenericType ? type.GetGenericArguments().Length : BaseArity(type);
        var bindings = new List<(string, string, string)>();
        int i = 0;
        foreach (var b in el.EnumerateArray())
        {
            string bpath = $"{path}[{i++}]";
            if (b.ValueKind != JsonValueKind.Object || !b.TryGetProperty("target", out var t) || t.ValueKind != JsonValueKind.String
                || !b.TryGetProperty("method", out var m) || m.ValueKind != JsonValueKind.String)
            {
                errors.Add(bpath, "expected {\"target\": id, \"method\": name} with an optional \"component\"");
                // Only the malformed binding is left out; the rest of the array is still read.
                continue;
            }
            // Without a component name, the first component with a fitting method is used when the
            // event is built.
            string comp = b.TryGetProperty("component", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
            doc.CheckEventTarget(t.GetString(), comp, m.GetString(), arity, bpath);
            bindings.Add((t.GetString(), comp, m.GetString()));
        }
        return new EventNode(type, bindings.ToArray());
    }

    /// <summary>
    /// Walks up the base types: a class derived from GameEvent&lt;int, int&gt; gives 2, and one
    /// with no such base gives 0.
    /// </summary>
    static int BaseArity(Type t)
    {
        for (var b = t; b != null; b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(GameEvent<,>)) return 2;
        return 0;
    }

    /// <summary>
    /// Records the message and returns null typed as ValueNode, so a reader can refuse a value in a
    /// single return or conditional expression.
    /// </summary>
    ValueNode Fail(string path, string expected, JsonElement found)
    {
        errors.Add(path, $"{expected}, found {Found(found)}");
        return null;
    }

    static string Found(JsonElement el) => el.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Truncate(el.GetString())}\"",
        JsonValueKind.Number => $"the number {el.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => el.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        _ => "an object",
    };

    /// <summary>
    /// Text of up to 40 characters is shown whole; at 41 the last one is replaced by an ellipsis,
    /// which keeps messages short.
    /// </summary>
    static string Truncate(string s) => s.Length > 40 ? s[..40] + "…" : s;

    static string Describe(Type t) => t == typeof(GameObject) ? "object" : t.Name;

    /// <summary>
    /// Reads an array of min to max numbers. On success the result is as long as the array, so
    /// callers check its length to see whether an optional last number was given. After a false
    /// result it may be null or partly filled and must not be used.
    /// </summary>
    public static bool TryReadFloats(JsonElement el, int min, int max, out float[] values)
    {
        values = null;
        if (el.ValueKind != JsonValueKind.Array) return false;
        int n = el.GetArrayLength();
        if (n < min || n > max) return false;
        values = new float[n];
        int i = 0;
        foreach (var x in el.EnumerateArray())
            if (!TryReadFloat(x, out values[i++])) return false;
        return true;
    }

    /// <summary>A JSON number as a finite 32-bit float: 1e39 and beyond are refused rather than read as infinity.</summary>
    public static bool TryReadFloat(JsonElement el, out float value)
    {
        value = 0;
        // The kind is tested first because TryGetSingle throws on anything that is not a number.
        if (el.ValueKind != JsonValueKind.Number || !el.TryGetSingle(out value)) return false;
        return float.IsFinite(value);
    }
}
