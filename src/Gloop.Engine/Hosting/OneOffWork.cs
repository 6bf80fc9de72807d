namespace Gloop.Engine;

/// <summary>
/// Books the bytes allocated by work a frame does once, not every frame: making objects from templates
/// or other objects (with their created and enabled handlers), and reading content (files parsed,
/// templates built). What the physics world books for itself meanwhile is left to it. Work nested in
/// other booked work counts once, in the outermost. The benchmark reads these to tell steady play apart.
/// </summary>
public sealed class OneOffWork
{
    public enum Kind { Creation, Loading }

    public struct Mark { internal long Allocated, Physics; internal Kind Kind; internal bool Outermost; }

    readonly Func<PhysicsWorld2D> physics;
    int depth;

    internal OneOffWork(Func<PhysicsWorld2D> physics) { this.physics = physics; }

    /// <summary>Bytes allocated making objects, physics bookings left out.</summary>
    public long CreationBytes { get; private set; }

    /// <summary>Bytes allocated reading content, physics bookings left out.</summary>
    public long LoadingBytes { get; private set; }

    internal Mark Begin(Kind kind)
    {
        if (depth++ > 0) return default;
        return new Mark { Allocated = GC.GetAllocatedBytesForCurrentThread(), Physics = PhysicsBooked(), Kind = kind, Outermost = true };
    }

    internal void End(in Mark mark)
    {
        depth--;
        if (!mark.Outermost) return;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - mark.Allocated - (PhysicsBooked() - mark.Physics);
        if (mark.Kind == Kind.Creation) CreationBytes += bytes;
        else LoadingBytes += bytes;
    }

    long PhysicsBooked()
    {
        var p = physics();
        return p == null ? 0 : p.AetherBytesAllocated + p.SetupBytesAllocated;
    }
}
