/*
 * Checks the daily reward calendar in the two scenes that show it: in the hub it waits for its
 * key, in the menu it is there after the scene loads. A claim swaps the claim button for a
 * countdown, and since both scenes run on the same saved data, a claim made in one has to show in
 * the other.
 */
using Forecourt.Engine;
using Forecourt.Game.Frontend;
using Forecourt.Game.State;
using Forecourt.Game.Scenes;
using Forecourt.Game.Scenes.Gameplay;
using Forecourt.Game.Scenes.Menu;

namespace Forecourt.Game.Tests.Scenes;

public sealed class HubRewardsTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_hub_opens_the_calendar_from_its_key_only_and_a_claim_there_shows_the_diamonds_beside_the_cash()
    {
        using var s = GameplaySession.Start(_data);
        var host = s.Host;
        // Long enough for a calendar that opened by itself to appear, which would fail the next
        // check.
        host.StepSeconds(2.5f);
        Assert.Null(host.Find("DailyRewardsPanel"));

        host.PressKey(KeyCode.R);
        Assert.NotNull(host.Find("DailyRewardsPanel"));
        Assert.Equal("Day 3", host.Find("RewardDay3")!.GetComponent<ZR_DailyRewardButton>()!.dayText!.text);
        Assert.Equal("Diamond: 5", host.Find("RewardDay3")!.GetComponent<ZR_DailyRewardButton>()!.rewardText!.text);
        Assert.NotNull(host.Find("ClaimRewardButton"));
        Assert.Null(host.Find("RemainingTime"));

        // Taken before the claim and expected unchanged after it: the first day's reward adds no
        // diamonds, and the label only has to show them, with group separators as in 1,234.
        int diamonds = PlayerPrefs.GetInt(PrefKeys.Diamonds);
        host.Click("ClaimRewardButton");
        Assert.NotNull(host.Find("RemainingTime"));
        Assert.Equal(PlayerPrefs.GetInt(PrefKeys.Cash).ToString(), host.ReadLabel("TotalCash"));
        Assert.Equal(diamonds.ToString("N0"), host.ReadLabel("TotalDiamonds"));
    }

    [Fact]
    public void After_a_claim_in_the_menu_the_hub_shows_the_calendar_waiting()
    {
        // Built by hand because the session helper starts in the gameplay scene or at the splash,
        // and this test begins in the menu. The scenes must be registered before one is loaded.
        using var game = new GameHost(_data);
        GameScenes.RegisterAll(game.Runtime.Scenes);
        var host = game.Host;
        host.Load(MenuScene.SceneName);
        host.Step();
        host.Click("ClaimRewardButton");
        host.Click("CloseRewardsButton");
        host.Click("PlayButton");
        Assert.True(host.RunUntil(() => game.Runtime.Scenes.ActiveScene.name == GameplayScene.SceneName, maxFrames: 800));
        host.StepSeconds(1f);

        host.PressKey(KeyCode.R);
        host.StepSeconds(0.5f);
        Assert.Equal("Day 2", host.Find("RewardDay2")!.GetComponent<ZR_DailyRewardButton>()!.dayText!.text);
        Assert.Null(host.Find("ClaimRewardButton"));
        // Seconds are left out because time has passed since the claim: 12 seconds after it the
        // text would read 23:59:48. The check holds for the first minute.
        Assert.StartsWith("Next Reward: 23:59:", host.ReadLabel("NextRewardTimer"));
    }

    [Fact]
    public void The_calendar_is_whole_on_the_very_frame_it_opens_in_the_hub_and_in_the_menu()
    {
        using (var s = GameplaySession.Start(_data))
        {
            s.Host.StepSeconds(1f);
            // The key is held for a single step, so the calendar is examined on the first frame of
            // the press, before later frames could fill in missing parts.
            s.Host.HoldKey(KeyCode.R);
            s.Host.Step();
            AssertWhole(s.Host, claimable: true);
        }

        // Uses the same data directory, where nothing was claimed, so the reward is still open
        // here.
        using var game = new GameHost(_data);
        GameScenes.RegisterAll(game.Runtime.Scenes);
        game.Host.Load(MenuScene.SceneName);
        game.Host.Step();
        AssertWhole(game.Host, claimable: true);
    }

    /// <summary>What the frame draws: every day's texts and icon, and the claim button or the countdown, not both.</summary>
    private static void AssertWhole(HeadlessHost host, bool claimable)
    {
        Assert.True(host.Find("DailyRewardsPanel")?.activeInHierarchy);
        for (int day = 1; day <= 7; day++)
        {
            var button = host.Find("RewardDay" + day)!.GetComponent<ZR_DailyRewardButton>()!;
            Assert.Equal("Day " + day, button.dayText!.text);
            // A filled reward text has a kind and an amount, as in "Diamond: 5"; the separator
            // shows that it was written.
            Assert.Contains(": ", button.rewardText!.text);
            Assert.NotNull(button.rewardIcon!.sprite);
        }
        Assert.Equal(claimable, host.Find("ClaimRewardButton") is not null);
        Assert.Equal(!claimable, host.Find("RemainingTime") is not null);
    }
}
