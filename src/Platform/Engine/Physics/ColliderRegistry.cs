namespace Forecourt.Engine;

/// <summary>
/// The colliders and bodies of a world in the order they woke, which makes every walk over them,
/// and so every query result, deterministic. Forgotten colliders leave the list before the next walk.
/// </summary>
internal sealed class ColliderRegistry
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private bool _hasForgotten;

    /// <summary>Changes whenever a body joins or leaves, so cached attached bodies know to look again.</summary>
    public int BodyGeneration { get; private set; }

    public List<Collider> Colliders
    {
        get
        {
            if (_hasForgotten)
            {
                _colliders.RemoveAll(static c => !c.Registered);
                _hasForgotten = false;
            }
            return _colliders;
        }
    }

    public List<Rigidbody> Bodies => _bodies;

    public void Add(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        _colliders.Add(c);
    }

    public void Add(Rigidbody body)
    {
        if (_bodies.Contains(body)) return;
        _bodies.Add(body);
        BodyGeneration++;
    }

    public void Remove(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _hasForgotten = true;
    }

    public void Remove(Rigidbody body)
    {
        if (_bodies.Remove(body)) BodyGeneration++;
    }
}
