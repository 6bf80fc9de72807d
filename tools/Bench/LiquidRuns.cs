using Gloop.LevelPlay;

/// <summary>
/// How level the liquid lies in the three test scenes, as the game's tests check it: water resting on a tray
/// tilted 25 degrees against a pin (its free surface's angle), water poured into a tank (the spread of its top)
/// and a stream poured onto a flat floor (the puddle's thickness).
/// </summary>
static class LiquidRuns
{
    public static void Print(BenchHosts hosts, bool detail)
    {
        HeaviestLevel.Print(hosts, hosts.Content);
        var slope = Play(hosts, "Slope", LiquidScene.SlopeSeconds);
        Console.WriteLine($"liquid_slope_surface_deg: {LiquidScene.SurfaceDegrees(slope):0.0}");
        var tank = Play(hosts, "Tank", LiquidScene.TankSeconds);
        Console.WriteLine($"liquid_tank_top_spread_diam: {LiquidScene.TopSpread(tank):0.00}");
        var puddle = Play(hosts, "Stream", LiquidScene.PuddleSeconds);
        Console.WriteLine($"liquid_puddle_thickness_diam: {LiquidScene.Thickness(puddle):0.00}");
        if (!detail) return;
        foreach (var (name, s) in new[] { ("slope", slope), ("tank", tank), ("puddle", puddle) })
        {
            Console.WriteLine($"  {name}: {s.Drops.Count} of {s.Total} drops on, diameter {s.Diameter:0.000}");
            Console.WriteLine("    column tops: " + string.Join(" ", LiquidScene.Surface(s).Select(t => FormattableString.Invariant($"({t.X:0.00}, {t.Y:0.00})"))));
        }
    }

    static LiquidScene.Snapshot Play(BenchHosts hosts, string name, float seconds)
    {
        using var host = hosts.New(1f / 60f);
        return LiquidScene.Play(host, name, seconds);
    }
}
