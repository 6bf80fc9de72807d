/*
 * Maps the simple class name a content document gives to the Type it stands for. Registering an
 * assembly filters its loadable types down to concrete components and data assets and adds each by
 * name, and lookups read that same map.
 */
using System.Reflection;

namespace Gloop.Engine;

/// <summary>Component and data asset types by class name, as content documents name them.</summary>
public sealed class ComponentRegistry
{
    readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    readonly HashSet<Assembly> scanned = new();

    public void RegisterAssembly(Assembly assembly)
    {
        // Marked before scanning, so a repeated call neither rescans nor repeats the warning about
        // types that failed to load.
        if (!scanned.Add(assembly)) return;
        foreach (var t in LoadableTypes(assembly))
        {
            if (t.IsAbstract || t.IsGenericTypeDefinition) continue;
            if (!typeof(Component).IsAssignableFrom(t) && !typeof(DataAsset).IsAssignableFrom(t)) continue;
            Register(t);
        }
    }

    /// <summary>The assembly's types; those that fail to load are left out, each said in the log.</summary>
    static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e)
        {
            // Types holds null in place of each type that failed to load, so the nulls are counted
            // here and filtered out below.
            int dropped = e.Types.Count(t => t == null);
            var reasons = e.LoaderExceptions.Where(x => x != null).Select(x => x.Message).Distinct();
            Log.Warn($"Content types: {dropped} type(s) of {assembly.GetName().Name} could not be loaded and cannot be named by content: {string.Join("; ", reasons)}");
            return e.Types.Where(t => t != null);
        }
    }

    public void Register(Type t)
    {
        // Names carry no namespace, so A.Door and B.Door collide and the earlier registration
        // wins; registering the same type again is harmless.
        if (byName.TryGetValue(t.Name, out var existing) && existing != t)
        {
            Log.Error($"Two content types share the name {t.Name}: {existing.FullName} and {t.FullName}; documents get the first");
            return;
        }
        byName[t.Name] = t;
    }

    /// <summary>
    /// Case-sensitive; an unknown name gives null, not an exception.
    /// </summary>
    public Type Find(string name) => byName.TryGetValue(name, out var t) ? t : null;
}
