/*
 * Holds the measurements, colours and registrations from which the hub's cars are generated, as
 * plain data with no behaviour of its own. The list is built once, and its CarModel objects are
 * then shared by every reader. HubAssets.Prepare turns each entry into a CarMeshSet at the same
 * index, working on several at once, so nothing should write to the Top or SideWindows arrays,
 * whose elements init does not protect. Prepare also makes a plate material per entry and takes
 * its progress total from the list's count, so it follows when a car is added or removed.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Cars;

/// <summary>The eight cars of the showroom, in the order they stand in it.</summary>
internal static class CarModels
{
    /// <summary>
    /// ModelName must be unique: HubAssets.Prepare keys the plate materials by it, and ToDictionary
    /// throws on a duplicate. In each Top the points run in rising s from 0 to exactly Length.
    /// TopAt stops at the first point at or past s, so a point out of order would be skipped or
    /// distort its neighbours' slope, and a changed Length needs its last point moved too. What an
    /// entry leaves out takes CarModel's default: tyre width 0.22, sill 0.24, tail corner 0.28, a
    /// boot spoiler, no roof rails and no load bed.
    /// </summary>
    public static readonly IReadOnlyList<CarModel> All =
    [
        new()
        {
            // How the numbers play out for this car: Z puts the axles at 0.95 - 2.3 = -1.35 and
            // 3.65 - 2.3 = 1.35, so they lie evenly about the middle. TopAt(1.275) falls halfway
            // between (1, 0.82) and (1.55, 0.9) and gives 0.86. HalfWidthAt(0) is 0.9 - 0.28 =
            // 0.62, widening to the full 0.9 by s = 0.28. The side windows end at 2.7 and resume
            // at 2.8, which leaves a 0.1 m pillar.
            Kind = "Sedan", Make = "Aurel", ModelName = "Aurel Vista", Colour = new(0.6f, 0.62f, 0.66f), ColourName = "Silver", PlateNumber = "AV 61 RSN",
            Length = 4.6f, Width = 1.8f, FrontAxle = 0.95f, RearAxle = 3.65f, WheelRadius = 0.32f,
            Top = [(0, 0.42f), (0.03f, 0.6f), (0.15f, 0.7f), (0.5f, 0.76f), (1f, 0.82f), (1.55f, 0.9f), (3.6f, 0.94f), (4.3f, 0.95f), (4.5f, 0.9f), (4.58f, 0.75f), (4.6f, 0.45f)],
            Cabin = (1.55f, 2.35f, 3.3f, 3.95f), Roof = 1.44f,
            Front = new(0.34f, 0.1f, 0.19f, 0.2f, 0.8f), Rear = new(0.38f, 0.11f, 0.2f, 0.2f),
            SideWindows = [(1.8f, 2.7f), (2.8f, 3.45f)],
        },
        new()
        {
            Kind = "Hatchback", Make = "Halden", ModelName = "Halden Sprint", Colour = new(0.3f, 0.58f, 0.86f), ColourName = "SkyBlue", PlateNumber = "HS 58 TKP",
            Length = 4.0f, Width = 1.75f, FrontAxle = 0.85f, RearAxle = 3.35f, WheelRadius = 0.31f,
            Top = [(0, 0.42f), (0.03f, 0.6f), (0.15f, 0.7f), (0.5f, 0.76f), (1.3f, 0.9f), (3.8f, 0.95f), (3.95f, 0.85f), (4f, 0.45f)],
            Cabin = (1.3f, 2.05f, 3.55f, 3.92f), Roof = 1.48f,
            Front = new(0.26f, 0.12f, 0.2f, 0.18f, 0.5f), Rear = new(0.16f, 0.28f, 0.16f, 0.18f),
            SideWindows = [(1.55f, 2.45f), (2.55f, 3.4f)], SpoilerMount = SpoilerMount.Roof,
        },
        new()
        {
            Kind = "Estate", Make = "Corvan", ModelName = "Corvan Estate", Colour = new(0.1f, 0.38f, 0.22f), ColourName = "Green", PlateNumber = "CE 19 WLD",
            Length = 4.7f, Width = 1.82f, FrontAxle = 0.95f, RearAxle = 3.75f, WheelRadius = 0.32f,
            Top = [(0, 0.42f), (0.03f, 0.6f), (0.15f, 0.7f), (0.5f, 0.76f), (1f, 0.82f), (1.55f, 0.9f), (4.5f, 0.95f), (4.66f, 0.85f), (4.7f, 0.45f)],
            Cabin = (1.55f, 2.35f, 4.45f, 4.62f), Roof = 1.48f,
            Front = new(0.36f, 0.09f, 0.19f, 0.2f, 0.9f), Rear = new(0.14f, 0.34f, 0.16f, 0.2f),
            SideWindows = [(1.8f, 2.7f), (2.8f, 3.6f), (3.7f, 4.4f)], SpoilerMount = SpoilerMount.Roof, RoofRails = true,
        },
        new()
        {
            Kind = "Coupe", Make = "Marlow", ModelName = "Marlow GT", Colour = new(0.08f, 0.2f, 0.6f), ColourName = "Blue", PlateNumber = "MG 07 VHX",
            Length = 4.45f, Width = 1.84f, FrontAxle = 1.05f, RearAxle = 3.6f, WheelRadius = 0.33f,
            Top = [(0, 0.4f), (0.03f, 0.56f), (0.15f, 0.66f), (0.6f, 0.73f), (1.05f, 0.78f), (1.75f, 0.85f), (3.7f, 0.9f), (4.3f, 0.92f), (4.42f, 0.8f), (4.45f, 0.45f)],
            Cabin = (1.75f, 2.55f, 3.1f, 4.1f), Roof = 1.32f,
            Front = new(0.42f, 0.06f, 0.2f, 0.16f, 0.6f), Rear = new(0.5f, 0.07f, 0.2f, 0.16f),
            SideWindows = [(2f, 3.2f)],
        },
        new()
        {
            Kind = "Pickup", Make = "Tessaro", ModelName = "Tessaro Ridge", Colour = new(0.85f, 0.36f, 0.08f), ColourName = "Orange", PlateNumber = "TR 63 BJM",
            Length = 5.3f, Width = 1.9f, FrontAxle = 1f, RearAxle = 4.15f, WheelRadius = 0.38f, TyreWidth = 0.26f, Sill = 0.4f,
            Top = [(0, 0.55f), (0.03f, 0.78f), (0.15f, 0.9f), (0.6f, 0.98f), (1.6f, 1.05f), (5.2f, 1.1f), (5.27f, 1f), (5.3f, 0.55f)],
            Cabin = (1.6f, 2.3f, 2.85f, 3f), Roof = 1.85f,
            Front = new(0.3f, 0.16f, 0.2f, 0.26f, 1.1f, GrilleOverLamps: true), Rear = new(0.06f, 0.16f, 0.03f, 0.24f),
            SideWindows = [(1.85f, 2.85f)], BedFrom = 3.05f, BedFloor = 0.82f, TailCorner = 0.05f,
        },
        new()
        {
            Kind = "Van", Make = "Vance", ModelName = "Vance Cityvan", Colour = new(0.9f, 0.9f, 0.88f), ColourName = "White", PlateNumber = "VC 15 DNO",
            Length = 5f, Width = 1.95f, FrontAxle = 0.9f, RearAxle = 3.9f, WheelRadius = 0.34f, Sill = 0.32f,
            Top = [(0, 0.5f), (0.03f, 0.72f), (0.15f, 0.85f), (0.6f, 0.95f), (1.05f, 1.05f), (1.95f, 1.08f), (2.05f, 2.05f), (4.92f, 2.08f), (5f, 1.95f)],
            Cabin = (1.05f, 1.6f, 1.95f, 2.1f), Roof = 2f, TailCorner = 0.12f,
            Front = new(0.3f, 0.18f, 0.2f, 0.24f, 0.9f, GrilleOverLamps: true), Rear = new(0.14f, 0.4f, 0.16f, 0.22f),
            SideWindows = [(1.25f, 1.95f)], SpoilerMount = SpoilerMount.Roof,
        },
        new()
        {
            Kind = "SUV", Make = "Kestrel", ModelName = "Kestrel Nomad", Colour = new(0.2f, 0.21f, 0.23f), ColourName = "Graphite", PlateNumber = "KN 22 FYA",
            Length = 4.75f, Width = 1.9f, FrontAxle = 1f, RearAxle = 3.8f, WheelRadius = 0.4f, TyreWidth = 0.25f, Sill = 0.52f,
            Top = [(0, 0.7f), (0.03f, 0.92f), (0.15f, 1.02f), (0.6f, 1.08f), (1.5f, 1.16f), (4.55f, 1.22f), (4.72f, 1.1f), (4.75f, 0.7f)],
            Cabin = (1.5f, 2.2f, 4.4f, 4.6f), Roof = 1.88f,
            Front = new(0.32f, 0.12f, 0.2f, 0.26f, 1f, GrilleOverLamps: true), Rear = new(0.18f, 0.26f, 0.16f, 0.24f),
            SideWindows = [(1.75f, 2.65f), (2.75f, 3.6f), (3.7f, 4.35f)], SpoilerMount = SpoilerMount.Roof, RoofRails = true,
        },
        new()
        {
            Kind = "Sports", Make = "Ferano", ModelName = "Ferano Vento", Colour = new(0.8f, 0.05f, 0.04f), ColourName = "Red", PlateNumber = "FV 70 ZQE",
            Length = 4.35f, Width = 1.95f, FrontAxle = 1.1f, RearAxle = 3.55f, WheelRadius = 0.32f, TyreWidth = 0.27f, Sill = 0.2f,
            Top = [(0, 0.34f), (0.03f, 0.48f), (0.2f, 0.58f), (0.8f, 0.7f), (1.1f, 0.74f), (1.8f, 0.8f), (3.3f, 0.86f), (3.6f, 0.9f), (4.25f, 0.88f), (4.33f, 0.75f), (4.35f, 0.4f)],
            Cabin = (1.8f, 2.55f, 2.95f, 3.9f), Roof = 1.18f,
            Front = new(0.36f, 0.06f, 0.22f, 0.12f, 0.9f), Rear = new(0.3f, 0.06f, 0.22f, 0.14f),
            SideWindows = [(2f, 3.05f)],
        },
    ];
}
