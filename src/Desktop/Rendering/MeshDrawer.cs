using System.Numerics;
using Forecourt.Engine;
using Raylib_cs;
using Material = Forecourt.Engine.Material;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// Issues the mesh draw calls: picks the program for a material, sets the material only when it
/// changes, and draws one mesh or many instances of it. Counts the calls for --perf.
/// </summary>
internal sealed unsafe class MeshDrawer : IDisposable
{
    // Compiled when first needed: each variant is a program of its own.
    private readonly Dictionary<MeshVariant, MeshShader> _shaders = new();
    private readonly GpuResources _gpu;
    private MeshShader? _current;
    private uint _boundTexture;
    private bool _culling = true;
    private uint _instanceBuffer;
    private int _instanceCapacity;

    private FrameView _view;
    private SceneLights _lights = null!;
    private GroundLight _ground = null!;
    private LightVolumes _volumes = null!;
    private uint _boundGroundMap;
    private int _boundVolume;
    private int _frame;
    private int _trianglesSinceFlush;

    public MeshDrawer(GpuResources gpu) => _gpu = gpu;

    public int DrawCalls { get; set; }

    /// <summary>Triangles sent this frame; a software renderer shades their corners on one thread.</summary>
    public int Triangles { get; set; }

    public void BeginFrame(in FrameView view, SceneLights lights, GroundLight ground, LightVolumes volumes)
    {
        _view = view;
        _lights = lights;
        _ground = ground;
        _volumes = volumes;
        _boundGroundMap = uint.MaxValue;
        _boundVolume = -1;
        _frame++;
        _trianglesSinceFlush = 0;
        _current = null;
        _boundTexture = uint.MaxValue;
        SetCulling(true);
    }

    /// <summary>Sends this frame's instance matrices, all groups at once; draws then refer to them by offset.</summary>
    public void UploadInstances(ReadOnlySpan<Matrix4x4> matrices)
    {
        if (matrices.IsEmpty) return;
        int bytes = matrices.Length * sizeof(Matrix4x4);
        fixed (Matrix4x4* p = matrices)
        {
            if (bytes > _instanceCapacity)
            {
                if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
                _instanceCapacity = Math.Max(bytes, _instanceCapacity * 2);
                _instanceBuffer = Rlgl.LoadVertexBuffer(null, _instanceCapacity, true);
            }
            Rlgl.UpdateVertexBuffer(_instanceBuffer, p, bytes, 0);
        }
    }

    public void Draw(GpuMesh mesh, int subMesh, Material material, in Matrix4x4 world, in DrawBounds bounds)
    {
        var shader = Prepare(material, Placement.Model, bounds);
        shader.SetModel(world);
        foreach (var part in mesh.Parts)
            if (subMesh < 0 || part.SubMesh == subMesh) DrawElements(part);
    }

    /// <summary>One vertex array of a merged mesh, already in world space.</summary>
    public void DrawMerged(in GpuPart part, Material material)
    {
        var bounds = part.Buffers.Bounds;
        int groundMap = part.Buffers.IsFlatGround && material.shader == ShaderKind.Lit ? _ground.Covering(bounds) : -1;
        Prepare(material, Placement.World, bounds, groundMap);
        DrawElements(part);
    }

    private void DrawElements(in GpuPart part)
    {
        if (part.Count == 0) return;
        Rlgl.EnableVertexArray(part.Buffers.Vao);
        Rlgl.DrawVertexArrayElements(part.Start, part.Count, null);
        Sent(part.Count / 3);
    }

    private void Sent(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
        int every = _gpu.Profile.FlushEveryTriangles;
        if (every <= 0) return;
        _trianglesSinceFlush += triangles;
        if (_trianglesSinceFlush < every) return;
        _trianglesSinceFlush = 0;
        GlRenderer.Flush();
    }

    /// <summary>Draws <paramref name="count"/> instances whose matrices start at <paramref name="firstInstance"/> of the uploaded ones.</summary>
    public void DrawInstanced(GpuMesh mesh, int subMesh, Material material, int firstInstance, int count, in DrawBounds bounds)
    {
        Prepare(material, Placement.Instanced, bounds);
        int offset = firstInstance * sizeof(Matrix4x4);
        foreach (var part in mesh.Parts)
        {
            if (subMesh >= 0 && part.SubMesh != subMesh) continue;
            if (part.Count == 0) continue;
            Rlgl.EnableVertexArray(part.Buffers.Vao);
            Rlgl.EnableVertexBuffer(_instanceBuffer);
            for (uint column = 0; column < 4; column++)
            {
                uint location = ShaderSource.InstanceLocation + column;
                Rlgl.EnableVertexAttribute(location);
                Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, sizeof(Matrix4x4), offset + (int)column * sizeof(Vector4));
                Rlgl.SetVertexAttributeDivisor(location, 1);
            }
            Rlgl.DrawVertexArrayElementsInstanced(part.Start, part.Count, null, count);
            // The vertex array keeps its attribute switches: leave it as a single draw expects it.
            for (uint column = 0; column < 4; column++) Rlgl.DisableVertexAttribute(ShaderSource.InstanceLocation + column);
            Sent(part.Count / 3 * count);
        }
    }

    /// <summary>Another pass used its own program: the next draw must switch back.</summary>
    public void ProgramChanged() => _current = null;

    /// <summary>Back to the state raylib's own 2D drawing expects.</summary>
    public void EndFrame()
    {
        // A program unused in the next scene would otherwise keep its last material, and that
        // material's texture, of the scene left behind.
        foreach (var shader in _shaders.Values) shader.CurrentMaterial = null;
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        SetCulling(true);
    }

    /// <param name="groundMap">The ground map a flat stretch of ground reads its still lamps from, or -1.</param>
    private MeshShader Prepare(Material material, Placement placement, in DrawBounds bounds, int groundMap = -1)
    {
        var gpuTexture = material.mainTexture is { } t ? _gpu.Texture(t) : null;
        bool lit = material.shader == ShaderKind.Lit;
        var lamps = lit ? LampSet.Reaching(_lights, bounds, groundMap) : default;
        var shelters = lit ? _lights.Cover(bounds) : default;
        int volume = lit ? _volumes.Covering(bounds) : -1;
        var shader = Program(Variant(material, gpuTexture, placement, lamps.Count, shelters, groundMap >= 0, volume));
        if (!ReferenceEquals(shader, _current))
        {
            shader.Program.Use();
            _current = shader;
            if (shader.Frame != _frame) shader.BeginFrame(_frame, _view, _lights);
        }
        if (gpuTexture is not null && gpuTexture.Id != _boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(gpuTexture.Id);
            _boundTexture = gpuTexture.Id;
        }
        SetCulling(!material.doubleSided);
        if (!ReferenceEquals(shader.CurrentMaterial, material)) shader.SetMaterial(material);
        if (lit)
        {
            shader.SetLamps(_lights, lamps);
            shader.SetShelters(_lights, shelters);
            if (groundMap >= 0) UseGroundMap(shader, groundMap);
            if (volume >= 0) UseVolume(shader, volume);
        }
        return shader;
    }

    private void UseVolume(MeshShader shader, int volume)
    {
        shader.SetVolume(_volumes.Placement(volume));
        if (volume == _boundVolume) return;
        _volumes.Bind(volume);
        _boundVolume = volume;
    }

    private void UseGroundMap(MeshShader shader, int map)
    {
        shader.SetGroundMap(_ground.Placement(map));
        uint id = _ground.Texture(map);
        if (id == _boundGroundMap) return;
        Rlgl.ActiveTextureSlot(MeshShader.GroundLightUnit);
        Rlgl.EnableTexture(id);
        Rlgl.ActiveTextureSlot(0);
        _boundGroundMap = id;
    }

    private MeshVariant Variant(Material material, GpuTexture? texture, Placement placement, int lamps, in ShelterSet shelters, bool groundLight, int volume)
    {
        bool lit = material.shader == ShaderKind.Lit;
        return new MeshVariant(
            placement,
            lit,
            Textured: texture is not null,
            // Opaque surfaces with see-through texels (signs, stamps) are cut out; see-through materials blend instead.
            Cutout: texture is { HasClearTexels: true } && !material.IsTransparent,
            Specular: lit && material.smoothness > 0f && _lights.DirectionalCount > 0,
            TwoSided: material.doubleSided,
            Fog: _view.Fog.W > 0f,
            Directional: lit ? _lights.DirectionalCount : 0,
            Points: lit ? SceneLights.PointSlots(lamps) : 0,
            Shelter: shelters.Cover,
            Shelters: shelters.Cover == ShelterCover.Mixed ? shelters.Count : 0,
            GroundLight: lit && groundLight,
            LightVolume: lit && volume >= 0,
            VolumeLamps: lit && volume >= 0 && _volumes.LampsOn(volume));
    }

    private MeshShader Program(in MeshVariant variant)
    {
        if (_shaders.TryGetValue(variant, out var shader)) return shader;
        shader = new MeshShader(variant);
        _shaders.Add(variant, shader);
        return shader;
    }

    private void SetCulling(bool on)
    {
        if (on == _culling) return;
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        _culling = on;
    }

    public void Dispose()
    {
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        foreach (var shader in _shaders.Values) shader.Dispose();
    }
}
