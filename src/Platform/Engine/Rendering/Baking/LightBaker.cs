using System.Numerics;
using System.Runtime.CompilerServices;

namespace Forecourt.Engine;

/// <summary>
/// Works out the light of still lamps ahead, with their shadows, on <see cref="LightGrid"/>s: one
/// grid per group of lamps whose reach meets, over the space they reach. A lamp lights a point only
/// if no blocker box stands between them; each point also gets its ambient occlusion, the share of
/// short rays around it that no box stops.
/// </summary>
public static class LightBaker
{
    /// <summary>The spacing of the points; light is read a cell off a surface, so this is also how far it is blurred.</summary>
    public const float Cell = 0.5f;

    /// <summary>The most points one grid gets: a group reaching wider is baked with wider cells.</summary>
    private const int MaxPoints = 2_000_000;

    /// <summary>How far a box darkens the ambient light of what stands by it.</summary>
    private const float OcclusionReach = 2.5f;

    /// <summary>How dark a point wholly shut in by boxes gets: never black, as light bounces in.</summary>
    private const float OcclusionStrength = 0.6f;

    // Lamps light down to here: nothing of the world lies lower.
    private const float Lowest = -1f;

    public static IReadOnlyList<LightGrid> Bake(IReadOnlyList<BakedLamp> lamps, IReadOnlyList<LightBlocker> blockers)
    {
        var boxes = new BlockerBoxes(blockers);
        var grids = new List<LightGrid>();
        foreach (var group in Groups(lamps))
            grids.Add(BakeGroup(lamps, group, boxes));
        return grids;
    }

    /// <summary>Lamps whose reach overlaps share a group, each group in the order of the lamps given.</summary>
    private static List<List<int>> Groups(IReadOnlyList<BakedLamp> lamps)
    {
        var parent = new int[lamps.Count];
        for (int i = 0; i < parent.Length; i++) parent[i] = i;
        int Root(int i) => parent[i] == i ? i : parent[i] = Root(parent[i]);
        for (int i = 0; i < lamps.Count; i++)
            for (int j = i + 1; j < lamps.Count; j++)
                if (Vector3.Distance(lamps[i].Position, lamps[j].Position) < lamps[i].Range + lamps[j].Range) parent[Root(i)] = Root(j);
        var groups = new Dictionary<int, List<int>>();
        for (int i = 0; i < lamps.Count; i++)
        {
            if (lamps[i].Intensity <= 0f || lamps[i].Range <= 0f) continue;
            int root = Root(i);
            if (!groups.TryGetValue(root, out var list)) groups.Add(root, list = []);
            list.Add(i);
        }
        return [.. groups.Values];
    }

    private static LightGrid BakeGroup(IReadOnlyList<BakedLamp> all, List<int> members, BlockerBoxes boxes)
    {
        var lamps = members.Select(i => all[i]).ToArray();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var l in lamps)
        {
            min = Vector3.Min(min, l.Position - new Vector3(l.Range));
            // Above its lamps nothing faces them but ceilings, which are read a cell below.
            max = Vector3.Max(max, l.Position + new Vector3(l.Range, Cell, l.Range));
        }
        min.Y = MathF.Max(min.Y, Lowest);
        var size = max - min;
        float cell = Cell;
        int columns, layers, rows;
        while (true)
        {
            columns = (int)MathF.Ceiling(size.X / cell) + 3;
            layers = (int)MathF.Ceiling(size.Y / cell) + 3;
            rows = (int)MathF.Ceiling(size.Z / cell) + 3;
            if ((long)columns * layers * rows <= MaxPoints) break;
            cell *= 1.1f;
        }
        // One point of no lamp light and open sky all round, which reading past the edge gives.
        var origin = min - new Vector3(cell);
        var grid = new LightGrid(origin, cell, columns, layers, rows, members, lamps);
        var ignore = lamps.Select(l => Enumerable.Range(0, boxes.Count).Where(b => boxes.Contains(b, l.Position)).ToArray()).ToArray();
        var up = HalfSphere(Vector3.UnitY, 16);
        Vector3[][] sides = [HalfSphere(Vector3.UnitX, 8), HalfSphere(-Vector3.UnitX, 8), HalfSphere(Vector3.UnitZ, 8), HalfSphere(-Vector3.UnitZ, 8)];
        Parallel.For(1, rows - 1, boxes.NewVisit, (z, _, visit) =>
        {
            BakeRow(grid, z, lamps, ignore, up, sides, boxes, visit);
            return visit;
        }, _ => { });
        return grid;
    }

    // Run once per hub, at start: compiled fully at once rather than first left slow.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BakeRow(LightGrid grid, int z, BakedLamp[] lamps, int[][] ignore, Vector3[] up, Vector3[][] sides, BlockerBoxes boxes, BlockerBoxes.Visit visit)
    {
        for (int y = 1; y < grid.Layers - 1; y++)
            for (int x = 1; x < grid.Columns - 1; x++)
            {
                var p = grid.PointAt(x, y, z);
                int i = grid.Index(x, y, z);
                LightPoint(grid, i, p, lamps, ignore, boxes, visit);
                (grid.Sky[i], grid.SideSky[i]) = Sky(p, up, sides, boxes, visit);
            }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LightPoint(LightGrid grid, int i, Vector3 p, BakedLamp[] lamps, int[][] ignore, BlockerBoxes boxes, BlockerBoxes.Visit visit)
    {
        var light = Vector3.Zero;
        var towards = Vector3.Zero;
        float weights = 0f;
        for (int l = 0; l < lamps.Length; l++)
        {
            var lamp = lamps[l];
            var d = lamp.Position - p;
            float dist2 = d.LengthSquared();
            float fall = 1f - dist2 / (lamp.Range * lamp.Range);
            if (fall <= 0f || boxes.Blocked(p, lamp.Position, visit, ignore[l])) continue;
            var c = lamp.Colour;
            var colour = new Vector3(c.r, c.g, c.b) * (lamp.Intensity * fall * fall);
            float weight = colour.X + colour.Y + colour.Z;
            light += colour;
            towards += d / MathF.Sqrt(MathF.Max(dist2, 1e-8f)) * weight;
            weights += weight;
        }
        if (weights <= 0f) return;
        towards /= weights;
        grid.Light[i * 3] = light.X;
        grid.Light[i * 3 + 1] = light.Y;
        grid.Light[i * 3 + 2] = light.Z;
        grid.Direction[i * 3] = towards.X;
        grid.Direction[i * 3 + 1] = towards.Y;
        grid.Direction[i * 3 + 2] = towards.Z;
    }

    /// <summary>
    /// The sky's share from above, and from the side: the openest of the four ways round, as a wall
    /// sees only the half of the world in front of it, whichever way it faces.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (float up, float side) Sky(Vector3 p, Vector3[] up, Vector3[][] sides, BlockerBoxes boxes, BlockerBoxes.Visit visit)
    {
        if (!boxes.AnyNear(p, OcclusionReach)) return (1f, 1f);
        float side = 0f;
        foreach (var rays in sides) side = MathF.Max(side, Open(p, rays, boxes, visit));
        return (Occlusion(Open(p, up, boxes, visit)), Occlusion(side));
    }

    private static float Occlusion(float open) => 1f - OcclusionStrength * (1f - open);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Open(Vector3 p, Vector3[] rays, BlockerBoxes boxes, BlockerBoxes.Visit visit)
    {
        int open = 0;
        foreach (var r in rays)
            if (!boxes.Blocked(p, p + r, visit)) open++;
        return open / (float)rays.Length;
    }

    /// <summary>Rays spread evenly over the half of all ways round <paramref name="axis"/>, <paramref name="count"/> of them.</summary>
    private static Vector3[] HalfSphere(Vector3 axis, int count)
    {
        var helper = MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(axis, helper));
        var v = Vector3.Cross(axis, u);
        var rays = new Vector3[count];
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < count; i++)
        {
            // Evenly in area, from the axis out to near its rim.
            float h = 1f - (i + 0.5f) / count * 0.95f;
            float ring = MathF.Sqrt(MathF.Max(1f - h * h, 0f));
            float a = golden * i;
            rays[i] = (axis * h + u * (MathF.Cos(a) * ring) + v * (MathF.Sin(a) * ring)) * OcclusionReach;
        }
        return rays;
    }
}
