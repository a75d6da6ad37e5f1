/*
 * Moves the display, control and sound settings between memory and PlayerPrefs, and does the same
 * for the key bindings of an ActionMap. Load builds a fresh object by passing each stored value
 * through a typed reader with a validity test, while Save writes the properties back untested.
 * Code that sets a property must therefore keep it within what Load accepts. Bindings are not held
 * in the object: LoadBindings and SaveBindings work directly on the map they are given.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Settings;

/// <summary>
/// The player's settings as kept in the preference store. A value that is missing takes its
/// default; one that is damaged (the wrong kind) or out of range takes it too, with a log line.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>
    /// Both the caps Load accepts and the order the settings screen cycles through, so 0 follows
    /// 144 and leads back to 30.
    /// </summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];
    /// <summary>Up to the size that fits the window's height: the panels are laid out for it, so a larger one would not fit.</summary>
    public static readonly float[] UiScales = [0.7f, 0.8f, 0.9f, 1f];
    /// <summary>
    /// The settings screen clamps its steps to these limits too, so a stepped value passes the test
    /// in Load.
    /// </summary>
    public const float MinSensitivity = 0.02f, MaxSensitivity = 0.6f;
    public const float MinFov = 50f, MaxFov = 100f;

    public bool Borderless { get; set; }
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    public bool VSync { get; set; } = true;
    /// <summary>Frames a second at most; 0 is unlimited.</summary>
    public int FrameCap { get; set; }
    public float UiScale { get; set; } = 1f;
    public bool EdgeSmoothing { get; set; } = true;
    public float MouseSensitivity { get; set; } = 0.15f;
    public bool InvertLook { get; set; }
    public float WalkingFov { get; set; } = 65f;
    public float MasterVolume { get; set; } = 1f;

    public DisplayMode Display => new(Borderless, WindowWidth, WindowHeight, VSync, FrameCap, EdgeSmoothing);

    public static PlayerSettings Load()
    {
        // A default instance supplies the fallbacks, so the property initialisers alone decide the
        // defaults.
        var d = new PlayerSettings();
        return new PlayerSettings
        {
            Borderless = ReadBool(SettingsKeys.Borderless, d.Borderless),
            WindowWidth = ReadInt(SettingsKeys.WindowWidth, d.WindowWidth, w => w is >= 640 and <= 7680),
            WindowHeight = ReadInt(SettingsKeys.WindowHeight, d.WindowHeight, h => h is >= 360 and <= 4320),
            VSync = ReadBool(SettingsKeys.VSync, d.VSync),
            FrameCap = ReadInt(SettingsKeys.FrameCap, d.FrameCap, FrameCaps.Contains),
            UiScale = ReadFloat(SettingsKeys.UiScale, d.UiScale, s => UiScales.Any(u => MathF.Abs(u - s) < 0.001f)),
            EdgeSmoothing = ReadBool(SettingsKeys.EdgeSmoothing, d.EdgeSmoothing),
            MouseSensitivity = ReadFloat(SettingsKeys.MouseSensitivity, d.MouseSensitivity, s => s is >= MinSensitivity and <= MaxSensitivity),
            InvertLook = ReadBool(SettingsKeys.InvertLook, d.InvertLook),
            WalkingFov = ReadFloat(SettingsKeys.WalkingFov, d.WalkingFov, f => f is >= MinFov and <= MaxFov),
            MasterVolume = ReadFloat(SettingsKeys.MasterVolume, d.MasterVolume, v => v is >= 0f and <= 1f),
        };
    }

    public void Save()
    {
        PlayerPrefs.SetInt(SettingsKeys.Borderless, Borderless ? 1 : 0);
        PlayerPrefs.SetInt(SettingsKeys.WindowWidth, WindowWidth);
        PlayerPrefs.SetInt(SettingsKeys.WindowHeight, WindowHeight);
        PlayerPrefs.SetInt(SettingsKeys.VSync, VSync ? 1 : 0);
        PlayerPrefs.SetInt(SettingsKeys.FrameCap, FrameCap);
        PlayerPrefs.SetFloat(SettingsKeys.UiScale, UiScale);
        PlayerPrefs.SetInt(SettingsKeys.EdgeSmoothing, EdgeSmoothing ? 1 : 0);
        PlayerPrefs.SetFloat(SettingsKeys.MouseSensitivity, MouseSensitivity);
        PlayerPrefs.SetInt(SettingsKeys.InvertLook, InvertLook ? 1 : 0);
        PlayerPrefs.SetFloat(SettingsKeys.WalkingFov, WalkingFov);
        PlayerPrefs.SetFloat(SettingsKeys.MasterVolume, MasterVolume);
    }

    /// <summary>Stored bindings over the defaults of <paramref name="map"/>; bad ones are logged and dropped.</summary>
    public static void LoadBindings(ActionMap map)
    {
        var stored = new Dictionary<string, string>();
        // Only actions with a stored key enter the dictionary, so the map can tell an unset
        // binding from a bad one.
        foreach (var action in map.Actions)
        {
            string key = SettingsKeys.Binding(action);
            if (PlayerPrefs.HasKey(key)) stored[action] = PlayerPrefs.GetString(key, "");
        }
        foreach (var problem in map.Load(stored)) Debug.LogWarning($"Key setting ignored: {problem}.");
    }

    public static void SaveBindings(ActionMap map)
    {
        foreach (var (action, key) in map.ToNames()) PlayerPrefs.SetString(SettingsKeys.Binding(action), key);
    }

    private static int ReadInt(string key, int fallback, Func<int, bool> valid)
    {
        if (!PlayerPrefs.HasKey(key)) return fallback;
        // The key exists at this point, so getting this marker back means no usable int was read.
        // It is tested before the range check.
        const int Absent = int.MinValue;
        int value = PlayerPrefs.GetInt(key, Absent);
        if (value != Absent && valid(value)) return value;
        return FellBack(key, fallback);
    }

    /// <summary>
    /// Booleans are stored as 0 or 1. A stored 2 fails the test, and the log line then shows the
    /// default as 1 or 0.
    /// </summary>
    private static bool ReadBool(string key, bool fallback) => ReadInt(key, fallback ? 1 : 0, v => v is 0 or 1) == 1;

    private static float ReadFloat(string key, float fallback, Func<float, bool> valid)
    {
        // A missing key is normal, for instance on a first run, so it returns the default without
        // a warning.
        if (!PlayerPrefs.HasKey(key)) return fallback;
        // NaN plays the part that Absent plays for ints; IsFinite rejects it and also a stored
        // infinity.
        float value = PlayerPrefs.GetFloat(key, float.NaN);
        if (float.IsFinite(value) && valid(value)) return value;
        return FellBack(key, fallback);
    }

    /// <summary>
    /// Leaves the stored value alone, so the warning returns at each load until a Save overwrites
    /// it.
    /// </summary>
    private static T FellBack<T>(string key, T fallback)
    {
        Debug.LogWarning($"The setting {key} is damaged or out of range; it is back at its default {fallback}.");
        return fallback;
    }
}
