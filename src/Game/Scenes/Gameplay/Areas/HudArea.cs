using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Menu;
using Forecourt.Game.Scenes.Rewards;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Game.Settings;
using Forecourt.Game.State;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The on-foot screen: cash, menu hint, crosshair and the notification line; each area adds its own prompts to the column.</summary>
internal static class HudArea
{
    public static void Build(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        var screen = ctx.PlayerPanel;

        var cash = Panel(screen, "CashPanel", At(TopLeft, 20, 20, 230, 56));
        Label(cash, "CashSymbol", At(Left, 16, 0, 30, 44), UiTheme.Strong with { Size = 30, Align = TextAnchor.MiddleCenter, Colour = UiTheme.Accent }, "$");
        gc.TotalCash = Label(cash, "TotalCash", At(Left, 50, 0, 170, 44), UiTheme.Strong with { Size = 30 }, "0");

        var diamonds = Panel(screen, "DiamondPanel", At(TopLeft, 260, 20, 190, 56));
        MenuPanels.WalletEntry(diamonds, "TotalDiamonds", 14, PrefKeys.Diamonds, RewardIcons.Diamond());

        // The pause key or a click on it opens the pause menu; the pause area attaches the handler.
        var pause = Button(screen, "PauseButton", At(TopRight, -20, 20, 110, 44), new() { Caption = "Esc  Menu", Hotkey = KeyCode.Escape, Action = GameActions.Pause });
        pause.normalColor = UiTheme.Panel;
        pause.GetComponentInChildren<Text>()!.gameObject.AddComponent<KeyHintText>().template = "{Pause}  Menu";
        gc.pauseBtn = pause.gameObject;

        Backing(screen, "Crosshair", At(Centre, 0, 0, 8, 8), new Color(1, 1, 1, 0.85f), 4);

        gc.notification = Notification(ctx.PlayerCanvas);
        gc.DriveCartext = DriveInHint(ctx.PlayerCanvas);
    }

    /// <summary>The hint the paint booth, the wash bay and the customisation bay show when no car stands in them.</summary>
    private static GameObject DriveInHint(GameObject canvas)
    {
        var hint = Backing(canvas, "DriveCarText", At(Top, 0, 160, 560, 56), new Color(0.55f, 0.3f, 0.05f, 0.92f));
        Label(hint, "DriveCarTextLine", At(Centre, 0, 0, 540, 48), UiTheme.Strong with { Align = TextAnchor.MiddleCenter }, "Drive a car into the bay first");
        hint.SetActive(false);
        return hint;
    }

    /// <summary>The line and its backing share one object, so showing and hiding the text shows and hides both.</summary>
    private static Text Notification(GameObject canvas)
    {
        var note = Backing(canvas, "Notification", At(Top, 0, 90, 520, 56), new Color(0.1f, 0.45f, 0.25f, 0.9f));
        var text = note.AddComponent<Text>();
        text.fontSize = 24;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = UiTheme.Text;
        text.fontStyle = FontStyle.Bold;
        note.AddComponent<DisbaleOnAnimationComplete>();
        note.AddComponent<NotificationFade>().graphics = [note.GetComponent<Image>()!, text];
        return text;
    }
}
