using Forecourt.Engine.Geometry;

namespace Forecourt.Engine;

/// <summary>
/// A shape on an object. Queries, triggers, bodies and movers see it only while it is active and
/// enabled. Its world shape follows the transform and is recomputed only after the transform (or an
/// ancestor) or the collider's own settings changed, so scenery that never moves costs nothing.
/// </summary>
public abstract class Collider : Component
{
    private WorldShape _shape;
    private int _shapeVersion;
    private bool _shapeStale = true;
    private Rigidbody? _body;
    private int _bodyGeneration = -1;
    private int _bodyVersion;

    private protected Collider() { }

    /// <summary>A trigger blocks nothing and reports bodies entering and leaving it.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The nearest rigid body on this object or one of its parents.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the shape.</summary>
    public Bounds bounds => Shape.Bounds;

    internal bool Registered { get; set; }

    /// <summary>Bodies inside this collider after the last step, while it is a trigger.</summary>
    internal TriggerOccupants? Occupants { get; set; }

    internal ref readonly WorldShape Shape
    {
        get
        {
            var t = transform;
            if (_shapeStale || _shapeVersion != t.version)
            {
                _shape = ComputeShape(t);
                _shapeVersion = t.version;
                _shapeStale = false;
            }
            return ref _shape;
        }
    }

    /// <summary>
    /// The attached body, cached until a body joins or leaves the world (<paramref name="generation"/>)
    /// or this transform changes (which re-parenting does).
    /// </summary>
    internal Rigidbody? BodyFor(int generation)
    {
        int version = transform.version;
        if (_bodyGeneration != generation || _bodyVersion != version)
        {
            _body = GetComponentInParent<Rigidbody>();
            _bodyGeneration = generation;
            _bodyVersion = version;
        }
        return _body;
    }

    private protected void MarkShapeStale() => _shapeStale = true;

    private protected abstract WorldShape ComputeShape(Transform t);

    protected internal sealed override void Awake() => Runtime.Physics.Register(this);
}
