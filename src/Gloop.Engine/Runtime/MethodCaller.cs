using System.Reflection;

namespace Gloop.Engine;

/// <summary>Calls a component's method by name (animation end events, delayed calls, bound events).</summary>
public static class MethodCaller
{
    static readonly Dictionary<(Type, string, int), MethodInfo> cache = new();
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static MethodInfo Find(Type type, string method, int argCount = -1)
    {
        lock (cache)
        {
            if (cache.TryGetValue((type, method, argCount), out var m)) return m;
            for (var t = type; t != null && m == null; t = t.BaseType)
            {
                foreach (var candidate in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (candidate.Name != method) continue;
                    if (argCount >= 0 && candidate.GetParameters().Length != argCount) continue;
                    m = candidate;
                    break;
                }
            }
            cache[(type, method, argCount)] = m;
            return m;
        }
    }

    /// <summary>Calls a method without arguments; returns false (after a log line) when there is none.</summary>
    public static bool Call(Component target, string method)
    {
        if (!target.IsAlive()) return false;
        var m = Find(target.GetType(), method, 0);
        if (m == null) { Log.Warn($"{target.GetType().Name} on {target.name} has no method {method}()"); return false; }
        try { m.Invoke(target, null); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"{target.GetType().Name}.{method}"); }
        return true;
    }

    /// <summary>Sends a call to every live component of an object that has the method; true when one had it.</summary>
    public static bool SendToObject(GameObject target, string method)
    {
        bool any = false;
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (c.destroyed || Find(c.GetType(), method, 0) == null) continue;
            any = true;
            Call(c, method);
        }
        if (!any) Log.Warn($"No component of {target.name} has a method {method}()");
        return any;
    }
}
