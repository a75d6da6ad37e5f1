using System.Numerics;

namespace Forecourt.Engine;

/// <summary>A lamp as it was baked: where it stands, how far it reaches, its colour and its full intensity.</summary>
public readonly record struct BakedLamp(Vector3 Position, float Range, Color Colour, float Intensity);

/// <summary>What a grid holds at one point: the lamps' light at full brightness, the way it mostly comes from, and the sky's share.</summary>
/// <param name="Lamps">RGB of every lamp's light together, each at full brightness.</param>
/// <param name="Direction">
/// Towards the lamps, weighted by their light: unit length under one lamp, shorter where lamps
/// shine from several sides.
/// </param>
/// <param name="Sky">How much of the ambient light from above reaches here, 1 in the open, less under things.</param>
/// <param name="SideSky">The same from the side, the openest way round: less in corners and by things.</param>
public readonly record struct LightSample(Vector3 Lamps, Vector3 Direction, float Sky, float SideSky);

/// <summary>
/// Light worked out ahead on a regular grid of points (light probes) over a box of the world: the
/// still lamps' light with their shadows, and the ambient occlusion. Between points the light is
/// blended from the eight around, as a GPU reads a 3D texture; outside the box there is no lamp light
/// and the sky is open. The outermost layer of points is left so, which the blending runs out into.
/// </summary>
public sealed class LightGrid
{
    public LightGrid(Vector3 origin, float cell, int columns, int layers, int rows, IReadOnlyList<int> lampIndices, IReadOnlyList<BakedLamp> lamps)
    {
        Origin = origin;
        Cell = cell;
        Columns = columns;
        Layers = layers;
        Rows = rows;
        LampIndices = lampIndices;
        Lamps = lamps;
        int count = columns * layers * rows;
        Light = new float[count * 3];
        Direction = new float[count * 3];
        Sky = new float[count];
        SideSky = new float[count];
        Array.Fill(Sky, 1f);
        Array.Fill(SideSky, 1f);
    }

    /// <summary>The first point's position; the others follow every <see cref="Cell"/> along X, Y and Z.</summary>
    public Vector3 Origin { get; }
    public float Cell { get; }
    public int Columns { get; }
    public int Layers { get; }
    public int Rows { get; }

    /// <summary>The lamps baked in, as indices into the list the bake was given.</summary>
    public IReadOnlyList<int> LampIndices { get; }
    public IReadOnlyList<BakedLamp> Lamps { get; }

    /// <summary>RGB per point, X fastest, then Y, then Z.</summary>
    public float[] Light { get; }

    /// <summary>XYZ per point, in the same order.</summary>
    public float[] Direction { get; }

    /// <summary>One per point, in the same order.</summary>
    public float[] Sky { get; }

    /// <summary>One per point, in the same order.</summary>
    public float[] SideSky { get; }

    /// <summary>The corner of the space the points stand for: half a cell before the first point.</summary>
    public Vector3 Min => Origin - new Vector3(Cell * 0.5f);
    public Vector3 Size => new Vector3(Columns, Layers, Rows) * Cell;

    public int Index(int x, int y, int z) => (z * Layers + y) * Columns + x;

    public Vector3 PointAt(int x, int y, int z) => Origin + new Vector3(x, y, z) * Cell;

    public LightSample At(int x, int y, int z)
    {
        int i = Index(x, y, z);
        return new LightSample(new Vector3(Light[i * 3], Light[i * 3 + 1], Light[i * 3 + 2]),
            new Vector3(Direction[i * 3], Direction[i * 3 + 1], Direction[i * 3 + 2]), Sky[i], SideSky[i]);
    }

    /// <summary>The light at <paramref name="p"/>, blended from the eight points around it; past the edge, the edge's.</summary>
    public LightSample Sample(Vector3 p)
    {
        var f = (p - Origin) / Cell;
        var lamps = Vector3.Zero;
        var direction = Vector3.Zero;
        float sky = 0f, side = 0f;
        var low = new Vector3(MathF.Floor(f.X), MathF.Floor(f.Y), MathF.Floor(f.Z));
        var t = f - low;
        for (int corner = 0; corner < 8; corner++)
        {
            int dx = corner & 1, dy = (corner >> 1) & 1, dz = corner >> 2;
            float w = (dx == 1 ? t.X : 1 - t.X) * (dy == 1 ? t.Y : 1 - t.Y) * (dz == 1 ? t.Z : 1 - t.Z);
            if (w == 0f) continue;
            var s = At(Math.Clamp((int)low.X + dx, 0, Columns - 1), Math.Clamp((int)low.Y + dy, 0, Layers - 1), Math.Clamp((int)low.Z + dz, 0, Rows - 1));
            lamps += s.Lamps * w;
            direction += s.Direction * w;
            sky += s.Sky * w;
            side += s.SideSky * w;
        }
        return new LightSample(lamps, direction, sky, side);
    }

    /// <summary>
    /// The lamps' light on a surface at <paramref name="p"/> facing <paramref name="normal"/>, as the
    /// lit program works it out: read a cell off the surface, so the points blended all lie on its
    /// open side, and turned by how the surface faces the light.
    /// </summary>
    public Vector3 LampLightOn(Vector3 p, Vector3 normal)
    {
        var s = Sample(p + normal * Cell);
        return s.Lamps * Facing(normal, s.Direction);
    }

    /// <summary>
    /// How much of the light a surface gets by how it faces it: all of one lamp it faces square on,
    /// by the cosine off that, and half of light from all round.
    /// </summary>
    public static float Facing(Vector3 normal, Vector3 direction) =>
        MathF.Max(Vector3.Dot(normal, direction), 0f) + 0.5f * (1f - MathF.Min(direction.Length(), 1f));
}
