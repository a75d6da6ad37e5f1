/*
 * Builds a traffic car as a root object holding its colliders, kinematic body and path follower,
 * with the body shell and wheels as children. Build shares the meshes of CarMeshSet with the
 * drivable cars but fits a single rim per wheel and no extras. One speed value drives both the
 * follower and the wheel tweens, so the wheels turn at the rate the car travels.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Hub.Cars;

/// <summary>
/// A car that only drives its path: a hub car model's body and four wheels that spin with a tween,
/// a solid box, a kinematic body for the path follower to move, and a trigger volume ahead.
/// </summary>
internal static class TrafficCarFactory
{
    /// <summary>How far ahead of the front bumper the volume reaches.</summary>
    public const float VolumeReach = 5f;
    /// <summary>
    /// Listed in the order of CarMeshSet.WheelPositions; even indices are the left side, whose rims
    /// are turned round.
    /// </summary>
    private static readonly string[] WheelNames = ["Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR"];

    public static GameObject Build(CarMeshSet set, HubAssets assets, string name, Color paint, Transform parent, IReadOnlyList<Vector3> path, float speed)
    {
        var m = set.Model;
        var s = assets.Surfaces;
        var root = new GameObject(name, parent);
        var solid = root.AddComponent<BoxCollider>();
        solid.center = new Vector3(0, (0.15f + m.Height) / 2, 0);
        solid.size = new Vector3(m.Width, m.Height - 0.15f, m.Length);
        var volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // The car faces -Z, so the volume lies on the negative side, touching the front bumper: a
        // 4.4 m car has its centre at -4.7 and covers -7.2 to -2.2.
        volume.center = new Vector3(0, m.Height / 2, -(m.Length + VolumeReach) / 2);
        volume.size = new Vector3(m.Width + 0.8f, m.Height, VolumeReach);
        root.AddComponent<ShadowCaster>().size = new Vector3(m.Width, m.Height, m.Length);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;

        var paintMaterial = new Material($"{name}_Paint") { color = paint, smoothness = 0.6f };
        Part(root, "Body", set.Body, paintMaterial, s[Surface.CarGlass], s[Surface.Palette], s[Surface.Glow]);
        // Rolling without slip: speed over radius gives radians per second, so 7 m/s on a 0.35 m
        // wheel is 20 rad/s, about -1146 degrees per second. WheelRadius must not be zero.
        float spin = -speed / m.WheelRadius * Mathf.Rad2Deg;
        for (int w = 0; w < 4; w++)
        {
            var wheel = Part(root, WheelNames[w], set.Shared.Tyre, s[Surface.Tyre]).gameObject;
            wheel.transform.localPosition = set.WheelPositions[w];
            wheel.transform.localScale = set.WheelScale;
            // Parented to the wheel, so the tween turns it with the tyre.
            var rim = Part(wheel, "Rim", set.Shared.Rims[0], assets.RimMaterials[0]);
            if (w % 2 == 0) rim.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            var tween = wheel.AddComponent<Tween>();
            tween.axis = Vector3.UnitX;
            tween.degreesPerSecond = spin;
        }

        var follower = root.AddComponent<PathFollower>();
        // The spread copies the points, so later edits to the caller's list don't reach this car.
        follower.waypoints = [.. path];
        follower.speed = speed;
        return root;
    }

    private static MeshRenderer Part(GameObject parent, string name, Mesh mesh, params Material[] materials)
    {
        var go = new GameObject(name, parent.transform);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterials = materials;
        return r;
    }
}
