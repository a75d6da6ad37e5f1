using System.Numerics;
using Forecourt.Game.Hub.Meshes;
using static Forecourt.Game.Hub.Layout.HubPlan;

namespace Forecourt.Game.Hub.Layout;

/// <summary>The road round the lot: a rectangle with rounded corners, its markings, and the lane traffic follows.</summary>
internal static class RoadLayout
{
    private static readonly Vector2[] CornerCentres =
    [
        new(RoadX - RoadCorner, RoadFront - RoadCorner), new(-RoadX + RoadCorner, RoadFront - RoadCorner),
        new(-RoadX + RoadCorner, RoadBack + RoadCorner), new(RoadX - RoadCorner, RoadBack + RoadCorner),
    ];

    public static void Add(StaticGeometry g)
    {
        float h = RoadWidth / 2;
        float x0 = -RoadX + RoadCorner, x1 = RoadX - RoadCorner, z0 = RoadBack + RoadCorner, z1 = RoadFront - RoadCorner;
        g.Floor(Surface.Asphalt, RoadX - h, z0, RoadX + h, z1);
        g.Floor(Surface.Asphalt, -RoadX - h, z0, -RoadX + h, z1);
        g.Floor(Surface.Asphalt, x0, RoadFront - h, x1, RoadFront + h);
        g.Floor(Surface.Asphalt, x0, RoadBack - h, x1, RoadBack + h);
        for (int c = 0; c < 4; c++) CornerPad(g, CornerCentres[c], c * 90f);

        // Dashed centre line and solid edges along the centre of each straight.
        foreach (var (a, b) in Straights(0f))
        {
            var d = b - a;
            float len = d.Length();
            var dir = d / len;
            float yaw = MathF.Atan2(-dir.X, -dir.Z) * 180f / MathF.PI;
            for (float s = 1.5f; s < len - 1.5f; s += 6f)
                g.Mark(Surface.LineWhite, a + dir * (s + 1.5f), 0.15f, 3f, yaw);
            var side = new Vector3(-dir.Z, 0, dir.X) * (h - 0.3f);
            foreach (var edge in new[] { side, -side })
                g.Mark(Surface.LineWhite, (a + b) / 2 + edge, 0.12f, len, yaw);
        }
    }

    /// <summary>A quarter ring of road round a corner centre, starting at <paramref name="fromDegrees"/> (0 = +X, 90 = +Z).</summary>
    private static void CornerPad(StaticGeometry g, Vector2 centre, float fromDegrees)
    {
        float inner = RoadCorner - RoadWidth / 2, outer = RoadCorner + RoadWidth / 2;
        var b = g[Surface.Asphalt];
        const int steps = 8;
        float tile = Meshes.SurfaceTiles.Of(Surface.Asphalt);
        for (int k = 0; k < steps; k++)
        {
            float a0 = (fromDegrees + 90f * k / steps) * MathF.PI / 180f, a1 = (fromDegrees + 90f * (k + 1) / steps) * MathF.PI / 180f;
            Vector3 P(float r, float a) => new(centre.X + r * MathF.Cos(a), 0, centre.Y + r * MathF.Sin(a));
            var p = new[] { P(inner, a0), P(outer, a0), P(outer, a1), P(inner, a1) };
            int i = b.VertexCount;
            foreach (var q in p) b.Vertex(q, Vector3.UnitY, new(q.X / tile, q.Z / tile));
            // Seen from above, the corners run clockwise here: wind them the other way to face up.
            b.Triangle(i, i + 2, i + 1);
            b.Triangle(i, i + 3, i + 2);
        }
    }

    /// <summary>The four straights of a loop inset from the centre line by <paramref name="inset"/>, in driving order.</summary>
    private static IEnumerable<(Vector3 from, Vector3 to)> Straights(float inset)
    {
        float x = RoadX - inset, zf = RoadFront - inset, zb = RoadBack + inset;
        float x0 = -RoadX + RoadCorner, x1 = RoadX - RoadCorner, z0 = RoadBack + RoadCorner, z1 = RoadFront - RoadCorner;
        yield return (new(x, 0, z0), new(x, 0, z1));
        yield return (new(x1, 0, zf), new(x0, 0, zf));
        yield return (new(-x, 0, z1), new(-x, 0, z0));
        yield return (new(x0, 0, zb), new(x1, 0, zb));
    }

    /// <summary>
    /// The traffic lane as a closed loop of waypoints: up the +X side toward +Z, along the front
    /// toward -X, down the -X side and back along the rear, keeping to the lane on the right.
    /// </summary>
    public static IReadOnlyList<Vector3> TrafficLoop()
    {
        var points = new List<Vector3>();
        float r = RoadCorner - LaneInset;
        var straights = Straights(LaneInset).ToArray();
        for (int i = 0; i < 4; i++)
        {
            points.Add(straights[i].from);
            points.Add(straights[i].to);
            var centre = CornerCentres[i];
            float start = i * 90f;
            for (int k = 1; k < 6; k++)
            {
                float a = (start + 90f * k / 6) * MathF.PI / 180f;
                points.Add(new Vector3(centre.X + r * MathF.Cos(a), 0, centre.Y + r * MathF.Sin(a)));
            }
        }
        return points;
    }

    /// <summary>Poses on the lane, facing the way traffic goes.</summary>
    public static IReadOnlyList<Pose> TrafficSpawns() =>
    [
        new(RoadX - LaneInset, -10f, 180f),
        new(-10f, RoadFront - LaneInset, 90f),
        new(-RoadX + LaneInset, 4f, 0f),
    ];
}
