/*
 * Keeps one State per ServiceHost and moves it through starting, loading and showing. Initialize
 * must come first, though Load is accepted while the start is still under way; Show needs the
 * start finished and the unit loaded. Each call picks success or failure at once from the settings
 * and the state, then hands the telling to the host. A load is spent by the show it allows, so a
 * unit must be loaded again before its next show.
 */
using Forecourt.Packages.Services;

namespace Forecourt.Packages.AdService;

/// <summary>
/// The second ad service, which serves interstitials only: start it with a game id, load a unit,
/// show it. Every answer reaches its listener on a later frame.
/// </summary>
public static class Advertisement
{
    /// <summary>The service's standard interstitial units.</summary>
    public const string AndroidInterstitialUnit = "Interstitial_Android";
    public const string IosInterstitialUnit = "Interstitial_iOS";

    /// <summary>How long a shown interstitial of this service must stay before it can be closed.</summary>
    public const float ClosableAfter = 3f;

    private sealed class State
    {
        public bool Initialized;
        /// <summary>
        /// True from an accepted Initialize call until its answer; it blocks a second start and
        /// lets loads in.
        /// </summary>
        public bool Initializing;
        public bool TestMode;
        public string GameId = "";
        // Sized for the units a game uses, so the first load answered does not grow it.
        public readonly HashSet<string> Loaded = new(4);
        public FullScreenAdView? Showing;
        public readonly Stack<LoadAnswer> LoadAnswers = LoadAnswer.NewPool();
    }

    /// <summary>The answer to one load; a game reloads its unit after every show.</summary>
    private sealed class LoadAnswer : ReusableAnswer<LoadAnswer>
    {
        private State _state = null!;
        private IAdServiceLoadListener _listener = null!;
        private string _adUnitId = "";
        private (AdServiceLoadError error, string message)? _failure;

        public static Action For(State state, string adUnitId, IAdServiceLoadListener listener, (AdServiceLoadError, string)? failure)
        {
            var answer = From(state.LoadAnswers);
            answer._state = state;
            answer._adUnitId = adUnitId;
            answer._listener = listener;
            answer._failure = failure;
            return answer.Deliver;
        }

        protected override void Answer()
        {
            if (_failure is { } f)
            {
                _listener.OnAdServiceFailedToLoad(_adUnitId, f.error, f.message);
                return;
            }
            // Recorded before the listener hears of it, so a Show called from the callback finds
            // the unit loaded.
            _state.Loaded.Add(_adUnitId);
            _listener.OnAdServiceAdLoaded(_adUnitId);
        }

        /// <summary>
        /// Drops the references so that an answer waiting for reuse does not keep the listener
        /// alive; For sets every field again.
        /// </summary>
        protected override void Forget()
        {
            _state = null!;
            _listener = null!;
            _failure = null;
        }
    }

    private static State S(out ServiceHost host)
    {
        host = ServiceHost.Current;
        return host.Service(static _ => new State());
    }

    public static bool isInitialized => S(out _).Initialized;
    public static string gameId => S(out _).GameId;

    public static void Initialize(string gameId, bool testMode, IAdServiceInitializationListener listener)
    {
        var state = S(out var host);
        // A repeated call returns without telling its listener. After a failed start both flags
        // are false, so the game may try again.
        if (state.Initialized || state.Initializing) return;
        state.Initializing = true;
        state.GameId = gameId;
        state.TestMode = testMode;
        bool fails = host.Settings.Fails(SimulationSettings.ServiceStart);
        bool badId = string.IsNullOrWhiteSpace(gameId);
        host.Answer(() =>
        {
            // Cleared before the listener is called, so a failed start can be retried from inside
            // the callback. A blank id is reported ahead of a simulated failure.
            state.Initializing = false;
            if (badId) listener.OnInitializationFailed(AdServiceInitializationError.InvalidArgument, "The game id is empty.");
            else if (fails) listener.OnInitializationFailed(AdServiceInitializationError.InternalError, "The service could not start.");
            else
            {
                state.Initialized = true;
                listener.OnInitializationComplete();
            }
        });
    }

    public static void Load(string adUnitId, IAdServiceLoadListener listener)
    {
        // The first matching reason wins, judged now and not at delivery: an unstarted service
        // that is also offline gives InitializeFailed, not Timeout.
        var state = S(out var host);
        (AdServiceLoadError error, string message)? failure =
            !state.Initialized && !state.Initializing ? (AdServiceLoadError.InitializeFailed, "The service has not been started.")
            : host.Settings.offline ? (AdServiceLoadError.Timeout, "The service could not be reached.")
            : !host.Fills(adUnitId, state.TestMode) ? (AdServiceLoadError.NoFill, $"No fill for unit {adUnitId}.")
            : null;
        host.Answer(LoadAnswer.For(state, adUnitId, listener, failure));
    }

    public static void Show(string adUnitId, IAdServiceShowListener listener)
    {
        // While one ad is showing, asking for a unit that is not loaded gives AlreadyShowing, not
        // NotReady, because that check comes first.
        var state = S(out var host);
        (AdServiceShowError error, string message)? refusal =
            !state.Initialized ? (AdServiceShowError.NotInitialized, "The service has not been started.")
            : state.Showing ? (AdServiceShowError.AlreadyShowing, "An ad is already showing.")
            : host.Settings.Fails(SimulationSettings.ServiceShow) ? (AdServiceShowError.InternalError, "The ad could not be shown.")
            : !state.Loaded.Contains(adUnitId) ? (AdServiceShowError.NotReady, $"Unit {adUnitId} is not ready.")
            : null;
        if (refusal is { } r)
        {
            host.Post(0f, () => listener.OnAdServiceShowFailure(adUnitId, r.error, r.message));
            return;
        }
        state.Loaded.Remove(adUnitId);
        // The callback clears Showing before it tells the listener, so another loaded unit can be
        // shown from inside OnAdServiceShowComplete.
        state.Showing = FullScreenAdView.Show(host, AdFormat.Interstitial, state.TestMode, ClosableAfter, () =>
        {
            state.Showing = null;
            listener.OnAdServiceShowComplete(adUnitId, AdServiceShowCompletionState.Completed);
        });
        host.Post(0f, () => listener.OnAdServiceShowStart(adUnitId));
    }
}
