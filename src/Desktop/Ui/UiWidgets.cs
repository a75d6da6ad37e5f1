/*
 * Draws key caps, sliders and input fields afresh on each call, holding no widget objects of its
 * own. Each method lays its control out in unscaled UI units and multiplies by the scale only when
 * it hands shapes to the renderer or text to a face. The only state carried between draws is the
 * caret's: DrawInputField asks CaretLit, which compares the field with what it last saw and reads
 * Time. The owner therefore has to keep Time moving, or the caret stops blinking.
 */
using System.Numerics;
using Forecourt.Engine;
using Raylib_cs;
using Color = Forecourt.Engine.Color;
using Image = Forecourt.Engine.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Forecourt.Desktop.Ui;

/// <summary>The parts of controls that are more than an image and a label: key caps, slider tracks and handles, typed text with its caret.</summary>
internal sealed class UiWidgets(UiText text)
{
    private static readonly Color CapFace = new(0.95f, 0.95f, 0.93f, 0.95f);
    private static readonly Color CapEdge = new(0.55f, 0.56f, 0.6f, 0.95f);
    private static readonly Color CapText = new(0.12f, 0.13f, 0.16f);
    private static readonly Color FocusRing = new(0.98f, 0.66f, 0.12f);
    private static readonly Color DarkText = new(0.1f, 0.11f, 0.13f);
    private static readonly Color LightText = new(0.95f, 0.96f, 0.98f);
    /// <summary>
    /// Half the blink's period: the caret is lit for this long, then dark for as long.
    /// </summary>
    private const float CaretBlinkSeconds = 0.53f;

    /// <summary>Seconds of real time, for the caret's blink.</summary>
    public double Time { get; set; }

    // The caret stays lit while the player types, and blinks once they stop.
    private InputField? _caretField;
    private string _caretText = "";
    /// <summary>
    /// No clamped caret position equals -1, so the first focused field drawn counts as a change and
    /// starts lit.
    /// </summary>
    private int _caretAt = -1;
    private double _caretMoved;

    /// <summary>
    /// The key that presses a button, drawn as a small key cap at its left edge. Returns how far
    /// from the button's left the cap reaches, so the label can keep clear of it.
    /// </summary>
    public float DrawKeyCap(string hint, in UiRect rect, float scale, float alpha)
    {
        // A button 40 high gets a cap 22.4 high with a margin of 10.8 and text of size 13; the
        // clamp stops tall buttons growing huge caps.
        float height = Math.Clamp(rect.height * 0.56f, 14f, 30f);
        float margin = MathF.Min((rect.height - height) / 2f + 2f, 12f);
        float size = height * 0.58f;
        var face = text.Bold;
        // Never narrower than it is high, so a single letter sits on a square key, while longer
        // hints widen it with a quarter of the height spare on each side.
        float width = MathF.Max(height, face.Measure(hint, size) + height * 0.5f);
        var cap = new UiRect(rect.x + margin, rect.y + (rect.height - height) / 2f, width, height);
        var px = new Rectangle(cap.x * scale, cap.y * scale, cap.width * scale, cap.height * scale);
        float radius = height * 0.22f * scale;
        // A darker rim peeking out below reads as the side of a key.
        UiRenderer.Panel(px with { Y = px.Y + 2f * scale }, radius, UiText.Colour(CapEdge, alpha));
        UiRenderer.Panel(px, radius, UiText.Colour(CapFace, alpha));
        float textWidth = face.Measure(hint, size);
        // Rounding comes after scaling, so the text starts on a whole screen pixel.
        var at = new Vector2(MathF.Round((cap.x + (cap.width - textWidth) / 2f) * scale), MathF.Round((cap.y + (cap.height - size * 1.1f) / 2f) * scale));
        face.Draw(hint, at, size * scale, UiText.Colour(CapText, alpha));
        // In unscaled units, with a gap of 8 after the cap: 10.8 + 22.4 + 8 = 41.2 for a square
        // cap on a button 40 high.
        return cap.xMax - rect.x + 8f;
    }

    public void DrawSlider(Slider slider, in UiRect rect, float scale, bool hovered, bool pressed)
    {
        float t = Math.Clamp(slider.normalizedValue, 0f, 1f);
        var track = slider.interactable ? slider.trackColor : slider.disabledColor;
        // With a handle, a disabled slider shows its fill at half opacity; without one, the fill
        // keeps its full colour and only the track changes.
        var fill = slider.interactable ? slider.fillColor : slider.fillColor.WithAlpha(slider.fillColor.a * (slider.showHandle ? 0.5f : 1f));
        float barHeight = slider.showHandle ? MathF.Max(4f, rect.height * 0.3f) : rect.height;
        var bar = new Rectangle(rect.x * scale, (rect.y + (rect.height - barHeight) / 2f) * scale, rect.width * scale, barHeight * scale);
        float round = bar.Height / 2f;
        UiRenderer.Panel(bar, round, UiText.Colour(track));
        // A small value still gets a fill as wide as the bar is high, so its round ends keep their
        // shape: on a 200 by 6 bar, 1% draws 6 wide, not 2. Zero draws no fill.
        if (t > 0f) UiRenderer.Panel(bar with { Width = MathF.Max(bar.Width * t, MathF.Min(bar.Height, bar.Width)) }, round, UiText.Colour(fill));
        if (!slider.showHandle) return;
        float radius = rect.height * 0.45f * scale;
        // The handle is centred on the fill's true end, so at 0 or 1 it reaches past the rect by
        // its radius.
        var centre = new Vector2(bar.X + bar.Width * t, (rect.y + rect.height / 2f) * scale);
        // Disabled wins over pressed, and pressed over hovered.
        var handle = !slider.interactable ? new Color(0.7f, 0.7f, 0.72f) : pressed ? slider.pressedColor : hovered ? new Color(1f, 1f, 1f) : new Color(0.9f, 0.91f, 0.93f);
        Raylib.DrawCircleV(centre + new Vector2(0, 1.5f * scale), radius, UiText.Colour(new Color(0, 0, 0, 0.35f)));
        Raylib.DrawCircleV(centre, radius, UiText.Colour(handle));
    }

    public void DrawInputField(InputField field, in UiRect rect, float scale, float alpha)
    {
        var background = field.interactable ? field.normalColor : field.disabledColor;
        // Weighs the channels by perceived brightness to pick readable ink: mid grey gives 0.5,
        // below the threshold, so it gets light text. The background's alpha plays no part.
        bool lightBackground = 0.3f * background.r + 0.59f * background.g + 0.11f * background.b > 0.55f;
        var ink = lightBackground ? DarkText : LightText;
        float corner = field.GetComponent<Image>()?.cornerRadius ?? 0f;
        var px = new Rectangle(rect.x * scale, rect.y * scale, rect.width * scale, rect.height * scale);
        if (field.isFocused)
        {
            float shorter = MathF.Min(px.Width, px.Height);
            // Raylib wants roundness as a share of half the shorter side, not a radius: a corner
            // of 8 on a field 40 high gives 16 / 40 = 0.4. The test avoids dividing by zero on an
            // empty rect.
            float roundness = shorter > 0f ? Math.Clamp(2f * corner * scale / shorter, 0f, 1f) : 0f;
            Raylib.DrawRectangleRoundedLinesEx(px, roundness, 8, MathF.Max(2f, 2f * scale), UiText.Colour(FocusRing, alpha));
        }

        float pad = MathF.Min(12f, rect.height * 0.3f);
        var inner = new UiRect(rect.x + pad, rect.y, MathF.Max(0f, rect.width - 2f * pad), rect.height);
        float size = MathF.Min(field.fontSize, rect.height * 0.6f);
        var face = text.Regular;
        string value = field.text;
        // The field's position may lie outside its text; unclamped, the slice below would throw.
        int caret = Math.Clamp(field.caretPosition, 0, value.Length);
        // If the caret lies 210 along and there is room for 200, the scroll becomes 12, the extra
        // 2 leaving space for the caret itself.
        float caretX = face.Measure(value.AsSpan(0, caret), size);
        // Long text scrolls so the caret stays in view.
        float scroll = MathF.Max(0f, caretX - inner.width + 2f);
        float top = rect.y + (rect.height - size * 1.2f) / 2f + size * 0.1f;

        string shown = value.Length == 0 ? field.placeholder : value;
        // Clipping costs raylib a flush of everything queued: only when the text is wider than the field.
        bool clip = scroll > 0f || face.Measure(shown, size) > inner.width;
        if (clip) UiText.BeginClip(inner, scale);
        if (value.Length == 0)
        {
            if (field.placeholder.Length > 0)
                face.Draw(field.placeholder, new Vector2(MathF.Round(inner.x * scale), MathF.Round(top * scale)), size * scale, UiText.Colour(ink, 0.45f * alpha));
        }
        else face.Draw(value, new Vector2(MathF.Round((inner.x - scroll) * scale), MathF.Round(top * scale)), size * scale, UiText.Colour(ink, alpha));
        // CaretLit is asked only for a focused field, so drawing the other fields does not
        // overwrite the remembered caret and restart its blink.
        if (field.isFocused && CaretLit(field, value, caret))
        {
            float x = (inner.x + caretX - scroll) * scale;
            Raylib.DrawRectangleRec(new Rectangle(MathF.Round(x), (rect.y + (rect.height - size * 1.1f) / 2f) * scale, MathF.Max(1f, 1.5f * scale), size * 1.1f * scale), UiText.Colour(ink, alpha));
        }
        // Must match the BeginClip above, or whatever is drawn next would be cut to this field.
        if (clip) Raylib.EndScissorMode();
    }

    private bool CaretLit(InputField field, string value, int caret)
    {
        // Strings are compared by reference, which costs nothing on long text; a new string with
        // the same letters also restarts the blink.
        if (!ReferenceEquals(field, _caretField) || !ReferenceEquals(value, _caretText) || caret != _caretAt)
        {
            _caretField = field;
            _caretText = value;
            _caretAt = caret;
            _caretMoved = Time;
        }
        // Right after a change the remainder is 0, so the caret is lit; at 0.6 seconds it is dark,
        // and at 1.06 the cycle begins again.
        return (Time - _caretMoved) % (2 * CaretBlinkSeconds) < CaretBlinkSeconds;
    }
}
