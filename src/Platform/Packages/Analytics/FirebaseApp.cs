using Forecourt.Packages.Services;

namespace Forecourt.Packages.Analytics;

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailablePermission, UnavailableUpdaterequired, UnavailableUpdating, UnavailableOther }

/// <summary>The analytics service's app: its dependency check runs on a worker and completes there.</summary>
public sealed class FirebaseApp
{
    private FirebaseApp() { }

    /// <summary>The default app; it holds nothing, so any thread may ask for it.</summary>
    public static FirebaseApp DefaultInstance { get; } = new();

    /// <summary>Checks the service's dependencies off the main thread; the task completes on a worker after the latency.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var settings = ServiceHost.Current.Settings;
        var status = settings.Fails(SimulationSettings.Dependencies) ? DependencyStatus.UnavailableOther : DependencyStatus.Available;
        int delay = (int)(settings.latency * 1000f);
        return Task.Run(async () =>
        {
            if (delay > 0) await Task.Delay(delay).ConfigureAwait(false);
            return status;
        });
    }
}
