using System.Collections;
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Frontend;

/// <summary>
/// The seven-day reward calendar: one day due at a time, claimable once <see cref="nextRewardDelay"/>
/// hours have passed since the last claim (or at once if nothing was ever claimed). While a reward
/// waits, every check opens the panel (closed unclaimed, it comes back at the next one, as long as
/// this object is active); otherwise a countdown shows the time to the next reward.
/// </summary>
public sealed class ZR_DailyRewards : Component
{
    public const string TimerPrefix = "Next Reward: ";

    public static ZR_DailyRewards? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public GameObject? rewardsCanvas;
    public GameObject? remainingTimeObject;
    public GameObject? claimButton;
    public Sprite? iconCashSprite;
    public Sprite? iconDiamondSprite;
    public Sprite? iconSpecialSprite;
    public ZR_CustomRewardMethods? rewardMethods;
    public Button[] rewardsButton = [];
    public Text? Timer;
    public string timecounter = "";
    public double nextRewardDelay = 23;
    public float checkForRewardDelay = 2f;
    public int nextRewardIndex;
    public bool isRewardReady;
    public double elapsedHours;
    public DateTime NextRewardTime;

    /// <summary>Where "now" comes from; tests move it on.</summary>
    public TimeProvider clock = TimeProvider.System;

    private DateTime Now => clock.GetLocalNow().DateTime;

    private bool _started;

    protected override void OnEnable()
    {
        instance = this;
        // The first enable settles the claim button and the countdown before the panel's first
        // drawn frame (Start would come a frame late when it opens mid-frame); later ones resume
        // the checks that deactivation stopped.
        if (!_started)
        {
            _started = true;
            Initialize();
            return;
        }
        StopAllCoroutines();
        StartCoroutine(CheckForRewards());
    }

    protected override void Update() => ScheduleTime();

    public void OpenDailyRewards() => rewardsCanvas?.SetActive(true);

    public void CloseDailyRewards() => rewardsCanvas?.SetActive(false);

    public void Initialize()
    {
        if (RewardTime.TryRead(PlayerPrefs.GetString(PrefKeys.NextRewardDatetime), out var next)) NextRewardTime = next;
        nextRewardIndex = DueIndex(PlayerPrefs.GetInt(PrefKeys.NextRewardIndex));
        if (!LastClaim(out _)) isRewardReady = true;
        StopAllCoroutines();
        StartCoroutine(CheckForRewards());
        UpdateRewardUI();
    }

    public IEnumerator CheckForRewards()
    {
        while (true)
        {
            if (LastClaim(out var claimed))
            {
                elapsedHours = (Now - claimed).TotalHours;
                if (elapsedHours >= nextRewardDelay) ActivateReward();
                else DeactivateReward();
            }
            else ActivateReward();
            yield return new WaitForSeconds(checkForRewardDelay);
        }
    }

    public void ScheduleTime()
    {
        if (string.IsNullOrEmpty(PlayerPrefs.GetString(PrefKeys.NextRewardDatetime))) return;
        timecounter = Countdown(NextRewardTime - Now);
        if (Timer is not null) Timer.text = TimerPrefix + timecounter;
    }

    /// <summary>Hours, minutes and seconds of the difference, two digits each: days and sign are dropped.</summary>
    public static string Countdown(TimeSpan left) => left.ToString(@"hh\:mm\:ss");

    public void ClaimReward()
    {
        var now = Now;
        PlayerPrefs.SetString(PrefKeys.RewardClaimDatetime, RewardTime.Write(now));
        PlayerPrefs.SetString(PrefKeys.NextRewardDatetime, RewardTime.Write(now.AddDays(1)));
        if (RewardTime.TryRead(PlayerPrefs.GetString(PrefKeys.NextRewardDatetime), out var next)) NextRewardTime = next;

        nextRewardIndex = DueIndex(nextRewardIndex);
        if (rewardsButton.Length > 0)
        {
            var button = rewardsButton[nextRewardIndex];
            button.interactable = false;
            button.GetComponent<ZR_DailyRewardButton>()?.Tint(false);
            switch (button.GetComponent<ZR_DailyRewardButton>()?._reward)
            {
                case ZR_DailyRewardButton._Reward.Cash: rewardMethods?.GiveCashReward(); break;
                case ZR_DailyRewardButton._Reward.Diamond: rewardMethods?.GiveDiamondReward(); break;
            }
        }

        nextRewardIndex = nextRewardIndex >= rewardsButton.Length - 1 ? 0 : nextRewardIndex + 1;
        PlayerPrefs.SetInt(PrefKeys.NextRewardIndex, nextRewardIndex);
        isRewardReady = false;
        DeactivateReward();
    }

    public void UpdateRewardUI()
    {
        for (int i = 0; i < rewardsButton.Length; i++)
        {
            var button = rewardsButton[i];
            bool due = i == nextRewardIndex && isRewardReady;
            button.interactable = due;
            button.GetComponent<ZR_DailyRewardButton>()?.Tint(due);
        }
    }

    public void ActivateReward()
    {
        isRewardReady = true;
        UpdateRewardUI();
        remainingTimeObject?.SetActive(false);
        claimButton?.SetActive(true);
        OpenDailyRewards();
    }

    public void DeactivateReward()
    {
        isRewardReady = false;
        UpdateRewardUI();
        remainingTimeObject?.SetActive(true);
        claimButton?.SetActive(false);
    }

    /// <summary>The day component of the day that is due, for the payouts.</summary>
    public ZR_DailyRewardButton? DueDay() =>
        rewardsButton.Length == 0 ? null : rewardsButton[DueIndex(nextRewardIndex)].GetComponent<ZR_DailyRewardButton>();

    /// <summary>An index outside the buttons (an edited file, a shorter calendar) reads as the first day.</summary>
    private int DueIndex(int index) => index >= 0 && index < rewardsButton.Length ? index : 0;

    /// <summary>The stored claim moment; a text no form reads counts as no claim, and the next claim rewrites it.</summary>
    private static bool LastClaim(out DateTime claimed)
    {
        claimed = default;
        return PlayerPrefs.HasKey(PrefKeys.RewardClaimDatetime)
            && RewardTime.TryRead(PlayerPrefs.GetString(PrefKeys.RewardClaimDatetime), out claimed);
    }
}
