/*
 * Feeds a simulated gamepad through the host and checks the axes, actions and button hints the
 * engine derives from it. Tests write to Pad, call Step so that the frame samples it, then read
 * State. What is set on the pad stays set until a test changes it.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Input;

public sealed class GamepadTests : EngineTest
{
    private InputState State => Runtime.Input;
    private GamepadFrame Pad => Host.Input.Gamepad;

    /// <summary>
    /// What lies beyond the dead zone is stretched back to the full range: 0.6 gives (0.6 - 0.2) /
    /// (1 - 0.2) = 0.5, and 1 stays 1. The edge itself, 0.2, still reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 0f, -1f)]
    public void A_stick_inside_the_dead_zone_is_still_and_beyond_it_scales_from_zero(float x, float y, float expected)
    {
        var v = GamepadState.ApplyDeadZone(new Vector2(x, y), 0.2f);
        Assert.Equal(expected, v.X, 3);
    }

    [Fact]
    public void Sticks_walk_and_look_triggers_throttle_and_brake_and_the_keys_still_add_up_to_one()
    {
        Pad.Connected = true;
        // This vector has length 1, so a dead zone applied to the length leaves Vertical at 0.8;
        // applied to each axis it would shrink it. Horizontal is 0.6 from the stick plus 1 from D,
        // limited to 1.
        Pad.LeftStick = new Vector2(0.6f, 0.8f);
        Pad.RightStick = new Vector2(-1f, 0f);
        Pad.RightTrigger = 1f;
        // So light a pull counts as none: otherwise the throttle would read 0.95, not 1.
        Pad.LeftTrigger = 0.05f;
        Host.Input.KeyDown(KeyCode.D);
        Step();

        Assert.Equal(1f, State.GetAxis("Horizontal"));
        Assert.Equal(0.8f, State.GetAxis("Vertical"), 3);
        Assert.Equal(-1f, State.GetAxis("Look X"));
        Assert.Equal(0f, State.GetAxis("Look Y"));
        Assert.Equal(1f, State.GetAxis("Throttle"));

        Pad.LeftStick = Vector2.Zero;
        Pad.RightTrigger = 0f;
        Pad.LeftTrigger = 1f;
        Host.Input.KeyUp(KeyCode.D);
        Step();
        Assert.Equal(-1f, State.GetAxis("Throttle"));
        Assert.Equal(0f, State.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_mapped_button_presses_its_action_once_and_the_last_device_used_decides_the_hints()
    {
        State.Actions = new ActionMap([new("Use", KeyCode.E)], []);
        State.GamepadActions["Use"] = GamepadButton.South;
        var button = new Button { hotkey = KeyCode.E, hotkeyHint = "E", hotkeyAction = "Use" };
        Pad.Connected = true;
        Pad.SetButton(GamepadButton.South, true);
        Step();
        Assert.Equal((true, true), (State.GetActionDown("Use"), State.GetAction("Use")));
        Assert.Equal("A", button.HintIn(State));
        Step();
        Assert.Equal((false, true), (State.GetActionDown("Use"), State.GetAction("Use")));

        // The pad lets go and the key goes down before the same frame, so the action counts as
        // newly pressed and the hint switches from the pad's A to the key's E.
        Pad.SetButton(GamepadButton.South, false);
        Host.Input.KeyDown(KeyCode.E);
        Step();
        Assert.True(State.GetActionDown("Use"));
        Assert.Equal("E", button.HintIn(State));
    }

    /// <summary>
    /// Connected is not set here, so neither the stick nor the button may get through, nor may the
    /// pad count as the last device used.
    /// </summary>
    [Fact]
    public void A_disconnected_pad_reads_as_still()
    {
        Pad.LeftStick = Vector2.One;
        Pad.SetButton(GamepadButton.South, true);
        Step();
        Assert.Equal(0f, State.GetAxis("Vertical"));
        Assert.False(State.Gamepad.GetButton(GamepadButton.South));
        Assert.False(State.gamepadLastUsed);
    }
}
