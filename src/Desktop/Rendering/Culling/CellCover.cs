using System.Numerics;

namespace Forecourt.Desktop.Rendering.Culling;

/// <summary>
/// What is left of one square cell after convex outlines are taken away from it, as a few convex
/// pieces: empty once the outlines together cover the cell. Works in fixed buffers, without
/// allocating.
/// </summary>
internal sealed class CellCover
{
    // A cut adds at most one corner to a convex piece: the square's four and one per outline edge
    // of the few outlines a cell is cut by leaves room to spare.
    private const int MaxPieces = 32, MaxCorners = 40;

    /// <summary>Pieces thinner than this (in cells) are seams where two outlines meet, not gaps.</summary>
    private const float Seam = 0.01f;

    private Vector2[] _pieces = new Vector2[MaxPieces * MaxCorners];
    private int[] _sizes = new int[MaxPieces];
    private Vector2[] _next = new Vector2[MaxPieces * MaxCorners];
    private int[] _nextSizes = new int[MaxPieces];
    private readonly Vector2[] _current = new Vector2[MaxCorners];
    private readonly Vector2[] _scratch = new Vector2[MaxCorners];
    private int _count;
    // Too many pieces to follow: the cell is taken as open.
    private bool _lost;

    public bool Empty => _count == 0 && !_lost;

    /// <summary>Starts again from the whole cell at <paramref name="column"/>, <paramref name="row"/>.</summary>
    public void Reset(int column, int row)
    {
        _lost = false;
        _count = 1;
        _sizes[0] = 4;
        _pieces[0] = new Vector2(column, row);
        _pieces[1] = new Vector2(column + 1, row);
        _pieces[2] = new Vector2(column + 1, row + 1);
        _pieces[3] = new Vector2(column, row + 1);
    }

    /// <summary>Takes a counter-clockwise convex outline away; true once nothing is left, or nothing more can be told.</summary>
    public bool Subtract(ReadOnlySpan<Vector2> outline)
    {
        int next = 0;
        for (int p = 0; p < _count && !_lost; p++)
        {
            int size = _sizes[p];
            _pieces.AsSpan(p * MaxCorners, size).CopyTo(_current);
            // Each edge of the outline cuts off the part of the piece outside it; what is inside
            // every edge is covered.
            for (int e = 0; e < outline.Length && size >= 3; e++)
            {
                var a = outline[e];
                var b = outline[(e + 1) % outline.Length];
                int outside = Clip(_current.AsSpan(0, size), a, b, keepLeft: false, _scratch);
                if (outside < 0)
                {
                    _lost = true;
                    break;
                }
                if (outside >= 3 && !IsSeam(_scratch.AsSpan(0, outside)))
                {
                    if (next == MaxPieces)
                    {
                        _lost = true;
                        break;
                    }
                    _scratch.AsSpan(0, outside).CopyTo(_next.AsSpan(next * MaxCorners));
                    _nextSizes[next++] = outside;
                }
                size = Clip(_current.AsSpan(0, size), a, b, keepLeft: true, _scratch);
                if (size < 0)
                {
                    _lost = true;
                    break;
                }
                _scratch.AsSpan(0, size).CopyTo(_current);
            }
        }
        (_pieces, _next) = (_next, _pieces);
        (_sizes, _nextSizes) = (_nextSizes, _sizes);
        _count = next;
        return _count == 0 || _lost;
    }

    /// <summary>The part of a convex polygon to the left of the line a-b (or to the right); returns its corner count, or -1 when it has more than the output holds.</summary>
    private static int Clip(ReadOnlySpan<Vector2> polygon, Vector2 a, Vector2 b, bool keepLeft, Span<Vector2> output)
    {
        int count = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            float sp = OcclusionBuffer.Cross(a, b, p), sq = OcclusionBuffer.Cross(a, b, q);
            if (!keepLeft) (sp, sq) = (-sp, -sq);
            bool pIn = keepLeft ? sp >= 0f : sp > 0f;
            bool qIn = keepLeft ? sq >= 0f : sq > 0f;
            if (pIn)
            {
                if (count == output.Length) return -1;
                output[count++] = p;
            }
            if (pIn != qIn)
            {
                if (count == output.Length) return -1;
                output[count++] = p + (q - p) * (sp / (sp - sq));
            }
        }
        return count;
    }

    private static bool IsSeam(ReadOnlySpan<Vector2> polygon)
    {
        float area = 0f, perimeter = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            area += p.X * q.Y - q.X * p.Y;
            perimeter += Vector2.Distance(p, q);
        }
        // Twice the area over the perimeter: about how thick the piece is.
        return perimeter <= 0f || MathF.Abs(area) / perimeter < Seam;
    }
}
