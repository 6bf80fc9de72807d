#nullable enable
using System.Diagnostics.CodeAnalysis;

namespace Gloop.Engine;

/// <summary>
/// Base of everything the engine owns and can destroy: scene objects, components and loaded assets.
/// </summary>
public abstract class EngineObject
{
    static int nextInstanceId = 1;

    /// <summary>Unique per run; used as the "engine instance number" in object names.</summary>
    public int InstanceId { get; } = System.Threading.Interlocked.Increment(ref nextInstanceId);

    internal bool destroyed;
    /// <summary>Destroy was asked for; the object goes at the end of the frame and gets no more handlers.</summary>
    internal bool markedForDestroy;

    /// <summary>True once the object has been destroyed (at the end of the frame of a Destroy call).</summary>
    public bool IsDestroyed => destroyed;

    public override string ToString() => GetType().Name + "#" + InstanceId;
}

public static class EngineObjectExtensions
{
    /// <summary>Null-safe liveness test: false for null and for destroyed objects.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.destroyed;
}
