/*
 * Rebinds three actions in the settings screen and checks that the game obeys the new keys and
 * that prompts, driving help and the controls overlay all name them.
 */
using Forecourt.Engine;
using Forecourt.Game.Settings;

namespace Forecourt.Game.Tests.Scenes;

public sealed class KeyHintTests
{
    [Fact]
    public void A_rebound_use_key_presses_the_prompt_and_every_hint_shows_it()
    {
        using var data = new TempDirectory();
        using var s = GameplaySession.Start(data);
        var screen = SettingsScreen.Find();
        screen.Bind(GameActions.Use, KeyCode.G);
        screen.Bind(GameActions.GetOut, KeyCode.Q);
        screen.Bind(Packages.VehicleController.HandbrakeAction, KeyCode.B);
        var input = s.Game.Runtime.Input;

        s.LookAt(s.Named("Computer"));
        var prompt = s.Host.Find("ComputerPrompt")!.GetComponent<Button>()!;
        Assert.Equal("G", prompt.HintIn(input));
        // The old key is tried first, while the panel is still closed; after G has opened it, this
        // check could show nothing.
        s.Host.PressKey(KeyCode.E);
        Assert.False(s.Controller.ComputerPanel!.activeSelf);
        s.Host.PressKey(KeyCode.G);
        Assert.True(s.Controller.ComputerPanel!.activeSelf);

        var getOut = s.Named("GetOutButton").GetComponent<Button>()!;
        Assert.Equal("Q", getOut.HintIn(input));
        // The driving help is written when the car's screen shows.
        var help = s.Named("DriveHelpText").GetComponent<KeyHintText>()!;
        // The template is filled here, so the hidden help need not be shown first. Only the
        // handbrake was rebound, so W/S and A/D stay.
        Assert.Equal("W/S  drive & brake     A/D  steer     B  handbrake", KeyHintText.Fill(help.template));
        Assert.Contains("Use:  G", ControlsOverlay.Describe());
    }
}
