#nullable enable
namespace Gloop.Engine;

/// <summary>A house banner view: once loaded it shows on the strip with the next promotion, until destroyed.</summary>
public sealed class HouseBanner : HouseAdUnit, IBannerView
{
    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdError>? OnAdFailedToLoad;

    public AdSize Size { get; }
    public AdPosition Position { get; }
    /// <summary>What the banner shows; null until it has loaded.</summary>
    public HousePromotion? Promotion { get; private set; }

    internal HouseBanner(HouseAds network, string unitId, AdSize size, AdPosition position) : base(network, unitId)
    {
        Size = size;
        Position = position;
    }

    protected override string Kind => "banner";

    protected override void Loaded()
    {
        if (Current != State.Loaded) return;
        Promotion = network.NextPromotion();
        network.ShowBanner(this);
        Raise(OnAdLoaded);
    }

    protected override void FailedToLoad(AdError error) => Raise(OnAdFailedToLoad, error);

    public void Destroy()
    {
        Current = State.Destroyed;
        network.RemoveBanner(this);
    }
}
