#nullable enable
namespace Gloop.Engine;

/// <summary>A native class, for its static fields.</summary>
public sealed class NativeClass
{
    public readonly string ClassName;

    public NativeClass(string className) { ClassName = className; }

    /// <summary>A static field that holds an object, wrapped for calls.</summary>
    public NativeObject? GetStatic(string field)
    {
        var value = GameHost.Current.Services.Native.GetStatic(ClassName, field);
        return value == null ? null : NativeObject.Wrap(value);
    }
}
