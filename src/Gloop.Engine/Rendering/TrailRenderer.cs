using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// A ribbon behind a moving object: it drops a point where the object was each frame (once it moved
/// far enough), and each point lives for <see cref="time"/> seconds of game time. Width and colour run
/// from the start values at the object to the end values at the oldest point.
/// The ribbon's cross-section is the middle row of its texture (the soft disc by default), so trails
/// and particle sprites share one texture and batch together; its two ends are the two halves of the
/// same disc, so the ribbon is a round-ended capsule with the disc's fall-off all round.
/// </summary>
public class TrailRenderer : Renderer
{
    const int Capacity = 64;

    /// <summary>Seconds a point lives.</summary>
    public float time = 0.1f;
    public float startWidth = 0.4f;
    public float endWidth = 0.4f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public float minVertexDistance = 0.05f;
    public bool emitting = true;
    /// <summary>Takes both colours from the sprite on the same object, as it changes.</summary>
    public bool colorFromSprite;
    /// <summary>The picture across the ribbon; none uses "builtin/softcircle".</summary>
    public Texture texture;

    [NonSerialized] readonly Vector2[] points = new Vector2[Capacity];
    [NonSerialized] readonly float[] born = new float[Capacity];
    [NonSerialized] int oldest, count;

    /// <summary>The points the ribbon holds now (the object's own position not counted).</summary>
    public int positionCount => count;

    public Vector2 GetPosition(int index) => points[(oldest + index) % Capacity];

    public override Texture BatchTexture => texture ??= GameHost.Current.Content.Load<Texture>("builtin/softcircle");

    // The picture is found with the trail, so its first frame drawn looks nothing up.
    public override void OnCreated()
    {
        base.OnCreated();
        _ = BatchTexture;
    }

    /// <summary>Forgets every point (after a jump, so no ribbon is drawn across it).</summary>
    public void Clear() { oldest = 0; count = 0; }

    [NonSerialized] SpriteRenderer sprite;

    public override void OnLateUpdate()
    {
        if (colorFromSprite && (sprite.IsAlive() || (sprite = GetComponent<SpriteRenderer>()) != null))
            startColor = endColor = sprite.color;
        float now = Time.time;
        DropExpired(now);
        if (!emitting) return;
        var p = transform.position.XY();
        if (count > 0 && Vector2.DistanceSquared(p, Newest) < minVertexDistance * minVertexDistance) return;
        if (count == Capacity) { oldest = (oldest + 1) % Capacity; count--; }
        int slot = (oldest + count) % Capacity;
        points[slot] = p;
        born[slot] = now;
        count++;
    }

    Vector2 Newest => points[(oldest + count - 1) % Capacity];

    void DropExpired(float now)
    {
        while (count > 0 && now - born[oldest] > time) { oldest = (oldest + 1) % Capacity; count--; }
    }

    public override bool GetBounds(out Rect bounds)
    {
        var head = transform.position.XY();
        float minX = head.X, minY = head.Y, maxX = head.X, maxY = head.Y;
        for (int i = 0; i < count; i++)
        {
            var p = points[(oldest + i) % Capacity];
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        float w = MathF.Max(startWidth, endWidth) * 0.5f;
        bounds = new Rect(minX - w, minY - w, maxX - minX + 2 * w, maxY - minY + 2 * w);
        return true;
    }

    public override void Draw(IRenderBackend backend, Camera camera)
    {
        if (count == 0 || time <= 0) return;
        var tex = BatchTexture;
        if (tex == null) return;
        var uv = new Rect(0, tex.height * 0.5f, tex.width, 0);
        float now = Time.time;
        var head = transform.position.XY();
        float headAge = 0;
        bool drew = false;
        Vector2 end = default, outward = default;
        float endAge = 0;
        for (int i = count - 1; i >= 0; i--)
        {
            int slot = (oldest + i) % Capacity;
            var tail = points[slot];
            float tailAge = Math.Clamp((now - born[slot]) / time, 0, 1);
            if (DrawSegment(backend, tex, uv, tail, tailAge, head, headAge))
            {
                if (!drew) DrawCap(backend, tex, head, head - tail, headAge);
                drew = true;
                end = tail; outward = tail - head; endAge = tailAge;
            }
            head = tail;
            headAge = tailAge;
        }
        if (drew) DrawCap(backend, tex, end, outward, endAge);
    }

    /// <summary>The width of the ribbon at a point of this age (0 new, 1 about to go).</summary>
    public float WidthAt(float age) => Mathf.LerpUnclamped(startWidth, endWidth, age);

    /// <summary>How far through its life the point is: 0 just dropped, 1 about to go.</summary>
    public float GetAge(int index) => Math.Clamp((Time.time - born[(oldest + index) % Capacity]) / time, 0, 1);

    // Half the soft disc beyond an end of the ribbon, facing away from it: the texture's rows from its middle
    // (the ribbon's own cross-section) out to its edge.
    void DrawCap(IRenderBackend backend, Texture tex, Vector2 end, Vector2 outward, float age)
    {
        float len = outward.Length();
        if (len < 1e-5f) return;
        var u = outward / len;
        var n = new Vector2(-u.Y, u.X);
        float w = WidthAt(age) * 0.5f;
        var tint = Color.Lerp(startColor, endColor, age);
        var half = new Rect(0, 0, tex.width, tex.height * 0.5f);
        backend.DrawQuad(tex, half, end - n * w, end + n * w, end + n * w + u * w, end - n * w + u * w, tint);
    }

    bool DrawSegment(IRenderBackend backend, Texture tex, Rect uv, Vector2 tail, float tailAge, Vector2 head, float headAge)
    {
        var d = head - tail;
        float len = d.Length();
        if (len < 1e-5f) return false;
        var n = new Vector2(-d.Y, d.X) / len;
        float wt = Mathf.LerpUnclamped(startWidth, endWidth, tailAge) * 0.5f;
        float wh = Mathf.LerpUnclamped(startWidth, endWidth, headAge) * 0.5f;
        var tint = Color.Lerp(startColor, endColor, (tailAge + headAge) * 0.5f);
        backend.DrawQuad(tex, uv, tail - n * wt, tail + n * wt, head + n * wh, head - n * wh, tint);
        return true;
    }
}
