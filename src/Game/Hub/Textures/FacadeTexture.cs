/*
 * Paints an eight-by-eight grid of windows, hashing each cell's column and row so that a whole
 * pane shares one colour and every run matches.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Textures;

/// <summary>Office-block fronts for the distant skyline: rows of windows, some lit.</summary>
internal static class FacadeTexture
{
    public static Texture2D Make() => new TextureCanvas(128, 128).Fill((u, v) =>
    {
        int col = (int)(u * 8), row = (int)(v * 8);
        float fu = u * 8 % 1f, fv = v * 8 % 1f;
        if (fu < 0.2f || fv < 0.3f) return new Color(0.62f, 0.62f, 0.6f);
        // Above 0.8 is lit, roughly one pane in five.
        float lit = Noise.Hash(col, row, 601);
        return lit > 0.8f ? new Color(0.85f, 0.8f, 0.55f) : new Color(0.22f, 0.28f, 0.36f);
    }).ToTexture("Facade");
}
