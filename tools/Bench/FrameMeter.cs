using Gloop.Engine;

/// <summary>
/// Runs frames one at a time and adds up what they allocated on this thread, less what the physics
/// library allocated and less the first-time building of objects' physics (bodies and first shapes),
/// both as the physics world books them.
/// </summary>
sealed class FrameMeter(HeadlessHost host)
{
    public long Bytes { get; private set; }
    public long AetherBytes { get; private set; }
    public long SetupBytes { get; private set; }
    public int Frames { get; private set; }

    public void Frame()
    {
        var physics = host.Physics;
        long aether = physics.AetherBytesAllocated, setup = physics.SetupBytesAllocated;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrame(host.FrameTime);
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        aether = physics.AetherBytesAllocated - aether;
        setup = physics.SetupBytesAllocated - setup;
        Bytes += total - aether - setup;
        AetherBytes += aether;
        SetupBytes += setup;
        Frames++;
    }

    public void Reset() { Bytes = AetherBytes = SetupBytes = 0; Frames = 0; }
}
