using System.Numerics;
using static Gloop.Engine.HouseAdUI;

namespace Gloop.Engine;

/// <summary>
/// The full-window card the house ads show their interstitials, rewarded videos and app-open ads on: a
/// dimmed backdrop that takes every touch, a panel with the promoted creature, a status line with a
/// progress bar for videos, an action button and a close button in the top-right corner. One card is
/// built on first use and reused.
/// </summary>
public sealed class HouseAdCard
{
    public const int SortingOrder = 32000;

    readonly GameObject root;
    readonly Label headline, title, line, status, actionCaption;
    readonly Graphic creature;
    readonly Button close, action;
    readonly GameObject progress;
    readonly RectTransform progressFill;
    Action onClose, onAction;

    public Button CloseButton => close;
    public Button ActionButton => action;
    public string Headline => headline.text;
    public string Status => status.text;
    public bool IsVisible => root.IsAlive() && root.activeSelf;
    /// <summary>The promoted creature as drawn: the game's own creature, or the plain round face.</summary>
    public Graphic Creature => creature;

    internal HouseAdCard(HouseAdSettings settings = null)
    {
        var canvas = OverlayCanvas("HouseAdCard", SortingOrder);
        root = canvas.gameObject;
        Image(Stretched(canvas, "Backdrop"), Ink.WithAlpha(0.94f));

        var panel = Centered(canvas, "Panel", new Vector2(0, 40), new Vector2(900, 1380));
        Image(panel, Paper, "roundrect");
        var badge = Element(panel, "Badge", new Vector2(0, 1), new Vector2(0, 1), new Vector2(110, -70), new Vector2(140, 70));
        Image(badge, Sun, "roundrect", takesTouches: false);
        Text(Stretched(badge, "Text"), "AD", 40, Ink, bold: true);

        headline = Text(Element(panel, "Headline", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(780, 110)), "", 72, Ink, bold: true);
        creature = Creature(panel, new Vector2(0, 190), 460, settings);
        title = Text(Centered(panel, "Title", new Vector2(0, -150), new Vector2(780, 100)), "", 80, Ink, bold: true);
        line = Text(Centered(panel, "Line", new Vector2(0, -260), new Vector2(760, 120)), "", 44, Ink);
        status = Text(Centered(panel, "Status", new Vector2(0, -380), new Vector2(780, 80)), "", 46, Coral, bold: true);

        var bar = Centered(panel, "Progress", new Vector2(0, -450), new Vector2(700, 28));
        Image(bar, Ink.WithAlpha(0.15f), "roundrect", takesTouches: false).sliceScale = 0.5f;
        progressFill = Element(bar, "Fill", Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero, pivot: Vector2.Zero);
        Image(progressFill, Coral, "roundrect", takesTouches: false).sliceScale = 0.5f;
        progress = bar.gameObject;

        var actionRt = Centered(panel, "Action", new Vector2(0, -560), new Vector2(560, 150));
        action = CaptionButton(actionRt, "", 56, Sun, Ink, () => onAction?.Invoke());
        actionCaption = actionRt.GetComponentInChildren<Label>();

        var closeRt = Element(canvas, "Close", Vector2.One, Vector2.One, new Vector2(-100, -100), new Vector2(130, 130));
        close = CaptionButton(closeRt, "X", 64, Paper, Ink, () => onClose?.Invoke(), shape: "circle");
        root.SetActive(false);
    }

    /// <summary>Shows the card; a null action text leaves the action button out.</summary>
    internal void Present(string headlineText, HousePromotion promo, string actionText, Action closed, Action acted)
    {
        headline.text = headlineText;
        title.text = promo.title;
        line.text = promo.line;
        creature.color = promo.color;
        status.text = "";
        onClose = closed;
        onAction = acted;
        actionCaption.text = actionText ?? "";
        action.gameObject.SetActive(actionText != null);
        progress.SetActive(false);
        close.gameObject.SetActive(true);
        root.SetActive(true);
    }

    /// <summary>The back key: closes the card as its close button would, once that button shows.</summary>
    internal void PressCloseIfShown()
    {
        if (close.gameObject.activeInHierarchy) onClose?.Invoke();
    }

    internal void SetCloseVisible(bool visible) { if (close.gameObject.activeSelf != visible) close.gameObject.SetActive(visible); }

    internal void SetStatus(string text) { if (status.text != text) status.text = text; }

    /// <summary>Shows the progress bar filled to the share given (0 to 1).</summary>
    internal void SetProgress(float share)
    {
        if (!progress.activeSelf) progress.SetActive(true);
        progressFill.anchorMax = new Vector2(Math.Clamp(share, 0f, 1f), 1);
    }

    internal void Hide()
    {
        onClose = null;
        onAction = null;
        if (root.IsAlive()) root.SetActive(false);
    }

    /// <summary>Whether the card's objects are still there (a host shutting down destroys them).</summary>
    internal bool IsAlive => root.IsAlive();
}
