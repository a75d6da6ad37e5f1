/*
 * Builds the pause menu and its quit question, both hidden, and binds them to a PauseMenu
 * component on its own object. That component is made first because the buttons take its methods
 * as handlers, and it is given the finished panel and question at the end. The HUD's button is
 * attached last, so the controller's pauseBtn must already be set when Build runs.
 */
using Forecourt.Engine;
using Forecourt.Game.Daytime;
using Forecourt.Game.Scenes.Loading;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Game.Settings;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The pause menu on Esc and the HUD's menu button, and the interstitial asked for every 200 seconds.</summary>
internal static class PauseArea
{
    public const string PanelName = "PausePanel";

    public static void Build(GameplayContext ctx)
    {
        // A run started here still gets the run's one loading screen.
        LoadingObject.Ensure();
        var gc = ctx.Controller;
        // Kept apart from the panel, so hiding the panel does not switch off the menu component or
        // the timer with it.
        var host = new GameObject("PauseMenu");
        var pause = host.AddComponent<PauseMenu>();
        host.AddComponent<InterstitialTimer>();

        var panel = ctx.AddPanel(PanelName);
        var card = Panel(panel, "PauseCard", At(Centre, 0, 0, 460, 550));
        Backing(card, "PauseEdge", At(Top, 0, 0, 460, 6), UiTheme.Accent, 3);
        Label(card, "PauseTitle", At(Top, 0, 26, 400, 56), UiTheme.Title, "Paused");
        (string caption, string name, Action handler, bool primary, KeyCode key)[] buttons =
        [
            ("Resume", "ResumeButton", pause.ResumeBtn, true, KeyCode.Escape),
            ("Settings", "SettingsButton", SettingsScreen.Open, false, KeyCode.None),
            ("Restart", "RestartButton", pause.RestartBtn, false, KeyCode.None),
            ("Main Menu", "HomeButton", pause.HomeBtn, false, KeyCode.None),
            ("Quit Game", "QuitButton", pause.QuitBtn, false, KeyCode.None),
        ];
        // Rows start at 110 and step by 80, so the fifth runs from 430 to 492 on a card 550 high;
        // a sixth would end at 572, past its edge.
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, name, handler, primary, key) = buttons[i];
            Button(card, name, At(Top, 0, 110 + i * 80, 320, 62), new() { Caption = caption, OnClick = handler, Primary = primary, Hotkey = key, Hint = key == KeyCode.None ? "" : "Esc" });
        }

        // Lives inside the card, so it closes with the menu and needs no entry of its own in the
        // prompt cover, which already watches the pause panel.
        var confirm = Backdrop(card, "QuitConfirm");
        confirm.GetComponent<Image>()!.color = new Color(0.06f, 0.07f, 0.09f, 0.97f);
        Label(confirm, "QuitConfirmText", At(Centre, 0, -60, 400, 60), UiTheme.Strong with { Size = 26, Align = TextAnchor.MiddleCenter }, "Quit the game?");
        Button(confirm, "QuitYesButton", At(Centre, -90, 30, 160, 60), new() { Caption = "Quit", OnClick = pause.QuitYesBtn });
        Button(confirm, "QuitNoButton", At(Centre, 90, 30, 160, 60), new() { Caption = "Stay", OnClick = pause.QuitNoBtn, Primary = true, Hotkey = KeyCode.Escape });
        confirm.SetActive(false);
        panel.SetActive(false);

        pause.pausePanel = panel;
        pause.quitConfirm = confirm;
        gc.pauseBtn!.GetComponent<Button>()!.onClick.AddListener(pause.pausebtn);
    }
}
