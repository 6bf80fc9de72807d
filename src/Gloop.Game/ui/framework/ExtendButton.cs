using Gloop.Game.Audio;

namespace Gloop.Game.UI.Framework;

/// <summary>
/// A button that bounces when clicked and locks itself while it does: it cannot be clicked again and is
/// drawn at alpha 0.7 until the bounce ends, then calls its one delayed action. Other click listeners of
/// the button run at the click itself.
/// </summary>
public class ExtendButton : Component
{
    const float LockedAlpha = 0.7f;

    public Button button;
    /// <summary>Seconds the bounce lasts.</summary>
    public float delayAnim = 0.35f;
    /// <summary>How far the bounce pushes the scale.</summary>
    public Vector3 vectorScale = new(0.1f, 0.1f, 0.1f);
    [NonSerialized] public Action baseAction;
    public CanvasGroup canvasGroup;
    [NonSerialized] public bool isInited;
    [NonSerialized] Action actionActive;

    public override void OnCreated() => Init();

    public void Init()
    {
        if (isInited) return;
        isInited = true;
        button = GetComponent<Button>() ?? gameObject.AddComponent<Button>();
        canvasGroup = GetComponent<CanvasGroup>();
        actionActive = ActionActive;
        button.onClick.AddListener(PerformActionAnimation);
    }

    public void PerformActionAnimation()
    {
        SetInteraction(false);
        transform.PunchScale(vectorScale, delayAnim, 0, 0f).OnComplete(actionActive);
        AudioAssistant.Shot(NameSound.UI_Touch);
    }

    public void ActionActive()
    {
        SetInteraction(true);
        baseAction?.Invoke();
    }

    /// <summary>The one action run when a bounce ends; a new one replaces the old.</summary>
    public void AddListener(Action action)
    {
        if (action != null) baseAction = action;
    }

    public void SetInteraction(bool isInteraction)
    {
        if (!isInited) Init();
        button.interactable = isInteraction;
        if (canvasGroup != null) canvasGroup.alpha = isInteraction ? 1f : LockedAlpha;
    }
}
