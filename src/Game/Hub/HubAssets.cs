using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Cars;
using Forecourt.Game.Hub.Layout;
using Forecourt.Game.Hub.Meshes;
using Forecourt.Game.Hub.Textures;

namespace Forecourt.Game.Hub;

/// <summary>
/// Everything the hub world is made of, generated in code and the same on every run:
/// <list type="bullet">
/// <item>textures: asphalt, concrete, brick, grass, showroom tiles, plaster, sheet metal, wood,
/// gravel, rust, roof tiles, foliage, hazard bands, a town facade, a palisade, a palette of plain
/// colours, and a glow atlas holding the sign boards, the travel map, the computer's screen, two
/// posters and the lamp colours; brushed metal for rims; dust and sparkle sprites; and the
/// catalogue sets <see cref="WallTextures"/>, <see cref="VinylTextures"/>, <see cref="TyreTextures"/>,
/// <see cref="PlateTextures"/>;</item>
/// <item>materials (<see cref="Surfaces"/>): one per textured surface, the palette and the glow,
/// shared by every static piece and by the cars' glass, trim and lamps; <see cref="RimMaterials"/>,
/// <see cref="PlateMaterials"/>, the two skies and the showroom sign's two materials;</item>
/// <item>meshes: each car model's body (fine and coarse), spoilers and hood scoops; the tyre, rim
/// and plate meshes all cars share; the props (doors, trash, computer, bed, boards, service points,
/// brushes, bay markers); and the static geometry of the garage, the scenery and the four far
/// places, merged per material, with the boxes that make it solid and the lamps it wants.</item>
/// </list>
/// No sounds: the game brings its own. <see cref="Prepare"/> creates no scene object, so it may
/// run on a loading thread; <see cref="HubWorld.Build"/> turns the result into objects.
/// </summary>
public sealed class HubAssets
{
    private HubAssets(IReadOnlyList<CarMeshSet> cars, PropMeshes props, IReadOnlyList<StaticGeometry> regions, IReadOnlyList<LightGrid> bakedLight)
    {
        Cars = cars;
        Props = props;
        Regions = regions;
        BakedLight = bakedLight;
    }

    /// <summary>The shared materials, by <see cref="Surface"/>: textured and see-through surfaces, <see cref="Surface.Palette"/> and <see cref="Surface.Glow"/>.</summary>
    public required IReadOnlyDictionary<Surface, Material> Surfaces { get; init; }
    /// <summary>What the garage walls can show; index 0 is on them at first. <see cref="GarageWallMaterial"/> carries the current one.</summary>
    public required IReadOnlyList<Texture2D> WallTextures { get; init; }
    /// <summary>Vinyl wraps for a car body's main texture: white shows the paint.</summary>
    public required IReadOnlyList<Texture2D> VinylTextures { get; init; }
    /// <summary>Tyre designs for a tyre renderer's main texture; index 0 is on every tyre at first.</summary>
    public required IReadOnlyList<Texture2D> TyreTextures { get; init; }
    public required IReadOnlyList<Texture2D> PlateTextures { get; init; }
    /// <summary>One per rim design, in the order of each wheel's rim objects.</summary>
    public required IReadOnlyList<Material> RimMaterials { get; init; }
    /// <summary>Catalogue pictures of the rim designs, spoilers and hood scoops, in the order of a car's parts.</summary>
    public required IReadOnlyList<Texture2D> RimThumbnails { get; init; }
    public required IReadOnlyList<Texture2D> SpoilerThumbnails { get; init; }
    public required IReadOnlyList<Texture2D> HoodScoopThumbnails { get; init; }
    /// <summary>Greyed spoiler and hood-scoop pictures, for a car that cannot take them.</summary>
    public required Texture2D SpoilerUnavailable { get; init; }
    public required Texture2D HoodScoopUnavailable { get; init; }
    /// <summary>One per plate design, in the order of each car's plate objects.</summary>
    public required IReadOnlyList<Material> PlateMaterials { get; init; }
    /// <summary>Each model's standard plate with its own registration, by model name: what its car shows at first.</summary>
    internal IReadOnlyDictionary<string, Material> OwnPlates { get; private init; } = null!;
    public required Material DaySky { get; init; }
    public required Material NightSky { get; init; }
    public required Material SignFaceMaterial { get; init; }
    public required Material SignSideMaterial { get; init; }
    public required Texture2D Sparkle { get; init; }
    public required Texture2D Dust { get; init; }

    /// <summary>The walls of the showroom and the tuning bay; the wall-texture shop swaps its main texture.</summary>
    public Material GarageWallMaterial => Surfaces[Surface.GarageWall];

    internal IReadOnlyList<CarMeshSet> Cars { get; }
    internal PropMeshes Props { get; }
    internal IReadOnlyList<StaticGeometry> Regions { get; }

    /// <summary>The regions' lamps worked out ahead with their shadows, one grid per group of lamps whose reach meets.</summary>
    internal IReadOnlyList<LightGrid> BakedLight { get; }

    /// <summary>Generates everything, reporting from 0 to 1 as the work gets done.</summary>
    public static HubAssets Prepare(IProgress<float> progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        // Weights follow how long each piece takes, so the bar moves at a steady pace: about 10 ms a unit.
        int total = WallsWeight + TyresWeight + SurfaceTextureCount + MetalAndSignsWeight + VinylsAndPlatesWeight
                    + CarModels.All.Count + PropsWeight + 2 + FarPlace.All.Count + LightWeight + MaterialsWeight;
        var steps = new ProgressSteps(progress, total);

        var walls = steps.Run(WallsWeight, Textures.WallTextures.All);
        var tyres = steps.Run(TyresWeight, Textures.TyreTextures.All);
        var textures = MakeSurfaceTextures(walls[0], tyres[0], steps);
        var metal = SurfaceTextures.Metal();
        var sparkle = SignTextures.Sparkle();
        var dust = SignTextures.Puff();
        steps.Done(MetalAndSignsWeight);
        var vinyls = Textures.VinylTextures.All();
        var plates = Textures.PlateTextures.All();
        var rimThumbnails = PartThumbnails.Rims();
        var spoilerThumbnails = PartThumbnails.Spoilers();
        var scoopThumbnails = PartThumbnails.HoodScoops();
        steps.Done(VinylsAndPlatesWeight);

        var shared = SharedCarMeshes.Build();
        var cars = new CarMeshSet[CarModels.All.Count];
        Parallel.For(0, cars.Length, i =>
        {
            cars[i] = CarMeshSet.Build(CarModels.All[i], shared);
            steps.Done(1);
        });
        var props = steps.Run(PropsWeight, PropMeshes.Build);
        var regions = MakeRegions(cars, steps);
        var bakedLight = steps.Run(LightWeight, () => Building.LightBake.Bake(regions));

        var assets = new HubAssets(cars, props, regions, bakedLight)
        {
            Surfaces = HubPalette.Make(textures),
            WallTextures = walls,
            VinylTextures = vinyls,
            TyreTextures = tyres,
            PlateTextures = plates,
            RimMaterials = MakeRimMaterials(metal),
            RimThumbnails = rimThumbnails,
            SpoilerThumbnails = spoilerThumbnails,
            HoodScoopThumbnails = scoopThumbnails,
            SpoilerUnavailable = PartThumbnails.Greyed(spoilerThumbnails[1]),
            HoodScoopUnavailable = PartThumbnails.Greyed(scoopThumbnails[1]),
            PlateMaterials = [.. plates.Select(t => new Material(t.name) { mainTexture = t })],
            OwnPlates = CarModels.All.ToDictionary(m => m.ModelName, m => new Material("Plate_" + m.PlateNumber) { mainTexture = Textures.PlateTextures.Standard(m.PlateNumber, "Plate_" + m.PlateNumber) }),
            DaySky = SkyMaterial.Create("DaySky", new(0.3f, 0.52f, 0.88f), new(0.38f, 0.36f, 0.32f)),
            NightSky = SkyMaterial.Create("NightSky", new(0.015f, 0.025f, 0.07f), new(0.02f, 0.02f, 0.025f)),
            SignFaceMaterial = new Material("SignFace", ShaderKind.Unlit) { color = new(1f, 0.82f, 0.25f) },
            SignSideMaterial = new Material("SignSide") { color = new(0.16f, 0.17f, 0.2f) },
            Sparkle = sparkle,
            Dust = dust,
        };
        steps.Finish();
        return assets;
    }

    private const int WallsWeight = 9, TyresWeight = 2, SurfaceTextureCount = 19, MetalAndSignsWeight = 2, VinylsAndPlatesWeight = 7;
    private const int PropsWeight = 2, LightWeight = 10, MaterialsWeight = 3;

    private static SurfaceTextureSet MakeSurfaceTextures(Texture2D wall, Texture2D tyre, ProgressSteps steps)
    {
        var pictures = new Dictionary<Surface, Texture2D>
        {
            [Surface.Signs] = SignTextures.Atlas(),
            [Surface.TravelMap] = SignTextures.TravelMap(),
            [Surface.Screen] = SignTextures.ComputerScreen(),
            [Surface.PosterSale] = SignTextures.Poster("SALE", new(0.75f, 0.12f, 0.1f), 1),
            [Surface.PosterDeals] = SignTextures.Poster("BEST DEALS", new(0.1f, 0.3f, 0.7f), 2),
        };
        Texture2D T(Func<Texture2D> make) => steps.Run(1, make);
        return new SurfaceTextureSet(
            T(SurfaceTextures.Asphalt), T(SurfaceTextures.Concrete), T(SurfaceTextures.Brick), T(SurfaceTextures.Grass),
            T(SurfaceTextures.Tiles), T(SurfaceTextures.Plaster), T(SurfaceTextures.Corrugated),
            T(SurfaceTextures.Wood), T(SurfaceTextures.Gravel), T(SurfaceTextures.Rust), T(SurfaceTextures.RoofTiles),
            T(SurfaceTextures.Foliage), T(SurfaceTextures.Hazard), T(FacadeTexture.Make), T(SurfaceTextures.Palisade),
            tyre, wall, T(HubPalette.PaletteTexture), T(() => HubPalette.GlowAtlas(pictures)));
    }

    // Far enough to see the whole of a place from its edges, short of the next place.
    private const float GarageSeenWithin = 320f, FarPlaceSeenWithin = 260f;

    /// <summary>The garage with its road, the scenery, and each far place: separate regions, built side by side.</summary>
    private static IReadOnlyList<StaticGeometry> MakeRegions(IReadOnlyList<CarMeshSet> cars, ProgressSteps steps)
    {
        var regions = new StaticGeometry[2 + FarPlace.All.Count];
        Parallel.For(0, regions.Length, i =>
        {
            if (i == 0)
            {
                var hub = new StaticGeometry("Garage") { SeenWithin = (Vector3.Zero, GarageSeenWithin) };
                ShowroomLayout.Add(hub);
                OfficeLayout.Add(hub);
                BaysLayout.Add(hub, cars[0].Shared);
                LotLayout.Add(hub, cars[0].Shared);
                RoadLayout.Add(hub);
                regions[i] = hub.Bake();
            }
            else if (i == 1)
            {
                var scenery = new StaticGeometry("Scenery");
                SceneryLayout.Add(scenery);
                regions[i] = scenery.Bake();
            }
            else
            {
                var place = FarPlace.All[i - 2];
                var g = new StaticGeometry(place.Name) { SeenWithin = (place.Origin, FarPlaceSeenWithin) };
                place.Layout(g, place.Origin, cars);
                regions[i] = g.Bake();
            }
            steps.Done(1);
        });
        return regions;
    }

    private static IReadOnlyList<Material> MakeRimMaterials(Texture2D metal)
    {
        (string name, Color colour, bool brushed)[] looks =
        [
            ("RimSilver", new(0.78f, 0.8f, 0.83f), true), ("RimBlack", new(0.09f, 0.09f, 0.1f), false),
            ("RimGold", new(0.86f, 0.66f, 0.22f), true), ("RimChrome", new(0.95f, 0.96f, 1f), true), ("RimWhite", new(0.93f, 0.93f, 0.91f), false),
        ];
        return [.. looks.Select(l => new Material(l.name) { color = l.colour, mainTexture = l.brushed ? metal : null, smoothness = 0.6f })];
    }

    /// <summary>Reports the share of the weighted steps done so far; never goes back. Steps may finish on several threads at once.</summary>
    private sealed class ProgressSteps(IProgress<float> progress, int total)
    {
        private readonly Lock _gate = new();
        private int _done;

        public T Run<T>(int weight, Func<T> work)
        {
            var result = work();
            Done(weight);
            return result;
        }

        public void Done(int weight)
        {
            lock (_gate)
            {
                _done = Math.Min(_done + weight, total);
                progress.Report(_done / (float)total);
            }
        }

        public void Finish()
        {
            lock (_gate)
            {
                _done = total;
                progress.Report(1f);
            }
        }
    }
}
