/*
 * Adds the due day's rewardValue to the integer stored under a key, when
 * ZR_DailyRewards.ClaimReward calls for that kind of reward.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Frontend;

/// <summary>Pays the day that is due into the integer keys it names.</summary>
public sealed class ZR_CustomRewardMethods : Component
{
    public string cashRewardID = "";
    public string diamondRewardID = "";
    public string specialRewardID = "";

    public void GiveCashReward() => Add(cashRewardID);

    public void GiveDiamondReward() => Add(diamondRewardID);

    public void GiveSpecialReward() { }

    private static void Add(string key)
    {
        // DueDay reads the calendar's current index, so ClaimReward must pay before it moves that
        // index on.
        if (ZR_DailyRewards.instance?.DueDay() is not { } day) return;
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) + day.rewardValue);
    }
}
