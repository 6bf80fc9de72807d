namespace Gloop.Engine;

// What the benchmark needs to tell the wrapper's own allocations apart: those the physics library makes
// (inside its step, and inside the wrapper's calls that move, switch or reshape its bodies) and those of
// building an object's physics for the first time. Each count reads the thread's allocation counter
// around the call, a few nanoseconds.
public partial class PhysicsWorld2D
{
    int setupDepth;
    // What the wrapper's own contact callbacks allocated while the library ran: the wrapper's, not the library's.
    long ownInLibrary;

    /// <summary>Bytes the physics library allocated, in its step and in the wrapper's calls into it.</summary>
    public long AetherBytesAllocated { get; private set; }

    /// <summary>Bytes allocated building an object's body, or a collider's first shapes, library's share included.</summary>
    public long SetupBytesAllocated { get; private set; }

    /// <summary>Stopwatch ticks spent inside the physics library's step, for the benchmark's breakdown.</summary>
    public long AetherStepTicks { get; private set; }

    internal static long AllocatedNow() => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Books what was allocated since the mark as the library's (inside a first build it counts as setup).</summary>
    internal void CountAether(long since)
    {
        if (setupDepth == 0) AetherBytesAllocated += AllocatedNow() - since - ownInLibrary;
        ownInLibrary = 0;
    }

    /// <summary>A callback from inside the library allocated for the wrapper: left out of the library's count.</summary>
    void CountOwnInLibrary(long since) => ownInLibrary += AllocatedNow() - since;

    internal long BeginSetup()
    {
        setupDepth++;
        return AllocatedNow();
    }

    internal void EndSetup(long since)
    {
        if (--setupDepth == 0) { SetupBytesAllocated += AllocatedNow() - since; ownInLibrary = 0; }
    }
}
