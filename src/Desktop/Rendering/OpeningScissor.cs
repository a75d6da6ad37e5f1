using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// The part of the screen the openings of the camera's room cover: from inside a closed room the
/// sky can only show there, so it is drawn through this rectangle instead of over the whole screen.
/// </summary>
internal static class OpeningScissor
{
    /// <summary>
    /// The rectangle in GL pixels (origin bottom left), or the whole screen when an opening reaches
    /// behind the camera; false when no opening is on screen.
    /// </summary>
    public static bool Rectangle(OcclusionRoom room, in FrameView view, int width, int height, out (int X, int Y, int Width, int Height) rect)
    {
        rect = (0, 0, width, height);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var openings = room.openings;
        for (int k = 0; k < openings.Count; k++)
        {
            var o = openings[k];
            float reach = (o.halfWidth + o.halfHeight).Length();
            if (!view.Frustum.Sees(o.centre, reach)) continue;
            for (int i = 0; i < 4; i++)
            {
                var corner = o.centre + (i is 1 or 2 ? o.halfWidth : -o.halfWidth) + (i >= 2 ? o.halfHeight : -o.halfHeight);
                var clip = Vector4.Transform(new Vector4(corner, 1f), view.ViewProjection);
                // A corner at or behind the eye has no place on screen: keep the whole of it.
                if (clip.W <= 1e-3f) return true;
                float x = clip.X / clip.W, y = clip.Y / clip.W;
                minX = MathF.Min(minX, x);
                maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y);
                maxY = MathF.Max(maxY, y);
            }
        }
        if (minX > maxX) return false;
        int x0 = Math.Clamp((int)MathF.Floor((minX * 0.5f + 0.5f) * width), 0, width);
        int x1 = Math.Clamp((int)MathF.Ceiling((maxX * 0.5f + 0.5f) * width), 0, width);
        int y0 = Math.Clamp((int)MathF.Floor((minY * 0.5f + 0.5f) * height), 0, height);
        int y1 = Math.Clamp((int)MathF.Ceiling((maxY * 0.5f + 0.5f) * height), 0, height);
        if (x1 <= x0 || y1 <= y0) return false;
        rect = (x0, y0, x1 - x0, y1 - y0);
        return true;
    }
}
