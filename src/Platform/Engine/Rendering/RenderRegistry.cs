namespace Forecourt.Engine;

/// <summary>
/// What is visible now: cameras, lights, mesh renderers, particle systems, occlusion rooms, occluders, light shelters, light volumes and shadow casters that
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
    private readonly List<ShadowCaster> _casters = [];
    // Renderers that stopped and still sit in the list: they are dropped in one pass when the list
    // is next read. Taking each out at once searched the whole list (a rim chosen in the garage
    // switches a dozen renderers, which was most of its frame).
    private int _stopped;

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<MeshRenderer> Renderers
    {
        get
        {
            DropStopped();
            return _renderers;
        }
    }

    public IReadOnlyList<ParticleSystem> Particles => _particles;
    public IReadOnlyList<OcclusionRoom> Rooms => _rooms;
    public IReadOnlyList<LightShelter> Shelters => _shelters;
    public IReadOnlyList<Occluder> Occluders => _occluders;
    public IReadOnlyList<LightVolume> LightVolumes => _volumes;
    public IReadOnlyList<ShadowCaster> ShadowCasters => _casters;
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
    internal void Add(ShadowCaster c) => _casters.Add(c);
    internal void Remove(ShadowCaster c) => _casters.Remove(c);

    internal void Add(MeshRenderer r)
    {
        if (r.Registered) return;
        r.Registered = true;
        if (r.Listed) _stopped--;
        else
        {
            r.Listed = true;
            _renderers.Add(r);
        }
        if (r.gameObject.isStatic) StaticVersion++;
    }

    internal void Remove(MeshRenderer r)
    {
        if (!r.Registered) return;
        r.Registered = false;
        if (r.gameObject.isStatic) StaticVersion++;
        // Most of the list stopping (a scene left) drops them at once, so the list keeps no left scene alive.
        if (++_stopped > _renderers.Count / 2) DropStopped();
    }

    private void DropStopped()
    {
        if (_stopped == 0) return;
        _renderers.RemoveAll(static r =>
        {
            if (r.Registered) return false;
            r.Listed = false;
            return true;
        });
        _stopped = 0;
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
