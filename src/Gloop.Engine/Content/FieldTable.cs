/*
 * Finds by reflection which fields content may set, and caches the answer per type. Of collects
 * the fields and fills both dictionaries under one lock; Find calls Of first, so the name map is
 * sure to exist when it looks there. IsSupported decides by field type, using IsList and
 * IsRecordType for lists and records.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Gloop.Engine;

/// <summary>
/// The fields of a type that content may set and that copies carry over: every instance field,
/// public or private, of a supported kind, minus those marked [NonSerialized].
/// </summary>
public static class FieldTable
{
    static readonly Dictionary<Type, FieldInfo[]> fields = new();
    static readonly Dictionary<Type, Dictionary<string, FieldInfo>> byName = new();

    public static FieldInfo[] Of(Type type)
    {
        lock (fields)
        {
            // The cached array itself is handed out, so callers must not change its elements.
            if (fields.TryGetValue(type, out var f)) return f;
            var list = new List<FieldInfo>();
            var chain = new List<Type>();
            // Each class is visited separately because GetFields on a derived type leaves out the
            // private fields of its bases. Reversing the chain puts base fields first.
            for (var t = type; t != null && !IsEngineBase(t); t = t.BaseType) chain.Add(t);
            chain.Reverse();
            foreach (var t in chain)
                foreach (var fi in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
#pragma warning disable SYSLIB0050 // [NonSerialized] is how components mark their run-time fields; no formatter is involved
                    if ((fi.Attributes & FieldAttributes.NotSerialized) != 0 || fi.IsInitOnly) continue;
#pragma warning restore SYSLIB0050
                    // This drops the backing fields of auto-properties.
                    if (fi.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                    if (!IsSupported(fi.FieldType)) continue;
                    list.Add(fi);
                }
            f = list.ToArray();
            fields[type] = f;
            var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            // When a base and a derived class both declare a field of the same name, TryAdd keeps
            // the base one for lookup by name, while the array holds both.
            foreach (var fi in f) map.TryAdd(fi.Name, fi);
            byName[type] = map;
            return f;
        }
    }

    public static FieldInfo Find(Type type, string name)
    {
        Of(type);
        lock (fields) return byName[type].TryGetValue(name, out var fi) ? fi : null;
    }

    static bool IsEngineBase(Type t) => t == typeof(Component) || t == typeof(EngineObject) || t == typeof(DataAsset) || t == typeof(object) || t == typeof(ValueType);

    /// <summary>Plain records a document can spell out field by field.</summary>
    public static bool IsRecordType(Type t)
        => t.IsDefined(typeof(SerializableAttribute), false) && !typeof(EngineObject).IsAssignableFrom(t)
           && !t.IsPrimitive && !t.IsEnum && t != typeof(string) && !typeof(Delegate).IsAssignableFrom(t);

    public static bool IsList(Type t, out Type element)
    {
        if (t.IsArray) { element = t.GetElementType(); return true; }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) { element = t.GetGenericArguments()[0]; return true; }
        element = null;
        return false;
    }

    static readonly HashSet<Type> plainValues = new()
    {
        typeof(bool), typeof(int), typeof(long), typeof(short), typeof(byte), typeof(uint), typeof(float), typeof(double),
        typeof(string), typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Color), typeof(Rect), typeof(TimeSpan),
    };

    public static bool IsSupported(Type t)
    {
        if (plainValues.Contains(t) || t.IsEnum) return true;
        if (typeof(EngineObject).IsAssignableFrom(t) || t == typeof(Transform)) return true;
        if (typeof(GameEventBase).IsAssignableFrom(t)) return true;
        // Only one level of list is allowed: List<int> passes, but int[][] and List<List<int>> do
        // not.
        if (IsList(t, out var e)) return !IsList(e, out _) && IsSupported(e);
        // A record is accepted by its type alone; its own fields are not examined here, so a
        // record that contains itself causes no endless recursion.
        return IsRecordType(t);
    }
}
