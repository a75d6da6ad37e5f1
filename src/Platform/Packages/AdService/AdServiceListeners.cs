/*
 * Defines the outcomes Advertisement reports and the callbacks it makes: the caller of Initialize,
 * Load or Show implements the matching interface and passes it along. A load ends in one of its
 * listener's two calls. A show is either refused with a failure, or gets a start and, when the ad
 * view closes, a completion.
 */
namespace Forecourt.Packages.AdService;

public enum AdServiceInitializationError { Unknown, InternalError, InvalidArgument, AdBlockerDetected }

public enum AdServiceLoadError { Unknown, InitializeFailed, InternalError, InvalidArgument, NoFill, Timeout }

public enum AdServiceShowError { NotInitialized, NotReady, VideoPlayerError, InvalidArgument, NoConnection, AlreadyShowing, InternalError }

public enum AdServiceShowCompletionState { Skipped, Completed, Unknown }

/// <summary>Hears how the service's start-up ended.</summary>
public interface IAdServiceInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdServiceInitializationError error, string message);
}

/// <summary>Hears how a load ended.</summary>
public interface IAdServiceLoadListener
{
    void OnAdServiceAdLoaded(string adUnitId);
    void OnAdServiceFailedToLoad(string adUnitId, AdServiceLoadError error, string message);
}

/// <summary>Hears what became of a show request.</summary>
public interface IAdServiceShowListener
{
    /// <summary>
    /// A refused show leaves the unit loaded, so it can be shown later without another load.
    /// </summary>
    void OnAdServiceShowFailure(string adUnitId, AdServiceShowError error, string message);
    void OnAdServiceShowStart(string adUnitId);
    void OnAdServiceShowClick(string adUnitId);
    void OnAdServiceShowComplete(string adUnitId, AdServiceShowCompletionState state);
}
