/*
 * Gives game code static access to physics by forwarding each call to the PhysicsWorld of the
 * current runtime. It holds no state of its own, so settings such as gravity and ignored layer
 * pairs belong to that world. Casts skip the Ignore Raycast layer by default, whereas overlap
 * queries start from all layers; MoveAndSlide has no default, so its caller must choose a mask.
 */
using System.Numerics;

namespace Forecourt.Engine;

/// <summary>The physics of the runtime running on this thread; see <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    /// <summary>
    /// As a mask, -1 has all 32 bits set.
    /// </summary>
    public const int AllLayers = -1;
    /// <summary>
    /// A mask rather than a layer number: layer 2 gives the value 4, and its complement below keeps
    /// every other layer.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>
    /// Looked up on each use rather than cached, so calls follow whichever runtime is current.
    /// </summary>
    private static PhysicsWorld World => GameRuntime.Require().Physics;

    /// <summary>
    /// The world reads this at each fixed step, so a change takes effect from the next one.
    /// </summary>
    public static Vector3 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.SphereCast"/>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The world runs this as a sphere cast of radius 0, so both share one query path.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <inheritdoc cref="PhysicsWorld.Linecast"/>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Linecast(start, end, out hitInfo, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Returns the colliders in an array, where OverlapSphereNonAlloc fills the caller's and stops
    /// at its length.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphereNonAlloc"/>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphereNonAlloc(position, radius, results, layerMask, queryTriggerInteraction);

    /// <inheritdoc cref="PhysicsWorld.ComputePenetration"/>
    public static bool ComputePenetration(Collider a, Collider b, out Vector3 direction, out float distance) =>
        World.ComputePenetration(a, b, out direction, out distance);

    /// <inheritdoc cref="PhysicsWorld.IgnoreLayerCollision"/>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        World.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>
    /// True means the pair does not collide. The order of the layers makes no difference, because
    /// both rows are written together.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    /// <inheritdoc cref="PhysicsWorld.MoveAndSlide(Collider, Vector3, int, out Vector3, out Vector3)"/>
    public static CollisionFlags MoveAndSlide(Collider mover, Vector3 delta, int layerMask, out Vector3 moved) =>
        World.MoveAndSlide(mover, delta, layerMask, out moved);

    /// <inheritdoc cref="PhysicsWorld.MoveAndSlide(Collider, Vector3, int, out Vector3, out Vector3)"/>
    public static CollisionFlags MoveAndSlide(Collider mover, Vector3 delta, int layerMask, out Vector3 moved, out Vector3 groundNormal) =>
        World.MoveAndSlide(mover, delta, layerMask, out moved, out groundNormal);
}
