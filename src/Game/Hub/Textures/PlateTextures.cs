/*
 * Paints number plates as textures in code. All lists the designs in index order and Standard
 * takes any registration; both go through Plate, which lays down ground and border, then the
 * optional band and header, then the number. Each call paints new textures, so a caller that wants
 * to share them must keep the result.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Textures;

/// <summary>Number-plate designs; index 0 is what a car shows until another plate is fitted.</summary>
internal static class PlateTextures
{
    private const int W = 256, H = 64;

    public static IReadOnlyList<Texture2D> All() =>
    [
        Standard("FC 24 GRG"),
        Plate("Plate_Yellow", new(0.98f, 0.82f, 0.1f), new(0.08f, 0.08f, 0.08f), "FC24 GRG"),
        Plate("Plate_Classic", new(0.06f, 0.06f, 0.07f), new(0.82f, 0.82f, 0.85f), "FORECOURT"),
        Plate("Plate_State", new(0.93f, 0.94f, 0.97f), new(0.12f, 0.16f, 0.45f), "7GAR 204", header: ("GARAGE STATE", new(0.75f, 0.1f, 0.12f))),
        Plate("Plate_Racing", new(0.1f, 0.3f, 0.8f), Color.white, "SPEED 1", band: new(0.9f, 0.1f, 0.1f)),
    ];

    /// <summary>The standard plate with a car's own registration.</summary>
    public static Texture2D Standard(string number, string name = "Plate_Standard") =>
        Plate(name, new(0.95f, 0.95f, 0.93f), new(0.08f, 0.08f, 0.1f), number, band: new(0.1f, 0.25f, 0.7f));

    private static Texture2D Plate(string name, Color ground, Color ink, string number, Color? band = null,
        (string text, Color colour)? header = null)
    {
        var c = new TextureCanvas(W, H).Fill((u, v) =>
            u < 0.02f || u > 0.98f || v < 0.06f || v > 0.94f ? ink : ground);
        int left = 0;
        if (band is { } b)
        {
            // The border covers 5 pixels at each side and 4 rows at top and bottom, so this starts
            // just inside it.
            c.Rect(5, 4, 26, H - 8, b);
            left = 30;
        }
        int centreY = H / 2;
        if (header is { } h)
        {
            c.TextCentred(h.text, W / 2, 13, 2, h.colour);
            centreY = 39;
        }
        // The largest lettering that fits beside the band.
        int scale = 6;
        while (scale > 2 && PixelFont.Width(number, scale) > W - left - 16) scale--;
        // With a band the centre is 30 + 226 / 2 = 143, the middle of the free space. A header
        // fixes the scale at 4, whatever the loop found.
        c.TextCentred(number, left + (W - left) / 2, centreY, header is null ? scale : 4, ink);
        return c.ToTexture(name);
    }
}
