using Gloop.Game.Audio;

namespace Gloop.Game.Level;

/// <summary>
/// How a point pin says where it goes and when it is done: its grip is drawn at the end it is pulled toward,
/// a pull (or a push back) makes a short sound, and a pulled pin fades and dims on its way out, so that it
/// no longer looks like something to pull. It comes back to full colour when it is sent back.
/// </summary>
public class PinLook : Component
{
    /// <summary>The picture with the grip on its left, for pins that leave toward their left end.</summary>
    public Sprite gripLeft;
    /// <summary>What a pulled pin's colour is multiplied by.</summary>
    public Color pulledTint = new(0.8f, 0.8f, 0.85f, 0.3f);
    public float fadeSeconds = 0.4f;

    [NonSerialized] SpriteRenderer sprite;
    [NonSerialized] Pull_trigger_point pin;
    [NonSerialized] Color ownColor;
    [NonSerialized] float pulled;
    [NonSerialized] bool wasClose;

    public override void OnStart()
    {
        sprite = GetComponent<SpriteRenderer>();
        pin = GetComponent<Pull_trigger_point>();
        if (sprite == null || pin == null) return;
        ownColor = sprite.color;
        wasClose = pin.IsClose;
        if (gripLeft != null && LeavesToTheLeft(pin)) sprite.sprite = gripLeft;
    }

    /// <summary>Whether the way out (closed point to open point) runs toward the pin's own left end.</summary>
    public static bool LeavesToTheLeft(Pull_trigger_point pin)
    {
        var points = pin.List_poitns;
        if (points.Count < 2) return false;
        var way = points[1] - points[0];
        var right = pin.transform.right;
        return way.X * right.X + way.Y * right.Y < 0;
    }

    public override void OnUpdate()
    {
        if (sprite == null || pin == null) return;
        if (pin.IsClose != wasClose)
        {
            wasClose = pin.IsClose;
            AudioAssistant.Shot(NameSound.PIN_PULL);
        }
        float target = pin.IsClose ? 0f : 1f;
        if (pulled == target) return;
        float step = fadeSeconds <= 0 ? 1f : Time.deltaTime / fadeSeconds;
        pulled = target > pulled ? MathF.Min(target, pulled + step) : MathF.Max(target, pulled - step);
        sprite.color = Color.Lerp(ownColor, ownColor * pulledTint, pulled);
    }
}
