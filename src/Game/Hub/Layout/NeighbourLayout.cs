using System.Numerics;
using Forecourt.Game.Hub.Cars;
using Forecourt.Game.Hub.Meshes;

namespace Forecourt.Game.Hub.Layout;

/// <summary>The neighbour's house on a quiet street: picket fence, garden, driveway with a car, an attached garage.</summary>
internal static class NeighbourLayout
{
    public static void Add(StaticGeometry g, Vector3 o, IReadOnlyList<CarMeshSet> cars)
    {
        Vector3 P(float x, float y, float z) => o + new Vector3(x, y, z);
        g.Floor(Surface.Asphalt, o.X - 60f, o.Z + 20f, o.X + 60f, o.Z + 28f);
        g.Floor(Surface.Concrete, o.X - 60f, o.Z + 17.5f, o.X + 60f, o.Z + 20f);
        for (float x = -58f; x < 58f; x += 6f) g.Mark(Surface.LineWhite, P(x + 1.5f, 0, 24f), 3f, 0.15f);
        g.Floor(Surface.Concrete, o.X + 6f, o.Z - 3f, o.X + 9.5f, o.Z + 17.5f);

        // Picket fence with a gate gap for the path and one for the driveway.
        var fence = Surface.PicketFence;
        const float f = 1.1f;
        Furnishings.Fence(g, fence, P(-20, 0, 17.3f), P(-1, 0, 17.3f), f);
        Furnishings.Fence(g, fence, P(1, 0, 17.3f), P(6, 0, 17.3f), f);
        Furnishings.Fence(g, fence, P(9.5f, 0, 17.3f), P(20, 0, 17.3f), f);
        Furnishings.Fence(g, fence, P(-20, 0, -18), P(20, 0, -18), f);
        Furnishings.Fence(g, fence, P(-20, 0, -18), P(-20, 0, 17.3f), f);
        Furnishings.Fence(g, fence, P(20, 0, -18), P(20, 0, 17.3f), f);

        House(g, P);
        // A street lamp where the driveway meets the pavement, its arm over the road.
        g.Lamp("LampPost", Furnishings.LampPost(g, P(11.5f, 0, 18.8f), 180f), 20f, 1.3f);

        ParkedCars.Add(g, cars[2], P(7.75f, 0, 4f), 0f, Surface.CarRed);
        for (int k = 0; k < 9; k++) g.Box(Surface.Concrete, P(0.2f + k * 0.15f, 0.01f, 16.5f - k * 2.2f), new(1.1f, 0.02f, 0.7f));
        g.Box(Surface.FabricRed, P(-1.8f, 1.05f, 17.8f), new(0.3f, 0.3f, 0.5f));
        g.Solid(Surface.Wood, "Mailbox", P(-1.8f, 0.45f, 17.8f), new(0.08f, 0.9f, 0.08f));

        // Garden: beds along the house, trees, a hedge at the back and a shed.
        // Flowers stand a little taller than the shrubs, so where neighbours overlap their tops do not meet.
        for (float x = -6.5f; x < 0f; x += 0.8f)
        {
            bool flowers = (int)(x * 4) % 2 == 0;
            float height = flowers ? 0.46f : 0.4f;
            g.Box(flowers ? Surface.Flowers : Surface.Foliage, P(x, height / 2, -2.3f), new(0.6f, height, 0.9f), x * 30f);
        }
        Furnishings.Tree(g, P(-14f, 0, 6f), 7f, 0.3f);
        Furnishings.Tree(g, P(15f, 0, -10f), 8f, 0.7f);
        Furnishings.Conifer(g, P(-16f, 0, -12f), 9f);
        g.Solid(Surface.Foliage, "Hedge", P(0, 0.8f, -16.8f), new(38f, 1.6f, 1.2f));
        g.Solid(Surface.Wood, "Shed", P(-14f, 1.1f, -6f), new(3f, 2.2f, 2.4f));
        Shapes.Gable(g[Surface.RoofTiles], P(-14f, 2.2f, -6f), 3.4f, 2.8f, 0.8f, SurfaceParts.Yaw(0f), 2f);
        g.Solid(Surface.DarkWood, "Bench", P(-8f, 0.25f, 8f), new(1.6f, 0.5f, 0.5f));
    }

    private static void House(StaticGeometry g, Func<float, float, float, Vector3> P)
    {
        const float x0 = -7f, x1 = 5f, z0 = -12f, z1 = -3f, h = 5.8f;
        g.Solid(Surface.HouseWall, "House", P((x0 + x1) / 2, h / 2, (z0 + z1) / 2), new(x1 - x0, h, z1 - z0));
        Shapes.Gable(g[Surface.RoofTiles], P((x0 + x1) / 2, h, (z0 + z1) / 2), z1 - z0 + 0.8f, x1 - x0 + 0.8f, 3f, SurfaceParts.Yaw(90f), 2f);
        // The eaves stop just short of the gable ends, so the two do not share a face.
        g.Box(Surface.HouseWall, P((x0 + x1) / 2, h + 0.05f, (z0 + z1) / 2), new(x1 - x0 + 0.76f, 0.1f, z1 - z0 + 0.76f));
        g.Box(Surface.Brick, P(-4.5f, h + 2.4f, -9f), new(0.8f, 2.6f, 0.8f));

        // Windows with white frames on the front and sides, and the front door under a porch.
        void Window(float x, float y, float z, bool side)
        {
            var pane = side ? new Vector3(0.04f, 1.2f, 1f) : new Vector3(1f, 1.2f, 0.04f);
            var frame = side ? new Vector3(0.02f, 1.36f, 1.16f) : new Vector3(1.16f, 1.36f, 0.02f);
            var outward = side ? new Vector3(MathF.Sign(x - (x0 + x1) / 2) * 0.02f, 0, 0) : new Vector3(0, 0, 0.02f);
            g.Box(Surface.LineWhite, P(x, y, z) + outward * 0.5f, frame);
            g.Box(Surface.Window, P(x, y, z) + outward, pane);
        }
        foreach (float x in new[] { -5.5f, -3f, 3.2f }) Window(x, 1.5f, z1, false);
        foreach (float x in new[] { -5.5f, -2f, 1.5f, 3.8f }) Window(x, 4.2f, z1, false);
        foreach (float z in new[] { -10f, -6f }) { Window(x0, 1.5f, z, true); Window(x0, 4.2f, z, true); }
        g.Box(Surface.DarkWood, P(0.8f, 1.05f, z1 + 0.03f), new(1f, 2.1f, 0.06f));
        g.Box(Surface.CarChrome, P(1.15f, 1f, z1 + 0.08f), new(0.08f, 0.08f, 0.06f));
        g.Box(Surface.HouseWall, P(0.8f, 2.5f, z1 + 0.75f), new(2.2f, 0.12f, 1.5f));
        foreach (float x in new[] { -0.2f, 1.8f }) g.Solid(Surface.FabricWhite, "Porch", P(x, 1.25f, z1 + 1.4f), new(0.12f, 2.5f, 0.12f));
        g.Box(Surface.Lamp, P(0.8f, 2.42f, z1 + 0.9f), new(0.3f, 0.05f, 0.3f));
        g.Lamp("Porch", P(0.8f, 2.2f, z1 + 0.9f), 9f, 0.9f);

        // The garage beside the house.
        g.Solid(Surface.HouseWall, "Garage", P(7.75f, 1.7f, -7f), new(5.5f, 3.4f, 8f));
        g.Box(Surface.Corrugated, P(7.75f, 3.45f, -7f), new(5.8f, 0.12f, 8.3f));
        g.Box(Surface.Metal, P(7.75f, 1.25f, -2.97f), new(3f, 2.5f, 0.05f));
        for (int k = 1; k < 5; k++) g.Box(Surface.Steel, P(7.75f, k * 0.5f, -2.94f), new(3f, 0.03f, 0.02f));
    }
}
