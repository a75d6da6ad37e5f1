using Forecourt.Engine;

namespace Forecourt.Game.Scenes.Gameplay;

/// <summary>The inspection stamp on the detail panel: a worn red frame with hatching.</summary>
internal static class StampTexture
{
    public static Texture2D Make()
    {
        const int w = 180, h = 52;
        var tex = new Texture2D(w, h, "UnapprovedStamp");
        var red = new Color(0.82f, 0.16f, 0.14f, 0.95f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool frame = x < 5 || y < 5 || x >= w - 5 || y >= h - 5;
                bool hatch = (x + y) % 14 < 2;
                // A little deterministic wear so it reads as ink, not a flat box.
                bool worn = ((x * 7919 + y * 104729) % 23) == 0;
                var c = frame && !worn ? red : hatch ? red.WithAlpha(0.25f) : Color.clear;
                tex.SetPixel(x, y, c);
            }
        tex.Apply();
        return tex;
    }
}
