/*
 * Lays out the settings screen in code and wires it to its SettingsScreen component, which does
 * the work behind the buttons. Build makes the card, then one helper per tab fills a pane, mostly
 * through the row helpers Cycle and Stepper. The view keeps no state: controls that change later
 * are handed to the component's fields, values by a short key and key buttons by action name.
 * Value texts and key captions start blank, so the component has to fill them.
 */
using Forecourt.Engine;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Game.State;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Settings;

/// <summary>Builds the settings screen, hidden, on the kept canvas.</summary>
public static class SettingsScreenView
{
    /// <summary>
    /// Rows are 50 high, which leaves a gap of 8. The six rows of the Display pane end at 5 * 58 +
    /// 50 = 340, inside the pane's 440.
    /// </summary>
    private const float RowHeight = 58f;
    /// <summary>
    /// The tabs end at 76 + 44 = 120, so panes start 10 below them.
    /// </summary>
    private const float PaneTop = 130f;
    /// <summary>
    /// The order must match the panes array in Build, because a tab opens its pane by index. The
    /// names also become part of the tabs' object names.
    /// </summary>
    private static readonly string[] TabNames = ["Display", "Controls", "Keys", "Audio", "Game"];

    public static SettingsScreen Build(GameObject canvas)
    {
        var root = Backdrop(canvas, SettingsScreen.ObjectName);
        // Added before any pane is built, because the row helpers write into its values and
        // keyButtons as they go.
        var screen = root.AddComponent<SettingsScreen>();
        // While it shows it takes every key and click (a rebinding reads them with Input.FirstPressDown).
        root.AddComponent<InputBlocker>();
        // Opaque: the screen opens over other panels (the pause menu), which must not show through.
        var card = Panel(root, "SettingsCard", At(Centre, 0, 0, 1000, 660), UiTheme.Panel.WithAlpha(1f));
        Label(card, "SettingsTitle", At(TopLeft, 32, 20, 400, 48), UiTheme.Title with { Align = TextAnchor.MiddleLeft }, "Settings");
        // Each handler captures its own i, so the fourth tab, Audio, sits at x = 32 + 3 * 150 =
        // 482 and calls ShowPane(3).
        screen.tabs = [.. TabNames.Select((name, i) =>
            Button(card, name + "Tab", At(TopLeft, 32 + i * 150, 76, 140, 44), new() { Caption = name, OnClick = () => screen.ShowPane(i) }))];
        // The panes share one rectangle and none is hidden here; showing one at a time is left to
        // the component.
        screen.panes = [Display(card, screen), Controls(card, screen), Keys(card, screen), Audio(card, screen), Game(card, screen)];
        screen.message = Label(card, "SettingsMessage", At(BottomLeft, 32, -28, 700, 44), UiTheme.Strong with { Colour = UiTheme.Accent });
        Button(card, "CloseSettingsButton", At(BottomRight, -32, -24, 200, 54), new() { Caption = "Close", OnClick = screen.Close, Primary = true, Hotkey = KeyCode.Escape, Hint = "Esc" });
        // Parented to the root, not the card, so its backdrop is not confined to the card's area.
        screen.startOverConfirm = StartOverConfirm(root, screen);
        root.SetActive(false);
        return screen;
    }

    private static GameObject Pane(GameObject card, string name) => Rect(card, name + "Pane", At(TopLeft, 0, PaneTop, 1000, 440));

    private static GameObject Display(GameObject card, SettingsScreen s)
    {
        var pane = Pane(card, "Display");
        Cycle(pane, s, 0, "Window", "mode", () => s.Change(x => x.Borderless = !x.Borderless));
        Stepper(pane, s, 1, "Window size", "size", () => s.CycleWindowSize(-1), () => s.CycleWindowSize(1));
        Cycle(pane, s, 2, "Vertical sync", "vsync", () => s.Change(x => x.VSync = !x.VSync));
        Cycle(pane, s, 3, "Frame-rate cap", "cap", s.CycleFrameCap);
        Cycle(pane, s, 4, "UI scale", "scale", s.CycleUiScale);
        Cycle(pane, s, 5, "Edge smoothing", "edges", () => s.Change(x => x.EdgeSmoothing = !x.EdgeSmoothing));
        return pane;
    }

    private static GameObject Controls(GameObject card, SettingsScreen s)
    {
        var pane = Pane(card, "Controls");
        Stepper(pane, s, 0, "Mouse sensitivity", "sensitivity", () => s.StepSensitivity(-1), () => s.StepSensitivity(1));
        Cycle(pane, s, 1, "Invert vertical look", "invert", () => s.Change(x => x.InvertLook = !x.InvertLook));
        Stepper(pane, s, 2, "Field of view on foot", "fov", () => s.StepFov(-1), () => s.StepFov(1));
        // Placed by hand below three rows, at 3 * 58 + 20 = 194; a fourth row would run into it.
        Label(pane, "GamepadNote", At(TopLeft, 40, 3 * RowHeight + 20, 900, 80), UiTheme.Muted,
            "Gamepad: left stick walks or steers, right stick looks, triggers throttle and brake, A uses the first prompt, B gets out or closes, Y jumps, X handbrake, Start pauses; the d-pad moves through a panel's buttons.");
        return pane;
    }

    private static GameObject Keys(GameObject card, SettingsScreen s)
    {
        var pane = Pane(card, "Keys");
        var actions = GameActions.Defaults.Select(d => d.Action).ToArray();
        // Rounds up, so with an odd count the first column takes the extra action: 9 actions give
        // 5 and 4.
        int perColumn = (actions.Length + 1) / 2;
        for (int i = 0; i < actions.Length; i++)
        {
            // Declared inside the loop so that each click handler keeps its own action; capturing
            // i would leave them all with its final value.
            string action = actions[i];
            // Integer division picks the column and the remainder the row. With 5 per column, i =
            // 7 gives column 1, row 2: x = 510, y = 104.
            float x = 40 + i / perColumn * 470, y = i % perColumn * 52;
            Label(pane, action + "KeyLabel", At(TopLeft, x, y, 240, 46), UiTheme.Body, action);
            s.keyButtons[action] = Button(pane, KeyButtonName(action), At(TopLeft, x + 250, y, 180, 46), new() { Caption = "", OnClick = () => s.Listen(action) });
        }
        // Sits below the first column, which is never the shorter one.
        Button(pane, "ResetKeysButton", At(TopLeft, 40, perColumn * 52 + 12, 260, 48), new() { Caption = "Reset to Defaults", OnClick = s.ResetKeys });
        Label(pane, "KeysNote", At(TopLeft, 320, perColumn * 52 + 12, 640, 48), UiTheme.Small,
            "Click an action, then press its new key or mouse button. The arrows always walk; F1 shows the controls.");
        return pane;
    }

    /// <summary>The object name of an action's key button, for scripts: "KeyButton_Walk_forward".</summary>
    public static string KeyButtonName(string action) => "KeyButton_" + action.Replace(' ', '_');

    private static GameObject Audio(GameObject card, SettingsScreen s)
    {
        var pane = Pane(card, "Audio");
        Stepper(pane, s, 0, "Master volume", "master", () => s.StepMaster(-1), () => s.StepMaster(1));
        // Music and effects share one method, told apart by preference key. StartOver keeps both
        // keys, so these volumes survive starting over.
        Stepper(pane, s, 1, "Music", "music", () => s.StepStoredVolume(PrefKeys.MusicVolume, -1), () => s.StepStoredVolume(PrefKeys.MusicVolume, 1));
        Stepper(pane, s, 2, "Effects", "effects", () => s.StepStoredVolume(PrefKeys.EffectsVolume, -1), () => s.StepStoredVolume(PrefKeys.EffectsVolume, 1));
        return pane;
    }

    private static GameObject Game(GameObject card, SettingsScreen s)
    {
        var pane = Pane(card, "Game");
        Label(pane, "StartOverText", At(TopLeft, 40, 0, 900, 60), UiTheme.Body,
            "Start over with a new garage: your progress is removed, your settings stay.");
        Button(pane, "StartOverButton", At(TopLeft, 40, 70, 260, 54), new() { Caption = "Start Over…", OnClick = s.AskStartOver });
        return pane;
    }

    private static GameObject StartOverConfirm(GameObject root, SettingsScreen s)
    {
        var back = Backdrop(root, "StartOverConfirm");
        var card = Panel(back, "StartOverCard", At(Centre, 0, 0, 640, 330));
        Label(card, "StartOverTitle", At(Top, 0, 20, 580, 48), UiTheme.Title, "Start Over?");
        // The text is a constant beside the code that does the clearing; a change to what is
        // cleared must be reflected there.
        Label(card, "StartOverLoss", At(Top, 0, 80, 580, 150), UiTheme.Body with { Align = TextAnchor.UpperLeft }, StartOver.WhatIsLost);
        Button(card, "ConfirmStartOverButton", At(BottomRight, -32, -28, 240, 56), new() { Caption = "Start Over", OnClick = s.ConfirmStartOver, Primary = true });
        // Escape is bound to the harmless choice, so the key that backs out does not erase
        // progress.
        Button(card, "KeepPlayingButton", At(BottomLeft, 32, -28, 240, 56), new() { Caption = "Keep Playing", OnClick = s.CancelStartOver, Hotkey = KeyCode.Escape, Hint = "Esc" });
        back.SetActive(false);
        return back;
    }

    /// <summary>
    /// A row whose single button both shows the value and moves it on. The value argument names the
    /// objects and is the key in s.values, which all panes share, so it must be unique across them.
    /// </summary>
    private static void Cycle(GameObject pane, SettingsScreen s, int row, string caption, string value, Action next)
    {
        float y = row * RowHeight;
        Label(pane, value + "Label", At(TopLeft, 40, y, 320, 50), UiTheme.Body, caption);
        var button = Button(pane, value + "Button", At(TopLeft, 380, y, 360, 50), new() { Caption = "", OnClick = next });
        // Registers the button's own caption text, so writing the value relabels the button.
        s.values[value] = button.GetComponentInChildren<Text>(includeInactive: true)!;
    }

    /// <summary>
    /// A row with its value in a label between two buttons, for settings that go both ways. It
    /// spans 380 to 740, the same width as Cycle's button, so the rows line up.
    /// </summary>
    private static void Stepper(GameObject pane, SettingsScreen s, int row, string caption, string value, Action down, Action up)
    {
        float y = row * RowHeight;
        Label(pane, value + "Label", At(TopLeft, 40, y, 320, 50), UiTheme.Body, caption);
        Button(pane, value + "Down", At(TopLeft, 380, y, 60, 50), new() { Caption = "–", OnClick = down });
        s.values[value] = Label(pane, value + "Value", At(TopLeft, 450, y, 220, 50), UiTheme.Strong with { Align = TextAnchor.MiddleCenter });
        Button(pane, value + "Up", At(TopLeft, 680, y, 60, 50), new() { Caption = "+", OnClick = up });
    }
}
