namespace Gloop.Engine;

// What the benchmark needs to tell the wrapper's own allocations apart: those the physics library makes
// (inside its step, and inside the wrapper's calls that move, switch or reshape its bodies) and those of
// building an object's physics for the first time. Each is booked by a measuring scope around the call,
// which reads the thread's allocation counter at its start and its end, a few nanoseconds.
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

    static long AllocatedNow() => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Around a call into the library: what it allocates is the library's (inside a first build it counts as setup).</summary>
    internal Measured InLibrary() => new(this, Book.Library);

    /// <summary>Around the wrapper's own callback from inside the library: left out of the library's count.</summary>
    Measured OwnCallback() => new(this, Book.OwnInLibrary);

    /// <summary>Around building an object's physics for the first time, when <paramref name="first"/>; nested builds count once.</summary>
    internal Measured Setup(bool first = true)
    {
        if (!first) return default;
        setupDepth++;
        return new(this, Book.Setup);
    }

    internal enum Book { Library, OwnInLibrary, Setup }

    /// <summary>One measuring scope: <c>using (world.InLibrary()) { ... }</c>. A ref struct, so it allocates nothing.</summary>
    internal readonly ref struct Measured
    {
        readonly PhysicsWorld2D world;
        readonly long since;
        readonly Book book;

        internal Measured(PhysicsWorld2D world, Book book)
        {
            this.world = world;
            this.book = book;
            since = AllocatedNow();
        }

        public void Dispose()
        {
            if (world == null) return;
            long bytes = AllocatedNow() - since;
            switch (book)
            {
                case Book.Library:
                    if (world.setupDepth == 0) world.AetherBytesAllocated += bytes - world.ownInLibrary;
                    world.ownInLibrary = 0;
                    break;
                case Book.OwnInLibrary:
                    world.ownInLibrary += bytes;
                    break;
                case Book.Setup:
                    if (--world.setupDepth == 0) { world.SetupBytesAllocated += bytes; world.ownInLibrary = 0; }
                    break;
            }
        }
    }
}
