/*
 * Builds the menu's interface in code and wires it to the components that run it. Build makes the
 * MainMenu component before any panel, because the buttons take its methods as handlers, and then
 * stores each finished panel in that component's fields. The reward calendar comes before the main
 * panel, which needs its open method and its diamond picture. Dialog and SettingsPanel both start
 * from Card, which returns a hidden panel and the card to fill. The two sliders and the Save
 * button share one SoundSliderManager, which sits on the menu's own object.
 */
using Forecourt.Engine;
using Forecourt.Game.Frontend;
using Forecourt.Game.Scenes.Audio;
using Forecourt.Game.Scenes.Rewards;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Game.Settings;
using Forecourt.Game.State;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Menu;

/// <summary>The menu's main panel and its four sub-panels, the sound settings and the reward calendar.</summary>
internal static class MenuPanels
{
    /// <summary>
    /// MainPanel gives the Play button's object this name; being public, it lets other code find
    /// the button without repeating the text.
    /// </summary>
    public const string PlayName = "PlayButton";

    public static void Build(GameSounds sounds)
    {
        // The wallet's defaults are in place before the menu shows it.
        new GameObject("GameCenter").AddComponent<GameCenter>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var audio = new GameObject("MenuAudio");
        var music = GameSounds.Source(audio, "MenuMusic", sounds.Music, loop: true);
        music.Play();
        // Only the music is started here. The click source is handed to MainMenu and to the sound
        // settings, which share this one source.
        var click = GameSounds.Source(audio, "MenuClick", sounds.Click, loop: false);

        var canvas = Canvas("MenuCanvas", 0);
        var menu = new GameObject("MainMenu").AddComponent<MainMenu>();
        menu.BtnClick = click;

        var dialogs = Canvas("MenuDialogs", 10);
        var rewardsPanel = Backdrop(dialogs, "DailyRewardsPanel");
        // With true, the calendar's controller lives on an object of its own, so it goes on
        // running while rewardsPanel is hidden. The panel is already inactive when this call
        // returns.
        var rewards = DailyRewardsView.Build(rewardsPanel, opensByItself: true);

        // The null check can be waved off because DailyRewardsView.Build sets iconDiamondSprite
        // before it returns. The wallet reuses that picture instead of painting a second one.
        menu.mainMenuPanel = MainPanel(canvas, menu, rewards, rewards.iconDiamondSprite!);
        // The first tuple becomes the left button and the second the right one. The bool marks the
        // primary button, which here is the answer that stays in the game.
        menu.exitPanel = Dialog(dialogs, "ExitPanel", "Exit", "Do you want to leave the garage for today?",
            ("Yes", menu.ExitYesBtn, false), ("No", menu.ExitNoBtn, true));
        menu.settingPanel = SettingsPanel(dialogs, menu.gameObject, music, click);
        menu.privacyPanel = Dialog(dialogs, "PrivacyPanel", "Privacy Policy",
            "We keep your progress on this computer only. Read the whole policy online before you accept.",
            ("View Policy", menu.PrivacyViewBtn, false), ("Accept", menu.PrivacyAcceptBtn, true));
        menu.rateusPanel = Dialog(dialogs, "RateUsPanel", "Rate Us",
            "Enjoying Forecourt? A rating in the store helps a small garage grow.",
            ("Later", menu.RateLaterBtn, false), ("Rate Now", menu.RateNowBtn, true));
    }

    private static GameObject MainPanel(GameObject canvas, MainMenu menu, ZR_DailyRewards rewards, Sprite diamond)
    {
        // The zero size is only a starting value: Stretch then fits the panel to its parent.
        var panel = Rect(canvas, "MainMenuPanel", At(TopLeft, 0, 0, 0, 0));
        panel.GetComponent<RectTransform>()!.Stretch();

        var column = Panel(panel, "MenuColumn", At(Left, 60, 0, 400, 640), new Color(0.06f, 0.07f, 0.09f, 0.82f), 18);
        Backing(column, "MenuColumnEdge", At(Top, 0, 0, 400, 6), UiTheme.Accent, 3);
        Label(column, "MenuTitle", At(Top, 0, 30, 380, 70), UiTheme.Title with { Size = 56 }, "FORECOURT");
        Label(column, "MenuTagline", At(Top, 0, 98, 380, 30), UiTheme.SmallCentred, "Used cars. Honest prices. Mostly.");

        (string caption, string name, Action handler, bool primary)[] buttons =
        [
            ("Play", PlayName, menu.PlayBtn, true),
            ("Daily Rewards", "RewardsButton", rewards.OpenDailyRewards, false),
            ("Settings", "SettingsButton", menu.SettingBtn, false),
            ("Rate Us", "RateUsButton", menu.RateUsBtn, false),
            ("Privacy Policy", "PrivacyButton", menu.PrivacyBtn, false),
            ("More Games", "MoreGamesButton", menu.MoreGamesFn, false),
            ("Exit", "ExitButton", menu.ExitBtn, false),
        ];
        // Play comes first and is taller, from 150 to 220. The rest are 52 high and 62 apart, so
        // Daily Rewards (i = 1) starts at 236 and Exit (i = 6) at 236 + 5 * 62 = 546, ending at
        // 598 inside the 640 column. The formula counts on the primary entry being at index 0 and
        // nowhere else.
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, name, handler, primary) = buttons[i];
            float height = primary ? 70 : 52;
            float y = primary ? 150 : 236 + (i - 1) * 62;
            Button(column, name, At(Top, 0, y, 320, height), new() { Caption = caption, OnClick = handler, Primary = primary });
        }

        var wallet = Panel(panel, "MenuWallet", At(TopRight, -30, 30, 330, 56));
        // An entry takes 32 + 130 = 162 units, so this one ends at 14 + 162 = 176, just before the
        // next one's start at 180.
        WalletEntry(wallet, "MenuCash", 14, PrefKeys.Cash, null);
        WalletEntry(wallet, "MenuDiamonds", 180, PrefKeys.Diamonds, diamond);
        return panel;
    }

    /// <summary>A dollar sign or an icon, and a live count of one wallet key.</summary>
    public static void WalletEntry(GameObject parent, string name, float x, string key, Sprite? icon)
    {
        // A null icon means the entry counts cash and gets the dollar sign; otherwise the picture
        // stands in its place.
        if (icon is null) Label(parent, name + "Symbol", At(Left, x, 0, 28, 44), UiTheme.Strong with { Size = 28, Align = TextAnchor.MiddleCenter, Colour = UiTheme.Accent }, "$");
        else
        {
            var image = Rect(parent, name + "Symbol", At(Left, x, 0, 28, 28)).AddComponent<Image>();
            image.sprite = icon;
            image.raycastTarget = false;
        }
        // The symbol is 28 wide, so an offset of 32 leaves a gap of 4. The "0" is just the text
        // before the first refresh.
        var count = Label(parent, name, At(Left, x + 32, 0, 130, 44), UiTheme.Strong with { Size = 26 }, "0");
        // The live component goes on the parent, not on the label, so a parent with two entries
        // carries two of them, told apart by key and label.
        var live = parent.AddComponent<WalletLabel>();
        live.key = key;
        live.label = count;
    }

    private static GameObject SettingsPanel(GameObject canvas, GameObject menuObject, AudioSource music, AudioSource click)
    {
        var (panel, card) = Card(canvas, "SettingsPanel", "Settings", 440);
        // On the menu's own object: it sets the volumes up when the scene starts, before the panel is ever opened.
        var sound = menuObject.AddComponent<SoundSliderManager>();
        sound.BackGroundAudio = music;
        sound.UiEffectAudio = click;
        // The rows are built after the manager because each slider's listener captures it. Both
        // sliders must be stored here, as the manager is given no other way to reach them.
        sound.BackGroundSlider = VolumeRow(card, "MusicVolume", "Music", 130, sound);
        sound.UiEffectSlider = VolumeRow(card, "EffectsVolume", "Effects", 220, sound);
        // Display, controls, keys and the master volume live in the game's own settings screen.
        Button(card, "MoreSettingsButton", At(Top, 0, 282, 260, 50), new() { Caption = "More Settings", OnClick = SettingsScreen.Open });
        Button(card, "SaveSettingsButton", At(Bottom, 0, -36, 260, 60), new() { Caption = "Save", Primary = true, OnClick = sound.SaveSoundSetting });
        return panel;
    }

    /// <summary>
    /// Makes a caption and a slider at the same height and returns the slider, so that the caller
    /// can store it in the manager.
    /// </summary>
    private static Slider VolumeRow(GameObject card, string name, string caption, float y, SoundSliderManager sound)
    {
        Label(card, name + "Label", At(Top, -170, y, 180, 40), UiTheme.Strong, caption);
        var slider = Rect(card, name + "Slider", At(Top, 60, y, 340, 36)).AddComponent<Slider>();
        slider.fillColor = UiTheme.Accent;
        // A fully transparent image shows nothing but gives the pointer a surface to hit over the
        // whole slider.
        slider.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0);
        // The new value is ignored: ApplySound takes no argument, and the manager holds both
        // sliders, so the same call serves either row.
        slider.onValueChanged.AddListener(_ => sound.ApplySound());
        return slider;
    }

    private static GameObject Dialog(GameObject canvas, string name, string title, string text,
        (string caption, Action handler, bool primary) left, (string caption, Action handler, bool primary) right)
    {
        var (panel, card) = Card(canvas, name, title, 340);
        Label(card, name + "Text", At(Top, 0, 110, 520, 90), UiTheme.Body with { Align = TextAnchor.MiddleCenter }, text);
        // The buttons are 240 wide with centres at -140 and 140, so they end at -20 and begin at
        // 20, leaving 40 between them.
        Button(card, name + "Left", At(Bottom, -140, -36, 240, 60), new() { Caption = left.caption, OnClick = left.handler, Primary = left.primary });
        Button(card, name + "Right", At(Bottom, 140, -36, 240, 60), new() { Caption = right.caption, OnClick = right.handler, Primary = right.primary });
        return panel;
    }

    /// <summary>A dimmed full-screen panel with a titled card in its middle.</summary>
    private static (GameObject panel, GameObject card) Card(GameObject canvas, string name, string title, float height)
    {
        var panel = Backdrop(canvas, name);
        var card = Panel(panel, name + "Card", At(Centre, 0, 0, 620, height));
        Backing(card, name + "Edge", At(Top, 0, 0, 620, 6), UiTheme.Accent, 3);
        Label(card, name + "Title", At(Top, 0, 28, 560, 56), UiTheme.Title, title);
        // Hidden before the callers add their text and buttons; children can still be attached to
        // an inactive object. Whoever receives the panel has to activate it to show it.
        panel.SetActive(false);
        return (panel, card);
    }
}
