/*
 * Checks the coordinate conventions of Transform and EulerAngles: forward is -Z, angles are in
 * degrees, and a positive yaw turns +X towards -Z. The tests set a pose through one set of
 * properties and read it through another, such as world against local, angles against quaternion,
 * or a point against its inverse. They compare through Near and SameRotation, which allow for
 * float rounding. No frame is stepped, so a changed pose has to be visible at once.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

public sealed class TransformTests : EngineTest
{
    private const float Tolerance = 1e-4f;

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the absolute dot product is
    /// compared with 1 instead of the four parts.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void An_unrotated_object_looks_along_minus_z_with_x_to_its_right()
    {
        var t = new GameObject("Eye").transform;
        Near(-Vector3.UnitZ, t.forward);
        Near(Vector3.UnitX, t.right);
        Near(Vector3.UnitY, t.up);
    }

    [Fact]
    public void World_values_follow_a_moved_turned_and_scaled_parent()
    {
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Yaw(90);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("Child", parent).transform;
        child.localPosition = new Vector3(1, 0, 0);
        child.localRotation = Yaw(90);

        // A quarter turn about +Y takes +X to -Z; the parent doubles lengths.
        Near(new Vector3(10, 0, -2), child.position);
        // Yaws add up along the chain: 90 from the parent and 90 of its own. The half turn takes
        // forward from -Z to +Z.
        SameRotation(Yaw(180), child.rotation);
        Near(Vector3.UnitZ, child.forward);
        Near(new Vector3(2, 2, 2), child.lossyScale);

        // The way back from world to local: the offset from the parent is (0, 0, -4), undoing the
        // quarter turn gives (4, 0, 0), and halving for the scale gives (2, 0, 0).
        child.position = new Vector3(10, 0, -4);
        Near(new Vector3(2, 0, 0), child.localPosition);
        child.rotation = Yaw(90);
        SameRotation(Quaternion.Identity, child.localRotation);

        // The child keeps its local (2, 0, 0), which is doubled, turned to (0, 0, -4) and added to
        // the parent's new position.
        parent.position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, -4), child.position);
    }

    [Fact]
    public void Points_and_directions_convert_both_ways()
    {
        var t = new GameObject("Frame").transform;
        t.position = new Vector3(1, 2, 3);
        t.rotation = EulerAngles.Euler(20, 70, -10);
        // An uneven scale with a tilted rotation shows up an inverse that applies scale and
        // rotation in the wrong order.
        t.localScale = new Vector3(1, 3, 0.5f);
        var p = new Vector3(0.3f, -2, 5);

        Near(p, t.InverseTransformPoint(t.TransformPoint(p)));
        Near(p, t.InverseTransformDirection(t.TransformDirection(p)));
        // Directions ignore scale: with 0.5 on Z the result must still have the length of forward.
        Near(t.forward, t.TransformDirection(-Vector3.UnitZ));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_or_the_local_values(bool worldPositionStays)
    {
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(5, 1, -2);
        parent.rotation = Yaw(45);
        parent.localScale = new Vector3(2, 2, 2);
        var t = new GameObject("Item").transform;
        t.position = new Vector3(1, 2, 3);
        t.rotation = Yaw(-30);

        // When the world pose stays, the local values are recomputed against the parent; otherwise
        // the old numbers are kept and now count from the parent.
        t.SetParent(parent, worldPositionStays);

        Assert.Same(parent, t.parent);
        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 3), t.position);
            SameRotation(Yaw(-30), t.rotation);
        }
        else
        {
            Near(new Vector3(1, 2, 3), t.localPosition);
            SameRotation(Yaw(-30), t.localRotation);
        }
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var root = new GameObject("Root").transform;
        var child = new GameObject("Child", root).transform;

        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        // The refused call must leave the hierarchy as it was.
        Assert.Null(root.parent);
    }

    /// <summary>
    /// Each X here lies within 90 degrees of level, as 0 to 90 or 270 to 360. Beyond that a second
    /// set of angles gives the same rotation, and the exact numbers could not be expected back.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(330f, 270f, 15f)]
    [InlineData(80f, 190f, 350f)]
    [InlineData(275f, 100f, 200f)]
    public void Euler_angles_round_trip_in_the_0_to_360_range(float x, float y, float z)
    {
        var angles = new Vector3(x, y, z);
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(angles));

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    /// <summary>
    /// These inputs lie outside 0 to 360 or look straight up or down, where yaw and roll turn about
    /// the same axis. The angles may therefore come back different, and only the rotation is
    /// compared.
    /// </summary>
    [Theory]
    [InlineData(-30f, 10f, 5f)]
    [InlineData(90f, 40f, 0f)]
    [InlineData(-90f, 0f, 0f)]
    [InlineData(720f, -45f, 400f)]
    public void Any_euler_angles_give_back_the_same_rotation(float x, float y, float z)
    {
        var q = EulerAngles.Euler(x, y, z);
        var back = EulerAngles.FromQuaternion(q);

        SameRotation(q, EulerAngles.ToQuaternion(back));
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
    }

    [Fact]
    public void Euler_angles_apply_roll_then_pitch_then_yaw()
    {
        var v = new Vector3(0.2f, -0.5f, 1f);
        // The innermost call runs first: 30 about Z, then 10 about X, then 20 about Y, matching
        // Euler(10, 20, 30).
        var stepwise = Vector3.Transform(
            Vector3.Transform(
                Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30 * Mathf.Deg2Rad)),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10 * Mathf.Deg2Rad)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20 * Mathf.Deg2Rad));

        Near(stepwise, Vector3.Transform(v, EulerAngles.Euler(10, 20, 30)));

        var t = new GameObject("Turned").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        Near(-Vector3.UnitX, t.forward);
    }

    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 2f, -3f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    public void LookRotation_points_forward_along_the_direction_and_keeps_up_upward(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var t = new GameObject("Looker").transform;
        t.rotation = Transform.LookRotation(dir, Vector3.UnitY);

        Near(dir, t.forward);
        Assert.True(MathF.Abs(Vector3.Dot(t.forward, t.up)) < Tolerance);
        // For a direction straight up or down, up has to be horizontal, so its Y part is not
        // expected to be positive.
        if (MathF.Abs(dir.Y) < 0.99f) Assert.True(t.up.Y > 0);
    }

    [Fact]
    public void LookAt_turns_the_object_towards_a_world_point()
    {
        var t = new GameObject("Turret").transform;
        t.position = new Vector3(1, 0, 1);
        // The offset from the turret is (3, 0, 4) with length 5, hence (0.6, 0, 0.8).
        t.LookAt(new Vector3(4, 0, 5));
        Near(new Vector3(0.6f, 0, 0.8f), t.forward);
    }
}
