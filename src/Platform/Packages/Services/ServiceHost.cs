using System.Runtime.CompilerServices;
using Forecourt.Engine;

namespace Forecourt.Packages.Services;

/// <summary>
/// The simulated outside services of one runtime: their settings, their fill decisions and the
/// queue on which they answer. Made on first use from <c>ads.json</c> of the data directory.
/// </summary>
public sealed class ServiceHost
{
    private static readonly ConditionalWeakTable<GameRuntime, ServiceHost> Hosts = new();

    private readonly GameRuntime _runtime;
    private readonly NotificationQueue _queue;
    private readonly Random _random;
    private readonly Dictionary<Type, object> _services = [];
    private ServiceEvents? _events;

    private ServiceHost(GameRuntime runtime, SimulationSettings settings)
    {
        _runtime = runtime;
        Settings = settings;
        _queue = new NotificationQueue(runtime);
        _random = new Random(settings.seed);
    }

    public SimulationSettings Settings { get; }

    public GameRuntime Runtime => _runtime;

    /// <summary>The services of the runtime on this thread.</summary>
    public static ServiceHost Current =>
        For(GameRuntime.Current ?? throw new InvalidOperationException("No game runtime is running on this thread."));

    public static ServiceHost For(GameRuntime runtime) =>
        Hosts.GetValue(runtime, static r => new ServiceHost(r, SimulationSettings.LoadOrCreate(r.Options.DataPath, r.Log)));

    /// <summary>Sets how the services of this runtime behave; call before the first service is used.</summary>
    public static ServiceHost Configure(GameRuntime runtime, SimulationSettings settings)
    {
        var host = new ServiceHost(runtime, settings);
        Hosts.AddOrUpdate(runtime, host);
        return host;
    }

    /// <summary>The data directory's settings with command-line overrides applied; false with a message when they are wrong.</summary>
    public static bool TryConfigure(GameRuntime runtime, string overrides, out string error)
    {
        var file = SimulationSettings.LoadOrCreate(runtime.Options.DataPath, runtime.Log);
        if (!SimulationSettings.TryApply(file, overrides, out var settings, out error)) return false;
        Configure(runtime, settings);
        return true;
    }

    /// <summary>One state object per service kind, made on first use.</summary>
    public T Service<T>(Func<ServiceHost, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>Delivers <paramref name="answer"/> on the main thread after the service's latency, never before the next frame.</summary>
    public void Answer(Action answer) => Post(Settings.latency, answer);

    public void Post(float delaySeconds, Action answer)
    {
        EnsureEvents();
        _queue.Post(delaySeconds, answer);
    }

    /// <summary>Whether a request for a unit is filled: never offline or for a unit set to no fill, always for test units, else by the fill rate.</summary>
    public bool Fills(string unitId, bool testUnit) =>
        !Settings.offline && Array.IndexOf(Settings.noFill, unitId) < 0 && (testUnit || _random.NextDouble() < Settings.fillRate);

    public int NextSerial() => _random.Next();

    private void EnsureEvents()
    {
        if (_events) return;
        var go = new GameObject(ServiceEvents.ObjectName);
        EngineObject.DontDestroyOnLoad(go);
        _events = go.AddComponent<ServiceEvents>();
        _events.queue = _queue;
    }
}
