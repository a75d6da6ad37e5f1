namespace Forecourt.Engine;

/// <summary>
/// Light worked out ahead for a part of the world (see <see cref="LightGrid"/>): the renderer reads
/// the grid instead of lighting with <see cref="lights"/> one by one, and scales the lamps' part by
/// how bright those lamps are now against how bright they were baked (off at day, on at night).
/// </summary>
public sealed class LightVolume : Component
{
    public LightGrid? grid { get; set; }

    /// <summary>The lamps the grid holds, in the order of its <see cref="LightGrid.Lamps"/>.</summary>
    public IReadOnlyList<Light> lights { get; set; } = [];

    /// <summary>How bright the baked lamps are now, from 0 (all off) to 1 (all as baked).</summary>
    public float lampScale
    {
        get
        {
            if (grid is null) return 0f;
            float now = 0f, baked = 0f;
            int count = Math.Min(lights.Count, grid.Lamps.Count);
            for (int i = 0; i < count; i++)
            {
                var light = lights[i];
                if (light is not null && light.isActiveAndEnabled) now += light.intensity;
                baked += grid.Lamps[i].Intensity;
            }
            return baked > 0f ? now / baked : 0f;
        }
    }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
