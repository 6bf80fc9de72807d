using Gloop.Engine;

/// <summary>Runs frames one at a time and adds up what they allocated on this thread, less Aether's own step allocations.</summary>
sealed class FrameMeter(HeadlessHost host)
{
    public long Bytes { get; private set; }
    public int Frames { get; private set; }

    public void Frame()
    {
        long aether = host.Physics.AetherBytesAllocated;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrame(host.FrameTime);
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        Bytes += total - (host.Physics.AetherBytesAllocated - aether);
        Frames++;
    }

    public void Reset() { Bytes = 0; Frames = 0; }
}
