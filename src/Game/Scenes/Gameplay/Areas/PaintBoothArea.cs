using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Packages;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The paint booth: its floor trigger, the painter, every car's link to the colour picker, and the paint panel.</summary>
internal static class PaintBoothArea
{
    /// <summary>A repaint costs this share of the car's listed price, in whole hundreds.</summary>
    private const float PaintShareOfPrice = 0.06f;
    private const int LeastPaintPrice = 500;

    public static void Build(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        var booth = ctx.Hub.PaintBooth;
        ctx.AddInteraction(PaintPrompt(gc));
        booth.ServicePoint.AddComponent<Worker>();
        booth.Zone.AddComponent<triggerenter>().confetti = booth.EmptyMarker;
        gc.spawnpointpaint = booth.SpawnPose;

        foreach (var rig in ctx.Hub.CarsForSale)
        {
            // The booth takes cars tagged as the player's own.
            rig.Root.tag = "Player";
            var paint = rig.Root.AddComponent<ColorPickerExampleScript>();
            paint.bodyMaterial = rig.BodyMaterial;
            paint.particles = rig.Sparkles.gameObject;
            int listed = rig.Root.GetComponent<CarDetail>()?._buyPrice ?? 0;
            paint.colorprice = Math.Max(LeastPaintPrice, (int)MathF.Round(listed * PaintShareOfPrice / 100f) * 100);
        }

        BuildPaintPanel(ctx);
    }

    /// <summary>The painter at the booth offers the paint shop.</summary>
    internal static LookAtInteraction<Worker> PaintPrompt(GameController gc) =>
        new("PaintPrompt", "Paint Shop", PromptPlaces.Paint, _ => gc.paintpanel_Open())
        { PromptField = c => ref c.Interactionbtn, TargetField = c => ref c._Worker, FlagField = p => ref p._Worker };

    /// <summary>On the right of the screen, so the paint camera's view of the car stays clear.</summary>
    private static void BuildPaintPanel(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        var root = ctx.AddPanel("PaintPanel");
        root.GetComponent<Image>()!.color = Color.clear;
        gc.paintpanel = root;
        var card = Panel(root, "PaintCard", At(Right, -24, 0, 488, 660));
        Label(card, "PaintTitle", At(Top, 0, 16, 440, 44), UiTheme.Title, "Paint Shop");
        gc.paintPriceText = Label(card, "PaintPrice", At(Top, 0, 64, 440, 32), UiTheme.Strong with { Colour = UiTheme.Accent, Align = TextAnchor.MiddleCenter });
        ColorPicker.Build(Rect(card, "ColourPicker", At(Top, 0, 108, ColorPicker.Size.X, ColorPicker.Size.Y)));
        gc.buyPainttext = Label(card, "PaintMessage", At(Top, 0, 430, 440, 80), UiTheme.Body with { Align = TextAnchor.MiddleCenter });
        Button(card, "PaintBuyButton", At(BottomRight, -24, -24, 200, 60), new() { Caption = "Buy Paint", OnClick = gc.buybtn_paint, Primary = true });
        Button(card, "PaintBackButton", At(BottomLeft, 24, -24, 200, 60), PanelExit.Options("Back", gc.PaintPanel_Back));
        root.SetActive(false);
    }
}
