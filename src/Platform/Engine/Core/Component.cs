using System.Collections;

namespace Forecourt.Engine;

/// <summary>
/// Base of every behaviour. The engine calls the overridden callbacks at these moments:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the component first exists on an active object
/// (for objects built by a scene: after the whole scene is built, in creation order).</item>
/// <item><see cref="OnEnable"/> each time the component becomes active and enabled, right after Awake the first time.</item>
/// <item><see cref="Start"/> once, in the first frame after it became active, before that frame's fixed
/// steps, so what it sets up holds at its first <see cref="FixedUpdate"/> and physics step.</item>
/// <item><see cref="FixedUpdate"/> each physics step, <see cref="Update"/> and <see cref="LateUpdate"/> each frame,
/// only while active and enabled.</item>
/// <item><see cref="OnTriggerEnter"/>/<see cref="OnTriggerExit"/> after the physics step, on the trigger's object.</item>
/// <item><see cref="OnDisable"/> when deactivated or disabled, <see cref="OnDestroy"/> when destroyed.</item>
/// </list>
/// An exception thrown by a callback, routine step or delayed call is logged and ends only that call.
/// Components of one scene start in creation order.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool WakeQueued { get; set; }
    internal CallbackSet Callbacks { get; private set; } = null!;
    internal InvokeTargets InvokeTargets { get; private set; } = null!;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;
    public string tag => gameObject.tag;
    public new string name { get => gameObject.name; set => gameObject.name = value; }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is { } go && go.activeInHierarchy && !IsDestroyed)
            {
                if (value) go.Runtime.Lifecycle.OnComponentActivated(this);
                else go.Runtime.Lifecycle.OnComponentDeactivated(this);
            }
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { } go && go.activeInHierarchy;

    internal GameRuntime Runtime => gameObject.Runtime;

    internal void Bind(GameObject go)
    {
        _gameObject = go;
        Callbacks = CallbackSet.For(GetType());
        InvokeTargets = InvokeTargets.For(GetType());
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Runs the routine up to its first yield now; the engine resumes it on later frames.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Runtime.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls the named method of this component after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => Runtime.Invokes.Schedule(this, methodName, seconds);

    public bool IsInvoking(string methodName) => Runtime.Invokes.IsPending(this, methodName);

    public override string ToString() => _gameObject is null ? GetType().Name : $"{gameObject.name} ({GetType().Name})";
}
