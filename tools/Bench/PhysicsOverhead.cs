using System.Diagnostics;
using Gloop.Engine;

/// <summary>
/// The engine's physics frame (its step with every particle's components, the contact gathering and the
/// notification delivery) against a bare Aether world stepping a copy of the same bodies. The two run in
/// turns of a few steps each, so a change in the machine's speed touches both alike; the figure is the
/// median of the turns' ratios.
/// </summary>
static class PhysicsOverhead
{
    const int WarmSteps = 100, Rounds = 15;

    public static void Print(BenchHosts hosts, int particles, bool detail)
    {
        using var host = hosts.New(FrameClock.FixedStep);
        host.Boot("GamePlay");
        var drain = ParticleBox.Build(particles);
        // The liquid's pressure is game code on top of the physics layer: off here, so both worlds step the same
        // bodies the same way; its cost is timed after (and in the heaviest level, in the liquid section).
        host.RunFrame(FrameClock.FixedStep);
        var flow = SceneManager.FindObjectsOfType<Liquix.LiquidFlow>();
        foreach (var f in flow) f.enabled = false;
        // The bodies where their objects were put, as the first step sees them, before copying.
        host.Physics.PrepareBodies();
        var bare = new BareWorld(host.Physics.world, drain.fixtures[0]);
        var defaults = new BareWorld(host.Physics.world, drain.fixtures[0], aetherDefaults: true);

        for (int i = 0; i < WarmSteps; i++)
        {
            host.RunFrame(FrameClock.FixedStep);
            bare.Step(FrameClock.FixedStep);
            defaults.Step(FrameClock.FixedStep);
        }

        // Turns of some tens of milliseconds each, however many particles.
        int stepsPerRound = Math.Max(10, 20000 / particles);
        var ratios = new List<double>(Rounds);
        var engine = new Totals();
        double bareTotal = 0, defaultsTotal = 0;
        long aetherTicks = host.Physics.AetherStepTicks, notes = bare.Notes;
        float drift = 0;
        for (int r = 0; r < Rounds; r++)
        {
            // Alternate which goes first, so neither always runs on a cache the other warmed.
            double e, b;
            if (r % 2 == 0) { e = TimeEngine(host, stepsPerRound, engine); b = TimeBare(bare, stepsPerRound); }
            else { b = TimeBare(bare, stepsPerRound); e = TimeEngine(host, stepsPerRound, engine); }
            ratios.Add(e / b);
            bareTotal += b;
            defaultsTotal += TimeBare(defaults, stepsPerRound);
        }
        Console.WriteLine($"physics_overhead_ratio_{particles}: {Median.Of(ratios):0.000}");
        int all = Rounds * stepsPerRound;
        Console.WriteLine($"physics_ms_per_step_{particles}: {engine.Seconds * 1000 / all:0.00} (bare Aether on its default settings {defaultsTotal * 1000 / all:0.00}, ratio {engine.Seconds / defaultsTotal:0.00})");
        double aetherInside = (host.Physics.AetherStepTicks - aetherTicks) / (double)Stopwatch.Frequency;
        host.Physics.PrepareBodies();
        drift = bare.Drift();
        foreach (var f in flow) f.enabled = true;
        for (int i = 0; i < WarmSteps; i++) host.RunFrame(FrameClock.FixedStep);
        var withFlow = new Totals();
        TimeEngine(host, all, withFlow);
        Console.WriteLine($"physics_ms_per_step_{particles}_liquid_flow: {withFlow.Seconds * 1000 / all:0.00}");
        if (!detail) return;

        int steps = Rounds * stepsPerRound;
        double aether = aetherInside;
        ratios.Sort();
        Console.WriteLine($"  ms per step: engine {engine.Seconds * 1000 / steps:0.000} (inside Aether's step {aether * 1000 / steps:0.000}), bare {bareTotal * 1000 / steps:0.000}; turn ratios {ratios[0]:0.000} to {ratios[^1]:0.000}");
        Console.WriteLine($"  {host.Physics.EnabledBodyCount} bodies, {host.Physics.world.ContactCount} contacts, {(double)(bare.Notes - notes) / steps:0.0} beginning per step; "
            + $"the engine's own allocations {engine.OwnBytes / steps} bytes per step (Aether's {engine.AetherBytes / steps})");
        // Zero while both worlds step the same bodies the same way (the engine moves the drained ones before its next step).
        Console.WriteLine($"  largest distance between a body and its copy: {drift:0.000000} m");
    }

    sealed class Totals { public double Seconds; public long OwnBytes, AetherBytes; }

    static double TimeEngine(HeadlessHost host, int steps, Totals into)
    {
        long aether = host.Physics.AetherBytesAllocated, bytes = GC.GetAllocatedBytesForCurrentThread();
        long t = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) host.RunFrame(FrameClock.FixedStep);
        double seconds = Stopwatch.GetElapsedTime(t).TotalSeconds;
        aether = host.Physics.AetherBytesAllocated - aether;
        into.Seconds += seconds;
        into.AetherBytes += aether;
        into.OwnBytes += GC.GetAllocatedBytesForCurrentThread() - bytes - aether;
        return seconds;
    }

    static double TimeBare(BareWorld bare, int steps)
    {
        long t = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) bare.Step(FrameClock.FixedStep);
        return Stopwatch.GetElapsedTime(t).TotalSeconds;
    }
}
