using System.Diagnostics;
using System.Numerics;
using Forecourt.Desktop.Audio;
using Forecourt.Desktop.Input;
using Forecourt.Desktop.Rendering;
using Forecourt.Desktop.Ui;
using Forecourt.Engine;
using Raylib_cs;

namespace Forecourt.Desktop.Hosting;

/// <summary>
/// The game in a raylib window: feeds it the keyboard and mouse, draws the world and the UI,
/// plays its sound, and does what belongs to the window itself: F11 full screen, F12 screenshots
/// and the cursor, captured for looking unless a panel that takes clicks is open (Tab flips it).
/// </summary>
internal sealed class WindowBackend : IFrameBackend
{
    private const string Title = "Forecourt";
    private const string IconFile = "forecourt.png";

    private readonly GameRuntime _runtime;
    private readonly LaunchOptions _options;
    private readonly string _screenshotFolder;
    private readonly GpuResources _gpu;
    private readonly Renderer _renderer;
    private readonly WindowSettings _settings;
    // Null where the window multisamples: edges are then smoothed by switching that on and off.
    private readonly EdgeFilter? _edges;
    private bool _smoothing = true;
    private readonly UiRenderer _ui;
    private readonly RaylibInput _input = new();
    private readonly RaylibAudioOutput? _audio;
    private readonly CursorControl _cursor = new();
    private readonly WindowLookGuard _lookGuard = new();
    private readonly List<string> _shots = [];
    private bool _finalShotDue, _finalShotTaken, _shotFailed, _firstFrameDrawn;

    private WindowBackend(GameRuntime runtime, LaunchOptions options, string dataDirectory, FontFiles fonts, RenderProfile profile)
    {
        _runtime = runtime;
        _gpu = new GpuResources(profile);
        _options = options;
        _screenshotFolder = Path.Combine(dataDirectory, "screenshots");
        _renderer = new Renderer(_gpu);
        if (profile.FilterEdges) _edges = new EdgeFilter();
        _ui = LoadUi(fonts);
        _audio = OpenAudio();
        if (_audio is not null) runtime.Audio = _audio;
        runtime.Ui.Clipboard = static () => Raylib.GetClipboardText_() ?? "";
        runtime.App.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        _settings = new WindowSettings(runtime.App, scripted: options.FixedDeltaTime is not null || options.Perf, fullScreenAsked: options.FullScreen);
        runtime.App.hostSettings = _settings;
        Render = Draw;
        Screenshot = _shots.Add;
    }

    public bool CloseRequested { get; private set; }
    public Action<string>? Screenshot { get; }
    public Action? Render { get; }
    public int DrawCalls => _renderer.DrawCalls;
    public int Triangles => _renderer.Triangles;
    public int StaticRebuilds => _renderer.StaticRebuilds;

    /// <summary>The meshes and textures still on the GPU once everything the game let go of is collected and freed.</summary>
    public (int meshes, int textures) HeldOnGpu()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        _gpu.Sweep();
        return (GpuCounts.Meshes, GpuCounts.Textures);
    }

    /// <summary>When the first frame reached the screen, counted from the process's start.</summary>
    public TimeSpan? FirstFrame { get; private set; }

    /// <summary>Opens the window, or says why it could not.</summary>
    public static WindowBackend? Open(GameRuntime runtime, LaunchOptions options, string dataDirectory, Task<FontFiles> fonts, out string problem)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        // Measured and scripted runs go as fast as they can; play waits for the display.
        if (options.FixedDeltaTime is null && !options.Perf) flags |= ConfigFlags.VSyncHint;
        // Opened hidden first: which GL it gets decides whether it is opened again with multisampling.
        // A CPU renderer pays for every sample: four per pixel would double its frame time. (raylib
        // only ever adds configuration flags, so the plain window has to come first.)
        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        string title = $"{Title} {runtime.App.version}";
        Raylib.InitWindow(options.Width, options.Height, title);
        string? renderer = Raylib.IsWindowReady() ? GlRenderer.Name() : null;
        if (renderer is not null && !GlRenderer.IsSoftware(renderer))
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(options.Width, options.Height, title);
        }
        if (!Raylib.IsWindowReady())
        {
            problem = "the game's window could not be opened (no OpenGL 3.3 support?); see the messages above.";
            return null;
        }
        var profile = RenderProfile.For(renderer, GlRenderer.Samples());
        if (profile.FilterEdges)
            runtime.Log.Log($"Drawing with {renderer ?? "an unknown GL"}{(GlRenderer.IsSoftware(renderer) ? ", a software renderer" : "")}: no multisampling, edges smoothed by a filter.");
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        SetIcon(runtime);
        // Escape belongs to the game's pause menu, not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        if (options.FullScreen) Raylib.ToggleBorderlessWindowed();
        problem = "";
        return new WindowBackend(runtime, options, dataDirectory, fonts.Result, profile);
    }

    /// <summary>The window's icon, from the picture beside the executable; without it the window keeps the system's.</summary>
    private static void SetIcon(GameRuntime runtime)
    {
        string path = Path.Combine(AppContext.BaseDirectory, IconFile);
        if (!File.Exists(path))
        {
            runtime.Log.LogWarning($"No window icon: '{path}' is missing.");
            return;
        }
        var icon = Raylib.LoadImage(path);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private UiRenderer LoadUi(FontFiles files)
    {
        var codepoints = UiFont.Codepoints();
        var regular = files.Regular is { } r ? UiFont.Load(r, codepoints) : null;
        if (regular is null)
        {
            _runtime.Log.LogWarning("No TrueType system font found: the interface uses raylib's built-in font.");
            regular = UiFont.BuiltIn();
        }
        var bold = files.Bold is { } b && b != files.Regular ? UiFont.Load(b, codepoints) ?? regular : regular;
        return new UiRenderer(_gpu, regular, bold);
    }

    private RaylibAudioOutput? OpenAudio()
    {
        // Without a device raylib prints a page of warnings; the one line below says it all.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.SetAudioStreamBufferSizeDefault(LoopingVoice.ChunkFrames);
            return new RaylibAudioOutput();
        }
        _runtime.Log.LogWarning("No audio device: the game runs silent.");
        return null;
    }

    private static readonly Func<Vector2> WindowPosition = Raylib.GetWindowPosition;

    public void BeforeFrame(bool scriptOwnsPointer, bool lastFrame)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var app = _runtime.App;
        _runtime.Ui.ScreenSize = new Vector2(width, height);
        app.screenWidth = width;
        app.screenHeight = height;
        if (app.fullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        _runtime.Ui.PointerLocked = _cursor.Captured;
        bool steady = _lookGuard.Allows(Raylib.GetMouseDelta() != Vector2.Zero, WindowPosition, new Vector2(width, height), Raylib.IsWindowFocused());
        bool looking = _cursor.TakeLookDelta();
        _input.Gather(_runtime.Input.Next, scriptOwnsPointer, looking && steady);
        RaylibGamepad.Gather(_runtime.Input.Next.Gamepad);
        _finalShotDue = lastFrame && _options.ScreenshotPath is not null;
    }

    private void Draw()
    {
        Raylib.BeginDrawing();
        try
        {
            var covered = _ui.Cover(_runtime);
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            var edges = SmoothEdges();
            edges?.Begin(width, height);
            _renderer.Draw(_runtime, width, height, covered.Rects, covered.Shade);
            edges?.Finish(covered.Rects);
            _ui.Draw(_runtime, Raylib.GetTime());
            if (_shots.Count > 0 || _finalShotDue) TakeScreenshots();
        }
        finally
        {
            Raylib.EndDrawing();
        }
        if (!_firstFrameDrawn)
        {
            _firstFrameDrawn = true;
            FirstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;
        }
    }

    /// <summary>The filter to draw the world through this frame, if edges are smoothed by one.</summary>
    private EdgeFilter? SmoothEdges()
    {
        bool smooth = _settings.EdgeSmoothing;
        if (smooth != _smoothing && _edges is null) GlRenderer.Multisampling(smooth);
        _smoothing = smooth;
        return smooth ? _edges : null;
    }

    public void AfterFrame()
    {
        // First, so the window can still be closed whatever goes wrong below.
        CloseRequested = Raylib.WindowShouldClose();
        var keys = _runtime.Input.Actions;
        if (WindowKey(keys.KeyOr(HostActions.FullScreen, KeyCode.F11))) _runtime.App.fullScreen = !_runtime.App.fullScreen;
        if (WindowKey(keys.KeyOr(HostActions.Screenshot, KeyCode.F12)))
            _shots.Add(Path.Combine(_screenshotFolder, $"forecourt-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        _cursor.Update(_runtime.Ui.WantsPointer(), _runtime.Input.GetActionDown(HostActions.Cursor, KeyCode.Tab));
        _audio?.Update();
    }

    /// <summary>A key of the window itself: from the keyboard even while a text field has it, or from a script.</summary>
    private bool WindowKey(KeyCode key) => _input.PressedThisFrame(key) || _runtime.Input.GetKeyDown(key);

    /// <summary>Writes the shots asked for this frame, after everything is drawn and before it is shown.</summary>
    private void TakeScreenshots()
    {
        // raylib's queued 2D drawing must reach the framebuffer before it is read.
        Rlgl.DrawRenderBatchActive();
        foreach (var path in _shots) Capture(path);
        _shots.Clear();
        if (_finalShotDue && _options.ScreenshotPath is { } final)
        {
            Capture(final);
            _finalShotTaken = true;
        }
    }

    private void Capture(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _runtime.Log.LogError($"Screenshot not saved: cannot make the folder for '{path}': {e.Message}");
            _shotFailed = true;
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) _runtime.Log.Log($"Screenshot saved to {path}");
        else
        {
            _runtime.Log.LogError($"Screenshot not saved: raylib could not write '{path}'.");
            _shotFailed = true;
        }
    }

    public bool Finish()
    {
        if (_options.ScreenshotPath is not null && !_finalShotTaken)
        {
            // The run ended by quitting or closing: draw the last state once more for its picture.
            _finalShotDue = true;
            Draw();
        }
        return !_shotFailed;
    }

    /// <summary>The median time of a frame that only clears and presents, in the same window, for --perf.</summary>
    public double MeasureEmptyFrame(int frames)
    {
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[frames / 2];
    }

    public void Dispose()
    {
        _audio?.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        _ui.Dispose();
        _renderer.Dispose();
        _edges?.Dispose();
        _gpu.Dispose();
        Raylib.CloseWindow();
    }
}
