#nullable enable
namespace Gloop.Engine;

/// <summary>An instance of a native class, reached through the bridge; a class that is not there makes an object whose calls do nothing.</summary>
public sealed class NativeObject
{
    public readonly string ClassName;
    /// <summary>The object behind the bridge, or null when the class was not found.</summary>
    public readonly object? Target;

    public NativeObject(string className, params object[] args)
    {
        ClassName = className;
        Target = GameHost.Current.Services.Native.Construct(className, args ?? Array.Empty<object>());
    }

    NativeObject(string className, object target)
    {
        ClassName = className;
        Target = target;
    }

    /// <summary>An object the bridge already holds (a static field's value).</summary>
    internal static NativeObject Wrap(object target) => new(target.GetType().Name, target);

    /// <summary>Calls a method by name; a missing method or a failure inside it is logged.</summary>
    public void Call(string method, params object[] args) => NativeBridge.Call(Target, ClassName, method, args ?? Array.Empty<object>());
}
