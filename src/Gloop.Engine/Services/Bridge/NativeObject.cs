namespace Gloop.Engine;

/// <summary>An instance of a native class, reached through the bridge; a class that is not there makes an object whose calls do nothing.</summary>
public sealed class NativeObject
{
    public readonly string ClassName;
    /// <summary>The object behind the bridge, or null when the class was not found.</summary>
    public readonly object Target;

    public NativeObject(string className, params object[] args)
    {
        ClassName = className;
        Target = GameHost.Current.Services.Native.Construct(className, args ?? Array.Empty<object>());
    }

    internal NativeObject(string className, object target, bool wrapOnly)
    {
        ClassName = className;
        Target = target;
    }

    /// <summary>Calls a method by name; a missing method or a failure inside it is logged.</summary>
    public void Call(string method, params object[] args) => NativeBridge.Call(Target, ClassName, method, args ?? Array.Empty<object>());
}
