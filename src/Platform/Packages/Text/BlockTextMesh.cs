using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// Turns text into extruded block letters. Each lit pixel of the <see cref="BlockFont"/> is a box,
/// but only the outside of the letters is built: the fronts and backs of neighbouring pixels merge
/// into rectangles, and sides exist only where a pixel has no neighbour, merged along each edge.
/// Letters face +Z with their fronts at z = 0 and extrude towards -Z; the block of lines is centred
/// vertically on the origin. Submesh 0 holds the letter faces, submesh 1 the sides and backs.
/// </summary>
internal static class BlockTextMesh
{
    private const int Advance = BlockFont.Width + 1;
    private const int LineAdvance = BlockFont.Height + 2;

    private readonly record struct Quad(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Vector3 Normal);

    public static Mesh Build(string text, float characterSize, float depth, TextAlignment alignment)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        float pixel = MathF.Max(characterSize, 0f) / BlockFont.Height;
        float z = MathF.Max(depth, 0f);
        var faces = new List<Quad>();
        var rest = new List<Quad>();

        int blockHeight = lines.Length * LineAdvance - (LineAdvance - BlockFont.Height);
        float top = blockHeight * pixel * 0.5f;
        for (int i = 0; i < lines.Length; i++)
        {
            var lit = Pixels(lines[i]);
            int width = lit.GetLength(0);
            float left = alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => -width * pixel,
                _ => -width * pixel * 0.5f,
            };
            var grid = new PixelGrid(lit, left, top - i * LineAdvance * pixel, pixel, z);
            grid.Faces(faces, rest);
            if (z > 0f) grid.Sides(rest);
        }

        var builder = new MeshBuilder("TextMesh");
        builder.BeginSubMesh();
        Emit(builder, faces);
        builder.BeginSubMesh();
        Emit(builder, rest);
        return builder.Build();
    }

    private static bool[,] Pixels(string line)
    {
        int width = line.Length == 0 ? 0 : line.Length * Advance - 1;
        var lit = new bool[width, BlockFont.Height];
        for (int i = 0; i < line.Length; i++)
            for (int column = 0; column < BlockFont.Width; column++)
                for (int row = 0; row < BlockFont.Height; row++)
                    lit[i * Advance + column, row] = BlockFont.IsLit(line[i], column, row);
        return lit;
    }

    private static void Emit(MeshBuilder builder, List<Quad> quads)
    {
        foreach (var q in quads)
        {
            // Textures map across the quad; fonts are drawn in plain colours, so no more is needed.
            int i = builder.Vertex(q.A, q.Normal, new Vector2(0, 0));
            builder.Vertex(q.B, q.Normal, new Vector2(1, 0));
            builder.Vertex(q.C, q.Normal, new Vector2(1, 1));
            builder.Vertex(q.D, q.Normal, new Vector2(0, 1));
            builder.Triangle(i, i + 1, i + 2);
            builder.Triangle(i, i + 2, i + 3);
        }
    }

    /// <summary>One line's pixels placed in the world: column x spans left + x·pixel, row y hangs below top.</summary>
    private sealed class PixelGrid(bool[,] lit, float left, float top, float pixel, float depth)
    {
        private int Width => lit.GetLength(0);
        private int Height => lit.GetLength(1);

        private bool Lit(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && lit[x, y];
        private float X(int x) => left + x * pixel;
        private float Y(int y) => top - y * pixel;

        /// <summary>Fronts and backs: lit pixels merged greedily into rectangles.</summary>
        public void Faces(List<Quad> fronts, List<Quad> backs)
        {
            var used = new bool[Width, Height];
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    if (!lit[x, y] || used[x, y]) continue;
                    int w = 1;
                    while (x + w < Width && lit[x + w, y] && !used[x + w, y]) w++;
                    int h = 1;
                    while (y + h < Height && RowFree(used, x, y + h, w)) h++;
                    for (int dy = 0; dy < h; dy++)
                        for (int dx = 0; dx < w; dx++)
                            used[x + dx, y + dy] = true;
                    float l = X(x), r = X(x + w), t = Y(y), b = Y(y + h);
                    fronts.Add(new Quad(new(l, b, 0), new(r, b, 0), new(r, t, 0), new(l, t, 0), Vector3.UnitZ));
                    if (depth > 0f)
                        backs.Add(new Quad(new(r, b, -depth), new(l, b, -depth), new(l, t, -depth), new(r, t, -depth), -Vector3.UnitZ));
                }
            }
        }

        private bool RowFree(bool[,] used, int x, int y, int w)
        {
            for (int dx = 0; dx < w; dx++)
                if (!lit[x + dx, y] || used[x + dx, y]) return false;
            return true;
        }

        /// <summary>Sides where a lit pixel meets an unlit one, merged into runs along each edge.</summary>
        public void Sides(List<Quad> into)
        {
            float d = -depth;
            for (int y = 0; y < Height; y++)
            {
                foreach (var (x0, x1) in Runs(Width, x => Lit(x, y) && !Lit(x, y - 1)))
                {
                    float l = X(x0), r = X(x1), t = Y(y);
                    into.Add(new Quad(new(l, t, 0), new(r, t, 0), new(r, t, d), new(l, t, d), Vector3.UnitY));
                }
                foreach (var (x0, x1) in Runs(Width, x => Lit(x, y) && !Lit(x, y + 1)))
                {
                    float l = X(x0), r = X(x1), b = Y(y + 1);
                    into.Add(new Quad(new(l, b, d), new(r, b, d), new(r, b, 0), new(l, b, 0), -Vector3.UnitY));
                }
            }
            for (int x = 0; x < Width; x++)
            {
                foreach (var (y0, y1) in Runs(Height, y => Lit(x, y) && !Lit(x - 1, y)))
                {
                    float l = X(x), t = Y(y0), b = Y(y1);
                    into.Add(new Quad(new(l, b, d), new(l, b, 0), new(l, t, 0), new(l, t, d), -Vector3.UnitX));
                }
                foreach (var (y0, y1) in Runs(Height, y => Lit(x, y) && !Lit(x + 1, y)))
                {
                    float r = X(x + 1), t = Y(y0), b = Y(y1);
                    into.Add(new Quad(new(r, b, 0), new(r, b, d), new(r, t, d), new(r, t, 0), Vector3.UnitX));
                }
            }
        }

        /// <summary>Each run of consecutive indices where the test holds, as [start, end).</summary>
        private static IEnumerable<(int Start, int End)> Runs(int count, Func<int, bool> test)
        {
            int start = -1;
            for (int i = 0; i <= count; i++)
            {
                bool on = i < count && test(i);
                if (on && start < 0) start = i;
                else if (!on && start >= 0)
                {
                    yield return (start, i);
                    start = -1;
                }
            }
        }
    }
}
