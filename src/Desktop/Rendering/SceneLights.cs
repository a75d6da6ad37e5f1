using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// The lights the lit shader gets this frame: the two strongest directional lights (sun and moon)
/// and the point lights nearest the camera whose reach is in view, each colour already multiplied
/// by its intensity; and the first few light shelters, where those directional lights do not reach.
/// </summary>
internal sealed class SceneLights
{
    private readonly Vector3[] _dirDirections = new Vector3[ShaderSource.MaxDirectionalLights];
    private readonly Vector3[] _dirColors = new Vector3[ShaderSource.MaxDirectionalLights];
    private readonly float[] _dirStrength = new float[ShaderSource.MaxDirectionalLights];
    private readonly Vector4[] _pointPositionRanges = new Vector4[ShaderSource.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[ShaderSource.MaxPointLights];
    private readonly float[] _pointDistance = new float[ShaderSource.MaxPointLights];
    private readonly Vector3[] _shelterMin = new Vector3[ShaderSource.MaxShelters];
    private readonly Vector3[] _shelterMax = new Vector3[ShaderSource.MaxShelters];
    private readonly float[] _shelterAmbient = new float[ShaderSource.MaxShelters];
    private int _shelterCount;

    public Vector3 Ambient { get; private set; }
    public int DirectionalCount { get; private set; }
    public int PointCount { get; private set; }
    /// <summary>
    /// Point lights the shader is compiled for: the count rounded up to 0, 1, 2, 4 or 8, so a lamp
    /// more or less seldom needs another program. The slots past the real lights are dark.
    /// </summary>
    public int PointSlots => PointCount <= 2 ? PointCount : PointCount <= 4 ? 4 : ShaderSource.MaxPointLights;

    public ReadOnlySpan<Vector3> DirectionalDirections => _dirDirections.AsSpan(0, Math.Max(DirectionalCount, 1));
    public ReadOnlySpan<Vector3> DirectionalColors => _dirColors.AsSpan(0, Math.Max(DirectionalCount, 1));
    public ReadOnlySpan<Vector4> PointPositionRanges => _pointPositionRanges.AsSpan(0, Math.Max(PointSlots, 1));
    public ReadOnlySpan<Vector3> PointColors => _pointColors.AsSpan(0, Math.Max(PointSlots, 1));
    /// <summary>Every shelter slot; the unused ones are empty boxes that hold nothing.</summary>
    public ReadOnlySpan<Vector3> ShelterMin => _shelterMin;
    public ReadOnlySpan<Vector3> ShelterMax => _shelterMax;
    public ReadOnlySpan<float> ShelterAmbient => _shelterAmbient;
    /// <summary>The box round every shelter; inside out when there are none.</summary>
    public Vector3 SheltersMin { get; private set; }
    public Vector3 SheltersMax { get; private set; }

    /// <summary>The strongest directional light's direction and colour, which the sky draws as the sun.</summary>
    public Vector3 SunDirection => DirectionalCount > 0 ? _dirDirections[0] : -Vector3.UnitY;
    public Vector3 SunColor => DirectionalCount > 0 ? _dirColors[0] : Vector3.Zero;

    public void Begin(Color ambient)
    {
        Ambient = new Vector3(ambient.r, ambient.g, ambient.b);
        DirectionalCount = 0;
        PointCount = 0;
        Array.Clear(_pointColors);
        // Far away and of no reach: a dark slot lights nothing.
        Array.Fill(_pointPositionRanges, new Vector4(0f, -1e6f, 0f, 1f));
        _shelterCount = 0;
        // Inside out: an empty slot holds no point.
        Array.Fill(_shelterMin, new Vector3(1e6f));
        Array.Fill(_shelterMax, new Vector3(-1e6f));
        Array.Fill(_shelterAmbient, 1f);
        SheltersMin = new Vector3(1e6f);
        SheltersMax = new Vector3(-1e6f);
    }

    public void Add(LightShelter shelter)
    {
        if (_shelterCount >= ShaderSource.MaxShelters) return;
        var b = shelter.bounds;
        _shelterMin[_shelterCount] = b.min;
        _shelterMax[_shelterCount] = b.max;
        _shelterAmbient[_shelterCount] = shelter.ambientScale;
        _shelterCount++;
        SheltersMin = Vector3.Min(SheltersMin, b.min);
        SheltersMax = Vector3.Max(SheltersMax, b.max);
    }

    public void Add(Light light, in FrameView view)
    {
        if (light.intensity <= 0f) return;
        var c = light.color;
        var color = new Vector3(c.r, c.g, c.b) * light.intensity;
        if (light.type == LightType.Directional)
        {
            float strength = color.X + color.Y + color.Z;
            Insert(_dirStrength, -strength, DirectionalCount, ShaderSource.MaxDirectionalLights, out int at);
            if (at < 0) return;
            Shift(_dirDirections, at, DirectionalCount, ShaderSource.MaxDirectionalLights);
            Shift(_dirColors, at, DirectionalCount, ShaderSource.MaxDirectionalLights);
            _dirDirections[at] = Vector3.Normalize(light.transform.forward);
            _dirColors[at] = color;
            DirectionalCount = Math.Min(DirectionalCount + 1, ShaderSource.MaxDirectionalLights);
            return;
        }
        var position = light.transform.position;
        float range = MathF.Max(light.range, 1e-3f);
        // A lamp whose reach is all out of view lights no pixel: every lit pixel would still pay for its slot.
        if (!view.Frustum.Sees(position, range)) return;
        // Lights whose reach ends before the camera still matter less than ones around it.
        float distance = MathF.Max(Vector3.Distance(position, view.Position) - range, 0f);
        Insert(_pointDistance, distance, PointCount, ShaderSource.MaxPointLights, out int slot);
        if (slot < 0) return;
        Shift(_pointPositionRanges, slot, PointCount, ShaderSource.MaxPointLights);
        Shift(_pointColors, slot, PointCount, ShaderSource.MaxPointLights);
        _pointPositionRanges[slot] = new Vector4(position, range);
        _pointColors[slot] = color;
        PointCount = Math.Min(PointCount + 1, ShaderSource.MaxPointLights);
    }

    /// <summary>Keeps <paramref name="keys"/> sorted ascending, dropping the largest when full; -1 when the key does not make it.</summary>
    private static void Insert(float[] keys, float key, int count, int capacity, out int at)
    {
        at = count;
        while (at > 0 && keys[at - 1] > key) at--;
        if (at >= capacity)
        {
            at = -1;
            return;
        }
        Shift(keys, at, count, capacity);
        keys[at] = key;
    }

    private static void Shift<T>(T[] items, int from, int count, int capacity)
    {
        for (int i = Math.Min(count, capacity - 1); i > from; i--) items[i] = items[i - 1];
    }
}
