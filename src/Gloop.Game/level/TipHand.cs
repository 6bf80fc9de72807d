namespace Gloop.Game.Level;

/// <summary>
/// The animated hand of a tip, drawn at its object's position (where the player must act), again and again:
/// a tap with a ripple, a drag along a track, a press held down while a ring fills, or a press held beyond a
/// nozzle with an arrow along the way the nozzle then shoots. Its fingertip is the picture's pivot.
/// </summary>
public class TipHand : Renderer
{
    public enum Gesture { Tap, Drag, Hold, HoldAim }

    public Gesture gesture = Gesture.Tap;
    public Sprite hand;
    public Sprite ring;
    public Sprite arrow;
    /// <summary>Drag: where the finger goes, from the hand's point. HoldAim: the arrow's tail and head, from it.</summary>
    public Vector2 dragTo;
    public Vector2 arrowFrom, arrowTo;
    /// <summary>World height of the hand.</summary>
    public float handSize = 1.5f;
    /// <summary>Seconds of one round of the gesture.</summary>
    public float period = 1.6f;

    [NonSerialized] float startedAt;

    // Where a round of the gesture puts the fingertip, how far the hand is pressed in (0 to 1) and how much shows.
    struct Pose { public Vector2 tip; public float press, alpha, ring, ringAlpha, arrowAlpha; }

    public override void OnEnabled()
    {
        base.OnEnabled();
        startedAt = Time.time;
    }

    public override bool GetBounds(out Rect bounds)
    {
        var p = transform.position;
        float r = handSize * 1.5f + MathF.Max(dragTo.Length(), MathF.Max(arrowFrom.Length(), arrowTo.Length()));
        bounds = new Rect(p.X - r, p.Y - r, 2 * r, 2 * r);
        return true;
    }

    public override Texture BatchTexture => hand?.texture;

    public override void Draw(IRenderBackend backend, Camera camera)
    {
        var at = new Vector2(transform.position.X, transform.position.Y);
        var pose = PoseAt(((Time.time - startedAt) % period + period) % period / period);
        if (arrow != null && pose.arrowAlpha > 0) DrawArrow(backend, at, pose.arrowAlpha);
        if (ring != null && pose.ringAlpha > 0)
        {
            float d = 0.9f * pose.ring;
            Quad(backend, ring, at + pose.tip, new Vector2(d, d), 0f, new Color(1f, 1f, 1f, pose.ringAlpha));
        }
        if (hand == null || pose.alpha <= 0) return;
        // Pressing, the hand leans in and shrinks a little; its shadow-side tilt makes it read as a hand, not a cursor.
        float h = handSize * (1f - 0.12f * pose.press);
        float w = h * hand.rect.width / hand.rect.height;
        Quad(backend, hand, at + pose.tip, new Vector2(w, h), -12f + 6f * pose.press, new Color(1f, 1f, 1f, pose.alpha));
    }

    Pose PoseAt(float t) => gesture switch
    {
        Gesture.Drag => DragPose(t),
        Gesture.Hold or Gesture.HoldAim => HoldPose(t),
        _ => TapPose(t),
    };

    // Comes in, presses, leaves a ripple, lifts away.
    static Pose TapPose(float t)
    {
        float press = Bump(t, 0.3f, 0.45f, 0.6f);
        var lift = new Vector2(0.25f, -0.35f) * (1f - Smooth(0f, 0.3f, t) + Smooth(0.6f, 0.9f, t));
        float ripple = Math.Clamp((t - 0.42f) / 0.45f, 0f, 1f);
        return new Pose
        {
            tip = lift, press = press, alpha = 1f - Smooth(0.85f, 1f, t) * 0.6f,
            ring = 0.4f + 0.9f * ripple, ringAlpha = ripple > 0 && ripple < 1 ? (1f - ripple) * 0.9f : 0f,
        };
    }

    // Presses at the start, slides to the end, lets go and fades.
    Pose DragPose(float t)
    {
        float press = Smooth(0.05f, 0.2f, t) * (1f - Smooth(0.75f, 0.85f, t));
        float along = Ease(Smooth(0.2f, 0.75f, t));
        return new Pose
        {
            tip = dragTo * along + new Vector2(0.2f, -0.3f) * (1f - press), press = press,
            alpha = Smooth(0f, 0.1f, t) * (1f - Smooth(0.85f, 1f, t)),
            ring = 0.5f, ringAlpha = press * 0.35f, arrowAlpha = 0.55f * (1f - Smooth(0.85f, 1f, t)),
        };
    }

    // Presses and stays down while a ring grows round the finger, then lifts.
    Pose HoldPose(float t)
    {
        float press = Smooth(0.05f, 0.18f, t) * (1f - Smooth(0.82f, 0.92f, t));
        float held = Smooth(0.18f, 0.82f, t);
        return new Pose
        {
            tip = new Vector2(0.2f, -0.3f) * (1f - press), press = press, alpha = 1f - Smooth(0.92f, 1f, t) * 0.5f,
            ring = 0.45f + 0.7f * held, ringAlpha = press * (0.35f + 0.5f * held),
            arrowAlpha = gesture == Gesture.HoldAim ? 0.8f * press : 0f,
        };
    }

    // The drag's track or the nozzle's aim, as a faint arrow.
    void DrawArrow(IRenderBackend backend, Vector2 at, float alpha)
    {
        var from = gesture == Gesture.Drag ? at : at + arrowFrom;
        var to = gesture == Gesture.Drag ? at + dragTo : at + arrowTo;
        var d = to - from;
        float len = d.Length();
        if (len < 0.01f) return;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        Quad(backend, arrow, from, new Vector2(len, 0.45f), angle, new Color(1f, 1f, 1f, alpha));
    }

    /// <summary>A picture of a world size, its pivot at the point, turned by degrees.</summary>
    static void Quad(IRenderBackend backend, Sprite s, Vector2 at, Vector2 size, float degrees, Color c)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float x0 = -s.pivot.X * size.X, y0 = -s.pivot.Y * size.Y, x1 = x0 + size.X, y1 = y0 + size.Y;
        Vector2 P(float x, float y) => at + new Vector2(x * cos - y * sin, x * sin + y * cos);
        backend.DrawQuad(s.texture, s.rect, P(x0, y0), P(x1, y0), P(x1, y1), P(x0, y1), c);
    }

    static float Smooth(float a, float b, float t)
    {
        float x = Math.Clamp((t - a) / (b - a), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    static float Ease(float x) => x < 0.5f ? 2 * x * x : 1 - 2 * (1 - x) * (1 - x);

    // Up from a to b, held, down again to c.
    static float Bump(float t, float a, float b, float c) => Smooth(a, b, t) * (1f - Smooth(b, c, t));
}
