using Gloop.Game.Level;

namespace Gloop.LevelPlay;

/// <summary>
/// The liquid test scenes (content/Resources/Lab, written by tools/make-levels from the levels' own pieces) played
/// headless, and how level their water lies: the free surface's angle, the spread of a tank's top, a puddle's
/// thickness. Lengths are in drop diameters, the drops' own size, so the figures read the same at any drop size.
/// </summary>
public static class LiquidScene
{
    /// <summary>How long each scene plays before it is measured: the slope's 3 s, the tank's and the puddle's time to settle.</summary>
    public const float SlopeSeconds = 3f, TankSeconds = 5f, PuddleSeconds = 5f;

    /// <summary>The drawing's cut-off of the water in the scenes (the emitter's AlphaCutOff).</summary>
    public const float CutOff = 0.2f;

    /// <summary>Drops falling faster than this (m/s) are still on their way; slower ones are the body.</summary>
    public const float RestingSpeed = 1f;

    /// <summary>Where the switched-on drops lie, how fast they fall, and their colliders' and pictures' radii.</summary>
    public sealed record Snapshot(List<Vector2> Drops, List<float> FallSpeeds, List<float> Radii, List<float> DiscRadii, int Total)
    {
        public float Diameter => Radii.Count == 0 ? 0 : 2 * Radii.Average();
    }

    /// <summary>Builds the scene "Lab/NAME" in the game-play scene of a host that has no level, and plays it.</summary>
    public static Snapshot Play(HeadlessHost host, string name, float seconds)
    {
        host.Boot("GamePlay");
        host.RunFrames(1);
        var template = Resources.LoadTemplate("Lab/" + name);
        if (template == null) return new Snapshot(new(), new(), new(), new(), 0);
        var root = template.Instantiate();
        host.RunSeconds(seconds);
        return Take(root);
    }

    /// <summary>The switched-on drops of the bodies of liquid under a scene's root.</summary>
    public static Snapshot Take(GameObject root)
    {
        var s = new Snapshot(new(), new(), new(), new(), 0);
        int total = 0;
        var bodies = new List<WaterManager>();
        root.GetComponentsInChildren(bodies, true);
        foreach (var body in bodies)
        {
            foreach (var drop in body.Waters)
            {
                total++;
                if (!drop.IsAlive() || !drop.activeInHierarchy) continue;
                var c = drop.GetComponent<CircleCollider2D>();
                var sprite = drop.GetComponent<SpriteRenderer>();
                float scale = drop.transform.lossyScale.X;
                s.Drops.Add(drop.transform.position.XY());
                s.FallSpeeds.Add(-(drop.GetComponent<Rigidbody2D>()?.velocity.Y ?? 0));
                s.Radii.Add(c != null ? c.radius * scale : 0);
                s.DiscRadii.Add(sprite != null ? sprite.size.X * scale / 2 : 0);
            }
        }
        return s with { Total = total };
    }

    /// <summary>The body: drops that are not falling, with at least two others within 1.5 diameters.</summary>
    public static List<int> Body(Snapshot s)
    {
        var kept = new List<int>();
        float reach = 1.5f * s.Diameter;
        for (int i = 0; i < s.Drops.Count; i++)
        {
            if (s.FallSpeeds[i] > RestingSpeed) continue;
            int near = 0;
            for (int j = 0; j < s.Drops.Count; j++)
                if (j != i && Vector2.DistanceSquared(s.Drops[i], s.Drops[j]) < reach * reach) near++;
            if (near >= 2) kept.Add(i);
        }
        return kept;
    }

    /// <summary>
    /// The body's free surface as it is drawn: in columns half a diameter apart, the highest point where the drops'
    /// soft discs add up to the cut-off. The columns within a picture radius of the body's ends are left out: there
    /// the drawn surface rounds off down to the wall or the tray.
    /// </summary>
    public static List<Vector2> Surface(Snapshot s)
    {
        var body = Body(s);
        var tops = new List<Vector2>();
        if (body.Count == 0) return tops;
        var discs = body.Select(i => new LiquidField.Disc(s.Drops[i], s.DiscRadii[i])).ToList();
        float reach = s.DiscRadii.Max(), d = s.Diameter;
        float x0 = body.Min(i => s.Drops[i].X) + reach, x1 = body.Max(i => s.Drops[i].X) - reach;
        float top = body.Max(i => s.Drops[i].Y) + reach, bottom = body.Min(i => s.Drops[i].Y) - reach;
        for (float x = x0; x <= x1 + 1e-4f; x += d / 2)
        {
            float y = LiquidField.Top(x, top, bottom, d / 50, CutOff, discs);
            if (!float.IsNaN(y)) tops.Add(new Vector2(x, y));
        }
        return tops;
    }

    /// <summary>The free surface's angle from the horizontal in degrees: a straight line fitted to it.</summary>
    public static float SurfaceDegrees(Snapshot s)
    {
        var tops = Surface(s);
        if (tops.Count < 2) return 90;
        float mx = tops.Average(t => t.X), my = tops.Average(t => t.Y);
        float sxy = tops.Sum(t => (t.X - mx) * (t.Y - my)), sxx = tops.Sum(t => (t.X - mx) * (t.X - mx));
        return MathF.Abs(MathF.Atan2(sxy, sxx) * 180f / MathF.PI);
    }

    /// <summary>
    /// How far the free surface's highest and lowest points lie apart, in diameters, the surface taken over one
    /// diameter at a time: the bump of a single drop lying on it is its grain, a step or a heap is not level.
    /// </summary>
    public static float TopSpread(Snapshot s)
    {
        var tops = Surface(s);
        if (tops.Count < 3) return float.NaN;
        float high = float.MinValue, low = float.MaxValue;
        for (int i = 1; i < tops.Count - 1; i++)
        {
            float y = (tops[i - 1].Y + tops[i].Y + tops[i + 1].Y) / 3;
            high = MathF.Max(high, y);
            low = MathF.Min(low, y);
        }
        return (high - low) / s.Diameter;
    }

    /// <summary>A puddle's thickness in diameters: from the bottom of its lowest drop to the top of its highest.</summary>
    public static float Thickness(Snapshot s)
    {
        var body = Body(s);
        if (body.Count == 0) return float.NaN;
        float low = body.Min(i => s.Drops[i].Y - s.Radii[i]), high = body.Max(i => s.Drops[i].Y + s.Radii[i]);
        return (high - low) / s.Diameter;
    }
}
