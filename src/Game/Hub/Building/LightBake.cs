using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Layout;
using Forecourt.Game.Hub.Meshes;

namespace Forecourt.Game.Hub.Building;

/// <summary>The regions' lamps worked out ahead, with the shadows of their walls, roofs and solid things; done while preparing.</summary>
internal static class LightBake
{
    // Solids that do not stop light: the ground itself, the world's invisible edge, see-through fences.
    private static readonly string[] Clear = ["_Ground_", "_Bounds_", "_Fence_"];

    private static readonly Lock Gate = new();
    private static (List<BakedLamp> Lamps, List<LightBlocker> Blockers, IReadOnlyList<LightGrid> Grids)? _last;

    /// <summary>The grids, whose lamp indices count the regions' lamps in order, as <see cref="Lighting.Lamps"/> makes them.</summary>
    /// <remarks>
    /// The grids are only read once made, and the hub's lamps and walls are the same on every
    /// preparation of a run: a restart or a trip back from the menu takes the last grids when they
    /// were made from the same lamps and boxes, instead of baking again.
    /// </remarks>
    public static IReadOnlyList<LightGrid> Bake(IReadOnlyList<StaticGeometry> regions)
    {
        var lamps = Lamps(regions);
        var blockers = Blockers(regions);
        lock (Gate)
        {
            if (_last is { } last && last.Lamps.SequenceEqual(lamps) && last.Blockers.SequenceEqual(blockers)) return last.Grids;
        }
        var grids = LightBaker.Bake(lamps, blockers);
        lock (Gate) _last = (lamps, blockers, grids);
        return grids;
    }

    public static List<BakedLamp> Lamps(IReadOnlyList<StaticGeometry> regions) =>
        [.. regions.SelectMany(r => r.Lamps).Select(s => new BakedLamp(s.Position, s.Range, Lighting.LampColour, s.Intensity))];

    public static List<LightBlocker> Blockers(IReadOnlyList<StaticGeometry> regions)
    {
        var blockers = new List<LightBlocker>();
        foreach (var region in regions)
        {
            foreach (var s in region.Solids)
                if (!Clear.Any(s.Name.Contains)) blockers.Add(new LightBlocker(s.Center, s.Size * 0.5f, s.Rotation));
            foreach (var o in region.Occluders) blockers.Add(new LightBlocker(o.Center, o.Size * 0.5f, Quaternion.Identity));
        }
        // Doors are shut as far as light goes: they stand open only while someone walks through.
        foreach (var door in HubPlan.Doors)
        {
            var (at, width, height) = door.Opening;
            var centre = door.AlongX ? new Vector3(at, height / 2, door.WallLine) : new Vector3(door.WallLine, height / 2, at);
            var size = door.AlongX ? new Vector3(width, height, door.WallThickness) : new Vector3(door.WallThickness, height, width);
            blockers.Add(new LightBlocker(centre, size * 0.5f, Quaternion.Identity));
        }
        return blockers;
    }
}
