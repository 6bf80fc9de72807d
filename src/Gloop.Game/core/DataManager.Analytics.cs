using System.Collections;
using Gloop.Game.Shared;

namespace Gloop.Game.Core;

// The analytics service's start-up: a dependency check at launch and every 10 s of game time until one
// reports the service available. The check completes on another thread; its callback only writes the
// fields below (and may write the log), which the routine reads on the main thread at its next pass.
public partial class DataManager
{
    [NonSerialized] public volatile bool isAnalyticsInitialized;
    [NonSerialized] public volatile DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    const float AnalyticsRetryWait = 10f;

    partial void StartAnalytics() => StartRoutine(I_InitAnalytics());

    public IEnumerator I_InitAnalytics()
    {
        while (!isAnalyticsInitialized)
        {
            Analytics.Service.CheckAndFixDependenciesAsync().ContinueWith(task =>
            {
                if (task.IsFaulted) WarnCheckFailed(task.Exception?.GetBaseException().Message);
                dependencyStatus = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
                if (dependencyStatus == DependencyStatus.Available) InitializeAnalytics();
            });
            yield return Yielders.Get(AnalyticsRetryWait);
        }
    }

    // A check that keeps failing is said once, not every 10 s; the log takes lines from any thread.
    volatile bool checkFailureLogged;

    void WarnCheckFailed(string why)
    {
        if (checkFailureLogged) return;
        checkFailureLogged = true;
        Log.Warn($"Analytics: the service's dependency check failed ({why}); it is tried again every {AnalyticsRetryWait} s");
    }

    /// <summary>Marks the analytics service as ready.</summary>
    public void InitializeAnalytics() => isAnalyticsInitialized = true;
}
