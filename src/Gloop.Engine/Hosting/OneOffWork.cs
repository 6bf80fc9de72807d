#nullable enable
namespace Gloop.Engine;

/// <summary>
/// Books the bytes allocated by work a frame does once, not every frame: making objects from templates
/// or other objects (with their created and enabled handlers), their first-active handlers, and reading
/// content (files parsed, templates built). What the physics world books for itself meanwhile is left to
/// it. Work nested in other booked work counts once, under its own kind (a level made by a first-active
/// handler counts as making objects); the outer work keeps the rest. The benchmark reads these to tell
/// steady play apart.
/// </summary>
public sealed class OneOffWork
{
    public enum Kind { Creation, Starting, Loading }

    public struct Mark { internal long Allocated, Booked; internal Kind Kind; }

    readonly Func<PhysicsWorld2D> physics;

    internal OneOffWork(Func<PhysicsWorld2D> physics) { this.physics = physics; }

    /// <summary>Bytes allocated making objects, physics bookings left out.</summary>
    public long CreationBytes { get; private set; }

    /// <summary>Bytes allocated by first-active handlers beyond the objects they make and the content they read.</summary>
    public long StartingBytes { get; private set; }

    /// <summary>Bytes allocated reading content, physics bookings left out.</summary>
    public long LoadingBytes { get; private set; }

    internal Mark Begin(Kind kind) =>
        new() { Allocated = GC.GetAllocatedBytesForCurrentThread(), Booked = Booked(), Kind = kind };

    internal void End(in Mark mark)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - mark.Allocated - (Booked() - mark.Booked);
        switch (mark.Kind)
        {
            case Kind.Creation: CreationBytes += bytes; break;
            case Kind.Starting: StartingBytes += bytes; break;
            default: LoadingBytes += bytes; break;
        }
    }

    // Everything booked so far, here and by the physics world: what nested work has already claimed.
    long Booked()
    {
        var p = physics();
        long own = CreationBytes + StartingBytes + LoadingBytes;
        return p == null ? own : own + p.AetherBytesAllocated + p.SetupBytesAllocated;
    }
}
