namespace Gloop.Engine;

public enum ButtonTransition { None, ColorTint }

/// <summary>
/// A button: a touch that goes down and comes up on it clicks it, calling its click listeners in the
/// order they were added (code listeners, then those bound in content). A button that is not
/// interactable (itself or through an alpha group above it) takes the touch and does nothing. With the
/// colour-tint transition its target graphic is tinted by its state.
/// </summary>
public sealed class Button : Component
{
    public sealed class ButtonClickedEvent : GameEvent { }

    public bool interactable = true;
    public ButtonTransition transition = ButtonTransition.ColorTint;
    /// <summary>The picture the state colours tint; the first graphic on the button's object when none is set.</summary>
    public Graphic targetGraphic;
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color pressedColor = new(0.8f, 0.8f, 0.8f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Seconds the tint takes to change state (real time).</summary>
    public float fadeDuration = 0.1f;
    public ButtonClickedEvent onClick = new();

    [NonSerialized] internal bool pressed;
    [NonSerialized] internal bool hovered;
    [NonSerialized] Color currentTint = Color.white;
    [NonSerialized] Graphic tinted;

    /// <summary>Interactable, enabled, and not locked by an alpha group above it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled)
            {
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) break;
            }
        }
        return true;
    }

    internal Color StateColor()
    {
        if (!IsInteractable()) return disabledColor;
        if (pressed) return pressedColor;
        return hovered ? highlightedColor : normalColor;
    }

    /// <summary>Moves the target's tint toward the colour of the button's state (once per drawn frame).</summary>
    internal void UpdateTint(float realDelta)
    {
        var target = targetGraphic.IsAlive() ? targetGraphic : GetComponent<Graphic>();
        if (tinted != target)
        {
            if (tinted.IsAlive()) tinted.tint = Color.white;
            tinted = target;
        }
        if (target == null) return;
        if (transition != ButtonTransition.ColorTint) { target.tint = Color.white; currentTint = Color.white; return; }
        var goal = StateColor();
        float step = fadeDuration <= 0 ? 1f : realDelta / fadeDuration;
        currentTint = new Color(
            Mathf.MoveTowards(currentTint.r, goal.r, step), Mathf.MoveTowards(currentTint.g, goal.g, step),
            Mathf.MoveTowards(currentTint.b, goal.b, step), Mathf.MoveTowards(currentTint.a, goal.a, step));
        target.tint = currentTint;
    }

    public override void OnDisabled()
    {
        pressed = false;
        hovered = false;
    }
}
