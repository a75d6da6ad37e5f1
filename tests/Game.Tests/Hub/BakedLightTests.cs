/*
 * Checks the hub's baked lamp light: walls block it, it falls evenly on both sides of the
 * showroom, each lamp belongs to exactly one grid, and a repeated bake is reused until a lamp
 * changes. The first three tests read one lazily prepared HubAssets, so they must leave it
 * unmodified, while the last bakes a small room of its own. Readings go through Brightness, which
 * sums what the grids give at a point for a surface normal.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub;
using Forecourt.Game.Hub.Building;
using Forecourt.Game.Hub.Layout;
using Forecourt.Game.Hub.Meshes;

namespace Forecourt.Game.Tests.Hub;

public sealed class BakedLightTests
{
    private static readonly Lazy<HubAssets> Assets = new(() => HubAssets.Prepare(new Progress<float>()));

    /// <summary>
    /// The dot product with (1, 1, 1) adds the three components, so a reading of (0.2, 0.1, 0.1)
    /// counts as 0.4.
    /// </summary>
    private static float Brightness(IReadOnlyList<LightGrid> grids, Vector3 p, Vector3 normal) =>
        grids.Sum(g => Vector3.Dot(g.LampLightOn(p, normal), Vector3.One));

    [Fact]
    public void The_showroom_lamps_light_nothing_of_the_yard_behind_its_back_wall()
    {
        var regions = Assets.Value.Regions;
        var lamps = LightBake.Lamps(regions);
        var blockers = LightBake.Blockers(regions);
        // The lower lamps are kept at zero intensity instead of being dropped, so the list has the
        // same length and order as in the full bake.
        var showroomOnly = LightBaker.Bake([.. lamps.Select(l => l.Position.Y > HubPlan.ShowHeight - 1f ? l : l with { Intensity = 0f })], blockers);
        var all = Assets.Value.BakedLight;
        float outside = HubPlan.ShowBack - HubPlan.Wall;
        float yard = 0f, leaked = 0f;
        for (float x = HubPlan.ShowX0; x <= HubPlan.ShowX1; x += 0.5f)
            for (float z = outside - 0.05f; z >= outside - 12f; z -= 0.5f)
            {
                var ground = new Vector3(x, 0, z);
                yard += Brightness(all, ground, Vector3.UnitY);
                leaked += Brightness(showroomOnly, ground, Vector3.UnitY);
            }
        Assert.True(yard > 0f, "the yard lamps light the yard");
        // Zero leak would also pass with an unlit yard, which is why the yard's own light is
        // asserted first.
        Assert.True(leaked <= 0.01f * yard, $"showroom light in the yard: {leaked / yard:P2}");
        // The back wall's outer face too.
        for (float x = HubPlan.ShowX0; x <= HubPlan.ShowX1; x += 1f)
            Assert.Equal(0f, Brightness(showroomOnly, new Vector3(x, 3f, outside - 0.01f), -Vector3.UnitZ));
    }

    [Fact]
    public void The_showroom_walls_either_side_of_its_lamps_are_lit_alike()
    {
        var grids = Assets.Value.BakedLight;
        float west = 0f, east = 0f;
        const float lining = 0.05f;
        for (float y = 1.5f; y <= 6f; y += 0.5f)
            for (float z = HubPlan.ShowBack + 1f; z <= HubPlan.ShowFront - 1f; z += 0.5f)
            {
                west += Brightness(grids, new Vector3(HubPlan.ShowX0 + lining, y, z), Vector3.UnitX);
                east += Brightness(grids, new Vector3(HubPlan.ShowX1 - lining, y, z), -Vector3.UnitX);
            }
        Assert.True(west > 0f);
        // The upper bound is the reciprocal of the lower, about 1.18, so the tolerance is the same
        // whichever wall is brighter.
        Assert.InRange(east / west, 0.85f, 1f / 0.85f);
    }

    [Fact]
    public void Every_lamp_of_the_regions_is_held_by_one_baked_grid()
    {
        // Sorted indices must run 0, 1, 2 and so on: a lamp held twice gives 0, 1, 1, 2 and a lost
        // one gives 0, 2, and both fail.
        var held = Assets.Value.BakedLight.SelectMany(g => g.LampIndices).Order().ToArray();
        Assert.Equal(Enumerable.Range(0, LightBake.Lamps(Assets.Value.Regions).Count), held);
    }

    [Fact]
    public void A_second_preparation_takes_the_grids_made_from_the_same_lamps_and_walls_and_a_changed_lamp_bakes_again()
    {
        static StaticGeometry Room(float intensity)
        {
            var room = new StaticGeometry("Room");
            room.Lamp("Lamp", new Vector3(0, 3, 0), 4f, intensity);
            return room;
        }

        var first = LightBake.Bake([Room(1f)]);
        // Each Room call makes a new object, so getting the same result back shows that the match
        // is made on content, not on the reference.
        Assert.Same(first, LightBake.Bake([Room(1f)]));
        var dimmer = LightBake.Bake([Room(0.5f)]);
        Assert.NotSame(first, dimmer);
        Assert.True(Brightness(dimmer, new Vector3(0, 0, 0), Vector3.UnitY) < Brightness(first, new Vector3(0, 0, 0), Vector3.UnitY));
    }
}
