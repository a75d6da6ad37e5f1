using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Platform.Tests.Packages;

/// <summary>Small fixture pieces for the package tests: blocks of scenery, a player, a car.</summary>
internal static class PackageWorld
{
    public const float PlayerRadius = 0.4f;

    public static BoxCollider Block(string name, Vector3 centre, Vector3 size, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A floor whose top is at y = 0.</summary>
    public static BoxCollider Floor(float size = 400f) => Block("Floor", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size));

    /// <summary>A turn about the world up axis; positive turns left.</summary>
    public static Quaternion Turned(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad);

    /// <summary>A player whose feet stand at <paramref name="feet"/>, looking along -Z turned by <paramref name="yawDegrees"/>.</summary>
    public static FirstPersonCharacter Player(Vector3 feet, float yawDegrees = 0f)
    {
        var go = new GameObject("Player");
        go.transform.SetPositionAndRotation(feet, Turned(yawDegrees));
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0, 0.9f, 0);
        capsule.height = 1.8f;
        capsule.radius = PlayerRadius;
        go.AddComponent<Rigidbody>();
        var eye = new GameObject("Eye", go.transform);
        eye.transform.localPosition = new Vector3(0, 1.6f, 0);
        var character = go.AddComponent<FirstPersonCharacter>();
        character.playerCamera = eye.AddComponent<Camera>();
        return character;
    }

    /// <summary>A car 2 m wide, 1.2 m high and 4.4 m long whose wheels stand on the ground at <paramref name="ground"/>.</summary>
    public static VehicleController Car(Vector3 ground, float yawDegrees = 0f)
    {
        var go = new GameObject("Car");
        go.transform.SetPositionAndRotation(ground, Turned(yawDegrees));
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 0.95f, 0);
        box.size = new Vector3(2f, 1.2f, 4.4f);
        go.AddComponent<Rigidbody>();
        var car = go.AddComponent<VehicleController>();
        foreach (var (x, z) in new[] { (-0.85f, -1.35f), (0.85f, -1.35f), (-0.85f, 1.35f), (0.85f, 1.35f) })
        {
            var wheel = new GameObject("Wheel", go.transform);
            wheel.transform.localPosition = new Vector3(x, car.wheelRadius, z);
            car.wheels.Add(wheel.transform);
        }
        return car;
    }
}
