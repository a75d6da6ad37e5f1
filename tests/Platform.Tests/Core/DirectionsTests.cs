/*
 * Checks the direction helpers with plain vector arithmetic, without a runtime. One test places a
 * point behind a focus and looks back at it; the other compares the sun's direction with the sine
 * of its angle.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

public sealed class DirectionsTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-30f, 45f)]
    [InlineData(20f, 200f)]
    [InlineData(-80f, -90f)]
    public void An_object_placed_behind_a_focus_looks_straight_at_it(float pitch, float yaw)
    {
        var focus = new Vector3(4, 1.2f, -7);
        var rotation = EulerAngles.Euler(pitch, yaw, 0);

        // For pitch -30 the point lies 7 * sin 30 = 3.5 above the focus.
        var at = Directions.Behind(focus, rotation, 7f);

        Assert.Equal(7f, Vector3.Distance(at, focus), 4);
        var toFocus = Vector3.Normalize(focus - at);
        Assert.Equal(1f, Vector3.Dot(toFocus, Directions.Forward(rotation)), 4);
        // A negative pitch looks down, so the camera sits above the focus.
        Assert.Equal(MathF.Sign(-pitch), MathF.Sign(MathF.Round(at.Y - focus.Y, 4)));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 0.5f)]
    [InlineData(90f, 1f)]
    [InlineData(180f, 0f)]
    [InlineData(270f, -1f)]
    public void The_suns_height_is_the_sine_of_its_angle(float angle, float height)
    {
        var forward = Directions.Forward(Directions.SunRotation(angle));

        // The dot product with straight down is the height: 30 degrees gives 0.5, and 270 gives
        // -1, light pointing upwards.
        Assert.Equal(height, Vector3.Dot(forward, -Vector3.UnitY), 5);
        Assert.Equal(0f, forward.X, 5);
    }
}
