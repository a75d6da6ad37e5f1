using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub.Layout;

namespace Forecourt.Game.Hub;

/// <summary>
/// The bare hub world without the game's own components: walk and look around it, from the
/// player spawn ("HubPreview") or from one of its viewpoints ("HubPreview.Junkyard" and so on),
/// by day or, with ".Night" after the viewpoint, by night; "HubPreview.Walls.N" looks down the
/// showroom with wall texture N on the garage walls. For checking how the world looks and how fast
/// it draws.
/// </summary>
public sealed class HubPreviewScene : SceneDefinition
{
    public const string SceneName = "HubPreview";

    private const string WallsViewpoint = "Aisle";

    private readonly string _viewpoint;
    private readonly bool _night;
    private readonly int? _wallTexture;

    private HubPreviewScene(string viewpoint, bool night = false, int? wallTexture = null) =>
        (_viewpoint, _night, _wallTexture) = (viewpoint, night || viewpoint == "Night", wallTexture);

    /// <summary>The spawn preview, two per viewpoint ("HubPreview.Viewpoint" and "HubPreview.Viewpoint.Night") and one per wall texture.</summary>
    public static IEnumerable<HubPreviewScene> All =>
        Viewpoints.Keys.Where(v => v != "Night").Select(v => new HubPreviewScene(v, night: true))
            .Concat(Viewpoints.Keys.Select(v => new HubPreviewScene(v))).Prepend(new HubPreviewScene(""))
            .Concat(Enumerable.Range(0, Textures.WallTextures.Count).Select(i => new HubPreviewScene(WallsViewpoint, wallTexture: i)));

    /// <summary>Where each preview puts the player: position on the ground, facing yaw (0 looks along -Z).</summary>
    private static readonly Dictionary<string, Func<HubWorld, (Vector3 position, float yaw)>> Viewpoints = new()
    {
        ["Forecourt"] = _ => (new(-6f, 0, 26f), -10f),
        ["Night"] = _ => (new(-6f, 0, 26f), -10f),
        ["Showroom"] = _ => (new(13.5f, 0, 6.5f), 50f),
        ["Aisle"] = _ => (new(8f, 0, -4f), 80f),
        ["ShowroomBack"] = _ => (new(14.5f, 0, -12.5f), 130f),
        ["Office"] = w => Of(w.Places.Office),
        ["BackRoom"] = _ => (new(-18.5f, 0, -8f), 110f),
        ["Yard"] = _ => (new(30f, 0, -19f), 68f),
        ["PaintBooth"] = w => Of(w.PaintBooth.Zone.transform, 0, 12f),
        ["WashBay"] = w => Of(w.WashBay.Zone.transform, 0, 12f),
        ["CustomisationBay"] = w => Of(w.CustomisationBay.Zone.transform, 0, 12f),
        ["Road"] = _ => (new(60f, 0, 45f), 45f),
        ["ContainerYard"] = w => Of(w.Places.ContainerYard),
        ["Junkyard"] = w => Of(w.Places.Junkyard),
        ["CarMarket"] = w => Of(w.Places.CarMarket),
        ["Neighbour"] = w => Of(w.Places.Neighbour),
    };

    public override string Name =>
        _wallTexture is { } wall ? $"{SceneName}.Walls.{wall}"
        : _viewpoint.Length == 0 ? SceneName : _night && _viewpoint != "Night" ? $"{SceneName}.{_viewpoint}.Night" : $"{SceneName}.{_viewpoint}";

    public override object? Prepare(IProgress<float> progress) => HubAssets.Prepare(progress);

    public override void Build(object? prepared)
    {
        var assets = (HubAssets)prepared!;
        var world = HubWorld.Build(assets);
        if (_viewpoint.Length == 0) return;
        if (_wallTexture is { } wall) world.GarageWallMaterial.mainTexture = assets.WallTextures[wall];
        var (position, yaw) = Viewpoints[_viewpoint](world);
        world.Player.transform.SetPositionAndRotation(position, new Pose(position, yaw).Rotation);
        if (_night) Nightfall(world);
    }

    /// <summary>What the day's clock does at night: sun down, a little moonlight, the night sky.</summary>
    private static void Nightfall(HubWorld world)
    {
        world.Sun.intensity = 0f;
        world.Moon.intensity = 0.3f;
        RenderSettings.skybox = world.NightSky;
        RenderSettings.ambientLight = new Color(0.1f, 0.11f, 0.17f);
    }

    private static (Vector3, float) Of(Transform t) => (t.position, Yaw(t));

    /// <summary>Stands <paramref name="back"/> metres out in front of an object that opens toward +Z, looking at it.</summary>
    private static (Vector3, float) Of(Transform t, float side, float back)
    {
        var p = t.position + new Vector3(side, 0, back);
        return (p with { Y = 0 }, 0f);
    }

    private static float Yaw(Transform t)
    {
        var f = t.forward;
        return MathF.Atan2(-f.X, -f.Z) * 180f / MathF.PI;
    }
}
