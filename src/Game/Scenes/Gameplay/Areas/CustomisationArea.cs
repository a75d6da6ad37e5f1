using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>
/// The customisation garage: the bay's volume and its diagnostic cart, the seven part catalogues,
/// the orbit camera over the bay, and the garage's screens.
/// </summary>
internal static class CustomisationArea
{
    /// <summary>Where the orbit centres, above the car spot.</summary>
    private static readonly Vector3 FocusHeight = new(0, 0.75f, 0);
    /// <summary>
    /// Viewpoints in the car spot's frame (the car looks along its -Z), in pairs either side of the
    /// car so the camera glides to the one on its own side, never through the car: beside a front
    /// wheel, and before the nose or behind the tail for the plates.
    /// </summary>
    private static readonly Vector3 WheelView = new(2.5f, 0.6f, -2.7f), NoseView = new(0.9f, 1.1f, -5.6f), TailView = new(0.9f, 1.4f, 6.3f);
    /// <summary>Glides quicker than the camera's default, so a screen's view is there by the time its items are read.</summary>
    private const float GlideSpeed = 3f;

    /// <summary>Puts the car in the middle of the screen's free part, right of the garage's column.</summary>
    private const float AimAside = 13f;

    /// <summary>The warm-up pictures sit this far left of the screen, wholly outside it.</summary>
    private const float OffScreen = 200f, WarmUpSide = 16f;

    public static void Build(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        var bay = ctx.Hub.CustomisationBay;
        ctx.AddInteraction(RepairPrompt(gc));
        bay.ServicePoint.AddComponent<autorepair>();
        bay.Zone.AddComponent<Customization_Trigger>().confetti = bay.EmptyMarker;
        gc.spawnpointrepair = bay.SpawnPose;

        AddManagers(ctx.Assets.World);
        var views = OrbitCamera(ctx.Hub.CustomisationCamera, bay.SpawnPose);
        new GameObject("GaragePartWarmUp", ctx.Hub.CustomisationCamera.transform).AddComponent<PartWarmUp>();
        gc.repairpanel = GarageScreens.Build(ctx, views);
        WarmUpTextures(ctx.PanelsCanvas, ctx.Assets.World);
    }

    /// <summary>The diagnostic cart offers the customisation garage.</summary>
    internal static LookAtInteraction<autorepair> RepairPrompt(GameController gc) =>
        new("RepairPrompt", "Customise Car", PromptPlaces.Repair, _ => gc.repair_panel())
        { PromptField = c => ref c.repairbtn, TargetField = c => ref c._Repair, FlagField = p => ref p._repair };

    /// <summary>Every picture the garage's screens and parts show, drawn once off the screen on the scene's first frame.</summary>
    private static void WarmUpTextures(GameObject canvas, Hub.HubAssets world)
    {
        var strip = Rect(canvas, "GarageTextureWarmUp", At(TopLeft, -OffScreen, 0, WarmUpSide, WarmUpSide));
        strip.AddComponent<TextureWarmUp>();
        Texture2D[] textures =
        [
            .. world.TyreTextures, .. world.RimThumbnails, .. world.VinylTextures, .. world.SpoilerThumbnails,
            .. world.HoodScoopThumbnails, .. world.PlateTextures, world.SpoilerUnavailable, world.HoodScoopUnavailable,
        ];
        foreach (var texture in textures)
        {
            var image = Backing(strip, "WarmUp" + texture.name, At(TopLeft, 0, 0, WarmUpSide, WarmUpSide), Color.white, 0).GetComponent<Image>()!;
            image.sprite = new Sprite(texture, texture.name);
        }
    }

    private static void AddManagers(Hub.HubAssets world)
    {
        var go = new GameObject("Customisation");
        var paint = go.AddComponent<PaintManager>();
        paint.BodyPaint = [.. GarageCatalogue.Paints.Select(p => p.Colour)];
        paint.price = GarageCatalogue.PaintPrices;
        var tyres = go.AddComponent<WheelsManager>();
        tyres.baseMap = [.. world.TyreTextures];
        tyres.WheelMat = world.Surfaces[Hub.Surface.Tyre];
        tyres.price = GarageCatalogue.TyrePrices;
        go.AddComponent<RimsManager>().price = GarageCatalogue.RimPrices;
        var vinyls = go.AddComponent<VinylManager>();
        vinyls.vinylMap = [.. world.VinylTextures];
        vinyls.price = GarageCatalogue.VinylPrices;
        go.AddComponent<SpoilersManager>().price = GarageCatalogue.SpoilerPrices;
        go.AddComponent<SkoopersManager>().price = GarageCatalogue.HoodScoopPrices;
        go.AddComponent<NumberPlateManager>().price = GarageCatalogue.PlatePrices;
    }

    private static GarageViews OrbitCamera(GameObject camera, Transform carSpot)
    {
        var focus = Marker("GarageFocus", carSpot, FocusHeight);
        var orbit = camera.AddComponent<UltimateGarageCam>();
        orbit.MainTarget = focus;
        orbit.DefaultPosition = new GameObject("GarageDefaultPosition", carSpot).transform;
        orbit.DefaultPosition.position = camera.transform.position;
        // Only the bay's walls and fittings block the view; the car and the player do not.
        orbit.Layermask = 1;
        orbit.aimAside = AimAside;
        orbit.lerpSpeed = GlideSpeed;
        var zoom = camera.AddComponent<CameraFOV>();
        zoom._camera = camera.GetComponent<Camera>();
        var mirror = new Vector3(-1, 1, 1);
        return new GarageViews(orbit, zoom,
            [Marker("GarageWheelViewLeft", carSpot, WheelView * mirror), Marker("GarageWheelViewRight", carSpot, WheelView)],
            [Marker("GarageNoseView", carSpot, NoseView), Marker("GarageTailView", carSpot, TailView)]);
    }

    private static Transform Marker(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = local;
        return go.transform;
    }
}

/// <summary>The garage's orbit camera and the pairs of viewpoints its screens glide to.</summary>
internal sealed record GarageViews(UltimateGarageCam Camera, CameraFOV Zoom, Transform[] Wheel, Transform[] Plate)
{
    /// <summary>The view narrows for a close look at a wheel or a plate, and opens again on the way back.</summary>
    private const float CloseLookFov = 45f, OrbitFov = 60f;

    /// <summary>Glides to whichever of the pair is nearer the camera, narrowing the view for a close look.</summary>
    public void GlideTo(Transform[] pair)
    {
        var at = Camera.transform.position;
        Camera.CameraLerp(Vector3.DistanceSquared(at, pair[0].position) <= Vector3.DistanceSquared(at, pair[1].position) ? pair[0] : pair[1]);
        Zoom.ApplyFOVSetting(CloseLookFov);
    }

    /// <summary>Back to the free orbit and its full view.</summary>
    public void Return()
    {
        Camera.InitialPosition();
        Zoom.ApplyFOVSetting(OrbitFov);
    }
}
