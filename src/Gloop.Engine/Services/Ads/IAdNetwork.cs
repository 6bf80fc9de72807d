#nullable enable
namespace Gloop.Engine;

/// <summary>
/// An advertising network: started once with a completion callback, then banner views, interstitials and
/// rewarded ads by unit id. Every event of the network and of its ads arrives on the main thread, at the
/// start of a frame; its own timing (loads, countdowns) runs on real time.
/// </summary>
public interface IAdNetwork
{
    void Initialize(Action<AdNetworkStatus> onReady);
    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string unitId);
    IRewardedAd CreateRewarded(string unitId);
}

/// <summary>What the network reports when it has started.</summary>
public sealed class AdNetworkStatus
{
    public bool Ready = true;
}

/// <summary>A banner's size in density-independent points.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);
}

public enum AdPosition { Top, Bottom }

/// <summary>What a load asks for; the game asks for nothing in particular.</summary>
public sealed class AdRequest
{
}

/// <summary>Why an ad failed to load or to show.</summary>
public sealed class AdError
{
    public readonly string Message;
    public AdError(string message) { Message = message; }
    public override string ToString() => Message;
}

/// <summary>What a rewarded ad gives when it has been watched to the end.</summary>
public sealed class AdReward
{
    public string Type = "reward";
    public double Amount = 1;
}
