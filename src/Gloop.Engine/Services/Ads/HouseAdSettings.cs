#nullable enable
namespace Gloop.Engine;

/// <summary>
/// How the house ads behave: how long a load takes, what share of loads and shows fail (so that the game's
/// retries can be seen), the timing of the full-window cards, and what the ads promote. The defaults fill
/// every request after a short load. All times are seconds of real time.
/// </summary>
public sealed class HouseAdSettings : DataAsset
{
    public float loadSeconds = 1f;
    /// <summary>0 to 1: the share of loads that fail.</summary>
    public float loadFailShare;
    /// <summary>0 to 1: the share of shows that fail.</summary>
    public float showFailShare;
    /// <summary>An interstitial's close button appears this long after it opened.</summary>
    public float interstitialCloseDelay = 2f;
    /// <summary>A rewarded video must play this long to earn its reward.</summary>
    public float rewardedSeconds = 5f;
    /// <summary>An app-open card shows only after the window was out of focus at least this long.</summary>
    public float appOpenMinAwaySeconds = 2f;
    /// <summary>The interstitial card's headline and the caption of its button (the game says what it promotes).</summary>
    public string interstitialHeadline = "Featured";
    public string interstitialAction = "Open";
    /// <summary>Shown in turn, one a card or banner; with none, a plain card without a line.</summary>
    public List<HousePromotion> promotions = new();
    /// <summary>The promoted creature, drawn as the game draws its own (tinted with the promotion's colour) and playing
    /// this animation; without it the cards draw a plain round face.</summary>
    public SkeletonData? creature;
    public string creatureAnimation = "";
}

/// <summary>One thing the house ads promote: a title, a line of text and the colour of its creature.</summary>
[Serializable]
public sealed class HousePromotion
{
    public string title = "";
    public string line = "";
    public Color color = Color.white;
}
