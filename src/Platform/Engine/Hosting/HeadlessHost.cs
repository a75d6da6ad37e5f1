using System.Globalization;
using System.Numerics;

namespace Forecourt.Engine;

/// <summary>
/// Runs a runtime without a window at a fixed frame time, with input injected from code.
/// Tests build or load a scene, step frames and read state, labels and log lines.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownedDirectory;

    public HeadlessHost(string? dataPath = null, float frameTime = 1f / 60f, Action<RuntimeOptionsBuilder>? configure = null)
    {
        if (dataPath is null)
        {
            dataPath = Path.Combine(Path.GetTempPath(), "forecourt-test-" + Guid.NewGuid().ToString("N"));
            _ownedDirectory = dataPath;
        }
        var builder = new RuntimeOptionsBuilder(dataPath);
        configure?.Invoke(builder);
        FrameTime = frameTime;
        Runtime = new GameRuntime(builder.Build());
        // Tests never start a real browser; the addresses stay readable in OpenedUrls.
        Runtime.App.UrlOpener = static _ => true;
    }

    public GameRuntime Runtime { get; }

    /// <summary>Seconds every frame advances, taken as the decimal it was written as (0.02f is 0.02 s).</summary>
    public float FrameTime
    {
        get => _frameTime;
        set
        {
            _frameTime = value;
            _frameSeconds = double.Parse(value.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        }
    }

    private float _frameTime;
    private double _frameSeconds;
    public InputFrame Input => Runtime.Input.Next;
    public string DataPath => Runtime.Options.DataPath;

    public void Register(SceneDefinition scene) => Runtime.Scenes.Register(scene);

    /// <summary>Builds a small fixture scene from code and makes it the current scene.</summary>
    public void Build(Action build, string name = "Fixture")
    {
        Runtime.MakeCurrent();
        Register(new DelegateScene(name, build));
        Runtime.Scenes.LoadImmediately(name);
    }

    public void Load(string sceneName)
    {
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadImmediately(sceneName);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(_frameSeconds);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds; false if it did not within the frame limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        Runtime.MakeCurrent();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Tick(_frameSeconds);
        }
        return condition();
    }

    /// <summary>Holds the key down for one frame, then lets it go.</summary>
    public void PressKey(KeyCode key)
    {
        Input.KeyDown(key);
        Step();
        Input.KeyUp(key);
        Step();
    }

    public void HoldKey(KeyCode key) => Input.KeyDown(key);
    public void ReleaseKey(KeyCode key) => Input.KeyUp(key);

    public void Type(string text)
    {
        foreach (char c in text) Input.Type(c);
        Step();
    }

    public void Look(Vector2 pixels)
    {
        Input.AddMouseDelta(pixels);
        Step();
    }

    /// <summary>Presses and releases the left button at a window point.</summary>
    public void ClickAt(Vector2 screenPoint)
    {
        Input.MousePosition = screenPoint;
        Input.KeyDown(KeyCode.Mouse0);
        Step();
        Input.KeyUp(KeyCode.Mouse0);
        Step();
    }

    /// <summary>
    /// Clicks the UI element of that object name where a player would: at its centre. Fails
    /// clearly when the element is missing, hidden, disabled or covered by something else.
    /// </summary>
    public void Click(string objectName)
    {
        Runtime.MakeCurrent();
        if (!InputScriptTarget.TryLocate(Runtime, objectName, out var centre, out var problem))
            throw new InvalidOperationException(problem);
        var ui = Runtime.Ui;
        bool locked = ui.PointerLocked;
        ui.PointerLocked = false;
        ClickAt(centre);
        ui.PointerLocked = locked;
    }

    /// <summary>The text of the active label of that object name.</summary>
    public string ReadLabel(string objectName)
    {
        Runtime.MakeCurrent();
        var go = GameObject.Find(objectName) ?? throw new InvalidOperationException($"No active object named '{objectName}'.");
        return go.GetComponent<Text>()?.text ?? go.GetComponentInChildren<Text>()?.text
            ?? throw new InvalidOperationException($"'{objectName}' has no label.");
    }

    public GameObject? Find(string objectName)
    {
        Runtime.MakeCurrent();
        return GameObject.Find(objectName);
    }

    public IReadOnlyList<string> LogLines => Runtime.CapturedLog?.Lines ?? [];

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownedDirectory is not null)
        {
            try { Directory.Delete(_ownedDirectory, recursive: true); }
            catch (IOException) { }
        }
    }
}

/// <summary>Options for a headless runtime; tests capture the log and stay quiet by default.</summary>
public sealed class RuntimeOptionsBuilder(string dataPath)
{
    public RuntimePlatform Platform { get; set; } = RuntimeOptions.DefaultPlatform();
    public bool IsDevelopmentBuild { get; set; }
    public bool LogToConsole { get; set; }
    public bool LogToFile { get; set; }
    public ResourceCatalog? Resources { get; set; }
    public Action<string>? AfterFileStep { get; set; }

    /// <summary>True keeps scene preparations in step with the frames; false lets them run in real time, as in play.</summary>
    public bool FixedFrameTime { get; set; } = true;

    internal RuntimeOptions Build() => new()
    {
        DataPath = dataPath,
        Platform = Platform,
        IsDevelopmentBuild = IsDevelopmentBuild,
        LogToConsole = LogToConsole,
        LogToFile = LogToFile,
        CaptureLog = true,
        Resources = Resources,
        AfterFileStep = AfterFileStep,
        FixedFrameTime = FixedFrameTime,
    };
}
