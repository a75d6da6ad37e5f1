/*
 * Copies the present state of one gamepad into the engine's frame, which WindowBackend asks for
 * before each frame. It polls rather than reading events: sticks and triggers are first converted
 * to the engine's ranges and directions, then each button in the table is written as down or up.
 */
using System.Numerics;
using Raylib_cs;
using Pad = Forecourt.Engine.GamepadButton;

namespace Forecourt.Desktop.Input;

/// <summary>Reads the first gamepad raylib knows into the engine's coming input frame.</summary>
internal static class RaylibGamepad
{
    private const int First = 0;

    private static readonly (Pad Button, GamepadButton Raylib)[] Buttons =
    [
        (Pad.South, GamepadButton.RightFaceDown),
        (Pad.East, GamepadButton.RightFaceRight),
        (Pad.West, GamepadButton.RightFaceLeft),
        (Pad.North, GamepadButton.RightFaceUp),
        (Pad.DpadUp, GamepadButton.LeftFaceUp),
        (Pad.DpadDown, GamepadButton.LeftFaceDown),
        (Pad.DpadLeft, GamepadButton.LeftFaceLeft),
        (Pad.DpadRight, GamepadButton.LeftFaceRight),
        (Pad.LeftShoulder, GamepadButton.LeftTrigger1),
        (Pad.RightShoulder, GamepadButton.RightTrigger1),
        (Pad.Start, GamepadButton.MiddleRight),
        (Pad.Select, GamepadButton.MiddleLeft),
    ];

    public static void Gather(Engine.GamepadFrame pad)
    {
        pad.Connected = Raylib.IsGamepadAvailable(First);
        // With no pad, only Connected is written; sticks, triggers and buttons keep whatever the
        // frame already holds.
        if (!pad.Connected) return;
        // raylib's sticks point +Y down, and its triggers rest at -1.
        pad.LeftStick = new Vector2(Axis(GamepadAxis.LeftX), -Axis(GamepadAxis.LeftY));
        pad.RightStick = new Vector2(Axis(GamepadAxis.RightX), -Axis(GamepadAxis.RightY));
        // Maps -1..1 onto 0..1: at rest (-1 + 1) / 2 = 0, half pulled gives 0.5, fully pulled
        // gives 1.
        pad.LeftTrigger = (Axis(GamepadAxis.LeftTrigger) + 1f) / 2f;
        pad.RightTrigger = (Axis(GamepadAxis.RightTrigger) + 1f) / 2f;
        foreach (var (button, raylib) in Buttons) pad.SetButton(button, Raylib.IsGamepadButtonDown(First, raylib));
    }

    private static float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(First, axis);
}
