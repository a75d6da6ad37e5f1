namespace Forecourt.Engine;

/// <summary>
/// A space under a roof, for lighting: directional lights (sun, moon) do not reach the upright and
/// downward faces inside <see cref="bounds"/>, so its walls are lit alike whichever way they face;
/// the ambient light there is scaled by <see cref="ambientScale"/> instead, and point lights light
/// it as anywhere. Faces looking up (floors, and whatever lies on them) keep the directional light,
/// as a floor that runs out under the walls has to. A renderer honours a few at a time.
/// </summary>
public sealed class LightShelter : Component
{
    /// <summary>The sheltered space, in world space.</summary>
    public Bounds bounds { get; set; }

    public float ambientScale { get; set; } = 1f;

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
