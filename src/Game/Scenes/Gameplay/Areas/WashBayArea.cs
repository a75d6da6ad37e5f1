/*
 * Builds the car wash onto the hub's wash bay once the gameplay context and its controller exist.
 * Build registers the kiosk's look-at row, whose use calls the controller's washpanel, and puts
 * the trigger components on the bay's own objects. It then stores the spawn pose, the pay panel
 * and the cut-scene root in the controller's fields. Panel and cut-scene both start inactive, and
 * those fields are the handles for showing them.
 */
using System.Globalization;
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Hub.Building;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;
using Color = Forecourt.Engine.Color;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The wash bay: its floor trigger, the pay kiosk, the wash panel, the cut-scene, and the hint to drive a car in.</summary>
internal static class WashBayArea
{
    public static void Build(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        var bay = ctx.Hub.WashBay;
        ctx.AddInteraction(WashPrompt(gc));
        bay.ServicePoint.AddComponent<Carwash>();
        bay.Zone.AddComponent<carwashh>().confetti = bay.EmptyMarker;
        gc.spawnpointwash = bay.SpawnPose;

        BuildWashPanel(ctx);
        gc.carwashcutscene = BuildCutscene(ctx, bay.SpawnPose.position);
    }

    /// <summary>The pay kiosk offers a wash.</summary>
    internal static LookAtInteraction<Carwash> WashPrompt(GameController gc) =>
        new("WashPrompt", "Car Wash", PromptPlaces.Wash, _ => gc.washpanel())
        { PromptField = c => ref c.washbtn, TargetField = c => ref c._carwash, FlagField = p => ref p._Wash };

    private static void BuildWashPanel(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        var root = ctx.AddPanel("CarWashPanel");
        gc.carwashpanel = root;
        var card = Panel(root, "CarWashCard", At(Centre, 0, 0, 560, 320));
        Label(card, "CarWashTitle", At(Top, 0, 24, 500, 48), UiTheme.Title, "Car Wash");
        gc.washingPriceMsg = Label(card, "CarWashMessage", At(Top, 0, 90, 500, 100), UiTheme.Body with { Align = TextAnchor.MiddleCenter });
        // The price is read once, as the panel is built; the invariant culture keeps the comma
        // grouping on every machine, so 1500 reads "Pay $1,500".
        Button(card, "PayWashButton", At(BottomRight, -40, -32, 220, 56), new() { Caption = string.Create(CultureInfo.InvariantCulture, $"Pay ${gc.wash:N0}"), OnClick = gc.Pay_washing, Primary = true });
        Button(card, "CloseWashButton", At(BottomLeft, 40, -32, 220, 56), PanelExit.Options("Back", gc.closewash));
        root.SetActive(false);
    }

    /// <summary>Its own camera sweeping round the bay, the brushes at work, and a line saying what is going on.</summary>
    private static GameObject BuildCutscene(GameplayContext ctx, Vector3 carSpot)
    {
        var root = new GameObject("CarWashCutscene");
        var camera = PlayerRig.View("CarWashCamera", root.transform, ctx.Hub.WashBay.CameraPose);
        // The camera's own object stays on, so switching the root on or off decides whether this
        // view is live.
        camera.SetActive(true);
        var scene = root.AddComponent<WashCutscene>();
        // The brushes remain the hub's objects and are only referenced here, so hiding the root
        // does not hide them.
        scene.brushes = [.. ctx.Hub.WashBrushes.Select(b => b.transform)];
        scene.travel = Vector3.UnitZ;
        scene.view = camera.transform;
        scene.focus = carSpot + new Vector3(0, 0.8f, 0);

        // The caption hangs on the panels canvas, outside the root, so the root's active state
        // does not reach it; the scene component gets its own reference.
        var caption = Backing(ctx.PanelsCanvas, "CarWashCaption", At(Bottom, 0, -40, 620, 60), UiTheme.Panel);
        Label(caption, "CarWashCaptionText", At(Centre, 0, 0, 600, 54), UiTheme.Strong with { Align = TextAnchor.MiddleCenter }, GameController.WashingText);
        caption.SetActive(false);
        scene.caption = caption;
        root.SetActive(false);
        return root;
    }
}
