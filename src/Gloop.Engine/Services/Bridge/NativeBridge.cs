using System.Reflection;

namespace Gloop.Engine;

/// <summary>
/// The app's native classes by name, as a phone's plugins are reached from the game: a class is made with
/// arguments and its methods are called by name. The desktop game registers plugins of its own here; the
/// player class (<see cref="PlayerClass"/>) gives the current activity, the app's window.
/// </summary>
public sealed class NativeBridge
{
    public const string PlayerClass = "gloop.app.Player";

    readonly Dictionary<string, Func<object[], object>> constructors = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> statics = new(StringComparer.Ordinal);

    internal NativeBridge(GameHost host)
    {
        RegisterStatic(PlayerClass, "currentActivity", new AppActivity(host));
    }

    /// <summary>Makes a class known by name; the function builds an instance from the constructor's arguments.</summary>
    public void Register(string className, Func<object[], object> construct) => constructors[className] = construct;

    public void RegisterStatic(string className, string field, object value) => statics[className + "." + field] = value;

    public bool IsRegistered(string className) => constructors.ContainsKey(className);

    internal object Construct(string className, object[] args)
    {
        if (!constructors.TryGetValue(className, out var construct))
        {
            Log.Warn($"Native bridge: no class {className}; its calls do nothing");
            return null;
        }
        try { return construct(args); }
        catch (Exception e) { Log.Exception(e, "making native " + className); return null; }
    }

    internal object GetStatic(string className, string field)
    {
        if (statics.TryGetValue(className + "." + field, out var value)) return value;
        Log.Warn($"Native bridge: no static {field} on {className}");
        return null;
    }

    /// <summary>Calls a public method of the target by name with as many arguments as given.</summary>
    internal static object Call(object target, string className, string method, object[] args)
    {
        if (target == null) return null;
        var m = Find(target.GetType(), method, args.Length);
        if (m == null)
        {
            Log.Warn($"Native bridge: {className} has no method {method} taking {args.Length} argument(s)");
            return null;
        }
        try { return m.Invoke(target, args); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"native {className}.{method}"); }
        catch (ArgumentException e) { Log.Warn($"Native bridge: {className}.{method} does not take these arguments: {e.Message}"); }
        return null;
    }

    static MethodInfo Find(Type type, string name, int arity)
    {
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            if (m.Name == name && m.GetParameters().Length == arity) return m;
        return null;
    }
}
