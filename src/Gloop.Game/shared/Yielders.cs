namespace Gloop.Game.Shared;

/// <summary>One wait object per duration for the whole run, so timed routines allocate no wait when they pause.</summary>
public static class Yielders
{
    static readonly Dictionary<float, WaitForSeconds> _timeInterval = new();
    static readonly Dictionary<float, WaitForSecondsRealtime> _timeInvervalRealTime = new();

    /// <summary>A wait of this much game time (stands still while the time scale is 0).</summary>
    public static WaitForSeconds Get(float seconds)
    {
        if (!_timeInterval.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            _timeInterval[seconds] = wait;
        }
        return wait;
    }

    /// <summary>A wait of this much real time.</summary>
    public static WaitForSecondsRealtime GetRealTime(float seconds)
    {
        if (!_timeInvervalRealTime.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSecondsRealtime(seconds);
            _timeInvervalRealTime[seconds] = wait;
        }
        return wait;
    }
}
