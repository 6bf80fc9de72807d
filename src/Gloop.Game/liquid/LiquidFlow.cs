namespace Liquix;

/// <summary>
/// What makes a crowd of drops flow as water rather than pile as sand: before each physics step, every drop
/// of liquid pushes its neighbours within a few radii apart where they are crowded and pulls them a little
/// together where they are sparse (a pressure of the local crowding, in the manner of particle fluids), and
/// neighbours closing on each other are slowed (viscosity). Hard discs alone jam into heaps and slabs that
/// hold slopes of several degrees; with the pressure a heap spreads until the crowding is even, which is when
/// the surface lies level. Only awake drops are pushed, so liquid at rest sleeps as before. Lava and cooled
/// lumps (other tags, frozen drops) are left to their discs.
/// </summary>
public sealed class LiquidFlow : Component
{
    /// <summary>How far a drop feels its neighbours, in its collider radii.</summary>
    public float reach = 4.2f;
    /// <summary>Pressure per unit of crowding above the rest crowding, and the near pressure that keeps drops apart.</summary>
    public float stiffness = 0.9f, nearStiffness = 2.5f;
    /// <summary>The crowding at rest, as a share of a close packing's with the colliders just touching.</summary>
    public float restShare = 0.92f;
    /// <summary>Negative pressure is limited to this share of the positive one: a little cohesion, no clumping.</summary>
    public float pull = 0.25f;
    /// <summary>
    /// A cluster of touching drops none of which has moved faster than restSpeed (m/s) for restTime seconds has
    /// found its level, and is put to sleep where it lies: small drops jostle a little for ever under the solver,
    /// and would not be still enough for it to put them to sleep by itself. Liquid at rest then lies still until
    /// something touches it or takes its support away.
    /// </summary>
    public float restSpeed = 0.12f, restTime = 0.3f;
    /// <summary>Drops faster than this (m/s) are in flight and feel no pressure.</summary>
    public float flightSpeed = 6f;
    /// <summary>Linear and quadratic viscosity on neighbours closing on each other.</summary>
    public float viscosity = 0.6f, quadraticViscosity = 0.15f;

    const string LiquidTag = "Metaball_liquid";
    static readonly List<MetaballParticleClass> flowing = new(512);

    /// <summary>A drop switched on joins the flow; switched off, it leaves it.</summary>
    internal static void Join(MetaballParticleClass p) { if (p.flowSlot < 0) { p.flowSlot = flowing.Count; flowing.Add(p); } }

    internal static void Leave(MetaballParticleClass p)
    {
        int slot = p.flowSlot;
        if (slot < 0 || slot >= flowing.Count || !ReferenceEquals(flowing[slot], p)) { p.flowSlot = -1; return; }
        int last = flowing.Count - 1;
        flowing[slot] = flowing[last];
        flowing[slot].flowSlot = slot;
        flowing.RemoveAt(last);
        p.flowSlot = -1;
    }

    /// <summary>A new run in the same process starts with no drops of the last one in the flow.</summary>
    internal static void ResetShared()
    {
        foreach (var p in flowing) if (p != null) p.flowSlot = -1;
        flowing.Clear();
    }

    /// <summary>Drops in the flow now (for tests).</summary>
    public static int Count => flowing.Count;

    // Work arrays, grown as needed and kept.
    Rigidbody2D[] bodies = new Rigidbody2D[0];
    MetaballParticleClass[] drops = new MetaballParticleClass[0];
    Vector2[] pos = new Vector2[0], vel = new Vector2[0], dv = new Vector2[0];
    float[] radius = new float[0], density = new float[0], near = new float[0];
    bool[] awake = new bool[0];
    int[] group = new int[0];
    float[] shortest = new float[0];

    float maxRadius;
    int[] next = new int[0];
    readonly Dictionary<long, int> cells = new(1024);
    int count;

    // The work arrays are made with the flow, for more drops than a level holds, so a level's play allocates nothing.
    public override void OnCreated() => Grow(1024);

    public override void OnPhysicsStep()
    {
        if (!Gather()) return;
        float h = reach * MeanRadius();
        BuildGrid(h);
        Densities(h);
        Push(h, Time.fixedDeltaTime);
        // Put to sleep before the pushes are given: the island's speeds are then its own, and sleepers get none.
        SleepWhatRests(Time.fixedDeltaTime);
        Apply();
    }

    void Apply()
    {
        for (int i = 0; i < count; i++)
        {
            if (!awake[i] || !bodies[i].IsAwake()) continue;
            if (dv[i] != Vector2.Zero) bodies[i].velocity = Limited(drops[i], vel[i] + dv[i]);
        }
    }

    bool Gather()
    {
        count = 0;
        bool anyAwake = false;
        if (bodies.Length < flowing.Count) Grow(flowing.Count * 2);
        for (int k = 0; k < flowing.Count; k++)
        {
            var p = flowing[k];
            // A drop destroyed with its scene leaves the flow here, so no old level's drops stay referenced.
            if (!p.IsAlive()) { Leave(p); k--; continue; }
            if (!p.gameObject.activeInHierarchy || p._isFreeze || !p.CompareTag(LiquidTag)) continue;
            var rb = p.Body;
            var c = p.Circle;
            if (rb == null || c == null || rb.bodyType != RigidbodyType2D.Dynamic) continue;
            // A drop in flight (a spray, a fall) keeps its course: the pressure is for liquid that lies together.
            if (rb.velocity.LengthSquared() > flightSpeed * flightSpeed) continue;
            bodies[count] = rb;
            drops[count] = p;
            vel[count] = rb.velocity;
            // Where the drop is headed this step: pushes worked out there do not overshoot (as in prediction-relaxation).
            pos[count] = rb.position + vel[count] * Time.fixedDeltaTime;
            radius[count] = c.radius * p.transform.lossyScale.X;
            awake[count] = rb.IsAwake();
            anyAwake |= awake[count];
            dv[count] = Vector2.Zero;
            count++;
        }
        return count > 1 && anyAwake;
    }

    // Clusters of touching drops (union-find over the pairs that touch) sleep once every drop in them has rested long enough.
    void SleepWhatRests(float dt)
    {
        for (int i = 0; i < count; i++)
        {
            group[i] = i;
            var p = drops[i];
            p.restingFor = awake[i] && vel[i].LengthSquared() < restSpeed * restSpeed ? p.restingFor + dt : 0;
        }
        ForEachPair(touchReach, static (self, i, j, q, dir) =>
        {
            float apart = (1 - q) * self.touchReach;
            if (apart <= (self.radius[i] + self.radius[j]) * 1.1f) self.Join(i, j);
        });
        for (int i = 0; i < count; i++) { int g = Root(i); shortest[g] = float.MaxValue; }
        for (int i = 0; i < count; i++) { int g = Root(i); shortest[g] = awake[i] ? MathF.Min(shortest[g], drops[i].restingFor) : shortest[g]; }
        // A resting cluster sleeps with whatever it lies on (a pin, a turning wall), unless some of that still moves;
        // drops of the cluster that only nearly touch are islands of their own, and are put to sleep in turn.
        for (int i = 0; i < count; i++)
        {
            int g = Root(i);
            if (!awake[i] || shortest[g] < restTime || !bodies[i].IsAwake()) continue;
            if (bodies[i].SleepWithIsland(restSpeed)) drops[i].restingFor = 0;
            else shortest[g] = float.MinValue;   // something in it still moves: the cluster stays awake
        }
    }

    float touchReach => 2.4f * maxRadius;

    int Root(int i)
    {
        while (group[i] != i) { group[i] = group[group[i]]; i = group[i]; }
        return i;
    }

    void Join(int i, int j)
    {
        int a = Root(i), b = Root(j);
        if (a != b) group[a] = b;
    }

    void Grow(int n)
    {
        Array.Resize(ref bodies, n); Array.Resize(ref drops, n); Array.Resize(ref pos, n); Array.Resize(ref vel, n); Array.Resize(ref dv, n);
        Array.Resize(ref radius, n); Array.Resize(ref density, n); Array.Resize(ref near, n);
        Array.Resize(ref awake, n); Array.Resize(ref next, n); Array.Resize(ref group, n); Array.Resize(ref shortest, n);
    }

    // The push never takes a drop past its speed limits: a drop faster than its walls are thick would pass through them.
    static Vector2 Limited(MetaballParticleClass p, Vector2 v) => new(
        Math.Clamp(v.X, p.Velocity_Limiter_X.X, MathF.Max(p.Velocity_Limiter_X.X, p.Velocity_Limiter_X.Y)),
        Math.Clamp(v.Y, p.Velocity_Limiter_Y.X, MathF.Max(p.Velocity_Limiter_Y.X, p.Velocity_Limiter_Y.Y)));

    float MeanRadius()
    {
        float sum = 0;
        maxRadius = 0;
        for (int i = 0; i < count; i++) { sum += radius[i]; maxRadius = MathF.Max(maxRadius, radius[i]); }
        return sum / count;
    }

    // A cell's key: x in the high half, and in the low half y scrambled with x (one to one for each x), so that the
    // key's hash (its two halves xored) spreads neighbouring cells over the table instead of piling them up.
    static long Key(int x, int y) => ((long)x << 32) | (uint)(y * -1640531535 ^ x * 668265261);

    float cell;

    void BuildGrid(float h)
    {
        cell = h;
        cells.Clear();
        for (int i = 0; i < count; i++)
        {
            long key = Key((int)MathF.Floor(pos[i].X / h), (int)MathF.Floor(pos[i].Y / h));
            next[i] = cells.TryGetValue(key, out int head) ? head : -1;
            cells[key] = i;
        }
    }

    void Densities(float h)
    {
        for (int i = 0; i < count; i++) { density[i] = 0; near[i] = 0; }
        ForEachPair(h, static (self, i, j, q, _) =>
        {
            float q2 = q * q, q3 = q2 * q;
            self.density[i] += q2; self.density[j] += q2;
            self.near[i] += q3; self.near[j] += q3;
        });
    }

    void Push(float h, float dt)
    {
        float rest = restShare * CloseDensity(reach);
        float k = stiffness / dt, kn = nearStiffness / dt;
        for (int i = 0; i < count; i++)
        {
            float p = k * (density[i] - rest);
            density[i] = p < 0 ? MathF.Max(p, -pull * k * rest) : p;   // the pressure, from here on
            near[i] = kn * near[i];
        }
        pushDt = dt;
        ForEachPair(h, static (self, i, j, q, dir) =>
        {
            float step = self.pushDt;
            float d = step * ((self.density[i] + self.density[j]) * 0.5f * q + (self.near[i] + self.near[j]) * 0.5f * q * q);
            var push = dir * (d * 0.5f);
            // Closing speed along the line between them.
            float u = Vector2.Dot(self.vel[i] - self.vel[j], dir);
            if (u > 0) push += dir * (0.5f * q * (self.viscosity * u + self.quadraticViscosity * u * u));
            self.Give(i, -push, j, push);
        });
    }

    float pushDt;

    void Give(int i, Vector2 a, int j, Vector2 b)
    {
        // A sleeping drop stands firm: the awake one takes the whole push.
        if (awake[i] && awake[j]) { dv[i] += a; dv[j] += b; }
        else if (awake[i]) dv[i] += a - b;
        else if (awake[j]) dv[j] += b - a;
    }

    delegate void PairAction(LiquidFlow self, int i, int j, float q, Vector2 dir);

    // Every pair of drops closer than h (at most the grid's cell) once, with q = 1 - distance / h and the direction from i to j.
    void ForEachPair(float h, PairAction act)
    {
        float h2 = h * h;
        for (int i = 0; i < count; i++)
        {
            int cx = (int)MathF.Floor(pos[i].X / cell), cy = (int)MathF.Floor(pos[i].Y / cell);
            for (int ox = -1; ox <= 1; ox++)
                for (int oy = -1; oy <= 1; oy++)
                {
                    if (!cells.TryGetValue(Key(cx + ox, cy + oy), out int j)) continue;
                    for (; j >= 0; j = next[j])
                    {
                        if (j <= i) continue;
                        var d = pos[j] - pos[i];
                        float r2 = d.LengthSquared();
                        if (r2 >= h2 || r2 < 1e-12f) continue;
                        float r = MathF.Sqrt(r2);
                        act(this, i, j, 1 - r / h, d / r);
                    }
                }
        }
    }

    /// <summary>The crowding of a close packing of equal drops just touching, felt out to reach radii.</summary>
    static float CloseDensity(float reachRadii)
    {
        float sum = 0;
        for (int a = -6; a <= 6; a++)
            for (int b = -6; b <= 6; b++)
            {
                if (a == 0 && b == 0) continue;
                float x = 2 * (a + b * 0.5f), y = 2 * b * 0.8660254f;
                float q = 1 - MathF.Sqrt(x * x + y * y) / reachRadii;
                if (q > 0) sum += q * q;
            }
        return sum;
    }
}
