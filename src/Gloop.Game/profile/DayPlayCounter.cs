namespace Gloop.Game.Profile;

/// <summary>
/// Remembers a day in the store and tells whether a new calendar day has begun since, and how many days
/// or hours have passed. The saved day survives restarts under its key; writes are not flushed.
/// </summary>
public sealed class DayPlayCounter
{
    public string keySaveDay = "KeySaveDay";
    public DateTime savedDateTime;

    public DayPlayCounter(string key)
    {
        keySaveDay = key;
        if (PlayerPrefManager.TryGetDateTime(keySaveDay, out var saved)) savedDateTime = saved;
        else SaveToday();
    }

    public DateTime GetSaveDate => savedDateTime;

    /// <summary>True when today's date differs from the saved one, later or earlier (a clock turned back counts).</summary>
    public bool IsNextDayCome()
    {
        bool result = DeviceClock.Now.Date != savedDateTime.Date;
        Log.Error("is next day come :" + result);
        return result;
    }

    /// <summary>Day of the year now minus that of the saved day; negative across a new year.</summary>
    public int GetDayRange() => DeviceClock.Now.DayOfYear - savedDateTime.DayOfYear;

    /// <summary>Whole hours since the saved time, the fraction dropped toward zero.</summary>
    public int GetHourRange() => (int)DeviceClock.Since(savedDateTime).TotalHours;

    public void SaveToday()
    {
        savedDateTime = DeviceClock.Now;
        PlayerPrefManager.SetDateTime(keySaveDay, savedDateTime);
    }
}
