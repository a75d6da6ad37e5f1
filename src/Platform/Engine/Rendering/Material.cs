namespace Forecourt.Engine;

public enum ShaderKind
{
    /// <summary>Lit by the sun, moon, point lights and ambient colour.</summary>
    Lit,
    /// <summary>Colour and texture as they are (signs, screens, glow).</summary>
    Unlit,
    /// <summary>The sky dome: a vertical gradient from the material's colours.</summary>
    Sky,
}

/// <summary>
/// Colour, main texture and named float and colour properties. A renderer shares its materials
/// until the game asks for <see cref="MeshRenderer.material"/>, which gives it its own copy.
/// </summary>
public sealed class Material : EngineObject
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name = "Material", ShaderKind shader = ShaderKind.Lit)
    {
        this.name = name;
        this.shader = shader;
    }

    public Material(Material source)
    {
        name = source.name;
        shader = source.shader;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        emission = source.emission;
        doubleSided = source.doubleSided;
        smoothness = source.smoothness;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._colors) _colors[k] = v;
    }

    public ShaderKind shader { get; set; }
    public Color color { get; set; } = Color.white;
    public Texture2D? mainTexture { get; set; }
    public System.Numerics.Vector2 mainTextureScale { get; set; } = System.Numerics.Vector2.One;
    public Color emission { get; set; } = Color.black;
    public bool doubleSided { get; set; }

    /// <summary>How glossy a lit surface is, 0 to 1: the strength of the sun's highlight on it. Matte (0) is the default and the cheapest to draw.</summary>
    public float smoothness { get; set; }

    /// <summary>Drawn after opaque geometry, back to front.</summary>
    public bool IsTransparent => color.a < 0.999f;

    public void SetFloat(string property, float value) => _floats[property] = value;
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;
    public bool HasProperty(string property) => _floats.ContainsKey(property) || _colors.ContainsKey(property);
    public void SetColor(string property, Color value) => _colors[property] = value;
    public Color GetColor(string property) => _colors.TryGetValue(property, out var v) ? v : Color.black;
}
