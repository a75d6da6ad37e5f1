using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// The lights the lit shader gets this frame: the two strongest directional lights (sun and moon),
/// the lamps whose reach is in view (each draw is shaded with the few that reach it), each colour
/// already multiplied by its intensity; and the first few light shelters, where those directional
/// lights do not reach.
/// </summary>
internal sealed class SceneLights
{
    private readonly Vector3[] _dirDirections = new Vector3[ShaderSource.MaxDirectionalLights];
    private readonly Vector3[] _dirColors = new Vector3[ShaderSource.MaxDirectionalLights];
    private readonly float[] _dirStrength = new float[ShaderSource.MaxDirectionalLights];
    // Far more than ever stand in view at once; past it the lamps farthest from the camera are left dark.
    private const int MaxLampsInView = 64;
    private readonly Vector4[] _lampPositionRanges = new Vector4[MaxLampsInView];
    private readonly Vector3[] _lampColors = new Vector3[MaxLampsInView];
    private readonly float[] _lampDistance = new float[MaxLampsInView];
    private readonly Vector3[] _shelterMin = new Vector3[ShaderSource.MaxShelters];
    private readonly Vector3[] _shelterMax = new Vector3[ShaderSource.MaxShelters];
    private readonly float[] _shelterAmbient = new float[ShaderSource.MaxShelters];
    private int _shelterCount;

    public Vector3 Ambient { get; private set; }
    public int DirectionalCount { get; private set; }

    /// <summary>Lamps whose reach is in view this frame.</summary>
    public int LampCount { get; private set; }

    /// <summary>
    /// Point lights a program is compiled for: the count rounded up to 0, 1, 2, 4 or 8, so a lamp
    /// more or less seldom needs another program. The slots past the real lights are dark.
    /// </summary>
    public static int PointSlots(int count) => count <= 2 ? count : count <= 4 ? 4 : ShaderSource.MaxPointLights;

    public ReadOnlySpan<Vector3> DirectionalDirections => _dirDirections.AsSpan(0, Math.Max(DirectionalCount, 1));
    public ReadOnlySpan<Vector3> DirectionalColors => _dirColors.AsSpan(0, Math.Max(DirectionalCount, 1));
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
        LampCount = 0;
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
            Insert(_dirStrength, -strength, DirectionalCount, out int at);
            if (at < 0) return;
            Shift<Vector3>(_dirDirections, at, DirectionalCount);
            Shift<Vector3>(_dirColors, at, DirectionalCount);
            _dirDirections[at] = Vector3.Normalize(light.transform.forward);
            _dirColors[at] = color;
            DirectionalCount = Math.Min(DirectionalCount + 1, ShaderSource.MaxDirectionalLights);
            return;
        }
        var position = light.transform.position;
        float range = MathF.Max(light.range, 1e-3f);
        // A lamp whose reach is all out of view lights no pixel.
        if (!view.Frustum.Sees(position, range)) return;
        // Lights whose reach ends before the camera still matter less than ones around it.
        float distance = MathF.Max(Vector3.Distance(position, view.Position) - range, 0f);
        Insert(_lampDistance, distance, LampCount, out int slot);
        if (slot < 0) return;
        Shift<Vector4>(_lampPositionRanges, slot, LampCount);
        Shift<Vector3>(_lampColors, slot, LampCount);
        _lampPositionRanges[slot] = new Vector4(position, range);
        _lampColors[slot] = color;
        LampCount = Math.Min(LampCount + 1, MaxLampsInView);
    }

    /// <summary>
    /// The lamps that reach into <paramref name="sphere"/>, at most <paramref name="chosen"/>'s
    /// length, those it lies deepest in first. Every lamp costs every pixel of the draw its
    /// lighting, so a draw pays only for the lamps that can touch it.
    /// </summary>
    /// <returns>How many were chosen.</returns>
    public int Reaching(in DrawSphere sphere, Span<byte> chosen)
    {
        Span<float> depth = stackalloc float[chosen.Length];
        int count = 0;
        for (int i = 0; i < LampCount; i++)
        {
            var lamp = _lampPositionRanges[i];
            float beyond = Vector3.Distance(new Vector3(lamp.X, lamp.Y, lamp.Z), sphere.Centre) - lamp.W;
            if (beyond >= sphere.Radius) continue;
            Insert(depth, beyond, count, out int at);
            if (at < 0) continue;
            Shift(chosen, at, count);
            chosen[at] = (byte)i;
            count = Math.Min(count + 1, chosen.Length);
        }
        return count;
    }

    /// <summary>Fills the program's lamp slots with the chosen lamps (position, and one over reach squared) and leaves the rest dark.</summary>
    public void Fill(in LampSet chosen, Span<Vector4> positionRanges, Span<Vector3> colors)
    {
        for (int i = 0; i < positionRanges.Length; i++)
        {
            if (i < chosen.Count)
            {
                var lamp = _lampPositionRanges[chosen[i]];
                positionRanges[i] = lamp with { W = 1f / (lamp.W * lamp.W) };
                colors[i] = _lampColors[chosen[i]];
            }
            else
            {
                // Far away and of no reach: a dark slot lights nothing.
                positionRanges[i] = new Vector4(0f, -1e6f, 0f, 1f);
                colors[i] = Vector3.Zero;
            }
        }
    }

    /// <summary>Keeps <paramref name="keys"/> sorted ascending, dropping the largest when full; -1 when the key does not make it.</summary>
    private static void Insert(Span<float> keys, float key, int count, out int at)
    {
        at = count;
        while (at > 0 && keys[at - 1] > key) at--;
        if (at >= keys.Length)
        {
            at = -1;
            return;
        }
        Shift(keys, at, count);
        keys[at] = key;
    }

    private static void Shift<T>(Span<T> items, int from, int count)
    {
        for (int i = Math.Min(count, items.Length - 1); i > from; i--) items[i] = items[i - 1];
    }
}
