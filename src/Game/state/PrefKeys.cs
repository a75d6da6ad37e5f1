/*
 * Gives the strings under which values are kept in PlayerPrefs, so stored data depends on each
 * constant's value, not its C# name. Changing a value orphans the old entry: with another Cash
 * string, GameCenter.Start finds no key and, unless infiniteCash is set, starts the wallet at 100.
 * StartOver deletes every key it does not count as a setting, so a new key is lost on starting
 * over unless it is listed there.
 */
namespace Forecourt.Game.State;

/// <summary>The preference store's fixed key names, written once so a typo cannot start a second wallet.</summary>
public static class PrefKeys
{
    public const string Cash = "cash";
    public const string Diamonds = "DiamondValue";
    public const string CashAdded = "CashAdded";
    public const string ShowRoomName = "ShowRoomName";
    /// <summary>
    /// This and EffectsVolume survive starting over through StartOver's kept list.
    /// </summary>
    public const string MusicVolume = "BackGroundPrefeb";
    public const string EffectsVolume = "UiEffectprefeb";
    public const string RateUsPanel = "RateUsPanel";
    public const string ShowRatePanel = "ShowRatePanel";
    public const string GameSound = "GameSound";
    /// <summary>
    /// StartOver keeps this key by its literal text, so the two strings must stay equal.
    /// </summary>
    public const string FirstPlay = "FirstPlay";
    public const string RewardClaimDatetime = "Reward_Claim_Datetime";
    public const string NextRewardDatetime = "NextReward_Datetime";
    public const string NextRewardIndex = "Next_Reward_Index";

    public const string BodyPaintLockedIndex = "BodyPaintLockedIndex";
    public const string BodyPaint = "BodyPaint";
    public const string WheelLockedIndex = "WheelLockedIndex";
    public const string WheelTexture = "WheelTextureValue";
    public const string VinylLockedIndex = "VinylLockedIndex";
    public const string VinylTexture = "VinylTextureValue";
    public const string SpoilerLockedIndex = "SpoilerLockedIndex";
    public const string Spoiler = "SpoilerValue";
    public const string SkooperLockedIndex = "SkooperLockedIndex";
    public const string Skooper = "SkooperValue";
    public const string RimLockedIndex = "RimLockedIndex";
    public const string Rim = "RimValue";
    public const string LiscenceLockedIndex = "LiscenceLockedIndex";
    public const string Liscence = "LiscenceValue";

    /// <summary>A car object's sold mark.</summary>
    public static string Sold(string carObjectName) => carObjectName + " sold";
}
