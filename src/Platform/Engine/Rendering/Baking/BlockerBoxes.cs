using System.Numerics;
using System.Runtime.CompilerServices;

namespace Forecourt.Engine;

/// <summary>A box that stops light: its centre, half its size along its own axes, and its turn.</summary>
public readonly record struct LightBlocker(Vector3 Centre, Vector3 HalfSize, Quaternion Rotation);

/// <summary>
/// The boxes that stop light, bucketed by squares of the ground so that a ray only tests the boxes
/// over the squares it crosses. Safe to read from many threads, each with its own <see cref="Visit"/>.
/// </summary>
public sealed class BlockerBoxes
{
    private const float Bucket = 2f;
    private readonly LightBlocker[] _boxes;
    private readonly Quaternion[] _inverse;
    private readonly int[][] _buckets;
    private readonly (Vector3 Min, Vector3 Max)[] _bounds;
    private readonly Vector2 _min;
    private readonly int _columns, _rows;

    public BlockerBoxes(IReadOnlyList<LightBlocker> boxes)
    {
        _boxes = [.. boxes];
        _inverse = [.. _boxes.Select(b => Quaternion.Inverse(b.Rotation))];
        var lists = new Dictionary<(int, int), List<int>>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var bounds = _bounds = [.. _boxes.Select(Bounds)];
        foreach (var (low, high) in bounds)
        {
            min = Vector2.Min(min, new Vector2(low.X, low.Z));
            max = Vector2.Max(max, new Vector2(high.X, high.Z));
        }
        if (_boxes.Length == 0) min = max = Vector2.Zero;
        _min = min;
        _columns = Math.Max((int)MathF.Ceiling((max.X - min.X) / Bucket), 1);
        _rows = Math.Max((int)MathF.Ceiling((max.Y - min.Y) / Bucket), 1);
        var buckets = new List<int>[_columns * _rows];
        for (int i = 0; i < _boxes.Length; i++)
        {
            var (low, high) = bounds[i];
            var (c0, r0) = Square(low.X, low.Z);
            var (c1, r1) = Square(high.X, high.Z);
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++)
                    (buckets[r * _columns + c] ??= []).Add(i);
        }
        _buckets = [.. buckets.Select(b => b is null ? [] : b.ToArray())];
    }

    public int Count => _boxes.Length;

    /// <summary>What one thread needs to test each box once per ray.</summary>
    public sealed class Visit(int boxes)
    {
        internal readonly int[] Stamp = new int[boxes];
        internal int Current;
    }

    public Visit NewVisit() => new(_boxes.Length);

    /// <summary>Whether box <paramref name="index"/> holds <paramref name="p"/>.</summary>
    public bool Contains(int index, Vector3 p)
    {
        var b = _boxes[index];
        var local = Vector3.Abs(Vector3.Transform(p - b.Centre, _inverse[index]));
        return local.X <= b.HalfSize.X && local.Y <= b.HalfSize.Y && local.Z <= b.HalfSize.Z;
    }

    /// <summary>
    /// Whether a box stands between <paramref name="from"/> and <paramref name="to"/>, but the boxes
    /// in <paramref name="ignore"/> (those a lamp sits in).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Blocked(Vector3 from, Vector3 to, Visit visit, ReadOnlySpan<int> ignore = default)
    {
        if (_boxes.Length == 0) return false;
        visit.Current++;
        foreach (int i in ignore) visit.Stamp[i] = visit.Current;
        // Along the squares the ray's shadow on the ground crosses, in order.
        float x = (from.X - _min.X) / Bucket, z = (from.Z - _min.Y) / Bucket;
        float dx = (to.X - from.X) / Bucket, dz = (to.Z - from.Z) / Bucket;
        int c = (int)MathF.Floor(x), r = (int)MathF.Floor(z);
        int endC = (int)MathF.Floor(x + dx), endR = (int)MathF.Floor(z + dz);
        int stepC = Math.Sign(dx), stepR = Math.Sign(dz);
        float tDeltaC = dx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tDeltaR = dz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tC = dx > 0 ? (c + 1 - x) * tDeltaC : dx < 0 ? (x - c) * tDeltaC : float.PositiveInfinity;
        float tR = dz > 0 ? (r + 1 - z) * tDeltaR : dz < 0 ? (z - r) * tDeltaR : float.PositiveInfinity;
        int steps = Math.Abs(endC - c) + Math.Abs(endR - r);
        for (int s = 0; s <= steps; s++)
        {
            if ((uint)c < (uint)_columns && (uint)r < (uint)_rows && Hits(_buckets[r * _columns + c], from, to, visit)) return true;
            if (tC < tR)
            {
                c += stepC;
                tC += tDeltaC;
            }
            else
            {
                r += stepR;
                tR += tDeltaR;
            }
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Hits(int[] bucket, Vector3 from, Vector3 to, Visit visit)
    {
        foreach (int i in bucket)
        {
            if (visit.Stamp[i] == visit.Current) continue;
            visit.Stamp[i] = visit.Current;
            if (Crosses(i, from, to)) return true;
        }
        return false;
    }

    /// <summary>Slab test in the box's own axes, over the open segment: touching at an end does not count.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Crosses(int index, Vector3 from, Vector3 to)
    {
        var b = _boxes[index];
        var o = Vector3.Transform(from - b.Centre, _inverse[index]);
        var d = Vector3.Transform(to - from, _inverse[index]);
        float enter = 1e-4f, exit = 1f - 1e-4f;
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = o[axis], dir = d[axis], half = b.HalfSize[axis];
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (MathF.Abs(origin) > half) return false;
                continue;
            }
            float t0 = (-half - origin) / dir, t1 = (half - origin) / dir;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        return true;
    }

    /// <summary>Whether any box's bounds come within <paramref name="radius"/> of <paramref name="p"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool AnyNear(Vector3 p, float radius)
    {
        var (c0, r0) = Square(p.X - radius, p.Z - radius);
        var (c1, r1) = Square(p.X + radius, p.Z + radius);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
                foreach (int i in _buckets[r * _columns + c])
                {
                    var (min, max) = _bounds[i];
                    if (Vector3.DistanceSquared(Vector3.Clamp(p, min, max), p) < radius * radius) return true;
                }
        return false;
    }

    private (int column, int row) Square(float x, float z) => (
        Math.Clamp((int)MathF.Floor((x - _min.X) / Bucket), 0, _columns - 1),
        Math.Clamp((int)MathF.Floor((z - _min.Y) / Bucket), 0, _rows - 1));

    private static (Vector3 min, Vector3 max) Bounds(LightBlocker b)
    {
        var m = Matrix4x4.CreateFromQuaternion(b.Rotation);
        var extent = new Vector3(
            MathF.Abs(m.M11) * b.HalfSize.X + MathF.Abs(m.M21) * b.HalfSize.Y + MathF.Abs(m.M31) * b.HalfSize.Z,
            MathF.Abs(m.M12) * b.HalfSize.X + MathF.Abs(m.M22) * b.HalfSize.Y + MathF.Abs(m.M32) * b.HalfSize.Z,
            MathF.Abs(m.M13) * b.HalfSize.X + MathF.Abs(m.M23) * b.HalfSize.Y + MathF.Abs(m.M33) * b.HalfSize.Z);
        return (b.Centre - extent, b.Centre + extent);
    }
}
