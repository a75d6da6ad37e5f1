using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Desktop.Rendering;

/// <summary>One compiled mesh program (lit for some light counts, or unlit) with its uniform locations.</summary>
internal sealed class MeshShader : IDisposable
{
    private readonly int _model, _viewProj, _tiling, _color, _emission, _specular, _viewPos, _fog, _shade;
    private readonly int _ambient, _dirDirection, _dirColor, _pointPositionRange, _pointColor;
    private readonly int _shelterMin, _shelterMax, _shelterAmbient, _groundMap, _volumeMin, _volumeScale;

    public MeshShader(in MeshVariant variant)
    {
        Lit = variant.Lit;
        string fragment = Lit ? ShaderSource.LitFragment(variant) : ShaderSource.UnlitFragment(variant);
        Program = new ShaderProgram(ShaderSource.MeshVertex(variant), fragment, $"{(Lit ? "lit" : "unlit")} {variant.Placement}");
        _model = Program.Location("u_model");
        _viewProj = Program.Location("u_viewProj");
        _tiling = Program.Location("u_tiling");
        _color = Program.Location("u_color");
        _emission = Program.Location("u_emission");
        _specular = Program.Location("u_specular");
        _viewPos = Program.Location("u_viewPos");
        _fog = Program.Location("u_fog");
        _shade = Program.Location("u_shade");
        _ambient = Program.Location("u_ambient");
        _dirDirection = Program.Location("u_dirDirection");
        _dirColor = Program.Location("u_dirColor");
        _pointPositionRange = Program.Location("u_pointPositionRange");
        _pointColor = Program.Location("u_pointColor");
        _shelterMin = Program.Location("u_shelterMin");
        _shelterMax = Program.Location("u_shelterMax");
        _shelterAmbient = Program.Location("u_shelterAmbient");
        _groundMap = Program.Location("u_groundMap");
        Program.SetSamplerUnit("u_groundLight", GroundLightUnit);
        _volumeMin = Program.Location("u_volumeMin");
        _volumeScale = Program.Location("u_volumeScale");
        Program.SetSamplerUnit("u_volumeLight", LightVolumes.LightUnit);
        Program.SetSamplerUnit("u_volumeShade", LightVolumes.ShadeUnit);
    }

    // The lamps last sent, and in which frame: the frame's lamp list is new each frame.
    private LampSet _lamps;
    private int _lampsFrame = -1;

    // The highlight's strength at full smoothness.
    private const float MaxHighlight = 0.6f;

    public ShaderProgram Program { get; }
    public bool Lit { get; }

    /// <summary>The frame this program last got the camera and lights.</summary>
    public int Frame { get; private set; } = -1;

    /// <summary>The material last given to this program in the current frame; set again only when it changes.</summary>
    public Material? CurrentMaterial { get; set; }

    /// <summary>What every draw of the frame shares: camera, lights, ambient and fog. The program must be in use.</summary>
    public void BeginFrame(int frame, in FrameView view, SceneLights lights)
    {
        Frame = frame;
        CurrentMaterial = null;
        ShaderProgram.Set(_viewProj, view.ViewProjection);
        ShaderProgram.Set(_viewPos, view.Position);
        ShaderProgram.Set(_fog, view.Fog);
        ShaderProgram.Set(_shade, view.Shade);
        if (!Lit) return;
        ShaderProgram.Set(_ambient, lights.Ambient);
        ShaderProgram.Set(_dirDirection, lights.DirectionalDirections);
        ShaderProgram.Set(_dirColor, lights.DirectionalColors);
    }

    /// <summary>The lamps the next draw is shaded with; sent only when they differ from the last draw's.</summary>
    public void SetLamps(SceneLights lights, in LampSet lamps)
    {
        if (_lampsFrame == Frame && _lamps == lamps) return;
        _lampsFrame = Frame;
        _lamps = lamps;
        int slots = SceneLights.PointSlots(lamps.Count);
        if (slots == 0) return;
        Span<Vector4> positionRanges = stackalloc Vector4[slots];
        Span<Vector3> colors = stackalloc Vector3[slots];
        lights.Fill(lamps, positionRanges, colors);
        ShaderProgram.Set(_pointPositionRange, positionRanges);
        ShaderProgram.Set(_pointColor, colors);
    }

    /// <summary>The texture unit the ground map is read from.</summary>
    public const int GroundLightUnit = 1;

    private Vector4 _sentGroundMap = new(float.NaN);

    /// <summary>Where the ground map the next draw reads lies; sent only when it changes.</summary>
    public void SetGroundMap(Vector4 placement)
    {
        if (placement == _sentGroundMap) return;
        _sentGroundMap = placement;
        ShaderProgram.Set(_groundMap, placement);
    }

    private (Vector4 Min, Vector4 Scale) _sentVolume = (new(float.NaN), new(float.NaN));

    /// <summary>Where the light volume the next draw reads lies, and its lamps' brightness; sent only when it changes.</summary>
    public void SetVolume((Vector4 Min, Vector4 Scale) placement)
    {
        if (placement == _sentVolume) return;
        _sentVolume = placement;
        ShaderProgram.Set(_volumeMin, placement.Min);
        ShaderProgram.Set(_volumeScale, placement.Scale);
    }

    // The shelters last sent, and in which frame: the frame's shelter list is new each frame.
    private byte _shelters;
    private int _sheltersFrame = -1;

    /// <summary>The shelters the next draw touches; sent only when they differ from the last draw's.</summary>
    public void SetShelters(SceneLights lights, in ShelterSet shelters)
    {
        if (shelters.Count == 0 || (_sheltersFrame == Frame && _shelters == shelters.Touched)) return;
        _sheltersFrame = Frame;
        _shelters = shelters.Touched;
        Span<Vector3> min = stackalloc Vector3[shelters.Count];
        Span<Vector3> max = stackalloc Vector3[shelters.Count];
        Span<float> ambient = stackalloc float[shelters.Count];
        lights.Fill(shelters.Touched, min, max, ambient);
        ShaderProgram.Set(_shelterMin, min);
        ShaderProgram.Set(_shelterMax, max);
        ShaderProgram.Set(_shelterAmbient, ambient);
    }

    public void SetMaterial(Material material)
    {
        ShaderProgram.Set(_color, material.color.ToVector4());
        var e = material.emission;
        ShaderProgram.Set(_emission, new Vector3(e.r, e.g, e.b));
        ShaderProgram.Set(_tiling, material.mainTextureScale);
        ShaderProgram.Set(_specular, material.smoothness * MaxHighlight);
        CurrentMaterial = material;
    }

    public void SetModel(in Matrix4x4 world) => ShaderProgram.Set(_model, world);

    public void Dispose() => Program.Dispose();
}
