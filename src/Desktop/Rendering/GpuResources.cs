using System.Runtime.CompilerServices;
using Forecourt.Engine;
using EngineTexture = Forecourt.Engine.Texture2D;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes and textures: each uploaded the first time it is drawn, a
/// texture again after Apply, and freed once the engine object is gone (checked every few seconds).
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private const int SweepEveryFrames = 300;

    private readonly ConditionalWeakTable<Mesh, GpuMesh> _meshes = new();
    private readonly List<(WeakReference<Mesh> Owner, GpuMesh Gpu)> _meshOwners = [];
    private readonly ConditionalWeakTable<EngineTexture, GpuTexture> _textures = new();
    private readonly List<(WeakReference<EngineTexture> Owner, GpuTexture Gpu)> _textureOwners = [];
    private readonly MeshChunker _chunker = new();
    private readonly RenderProfile _profile;
    private int _framesToSweep = SweepEveryFrames;

    // Made with the cache, so the sweeps themselves allocate nothing.
    private readonly Predicate<(WeakReference<Mesh> Owner, GpuMesh Gpu)> FreeMeshIfGone = static entry => FreeIf(entry.Owner, entry.Gpu);
    private readonly Predicate<(WeakReference<EngineTexture> Owner, GpuTexture Gpu)> FreeTextureIfGone = static entry => FreeIf(entry.Owner, entry.Gpu);

    public GpuResources(RenderProfile profile) => _profile = profile;

    public RenderProfile Profile => _profile;

    public MeshChunker Chunker => _chunker;

    public GpuMesh Mesh(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu)) return gpu;
        gpu = GpuMesh.Upload(mesh, _chunker);
        _meshes.Add(mesh, gpu);
        _meshOwners.Add((new WeakReference<Mesh>(mesh), gpu));
        return gpu;
    }

    public GpuTexture Texture(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var gpu))
        {
            gpu.Refresh(texture, _profile);
            return gpu;
        }
        gpu = new GpuTexture(texture, _profile);
        _textures.Add(texture, gpu);
        _textureOwners.Add((new WeakReference<EngineTexture>(texture), gpu));
        return gpu;
    }


    /// <summary>Once a frame: now and then frees what belonged to objects the game no longer holds.</summary>
    public void EndFrame()
    {
        if (--_framesToSweep > 0) return;
        Sweep();
    }

    /// <summary>Frees at once what belonged to objects the game no longer holds.</summary>
    public void Sweep()
    {
        _framesToSweep = SweepEveryFrames;
        _meshOwners.RemoveAll(FreeMeshIfGone);
        _textureOwners.RemoveAll(FreeTextureIfGone);
    }

    private static bool FreeIf<T>(WeakReference<T> owner, IDisposable gpu) where T : class
    {
        if (owner.TryGetTarget(out _)) return false;
        gpu.Dispose();
        return true;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _meshOwners) gpu.Dispose();
        foreach (var (_, gpu) in _textureOwners) gpu.Dispose();
        _meshOwners.Clear();
        _textureOwners.Clear();
    }
}
