using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Meshes;

/// <summary>
/// The meshes of the objects the player uses or that move: door leaves, trash, the computer, the
/// bed, travel boards, the bays' service points, wash brushes and the empty-bay marker. Each is
/// built around its own origin on the ground, its front toward +Z.
/// </summary>
internal sealed class PropMeshes
{
    /// <summary>One leaf per door of the plan, in its order.</summary>
    public required IReadOnlyList<Prop> Doors { get; init; }
    public required IReadOnlyList<Prop> Trash { get; init; }
    public required Prop Computer { get; init; }
    public required Prop Bed { get; init; }
    public required Prop TravelBoard { get; init; }
    public required Prop Painter { get; init; }
    public required Prop WashKiosk { get; init; }
    public required Prop TuningCart { get; init; }
    public required Prop WashBrush { get; init; }
    public required Prop BayMarker { get; init; }

    public static PropMeshes Build() => new()
    {
        Doors = [.. Layout.HubPlan.Doors.Select(d => Door(d.Outside ? Surface.Metal : Surface.Wood, d.LeafWidth, d.LeafHeight))],
        Trash = [TrashBags(), TrashBoxes(), TrashTyres()],
        Computer = ComputerSet(),
        Bed = BedFrame(),
        TravelBoard = Board(),
        Painter = PainterFigure(),
        WashKiosk = Kiosk(),
        TuningCart = Cart(),
        WashBrush = Brush(),
        BayMarker = Chevrons(),
    };

    /// <summary>
    /// A door leaf in hinge space: it runs from the hinge along +X, its thickness along Y and its
    /// height up Z (the hinge axis), with a handle on both faces at the free end.
    /// </summary>
    private static Prop Door(Surface leaf, float width, float height)
    {
        var p = new SurfaceParts();
        // The leaf stands clear of the floor by the same gap it keeps from the frame.
        var centre = new Vector3(width / 2, 0, Layout.Doorway.Clearance + height / 2);
        p.Box(leaf, centre, new(width, 0.045f, height));
        foreach (float side in new[] { -1f, 1f })
        {
            p.Box(Surface.CarChrome, new(width - 0.12f, side * 0.05f, 1.02f), new(0.14f, 0.025f, 0.03f));
            p.Box(Surface.CarChrome, new(width - 0.08f, side * 0.035f, 1.02f), new(0.03f, 0.04f, 0.03f));
        }
        return Prop.From(p, leaf + "Door", centre, new(width, 0.06f, height));
    }

    private static Prop TrashBags()
    {
        var p = new SurfaceParts();
        Shapes.Ellipsoid(p[Surface.Rubber], new(0, 0.3f, 0), new(0.35f, 0.32f, 0.3f));
        Shapes.Ellipsoid(p[Surface.Rubber], new(0.45f, 0.25f, 0.2f), new(0.3f, 0.27f, 0.28f));
        Shapes.Ellipsoid(p[Surface.CarGreen], new(-0.35f, 0.22f, 0.25f), new(0.26f, 0.24f, 0.26f));
        p.Box(Surface.Cardboard, new(0.2f, 0.15f, -0.35f), new(0.4f, 0.3f, 0.35f), 20f);
        return Prop.From(p, "TrashBags", new(0.05f, 0.35f, 0), new(1.3f, 0.7f, 1.1f));
    }

    private static Prop TrashBoxes()
    {
        var p = new SurfaceParts();
        p.Box(Surface.Cardboard, new(0, 0.2f, 0), new(0.55f, 0.4f, 0.45f), 10f);
        p.Box(Surface.Cardboard, new(0.05f, 0.55f, 0.02f), new(0.45f, 0.3f, 0.4f), -15f);
        p.Box(Surface.Cardboard, new(0.55f, 0.15f, 0.2f), new(0.4f, 0.3f, 0.35f), 40f);
        Shapes.Ellipsoid(p[Surface.FabricWhite], new(-0.45f, 0.08f, 0.3f), new(0.12f, 0.08f, 0.1f), 6, 4);
        Shapes.Ellipsoid(p[Surface.FabricWhite], new(-0.3f, 0.07f, -0.4f), new(0.1f, 0.07f, 0.12f), 6, 4);
        return Prop.From(p, "TrashBoxes", new(0.05f, 0.36f, 0), new(1.3f, 0.72f, 1.1f));
    }

    private static Prop TrashTyres()
    {
        var p = new SurfaceParts();
        Shapes.Cylinder(p[Surface.Rubber], new(0, 0, 0), 0.34f, 0.22f, 12);
        Shapes.Cylinder(p[Surface.Rubber], new(0.05f, 0.22f, 0.04f), 0.34f, 0.22f, 12);
        p.Box(Surface.Rubber, new(0.6f, 0.32f, -0.1f), new(0.22f, 0.64f, 0.64f), 30f);
        Shapes.Cylinder(p[Surface.Rust], new(-0.5f, 0, 0.35f), 0.12f, 0.3f, 8);
        Shapes.Cylinder(p[Surface.Rust], new(-0.55f, 0, -0.3f), 0.1f, 0.22f, 8);
        return Prop.From(p, "TrashTyres", new(0.05f, 0.33f, 0), new(1.5f, 0.66f, 1.1f));
    }

    /// <summary>The office computer on its desk top: monitor facing +Z, keyboard, mouse and tower.</summary>
    private static Prop ComputerSet()
    {
        var p = new SurfaceParts();
        p.Box(Surface.Steel, new(0, 0.01f, -0.05f), new(0.24f, 0.02f, 0.18f));
        p.Box(Surface.Steel, new(0, 0.14f, -0.08f), new(0.05f, 0.26f, 0.04f));
        p.Box(Surface.CarTrim, new(0, 0.42f, -0.05f), new(0.62f, 0.38f, 0.04f));
        Shapes.Panel(p[Surface.Screen], new(0, 0.43f, -0.028f), new(0.28f, 0, 0), new(0, 0.165f, 0), Vector2.Zero, Vector2.One);
        p.Box(Surface.CarTrim, new(0, 0.012f, 0.22f), new(0.46f, 0.024f, 0.15f));
        p.Box(Surface.CarTrim, new(0.34f, 0.012f, 0.24f), new(0.06f, 0.024f, 0.1f));
        p.Box(Surface.CarTrim, new(0.65f, 0.22f, -0.05f), new(0.2f, 0.44f, 0.42f));
        p.Box(Surface.Lamp, new(0.65f, 0.36f, 0.162f), new(0.02f, 0.02f, 0.01f));
        return Prop.From(p, "Computer", new(0.15f, 0.3f, 0.03f), new(1f, 0.6f, 0.45f));
    }

    /// <summary>A single bed, its head at -X.</summary>
    private static Prop BedFrame()
    {
        var p = new SurfaceParts();
        p.Box(Surface.DarkWood, new(0, 0.18f, 0), new(2.1f, 0.32f, 1.5f));
        p.Box(Surface.DarkWood, new(-1.03f, 0.5f, 0), new(0.08f, 1f, 1.5f));
        p.Box(Surface.Bedding, new(0.02f, 0.44f, 0), new(2f, 0.2f, 1.4f));
        p.Box(Surface.Cushion, new(0.3f, 0.56f, 0), new(1.35f, 0.06f, 1.46f));
        Shapes.Ellipsoid(p[Surface.FabricWhite], new(-0.75f, 0.6f, 0), new(0.2f, 0.08f, 0.45f), 10, 6);
        return Prop.From(p, "Bed", new(0, 0.5f, 0), new(2.1f, 1f, 1.5f));
    }

    /// <summary>A map board on two posts, map toward +Z.</summary>
    private static Prop Board()
    {
        var p = new SurfaceParts();
        foreach (float x in new[] { -0.85f, 0.85f }) p.Box(Surface.Steel, new(x, 1.25f, 0), new(0.09f, 2.5f, 0.09f));
        p.Box(Surface.Steel, new(0, 1.65f, 0), new(1.75f, 1.75f, 0.07f));
        Shapes.Panel(p[Surface.TravelMap], new(0, 1.65f, 0.04f), new(0.8f, 0, 0), new(0, 0.8f, 0), Vector2.Zero, Vector2.One);
        p.Box(Surface.FabricRed, new(0, 2.6f, 0), new(1.75f, 0.15f, 0.1f));
        return Prop.From(p, "TravelBoard", new(0, 1.6f, 0), new(1.8f, 1.9f, 0.3f));
    }

    /// <summary>The painter who runs the booth, in blue overalls with a spray gun.</summary>
    /// <summary>The booth's painter in overalls, cap and respirator, a spray gun in his right hand; he faces +Z.</summary>
    private static Prop PainterFigure()
    {
        var p = new SurfaceParts();
        foreach (float side in new[] { -1f, 1f })
        {
            float leg = side * 0.1f, arm = side * 0.25f;
            Shapes.Ellipsoid(p[Surface.Rubber], new(leg, 0.05f, 0.04f), new(0.075f, 0.055f, 0.13f), 10, 6);
            Shapes.Cylinder(p[Surface.FabricBlue], new(leg, 0.08f, 0), 0.07f, 0.82f, 10, 0.09f);
            Shapes.Ellipsoid(p[Surface.FabricBlue], new(arm, 1.22f, 0.02f), new(0.065f, 0.17f, 0.07f), 8, 6);
            Shapes.Ellipsoid(p[Surface.FabricBlue], new(arm * 1.06f, 0.96f, 0.06f), new(0.055f, 0.15f, 0.06f), 8, 6);
            Shapes.Ellipsoid(p[Surface.Skin], new(arm * 1.08f, 0.79f, 0.08f), new(0.045f, 0.06f, 0.045f), 8, 5);
        }
        Shapes.Ellipsoid(p[Surface.FabricBlue], new(0, 0.93f, 0), new(0.19f, 0.13f, 0.125f), 12, 6);
        Shapes.Ellipsoid(p[Surface.FabricBlue], new(0, 1.2f, 0), new(0.215f, 0.29f, 0.135f), 12, 8);
        Shapes.Cylinder(p[Surface.Skin], new(0, 1.44f, 0), 0.05f, 0.1f, 8);
        Shapes.Ellipsoid(p[Surface.Skin], new(0, 1.61f, 0), new(0.1f, 0.12f, 0.11f), 12, 8);
        // Cap with its peak, and the respirator over nose and mouth.
        Shapes.Cylinder(p[Surface.FabricRed], new(0, 1.66f, 0), 0.108f, 0.08f, 12, 0.1f);
        p.Box(Surface.FabricRed, new(0, 1.675f, 0.11f), new(0.17f, 0.015f, 0.09f));
        Shapes.Ellipsoid(p[Surface.CarTrim], new(0, 1.565f, 0.085f), new(0.06f, 0.045f, 0.05f), 8, 5);
        p.Box(Surface.CarTrim, new(0, 1.6f, 0), new(0.205f, 0.015f, 0.2f));
        // The spray gun: body, nozzle and the paint cup on top.
        p.Box(Surface.Steel, new(0.265f, 0.8f, 0.16f), new(0.035f, 0.1f, 0.15f));
        p.Box(Surface.CarTrim, new(0.265f, 0.83f, 0.245f), new(0.02f, 0.02f, 0.03f));
        Shapes.Cylinder(p[Surface.Steel], new(0.265f, 0.85f, 0.14f), 0.035f, 0.09f, 10);
        return Prop.From(p, "Painter", new(0, 0.92f, 0), new(0.7f, 1.84f, 0.45f));
    }

    private static Prop Kiosk()
    {
        var p = new SurfaceParts();
        p.Box(Surface.Steel, new(0, 0.55f, 0), new(0.5f, 1.1f, 0.4f));
        p.Box(Surface.FabricBlue, new(0, 1.4f, 0), new(0.62f, 0.7f, 0.46f));
        Shapes.Panel(p[Surface.Screen], new(0, 1.5f, 0.235f), new(0.2f, 0, 0), new(0, 0.14f, 0), Vector2.Zero, Vector2.One);
        p.Box(Surface.CarChrome, new(0, 1.2f, 0.24f), new(0.2f, 0.05f, 0.02f));
        p.Box(Surface.Lamp, new(0, 1.82f, 0), new(0.5f, 0.08f, 0.36f));
        return Prop.From(p, "WashKiosk", new(0, 0.93f, 0), new(0.7f, 1.86f, 0.52f));
    }

    /// <summary>The tuning bay's diagnostic cart: a red trolley with a screen on top.</summary>
    private static Prop Cart()
    {
        var p = new SurfaceParts();
        p.Box(Surface.FabricRed, new(0, 0.55f, 0), new(0.8f, 0.8f, 0.5f));
        for (int d = 0; d < 3; d++) p.Box(Surface.Steel, new(0, 0.35f + d * 0.22f, 0.255f), new(0.7f, 0.02f, 0.01f));
        foreach (var (x, z) in new[] { (-0.32f, -0.18f), (0.32f, -0.18f), (-0.32f, 0.18f), (0.32f, 0.18f) })
            Shapes.Cylinder(p[Surface.Rubber], new(x, 0, z), 0.07f, 0.14f, 8);
        p.Box(Surface.Steel, new(0, 1.05f, -0.1f), new(0.06f, 0.3f, 0.06f));
        p.Box(Surface.CarTrim, new(0, 1.35f, -0.1f), new(0.55f, 0.38f, 0.05f));
        Shapes.Panel(p[Surface.Screen], new(0, 1.36f, -0.072f), new(0.24f, 0, 0), new(0, 0.16f, 0), Vector2.Zero, Vector2.One);
        return Prop.From(p, "TuningCart", new(0, 0.78f, 0), new(0.9f, 1.56f, 0.6f));
    }

    /// <summary>A wash brush hanging from its top: a cylinder down to -2.6 m with white bands.</summary>
    private static Prop Brush()
    {
        var p = new SurfaceParts();
        for (int band = 0; band < 7; band++)
        {
            float y = -2.6f + band * (2.5f / 7f);
            Shapes.Cylinder(p[band % 2 == 0 ? Surface.FabricBlue : Surface.FabricWhite], new(0, y, 0), 0.5f, 2.5f / 7f, 14);
        }
        p.Box(Surface.Steel, new(0, -0.05f, 0), new(0.12f, 0.1f, 0.12f));
        return Prop.From(p, "WashBrush", new(0, -1.3f, 0), new(1f, 2.6f, 1f));
    }

    /// <summary>Arrows on the floor pointing into a bay (toward -Z), shown while it stands empty.</summary>
    private static Prop Chevrons()
    {
        var p = new SurfaceParts();
        for (int k = 0; k < 3; k++)
            foreach (float side in new[] { -1f, 1f })
                p.Box(Surface.LineYellow, new(side * 0.35f, 0.012f, -k * 1.1f), new(0.18f, 0.012f, 1.1f), side * 45f);
        return Prop.From(p, "BayMarker", new(0, 0.02f, -1.1f), new(1.6f, 0.04f, 3.2f));
    }
}
