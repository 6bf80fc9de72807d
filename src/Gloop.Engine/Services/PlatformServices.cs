namespace Gloop.Engine;

/// <summary>
/// The services of the platform the game talks to through interfaces of our own: the ad network, the
/// analytics service and the bridge to native plugins. One set per host. No network is reachable from the
/// desktop game, so the stand-ins of our own serve unless a real service is put in their place.
/// </summary>
public sealed class PlatformServices
{
    readonly GameHost host;
    readonly List<Action> tickers = new();
    IAnalyticsService analytics;

    internal PlatformServices(GameHost host)
    {
        this.host = host;
        Native = new NativeBridge(host);
    }

    /// <summary>The ad network; none until the game (or the program) installs one.</summary>
    public IAdNetwork Ads { get; set; }

    /// <summary>The analytics service; the event log in the data folder unless another one is set.</summary>
    public IAnalyticsService Analytics
    {
        get => analytics ??= new AnalyticsLog(Path.Combine(host.DataFolder, AnalyticsLog.FileName));
        set => analytics = value;
    }

    /// <summary>Native classes by name, as the app's plugins are reached on a phone.</summary>
    public NativeBridge Native { get; }

    /// <summary>Runs the action at the start of every frame, after input and clocks are read (services deliver their events here).</summary>
    public void TickEachFrame(Action tick) { if (tick != null && !tickers.Contains(tick)) tickers.Add(tick); }
    public void StopTicking(Action tick) => tickers.Remove(tick);

    internal void BeginFrame()
    {
        for (int i = 0; i < tickers.Count; i++)
        {
            try { tickers[i](); }
            catch (Exception e) { Log.Exception(e, "a platform service"); }
        }
    }

    internal void Shutdown()
    {
        tickers.Clear();
        (analytics as IDisposable)?.Dispose();
    }
}

/// <summary>The current host's ad network, for game code.</summary>
public static class AdNetwork
{
    public static IAdNetwork Current
    {
        get => GameHost.Current.Services.Ads;
        set => GameHost.Current.Services.Ads = value;
    }
}

/// <summary>The current host's analytics service, for game code.</summary>
public static class Analytics
{
    public static IAnalyticsService Service => GameHost.Current.Services.Analytics;
}
