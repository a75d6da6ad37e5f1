using System.Numerics;
using Forecourt.Engine;
using Raylib_cs;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// The ground maps of the still lamps on the GPU, made again whenever one of those lamps changes
/// (comes, goes, moves, dims or brightens): level ground reads its lamps from a map with one
/// texture read per pixel, however many light it.
/// </summary>
internal sealed unsafe class GroundLight : IDisposable
{
    private readonly GroundLightMaps _maps = new();
    private readonly List<GroundLamp> _baked = [];
    private readonly List<GroundLamp> _gathered = [];
    private readonly List<Light> _lights = [];
    private readonly Dictionary<Light, int> _mapOf = new(ReferenceEqualityComparer.Instance);
    private uint[] _textures = [];

    /// <summary>Makes the maps again if the still lamps among <paramref name="lights"/>, but those a light volume holds, changed since last time.</summary>
    public void Update(IReadOnlyList<Light> lights, LightVolumes volumes)
    {
        _gathered.Clear();
        _lights.Clear();
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!Bakeable(light) || volumes.Holds(light)) continue;
            var c = light.color;
            _gathered.Add(new GroundLamp(light.transform.position, MathF.Max(light.range, 1e-3f), new Vector3(c.r, c.g, c.b) * light.intensity));
            _lights.Add(light);
        }
        if (Same(_gathered, _baked)) return;
        _baked.Clear();
        _baked.AddRange(_gathered);
        _maps.Bake(_baked);
        _mapOf.Clear();
        for (int i = 0; i < _lights.Count; i++) _mapOf[_lights[i]] = _maps.MapOfLamp[i];
        Upload();
    }

    /// <summary>A lamp that stays put and is lit: what the maps hold.</summary>
    private static bool Bakeable(Light light) => light.type == LightType.Point && light.gameObject.isStatic && light.intensity > 0f;

    /// <summary>The map a lamp is in, or -1 for one drawn per pixel.</summary>
    public int MapOf(Light light) => _mapOf.TryGetValue(light, out int map) ? map : -1;

    /// <summary>The map holding all of a flat stretch of ground, or -1.</summary>
    public int Covering(in DrawBounds bounds) => _maps.Covering(bounds.Min, bounds.Max);

    public uint Texture(int map) => _textures[map];

    /// <summary>The map's corner on the ground and one over its size, as the program reads it.</summary>
    public Vector4 Placement(int map)
    {
        var m = _maps.Maps[map];
        return new Vector4(m.Origin.X, m.Origin.Y, 1f / m.Size.X, 1f / m.Size.Y);
    }

    private static bool Same(List<GroundLamp> a, List<GroundLamp> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    private void Upload()
    {
        Free();
        _textures = new uint[_maps.Maps.Count];
        for (int i = 0; i < _textures.Length; i++)
        {
            var m = _maps.Maps[i];
            fixed (float* p = m.Rgb) _textures[i] = Rlgl.LoadTexture(p, m.Columns, m.Rows, PixelFormat.UncompressedR32G32B32, 1);
            uint id = _textures[i];
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
            GpuCounts.TextureMade();
        }
    }

    private void Free()
    {
        foreach (uint id in _textures)
        {
            Rlgl.UnloadTexture(id);
            GpuCounts.TextureFreed();
        }
        _textures = [];
    }

    public void Dispose() => Free();
}
