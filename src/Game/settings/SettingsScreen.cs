/*
 * Drives the settings screen: it holds the current PlayerSettings, draws them into labels and
 * turns button clicks into changes. LoadAndApply has to run first, since until then the settings
 * are plain defaults and the stored bindings are not in the input map. Most edits go through
 * Change, which saves, applies and redraws; the music and effects volumes and the key bindings
 * have their own paths. A rebinding starts in Listen, waits in Update for a press, and ends in
 * Bind or, when cancelled, in Close.
 */
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Game.State;

namespace Forecourt.Game.Settings;

/// <summary>
/// The settings screen on the kept canvas: display, controls, keys, audio and starting over.
/// Every change is applied at once and kept in the preference store.
/// </summary>
public sealed class SettingsScreen : Component
{
    public const string ObjectName = "SettingsScreen";
    public const float VolumeStep = 0.1f;

    public PlayerSettings settings = new();
    public GameObject[] panes = [];
    public Button[] tabs = [];
    public Text? message;
    public GameObject? startOverConfirm;
    /// <summary>
    /// Value labels by the short names Refresh uses, such as "mode" or "fov"; keyButtons is looked
    /// up by action name instead.
    /// </summary>
    public readonly Dictionary<string, Text> values = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Button> keyButtons = new(StringComparer.Ordinal);

    /// <summary>The action waiting for its new key, or null.</summary>
    public string? listeningFor { get; private set; }

    // The frame the wait began: a click that started it, pressed and let go within one frame, is not its key.
    private int _listeningSince;

    private ActionMap Map => Input.actions;

    /// <summary>Opens the settings over whatever is on screen.</summary>
    public static void Open() => Find().Show();

    /// <summary>
    /// The screen is inactive while closed, so the search must include inactive objects. The canvas
    /// has to hold one, as callers use the result without a null check.
    /// </summary>
    public static SettingsScreen Find() =>
        PersistentCanvas.Get().GetComponentInChildren<SettingsScreen>(includeInactive: true)!;

    /// <summary>Loads the stored settings and bindings into this run and applies them.</summary>
    public void LoadAndApply()
    {
        settings = PlayerSettings.Load();
        // The new map must be in place before LoadBindings, because Map reads Input.actions at
        // each use.
        Input.actions = GameActions.NewMap();
        var input = Input.gamepadActions;
        input.Clear();
        foreach (var (action, button) in GameActions.Gamepad) input[action] = button;
        PlayerSettings.LoadBindings(Map);
        SettingsApplier.Apply(settings);
    }

    /// <summary>
    /// Pushes the settings already in memory to the scene's player only; window, sound and UI scale
    /// are left as they are.
    /// </summary>
    public void ApplyToScene() => SettingsApplier.ApplyToPlayer(settings);

    public void Show()
    {
        // F11 may have switched the window since the settings last saw it.
        settings.Borderless = Screen.fullScreen;
        gameObject.SetActive(true);
        ShowPane(0);
        Refresh();
    }

    /// <summary>
    /// Hides the screen only when no rebinding is pending; otherwise the call just ends the wait
    /// and the screen stays open.
    /// </summary>
    public void Close()
    {
        // Esc (the close button's key) cancels a rebinding, or is the key Pause is waiting for.
        if (listeningFor == GameActions.Pause) { Bind(GameActions.Pause, KeyCode.Escape); return; }
        if (listeningFor is not null) { StopListening("Rebinding cancelled."); return; }
        startOverConfirm?.SetActive(false);
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Panes and tabs are matched by index, so tabs needs at least as many entries as panes.
    /// </summary>
    public void ShowPane(int index)
    {
        for (int i = 0; i < panes.Length; i++)
        {
            panes[i].SetActive(i == index);
            tabs[i].normalColor = i == index ? UiTheme.Accent : UiTheme.Button;
        }
        SetMessage("");
    }

    public void Change(Action<PlayerSettings> edit)
    {
        edit(settings);
        settings.Save();
        SettingsApplier.Apply(settings);
        Refresh();
    }

    public void CycleWindowSize(int step)
    {
        var sizes = Application.hostSettings.WindowSizes;
        int at = sizes.ToList().FindIndex(s => s.Width == settings.WindowWidth && s.Height == settings.WindowHeight);
        // A size not in the list goes to the first entry whatever the step. The double modulo
        // wraps backwards too: with 4 sizes, at 0 and step -1, (-1 % 4 + 4) % 4 gives 3. The list
        // must not be empty.
        var next = sizes[((at < 0 ? 0 : at + step) % sizes.Count + sizes.Count) % sizes.Count];
        Change(s => (s.WindowWidth, s.WindowHeight) = next);
    }

    public void CycleFrameCap() => Change(s => s.FrameCap = Next(PlayerSettings.FrameCaps, s.FrameCap));

    public void CycleUiScale() => Change(s => s.UiScale = Next(PlayerSettings.UiScales, s.UiScale));

    /// <summary>
    /// Rounding to two decimals stops float error from building up over many steps: 0.15 goes to
    /// 0.16, and 0.6 stays at 0.6.
    /// </summary>
    public void StepSensitivity(int step) =>
        Change(s => s.MouseSensitivity = Math.Clamp(MathF.Round(s.MouseSensitivity + step * 0.01f, 2), PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity));

    public void StepFov(int step) => Change(s => s.WalkingFov = Math.Clamp(s.WalkingFov + step * 5f, PlayerSettings.MinFov, PlayerSettings.MaxFov));

    public void StepMaster(int step) => Change(s => s.MasterVolume = StepVolume(s.MasterVolume, step));

    /// <summary>The two sliders of the game's own keys, which its audio reads.</summary>
    public void StepStoredVolume(string key, int step)
    {
        // These volumes are not part of PlayerSettings, so they bypass Change, and SoundCheck is
        // called for a running game to take up the new value.
        PlayerPrefs.SetFloat(key, StepVolume(PlayerPrefs.GetFloat(key), step));
        GameController.instance?.SoundCheck();
        Refresh();
    }

    public void Listen(string action)
    {
        listeningFor = action;
        _listeningSince = Time.frameCount;
        SetMessage($"Press a key or a mouse button for {action} (Esc cancels).");
        Refresh();
    }

    public void ResetKeys()
    {
        Map.ResetToDefaults();
        PlayerSettings.SaveBindings(Map);
        SetMessage("Every key is back at its default.");
        Refresh();
    }

    public void AskStartOver() => startOverConfirm?.SetActive(true);

    public void CancelStartOver() => startOverConfirm?.SetActive(false);

    public void ConfirmStartOver()
    {
        Close();
        StartOver.Run();
    }

    protected override void Update()
    {
        if (listeningFor is null || Time.frameCount == _listeningSince) return;
        var key = Input.FirstPressDown();
        // Nothing was pressed this frame, so the wait goes on.
        if (key == KeyCode.None) return;
        // Esc is the close button's key: Close has dealt with it.
        if (key == KeyCode.Escape) return;
        Bind(listeningFor, key);
    }

    /// <summary>Puts <paramref name="action"/> on <paramref name="key"/> and says what moved.</summary>
    public void Bind(string action, KeyCode key)
    {
        var result = Map.Rebind(action, key);
        string said = !result.Accepted ? result.Problem
            : result.Displaced.Count > 0 ? $"{action} is on {KeyNames.Of(key)}; {string.Join(" and ", result.Displaced)} moved to {KeyNames.Of(result.DisplacedTo)}."
            : $"{action} is on {KeyNames.Of(key)}.";
        // Saves the whole map, since displaced actions have changed keys as well. A refused key
        // saves nothing, but the wait still ends and the reason is shown.
        if (result.Accepted) PlayerSettings.SaveBindings(Map);
        StopListening(said);
    }

    private void StopListening(string said)
    {
        // Cleared before Refresh, which would otherwise draw the "Press a key…" caption again.
        listeningFor = null;
        SetMessage(said);
        Refresh();
    }

    private void SetMessage(string text)
    {
        if (message is not null) message.text = text;
    }

    private void Refresh()
    {
        Set("mode", settings.Borderless ? "Borderless full screen" : "Windowed");
        Set("size", $"{settings.WindowWidth} x {settings.WindowHeight}");
        Set("vsync", settings.VSync ? "On" : "Off");
        Set("cap", settings.FrameCap == 0 ? "Unlimited" : $"{settings.FrameCap} fps");
        Set("scale", $"{settings.UiScale * 100:0}%");
        Set("edges", settings.EdgeSmoothing ? "On" : "Off");
        Set("sensitivity", $"{settings.MouseSensitivity:0.00}");
        Set("invert", settings.InvertLook ? "On" : "Off");
        Set("fov", $"{settings.WalkingFov:0}°");
        Set("master", Percent(settings.MasterVolume));
        Set("music", Percent(PlayerPrefs.GetFloat(PrefKeys.MusicVolume)));
        Set("effects", Percent(PlayerPrefs.GetFloat(PrefKeys.EffectsVolume)));
        foreach (var (action, button) in keyButtons)
        {
            var caption = button.GetComponentInChildren<Text>(includeInactive: true)!;
            caption.text = action == listeningFor ? "Press a key…" : KeyNames.Of(Map.KeyFor(action));
        }
    }

    private void Set(string name, string text)
    {
        // A name without a label is skipped, so the screen can be built without some of the rows.
        if (values.TryGetValue(name, out var label)) label.text = text;
    }

    private static string Percent(float v) => $"{v * 100:0}%";

    /// <summary>
    /// One decimal keeps the steps even: 0.3 goes to 0.4, while 1 stays at 1 and 0 at 0.
    /// </summary>
    private static float StepVolume(float v, int step) => Math.Clamp(MathF.Round(v + step * VolumeStep, 1), 0f, 1f);

    private static T Next<T>(T[] options, T current)
    {
        // A value not in the list gives -1, so the next option is the first; the last one wraps
        // round to the first as well.
        int at = Array.IndexOf(options, current);
        return options[(at + 1) % options.Length];
    }
}
