/*
 * Gives physics tests a world of their own and one-line ways to fill it. Box, Sphere and Capsule
 * go through Place, which creates a game object at a pose, then add a collider and set its size;
 * Body adds a rigidbody to the object of an existing collider. Run advances the host, and
 * disposing the scene disposes the host that owns the world.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Physics;

/// <summary>A headless runtime that runs one physics step per frame, and quick ways to place colliders in it.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Seconds per step. Tests multiply speeds by it to get the distance per move, such as 60 *
    /// 0.02 = 1.2.
    /// </summary>
    public const float Step = 0.02f;

    public HeadlessHost Host { get; } = new(frameTime: Step);
    public PhysicsWorld World => Host.Runtime.Physics;

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var box = Place(name, position, rotation).AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius)
    {
        var sphere = Place(name, position, null).AddComponent<SphereCollider>();
        sphere.radius = radius;
        return sphere;
    }

    /// <summary>An upright capsule.</summary>
    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height)
    {
        var capsule = Place(name, position, null).AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height;
        return capsule;
    }

    public static Rigidbody Body(Collider c, bool kinematic = false)
    {
        var body = c.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = kinematic;
        return body;
    }

    public void Run(int steps = 1) => Host.Step(steps);

    public void Dispose() => Host.Dispose();

    private GameObject Place(string name, Vector3 position, Quaternion? rotation)
    {
        // The GameObject constructor takes no runtime, so this scene's must be made current first,
        // or with another host alive the object could land in the wrong world.
        Host.Runtime.MakeCurrent();
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        return go;
    }
}
