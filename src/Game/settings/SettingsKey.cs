using Forecourt.Engine;

namespace Forecourt.Game.Settings;

/// <summary>F10 opens the settings from anywhere, beside the menus' own buttons.</summary>
public sealed class SettingsKey : Component
{
    public const KeyCode Key = KeyCode.F10;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key)) SettingsScreen.Open();
    }
}
