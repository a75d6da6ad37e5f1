using Forecourt.Engine;

namespace Forecourt.Game.Hub;

/// <summary>
/// Turns the lamps and the lit windows on once the sun is low and off again when it is up. By day
/// the sun lights everything and a lamp at zero intensity costs the renderer nothing; at night the
/// lamps light the showroom, office, bays and yard at their own brightness. Runs in LateUpdate,
/// after the day's clock has set the sun for the frame.
/// </summary>
public sealed class DuskLamps : Component
{
    /// <summary>The light whose intensity says whether it is day.</summary>
    public Light? sun;
    /// <summary>Below this sun intensity the lamps are on.</summary>
    public float sunThreshold = 0.3f;

    private readonly List<(Light lamp, float brightness)> _lamps = [];
    private readonly List<MeshRenderer> _windows = [];
    private bool? _lit;

    public bool lampsOn => _lit == true;

    /// <summary>Takes over a lamp, remembering its intensity as its night brightness.</summary>
    public void Add(Light lamp)
    {
        _lamps.Add((lamp, lamp.intensity));
        if (_lit is { } lit) lamp.intensity = lit ? _lamps[^1].brightness : 0f;
    }

    /// <summary>
    /// Takes over something drawn only at night, such as the glow of lit windows. The renderer is
    /// switched rather than its object: that costs no garbage at dusk and dawn.
    /// </summary>
    public void AddNightOnly(MeshRenderer glow)
    {
        _windows.Add(glow);
        glow.enabled = _lit == true;
    }

    protected override void Awake() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        bool dark = sun is null || !sun.isActiveAndEnabled || sun.intensity < sunThreshold;
        if (dark == _lit) return;
        _lit = dark;
        foreach (var (lamp, brightness) in _lamps)
            if (lamp) lamp.intensity = dark ? brightness : 0f;
        foreach (var glow in _windows)
            if (glow) glow.enabled = dark;
    }
}
