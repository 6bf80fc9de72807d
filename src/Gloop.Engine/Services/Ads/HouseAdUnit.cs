namespace Gloop.Engine;

/// <summary>
/// What every house ad shares: its unit id, its state, and a load that takes the settings' load time of
/// real time and then fills or fails by the settings' share. Events are posted to the network, which
/// delivers them at the start of the next frame.
/// </summary>
public abstract class HouseAdUnit
{
    public enum State { Idle, Loading, Loaded, FailedToLoad, Showing, Used, Destroyed }

    protected readonly HouseAds network;
    double readyAt;

    public string UnitId { get; }
    public State Current { get; protected set; } = State.Idle;

    protected HouseAdUnit(HouseAds network, string unitId)
    {
        this.network = network;
        UnitId = unitId ?? "";
    }

    public void LoadAd(AdRequest request)
    {
        if (Current is State.Showing or State.Destroyed or State.Loading)
        {
            Log.Warn($"House ads: {Kind} {UnitId} cannot load while {Current}");
            return;
        }
        Current = State.Loading;
        readyAt = network.Now + Math.Max(0f, network.Settings.loadSeconds);
        network.StartLoading(this);
    }

    public bool IsLoaded() => Current == State.Loaded;

    protected abstract string Kind { get; }
    protected abstract void Loaded();
    protected abstract void FailedToLoad(AdError error);

    /// <summary>Finishes the load once its time has come; true when the unit no longer needs ticking.</summary>
    internal bool TickLoad(double now)
    {
        if (Current != State.Loading) return true;
        if (now < readyAt) return false;
        if (network.Fails(network.Settings.loadFailShare))
        {
            Current = State.FailedToLoad;
            var error = new AdError($"No fill: the house had no {Kind} for {UnitId}");
            network.Post(() => FailedToLoad(error));
        }
        else
        {
            Current = State.Loaded;
            network.Post(Loaded);
        }
        return true;
    }

    protected void Raise(EventHandler handler) => handler?.Invoke(this, EventArgs.Empty);
    protected void Raise<T>(EventHandler<T> handler, T args) => handler?.Invoke(this, args);
}
