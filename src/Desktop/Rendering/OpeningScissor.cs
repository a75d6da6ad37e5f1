using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// The part of the screen the openings of the camera's room cover: from inside a closed room the
/// sky can only show there, so it is drawn through this rectangle instead of over the whole screen.
/// </summary>
internal static class OpeningScissor
{
    // Nearer the eye than this, in clip space, a point has no place on screen.
    private const float NearW = 1e-3f;

    /// <summary>The rectangle in GL pixels (origin bottom left); false when no opening is on screen.</summary>
    public static bool Rectangle(OcclusionRoom room, in FrameView view, int width, int height, out (int X, int Y, int Width, int Height) rect)
    {
        rect = (0, 0, width, height);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        Span<Vector4> corners = stackalloc Vector4[4];
        var openings = room.openings;
        for (int k = 0; k < openings.Count; k++)
        {
            var o = openings[k];
            float reach = (o.halfWidth + o.halfHeight).Length();
            if (!view.Frustum.Sees(o.centre, reach)) continue;
            for (int i = 0; i < 4; i++)
            {
                var corner = o.centre + (i is 1 or 2 ? o.halfWidth : -o.halfWidth) + (i >= 2 ? o.halfHeight : -o.halfHeight);
                corners[i] = Vector4.Transform(new Vector4(corner, 1f), view.ViewProjection);
            }
            // The opening cut off where it passes behind the eye: what is left is what shows.
            for (int i = 0; i < 4; i++)
            {
                var (a, b) = (corners[i], corners[(i + 1) % 4]);
                if (a.W > NearW) Include(a, ref min, ref max);
                if ((a.W > NearW) != (b.W > NearW)) Include(Vector4.Lerp(a, b, (NearW - a.W) / (b.W - a.W)), ref min, ref max);
            }
        }
        if (min.X > max.X) return false;
        int x0 = Math.Clamp((int)MathF.Floor((min.X * 0.5f + 0.5f) * width), 0, width);
        int x1 = Math.Clamp((int)MathF.Ceiling((max.X * 0.5f + 0.5f) * width), 0, width);
        int y0 = Math.Clamp((int)MathF.Floor((min.Y * 0.5f + 0.5f) * height), 0, height);
        int y1 = Math.Clamp((int)MathF.Ceiling((max.Y * 0.5f + 0.5f) * height), 0, height);
        if (x1 <= x0 || y1 <= y0) return false;
        rect = (x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    private static void Include(Vector4 clip, ref Vector2 min, ref Vector2 max)
    {
        var p = new Vector2(clip.X, clip.Y) / clip.W;
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }
}
