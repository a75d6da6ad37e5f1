/*
 * Tests the daily reward calendar: what a claim pays, when the next one falls due, when the panel
 * opens by itself, and how stored times and indexes are read. Most tests call Calendar, which
 * wires a controller and its day buttons to a clock that the test moves by hand. Two kinds of time
 * are therefore in play: stepping the host runs the periodic check, while setting the clock
 * decides whether a reward is due. Results are read from the controller's public state and from
 * PlayerPrefs.
 */
using System.Globalization;
using Forecourt.Engine;
using Forecourt.Game.Frontend;
using Forecourt.Game.State;

namespace Forecourt.Game.Tests.Frontend;

public sealed class DailyRewardsTests
{
    /// <summary>
    /// Stands still until a test sets Now. With UTC as the local zone, local and UTC time agree, so
    /// results do not depend on the machine's zone.
    /// </summary>
    private sealed class TestClock(DateTime start) : TimeProvider
    {
        public DateTime Now = start;
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
        /// <summary>
        /// The kind must be set to UTC: DateTimeOffset takes an unspecified DateTime as the
        /// machine's local time and would shift it by that offset.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));
    }

    private static readonly DateTime Start = new(2026, 3, 14, 9, 30, 0);

    /// <summary>A calendar of the given days on a fresh store, started at <see cref="Start"/>.</summary>
    private static (GameHost game, ZR_DailyRewards rewards, TestClock clock) Calendar(
        (ZR_DailyRewardButton._Reward kind, int amount)[] days, Action? before = null)
    {
        var game = new GameHost();
        // Runs once the host exists but before the controller does, so stored values seeded here
        // are what the controller finds when it starts.
        before?.Invoke();
        var clock = new TestClock(Start);
        ZR_DailyRewards rewards = null!;
        game.Host.Build(() =>
        {
            var go = new GameObject("Rewards");
            // Kept inactive while its fields are filled, so the components do not wake with
            // references missing. Activating it comes last for that reason.
            go.SetActive(false);
            rewards = go.AddComponent<ZR_DailyRewards>();
            rewards.clock = clock;
            var methods = go.AddComponent<ZR_CustomRewardMethods>();
            methods.cashRewardID = PrefKeys.Cash;
            methods.diamondRewardID = PrefKeys.Diamonds;
            methods.specialRewardID = "Special";
            rewards.rewardMethods = methods;
            rewards.rewardsCanvas = new GameObject("Panel");
            rewards.rewardsCanvas.SetActive(false);
            rewards.Timer = new GameObject("Timer").AddComponent<Text>();
            rewards.rewardsButton = [.. days.Select((d, i) =>
            {
                var b = new GameObject("Day" + i).AddComponent<Button>();
                var day = b.gameObject.AddComponent<ZR_DailyRewardButton>();
                day._reward = d.kind;
                day.rewardValue = d.amount;
                // The enum is cast from the button's position: index 0 becomes the day that shows
                // "Day 1".
                day.rewardDay = (ZR_DailyRewardButton.RewardDay)i;
                day.dayText = new GameObject("DayText" + i).AddComponent<Text>();
                day.rewardText = new GameObject("RewardText" + i).AddComponent<Text>();
                return b;
            })];
            go.SetActive(true);
        });
        // One frame lets the first check run, so a due reward has already opened the panel when
        // the caller gets the controller.
        game.Host.Step();
        return (game, rewards, clock);
    }

    /// <summary>
    /// The two cash days differ in amount, so a wrap to the first day (500) cannot be mistaken for
    /// a repeat of the fourth (40).
    /// </summary>
    private static readonly (ZR_DailyRewardButton._Reward, int)[] FourDays =
        [(ZR_DailyRewardButton._Reward.Cash, 500), (ZR_DailyRewardButton._Reward.Diamond, 7), (ZR_DailyRewardButton._Reward.Special, 3), (ZR_DailyRewardButton._Reward.Cash, 40)];

    [Fact]
    public void Each_day_pays_its_kind_in_turn_and_the_calendar_wraps_after_the_last_button()
    {
        var (game, rewards, clock) = Calendar(FourDays);
        // A deconstructed tuple element cannot be declared with `using`, so this second variable
        // is what disposes the game.
        using var _ = game;
        Assert.True(rewards.isRewardReady);
        Assert.True(rewards.rewardsCanvas!.activeSelf);
        Assert.Equal(["Day 1|Cash: 500", "Day 2|Diamond: 7", "Day 3|Special: 3", "Day 4|Cash: 40"],
            rewards.rewardsButton.Select(b => b.GetComponent<ZR_DailyRewardButton>()!).Select(d => d.dayText!.text + "|" + d.rewardText!.text));

        // Balances are compared with these starting values, so the test holds whatever cash a
        // fresh store begins with.
        int cash = PlayerPrefs.GetInt(PrefKeys.Cash), diamonds = PlayerPrefs.GetInt(PrefKeys.Diamonds);
        (int cash, int diamonds, int next)[] after = [(500, 0, 1), (500, 7, 2), (500, 7, 3), (540, 7, 0), (1040, 7, 1)];
        // Totals are cumulative. The third claim, of the special day, leaves both balances at
        // (500, 7) yet still moves the index from 2 to 3; the fourth adds 40 and wraps it to 0,
        // and the fifth pays 500 again.
        foreach (var (c, d, next) in after)
        {
            rewards.ClaimReward();
            Assert.Equal((cash + c, diamonds + d), (PlayerPrefs.GetInt(PrefKeys.Cash), PlayerPrefs.GetInt(PrefKeys.Diamonds)));
            Assert.Equal(next, PlayerPrefs.GetInt(PrefKeys.NextRewardIndex));
            Assert.False(PlayerPrefs.HasKey("Special"));
            // Advances exactly the 23 hours a claim needs. No frame is stepped in between, so the
            // next claim works without waiting for the periodic check.
            clock.Now = clock.Now.AddHours(23);
        }
    }

    [Fact]
    public void A_calendar_closed_unclaimed_opens_again_at_the_next_check_and_a_claimed_one_waits_for_the_next_day()
    {
        var (game, rewards, clock) = Calendar(FourDays);
        using var _ = game;
        var panel = rewards.rewardsCanvas!;
        Assert.True(panel.activeSelf);

        // Closed without claiming, it is back by the next check, every time.
        for (int i = 0; i < 3; i++)
        {
            rewards.CloseDailyRewards();
            Assert.False(panel.activeSelf);
            // Slightly longer than the controller's own delay, so one check is sure to have run.
            game.Host.StepSeconds(rewards.checkForRewardDelay + 0.1f);
            Assert.True(panel.activeSelf, $"closed {i + 1} times, it did not come back");
        }
        Assert.True(rewards.isRewardReady && rewards.rewardsButton[0].interactable);

        // Claimed and closed, it stays closed until the next day is due, then opens by itself.
        rewards.ClaimReward();
        rewards.CloseDailyRewards();
        // The claim was made at Start, because stepping frames does not move this clock. At 22
        // hours the checks during the next 7 s must leave the panel closed.
        clock.Now = Start.AddHours(22);
        game.Host.StepSeconds(7f);
        Assert.False(panel.activeSelf);
        clock.Now = Start.AddHours(23);
        game.Host.StepSeconds(2.1f);
        Assert.True(panel.activeSelf);
    }

    /// <summary>
    /// Covers wake order: the buttons are created on an active panel before the controller that
    /// holds the sprites, so an icon cannot be settled by the button's own waking alone.
    /// </summary>
    [Fact]
    public void Day_buttons_on_a_panel_open_from_the_start_show_their_icons_even_when_they_wake_before_the_controller()
    {
        using var game = new GameHost();
        Sprite cash = new(new Texture2D(1, 1), "cash"), diamond = new(new Texture2D(1, 1), "diamond");
        ZR_DailyRewardButton[] days = [];
        game.Host.Build(() =>
        {
            var panel = new GameObject("Panel");
            days = [.. new[] { ZR_DailyRewardButton._Reward.Cash, ZR_DailyRewardButton._Reward.Diamond }.Select((kind, i) =>
            {
                var day = new GameObject("Day" + i, panel.transform).AddComponent<ZR_DailyRewardButton>();
                day._reward = kind;
                day.rewardIcon = new GameObject("Icon" + i, day.transform).AddComponent<Image>();
                return day;
            })];
            var rewards = new GameObject("Rewards").AddComponent<ZR_DailyRewards>();
            (rewards.iconCashSprite, rewards.iconDiamondSprite, rewards.rewardsCanvas) = (cash, diamond, panel);
            rewards.rewardsButton = [.. days.Select(d => d.gameObject.AddComponent<Button>())];
        });
        game.Host.Step();
        Assert.Equal([cash, diamond], days.Select(d => d.rewardIcon!.sprite));
    }

    /// <summary>
    /// The limit is inclusive: 22.99 hours is too early and exactly 23 is enough. A negative wait
    /// must not count as elapsed time.
    /// </summary>
    [Theory]
    [InlineData(22.0, false)]
    [InlineData(22.99, false)]
    [InlineData(23.0, true)]
    [InlineData(-5.0, false)]  // a clock set back before the claim waits
    public void A_claim_is_due_only_23_hours_after_the_last(double hours, bool ready)
    {
        var (game, rewards, clock) = Calendar(FourDays);
        using var _ = game;
        rewards.ClaimReward();
        Assert.False(rewards.isRewardReady);
        clock.Now = Start.AddHours(hours);
        game.Host.StepSeconds(2.1f);
        Assert.Equal(ready, rewards.isRewardReady);
        // Claiming day 0 moved the calendar on, so it is the second button that follows readiness.
        Assert.Equal(ready, rewards.rewardsButton[1].interactable);
    }

    /// <summary>
    /// The countdown aims at 24 hours after the claim, although a claim is already due after 23.
    /// Half an hour later 23:30:00 remains; at 26 hours the difference of minus two hours prints
    /// without its sign; a clock set back 24 hours leaves 48, two whole days, which prints as zero.
    /// </summary>
    [Theory]
    [InlineData(0.5, "23:30:00")]
    [InlineData(26.0, "02:00:00")]   // two hours past the moment: no sign
    [InlineData(-24.0, "00:00:00")]  // whole days dropped
    public void The_countdown_shows_hours_minutes_and_seconds_to_the_next_reward(double hoursLater, string expected)
    {
        var (game, rewards, clock) = Calendar(FourDays);
        using var _ = game;
        rewards.ClaimReward();
        clock.Now = Start.AddHours(hoursLater);
        game.Host.Step();
        Assert.Equal("Next Reward: " + expected, rewards.Timer!.text);
    }

    /// <summary>
    /// One text is no date at all, the other has the shape of one with impossible numbers. Both
    /// must read as no claim instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("31/31/2026 99:99:99")]
    public void An_unreadable_claim_time_counts_as_no_claim_and_the_next_claim_rewrites_it(string stored)
    {
        var (game, rewards, _) = Calendar(FourDays, () =>
        {
            PlayerPrefs.SetString(PrefKeys.RewardClaimDatetime, stored);
            PlayerPrefs.SetString(PrefKeys.NextRewardDatetime, stored);
        });
        using var __ = game;
        game.Host.StepSeconds(2.1f);
        Assert.True(rewards.isRewardReady);
        rewards.ClaimReward();
        Assert.True(RewardTime.TryRead(PlayerPrefs.GetString(PrefKeys.RewardClaimDatetime), out var claimed));
        // The rewritten value is the test clock's moment, which shows that the claim replaced the
        // bad text and did not merely ignore it.
        Assert.Equal(Start, claimed);
    }

    /// <summary>
    /// Valid indexes run from 0 to 3 here. Both 9 and -3 fall back to 0, so the claim pays the
    /// first day's 500 and stores 1.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-3)]
    public void A_stored_index_outside_the_buttons_reads_as_the_first_day(int stored)
    {
        var (game, rewards, _) = Calendar(FourDays, () => PlayerPrefs.SetInt(PrefKeys.NextRewardIndex, stored));
        using var __ = game;
        int cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        rewards.ClaimReward();
        Assert.Equal(cash + 500, PlayerPrefs.GetInt(PrefKeys.Cash));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.NextRewardIndex));
    }

    /// <summary>
    /// U+202F is a narrow no-break space, which some culture data puts before AM. The last case has
    /// month 3 and day 14 in US order, which German day-first rules cannot read, so the reader has
    /// to try more than the current culture.
    /// </summary>
    [Theory]
    [InlineData("en-US", "3/14/2026 9:30:00\u202FAM")]
    [InlineData("en-US", "3/14/2026 9:30:00 AM")]
    [InlineData("de-DE", "14.03.2026 09:30:00")]
    [InlineData("en-US", "2026-03-14T09:30:00.0000000")]
    [InlineData("de-DE", "3/14/2026 9:30:00 AM")]  // written under other regional settings
    public void Stored_times_read_back_in_either_kind_of_space_and_across_regional_settings(string culture, string text)
    {
        // The culture belongs to the running thread and would leak into later tests, so it is
        // restored in the `finally` even when an assertion throws.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.True(RewardTime.TryRead(text, out var moment));
            Assert.Equal(Start, moment);
            // Writing keeps whole seconds: the extra 400 ms are gone when the text is read back.
            Assert.True(RewardTime.TryRead(RewardTime.Write(Start.AddMilliseconds(400)), out var back));
            Assert.Equal(Start, back);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
