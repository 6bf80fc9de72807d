#nullable enable
namespace Gloop.Engine;

/// <summary>What the analytics service reports about the pieces it needs on this machine; 0 is available.</summary>
public enum DependencyStatus
{
    Available = 0,
    // 1 to 6 name particular reasons a real service may give.
    UnavailableOther = 7,
}

/// <summary>
/// An analytics service: a dependency check that completes as a task (its continuation may run on another
/// thread), named events, and the screen the player is on.
/// </summary>
public interface IAnalyticsService
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    void LogEvent(string name);
    void SetCurrentScreen(string screenName, string screenClass);
}
