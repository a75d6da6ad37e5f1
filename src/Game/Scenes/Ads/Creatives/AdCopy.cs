/*
 * Holds the fixed texts and colours from which AdCreatives builds an ad, one entry for each theme.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Scenes.Ads.Creatives;

/// <summary>The words and colours of one of the game's own ads.</summary>
internal sealed record AdCopy(AdTheme Theme, string Headline, string Line, string ShortLine, string Action, Color Ground, Color Accent)
{
    /// <summary>
    /// The order here is the order in which rising serials show the ads. ShortLine goes on the
    /// narrow banner and Line on the larger formats. Ground is also the colour of the lettering on
    /// the Accent button, so the two must stay far enough apart to read.
    /// </summary>
    public static readonly IReadOnlyList<AdCopy> All =
    [
        new(AdTheme.CarMarket, "The Car Market", "Fresh stock every week. Make an offer: sellers listen.", "Make an offer",
            "Browse cars",
            new Color(0.16f, 0.1f, 0.2f), new Color(0.98f, 0.62f, 0.25f)),
        new(AdTheme.WashBay, "Wash Bay", "A showroom shine while you wait. Buyers notice.", "Shine while you wait",
            "Book a wash",
            new Color(0.07f, 0.16f, 0.27f), new Color(0.45f, 0.8f, 1f)),
        new(AdTheme.CustomisationGarage, "Customisation Garage", "Rims, tyres, vinyls and plates, fitted today.", "Rims, vinyls, plates",
            "Style it",
            new Color(0.09f, 0.1f, 0.12f), new Color(0.95f, 0.75f, 0.15f)),
        new(AdTheme.ShowroomSpecial, "Showroom Special", "This week on the floor: one careful owner, full history.", "One careful owner",
            "See the deal",
            new Color(0.1f, 0.09f, 0.11f), new Color(1f, 0.85f, 0.4f)),
    ];
}
