/*
 * Holds the shared colours, sizes and text styles that UiBuilder and the scenes read. Static
 * fields are set from top to bottom, and TextStyle takes its default colour from Text, so the
 * colours must stay above the styles at the end. A style moved above Text would be built with an
 * unset colour.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Scenes.Ui;

/// <summary>The game's colours and sizes, in one place so every panel looks of a piece.</summary>
public static class UiTheme
{
    public static readonly Color Panel = new(0.08f, 0.09f, 0.11f, 0.88f);
    /// <summary>A card that opens over other panels: solid, so their text does not show through it.</summary>
    public static readonly Color OverlayCard = new(0.08f, 0.09f, 0.11f, 1f);
    /// <summary>A see-through colour as it shows over a solid one, itself solid.</summary>
    public static Color Over(Color under, Color colour) => Color.Lerp(under, colour, colour.a) with { a = 1f };

    public static readonly Color PanelEdge = new(0.95f, 0.62f, 0.1f, 1f);
    /// <summary>
    /// White at 6% alpha only lightens what lies below: Over(Panel, Row) gives red 0.08 + 0.92 *
    /// 0.06, about 0.135, with alpha 1.
    /// </summary>
    public static readonly Color Row = new(1f, 1f, 1f, 0.06f);
    public static readonly Color Text = new(0.94f, 0.95f, 0.97f);
    public static readonly Color MutedText = new(0.66f, 0.7f, 0.76f);
    /// <summary>
    /// Also the pressed colour of buttons that are not primary, so a change here reaches them too.
    /// </summary>
    public static readonly Color Accent = new(0.98f, 0.66f, 0.12f);
    public static readonly Color AccentHover = new(1f, 0.76f, 0.3f);
    public static readonly Color AccentPressed = new(0.8f, 0.5f, 0.05f);
    public static readonly Color Danger = new(0.85f, 0.25f, 0.2f);
    public static readonly Color Good = new(0.3f, 0.75f, 0.4f);
    public static readonly Color Button = new(0.18f, 0.2f, 0.25f, 0.95f);
    public static readonly Color ButtonHover = new(0.26f, 0.29f, 0.36f, 0.98f);
    public static readonly Color BarBack = new(1f, 1f, 1f, 0.12f);
    public static readonly Color FieldHover = new(1f, 0.97f, 0.9f, 1f);
    public static readonly Color PromptBack = new(0.08f, 0.09f, 0.11f, 0.85f);
    public static readonly Color SwatchEdge = new(0.85f, 0.87f, 0.9f, 0.9f);

    /// <summary>
    /// Must stay const, because UiBuilder uses it as a default parameter value.
    /// </summary>
    public const float Radius = 14f;
    public const float TitleSize = 34f;
    public const float BodySize = 22f;
    public const float SmallSize = 17f;
    public const float PromptWidth = 300f;

    public static readonly TextStyle Title = new() { Size = TitleSize, Align = TextAnchor.MiddleCenter, Bold = true };
    public static readonly TextStyle Body = new();
    public static readonly TextStyle Strong = new() { Bold = true };
    public static readonly TextStyle Muted = new() { Colour = MutedText };
    public static readonly TextStyle Small = new() { Size = SmallSize, Colour = MutedText };
    /// <summary>
    /// Copies Small, so it must be declared after it.
    /// </summary>
    public static readonly TextStyle SmallCentred = Small with { Align = TextAnchor.MiddleCenter };
}
