namespace Forecourt.Engine;

/// <summary>
/// A named thing in a scene: a transform, a layer and tag, an active flag and its components.
/// New objects join the runtime's current scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        Runtime = GameRuntime.Require();
        Runtime.Objects.Register(this);
        if (parent is not null) transform.SetParent(parent, false);
        else _activeInHierarchy = true;
    }

    internal GameRuntime Runtime { get; }
    internal bool KeepOnLoad { get; set; }
    internal int CreationIndex { get; set; }
    internal IReadOnlyList<Component> Components => _components;

    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";

    private int _layer;
    public int layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
    }

    /// <summary>Static objects never move; the renderer may merge their meshes.</summary>
    public bool isStatic { get; set; }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy && !IsDestroyed;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = activeInHierarchy;
        _activeSelf = value;
        ApplyHierarchyActivation(was);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component.");
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        c.Bind(this);
        _components.Add(c);
        if (activeInHierarchy) Runtime.Lifecycle.OnComponentActivated(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return [.. list];
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // By index: a foreach over the read-only list would box its enumerator.
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making an array, so a caller that keeps the list makes no garbage.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this name in any loaded scene, or null.</summary>
    public static GameObject? Find(string name) => GameRuntime.Require().Objects.FindActive(name);

    public static GameObject? FindWithTag(string tag) => GameRuntime.Require().Objects.FindActiveWithTag(tag);

    internal void OnParentChanged()
    {
        var p = transform.parent?.gameObject;
        _activeInHierarchy = _activeSelf && (p is null || p.activeInHierarchy);
    }

    /// <summary>
    /// Recomputes activeInHierarchy for this subtree, then sends the enable or disable callbacks,
    /// parents first. The whole subtree is settled before the first callback runs, so a parent's
    /// OnEnable already finds its children active (and its OnDisable finds them inactive).
    /// </summary>
    internal void ApplyHierarchyActivation(bool wasActive)
    {
        bool now = ComputeActiveInHierarchy();
        if (now == wasActive)
        {
            _activeInHierarchy = now;
            return;
        }
        // A callback may switch other objects, which takes a list of its own from the pool.
        var changed = Runtime.ActivationLists.Rent();
        try
        {
            Settle(wasActive, changed);
            var lifecycle = Runtime.Lifecycle;
            foreach (var go in changed)
            {
                // A callback before this one may have switched it back already.
                if (go.activeInHierarchy != now) continue;
                var components = go._components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (now) lifecycle.OnComponentActivated(components[i]);
                    else lifecycle.OnComponentDeactivated(components[i]);
                }
            }
        }
        finally
        {
            Runtime.ActivationLists.Return(changed);
        }
    }

    private bool ComputeActiveInHierarchy()
    {
        var p = transform.parent?.gameObject;
        return _activeSelf && (p is null || p.activeInHierarchy) && !IsDestroyed;
    }

    private void Settle(bool wasActive, List<GameObject> changed)
    {
        bool now = ComputeActiveInHierarchy();
        _activeInHierarchy = now;
        if (now == wasActive) return;
        changed.Add(this);
        for (int i = 0; i < transform.childCount; i++)
        {
            var go = transform.GetChild(i).gameObject;
            go.Settle(go._activeSelf && wasActive && !go.IsDestroyed, changed);
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        _activeInHierarchy = false;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void SetActiveForDestroy()
    {
        bool was = activeInHierarchy;
        _activeSelf = false;
        ApplyHierarchyActivation(was);
    }
}
