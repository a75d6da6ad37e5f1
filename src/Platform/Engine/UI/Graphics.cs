namespace Forecourt.Engine;

/// <summary>Something drawn on a canvas; a raycast target blocks the pointer from what lies below.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;
}

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A coloured, optionally textured and rounded rectangle; filled images show a fraction.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public float cornerRadius { get; set; }
    public bool preserveAspect { get; set; }

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum FontStyle { Normal, Bold }

/// <summary>
/// A label. Text that does not fit its rectangle is wrapped and, if still too large, drawn
/// smaller (down to <see cref="minFontSize"/>), so it never spills out of its box.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";
    public float fontSize { get; set; } = 24f;
    public float minFontSize { get; set; } = 10f;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public FontStyle fontStyle { get; set; } = FontStyle.Normal;
    public bool wrap { get; set; } = true;
}
