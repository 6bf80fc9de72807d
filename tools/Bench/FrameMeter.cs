using Gloop.Engine;

/// <summary>
/// Runs one frame and tells what it allocated on this thread, split into the frame's own bytes and what
/// is left out of them: what the physics library allocated, the first-time building of objects' physics
/// (bodies and first shapes), both as the physics world books them, and the work the host books as done
/// once: making objects from templates, their first-active handlers, reading content.
/// </summary>
sealed class FrameMeter(HeadlessHost host)
{
    public FrameBytes Frame()
    {
        var physics = host.Physics;
        var oneOff = host.OneOff;
        long aether = physics.AetherBytesAllocated, setup = physics.SetupBytesAllocated;
        long creation = oneOff.CreationBytes, starting = oneOff.StartingBytes, loading = oneOff.LoadingBytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrame(host.FrameTime);
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        var f = new FrameBytes
        {
            Aether = physics.AetherBytesAllocated - aether,
            Setup = physics.SetupBytesAllocated - setup,
            Creation = oneOff.CreationBytes - creation,
            Starting = oneOff.StartingBytes - starting,
            Loading = oneOff.LoadingBytes - loading,
        };
        f.Own = total - f.Aether - f.Setup - f.Creation - f.Starting - f.Loading;
        return f;
    }
}

/// <summary>The bytes of one frame or of a stretch of frames, by who allocated them.</summary>
struct FrameBytes
{
    public long Own, Aether, Setup, Creation, Starting, Loading;
    public int Frames;

    public void Add(in FrameBytes f)
    {
        Own += f.Own; Aether += f.Aether; Setup += f.Setup; Creation += f.Creation; Starting += f.Starting; Loading += f.Loading;
        Frames += Math.Max(1, f.Frames);
    }

    public readonly long All => Own + Aether + Setup + Creation + Starting + Loading;
}
