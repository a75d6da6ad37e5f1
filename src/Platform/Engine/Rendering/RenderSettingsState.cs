namespace Forecourt.Engine;

/// <summary>Scene-wide lighting: the ambient colour and the sky material.</summary>
public sealed class RenderSettingsState
{
    public Color ambientLight { get; set; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>A <see cref="ShaderKind.Sky"/> material, with the properties of <see cref="SkyMaterial"/>.</summary>
    public Material? skybox { get; set; }

    public Color fogColor { get; set; } = new(0.6f, 0.65f, 0.7f);
    public float fogDensity { get; set; }
}

public static class RenderSettings
{
    private static RenderSettingsState S => GameRuntime.Require().Render;
    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }
    public static Material? skybox { get => S.skybox; set => S.skybox = value; }
}
