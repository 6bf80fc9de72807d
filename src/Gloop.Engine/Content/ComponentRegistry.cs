using System.Reflection;

namespace Gloop.Engine;

/// <summary>Component and data asset types by class name, as content documents name them.</summary>
public sealed class ComponentRegistry
{
    readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    readonly HashSet<Assembly> scanned = new();

    public void RegisterAssembly(Assembly assembly)
    {
        if (!scanned.Add(assembly)) return;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray(); }
        foreach (var t in types)
        {
            if (t.IsAbstract || t.IsGenericTypeDefinition) continue;
            if (!typeof(Component).IsAssignableFrom(t) && !typeof(DataAsset).IsAssignableFrom(t)) continue;
            Register(t);
        }
    }

    public void Register(Type t)
    {
        if (byName.TryGetValue(t.Name, out var existing) && existing != t)
        {
            Log.Error($"Two content types share the name {t.Name}: {existing.FullName} and {t.FullName}; documents get the first");
            return;
        }
        byName[t.Name] = t;
    }

    public Type Find(string name) => byName.TryGetValue(name, out var t) ? t : null;
}
