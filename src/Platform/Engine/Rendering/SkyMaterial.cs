namespace Forecourt.Engine;

/// <summary>The properties of a <see cref="ShaderKind.Sky"/> material, as the scenes set them and the renderer reads them, and how one is made.</summary>
public static class SkyMaterial
{
    /// <summary>Colour overhead.</summary>
    public const string Tint = "_SkyTint";

    /// <summary>Colour below the horizon.</summary>
    public const string GroundColor = "_GroundColor";

    /// <summary>Float the sky's colours are multiplied by.</summary>
    public const string Exposure = "_Exposure";

    /// <summary>A sky from <paramref name="top"/> overhead to <paramref name="ground"/> below the horizon, at full exposure.</summary>
    public static Material Create(string name, Color top, Color ground)
    {
        var sky = new Material(name, ShaderKind.Sky) { color = top };
        sky.SetColor(Tint, top);
        sky.SetColor(GroundColor, ground);
        sky.SetFloat(Exposure, 1f);
        return sky;
    }
}
