using Forecourt.Engine;

namespace Forecourt.Game.Frontend;

/// <summary>One day of the reward calendar: its day, kind and amount, shown on its button.</summary>
public sealed class ZR_DailyRewardButton : Component
{
    public enum _Reward { Cash = 0, Diamond = 1, Special = 2 }

    public enum RewardDay { Day1 = 0, Day2, Day3, Day4, Day5, Day6, Day7 }

    public _Reward _reward;
    public RewardDay rewardDay;
    public int rewardValue;
    public Image? rewardIcon;
    public Text? rewardText;
    public Text? dayText;

    /// <summary>
    /// The looks of the icon and texts on a due day and on any other; the engine's button colours
    /// are the button's own fill, which would hide text drawn in them.
    /// </summary>
    public Color normalTint = Color.white;
    public Color disabledTint = new(1f, 1f, 1f, 0.35f);

    // Filled at Start, when the whole scene is awake: built with a panel open from the start, a day
    // may wake before the controller that holds the icons. Filled at wake too, for a panel opened
    // mid-frame, which is drawn that frame before its Start runs.
    protected override void Awake() => UpdateButtonUI();
    protected override void Start() => UpdateButtonUI();

    public void UpdateButtonUI()
    {
        if (rewardDay is >= RewardDay.Day1 and <= RewardDay.Day7 && dayText is not null)
            dayText.text = "Day " + ((int)rewardDay + 1);

        var rewards = ZR_DailyRewards.instance;
        var (caption, icon) = _reward switch
        {
            _Reward.Cash => ("Cash: ", rewards?.iconCashSprite),
            _Reward.Diamond => ("Diamond: ", rewards?.iconDiamondSprite),
            _Reward.Special => ("Special: ", rewards?.iconSpecialSprite),
            _ => ((string?)null, (Sprite?)null),
        };
        if (caption is null) return;
        if (rewardText is not null) rewardText.text = caption + rewardValue;
        if (rewardIcon is not null && icon is not null) rewardIcon.sprite = icon;
    }

    /// <summary>The icon and both texts in the due or the disabled look.</summary>
    public void Tint(bool due)
    {
        var colour = due ? normalTint : disabledTint;
        if (rewardIcon is not null) rewardIcon.color = colour;
        if (rewardText is not null) rewardText.color = colour;
        if (dayText is not null) dayText.color = colour;
    }
}
