using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Settings;
using Forecourt.Packages;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>Getting in and out of a bought car, and the driving screen.</summary>
internal static class DrivingArea
{
    public const string DriveHelp = "{Walk forward}/{Walk back}  drive & brake     {Walk left}/{Walk right}  steer     {Handbrake}  handbrake";

    public static void Build(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        ctx.AddInteraction(GetInCarPrompt(gc));

        var getOut = new GameObject("GetOutOfCar").AddComponent<GetOutOfCar>();
        getOut.player = ctx.Hub.Player;
        getOut.carCamera = ctx.Hub.CarCamera;
        getOut.playerCamera = ctx.Hub.PlayerCamera;
        getOut.playerCanvas = ctx.PlayerCanvas;
        getOut.carCanvas = ctx.CarCanvas;

        Button(ctx.CarCanvas, "GetOutButton", At(BottomRight, -24, -24, 200, 60), new() { Caption = "Get Out", OnClick = getOut.GetOutCar, Hotkey = KeyCode.F, Hint = "F", Action = GameActions.GetOut });
        var help = Backing(ctx.CarCanvas, "DriveHelp", At(BottomLeft, 20, -24, 520, 44));
        var helpText = Label(help, "DriveHelpText", At(Centre, 0, 0, 500, 40), UiTheme.SmallCentred);
        var hint = helpText.gameObject.AddComponent<KeyHintText>();
        hint.template = DriveHelp;
        hint.gamepadTemplate = "RT/LT  drive & brake     left stick  steer     {Handbrake}  handbrake";

        WorldRecovery.Attach(gc, ctx.Hub.PlayArea, ctx.Hub.CarsForSale.Select(c => c.Engine));
    }

    /// <summary>
    /// A bought car offers the way in; the probe decides from its listing's key whether it is bought. Built
    /// hidden, and left alone by the controller's start.
    /// </summary>
    internal static LookAtInteraction<VehicleController> GetInCarPrompt(GameController gc) =>
        new("GetInCarPrompt", "Get In", PromptPlaces.GetInCar, _ => gc.GetInCar())
        {
            PromptField = c => ref c.getInCarBtn, TargetField = c => ref c._car,
            Sees = static (probe, _) => probe._playerCar, HiddenAtStart = false,
        };
}
