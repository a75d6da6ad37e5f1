using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Meshes;

/// <summary>
/// A surface swept through rows of points (a loft): row i is one cross-section, column j a point
/// along it. Normals are smoothed over the whole grid, then each cell goes to the builder its
/// caller picks, so one smooth shape can carry several materials. Cells face outward when rows
/// advance along +Z and each section runs so that (next point - point) x Z points out.
/// </summary>
internal sealed class GridSurface
{
    private readonly Vector3[,] _p;
    private readonly Vector3[,] _n;
    private readonly bool _wrap;

    public GridSurface(int rows, int cols, bool wrapColumns)
    {
        _p = new Vector3[rows, cols];
        _n = new Vector3[rows, cols];
        _wrap = wrapColumns;
    }

    public int Rows => _p.GetLength(0);
    public int Cols => _p.GetLength(1);
    private int Cells => _wrap ? Cols : Cols - 1;

    public Vector3 this[int row, int col]
    {
        get => _p[row, col];
        set => _p[row, col] = value;
    }

    public void SmoothNormals()
    {
        Array.Clear(_n);
        for (int i = 0; i + 1 < Rows; i++)
            for (int j = 0; j < Cells; j++)
            {
                int j1 = (j + 1) % Cols;
                var n = Vector3.Cross(_p[i, j1] - _p[i, j], _p[i + 1, j] - _p[i, j])
                      + Vector3.Cross(_p[i + 1, j1] - _p[i, j1], _p[i + 1, j] - _p[i, j1]);
                _n[i, j] += n;
                _n[i, j1] += n;
                _n[i + 1, j] += n;
                _n[i + 1, j1] += n;
            }
        for (int i = 0; i < Rows; i++)
            for (int j = 0; j < Cols; j++)
                _n[i, j] = _n[i, j].LengthSquared() > 1e-14f ? Vector3.Normalize(_n[i, j]) : Vector3.UnitY;
    }

    /// <summary>
    /// Writes every cell whose <paramref name="target"/> is not null, sharing vertices within each
    /// builder; <paramref name="inward"/> writes the cells' inner side instead.
    /// </summary>
    public void Emit(Func<int, int, MeshBuilder?> target, Func<Vector3, Vector2> uv, bool inward = false)
    {
        var maps = new Dictionary<MeshBuilder, Dictionary<(int, int), int>>();
        int V(MeshBuilder b, int i, int j)
        {
            if (!maps.TryGetValue(b, out var map)) maps[b] = map = [];
            if (map.TryGetValue((i, j), out int index)) return index;
            return map[(i, j)] = b.Vertex(_p[i, j], inward ? -_n[i, j] : _n[i, j], uv(_p[i, j]));
        }
        for (int i = 0; i + 1 < Rows; i++)
            for (int j = 0; j < Cells; j++)
            {
                var b = target(i, j);
                if (b is null) continue;
                int j1 = (j + 1) % Cols;
                int a = V(b, i, j), c = V(b, i, j1), d = V(b, i + 1, j), e = V(b, i + 1, j1);
                if (inward)
                {
                    b.Triangle(a, d, c);
                    b.Triangle(c, d, e);
                }
                else
                {
                    b.Triangle(a, c, d);
                    b.Triangle(c, e, d);
                }
            }
    }

    /// <summary>Closes the first or last row with a flat fan, facing -Z (first) or +Z (last).</summary>
    public void Cap(MeshBuilder b, bool last, Func<Vector3, Vector2> uv)
    {
        int row = last ? Rows - 1 : 0;
        var centre = Vector3.Zero;
        for (int j = 0; j < Cols; j++) centre += _p[row, j];
        centre /= Cols;
        var n = last ? Vector3.UnitZ : -Vector3.UnitZ;
        int c = b.Vertex(centre, n, uv(centre));
        int first = b.VertexCount;
        for (int j = 0; j < Cols; j++) b.Vertex(_p[row, j], n, uv(_p[row, j]));
        for (int j = 0; j < Cells; j++)
        {
            int a = first + j, d = first + (j + 1) % Cols;
            if (last) b.Triangle(c, a, d);
            else b.Triangle(c, d, a);
        }
    }
}
