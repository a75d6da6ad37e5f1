/*
 * Paints one 320 by 180 picture for each ad theme, with y counted downwards from the top. Paint
 * picks a scene method and turns its canvas into a texture. The scenes work from back to front:
 * backdrop, ground, car, then props, each step covering what lies under it, so the order of calls
 * matters. They all stand the same 200-pixel car at x 60 on the ground line at 140, and props are
 * placed by hand around that spot; moving the car means moving them too.
 */
using Forecourt.Engine;
using Forecourt.Game.Hub.Textures;

namespace Forecourt.Game.Scenes.Ads.Creatives;

/// <summary>The pictures of the game's own ads: a car in each of the places the ads speak for, painted in code.</summary>
internal static class AdPictures
{
    public const int Width = 320, Height = 180;

    public static Texture2D Paint(AdTheme theme)
    {
        var c = new TextureCanvas(Width, Height);
        switch (theme)
        {
            case AdTheme.CarMarket: Market(c); break;
            case AdTheme.WashBay: Wash(c); break;
            case AdTheme.CustomisationGarage: Garage(c); break;
            // ShowroomSpecial lands here, and so would a new theme until it gets a case.
            default: Showroom(c); break;
        }
        return c.ToTexture("Ad" + theme, FilterMode.Bilinear, TextureWrapMode.Clamp);
    }

    private static void Market(TextureCanvas c)
    {
        c.Fill((u, v) => Color.Lerp(new Color(0.98f, 0.62f, 0.3f), new Color(0.45f, 0.3f, 0.55f), v * 1.4f));
        c.Disc(250, 52, 26, new Color(1f, 0.9f, 0.6f, 0.9f));
        Ground(c, new Color(0.32f, 0.33f, 0.35f));
        for (int x = 10; x < Width; x += 60) c.Rect(x, 150, 34, 3, new Color(1f, 1f, 1f, 0.7f));
        Car(c, 60, 140, 200, new Color(0.78f, 0.12f, 0.12f), new Color(0.75f, 0.77f, 0.8f));
        PriceTag(c, 236, 26);
    }

    private static void Wash(TextureCanvas c)
    {
        c.Fill((u, v) =>
        {
            // A point is grout when a step of 0.006 across or 0.01 down crosses into the next
            // tile. The tiles are 20 pixels square (320 / 16 and 180 / 9), and the steps make
            // lines about two pixels wide. At u = 0.06 the column goes from 0 (0.96) to 1 (1.056),
            // so it is grout.
            bool grout = (int)(u * 16) != (int)((u + 0.006f) * 16) || (int)(v * 9) != (int)((v + 0.01f) * 9);
            return grout ? new Color(0.7f, 0.82f, 0.9f) : Color.Lerp(new Color(0.55f, 0.8f, 0.95f), new Color(0.3f, 0.55f, 0.8f), v);
        });
        Ground(c, new Color(0.25f, 0.4f, 0.55f));
        Car(c, 60, 140, 200, new Color(0.15f, 0.3f, 0.7f), new Color(0.85f, 0.87f, 0.9f));
        var foam = new Color(1f, 1f, 1f, 0.85f);
        // Each entry is x, y and radius; most lie along the car's roof and upper edge.
        int[][] bubbles = [[80, 80, 12], [104, 70, 9], [130, 84, 14], [178, 76, 10], [206, 88, 13], [232, 104, 8], [62, 104, 9], [150, 62, 7]];
        foreach (var b in bubbles) c.Disc(b[0], b[1], b[2], foam);
        // Multiplying by 37 and wrapping at 40 scatters the heights without a random source: drops
        // 0 to 3 start at 20, 57, 54 and 51. None starts below 59.
        for (int i = 0; i < 14; i++) c.Rect(20 + i * 21, 20 + (i * 37 % 40), 2, 10, new Color(1f, 1f, 1f, 0.6f));
    }

    private static void Garage(TextureCanvas c)
    {
        c.Fill((u, v) => new Color(0.12f + 0.05f * v, 0.13f + 0.05f * v, 0.16f + 0.06f * v));
        // Each pixel row moves one to the right, which slants the 20-wide stripes at 45 degrees.
        // The band ends at 136, just above the ground.
        for (int x = -40; x < Width; x += 40)
            for (int y = 0; y < 18; y++) c.Rect(x + y, 118 + y, 20, 1, y < 18 ? new Color(0.95f, 0.75f, 0.1f, 0.8f) : Color.clear);
        Ground(c, new Color(0.2f, 0.21f, 0.24f));
        Car(c, 60, 140, 200, new Color(0.1f, 0.55f, 0.35f), new Color(0.95f, 0.75f, 0.2f));
        c.Rect(52, 86, 30, 6, new Color(0.08f, 0.08f, 0.09f));
        // The post runs from 92 to 102, past the body's top edge at 96, so it joins the plate to
        // the car's rear.
        c.Rect(60, 92, 4, 10, new Color(0.08f, 0.08f, 0.09f));
        c.Rect(120, 108, 80, 5, new Color(1f, 1f, 1f, 0.85f));
    }

    private static void Showroom(TextureCanvas c)
    {
        c.Fill((u, v) =>
        {
            // At v = 0 the light fades to nothing 0.38 either side of the centre, at v = 1 already
            // at 0.31. The clamp matters because the value is squared below: a negative one would
            // turn bright again towards the edges.
            float spot = MathF.Max(0f, 1f - MathF.Abs(u - 0.5f) * 2.6f - v * 0.2f);
            return Color.Lerp(new Color(0.08f, 0.07f, 0.1f), new Color(0.55f, 0.5f, 0.42f), spot * spot);
        });
        Ground(c, new Color(0.16f, 0.15f, 0.17f));
        // Drawn before the car, so the faint glow falls on the floor and backdrop and not on the
        // paint.
        c.Disc(160, 150, 110, new Color(1f, 0.95f, 0.8f, 0.08f));
        Car(c, 60, 140, 200, new Color(0.95f, 0.93f, 0.9f), new Color(0.6f, 0.62f, 0.66f));
        var star = new Color(1f, 0.85f, 0.3f, 0.95f);
        foreach (var (x, y) in new[] { (40, 30), (280, 40), (60, 70), (260, 86), (150, 22) })
        {
            // Two crossed bars, 11 by 3 and 3 by 11, both centred on the point.
            c.Rect(x - 5, y - 1, 11, 3, star);
            c.Rect(x - 1, y - 5, 3, 11, star);
        }
    }

    /// <summary>
    /// Must come before Car: the tyres reach 4 pixels below the line at 140, and a later ground
    /// would cut them off.
    /// </summary>
    private static void Ground(TextureCanvas c, Color ground) => c.Rect(0, 140, Width, Height - 140, ground);

    /// <summary>A car seen from the side, wheels standing on <paramref name="groundY"/>.</summary>
    private static void Car(TextureCanvas c, int x, int groundY, int length, Color body, Color rims)
    {
        var dark = TextureCanvas.Shade(body, 0.6f);
        var glass = new Color(0.55f, 0.7f, 0.82f);
        // With the ground at 140 the sill is at 128 and the belt, the body's upper edge, at 96.
        int sill = groundY - 12, belt = groundY - 44;
        c.Rect(x, belt, length, sill - belt, body);
        // The end discs bulge 4 pixels past the body, so a car of length 200 at x 60 covers about
        // 56 to 264.
        c.Disc(x + 6, belt + 10, 10, body);
        c.Disc(x + length - 6, belt + 10, 10, body);
        // The cabin narrows towards the roof; its windows leave a pillar of paint all round.
        for (int row = 0; row < 30; row++)
        {
            // Multiplied before dividing, so the slope survives integer arithmetic: the inset
            // grows from 30 at row 0 to 68 at row 29. A length of 200 leaves a roof 64 wide; the
            // glass at row 25 needs a length above 140.
            int inset = 30 + row * 4 / 3;
            c.Rect(x + inset, belt - row, length - inset * 2, 1, body);
            if (row > 3 && row < 26) c.Rect(x + inset + 7, belt - row, length - inset * 2 - 14, 1, glass);
        }
        // Painted over the glass to split it into two windows.
        c.Rect(x + length / 2 - 2, belt - 27, 4, 27, body);
        c.Rect(x, sill - 4, length, 4, dark);
        c.Rect(x + length - 12, belt + 4, 10, 6, new Color(1f, 0.95f, 0.7f));
        c.Rect(x + 2, belt + 4, 8, 6, new Color(0.9f, 0.15f, 0.1f));
        foreach (int wx in new[] { x + 44, x + length - 44 })
        {
            // The wheels come last so that they cover the sill and the lower body; each disc is
            // painted over the larger one before it.
            c.Disc(wx, groundY - 16, 20, new Color(0.06f, 0.06f, 0.07f));
            c.Disc(wx, groundY - 16, 11, rims);
            c.Disc(wx, groundY - 16, 4, TextureCanvas.Shade(rims, 0.5f));
        }
    }

    private static void PriceTag(TextureCanvas c, int x, int y)
    {
        var tag = new Color(1f, 0.85f, 0.2f);
        c.Rect(x, y, 64, 30, tag);
        // The radius is half the tag's height, which rounds its left end.
        c.Disc(x, y + 15, 15, tag);
        c.Disc(x - 4, y + 15, 4, new Color(0.4f, 0.25f, 0.1f));
        c.TextCentred("SALE", x + 34, y + 15, 2, new Color(0.35f, 0.1f, 0.05f));
    }
}
