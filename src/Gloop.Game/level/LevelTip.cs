namespace Gloop.Game.Level;

/// <summary>
/// A first-time tip on the level that brings a new control or liquid: a one-line bubble at a point of the level
/// and, when it has one, the animated hand where the player must act. It shows once per profile: the player's
/// first touch of the level while it shows marks it seen (the hand goes then, the line a moment later, so that
/// it never hides the liquid it set going), and a tip already seen never appears.
/// </summary>
public class LevelTip : Component
{
    public TipKind tip;
    public string text = "";
    /// <summary>The world point the bubble's centre is put on (kept inside the screen's sides).</summary>
    public Vector2 textAt;
    /// <summary>The bubble: a rounded plate on a screen-space canvas, with the label, faded by its group.</summary>
    public RectTransform bubble;
    public Label label;
    public CanvasGroup group;
    /// <summary>The hand, a hint of its own that goes at the first touch; none when the level has its own hint.</summary>
    public GameObject hand;

    const float AppearAfter = 0.35f, PopSeconds = 0.35f, FadeSeconds = 0.3f, SideMargin = 24f, Padding = 44f;
    /// <summary>Seconds the line stays after the first touch, to be read to its end.</summary>
    public const float LingerSeconds = 1.5f;

    [NonSerialized] float startedAt, endedAt = -1f;
    [NonSerialized] int placedForWidth, placedForHeight;
    [NonSerialized] bool seen;

    /// <summary>Whether the tip is on the level now (it was not seen before this level began).</summary>
    public bool IsShowing => gameObject.activeInHierarchy;

    public override void OnStart()
    {
        if (TipBook.IsShown(tip))
        {
            if (hand != null) hand.SetActive(false);
            gameObject.SetActive(false);
            return;
        }
        startedAt = Time.time;
        if (label != null) label.text = text;
        if (group != null) group.alpha = 0f;
    }

    public override void OnUpdate()
    {
        if (bubble != null && (Screen.width != placedForWidth || Screen.height != placedForHeight)) Place();
        var level = LevelManager.Instant;
        if (!seen && level != null && level.GameState == LevelManager.GAME_STATE.playing && Input.GetMouseButtonDown(0) && !Input.IsPointerOverUI)
        {
            seen = true;
            TipBook.MarkShown(tip);
            endedAt = Time.time + LingerSeconds;
        }
        if (endedAt < 0 && level != null && level.GameState == LevelManager.GAME_STATE.over) endedAt = Time.time;
        Animate();
    }

    // Pops in a moment after the level appears, breathes a little, fades when the level is over.
    void Animate()
    {
        if (bubble == null) return;
        float t = Time.time - startedAt - AppearAfter;
        float pop = Math.Clamp(t / PopSeconds, 0f, 1f);
        float scale = t < 0 ? 0.7f : 0.7f + 0.3f * BackOut(pop) + 0.015f * MathF.Sin(t * 3f) * pop;
        bubble.transform.localScale = new Vector3(scale, scale, 1f);
        float alpha = t < 0 ? 0f : pop;
        if (endedAt >= 0 && Time.time > endedAt) alpha *= 1f - Math.Clamp((Time.time - endedAt) / FadeSeconds, 0f, 1f);
        if (group != null) group.alpha = alpha;
        if (endedAt >= 0 && Time.time - endedAt > FadeSeconds) gameObject.SetActive(false);
    }

    // A little past the end and back: the bubble lands with a bounce.
    static float BackOut(float x)
    {
        const float s = 1.7f;
        float y = x - 1f;
        return 1f + y * y * ((s + 1f) * y + s);
    }

    /// <summary>Fits the bubble round its text and puts it on its point, kept clear of the screen's sides.</summary>
    void Place()
    {
        placedForWidth = Screen.width;
        placedForHeight = Screen.height;
        if (!ScreenPlacement.PlaceAt(bubble, new Vector3(textAt.X, textAt.Y, 0))) { Log.Warn($"Tip {tip}: its bubble needs a main camera and a canvas"); return; }
        float room = ScreenPlacement.CanvasWidth(bubble) - 2 * SideMargin;
        var size = bubble.sizeDelta;
        if (label != null) size.X = MathF.Min(room, label.textWidth + 2 * Padding);
        bubble.sizeDelta = size;
        var p = bubble.anchoredPosition;
        float half = size.X / 2;
        p.X = Math.Clamp(p.X, SideMargin + half, SideMargin + room - half);
        bubble.anchoredPosition = p;
    }
}
