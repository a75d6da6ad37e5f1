/*
 * Builds the two canvases that carry the everyday screens, one for walking and one for driving,
 * and hands their parts to the objects that switch and fill them. Build runs once from
 * GameplayWiring.Wire, after the GameController and GetOutOfCar exist, because buttons are bound
 * straight to methods on those two instances. References go out through fields on both objects, so
 * nothing here is kept between calls. Prompt gives the entries in the interaction column one
 * shared look and key.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay;

/// <summary>The on-foot and driving screens: cash, crosshair, the prompt column and the notification line.</summary>
internal static class GameplayHud
{
    public static void Build(GameController gc, GetOutOfCar getOut)
    {
        var playerCanvas = Canvas("PlayerCanvas", 0);
        gc.playerCanvas = playerCanvas;
        // Both fields hold the same object, so switching either one on or off changes the whole
        // walking screen.
        gc.charcterCanvas = playerCanvas;
        var container = Rect(playerCanvas, "PlayerContainerPanel", TopLeft, Vector2.Zero, Vector2.Zero);
        container.GetComponent<RectTransform>()!.Stretch();
        gc.playerContainerPanel = container;

        var cashPanel = Panel(container, "CashPanel", TopLeft, new Vector2(20, 20), new Vector2(230, 56));
        Label(cashPanel, "CashSymbol", "$", Left, new Vector2(16, 0), new Vector2(30, 44), 30, TextAnchor.MiddleCenter, UiTheme.Accent, FontStyle.Bold);
        gc.TotalCash = Label(cashPanel, "TotalCash", "0", Left, new Vector2(50, 0), new Vector2(170, 44), 30, TextAnchor.MiddleLeft, UiTheme.Text, FontStyle.Bold);

        var pause = Panel(container, "PauseButton", TopRight, new Vector2(-20, 20), new Vector2(110, 44), UiTheme.Panel, 10);
        Label(pause, "PauseHint", "Esc  Menu", Centre, Vector2.Zero, new Vector2(100, 40), UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.MutedText);
        // Display only: with raycastTarget off the pointer passes through this panel. The
        // crosshair, notification and drive help are treated the same way.
        pause.GetComponent<Image>()!.raycastTarget = false;
        gc.pauseBtn = pause;

        var dot = Panel(container, "Crosshair", Centre, Vector2.Zero, new Vector2(8, 8), new Color(1, 1, 1, 0.85f), 4);
        dot.GetComponent<Image>()!.raycastTarget = false;

        // The layout stacks prompts in the order they are created. As E goes to the first visible
        // one, that order is also the priority: with the door and trash prompts both showing, E
        // works the door.
        var prompts = Rect(container, "Prompts", Right, new Vector2(-24, 40), new Vector2(300, 520));
        prompts.AddComponent<VerticalLayout>().spacing = 10;
        gc.doorBtn = Prompt(prompts, "DoorPrompt", "Open / Close Door", gc.OpenDoor);
        gc.trashBtn = Prompt(prompts, "TrashPrompt", "Clean Up Trash", gc.DisposeTrash);
        gc.showCarDetailBtn = Prompt(prompts, "CarDetailPrompt", "View Car Details", gc.ShowCarDetail);
        gc.getInCarBtn = Prompt(prompts, "GetInCarPrompt", "Get In", gc.GetInCar);
        gc.computerBtn = Prompt(prompts, "ComputerPrompt", "Use Computer", gc.opencomputer);
        // This prompt and the next four are built without a press action. The references kept on
        // gc let a handler be attached once its target exists.
        gc.sleepingbtn = Prompt(prompts, "SleepPrompt", "Go To Sleep", null);
        gc.travlingbtn = Prompt(prompts, "TravelPrompt", "Travel", null);
        gc.Interactionbtn = Prompt(prompts, "PaintPrompt", "Paint Shop", null);
        gc.washbtn = Prompt(prompts, "WashPrompt", "Car Wash", null);
        gc.repairbtn = Prompt(prompts, "RepairPrompt", "Customise Car", null);
        gc.getInCarBtn.gameObject.SetActive(false);

        // The line and its backing share one object, so showing and hiding the text shows and hides both.
        var note = Panel(playerCanvas, "Notification", Top, new Vector2(0, 90), new Vector2(520, 56), new Color(0.1f, 0.45f, 0.25f, 0.9f));
        note.GetComponent<Image>()!.raycastTarget = false;
        var noteText = note.AddComponent<Text>();
        noteText.fontSize = 24;
        noteText.alignment = TextAnchor.MiddleCenter;
        noteText.color = UiTheme.Text;
        noteText.fontStyle = FontStyle.Bold;
        note.AddComponent<DisbaleOnAnimationComplete>();
        var fade = note.AddComponent<NotificationFade>();
        // The backing and the words are separate graphics on one object, so the fade needs both.
        fade.graphics = [note.GetComponent<Image>()!, noteText];
        gc.notification = noteText;

        var carCanvas = Canvas("CarCanvas", 0);
        gc.carCanvas = carCanvas;
        Button(carCanvas, "GetOutButton", "Get Out", BottomRight, new Vector2(-24, -24), new Vector2(200, 60), getOut.GetOutCar, false, KeyCode.F, "F");
        var help = Panel(carCanvas, "DriveHelp", BottomLeft, new Vector2(20, -24), new Vector2(520, 44));
        help.GetComponent<Image>()!.raycastTarget = false;
        Label(help, "DriveHelpText", "W/S  drive & brake     A/D  steer     Space  handbrake", Centre, Vector2.Zero, new Vector2(500, 40), UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.MutedText);
        // Completes getOut: Wire set its player and cameras before this call, but the canvases
        // exist only now.
        getOut.playerCanvas = playerCanvas;
        getOut.carCanvas = carCanvas;
    }

    /// <summary>A prompt: pressed with E or a click; only the first visible one takes the key.</summary>
    private static Button Prompt(GameObject column, string name, string caption, Action? onPress)
    {
        // The position is zero because the column's layout places the button; only the 300 by 54
        // size matters here.
        var b = Button(column, name, caption, TopLeft, Vector2.Zero, new Vector2(300, 54), onPress, false, KeyCode.E, "E");
        b.normalColor = new Color(0.08f, 0.09f, 0.11f, 0.85f);
        return b;
    }
}
