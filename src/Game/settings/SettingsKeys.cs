namespace Forecourt.Game.Settings;

/// <summary>
/// The preference keys of the player's settings. All start with <see cref="Prefix"/>, which no key
/// of the game's progress uses, so starting over can keep them.
/// </summary>
public static class SettingsKeys
{
    public const string Prefix = "forecourt.settings.";

    public const string Borderless = Prefix + "display.borderless";
    public const string WindowWidth = Prefix + "display.width";
    public const string WindowHeight = Prefix + "display.height";
    public const string VSync = Prefix + "display.vsync";
    public const string FrameCap = Prefix + "display.frameCap";
    public const string UiScale = Prefix + "display.uiScale";
    public const string EdgeSmoothing = Prefix + "display.edgeSmoothing";
    public const string MouseSensitivity = Prefix + "controls.mouseSensitivity";
    public const string InvertLook = Prefix + "controls.invertLook";
    public const string WalkingFov = Prefix + "controls.walkingFov";
    public const string MasterVolume = Prefix + "audio.master";

    /// <summary>The key of one action's binding, e.g. "forecourt.settings.key.Jump".</summary>
    public static string Binding(string action) => Prefix + "key." + action;
}
