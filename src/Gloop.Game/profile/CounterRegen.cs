using System.Collections;
using Gloop.Game.Core;
using Gloop.Game.Shared;

namespace Gloop.Game.Profile;

/// <summary>Called when units of a regeneration counter complete: how many, and whether one ran out in play (true) or was caught up after an absence (false).</summary>
public delegate void DelegateOnDoneCount(int amountRegen, bool doneInGame);

/// <summary>
/// Regenerates a value over time: every period it reports one unit; after the game was closed or in the
/// background it reports in one call how many periods passed meanwhile, carrying the unfinished part of a
/// period over. The completion time lives in the store under the counter's key (not flushed), so a counter
/// made again with the same key resumes and catches up.
/// </summary>
public sealed class CounterRegen : Component
{
    static readonly TimeSpan ShortestSpan = TimeSpan.FromSeconds(1);

    public string stringNextKey = "cdfgvdfd";
    public TimeSpan defaultSpan = TimeSpan.FromSeconds(1);
    [NonSerialized] public DateTime nextTime;
    [NonSerialized] public DelegateOnDoneCount delegateOnDone;
    [NonSerialized] public Routine coRegen;

    /// <summary>A new counter from the hub's template, started, and placed under parent when one is given.</summary>
    public static CounterRegen CreateACounter(string key, TimeSpan theTimeSpan, DelegateOnDoneCount onDone, Transform parent = null)
    {
        var hub = DataManager.instance;
        if (!hub.IsAlive()) { Log.Warn("CreateACounter: no data hub"); return null; }
        var counter = hub.GetCounter();
        if (counter == null) return null;
        counter.InitCounter(key, theTimeSpan, onDone);
        if (parent != null) counter.transform.SetParent(parent, worldPositionStays: false);
        return counter;
    }

    public void InitCounter(string key, TimeSpan theTimeSpan, DelegateOnDoneCount onDone)
    {
        stringNextKey = key;
        defaultSpan = CheckedSpan(theTimeSpan);
        if (onDone != null) delegateOnDone = onDone;
        if (PlayerPrefManager.TryGetDateTime(stringNextKey, out var stored)) nextTime = stored;
        else CreateNewTime(TimeSpan.Zero);
        // A second start would report every unit twice.
        if (coRegen != null) StopRoutine(coRegen);
        coRegen = StartRoutine(Regenerate());
    }

    /// <summary>Forgets the key and removes the counter, which ends its routine.</summary>
    public void DeleteThisCounter()
    {
        PlayerPrefs.DeleteKey(stringNextKey);
        Destroy(gameObject);
    }

    /// <summary>The new period counts from the next completion; the current one is left as it is.</summary>
    public void ChangeDefaultSpan(TimeSpan newTimeSpan) => defaultSpan = CheckedSpan(newTimeSpan);

    /// <summary>Starts the period again with countedSpan of it already gone.</summary>
    public void ResetTimeSpan(TimeSpan countedSpan)
    {
        CreateNewTime(countedSpan);
        RestartRoutine();
    }

    public void ResetTimeSpan() => ResetTimeSpan(TimeSpan.Zero);

    /// <summary>Time left until the current period completes; negative once it is over.</summary>
    public TimeSpan DeltaTimeSpan() => DeviceClock.Until(nextTime);

    /// <summary>The current period completes defaultSpan − countingSpan from now.</summary>
    public void CreateNewTime(TimeSpan countingSpan)
    {
        nextTime = DeviceClock.FromNow(defaultSpan - countingSpan);
        PlayerPrefManager.SetDateTime(stringNextKey, nextTime);
    }

    // Back from the background: the routine starts again so that its catch-up reports what passed meanwhile.
    public override void OnAppPaused(bool paused)
    {
        if (!paused) RestartRoutine();
    }

    void RestartRoutine()
    {
        if (coRegen == null) return;
        StopRoutine(coRegen);
        coRegen = StartRoutine(Regenerate());
    }

    IEnumerator Regenerate()
    {
        yield return null;
        while (true)
        {
            CatchUp();
            yield return Yielders.Get((float)WholeSeconds(DeltaTimeSpan()));
            delegateOnDone?.Invoke(1, true);
            CreateNewTime(TimeSpan.Zero);
        }
    }

    /// <summary>Reports at once the units whose periods ran out while the counter was not running.</summary>
    void CatchUp()
    {
        for (var delta = DeltaTimeSpan(); delta < TimeSpan.Zero; delta = DeltaTimeSpan())
        {
            long overdue = -WholeSeconds(delta);
            long units = overdue / WholeSeconds(defaultSpan) + 1;
            double carried = overdue % defaultSpan.TotalSeconds;
            CreateNewTime(TimeSpan.FromSeconds(carried));
            delegateOnDone?.Invoke((int)Math.Min(units, int.MaxValue), false);
        }
    }

    /// <summary>The whole seconds of a span, the fraction dropped toward zero.</summary>
    static long WholeSeconds(TimeSpan span) => (long)span.TotalSeconds;

    // A period of less than a second has no whole seconds to divide the overdue time by.
    static TimeSpan CheckedSpan(TimeSpan span)
    {
        if (span >= ShortestSpan) return span;
        Log.Warn($"CounterRegen: a period of {span.TotalSeconds} s is too short; it counts as 1 second");
        return ShortestSpan;
    }
}
