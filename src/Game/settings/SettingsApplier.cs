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

    /// <summary>
    /// The walking player of the scene, when it has one, on foot or sitting in a car; called again after
    /// every scene load and on getting out of a car.
    /// </summary>
    public static void ApplyToPlayer(PlayerSettings settings)
    {
        if (Walker() is not { } character) return;
        character.mouseSensitivity = settings.MouseSensitivity;
        character.invertLook = settings.InvertLook;
        if (character.playerCamera is { } eye) eye.fieldOfView = settings.WalkingFov;
    }

    // Found by its rig, not by the "Player" tag: the cars carry that tag too, and while the player
    // sits in one (switched off) the tag finds a car.
    private static FirstPersonCharacter? Walker()
    {
        if (GameRuntime.Current is not { } runtime) return null;
        foreach (var go in runtime.AllObjects)
            if (go.GetComponent<FirstPersonCharacter>() is { } character) return character;
        return null;
    }
}
