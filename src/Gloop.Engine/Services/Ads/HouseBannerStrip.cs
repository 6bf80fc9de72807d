#nullable enable
using System.Numerics;
using static Gloop.Engine.HouseAdUI;

namespace Gloop.Engine;

/// <summary>
/// The strip the house banners show on, at the top or bottom edge of the window at the banner's size: the
/// promoted creature, its name and a line about it. Touches on the strip stay with it.
/// </summary>
public sealed class HouseBannerStrip
{
    public const int SortingOrder = 31000;
    /// <summary>Canvas units per banner point (a 1080-wide screen at three pixels per point).</summary>
    const float UnitsPerPoint = 3f;

    readonly GameObject root;
    readonly RectTransform bar;
    readonly Label title, line;
    readonly Graphic creature;

    public bool IsVisible => root.IsAlive() && root.activeSelf;
    public string Title => title.text;
    /// <summary>The promoted creature as drawn: the game's own creature, or the plain round face.</summary>
    public Graphic Creature => creature;
    /// <summary>The strip's rectangle in screen pixels (origin bottom-left).</summary>
    public Rect ScreenRect => bar.GetScreenRect();

    internal HouseBannerStrip(HouseAdSettings? settings = null)
    {
        var canvas = OverlayCanvas("HouseBanner", SortingOrder);
        root = canvas.gameObject;
        bar = Element(canvas, "Banner", new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(960, 150), pivot: new Vector2(0.5f, 0));
        Image(bar, Paper, "roundrect");
        var badge = Element(bar, "Badge", Vector2.One, Vector2.One, new Vector2(-50, -32), new Vector2(80, 44));
        Image(badge, Sun, "roundrect", takesTouches: false).sliceScale = 0.8f;
        Text(Stretched(badge, "Text"), "AD", 28, Ink, bold: true);
        creature = Creature(bar, Vector2.Zero, 112, settings);
        var c = creature.GetComponent<RectTransform>();
        c.anchorMin = c.anchorMax = new Vector2(0, 0.5f);
        c.anchoredPosition = new Vector2(95, 0);
        title = Text(Element(bar, "Title", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(180, 22), new Vector2(640, 60), pivot: new Vector2(0, 0.5f)), "", 44, Ink, bold: true);
        title.alignment = TextAnchor.MiddleLeft;
        line = Text(Element(bar, "Line", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(180, -30), new Vector2(660, 46), pivot: new Vector2(0, 0.5f)), "", 32, Ink);
        line.alignment = TextAnchor.MiddleLeft;
        root.SetActive(false);
    }

    internal void Show(HousePromotion promo, AdSize size, AdPosition position)
    {
        bool top = position == AdPosition.Top;
        bar.anchorMin = bar.anchorMax = new Vector2(0.5f, top ? 1 : 0);
        bar.pivot = new Vector2(0.5f, top ? 1 : 0);
        bar.sizeDelta = new Vector2(size.Width, size.Height) * UnitsPerPoint;
        title.text = promo.title;
        line.text = promo.line;
        creature.color = promo.color;
        root.SetActive(true);
    }

    internal void Hide() { if (root.IsAlive()) root.SetActive(false); }

    internal bool IsAlive => root.IsAlive();
}
