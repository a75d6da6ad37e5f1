/*
 * Builds the reward calendar's widgets and connects them to a ZR_DailyRewards controller, which
 * holds the running logic. Build draws the card, creates the controller on an inactive object,
 * fills its fields, and only then may activate it. DayButton turns one entry of the Days table
 * into a button with its own ZR_DailyRewardButton, and SolidOverCard adjusts that button's
 * colours. The caller supplies the backdrop and gets the controller back, whose open method it can
 * hang on a button.
 */
using Forecourt.Engine;
using Forecourt.Game.Frontend;
using Forecourt.Game.State;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Rewards;

/// <summary>The reward calendar's panel: seven day buttons, the claim button or the countdown, and a close button.</summary>
internal static class DailyRewardsView
{
    /// <summary>
    /// Used only when the controller gets an object of its own; otherwise it sits on the panel and
    /// the panel keeps its name.
    /// </summary>
    public const string ControllerName = "DailyRewards";
    public const string ClaimName = "ClaimRewardButton";
    public const string CloseName = "CloseRewardsButton";

    /// <summary>
    /// The position in this table is the day: it sets the button's name, its place in the grid and
    /// its RewardDay value. The grid is laid out for exactly seven entries, so a longer table needs
    /// new arithmetic in DayButton as well.
    /// </summary>
    private static readonly (ZR_DailyRewardButton._Reward kind, int amount)[] Days =
    [
        (ZR_DailyRewardButton._Reward.Cash, 500),
        (ZR_DailyRewardButton._Reward.Cash, 1000),
        (ZR_DailyRewardButton._Reward.Diamond, 5),
        (ZR_DailyRewardButton._Reward.Cash, 2500),
        (ZR_DailyRewardButton._Reward.Diamond, 10),
        (ZR_DailyRewardButton._Reward.Cash, 5000),
        (ZR_DailyRewardButton._Reward.Special, 1),
    ];

    /// <summary>
    /// Fills <paramref name="panel"/>, a full-screen backdrop. With <paramref name="opensByItself"/>
    /// the controller sits on an object of its own, whose checks run all the time and open the
    /// panel while a reward waits; otherwise it sits on the panel, checking only while it is open.
    /// </summary>
    public static ZR_DailyRewards Build(GameObject panel, bool opensByItself)
    {
        var card = Panel(panel, "DailyRewardsCard", At(Centre, 0, 0, 900, 540), UiTheme.OverlayCard);
        Backing(card, "DailyRewardsEdge", At(Top, 0, 0, 900, 6), UiTheme.Accent, 3);
        Label(card, "DailyRewardsTitle", At(Top, 0, 24, 600, 56), UiTheme.Title, "Daily Rewards");
        Label(card, "DailyRewardsHint", At(Top, 0, 80, 760, 30), UiTheme.SmallCentred, "A new reward every day: come back tomorrow for the next one.");

        var controllerObject = opensByItself ? new GameObject(ControllerName) : panel;
        // Switched off before any component is added, so that their start-up code does not run
        // while the fields below are still empty.
        controllerObject.SetActive(false);
        var rewards = controllerObject.AddComponent<ZR_DailyRewards>();
        var methods = controllerObject.AddComponent<ZR_CustomRewardMethods>();
        // These are the same wallet keys that the menu's wallet display reads, so a claimed reward
        // and the shown count refer to one value.
        methods.cashRewardID = PrefKeys.Cash;
        methods.diamondRewardID = PrefKeys.Diamonds;
        rewards.rewardMethods = methods;
        rewards.rewardsCanvas = panel;
        rewards.iconCashSprite = RewardIcons.Cash();
        rewards.iconDiamondSprite = RewardIcons.Diamond();
        rewards.iconSpecialSprite = RewardIcons.Special();
        // The collection expression runs the query at once, so all the day buttons exist, in day
        // order, when the controller receives them.
        rewards.rewardsButton = [.. Days.Select((day, i) => DayButton(card, i, day.kind, day.amount))];

        var claim = Button(card, ClaimName, At(Bottom, 0, -40, 280, 60), new() { Caption = "Claim", Primary = true, OnClick = rewards.ClaimReward });
        rewards.claimButton = claim.gameObject;
        // The countdown takes the same spot at the card's bottom as the claim button. The
        // controller holds both objects, so that it can show one in place of the other.
        var remaining = Rect(card, "RemainingTime", At(Bottom, 0, -40, 500, 60));
        rewards.Timer = Label(remaining, "NextRewardTimer", At(Centre, 0, 0, 500, 50), UiTheme.Strong with { Size = 28, Align = TextAnchor.MiddleCenter }, "Next Reward: tomorrow");
        rewards.remainingTimeObject = remaining;
        Button(card, CloseName, At(TopRight, -16, 16, 110, 44), new() { Caption = "Close", OnClick = rewards.CloseDailyRewards, Hotkey = KeyCode.Escape });

        // The order matters: activating the controller can run its start-up code at once, and
        // hiding the panel afterwards would close a calendar it had just opened. Without the flag,
        // the controller sits on the panel, which is returned inactive for the caller to open.
        if (opensByItself)
        {
            panel.SetActive(false);
            controllerObject.SetActive(true);
        }
        return rewards;
    }

    private static Button DayButton(GameObject card, int index, ZR_DailyRewardButton._Reward kind, int amount)
    {
        // Four days on the first row, three centred under them.
        const float width = 190, height = 150, gap = 16;
        // Each row is centred on the card. Index 0 is column 0 of 4, so x = (0 - 1.5) * 206 = -309
        // and y = 125. Index 5 is column 1 of 3, so x = 0 and y = 125 + 166 = 291.
        int row = index < 4 ? 0 : 1;
        int inRow = row == 0 ? 4 : 3;
        int column = row == 0 ? index : index - 4;
        float x = (column - (inRow - 1) / 2f) * (width + gap);
        float y = 125 + row * (height + gap);

        var button = Button(card, "RewardDay" + (index + 1), At(Top, x, y, width, height), new() { Caption = "" });
        // Set before SolidOverCard, which blends this colour along with the other three.
        button.disabledColor = new Color(0.14f, 0.15f, 0.19f, 0.95f);
        SolidOverCard(button);
        var go = button.gameObject;
        var day = go.AddComponent<ZR_DailyRewardButton>();
        day._reward = kind;
        // The cast goes by number, so the Days table has to follow the numeric order of RewardDay.
        day.rewardDay = (ZR_DailyRewardButton.RewardDay)index;
        day.rewardValue = amount;
        day.dayText = Label(go, "DayText", At(Top, 0, 10, width, 30), UiTheme.Strong with { Align = TextAnchor.MiddleCenter });
        var icon = Rect(go, "RewardIcon", At(Centre, 0, 2, 60, 60)).AddComponent<Image>();
        // The icon and both texts ignore the pointer, so a click on them reaches the button
        // underneath.
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        day.rewardIcon = icon;
        day.rewardText = Label(go, "RewardText", At(Bottom, 0, -10, width, 30), UiTheme.Body with { Align = TextAnchor.MiddleCenter });
        day.dayText.raycastTarget = false;
        day.rewardText.raycastTarget = false;
        return button;
    }

    /// <summary>A day's colours made solid, as they look over the solid card: the card is then not painted under it.</summary>
    private static void SolidOverCard(Button button)
    {
        button.normalColor = UiTheme.Over(UiTheme.OverlayCard, button.normalColor);
        button.highlightedColor = UiTheme.Over(UiTheme.OverlayCard, button.highlightedColor);
        button.pressedColor = UiTheme.Over(UiTheme.OverlayCard, button.pressedColor);
        button.disabledColor = UiTheme.Over(UiTheme.OverlayCard, button.disabledColor);
        // The image is set too, so that the colour on show matches the new normalColor from the
        // start.
        button.GetComponent<Image>()!.color = button.normalColor;
    }
}
