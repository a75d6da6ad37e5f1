using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// The lights the lit shader gets this frame: the two strongest directional lights (sun and moon),
/// the lamps whose reach is in view (each draw is shaded with the few that reach it), each colour
/// already multiplied by its intensity; and the first <see cref="ShaderSource.MaxShelters"/> light
/// shelters, where those directional lights do not reach (a warning is logged once if there are more).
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
    private readonly int[] _lampMap = new int[MaxLampsInView];
    private readonly Vector3[] _shelterMin = new Vector3[ShaderSource.MaxShelters];
    private readonly Vector3[] _shelterMax = new Vector3[ShaderSource.MaxShelters];
    private readonly float[] _shelterAmbient = new float[ShaderSource.MaxShelters];
    private int _shelterCount;
    // Said once: past the limit the same shelters are left out every frame.
    private bool _warnedTooManyShelters;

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

    /// <summary>The strongest directional light's direction and colour, which the sky draws as the sun.</summary>
    public Vector3 SunDirection => DirectionalCount > 0 ? _dirDirections[0] : -Vector3.UnitY;
    public Vector3 SunColor => DirectionalCount > 0 ? _dirColors[0] : Vector3.Zero;

    public void Begin(Color ambient)
    {
        Ambient = new Vector3(ambient.r, ambient.g, ambient.b);
        DirectionalCount = 0;
        LampCount = 0;
        _shelterCount = 0;
    }

    public void Add(LightShelter shelter)
    {
        if (_shelterCount >= ShaderSource.MaxShelters)
        {
            WarnTooManyShelters(shelter);
            return;
        }
        var b = shelter.bounds;
        _shelterMin[_shelterCount] = b.min;
        _shelterMax[_shelterCount] = b.max;
        _shelterAmbient[_shelterCount] = shelter.ambientScale;
        _shelterCount++;
    }

    private void WarnTooManyShelters(LightShelter shelter)
    {
        if (_warnedTooManyShelters) return;
        _warnedTooManyShelters = true;
        Debug.LogWarning($"Light shelter '{shelter.name}' is left out: the renderer keeps the sun out of at most {ShaderSource.MaxShelters} shelters at a time.");
    }

    /// <param name="groundMap">The ground map that holds the lamp's light on level ground, or -1.</param>
    public void Add(Light light, in FrameView view, int groundMap = -1)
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
        Shift<int>(_lampMap, slot, LampCount);
        _lampPositionRanges[slot] = new Vector4(position, range);
        _lampColors[slot] = color;
        _lampMap[slot] = groundMap;
        LampCount = Math.Min(LampCount + 1, MaxLampsInView);
    }

    /// <summary>
    /// The lamps that reach into <paramref name="sphere"/> (its sphere and its box), at most <paramref name="chosen"/>'s
    /// length, those it lies deepest in first. Every lamp costs every pixel of the draw its
    /// lighting, so a draw pays only for the lamps that can touch it.
    /// </summary>
    /// <returns>How many were chosen.</returns>
    /// <param name="skipMap">A ground map the draw reads instead: its lamps are left out.</param>
    public int Reaching(in DrawBounds sphere, Span<byte> chosen, int skipMap = -1)
    {
        Span<float> depth = stackalloc float[chosen.Length];
        int count = 0;
        for (int i = 0; i < LampCount; i++)
        {
            if (skipMap >= 0 && _lampMap[i] == skipMap) continue;
            var lamp = _lampPositionRanges[i];
            var position = new Vector3(lamp.X, lamp.Y, lamp.Z);
            float beyond = Vector3.Distance(position, sphere.Centre) - lamp.W;
            if (beyond >= sphere.Radius) continue;
            // The box is tighter than the sphere: flat ground reaches far less high than wide.
            if (Vector3.DistanceSquared(Vector3.Clamp(position, sphere.Min, sphere.Max), position) >= lamp.W * lamp.W) continue;
            Insert(depth, beyond, count, out int at);
            if (at < 0) continue;
            Shift(chosen, at, count);
            chosen[at] = (byte)i;
            count = Math.Min(count + 1, chosen.Length);
        }
        return count;
    }

    /// <summary>
    /// How <paramref name="bounds"/> lie to the shelters: clear of them all, wholly inside one, or
    /// across an edge (or in more than one) of the shelters in <see cref="ShelterSet.Touched"/>. Only
    /// a draw across an edge needs each corner looked up, and only in the shelters it touches.
    /// </summary>
    public ShelterSet Cover(in DrawBounds bounds)
    {
        var (min, max) = (bounds.Min, bounds.Max);
        int touched = 0, count = 0;
        bool within = false;
        for (int i = 0; i < _shelterCount; i++)
        {
            // A corner on a shelter's face counts as inside it.
            var (low, high) = (_shelterMin[i], _shelterMax[i]);
            bool touches = min.X <= high.X && max.X >= low.X && min.Y <= high.Y && max.Y >= low.Y && min.Z <= high.Z && max.Z >= low.Z;
            if (!touches) continue;
            touched |= 1 << i;
            count++;
            within = Vector3.Min(min, low) == low && Vector3.Max(max, high) == high;
        }
        if (count == 0) return default;
        if (count == 1 && within) return new ShelterSet(ShelterCover.Inside, (byte)touched, 1);
        return new ShelterSet(ShelterCover.Mixed, (byte)touched, count);
    }

    /// <summary>Whether <paramref name="point"/> lies in a shelter, out of the sun.</summary>
    public bool Shelters(Vector3 point)
    {
        for (int i = 0; i < _shelterCount; i++)
            if (Vector3.Clamp(point, _shelterMin[i], _shelterMax[i]) == point) return true;
        return false;
    }

    /// <summary>Fills the program's shelter slots with the shelters in <paramref name="touched"/>.</summary>
    public void Fill(byte touched, Span<Vector3> min, Span<Vector3> max, Span<float> ambient)
    {
        int slot = 0;
        for (int i = 0; i < _shelterCount && slot < min.Length; i++)
        {
            if ((touched & (1 << i)) == 0) continue;
            min[slot] = _shelterMin[i];
            max[slot] = _shelterMax[i];
            ambient[slot] = _shelterAmbient[i];
            slot++;
        }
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
