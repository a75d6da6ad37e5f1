using Forecourt.Engine;
using Forecourt.Packages.Services;

namespace Forecourt.Packages.Ads;

/// <summary>The simulated ad network of one runtime: whether it started, and the answers to loads.</summary>
internal sealed class AdNetwork(ServiceHost host)
{
    public const float InterstitialClosableAfter = 3f;
    public const float RewardedLength = 5f;
    public static readonly Reward TestReward = new("Reward", 10);

    private const int RequestsKept = 256;
    private readonly Queue<string> _requests = new(RequestsKept);
    private readonly Stack<LoadAnswer> _loadAnswers = LoadAnswer.NewPool();

    public ServiceHost Host { get; } = host;
    public bool Started { get; set; }

    /// <summary>The units asked for, oldest first; the last few hundred are kept.</summary>
    public IReadOnlyCollection<string> Requests => _requests;

    public int RequestCount { get; private set; }

    public static AdNetwork Current => ServiceHost.Current.Service(static h => new AdNetwork(h));

    /// <summary>
    /// Answers a load after the latency, on the main thread: filled, or failed with the reason.
    /// The requester is asked at delivery whether it still wants the answer: a destroyed one hears nothing.
    /// </summary>
    public void Load(string unitId, IAdLoadRequester requester)
    {
        RequestCount++;
        if (_requests.Count == RequestsKept) _requests.Dequeue();
        _requests.Enqueue(unitId);
        AdFailedToLoadEventArgs? failure =
            string.IsNullOrEmpty(unitId) ? new(AdErrorCode.InvalidRequest, "The ad unit id is empty.")
            : Host.Settings.offline ? new(AdErrorCode.NetworkError, "The network could not be reached.")
            : !Host.Fills(unitId, TestUnits.IsTest(unitId)) ? new(AdErrorCode.NoFill, "No ad to show.")
            : null;
        Host.Answer(LoadAnswer.For(this, requester, failure));
    }

    private sealed class LoadAnswer : ReusableAnswer<LoadAnswer>
    {
        private IAdLoadRequester _requester = null!;
        private AdFailedToLoadEventArgs? _failure;

        public static Action For(AdNetwork network, IAdLoadRequester requester, AdFailedToLoadEventArgs? failure)
        {
            var answer = From(network._loadAnswers);
            answer._requester = requester;
            answer._failure = failure;
            return answer.Deliver;
        }

        protected override void Answer()
        {
            if (!_requester.WantsAnswer) return;
            if (_failure is null) _requester.Loaded();
            else _requester.FailedToLoad(_failure);
        }

        protected override void Forget()
        {
            _requester = null!;
            _failure = null;
        }
    }
}

/// <summary>What asked the network for an ad: told how its load ended.</summary>
internal interface IAdLoadRequester
{
    bool WantsAnswer { get; }
    void Loaded();
    void FailedToLoad(AdFailedToLoadEventArgs failure);
}

/// <summary>Starting the ad network.</summary>
public static class MobileAds
{
    /// <summary>
    /// Starts the network; <paramref name="initCompleteAction"/> is called on a later frame. Raises
    /// when the network cannot start.
    /// </summary>
    public static void Initialize(Action<InitializationStatus> initCompleteAction)
    {
        var network = AdNetwork.Current;
        if (network.Host.Settings.Fails(SimulationSettings.NetworkStart))
            throw new InvalidOperationException("The ad network could not start.");
        var status = new InitializationStatus();
        network.Host.Answer(() =>
        {
            network.Started = true;
            initCompleteAction(status);
        });
    }

    public static bool IsStarted => AdNetwork.Current.Started;

    /// <summary>The ad units requested so far, oldest first (the last few hundred), as the network's inspector lists them.</summary>
    public static IReadOnlyCollection<string> RequestedUnits => AdNetwork.Current.Requests;

    /// <summary>How many loads the network has been asked for in all.</summary>
    public static int RequestCount => AdNetwork.Current.RequestCount;
}
