using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Hub;

namespace Forecourt.Game.Scenes.Menu;

/// <summary>
/// Behind the menu: the showroom at dusk, one car turning on a lit turntable,
/// seen through a camera of its own; the player's rig is put away.
/// </summary>
internal static class MenuBackdrop
{
    private static readonly Vector3 CameraAt = new(-4.2f, 1.55f, 7.6f);
    private static readonly Vector3 LookAt = new(1.2f, 0.7f, 1.0f);
    /// <summary>The display spot in front of the camera, and the bright car that takes it.</summary>
    private const int TurntableSpot = 6, BrightCar = 7;
    private const float DiscHeight = 0.08f;

    public static void Build(HubAssets assets)
    {
        var world = HubWorld.Build(assets);
        world.Player.SetActive(false);
        Dusk(world);

        var car = ShowCar(world);
        if (car.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        var table = new GameObject("Turntable");
        table.transform.position = car.transform.position with { Y = 0f };
        Disc(table.transform, "TurntableEdge", 3.4f, DiscHeight * 0.6f, new Color(0.95f, 0.62f, 0.12f));
        Disc(table.transform, "TurntableTop", 3.2f, DiscHeight, new Color(0.12f, 0.12f, 0.14f));
        car.transform.position += new Vector3(0f, DiscHeight, 0f);
        car.transform.SetParent(table.transform);
        table.AddComponent<Turntable>();

        var spot = new GameObject("TurntableSpot", table.transform).AddComponent<Light>();
        spot.type = LightType.Point;
        spot.color = new Color(1f, 0.86f, 0.65f);
        spot.intensity = 2.2f;
        spot.range = 9f;
        spot.transform.localPosition = new Vector3(0f, 3.6f, 0f);

        var eye = new GameObject("MenuCamera");
        eye.transform.position = CameraAt;
        eye.transform.LookAt(LookAt);
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.farClipPlane = 60f;
    }

    /// <summary>
    /// A low orange sun under a dark sky. The sun stays just bright enough that the hub's lamps
    /// stay off: the turntable's own light does their work for a fraction of the cost.
    /// </summary>
    private static void Dusk(HubWorld world)
    {
        world.Sun.intensity = world.DuskLamps.sunThreshold + 0.05f;
        world.Sun.color = new Color(1f, 0.58f, 0.32f);
        world.Moon.intensity = 0f;
        RenderSettings.skybox = world.NightSky;
        RenderSettings.ambientLight = new Color(0.2f, 0.16f, 0.18f);
    }

    /// <summary>The bright car, swapped onto the spot in front of the camera.</summary>
    private static GameObject ShowCar(HubWorld world)
    {
        var cars = world.CarsForSale;
        var spot = cars[Math.Min(TurntableSpot, cars.Count - 1)].Root.transform;
        var car = cars[Math.Min(BrightCar, cars.Count - 1)].Root.transform;
        var (position, rotation) = (spot.position, spot.rotation);
        spot.SetPositionAndRotation(car.position, car.rotation);
        car.SetPositionAndRotation(position, rotation);
        return car.gameObject;
    }

    private static void Disc(Transform table, string name, float radius, float height, Color colour)
    {
        var go = new GameObject(name, table);
        go.transform.localPosition = new Vector3(0f, height / 2f, 0f);
        go.transform.localScale = new Vector3(radius * 2f, height, radius * 2f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMeshes.Cylinder(48);
        renderer.sharedMaterial = new Material(name) { color = colour, smoothness = 0.55f };
    }
}
