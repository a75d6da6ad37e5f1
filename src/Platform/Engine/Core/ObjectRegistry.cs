namespace Forecourt.Engine;

/// <summary>Every live object of the runtime, in creation order, and the deferred destroys.</summary>
internal sealed class ObjectRegistry(GameRuntime runtime)
{
    private readonly List<GameObject> _objects = [];
    private readonly List<EngineObject> _toDestroy = [];
    private int _created;

    public IReadOnlyList<GameObject> All => _objects;

    public void Register(GameObject go)
    {
        go.CreationIndex = _created++;
        _objects.Add(go);
    }

    public GameObject? FindActive(string name)
    {
        foreach (var go in _objects)
            if (go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    public GameObject? FindActiveWithTag(string tag)
    {
        foreach (var go in _objects)
            if (go.activeInHierarchy && go.tag == tag) return go;
        return null;
    }

    public void RequestDestroy(EngineObject target)
    {
        if (!_toDestroy.Contains(target)) _toDestroy.Add(target);
    }

    public bool HasPendingDestroys => _toDestroy.Count > 0;

    /// <summary>
    /// End of frame: carries out the destroys asked for during the frame, and those that their
    /// OnDisable and OnDestroy ask for in turn.
    /// </summary>
    public void ProcessDestroys()
    {
        if (_toDestroy.Count == 0) return;
        CarryOutRequests();
        _objects.RemoveAll(static go => go.IsDestroyed);
        runtime.Lifecycle.Compact();
        runtime.Ui.ForgetDestroyed();
    }

    private void CarryOutRequests()
    {
        // By index: a destroy may ask for more destroys, which join the end of the list.
        for (int i = 0; i < _toDestroy.Count; i++)
        {
            switch (_toDestroy[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c when !c.IsDestroyed:
                    runtime.Lifecycle.DestroyComponent(c);
                    c.gameObject.RemoveComponent(c);
                    runtime.Physics.Forget(c);
                    break;
            }
        }
        _toDestroy.Clear();
    }

    /// <summary>
    /// Scene switch: destroys every object not kept across loads. A destroy that the old scene's
    /// OnDisable or OnDestroy asks for (of a kept object, say) is carried out too, not dropped.
    /// </summary>
    public void DestroySceneObjects()
    {
        foreach (var go in _objects.ToArray())
            if (!go.IsDestroyed && go.transform.parent is null && !go.KeepOnLoad) DestroyNow(go);
        CarryOutRequests();
        _objects.RemoveAll(static go => go.IsDestroyed);
        runtime.Lifecycle.Compact();
        runtime.Ui.ForgetDestroyed();
    }

    /// <summary>Quit: destroys every object, kept ones included.</summary>
    public void DestroyAll()
    {
        foreach (var go in _objects.ToArray())
            if (!go.IsDestroyed && go.transform.parent is null) DestroyNow(go);
        _toDestroy.Clear();
        _objects.Clear();
        runtime.Lifecycle.Compact();
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        bool wasActive = go.activeInHierarchy;
        if (wasActive)
        {
            // Deactivate the subtree first so OnDisable reaches every component before any OnDestroy.
            go.SetActiveForDestroy();
        }
        DestroyTree(go);
        go.transform.parent?.DetachChildForDestroy(go.transform);
    }

    /// <summary>
    /// Destroys an object's components and children. Their OnDestroy may add a component or a
    /// child to the dying object; those are walked too, so nothing outlives it.
    /// </summary>
    private void DestroyTree(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            runtime.Lifecycle.DestroyComponent(components[i]);
            runtime.Physics.Forget(components[i]);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].gameObject.IsDestroyed) DestroyTree(children[i].gameObject);
        go.MarkDestroyed();
    }
}
