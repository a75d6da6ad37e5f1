namespace Forecourt.Engine;

/// <summary>
/// What is visible now: cameras, lights, mesh renderers, particle systems, occlusion rooms, occluders, light shelters and light volumes that
/// are active and enabled. A renderer reads these lists instead of walking every object each frame.
/// <see cref="StaticVersion"/> changes whenever a static renderer appears or goes, so merged
/// static batches know when to be rebuilt.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<ParticleSystem> _particles = [];
    private readonly List<OcclusionRoom> _rooms = [];
    private readonly List<LightShelter> _shelters = [];
    private readonly List<Occluder> _occluders = [];
    private readonly List<LightVolume> _volumes = [];

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<ParticleSystem> Particles => _particles;
    public IReadOnlyList<OcclusionRoom> Rooms => _rooms;
    public IReadOnlyList<LightShelter> Shelters => _shelters;
    public IReadOnlyList<Occluder> Occluders => _occluders;
    public IReadOnlyList<LightVolume> LightVolumes => _volumes;
    public int StaticVersion { get; private set; }

    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(ParticleSystem p) => _particles.Add(p);
    internal void Add(OcclusionRoom r) => _rooms.Add(r);
    internal void Remove(OcclusionRoom r) => _rooms.Remove(r);
    internal void Add(LightShelter s) => _shelters.Add(s);
    internal void Remove(LightShelter s) => _shelters.Remove(s);
    internal void Add(Occluder o) => _occluders.Add(o);
    internal void Remove(Occluder o) => _occluders.Remove(o);
    internal void Remove(ParticleSystem p) => _particles.Remove(p);
    internal void Add(LightVolume v) => _volumes.Add(v);
    internal void Remove(LightVolume v) => _volumes.Remove(v);

    internal void Add(MeshRenderer r)
    {
        _renderers.Add(r);
        if (r.gameObject.isStatic) StaticVersion++;
    }

    internal void Remove(MeshRenderer r)
    {
        if (_renderers.Remove(r) && r.gameObject.isStatic) StaticVersion++;
    }

    /// <summary>The camera that draws: the enabled one of highest depth (the first of equals).</summary>
    public Camera? DrawingCamera()
    {
        Camera? best = null;
        foreach (var cam in _cameras)
            if (best is null || cam.depth > best.depth) best = cam;
        return best;
    }
}
