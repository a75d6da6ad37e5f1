/*
 * Checks the float and vector forms of Mathf.SmoothDamp by running them in fixed steps of 0.02 s,
 * without a runtime. The velocity passed by ref carries state from one call to the next, so each
 * simulated motion needs its own variable. One test compares the forms step by step, one follows a
 * long chase under a speed limit, and one covers a single step that would pass the target.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

public sealed class SmoothDampTests
{
    private const float Step = 0.02f;

    [Theory]
    [InlineData(0f, 10f, 0.5f, float.PositiveInfinity)]
    [InlineData(0f, 10f, 0.5f, 4f)]
    [InlineData(3f, -40f, 0.2f, 12f)]
    public void The_vector_form_moves_along_a_line_exactly_as_the_float_form(float from, float to, float smoothTime, float maxSpeed)
    {
        float x = from, speed = 0f;
        var v = new Vector3(from, 0, 0);
        var velocity = Vector3.Zero;
        // The vector (1, 2, -2) has length 3, so the axis is slanted and all three parts take
        // part, unlike the run along X.
        var axis = Vector3.Normalize(new Vector3(1, 2, -2));
        var along = axis * from;
        var alongVelocity = Vector3.Zero;
        for (int i = 0; i < 300; i++)
        {
            x = Mathf.SmoothDamp(x, to, ref speed, smoothTime, maxSpeed, Step);
            v = Mathf.SmoothDamp(v, new Vector3(to, 0, 0), ref velocity, smoothTime, maxSpeed, Step);
            along = Mathf.SmoothDamp(along, axis * to, ref alongVelocity, smoothTime, maxSpeed, Step);
            Assert.Equal(x, v.X, 1e-4);
            Assert.Equal(speed, velocity.X, 1e-3);
            // The dot product with the unit axis turns the slanted position back into the distance
            // the float form works with.
            Assert.Equal(x, Vector3.Dot(along, axis), 1e-3);
        }
    }

    [Fact]
    public void A_far_target_is_chased_at_no_more_than_the_speed_limit_and_reached_without_overshoot()
    {
        // A 30-40-50 triangle: the target lies exactly 50 from the start.
        var target = new Vector3(30, 0, -40);
        var way = Vector3.Normalize(target);
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        float fastest = 0f, furthest = 0f;
        // If the target is not reached this stays -1, which gives -0.02 s and fails the range
        // check at the end.
        int arrived = -1;
        for (int i = 0; i < 1000; i++)
        {
            var next = Mathf.SmoothDamp(position, target, ref velocity, 0.3f, 5f, Step);
            // Speed is measured from the distance really moved, not from the velocity the function
            // reports.
            fastest = MathF.Max(fastest, Vector3.Distance(next, position) / Step);
            furthest = MathF.Max(furthest, Vector3.Dot(next, way));
            position = next;
            if (arrived < 0 && Vector3.Distance(position, target) < 0.01f) arrived = i;
        }

        // The 0.1 % margin allows for float rounding in the measured distance.
        Assert.True(fastest <= 5f * 1.001f, $"moved at {fastest} m/s");
        Assert.True(fastest > 4.5f, $"never got up to speed: {fastest} m/s");
        Assert.True(furthest <= 50f, $"went {furthest - 50f} m past the target");
        Assert.True(Vector3.Distance(position, target) < 1e-3f);
        Assert.True(velocity.Length() < 1e-2f);
        // 50 m at 5 m/s, and the spring's last stretch.
        Assert.InRange(arrived * Step, 10f, 12f);
    }

    [Fact]
    public void Arriving_on_the_target_stops_dead()
    {
        // At 50 units a second a step of 0.02 s could cover 1 unit, ten times the 0.1 that is
        // left.
        var velocity = new Vector3(0, 0, -50);
        var at = Mathf.SmoothDamp(new Vector3(0, 0, -0.1f), new Vector3(0, 0, -0.2f), ref velocity, 0.3f, 100f, Step);

        Assert.Equal(new Vector3(0, 0, -0.2f), at);
        Assert.Equal(Vector3.Zero, velocity);
    }
}
