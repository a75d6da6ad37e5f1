using System.Numerics;
using Forecourt.Engine.Geometry;

namespace Forecourt.Engine;

/// <summary>
/// Moves a set of shapes (one collider, or all colliders of a body) rigidly through the world
/// without passing through anything. The move goes in steps no longer than half the thinnest
/// shape's half-thickness, so an obstacle can never be skipped; after each step every overlap is
/// undone along its shortest way out, and what is left of the move loses its part into the surface
/// it met (and, against two surfaces at once, keeps only the part along their crease), which makes
/// the mover slide along walls and stop in corners.
/// </summary>
internal sealed class SlideMover(ColliderRegistry registry, LayerTable layers)
{
    /// <summary>A contact whose normal points up more than sideways (within 45° of up) counts as ground.</summary>
    private const float GroundMinNormalY = 0.70710677f;

    private const float StepFraction = 0.5f;
    private const float MinStep = 1e-3f;
    private const int MaxSteps = 4096;
    private const int MaxPasses = 4;
    private const int MaxPlanes = 4;
    private const float ContactDepth = 1e-5f;

    private struct Part
    {
        public int Layer;
        public WorldShape Shape;
    }

    private Part[] _parts = new Part[4];
    private int _partCount;
    private readonly List<Collider> _candidates = [];
    private readonly Vector3[] _planes = new Vector3[MaxPlanes];
    private int _planeCount;
    private readonly Vector3[] _pushed = new Vector3[3];
    private int _pushedCount;
    private Vector3 _remaining;
    private Vector3 _offset;
    private Vector3 _freeAxes;
    private Vector3 _ground;
    private CollisionFlags _flags;

    /// <summary>The distinct surface normals met by the last move.</summary>
    public ReadOnlySpan<Vector3> ContactNormals => _planes.AsSpan(0, _planeCount);

    public int PartCount => _partCount;

    public void Clear() => _partCount = 0;

    public void Add(Collider c)
    {
        if (_partCount == _parts.Length) Array.Resize(ref _parts, _parts.Length * 2);
        _parts[_partCount++] = new Part { Layer = c.gameObject.layer, Shape = c.Shape };
    }

    /// <summary>
    /// Moves <paramref name="moved"/> (which carries every added part) by up to <paramref name="delta"/>
    /// against non-trigger colliders in <paramref name="layerMask"/> outside its own subtree.
    /// <paramref name="freeAxes"/> is 1 on each world axis the mover may move along, 0 on a frozen one.
    /// </summary>
    public CollisionFlags Move(Transform moved, Vector3 delta, int layerMask, Vector3 freeAxes, out Vector3 movedBy, out Vector3 groundNormal)
    {
        _freeAxes = freeAxes;
        _remaining = delta * freeAxes;
        _offset = Vector3.Zero;
        _ground = Vector3.Zero;
        _flags = CollisionFlags.None;
        _planeCount = 0;

        float thickness = float.PositiveInfinity;
        for (int i = 0; i < _partCount; i++) thickness = MathF.Min(thickness, _parts[i].Shape.Thickness);
        float maxStep = MathF.Max(thickness * StepFraction, MinStep);

        Gather(moved, layerMask, 2f * _remaining.Length() + maxStep);
        if (_candidates.Count == 0)
        {
            // Nothing within reach: no need to feel the way.
            Translate(_remaining);
        }
        else
        {
            Depenetrate();
            for (int n = 0; n < MaxSteps && _remaining.LengthSquared() > 1e-14f; n++)
            {
                var step = _remaining;
                float len = step.Length();
                if (len > maxStep) step *= maxStep / len;
                Translate(step);
                _remaining -= step;
                Depenetrate();
            }
        }

        // Emptied after each move, so the scratch keeps no collider of a left scene alive.
        _candidates.Clear();
        if (_offset != Vector3.Zero) moved.position += _offset;
        movedBy = _offset;
        groundNormal = _ground;
        return _flags;
    }

    /// <summary>Colliders the mover may meet: those near enough to reach within the move, however it bends.</summary>
    private void Gather(Transform moved, int layerMask, float reach)
    {
        _candidates.Clear();
        var region = _parts[0].Shape.Bounds;
        int collidesWith = 0;
        for (int i = 0; i < _partCount; i++)
        {
            region.Encapsulate(_parts[i].Shape.Bounds);
            collidesWith |= layers.CollisionMask(_parts[i].Layer);
        }
        region.Expand(2f * reach);
        int mask = layerMask & collidesWith;

        var colliders = registry.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.isTrigger || !c.isActiveAndEnabled || (mask & (1 << c.gameObject.layer)) == 0) continue;
            if (!region.Intersects(c.Shape.Bounds) || IsWithin(c.transform, moved)) continue;
            _candidates.Add(c);
        }
    }

    private void Depenetrate()
    {
        _pushedCount = 0;
        for (int pass = 0; pass < MaxPasses; pass++)
        {
            bool touched = false;
            for (int i = 0; i < _partCount; i++)
            {
                for (int j = 0; j < _candidates.Count; j++)
                {
                    var other = _candidates[j];
                    if (!layers.Collide(_parts[i].Layer, other.gameObject.layer)) continue;
                    ref readonly var shape = ref other.Shape;
                    if (!_parts[i].Shape.Bounds.Intersects(shape.Bounds)) continue;
                    if (!Penetration.Compute(_parts[i].Shape, shape, out var normal, out float depth) || depth <= ContactDepth) continue;
                    touched = true;
                    Touch(normal);
                    Translate(PushOut(normal, depth));
                    Remember(normal);
                }
            }
            if (!touched) return;
        }
    }

    /// <summary>
    /// The shortest push that clears a contact by <paramref name="depth"/> without going back into
    /// surfaces already pushed away from in this depenetration. Pushing straight out of one wall of
    /// a sharp corner would drive the mover into the other; solving for both at once settles it in
    /// one push instead of creeping in a zigzag.
    /// </summary>
    private Vector3 PushOut(Vector3 normal, float depth)
    {
        Span<Vector3> basis = stackalloc Vector3[3];
        Span<float> target = stackalloc float[3];
        basis[0] = normal;
        target[0] = depth;
        int count = 1, used = 0;
        var push = normal * depth;
        while (count < 3)
        {
            int violated = -1;
            for (int i = 0; i < _pushedCount && violated < 0; i++)
                if ((used & (1 << i)) == 0 && Vector3.Dot(push, _pushed[i]) < -1e-6f) violated = i;
            if (violated < 0) break;
            used |= 1 << violated;
            basis[count] = _pushed[violated];
            target[count++] = 0f;
            if (!DotSystem.Solve(basis[..count], target[..count], out push)) return normal * depth;
        }
        return push;
    }

    private void Remember(Vector3 normal)
    {
        for (int i = 0; i < _pushedCount; i++)
            if (Vector3.Dot(_pushed[i], normal) > 0.9999f) return;
        if (_pushedCount < _pushed.Length) _pushed[_pushedCount++] = normal;
    }

    private void Translate(Vector3 offset)
    {
        offset *= _freeAxes;
        if (offset == Vector3.Zero) return;
        for (int i = 0; i < _partCount; i++) _parts[i].Shape.Translate(offset);
        _offset += offset;
    }

    private void Touch(Vector3 normal)
    {
        if (normal.Y > GroundMinNormalY)
        {
            _flags |= CollisionFlags.Below;
            if (normal.Y > _ground.Y) _ground = normal;
        }
        else if (normal.Y < -GroundMinNormalY)
        {
            _flags |= CollisionFlags.Above;
        }
        else
        {
            _flags |= CollisionFlags.Sides;
        }

        bool known = false;
        for (int i = 0; i < _planeCount; i++)
            if (Vector3.Dot(_planes[i], normal) > 0.9999f) known = true;
        if (!known && _planeCount < MaxPlanes) _planes[_planeCount++] = normal;
        Clip(normal);
    }

    /// <summary>Removes from the rest of the move what goes into this surface or into one met earlier.</summary>
    private void Clip(Vector3 normal)
    {
        float into = Vector3.Dot(_remaining, normal);
        if (into < 0f) _remaining -= normal * into;
        for (int i = 0; i < _planeCount; i++)
        {
            var plane = _planes[i];
            if (Vector3.Dot(_remaining, plane) >= -1e-6f) continue;
            var crease = Vector3.Cross(normal, plane);
            if (crease.LengthSquared() < 1e-8f)
            {
                _remaining = Vector3.Zero;
                return;
            }
            crease = Vector3.Normalize(crease);
            _remaining = crease * Vector3.Dot(_remaining, crease);
            for (int k = 0; k < _planeCount; k++)
            {
                if (Vector3.Dot(_remaining, _planes[k]) < -1e-6f)
                {
                    _remaining = Vector3.Zero;
                    return;
                }
            }
            return;
        }
    }

    private static bool IsWithin(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.parent)
            if (ReferenceEquals(p, root)) return true;
        return false;
    }
}
