using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// A burst of confetti drawn in the user interface, from the middle of its element: pieces fly out at
/// random angles and speeds, fall, turn and fade over their lifetime. Play starts a new burst; the pieces
/// are worked out from the time since then, so a burst costs nothing to keep and nothing per frame.
/// </summary>
public sealed class UIParticleEffect : Graphic
{
    public Sprite sprite;
    public int burstCount = 40;
    /// <summary>Seconds a piece lives.</summary>
    public float lifetime = 1.4f;
    /// <summary>Lowest and highest launch speed, canvas units per second.</summary>
    public Vector2 speed = new(500, 1300);
    /// <summary>Pull downward, canvas units per second squared.</summary>
    public float gravity = 1600;
    /// <summary>Half the spread of launch angles around straight up, in degrees (180 is every way).</summary>
    public float spreadAngle = 75;
    /// <summary>Size of a piece in canvas units.</summary>
    public Vector2 pieceSize = new(26, 16);
    /// <summary>The colours the pieces take in turn.</summary>
    public List<Color> colors = new();
    public bool playOnEnable;
    public bool unscaledTime = true;

    [NonSerialized] float elapsed = -1;
    [NonSerialized] int seed;

    public UIParticleEffect() { raycastTarget = false; }

    /// <summary>Pieces are still in the air.</summary>
    public bool isPlaying => elapsed >= 0 && elapsed < lifetime;

    public void Play()
    {
        elapsed = 0;
        seed++;
    }

    public void Stop() => elapsed = -1;

    public override void OnEnabled() { if (playOnEnable) Play(); }

    public override void OnUpdate()
    {
        if (elapsed < 0) return;
        elapsed += unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (elapsed >= lifetime) elapsed = -1;
    }

    internal override void Draw(IRenderBackend backend, in UIFrame frame)
    {
        if (!isPlaying || burstCount <= 0) return;
        var tex = sprite?.texture ?? GameHost.Current.UI.WhiteTexture;
        var uv = sprite?.rect ?? new Rect(0, 0, tex.width, tex.height);
        var centre = frame.Rect.center;
        float t = elapsed, life = t / lifetime;
        float fade = life < 0.7f ? 1f : 1f - (life - 0.7f) / 0.3f;
        for (int i = 0; i < burstCount; i++)
        {
            float a = Hash(i, 1) * 2 - 1, s = Hash(i, 2), spin = (Hash(i, 3) * 2 - 1) * 720f;
            float angle = (90f + a * spreadAngle) * MathF.PI / 180f;
            float v = speed.X + (speed.Y - speed.X) * s;
            var p = centre + new Vector2(MathF.Cos(angle) * v * t, MathF.Sin(angle) * v * t - 0.5f * gravity * t * t);
            var c = colors.Count > 0 ? colors[i % colors.Count] : color;
            c = c * tint;
            c.a *= color.a * frame.Alpha * fade;
            if (c.a <= 0) continue;
            DrawPiece(backend, tex, uv, frame, p, (spin * t + a * 90f) * MathF.PI / 180f, c);
        }
    }

    void DrawPiece(IRenderBackend backend, Texture tex, Rect uv, in UIFrame frame, Vector2 p, float turn, Color c)
    {
        var ax = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * (pieceSize.X / 2);
        var ay = new Vector2(-MathF.Sin(turn), MathF.Cos(turn)) * (pieceSize.Y / 2);
        backend.DrawQuad(tex, uv, Screen(frame, p - ax - ay), Screen(frame, p + ax - ay), Screen(frame, p + ax + ay), Screen(frame, p - ax + ay), c);
    }

    static Vector2 Screen(in UIFrame frame, Vector2 p) => frame.ScreenPoint(p.X, p.Y);

    // A steady pseudo-random number from 0 to 1 for piece i of this burst.
    float Hash(int i, int salt)
    {
        uint h = (uint)(i * 73856093) ^ (uint)(salt * 19349663) ^ (uint)(seed * 83492791);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
