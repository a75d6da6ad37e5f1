namespace Forecourt.Engine;

public enum LightType { Directional, Point }

/// <summary>The sun or moon (directional, along the object's forward) or a lamp (point, with a range).</summary>
public sealed class Light : Component
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;
    public float range { get; set; } = 10f;

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
