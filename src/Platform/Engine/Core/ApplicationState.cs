namespace Forecourt.Engine;

/// <summary>What the game may ask of the application it runs in.</summary>
public sealed class ApplicationState
{
    private readonly RuntimeOptions _options;

    internal ApplicationState(RuntimeOptions options)
    {
        _options = options;
        platform = options.Platform;
    }

    /// <summary>Settable so tests can run the game as it runs on other platforms.</summary>
    public RuntimePlatform platform { get; set; }
    public bool isDevelopmentBuild => _options.IsDevelopmentBuild;
    public string identifier => _options.Identifier;
    public string version => _options.Version;
    public string persistentDataPath => _options.DataPath;

    public bool QuitRequested { get; private set; }

    /// <summary>-1 keeps the screen on; hosts read it to inhibit the screen saver.</summary>
    public int sleepTimeout { get; set; } = -2;

    public int screenWidth { get; set; } = 1280;
    public int screenHeight { get; set; } = 720;
    public bool fullScreen { get; set; }

    /// <summary>The window and volume settings of the host; a window host puts its own here.</summary>
    public IHostSettings hostSettings { get; set; } = new RecordedHostSettings();

    /// <summary>Starts the browser; replaceable so tests see what would be opened.</summary>
    public Func<string, bool> UrlOpener { get; set; } = url => BrowserLauncher.TryOpen(url, out _);

    public IReadOnlyList<string> OpenedUrls => _opened;
    private readonly List<string> _opened = [];

    public void OpenURL(string url)
    {
        _opened.Add(url);
        if (!UrlOpener(url)) GameRuntime.Require().Log.LogWarning($"Could not open '{url}' in the browser.");
    }

    public void Quit() => QuitRequested = true;
}

public static class Application
{
    private static ApplicationState S => GameRuntime.Require().App;
    public static RuntimePlatform platform => S.platform;
    public static bool isEditor => false;
    public static bool isMobilePlatform => S.platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
    public static string identifier => S.identifier;
    public static string version => S.version;
    public static string persistentDataPath => S.persistentDataPath;
    public static IHostSettings hostSettings => S.hostSettings;
    public static void OpenURL(string url) => S.OpenURL(url);
    public static void Quit() => S.Quit();
}

public static class Screen
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
    private static ApplicationState S => GameRuntime.Require().App;
    public static int sleepTimeout { get => S.sleepTimeout; set => S.sleepTimeout = value; }
    public static int width => S.screenWidth;
    public static int height => S.screenHeight;
    public static bool fullScreen { get => S.fullScreen; set => S.fullScreen = value; }
}

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
