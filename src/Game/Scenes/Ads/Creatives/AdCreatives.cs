/*
 * Fills an area with one of the game's own ads, chosen by a serial number. Fill picks the copy,
 * paints the backdrop and passes on to the layout for the format; the layouts share Picture and
 * Action. Sprites are kept per instance, so AdsObject hands a single AdCreatives to AdSurface and
 * the paintings are made once for it.
 */
using Forecourt.Engine;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Packages.Services;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Ads.Creatives;

/// <summary>Lays out the game's own ads in the areas the ad services give: a picture, a headline, a line and a call to action.</summary>
internal sealed class AdCreatives : IAdCreatives
{
    /// <summary>
    /// Empty until the first ad is filled, then complete: Picture relies on there being no
    /// half-filled state.
    /// </summary>
    private readonly Dictionary<AdTheme, Sprite> _pictures = [];

    public void Fill(GameObject area, AdFormat format, int serial)
    {
        // The unsigned casts keep the index in range for a negative serial: with four ads, -1
        // becomes 4294967295 and gives 3, where a signed remainder would give -1 and throw. Serial
        // 5 gives 1.
        var copy = AdCopy.All[(int)((uint)serial % (uint)AdCopy.All.Count)];
        var back = area.AddComponent<Image>();
        back.color = copy.Ground;
        back.raycastTarget = false;
        switch (format)
        {
            case AdFormat.Banner: Banner(area, copy); break;
            case AdFormat.MediumRectangle: Rectangle(area, copy); break;
            // A format without a case of its own gets the full-screen layout; Rewarded differs
            // only by the extra note.
            default: FullScreen(area, copy, format == AdFormat.Rewarded); break;
        }
    }

    /// <summary>
    /// The text column ends at 238 and the button takes 78 from the right edge, so the area must be
    /// at least 316 wide for them not to meet.
    /// </summary>
    private void Banner(GameObject area, AdCopy copy)
    {
        Picture(area, copy, At(Left, 4, 0, 76, 43));
        Label(area, "AdHeadline", At(TopLeft, 88, 4, 150, 24), UiTheme.Strong with { Size = 16, Colour = copy.Accent }, copy.Headline);
        Label(area, "AdLine", At(TopLeft, 88, 26, 150, 20), UiTheme.Small with { Size = 12, Colour = UiTheme.Text }, copy.ShortLine);
        Action(area, copy, At(Right, -6, 0, 72, 30), 13);
    }

    /// <summary>
    /// The text ends 210 down and the button takes the lowest 36, so the area needs a height of 246
    /// or more.
    /// </summary>
    private void Rectangle(GameObject area, AdCopy copy)
    {
        Picture(area, copy, At(Top, 0, 0, 300, 150));
        Label(area, "AdHeadline", At(Top, 0, 154, 280, 30), UiTheme.Strong with { Size = 22, Colour = copy.Accent, Align = TextAnchor.MiddleCenter }, copy.Headline);
        Label(area, "AdLine", At(Top, 0, 184, 280, 26), UiTheme.Small with { Size = 14, Colour = UiTheme.Text, Align = TextAnchor.MiddleCenter }, copy.Line);
        Action(area, copy, At(Bottom, 0, -6, 150, 30), 15);
    }

    private void FullScreen(GameObject area, AdCopy copy, bool rewarded)
    {
        Picture(area, copy, At(Left, 28, 0, 600, 338));
        Label(area, "AdBrand", At(TopLeft, 660, 120, 350, 30), UiTheme.Small with { Size = 18, Colour = UiTheme.MutedText }, "FORECOURT GARAGE");
        Label(area, "AdHeadline", At(TopLeft, 660, 152, 360, 100), UiTheme.Title with { Size = 44, Colour = copy.Accent, Align = TextAnchor.MiddleLeft }, copy.Headline);
        Label(area, "AdLine", At(TopLeft, 660, 256, 350, 90), UiTheme.Body with { Size = 22 }, copy.Line);
        // The note sits in the gap between the line and the button, so the button keeps its place
        // with or without it.
        if (rewarded)
            Label(area, "AdRewardNote", At(TopLeft, 660, 344, 350, 30), UiTheme.Small with { Size = 16 }, "Watch to the end for a reward.");
        Action(area, copy, At(TopLeft, 660, 392, 240, 56), 22);
    }

    private void Picture(GameObject area, AdCopy copy, Place at)
    {
        // Every picture is painted with the first ad, so no later ad paints one (a painting is a megabyte of work space).
        if (_pictures.Count == 0)
            foreach (var theme in Enum.GetValues<AdTheme>())
                _pictures[theme] = new Sprite(AdPictures.Paint(theme), "Ad" + theme);
        var sprite = _pictures[copy.Theme];
        var image = Backing(area, "AdPicture", at, Color.white, 6).GetComponent<Image>()!;
        image.sprite = sprite;
    }

    private static void Action(GameObject area, AdCopy copy, Place at, float size)
    {
        // A corner radius of half the height makes the ends round: 15 for the banner's 72 by 30
        // button.
        var pill = Backing(area, "AdAction", at, copy.Accent, at.Size.Y / 2);
        var label = Label(pill, "AdActionText", At(Centre, 0, 0, at.Size.X, at.Size.Y), UiTheme.Strong with { Size = size, Colour = copy.Ground, Align = TextAnchor.MiddleCenter }, copy.Action);
        label.raycastTarget = false;
    }
}
