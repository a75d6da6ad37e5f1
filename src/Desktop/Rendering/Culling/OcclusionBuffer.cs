using System.Numerics;

namespace Forecourt.Desktop.Rendering.Culling;

/// <summary>
/// A coarse depth picture of the solid boxes in view, drawn on the CPU each frame, that tells what
/// lies wholly behind them. It errs one way only: a cell holds a depth only where boxes cover all
/// of it (one box, or several together, as where a roof meets a wall), and the farthest depth of
/// those boxes across the cell, so nothing that could show is hidden. Seams thinner than a
/// hundredth of a cell, where two boxes' outlines meet, count as closed.
/// </summary>
internal sealed class OcclusionBuffer
{
    /// <summary>Cells across the picture; the rows follow from the picture's shape.</summary>
    public const int Columns = 96;

    /// <summary>Boxes with a corner nearer the eye than this are left out: their outline on screen is not a box's.</summary>
    private const float Near = 0.05f;

    /// <summary>How much nearer than the occluders something must be to count as in front of them.</summary>
    private const float Slack = 0.01f;

    /// <summary>Boxes remembered per cell that cover part of it: enough for the corners where walls and roofs meet.</summary>
    private const int PartsPerCell = 4;

    private const int MaxHull = 8, MaxFronts = 3;

    private float[] _depth = [];
    private float[] _cornerDepth = [];
    private bool[] _cornerInside = [];
    private short[] _parts = [];
    private byte[] _partCount = [];
    private int _rows;

    // This frame's boxes: each one's outline in cells and the faces it turns to the eye.
    private Vector2[] _hulls = new Vector2[16 * MaxHull];
    private int[] _hullSides = new int[16];
    private Vector4[] _fronts = new Vector4[16 * MaxFronts];
    private int[] _frontCount = new int[16];
    private int _boxes;
    private bool _fused;

    private readonly CellCover _cover = new();
    // Cells that two or more boxes cover part of: the only ones that boxes together may cover.
    private readonly List<int> _fuseCells = [];
    private Vector3 _eye, _right, _up, _forward;
    private float _tanX, _tanY;
    private bool _any;

    public int Rows => _rows;

    /// <summary>Starts an empty picture for an eye looking along <paramref name="forward"/>.</summary>
    /// <param name="tanHalfFov">The tangent of half the vertical field of view.</param>
    /// <param name="aspect">The picture's width over its height.</param>
    /// <param name="boxes">How many boxes may be added: room is made for them now rather than part way through a frame.</param>
    public void Begin(Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, float tanHalfFov, float aspect, int boxes = 0)
    {
        while (_hullSides.Length < boxes) Grow(_hullSides.Length * 2);
        (_eye, _forward, _up, _right) = (eye, forward, up, right);
        _tanY = tanHalfFov;
        _tanX = tanHalfFov * aspect;
        int rows = Math.Clamp((int)MathF.Round(Columns / aspect), 1, Columns * 4);
        if (rows != _rows || _depth.Length == 0)
        {
            _rows = rows;
            _depth = new float[Columns * rows];
            _parts = new short[Columns * rows * PartsPerCell];
            _partCount = new byte[Columns * rows];
            _cornerDepth = new float[(Columns + 1) * (rows + 1)];
            _cornerInside = new bool[(Columns + 1) * (rows + 1)];
        }
        Array.Fill(_depth, float.PositiveInfinity);
        Array.Clear(_partCount);
        _fuseCells.Clear();
        _boxes = 0;
        _any = false;
        _fused = true;
    }

    /// <summary>The nearest depth that hides what lies behind it in a cell; infinity where nothing does.</summary>
    public float DepthAt(int column, int row)
    {
        Fuse();
        return _depth[row * Columns + column];
    }

    /// <summary>Adds a solid box: its centre and its three half axes, each as long as half the box along it.</summary>
    public void AddBox(Vector3 centre, Vector3 halfX, Vector3 halfY, Vector3 halfZ)
    {
        if (_boxes == short.MaxValue) return;
        var c = ToView(centre);
        Span<Vector3> axes = [ToViewDirection(halfX), ToViewDirection(halfY), ToViewDirection(halfZ)];
        Span<Vector2> corners = stackalloc Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            var p = c + ((i & 1) == 0 ? -axes[0] : axes[0]) + ((i & 2) == 0 ? -axes[1] : axes[1]) + ((i & 4) == 0 ? -axes[2] : axes[2]);
            if (p.Z < Near) return;
            corners[i] = ToCells(p);
        }

        if (_boxes == _hullSides.Length) Grow(_hullSides.Length * 2);
        int box = _boxes;
        // The faces the eye looks at: inside the box is n.p <= w for each, n pointing out.
        var front = _fronts.AsSpan(box * MaxFronts, MaxFronts);
        int fronts = 0;
        for (int a = 0; a < 3; a++)
        {
            float length = axes[a].Length();
            if (length < 1e-6f) return;
            var n = axes[a] / length;
            float d = Vector3.Dot(n, c);
            // Of the two faces across this axis, the one whose outside holds the eye.
            if (d + length < 0f) front[fronts++] = new Vector4(n, d + length);
            else if (-d + length < 0f) front[fronts++] = new Vector4(-n, -d + length);
        }
        if (fronts == 0) return;

        var hull = _hulls.AsSpan(box * MaxHull, MaxHull);
        int sides = ConvexHull(corners, hull);
        if (sides < 3) return;
        var (min, max) = (corners[0], corners[0]);
        foreach (var p in corners)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        int c0 = Math.Max((int)MathF.Floor(min.X), 0), c1 = Math.Min((int)MathF.Ceiling(max.X), Columns);
        int r0 = Math.Max((int)MathF.Floor(min.Y), 0), r1 = Math.Min((int)MathF.Ceiling(max.Y), _rows);
        if (c1 <= c0 || r1 <= r0) return;
        _hullSides[box] = sides;
        _frontCount[box] = fronts;
        _boxes++;

        // Each cell corner's depth where the box covers it. A cell with all four corners covered is
        // covered by this box alone, the box being convex; one with some is remembered, for the
        // boxes that may cover it together.
        int stride = Columns + 1;
        var outline = hull[..sides];
        for (int r = r0; r <= r1; r++)
        {
            // The outline is convex: along a row of corners it covers one span.
            var (from, to) = Span(outline, r);
            for (int col = c0; col <= c1; col++)
            {
                int k = r * stride + col;
                bool inside = col >= from && col <= to;
                _cornerInside[k] = inside;
                _cornerDepth[k] = inside ? EntryDepth(front[..fronts], Ray(col, r)) : float.PositiveInfinity;
            }
        }
        for (int r = r0; r < r1; r++)
            for (int col = c0; col < c1; col++)
            {
                int k = r * stride + col;
                int inside = (_cornerInside[k] ? 1 : 0) + (_cornerInside[k + 1] ? 1 : 0) + (_cornerInside[k + stride] ? 1 : 0) + (_cornerInside[k + stride + 1] ? 1 : 0);
                int cell = r * Columns + col;
                if (inside == 4)
                {
                    float depth = MathF.Max(MathF.Max(_cornerDepth[k], _cornerDepth[k + 1]), MathF.Max(_cornerDepth[k + stride], _cornerDepth[k + stride + 1]));
                    if (depth < _depth[cell])
                    {
                        _depth[cell] = depth;
                        _any = true;
                    }
                }
                else if (inside > 0 && _partCount[cell] < PartsPerCell)
                {
                    _parts[cell * PartsPerCell + _partCount[cell]++] = (short)box;
                    if (_partCount[cell] == 2)
                    {
                        _fuseCells.Add(cell);
                        _fused = false;
                    }
                }
            }
    }

    /// <summary>
    /// Hides everything behind a part of the picture that is painted over after the world, such as
    /// a solid panel: the cells wholly inside it. Given as shares of the picture's width and height,
    /// from its top left corner.
    /// </summary>
    public void AddScreenCover(float left, float top, float right, float bottom)
    {
        int c0 = Math.Max((int)MathF.Ceiling(left * Columns), 0), c1 = Math.Min((int)MathF.Floor(right * Columns), Columns);
        int r0 = Math.Max((int)MathF.Ceiling((1f - bottom) * _rows), 0), r1 = Math.Min((int)MathF.Floor((1f - top) * _rows), _rows);
        if (c1 <= c0 || r1 <= r0) return;
        for (int r = r0; r < r1; r++) _depth.AsSpan(r * Columns + c0, c1 - c0).Clear();
        _any = true;
    }

    /// <summary>Whether the box <paramref name="min"/>-<paramref name="max"/> lies wholly behind the boxes added.</summary>
    public bool Hides(Vector3 min, Vector3 max)
    {
        Fuse();
        if (!_any) return false;
        float nearest = float.PositiveInfinity;
        var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (int i = 0; i < 8; i++)
        {
            var p = ToView(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z));
            if (p.Z < Near) return false;
            nearest = MathF.Min(nearest, p.Z);
            var cell = ToCells(p);
            low = Vector2.Min(low, cell);
            high = Vector2.Max(high, cell);
        }
        int c0 = Math.Max((int)MathF.Floor(low.X), 0), c1 = Math.Min((int)MathF.Ceiling(high.X), Columns);
        int r0 = Math.Max((int)MathF.Floor(low.Y), 0), r1 = Math.Min((int)MathF.Ceiling(high.Y), _rows);
        // Wholly off the picture: not this test's to judge.
        if (c1 <= c0 || r1 <= r0) return false;
        float behind = nearest - Slack;
        for (int r = r0; r < r1; r++)
            foreach (float d in _depth.AsSpan(r * Columns + c0, c1 - c0))
                if (d >= behind) return false;
        return true;
    }

    /// <summary>Covers the cells that no box covers alone but several do together.</summary>
    private void Fuse()
    {
        if (_fused) return;
        _fused = true;
        foreach (int cell in _fuseCells)
        {
            int count = _partCount[cell];
            if (!float.IsPositiveInfinity(_depth[cell])) continue;
            int col = cell % Columns, row = cell / Columns;
            var boxes = _parts.AsSpan(cell * PartsPerCell, count);
            _cover.Reset(col, row);
            foreach (short b in boxes)
                if (_cover.Subtract(_hulls.AsSpan(b * MaxHull, _hullSides[b]))) break;
            if (!_cover.Empty) continue;
            // The farthest any of them lies across the cell: each box's depth is greatest at a corner.
            float depth = 0f;
            foreach (short b in boxes)
            {
                var front = _fronts.AsSpan(b * MaxFronts, _frontCount[b]);
                for (int i = 0; i < 4; i++) depth = MathF.Max(depth, EntryDepth(front, Ray(col + (i & 1), row + (i >> 1))));
            }
            if (float.IsPositiveInfinity(depth)) continue;
            _depth[cell] = depth;
            _any = true;
        }
    }

    private void Grow(int size)
    {
        Array.Resize(ref _hulls, size * MaxHull);
        Array.Resize(ref _hullSides, size);
        Array.Resize(ref _fronts, size * MaxFronts);
        Array.Resize(ref _frontCount, size);
    }

    private Vector3 ToView(Vector3 p) => ToViewDirection(p - _eye);

    private Vector3 ToViewDirection(Vector3 v) => new(Vector3.Dot(v, _right), Vector3.Dot(v, _up), Vector3.Dot(v, _forward));

    /// <summary>A view-space point's place in cells, column 0 at the left edge and row 0 at the bottom.</summary>
    private Vector2 ToCells(Vector3 p) => new(
        (p.X / (p.Z * _tanX) + 1f) * 0.5f * Columns,
        (p.Y / (p.Z * _tanY) + 1f) * 0.5f * _rows);

    /// <summary>The view-space ray through a place in cells, one unit deep.</summary>
    private Vector3 Ray(float column, float row) => new((column * 2f / Columns - 1f) * _tanX, (row * 2f / _rows - 1f) * _tanY, 1f);

    /// <summary>
    /// How deep a ray enters a convex box: the farthest of its crossings of the faces turned to the
    /// eye. Across a cell this is greatest at one of its corners.
    /// </summary>
    private static float EntryDepth(ReadOnlySpan<Vector4> front, Vector3 ray)
    {
        float depth = 0f;
        foreach (var f in front)
        {
            float along = f.X * ray.X + f.Y * ray.Y + f.Z * ray.Z;
            // A ray running along a face, or away from it, never enters through it.
            if (along >= -1e-9f) return float.PositiveInfinity;
            depth = MathF.Max(depth, f.W / along);
        }
        return depth;
    }

    /// <summary>Where a convex polygon crosses the line at height <paramref name="y"/>: from and to, or an empty span.</summary>
    private static (float from, float to) Span(ReadOnlySpan<Vector2> polygon, float y)
    {
        float from = float.PositiveInfinity, to = float.NegativeInfinity;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            if (y < MathF.Min(a.Y, b.Y) || y > MathF.Max(a.Y, b.Y)) continue;
            if (a.Y == b.Y)
            {
                from = MathF.Min(from, MathF.Min(a.X, b.X));
                to = MathF.Max(to, MathF.Max(a.X, b.X));
                continue;
            }
            float x = a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            from = MathF.Min(from, x);
            to = MathF.Max(to, x);
        }
        return (from, to);
    }

    /// <summary>The counter-clockwise convex hull of a few points (monotone chain); returns how many corners it has.</summary>
    private static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        Span<Vector2> chain = stackalloc Vector2[points.Length * 2];
        int k = 0;
        for (int i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Cross(chain[k - 2], chain[k - 1], points[i]) <= 0f) k--;
            chain[k++] = points[i];
        }
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(chain[k - 2], chain[k - 1], points[i]) <= 0f) k--;
            chain[k++] = points[i];
        }
        int sides = Math.Min(k - 1, hull.Length);
        chain[..sides].CopyTo(hull);
        return sides;
    }

    internal static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
