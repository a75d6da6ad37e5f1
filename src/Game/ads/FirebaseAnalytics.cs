using Forecourt.Engine;
using Forecourt.Packages.Analytics;

namespace Forecourt.Game.Ads;

/// <summary>Has the analytics service check its dependencies once; the answer comes on a worker thread.</summary>
public sealed class FirebaseAnalytics : Component
{
    private FirebaseApp? app;

    /// <summary>The service's app, once the dependency check has reported it available.</summary>
    internal FirebaseApp? App => Volatile.Read(ref app);

    protected override void Start()
    {
        // The check completes off the main thread, where the Debug facade has no runtime.
        var log = GameRuntime.Current!.Log;
        FirebaseApp.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var dependencyStatus = task.Result;
            if (dependencyStatus == DependencyStatus.Available) Volatile.Write(ref app, FirebaseApp.DefaultInstance);
            else log.LogError(string.Format("Could not resolve all Firebase dependencies: {0}", dependencyStatus));
        }, TaskContinuationOptions.OnlyOnRanToCompletion);
    }
}
