/*
 * Feeds one gamepad button at a time through the host's input and checks that it raises exactly
 * its own action and that the action's hint carries the button's name.
 */
using Forecourt.Engine;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Game.Settings;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Settings;

public sealed class GameActionsTests
{
    // The gamepad column of the README's controls table.
    [Theory]
    [InlineData(GamepadButton.South, GameActions.Use, "A")]
    [InlineData(GamepadButton.East, GameActions.GetOut, "B")]
    [InlineData(GamepadButton.North, FirstPersonCharacter.JumpAction, "Y")]
    [InlineData(GamepadButton.West, VehicleController.HandbrakeAction, "X")]
    [InlineData(GamepadButton.LeftShoulder, FirstPersonCharacter.RunAction, "LB")]
    [InlineData(GamepadButton.Start, GameActions.Pause, "Start")]
    public void Each_gamepad_button_presses_its_own_action_alone_and_its_hints_name_the_button(GamepadButton button, string action, string name)
    {
        using var game = new GameHost();
        game.Host.Build(() => PersistentCanvas.Get());
        var pad = game.Host.Input.Gamepad;
        pad.Connected = true;
        pad.SetButton(button, true);
        game.Host.Step();

        // The filter runs over the whole list of default actions, so a button that also set off a
        // second action fails here just as one that set off none does.
        var pressed = GameActions.Defaults.Select(d => d.Action).Where(a => Input.GetActionDown(a));
        Assert.Equal([action], pressed);
        Assert.Equal(name, GameActions.KeyName(action));
    }
}
