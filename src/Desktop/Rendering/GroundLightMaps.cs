using System.Numerics;

namespace Forecourt.Desktop.Rendering;

/// <summary>A lamp as the ground maps take it: where it is, how far it reaches, its colour times its intensity.</summary>
internal readonly record struct GroundLamp(Vector3 Position, float Range, Vector3 Colour);

/// <summary>
/// The light that still lamps throw on level ground (at <see cref="Level"/>, facing up), worked out
/// on the CPU by the lit program's own sum for every texel centre: one map per group of lamps whose
/// reach meets, over the ground that group reaches.
/// </summary>
internal sealed class GroundLightMaps
{
    public const float Level = 0f;

    /// <summary>
    /// Ground within this of <see cref="Level"/> reads the maps (the grass lies a little below the
    /// paving): under a lamp post the light differs from the exact by a percent or two.
    /// </summary>
    public const float Tolerance = 0.1f;

    private const float Texel = 0.5f;
    private const int MaxSide = 1024;

    /// <summary>One map: its corner and size on the ground (X and Z), its texels across, and RGB per texel, rows along Z.</summary>
    public sealed record Map(Vector2 Origin, Vector2 Size, int Columns, int Rows, float[] Rgb);

    public List<Map> Maps { get; } = [];

    /// <summary>Which map each lamp of the last bake went into, in the order given.</summary>
    public List<int> MapOfLamp { get; } = [];

    public void Bake(IReadOnlyList<GroundLamp> lamps)
    {
        Maps.Clear();
        MapOfLamp.Clear();
        var group = Groups(lamps);
        var members = new Dictionary<int, List<int>>();
        for (int i = 0; i < lamps.Count; i++)
        {
            if (!members.TryGetValue(group[i], out var list)) members.Add(group[i], list = []);
            list.Add(i);
            MapOfLamp.Add(-1);
        }
        foreach (var list in members.Values)
        {
            foreach (int i in list) MapOfLamp[i] = Maps.Count;
            Maps.Add(BakeMap(lamps, list));
        }
    }

    /// <summary>
    /// The map for the ground from <paramref name="min"/> to <paramref name="max"/>: the one it
    /// overlaps most, or -1 where no map reaches. Past its edge a map reads dark, as its lamps
    /// light nothing there, so ground running off it reads it rightly too.
    /// </summary>
    public int Covering(Vector3 min, Vector3 max)
    {
        int best = -1;
        float most = 0f;
        for (int i = 0; i < Maps.Count; i++)
        {
            var m = Maps[i];
            float x = MathF.Min(max.X, m.Origin.X + m.Size.X) - MathF.Max(min.X, m.Origin.X);
            float z = MathF.Min(max.Z, m.Origin.Y + m.Size.Y) - MathF.Max(min.Z, m.Origin.Y);
            if (x < 0f || z < 0f) continue;
            float overlap = MathF.Max(x, 1e-3f) * MathF.Max(z, 1e-3f);
            if (overlap > most) (best, most) = (i, overlap);
        }
        return best;
    }

    private static Vector3 LightOf(in GroundLamp lamp, float x, float z)
    {
        var d = lamp.Position - new Vector3(x, Level, z);
        float dist2 = d.LengthSquared();
        float fall = MathF.Max(1f - dist2 / (lamp.Range * lamp.Range), 0f);
        float ndl = MathF.Max(d.Y, 0f) / MathF.Sqrt(MathF.Max(dist2, 1e-8f));
        return lamp.Colour * (ndl * fall * fall);
    }

    /// <summary>Lamps whose reach on the ground overlaps share a group (a group number per lamp).</summary>
    private static int[] Groups(IReadOnlyList<GroundLamp> lamps)
    {
        var parent = new int[lamps.Count];
        for (int i = 0; i < parent.Length; i++) parent[i] = i;
        int Root(int i) => parent[i] == i ? i : parent[i] = Root(parent[i]);
        for (int i = 0; i < lamps.Count; i++)
            for (int j = i + 1; j < lamps.Count; j++)
            {
                var (a, b) = (lamps[i], lamps[j]);
                float reach = a.Range + b.Range;
                if (MathF.Abs(a.Position.X - b.Position.X) < reach && MathF.Abs(a.Position.Z - b.Position.Z) < reach) parent[Root(i)] = Root(j);
            }
        var groups = new int[lamps.Count];
        for (int i = 0; i < groups.Length; i++) groups[i] = Root(i);
        return groups;
    }

    private static Map BakeMap(IReadOnlyList<GroundLamp> lamps, List<int> members)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (int i in members)
        {
            var l = lamps[i];
            var at = new Vector2(l.Position.X, l.Position.Z);
            min = Vector2.Min(min, at - new Vector2(l.Range));
            max = Vector2.Max(max, at + new Vector2(l.Range));
        }
        var size = max - min;
        float texel = MathF.Max(Texel, MathF.Max(size.X, size.Y) / (MaxSide - 2));
        // A dark texel all round: read past the edge, the map gives no light.
        min -= new Vector2(texel);
        size += new Vector2(2 * texel);
        int columns = Math.Max((int)MathF.Ceiling(size.X / texel), 1), rows = Math.Max((int)MathF.Ceiling(size.Y / texel), 1);
        size = new Vector2(columns, rows) * texel;
        var rgb = new float[columns * rows * 3];
        foreach (int i in members)
        {
            var l = lamps[i];
            // Only the texels within the lamp's reach: the rest it does not light.
            int c0 = Math.Max((int)MathF.Floor((l.Position.X - l.Range - min.X) / texel), 0);
            int c1 = Math.Min((int)MathF.Ceiling((l.Position.X + l.Range - min.X) / texel), columns - 1);
            int r0 = Math.Max((int)MathF.Floor((l.Position.Z - l.Range - min.Y) / texel), 0);
            int r1 = Math.Min((int)MathF.Ceiling((l.Position.Z + l.Range - min.Y) / texel), rows - 1);
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++)
                {
                    var light = LightOf(l, min.X + (c + 0.5f) * texel, min.Y + (r + 0.5f) * texel);
                    int k = (r * columns + c) * 3;
                    rgb[k] += light.X;
                    rgb[k + 1] += light.Y;
                    rgb[k + 2] += light.Z;
                }
        }
        return new Map(min, size, columns, rows, rgb);
    }
}
