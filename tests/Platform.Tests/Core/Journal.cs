using System.Runtime.CompilerServices;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

/// <summary>Where test components write what happened to them; one list per runtime.</summary>
public static class Journal
{
    private static readonly ConditionalWeakTable<GameRuntime, List<string>> Lists = new();

    public static void Attach(GameRuntime runtime, List<string> events) => Lists.AddOrUpdate(runtime, events);

    public static void Add(string line)
    {
        var runtime = GameRuntime.Current ?? throw new InvalidOperationException("No runtime on this thread.");
        if (Lists.TryGetValue(runtime, out var events)) events.Add(line);
    }
}

/// <summary>Writes every callback it receives to the journal as "Label.Callback".</summary>
public class Recorder : Component
{
    public string Label = "R";

    protected void Record(string callback) => Journal.Add($"{Label}.{callback}");

    protected internal override void Awake() => Record(nameof(Awake));
    protected internal override void OnEnable() => Record(nameof(OnEnable));
    protected internal override void Start() => Record(nameof(Start));
    protected internal override void FixedUpdate() => Record(nameof(FixedUpdate));
    protected internal override void Update() => Record(nameof(Update));
    protected internal override void LateUpdate() => Record(nameof(LateUpdate));
    protected internal override void OnDisable() => Record(nameof(OnDisable));
    protected internal override void OnDestroy() => Record(nameof(OnDestroy));
}

/// <summary>A component whose per-frame behaviour a test plugs in.</summary>
public sealed class Hooks : Component
{
    public Action? OnStart;
    public Action? OnFixedUpdate;
    public Action? OnUpdate;
    public Action? OnLateUpdate;

    protected internal override void Start() => OnStart?.Invoke();
    protected internal override void FixedUpdate() => OnFixedUpdate?.Invoke();
    protected internal override void Update() => OnUpdate?.Invoke();
    protected internal override void LateUpdate() => OnLateUpdate?.Invoke();
}
