using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// A small burst-and-stream particle effect for splashes and steam. Playing emits <see cref="burstCount"/>
/// particles at once and <see cref="rateOverTime"/> per second for <see cref="duration"/> seconds (again
/// and again when looping); each particle flies from a cone about the object's up axis, falls with
/// gravity, grows and fades over its life. The effect is alive while it emits or any particle lives.
/// Particles live in world space and are drawn as tinted quads of one picture.
/// </summary>
public partial class ParticleEffect : Renderer
{
    public float duration = 0.5f;
    public bool loop;
    public bool playOnAwake = true;
    /// <summary>Longest life of a particle in seconds.</summary>
    public float startLifetime = 0.5f;
    /// <summary>Share by which a particle's life may fall short of the longest (0: all live as long).</summary>
    public float lifetimeVariation = 0.3f;
    public Vector2 startSpeed = new(1f, 3f);
    public Vector2 startSize = new(0.2f, 0.4f);
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float endSizeScale = 1f;
    /// <summary>World units per second squared, downward (negative rises, as steam does).</summary>
    public float gravity;
    /// <summary>Share of its speed a particle loses per second.</summary>
    public float drag;
    public int burstCount = 12;
    public float rateOverTime;
    /// <summary>Particles start within this radius of the object.</summary>
    public float shapeRadius = 0.1f;
    /// <summary>Half-angle in degrees of the cone about the object's up axis (180: every way).</summary>
    public float shapeAngle = 30f;
    public int maxParticles = 64;
    /// <summary>The particle picture; none uses "builtin/softcircle".</summary>
    public Sprite sprite;

    struct Particle
    {
        public Vector2 position, velocity;
        public float age, life, size;
    }

    [NonSerialized] Particle[] particles;
    [NonSerialized] int live;
    [NonSerialized] float playTime, emitDebt;
    [NonSerialized] bool emitting;
    // Its own random source: looks never shift the game's random draws.
    [NonSerialized] System.Random random;

    public bool isPlaying => emitting || live > 0;
    public bool isEmitting => emitting;
    public int particleCount => live;

    public override Texture BatchTexture => Picture?.texture;

    Sprite Picture => sprite ??= GameHost.Current.Content.Load<Sprite>("builtin/softcircle");

    // Made with the effect, so a splash that plays again and again allocates nothing when it restarts.
    public override void OnCreated()
    {
        particles ??= new Particle[Math.Max(1, maxParticles)];
        random ??= new System.Random(InstanceId);
        _ = Picture;
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (playOnAwake) Play();
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        Clear();
    }

    /// <summary>Starts (or restarts) emitting: the burst at once, then the rate for the duration.</summary>
    public void Play()
    {
        emitting = true;
        playTime = 0;
        emitDebt = 0;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; the particles in the air live out their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear() { Stop(); live = 0; }

    public void Emit(int count)
    {
        particles ??= new Particle[Math.Max(1, maxParticles)];
        var origin = transform.position.XY();
        float baseAngle = transform.Angle2D + MathF.PI / 2f;
        for (int i = 0; i < count && live < particles.Length; i++)
            particles[live++] = NewParticle(origin, baseAngle);
    }

    Particle NewParticle(Vector2 origin, float baseAngle)
    {
        float spread = shapeAngle * Mathf.Deg2Rad;
        random ??= new System.Random(InstanceId);
        float a = baseAngle + Range(-spread, spread);
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float r = shapeRadius * MathF.Sqrt(Range(0, 1));
        float ra = Range(0f, MathF.PI * 2f);
        return new Particle
        {
            position = origin + new Vector2(MathF.Cos(ra), MathF.Sin(ra)) * r,
            velocity = dir * Range(startSpeed.X, startSpeed.Y),
            life = MathF.Max(0.01f, startLifetime * (1f - Range(0, Math.Clamp(lifetimeVariation, 0, 1)))),
            size = Range(startSize.X, startSize.Y),
        };
    }

    float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
