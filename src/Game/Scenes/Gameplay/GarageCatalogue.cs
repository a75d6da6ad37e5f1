/*
 * Holds the garage's paint colours and the price lists for its parts as fixed tables with no
 * logic. A price belongs to a part only by its position, so reordering or inserting an entry
 * shifts what the later parts cost.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Scenes.Gameplay;

/// <summary>What the customisation garage sells and for how much, in the order the parts are made.</summary>
internal static class GarageCatalogue
{
    public static readonly (string Name, Color Colour)[] Paints =
    [
        ("Polar White", new(0.93f, 0.93f, 0.9f)), ("Jet Black", new(0.05f, 0.05f, 0.06f)),
        ("Racing Red", new(0.78f, 0.08f, 0.07f)), ("Ocean Blue", new(0.08f, 0.25f, 0.7f)),
        ("Lime Green", new(0.45f, 0.8f, 0.1f)), ("Sunset Orange", new(0.95f, 0.45f, 0.06f)),
        ("Royal Purple", new(0.4f, 0.12f, 0.6f)), ("Gold Rush", new(0.85f, 0.65f, 0.2f)),
    ];

    /// <summary>
    /// Runs parallel to Paints, eight entries each: index 2 is Racing Red at 1,200, and Polar White
    /// at index 0 costs nothing. Nothing here checks that the lengths agree.
    /// </summary>
    public static readonly int[] PaintPrices = [0, 1_000, 1_200, 1_500, 1_500, 1_800, 2_200, 3_000];
    public static readonly int[] TyrePrices = [0, 1_500, 2_200, 3_000, 4_200, 5_000];
    public static readonly int[] RimPrices = [0, 2_500, 3_200, 4_000, 1_800];
    public static readonly int[] VinylPrices = [500, 1_200, 1_500, 1_800, 1_000, 2_400, 2_000, 2_200];
    public static readonly int[] SpoilerPrices = [3_000, 4_500, 6_000];
    public static readonly int[] HoodScoopPrices = [2_000, 3_500, 4_000];
    public static readonly int[] PlatePrices = [0, 800, 1_200, 1_500, 2_500];
}
