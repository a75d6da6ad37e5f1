using System.Numerics;
using Forecourt.Game.Hub.Meshes;

namespace Forecourt.Game.Hub.Layout;

/// <summary>The road a far place stands on: a lane running past it and a drive from the lane to its gate.</summary>
internal static class PlaceRoad
{
    private const float LaneWidth = 8f, DriveWidth = 9f, LaneHalfLength = 80f;

    /// <param name="o">The place's origin; the gate and the lane are at local x <paramref name="gateX"/> and <paramref name="laneX"/>, the drive along z = 0.</param>
    public static void Add(StaticGeometry g, Vector3 o, float gateX, float laneX)
    {
        float side = MathF.Sign(laneX - gateX), kerb = laneX - side * LaneWidth / 2;
        g.Floor(Surface.Asphalt, o.X + gateX, o.Z - DriveWidth / 2, o.X + kerb, o.Z + DriveWidth / 2);
        g.Floor(Surface.Asphalt, o.X + laneX - LaneWidth / 2, o.Z - LaneHalfLength, o.X + laneX + LaneWidth / 2, o.Z + LaneHalfLength);
        for (float z = -LaneHalfLength + 2f; z < LaneHalfLength - 2f; z += 6f)
            if (MathF.Abs(z + 1.5f) > DriveWidth / 2 + 2f)
                g.Mark(Surface.LineWhite, o + new Vector3(laneX, 0, z + 1.5f), 0.15f, 3f);
        foreach (float edge in new[] { -1f, 1f })
        {
            float x = laneX + edge * (LaneWidth / 2 - 0.3f);
            // The edge line breaks where the drive joins the lane.
            if (edge == -side)
            {
                g.Mark(Surface.LineWhite, o + new Vector3(x, 0, (-LaneHalfLength - DriveWidth / 2) / 2), 0.12f, LaneHalfLength - DriveWidth / 2);
                g.Mark(Surface.LineWhite, o + new Vector3(x, 0, (LaneHalfLength + DriveWidth / 2) / 2), 0.12f, LaneHalfLength - DriveWidth / 2);
            }
            else g.Mark(Surface.LineWhite, o + new Vector3(x, 0, 0), 0.12f, 2 * LaneHalfLength);
        }
    }
}
