using Gloop.Game.Shared;

namespace Gloop.Game.Services;

/// <summary>The thin analytics logger the screens call: events by name only, and the current screen.</summary>
public static class AnalyticHelper
{
    /// <summary>Logs the event without parameters (args is not sent), whether or not the service has reported ready.</summary>
    public static void LogEvent(string eventName, object[] args)
    {
        try
        {
            Analytics.Service.LogEvent(eventName);
        }
        catch (Exception e)
        {
            Log.Warn($"Analytics: the event {eventName} was not logged: {e.Message}");
            FunctionHelper.ShowDebug(e);
        }
        FunctionHelper.ShowDebug("Analytics event", eventName);
    }

    /// <summary>Reports the screen as the current one, with the screen as its own class.</summary>
    public static void LogScreen(string screen) => Analytics.Service.SetCurrentScreen(screen, screen);
}
