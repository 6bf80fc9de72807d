using Liquix;

namespace Gloop.Game.Checking;

/// <summary>
/// A fingerprint of where the level's liquid is: every particle, on or off, with the exact bits of its
/// position and velocity. Two plays that end with the same fingerprint moved every particle the same way.
/// </summary>
public static class LiquidHash
{
    public static ulong Of()
    {
        var particles = new List<MetaballParticleClass>();
        GameHost.Current.Scenes.FindComponents(particles, includeInactive: true);
        // Sorted by value, so the order the scene holds the particles in does not count.
        var keys = new List<(ulong position, ulong velocity, bool on)>(particles.Count);
        foreach (var p in particles)
        {
            var at = p.transform.position;
            var v = p.Body?.velocity ?? Vector2.Zero;
            keys.Add((Bits(at.X, at.Y), Bits(v.X, v.Y), p.gameObject.activeInHierarchy));
        }
        keys.Sort();
        ulong hash = 14695981039346656037UL;
        foreach (var (position, velocity, on) in keys)
        {
            hash = Mix(hash, position);
            hash = Mix(hash, velocity);
            hash = Mix(hash, on ? 1UL : 0UL);
        }
        return hash;
    }

    static ulong Bits(float x, float y) => (ulong)(uint)BitConverter.SingleToInt32Bits(x) << 32 | (uint)BitConverter.SingleToInt32Bits(y);

    static ulong Mix(ulong hash, ulong value)
    {
        for (int i = 0; i < 8; i++, value >>= 8) hash = (hash ^ (value & 0xFF)) * 1099511628211UL;
        return hash;
    }
}
