using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Building;
using Forecourt.Game.Hub.Cars;
using Forecourt.Game.Hub.Layout;

namespace Forecourt.Game.Hub;

/// <summary>
/// The garage hub and the places round it, built from <see cref="HubAssets"/>: a showroom with
/// eight cars for sale, the office with its back room, the yard with the paint booth, wash bay and
/// customisation bay, the road loop, and the container yard, junkyard, car market and neighbour's
/// house far out. The references below are what the game puts its own components on.
/// </summary>
public sealed class HubWorld
{
    /// <summary>The layer of everything the player can use: cars, doors, trash, the computer, the bed, travel boards, service points.</summary>
    public const int InteractableLayerNumber = 8;
    /// <summary>The player's own layer, which the interaction cast leaves out.</summary>
    public const int PlayerLayerNumber = 9;

    private HubWorld() { }

    public int InteractableLayer => InteractableLayerNumber;
    public required GameObject Root { get; init; }
    /// <summary>In the showroom by its open front, looking in at the cars.</summary>
    public required Transform PlayerSpawn { get; init; }
    /// <summary>The first-person rig: capsule, rigid body and character, with "PlayerCamera" at eye height.</summary>
    public required GameObject Player { get; init; }
    public required GameObject PlayerCamera { get; init; }
    /// <summary>The driving view, with a follow camera; inactive until the player drives.</summary>
    public required GameObject CarCamera { get; init; }
    public required GameObject PaintCamera { get; init; }
    public required GameObject CustomisationCamera { get; init; }
    /// <summary>In the yard, where the car driven last is left.</summary>
    public required Transform CarSpawnPoint { get; init; }
    public required Bay PaintBooth { get; init; }
    public required Bay WashBay { get; init; }
    public required Bay CustomisationBay { get; init; }
    /// <summary>The wash bay's brushes, for a wash to spin (about each brush's local Y).</summary>
    public required IReadOnlyList<GameObject> WashBrushes { get; init; }
    /// <summary>The showroom's cars, two rows of four, each its own model and colour.</summary>
    public required IReadOnlyList<CarRig> CarsForSale { get; init; }
    /// <summary>Door leaves: between showroom and office, office and back room, showroom and yard, and the office's front door.</summary>
    public required IReadOnlyList<GameObject> Doors { get; init; }
    public required IReadOnlyList<GameObject> TrashSpots { get; init; }
    public required GameObject Computer { get; init; }
    public required GameObject Bed { get; init; }
    /// <summary>The map boards by the yard exit and in the office's back room, then one at each far place.</summary>
    public required IReadOnlyList<GameObject> TravelPoints { get; init; }
    /// <summary>The sign over the showroom, with a 3D text whose materials are the two below.</summary>
    public required GameObject ShowroomSign { get; init; }
    public required Material SignFaceMaterial { get; init; }
    public required Material SignSideMaterial { get; init; }
    public required HubPlaces Places { get; init; }
    /// <summary>The traffic lane round the lot as a closed loop (the last point leads back to the first).</summary>
    public required IReadOnlyList<Vector3> RoadLoop { get; init; }
    public required IReadOnlyList<Transform> TrafficSpawns { get; init; }
    public required Light Sun { get; init; }
    public required Light Moon { get; init; }
    /// <summary>Point lights of the showroom, office, bays and yard; <see cref="DuskLamps"/> switches them with the sun.</summary>
    public required IReadOnlyList<Light> Lamps { get; init; }
    public required DuskLamps DuskLamps { get; init; }
    public required Material DaySky { get; init; }
    public required Material NightSky { get; init; }
    /// <summary>The walls whose look the wall-texture shop changes; see <see cref="HubAssets.WallTextures"/>.</summary>
    public required Material GarageWallMaterial { get; init; }
    /// <summary>Inside the walls that close the world and above the fall limit; a car or player outside it is lost.</summary>
    public required Bounds PlayArea { get; init; }
    /// <summary>The showroom and the office, closed but for their openings, for drawing.</summary>
    public required IReadOnlyList<OcclusionRoom> Rooms { get; init; }

    /// <summary>Creates every object of the hub in the current scene; call on the main thread.</summary>
    public static HubWorld Build(HubAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var physics = (GameRuntime.Current ?? throw new InvalidOperationException("HubWorld.Build needs a running game.")).Physics;
        physics.SetLayerName(InteractableLayerNumber, "Interactable");
        physics.SetLayerName(PlayerLayerNumber, "Player");

        var root = new GameObject("HubWorld");
        var parts = new WorldParts(assets, InteractableLayerNumber);
        var culling = StaticRegions.Build(assets.Regions, assets, root.transform);
        var rooms = Building.Rooms.Build(WorldParts.Group("Rooms", root.transform).transform);
        Building.Shelters.Build(WorldParts.Group("Shelters", root.transform).transform);

        var lights = WorldParts.Group("Lights", root.transform);
        var (sun, moon) = Lighting.SunAndMoon(lights.transform);
        var (lamps, duskLamps) = Lighting.Lamps(assets.Regions, lights.transform, sun);
        Lighting.Volumes(assets.BakedLight, lamps, lights.transform);
        Lighting.DaySky(assets);

        var fixtures = WorldParts.Group("Fixtures", root.transform);
        var bays = WorldParts.Group("Bays", root.transform);
        var paint = Bays.PaintBooth(parts, bays.transform);
        var wash = Bays.WashBay(parts, bays.transform);
        var custom = Bays.CustomisationBay(parts, bays.transform);

        var markers = WorldParts.Group("Markers", root.transform);
        var spawn = WorldParts.Marker("PlayerSpawn", markers.transform, HubPlan.PlayerSpawn);
        var (player, eye) = PlayerRig.Player(HubPlan.PlayerSpawn, root.transform, PlayerLayerNumber, InteractableLayerNumber);
        var cameras = WorldParts.Group("Cameras", root.transform);

        var world = new HubWorld
        {
            Root = root,
            PlayerSpawn = spawn,
            Player = player,
            PlayerCamera = eye,
            CarCamera = PlayerRig.CarCamera(cameras.transform),
            PaintCamera = PlayerRig.View("PaintCamera", cameras.transform, paint.CameraPose),
            CustomisationCamera = PlayerRig.View("CustomisationCamera", cameras.transform, custom.CameraPose),
            CarSpawnPoint = WorldParts.Marker("CarSpawnPoint", markers.transform, HubPlan.CarSpawn),
            PaintBooth = paint,
            WashBay = wash,
            CustomisationBay = custom,
            WashBrushes = Bays.WashBrushes(parts, bays.transform),
            CarsForSale = BuildCars(assets, root.transform),
            Doors = Fixtures.Doors(parts, fixtures.transform),
            TrashSpots = Fixtures.Trash(parts, fixtures.transform),
            Computer = Fixtures.Computer(parts, fixtures.transform),
            Bed = Fixtures.Bed(parts, fixtures.transform),
            TravelPoints = Fixtures.TravelPoints(parts, fixtures.transform),
            ShowroomSign = Fixtures.ShowroomSign(parts, fixtures.transform),
            SignFaceMaterial = assets.SignFaceMaterial,
            SignSideMaterial = assets.SignSideMaterial,
            Places = BuildPlaces(markers.transform),
            RoadLoop = RoadLayout.TrafficLoop(),
            TrafficSpawns = [.. RoadLayout.TrafficSpawns().Select((p, i) => WorldParts.Marker($"TrafficSpawn_{i + 1}", markers.transform, p))],
            Sun = sun,
            Moon = moon,
            Lamps = lamps,
            DuskLamps = duskLamps,
            Rooms = rooms,
            DaySky = assets.DaySky,
            NightSky = assets.NightSky,
            GarageWallMaterial = assets.GarageWallMaterial,
            PlayArea = SceneryLayout.PlayArea,
        };
        foreach (var mover in world.CarsForSale.Select(c => c.Root).Concat(world.Doors).Concat(world.TrashSpots).Concat(world.WashBrushes)
                     .Concat([world.ShowroomSign, world.PaintBooth.EmptyMarker, world.WashBay.EmptyMarker, world.CustomisationBay.EmptyMarker]))
            culling.AddMover(mover, MoverDrawDistance);
        foreach (var (rig, set) in world.CarsForSale.Zip(assets.Cars))
            culling.AddDetail(rig.BodyRenderer, set.Body, set.BodyLow, CarDetailDistance);
        return world;
    }

    /// <summary>Beyond this a car, a door or a pile of trash is a speck and is not drawn.</summary>
    private const float MoverDrawDistance = 260f;
    /// <summary>Beyond this a car body is drawn with its coarse mesh.</summary>
    private const float CarDetailDistance = 14f;

    private static IReadOnlyList<CarRig> BuildCars(HubAssets assets, Transform parent)
    {
        var showroom = WorldParts.Group("CarsForSale", parent);
        var rigs = new List<CarRig>();
        for (int i = 0; i < assets.Cars.Count; i++)
        {
            var set = assets.Cars[i];
            var m = set.Model;
            var rig = CarFactory.Build(set, assets, $"Car_{m.Kind}_{m.ColourName}", m.Colour, showroom.transform, InteractableLayerNumber);
            var spot = HubPlan.Display[i % HubPlan.Display.Length];
            rig.Root.transform.SetPositionAndRotation(spot.Position, spot.Rotation);
            rigs.Add(rig);
        }
        return rigs;
    }

    private static HubPlaces BuildPlaces(Transform parent)
    {
        Transform Arrival(FarPlace place) => WorldParts.Marker("Arrival_" + place.Name, parent, place.Arrival);
        return new HubPlaces
        {
            Office = WorldParts.Marker("Arrival_Office", parent, HubPlan.OfficeArrival),
            ContainerYard = Arrival(FarPlace.ContainerYard),
            Junkyard = Arrival(FarPlace.Junkyard),
            CarMarket = Arrival(FarPlace.CarMarket),
            Neighbour = Arrival(FarPlace.Neighbour),
        };
    }
}
