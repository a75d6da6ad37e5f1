using System.Numerics;
using Forecourt.Engine.Geometry;

namespace Forecourt.Engine;

/// <summary>
/// The physics of one runtime: its colliders and bodies, layer names and the layer collision
/// matrix, queries, the fixed step and the slide movement of characters and cars. Colliders join
/// when they wake; inactive objects and disabled colliders are ignored by everything.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly ColliderRegistry _registry = new();
    private readonly LayerTable _layers = new();
    private readonly ColliderQueries _queries;
    private readonly SlideMover _mover;
    private readonly BodyStepper _bodies;
    private readonly TriggerTracker _triggers;
    private readonly List<Collider> _activeTriggers = [];
    private readonly List<Collider> _bodyColliders = [];

    internal PhysicsWorld(GameRuntime runtime)
    {
        _queries = new ColliderQueries(_registry);
        _mover = new SlideMover(_registry, _layers);
        _bodies = new BodyStepper(_registry, _mover);
        _triggers = new TriggerTracker(runtime, _registry, _layers);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public void SetLayerName(int layer, string name) => _layers.SetName(layer, name);

    /// <summary>The layer of that name, or -1.</summary>
    public int NameToLayer(string name) => _layers.LayerOf(name);

    /// <summary>The name of the layer, or "" when it has none.</summary>
    public string LayerToName(int layer) => _layers.NameOf(layer);

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) collision between two layers, for bodies, movers and triggers.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => _layers.Ignore(layer1, layer2, ignore);

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => !_layers.Collide(layer1, layer2);

    /// <summary>The nearest collider a sphere of <paramref name="radius"/> meets moving from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        _queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        _queries.SphereCast(origin, 0f, direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest collider on the line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        _queries.SphereCast(start, 0f, end - start, out hit, Vector3.Distance(start, end), layerMask, queryTriggerInteraction);

    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        _queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>Stores up to <c>results.Length</c> colliders overlapping the sphere; returns how many it stored.</summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        _queries.OverlapSphere(position, radius, results, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Whether two active colliders overlap where they stand, and the shortest move that separates
    /// them: move <paramref name="a"/> along <paramref name="direction"/> by <paramref name="distance"/>.
    /// </summary>
    public bool ComputePenetration(Collider a, Collider b, out Vector3 direction, out float distance)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (!a.isActiveAndEnabled || !b.isActiveAndEnabled || ReferenceEquals(a, b))
        {
            direction = Vector3.Zero;
            distance = 0f;
            return false;
        }
        return Penetration.Compute(a.Shape, b.Shape, out direction, out distance);
    }

    /// <inheritdoc cref="MoveAndSlide(Collider, Vector3, int, out Vector3, out Vector3)"/>
    public CollisionFlags MoveAndSlide(Collider mover, Vector3 delta, int layerMask, out Vector3 moved) =>
        MoveAndSlide(mover, delta, layerMask, out moved, out _);

    /// <summary>
    /// Moves the mover's object (with its children) by up to <paramref name="delta"/> against the
    /// non-trigger colliders in <paramref name="layerMask"/> that lie outside that object's subtree
    /// and whose layers collide with the mover's, sliding along what it meets and never passing
    /// through it; a mover that starts inside something is pushed out first. Returns which sides
    /// touched: <see cref="CollisionFlags.Below"/> for a surface facing within 45° of up.
    /// <paramref name="moved"/> is how far the object went; <paramref name="groundNormal"/> is the
    /// most upward of the ground normals met, or zero. A disabled, inactive or trigger mover is
    /// not blocked by anything.
    /// </summary>
    public CollisionFlags MoveAndSlide(Collider mover, Vector3 delta, int layerMask, out Vector3 moved, out Vector3 groundNormal)
    {
        ArgumentNullException.ThrowIfNull(mover);
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(delta.Z))
            throw new ArgumentException($"Cannot move by {delta}.", nameof(delta));
        var t = mover.transform;
        groundNormal = Vector3.Zero;
        if (!mover.isActiveAndEnabled || mover.isTrigger)
        {
            t.position += delta;
            moved = delta;
            return CollisionFlags.None;
        }
        _mover.Clear();
        _mover.Add(mover);
        return _mover.Move(t, delta, layerMask, Vector3.One, out moved, out groundNormal);
    }

    /// <summary>
    /// Until the scope is disposed, queries pass through the colliders of <paramref name="root"/> and
    /// its children: a camera inside its own player's capsule can then see past it.
    /// </summary>
    public QueryExclusion ExcludeFromQueries(GameObject root)
    {
        var previous = _queries.Excluded;
        _queries.Excluded = root.transform;
        return new QueryExclusion(_queries, previous);
    }

    internal void Register(Collider c) => _registry.Add(c);

    internal void Register(Rigidbody body) => _registry.Add(body);

    /// <summary>One fixed step, after the step's FixedUpdate calls: bodies move, then triggers report.</summary>
    internal void Step(float dt)
    {
        var colliders = _registry.Colliders;
        int generation = _registry.BodyGeneration;
        _activeTriggers.Clear();
        _bodyColliders.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            bool active = c.isActiveAndEnabled;
            // A trigger that went inactive forgets who was inside without telling anyone.
            if (!active || !c.isTrigger) c.Occupants?.Clear();
            if (!active) continue;
            if (c.isTrigger) _activeTriggers.Add(c);
            else if (c.BodyFor(generation) is not null) _bodyColliders.Add(c);
        }
        _bodies.Step(dt, Gravity, _bodyColliders);
        _triggers.Update(_activeTriggers, _bodyColliders);
    }

    /// <summary>A destroyed component leaves the world; triggers it was inside hear it leave on the next step.</summary>
    internal void Forget(Component c)
    {
        switch (c)
        {
            case Collider collider:
                _registry.Remove(collider);
                collider.Occupants = null;
                break;
            case Rigidbody body:
                _registry.Remove(body);
                break;
        }
    }
}
