using Forecourt.Engine;

namespace Forecourt.Game.Scenes.Showcase;

/// <summary>Switches the showcase between a sunny day and a moonlit night, to look at both skies and lightings.</summary>
public sealed class DayNight(Light sun, Material sky)
{
    private static readonly Color DayTint = new(0.32f, 0.55f, 0.9f);
    private static readonly Color NightTint = new(0.05f, 0.08f, 0.2f);

    public bool IsNight { get; private set; }

    public void Toggle()
    {
        IsNight = !IsNight;
        sky.SetColor("_SkyTint", IsNight ? NightTint : DayTint);
        sky.SetFloat("_Exposure", IsNight ? 0.5f : 1.1f);
        sun.color = IsNight ? new Color(0.55f, 0.65f, 1f) : new Color(1f, 0.95f, 0.86f);
        sun.intensity = IsNight ? 0.18f : 1.05f;
        RenderSettings.ambientLight = IsNight ? new Color(0.1f, 0.11f, 0.16f) : new Color(0.32f, 0.34f, 0.4f);
    }
}
