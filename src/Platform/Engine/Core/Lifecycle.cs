namespace Forecourt.Engine;

/// <summary>
/// Awake/OnEnable/Start bookkeeping and the per-frame call lists. Components that become active
/// during a frame join the lists when the next frame begins, so no list changes while it is walked.
/// </summary>
internal sealed class Lifecycle(GameRuntime runtime)
{
    private readonly List<Component> _joining = [];
    private readonly List<Component> _starting = [];
    private readonly List<Component> _fixed = [];
    private readonly List<Component> _update = [];
    private readonly List<Component> _late = [];
    private readonly List<Component> _deferred = [];
    private int _buildDepth;

    public int UpdateCount => _update.Count;

    public void BeginBuild() => _buildDepth++;

    /// <summary>Wakes what the scene built, in creation order, once all of it exists.</summary>
    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        for (int i = 0; i < _deferred.Count; i++)
        {
            var c = _deferred[i];
            c.WakeQueued = false;
            if (!c.IsDestroyed && c.gameObject.activeInHierarchy) OnComponentActivated(c);
        }
        _deferred.Clear();
    }

    public void OnComponentActivated(Component c)
    {
        if (_buildDepth > 0)
        {
            // A flag, not a search: a whole scene's components queue here while it is built.
            if (!c.WakeQueued)
            {
                c.WakeQueued = true;
                _deferred.Add(c);
            }
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            _joining.Add(c);
            Call(c, static x => x.Awake());
        }
        if (c.isActiveAndEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, static x => x.OnEnable());
        }
    }

    public void OnComponentDeactivated(Component c)
    {
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, static x => x.OnDisable());
        }
        if (!c.gameObject.activeInHierarchy) runtime.Routines.StopAll(c);
    }

    /// <summary>Frame start: newly woken components join the call lists.</summary>
    public void BeginFrame()
    {
        if (_joining.Count == 0) return;
        foreach (var c in _joining)
        {
            if (c.IsDestroyed) continue;
            _starting.Add(c);
            var cb = c.Callbacks;
            if (cb.FixedUpdate) _fixed.Add(c);
            if (cb.Update) _update.Add(c);
            if (cb.LateUpdate) _late.Add(c);
        }
        _joining.Clear();
    }

    public void RunFixedUpdate() => Walk(_fixed, static c => c.FixedUpdate());

    /// <summary>Start for every component that is active now and has not started.</summary>
    public void RunStart()
    {
        if (_starting.Count == 0) return;
        int count = _starting.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _starting[i];
            if (c.IsDestroyed || c.Started || !c.isActiveAndEnabled) continue;
            c.Started = true;
            if (c.Callbacks.Start) Call(c, static x => x.Start());
        }
        _starting.RemoveAll(static c => c.IsDestroyed || c.Started);
    }

    public void RunUpdate() => Walk(_update, static c => c.Update());
    public void RunLateUpdate() => Walk(_late, static c => c.LateUpdate());

    /// <summary>Destroy: OnDisable, then OnDestroy, then the component leaves every list.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, static x => x.OnDisable());
        }
        if (c.Awoken) Call(c, static x => x.OnDestroy());
        runtime.Routines.StopAll(c);
        c.MarkDestroyed();
    }

    /// <summary>Drops destroyed components from the lists; run after deferred destroys.</summary>
    public void Compact()
    {
        _fixed.RemoveAll(static c => c.IsDestroyed);
        _update.RemoveAll(static c => c.IsDestroyed);
        _late.RemoveAll(static c => c.IsDestroyed);
        _starting.RemoveAll(static c => c.IsDestroyed);
    }

    private void Walk(List<Component> list, Action<Component> callback)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.isActiveAndEnabled) Call(c, callback);
        }
    }

    private void Call(Component c, Action<Component> callback)
    {
        try { callback(c); }
        catch (Exception e) { runtime.Log.LogException(e); }
    }
}
