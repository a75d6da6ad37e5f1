using System.Numerics;
using Forecourt.Engine;
using Raylib_cs;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// The scene's light volumes on the GPU, as two 3D textures each: the baked lamps' light, and the
/// ambient occlusion with the rest of the way the lamps' light comes from. Their lamps are not lit one by one: each pixel
/// reads the volume around it instead, the same two reads however many lamps shine there.
/// </summary>
internal sealed unsafe class LightVolumes : IDisposable
{
    private sealed record Entry(LightVolume Volume, LightGrid Grid, uint Light, uint Shade)
    {
        public float LampScale;
    }

    private readonly List<Entry> _entries = [];
    private readonly HashSet<Light> _held = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture units the volume's two textures are read from.</summary>
    public const int LightUnit = 2, ShadeUnit = 3;

    /// <summary>Uploads the volumes that came since last time, frees those gone, and takes their lamps' brightness now.</summary>
    public void Update(IReadOnlyList<LightVolume> volumes)
    {
        if (!Same(volumes)) Remake(volumes);
        foreach (var e in _entries) e.LampScale = e.Volume.lampScale;
    }

    /// <summary>A lamp a volume holds, so not to be lit one by one.</summary>
    public bool Holds(Light light) => _held.Contains(light);

    /// <summary>The volume holding most of <paramref name="bounds"/>, or -1 where none reaches.</summary>
    public int Covering(in DrawBounds bounds)
    {
        int best = -1;
        float most = 0f;
        for (int i = 0; i < _entries.Count; i++)
        {
            var g = _entries[i].Grid;
            var overlap = Vector3.Min(bounds.Max, g.Min + g.Size) - Vector3.Max(bounds.Min, g.Min);
            if (overlap.X < 0f || overlap.Y < 0f || overlap.Z < 0f) continue;
            float volume = MathF.Max(overlap.X, 1e-3f) * MathF.Max(overlap.Y, 1e-3f) * MathF.Max(overlap.Z, 1e-3f);
            if (volume > most) (best, most) = (i, volume);
        }
        return best;
    }

    /// <summary>Whether the volume's lamps are on: while they are off, only the ambient occlusion is read.</summary>
    public bool LampsOn(int volume) => _entries[volume].LampScale > 0f;

    /// <summary>The volume's corner and how far off a surface it is read; one over its size, and its lamps' brightness now times the brightest kept.</summary>
    public (Vector4 Min, Vector4 Scale) Placement(int volume)
    {
        var e = _entries[volume];
        var size = e.Grid.Size;
        return (new Vector4(e.Grid.Min, e.Grid.Cell), new Vector4(Vector3.One / size, e.LampScale * BrightestLamps));
    }

    /// <summary>Binds the volume's textures to their units, leaving unit 0 active.</summary>
    public void Bind(int volume)
    {
        var e = _entries[volume];
        Rlgl.ActiveTextureSlot(LightUnit);
        GlTexture3D.Bind(e.Light);
        Rlgl.ActiveTextureSlot(ShadeUnit);
        GlTexture3D.Bind(e.Shade);
        Rlgl.ActiveTextureSlot(0);
    }

    private bool Same(IReadOnlyList<LightVolume> volumes)
    {
        int count = 0;
        for (int i = 0; i < volumes.Count; i++)
        {
            if (volumes[i].grid is null) continue;
            if (count >= _entries.Count || !ReferenceEquals(_entries[count].Volume, volumes[i]) || !ReferenceEquals(_entries[count].Grid, volumes[i].grid)) return false;
            count++;
        }
        return count == _entries.Count;
    }

    private void Remake(IReadOnlyList<LightVolume> volumes)
    {
        Free();
        if (!GlTexture3D.Available) return;
        foreach (var volume in volumes)
        {
            if (volume.grid is not { } grid) continue;
            _entries.Add(Upload(volume, grid));
            foreach (var light in volume.lights)
                if (light is not null) _held.Add(light);
        }
    }

    /// <summary>
    /// The lamps' light is kept as the square root of its share of this: a byte a channel, fine
    /// in the dark where steps would show, and read by the GL faster than floats.
    /// </summary>
    public const float BrightestLamps = 4f;

    private static Entry Upload(LightVolume volume, LightGrid grid)
    {
        int count = grid.Sky.Length;
        // The lamps' light in RGB, and the way to them up and down in alpha.
        var light = new byte[count * 4];
        // The way to the lamps across, from -1..1 to 0..1, and the two ambient occlusions: by day
        // only this one is read.
        var shade = new byte[count * 4];
        for (int i = 0; i < count; i++)
        {
            for (int k = 0; k < 3; k++) light[i * 4 + k] = ToByte(MathF.Sqrt(grid.Light[i * 3 + k] / BrightestLamps));
            light[i * 4 + 3] = ToByte(grid.Direction[i * 3 + 1] * 0.5f + 0.5f);
            shade[i * 4] = ToByte(grid.Direction[i * 3] * 0.5f + 0.5f);
            shade[i * 4 + 1] = ToByte(grid.Direction[i * 3 + 2] * 0.5f + 0.5f);
            shade[i * 4 + 2] = ToByte(grid.Sky[i]);
            shade[i * 4 + 3] = ToByte(grid.SideSky[i]);
        }
        return new Entry(volume, grid, Make(grid, light), Make(grid, shade));
    }

    private static uint Make(LightGrid grid, byte[] texels)
    {
        fixed (byte* p = texels) return GlTexture3D.Make(GlTexture3D.Rgba8, grid.Columns, grid.Layers, grid.Rows, GlTexture3D.Rgba, GlTexture3D.UnsignedByte, p);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Free()
    {
        foreach (var e in _entries)
        {
            GlTexture3D.Free(e.Light);
            GlTexture3D.Free(e.Shade);
        }
        _entries.Clear();
        _held.Clear();
    }

    public void Dispose() => Free();
}
