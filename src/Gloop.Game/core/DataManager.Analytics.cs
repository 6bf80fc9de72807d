using System.Collections;
using Gloop.Game.Shared;

namespace Gloop.Game.Core;

// The analytics service's start-up: a dependency check at launch and every 10 s of game time until one
// reports the service available. The check completes on another thread; its callback only writes the two
// fields below, which the routine reads on the main thread at its next pass.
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
                dependencyStatus = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
                if (dependencyStatus == DependencyStatus.Available) InitializeAnalytics();
            });
            yield return Yielders.Get(AnalyticsRetryWait);
        }
    }

    /// <summary>Marks the analytics service as ready.</summary>
    public void InitializeAnalytics() => isAnalyticsInitialized = true;

    /// <summary>Reports the end of a remote fetch in debug lines; nothing calls it.</summary>
    public void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled) return;
        if (fetchTask.IsFaulted) FunctionHelper.ShowDebug("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) FunctionHelper.ShowDebug("Fetch completed successfully!");
    }
}
