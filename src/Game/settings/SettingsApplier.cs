using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Settings;

/// <summary>Carries the settings out on the window, the UI, the sound and the player on foot.</summary>
public static class SettingsApplier
{
    public static void Apply(PlayerSettings settings)
    {
        var host = Application.hostSettings;
        host.ApplyDisplay(settings.Display);
        host.SetMasterVolume(settings.MasterVolume);
        UiScreen.userScale = settings.UiScale;
        ApplyToPlayer(settings);
    }

    /// <summary>The walking player of the scene, when it has one; called again after every scene load.</summary>
    public static void ApplyToPlayer(PlayerSettings settings)
    {
        if (GameObject.FindWithTag("Player")?.GetComponent<FirstPersonCharacter>() is not { } character) return;
        character.mouseSensitivity = settings.MouseSensitivity;
        character.invertLook = settings.InvertLook;
        if (character.playerCamera is { } eye) eye.fieldOfView = settings.WalkingFov;
    }
}
