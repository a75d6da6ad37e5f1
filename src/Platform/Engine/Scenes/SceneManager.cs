namespace Forecourt.Engine;

/// <summary>
/// Scenes by name. A load switches at the end of the frame: objects not kept by DontDestroyOnLoad
/// are destroyed, the new scene is built, and its components wake once the whole scene exists.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, SceneDefinition> _scenes = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private SceneDefinition? _pendingImmediate;
    private readonly List<AsyncOperation> _loading = [];

    internal SceneManager(GameRuntime runtime) => _runtime = runtime;

    public Scene ActiveScene { get; private set; }

    /// <summary>Raised on the main thread after a scene was built and its components woke.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(SceneDefinition scene)
    {
        _scenes[scene.Name] = scene;
        if (!_order.Contains(scene.Name)) _order.Add(scene.Name);
        foreach (var alias in scene.Aliases) _scenes[alias] = scene;
    }

    public bool Exists(string name) => _scenes.ContainsKey(name);

    public void LoadScene(string name)
    {
        if (Resolve(name) is { } scene) _pendingImmediate = scene;
    }

    /// <summary>
    /// Starts preparing the scene on a worker thread; null (and a log error) for an unknown name.
    /// With a fixed frame time the worker moves in step with the frames (<see cref="PreparationGate"/>);
    /// otherwise it runs in the background at its own pace.
    /// </summary>
    public AsyncOperation? LoadSceneAsync(string name)
    {
        if (Resolve(name) is not { } scene) return null;
        var op = new AsyncOperation(scene, _runtime.Options.FixedFrameTime ? new PreparationGate() : null);
        var progress = new Progress(op);
        op.Work = Task.Run(() =>
        {
            try
            {
                op.Gate?.Begin();
                op.Prepared = scene.Prepare(progress);
            }
            catch (Exception e) { op.Failure = e; }
            finally
            {
                op.CompletePreparation();
                op.Gate?.Ended();
            }
        });
        _loading.Add(op);
        return op;
    }

    /// <summary>Builds a scene at once, outside the frame; hosts use it for the first scene.</summary>
    public void LoadImmediately(string name)
    {
        if (Resolve(name) is { } scene) Switch(scene, scene.Prepare(new Progress(null)));
    }

    private SceneDefinition? Resolve(string name)
    {
        if (_scenes.TryGetValue(name, out var scene)) return scene;
        _runtime.Log.LogError($"Scene '{name}' cannot be loaded: no scene of that name exists (known: {string.Join(", ", _order)}). Staying in '{ActiveScene.name}'.");
        return null;
    }

    /// <summary>End of frame: preparations in step with the frames move on, then a requested switch, if any, is carried out.</summary>
    internal void ProcessSwitches()
    {
        foreach (var op in _loading)
            if (!op.PreparationDone) op.Gate?.Advance();
        if (_pendingImmediate is { } immediate)
        {
            _pendingImmediate = null;
            object? prepared;
            try { prepared = immediate.Prepare(new Progress(null)); }
            catch (Exception e) { _runtime.Log.LogException(e); return; }
            Switch(immediate, prepared);
            return;
        }
        for (int i = 0; i < _loading.Count; i++)
        {
            var op = _loading[i];
            if (!op.PreparationDone || !op.allowSceneActivation) continue;
            _loading.RemoveAt(i);
            if (op.Failure is not null)
            {
                // The load is over, though it failed: waiters stop and the current scene stays.
                _runtime.Log.LogException(op.Failure);
                op.isDone = true;
                return;
            }
            Switch(op.Scene, op.Prepared);
            op.isDone = true;
            return;
        }
    }

    private void Switch(SceneDefinition scene, object? prepared)
    {
        _runtime.Objects.DestroySceneObjects();
        ActiveScene = new Scene(scene.Name, _order.IndexOf(scene.Name));
        _runtime.Lifecycle.BeginBuild();
        try { scene.Build(prepared); }
        catch (Exception e) { _runtime.Log.LogException(e); }
        finally { _runtime.Lifecycle.EndBuild(); }
        SceneLoaded?.Invoke(ActiveScene);
    }

    /// <summary>The runtime is going away: preparations held in step run on to their ends by themselves.</summary>
    internal void ReleasePreparations()
    {
        foreach (var op in _loading) op.Gate?.Free();
    }

    private sealed class Progress(AsyncOperation? op) : IProgress<float>
    {
        public void Report(float value)
        {
            if (op is null) return;
            op.ReportPreparation(value);
            op.Gate?.Reported();
        }
    }
}
