/*
 * Runs the real menu scene and checks its volumes, reward calendar, banner, links and the way into
 * gameplay. The Menu helper seeds PlayerPrefs, registers the scenes and loads the menu; tests then
 * click objects by name and look at what is visible. An unclaimed reward opens the calendar over
 * the menu and brings it back after closing, so tests that go further deal with it first. Lookups
 * by name pass over hidden objects, so a null result is how a closed panel or banner shows.
 */
using Forecourt.Engine;
using Forecourt.Game.Ads;
using Forecourt.Game.Frontend;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes;
using Forecourt.Game.Scenes.Gameplay;
using Forecourt.Game.Scenes.Menu;
using Forecourt.Game.Settings;
using Forecourt.Game.State;
using Forecourt.Packages.Ads;
using Forecourt.Packages.Services;

namespace Forecourt.Game.Tests.Frontend;

public sealed class MainMenuTests
{
    /// <summary>
    /// Preferences must be seeded after the host exists and before the scene loads, because the
    /// menu reads them as it starts. The caller owns the returned host and disposes it.
    /// </summary>
    private static GameHost Menu(Action? before = null)
    {
        var game = new GameHost();
        before?.Invoke();
        GameScenes.RegisterAll(game.Runtime.Scenes);
        game.Host.Load(MenuScene.OtherName);
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// A null means the key is not stored at all. With FirstPlay at -1 the menu counts as visited,
    /// so a missing volume reads 0; the default of 1 applies on the first visit alone.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 1f, 1f)]    // first run: both 1, stored
    [InlineData(-1, 0.3f, 0.6f, 0.3f, 0.6f)]  // saved values
    [InlineData(-1, 0f, 0.5f, 0f, 0.5f)]      // muted stays muted
    [InlineData(-1, null, 0.5f, 0f, 0.5f)]    // a missing volume reads 0
    public void The_sliders_start_from_the_stored_volumes_or_from_1_on_the_first_visit(int? firstPlay, float? music, float? effects, float musicShown, float effectsShown)
    {
        using var game = Menu(() =>
        {
            if (firstPlay is { } f) PlayerPrefs.SetInt(PrefKeys.FirstPlay, f);
            if (music is { } m) PlayerPrefs.SetFloat(PrefKeys.MusicVolume, m);
            if (effects is { } e) PlayerPrefs.SetFloat(PrefKeys.EffectsVolume, e);
        });
        var sound = game.Host.Find("MainMenu")!.GetComponent<SoundSliderManager>()!;
        // The slider and the audio source are checked separately, since a right slider position
        // does not prove that the volume was applied.
        Assert.Equal((musicShown, effectsShown), (sound.BackGroundSlider!.value, sound.UiEffectSlider!.value));
        Assert.Equal((musicShown, effectsShown), (sound.BackGroundAudio!.volume, sound.UiEffectAudio!.volume));
        Assert.Equal(-1, PlayerPrefs.GetInt(PrefKeys.FirstPlay));
        if (firstPlay is null) Assert.Equal((1f, 1f), (PlayerPrefs.GetFloat(PrefKeys.MusicVolume), PlayerPrefs.GetFloat(PrefKeys.EffectsVolume)));
        Assert.True(MainMenu.instance!.mainMenuPanel!.activeSelf);
    }

    [Theory]
    [InlineData(false, true)]  // nothing claimed yet: the calendar opens by itself
    [InlineData(true, false)]  // claimed an hour ago: it waits closed
    public void The_menu_opens_the_reward_calendar_only_while_a_reward_waits(bool claimedLately, bool open)
    {
        using var game = Menu(() =>
        {
            // The menu runs on the real clock here, so the claim is stored relative to now. One
            // hour is well inside the 23 that must pass.
            if (claimedLately) PlayerPrefs.SetString(PrefKeys.RewardClaimDatetime, RewardTime.Write(DateTime.Now.AddHours(-1)));
        });
        Assert.Equal(open, game.Host.Find("DailyRewardsPanel") is not null);
    }

    [Fact]
    public void A_reward_calendar_closed_unclaimed_in_the_menu_comes_back_at_the_next_check_and_a_claimed_one_stays_closed()
    {
        using var game = Menu();
        var host = game.Host;
        host.Click("CloseRewardsButton");
        Assert.Null(host.Find("DailyRewardsPanel"));
        host.StepSeconds(2.1f);
        Assert.NotNull(host.Find("DailyRewardsPanel"));

        host.Click("ClaimRewardButton");
        host.Click("CloseRewardsButton");
        // Long enough for several checks, since a single one fitted into the 2.1 s above.
        host.StepSeconds(7f);
        Assert.Null(host.Find("DailyRewardsPanel"));
        // The settings panel opening shows that the closed calendar no longer stands in the way of
        // the menu's buttons.
        host.Click("SettingsButton");
        Assert.True(MainMenu.instance!.settingPanel!.activeSelf);
    }

    [Fact]
    public void The_menu_banner_gives_way_to_the_settings_screen_but_not_to_a_full_screen_ad_or_the_loading_screen()
    {
        using var game = Menu();
        var host = game.Host;
        bool Shown(string name) => host.Find(name) is not null;
        // Claimed before closing; otherwise the calendar would reopen during the waits below and
        // cover the buttons.
        host.Click("ClaimRewardButton");
        host.Click("CloseRewardsButton");
        Assert.True(host.RunUntil(() => Shown(BannerView.ObjectName), maxFrames: 300));

        // F10 and the menu's own way in open the same page; the banner is gone on the frame it shows.
        host.PressKey(KeyCode.F10);
        Assert.True(Shown(SettingsScreen.ObjectName));
        Assert.False(Shown(BannerView.ObjectName));
        // The first ask only loads one; the second shows it, over the page.
        var ads = AdsManager.instance!;
        var interstitial = ads.GetComponent<AdmobInterstitial>()!;
        ads._ShowInterstitialAd();
        // Any one of the three flags is enough, as the interstitial may be loaded through any of
        // them.
        Assert.True(host.RunUntil(() => interstitial.adisLoaded_hf || interstitial.adisLoaded_mf || interstitial.adisLoaded_lf, maxFrames: 600));
        ads._ShowInterstitialAd();
        Assert.True(host.RunUntil(() => Shown(FullScreenAdView.ObjectName), maxFrames: 300));
        // The settings page is still open beneath the ad, so the banner stays hidden until that
        // page is closed.
        Assert.False(Shown(BannerView.ObjectName));
        host.StepSeconds(5.1f);
        host.Click(FullScreenAdView.CloseButtonName);
        host.Click("CloseSettingsButton");
        Assert.True(Shown(BannerView.ObjectName));

        // The second way in has two layers: the menu's settings panel, then the full page. They
        // are closed in reverse order before the banner is expected back.
        host.Click("SettingsButton");
        host.Click("MoreSettingsButton");
        Assert.False(Shown(BannerView.ObjectName));
        host.Click("CloseSettingsButton");
        host.Click("SaveSettingsButton");
        Assert.True(Shown(BannerView.ObjectName));

        host.Click(MenuPanels.PlayName);
        // The loading panel is checked straight after the banner is seen, so the two are up
        // together.
        Assert.True(host.RunUntil(() => Shown(BannerView.ObjectName), maxFrames: 300));
        Assert.True(LoadingManager.instance!.LoadingPanel!.activeSelf);
    }

    [Fact]
    public void Saved_volumes_reach_the_hub_and_play_goes_through_the_loading_screen_with_the_interstitial_after()
    {
        using var game = Menu();
        var host = game.Host;
        // The reward is left unclaimed, so the calendar would return at the next check. The clicks
        // that follow need to come before that.
        host.Find("CloseRewardsButton")!.GetComponent<Button>()!.Press();
        host.Click("SettingsButton");
        var sound = host.Find("MainMenu")!.GetComponent<SoundSliderManager>()!;
        // Setting the value is enough to change the audio volume at once; no frame is stepped
        // before the check.
        sound.BackGroundSlider!.value = 0.25f;
        sound.UiEffectSlider!.value = 0.75f;
        Assert.Equal(0.25f, sound.BackGroundAudio!.volume);
        host.Click("SaveSettingsButton");
        Assert.True(MainMenu.instance!.mainMenuPanel!.activeSelf);

        host.Click("PlayButton");
        Assert.True(LoadingManager.instance!.LoadingPanel!.activeSelf);
        // The interstitial's notice comes after the loading screen is up.
        Assert.Contains(game.Log, l => l.StartsWith("Pro :"));
        // Stops half a second short of the bar's ten seconds, when the menu must still be active.
        // The 120 frames allowed next, about 2 s, span the moment of the change.
        host.StepSeconds(9.5f);
        Assert.Equal(MenuScene.SceneName, game.Runtime.Scenes.ActiveScene.name);
        Assert.True(host.RunUntil(() => game.Runtime.Scenes.ActiveScene.name == GameplayScene.SceneName, maxFrames: 120));
        // Gives the new scene a frame to start before its audio volumes are read.
        host.Step();
        var gc = GameController.instance!;
        Assert.Equal((0.25f, 0.75f), (gc.BackGroundAudio!.volume, gc.UiEffectAudio!.volume));
    }

    /// <summary>
    /// The helper loads the scene by its other name, so finding SceneName active proves that both
    /// names lead to one scene.
    /// </summary>
    [Fact]
    public void Menu_and_main_menu_name_one_scene_and_the_store_addresses_are_well_formed()
    {
        using var game = Menu();
        Assert.Equal(MenuScene.SceneName, game.Runtime.Scenes.ActiveScene.name);
        // Replaces the opener so that no browser starts. The addresses are still recorded in call
        // order, which the indexes 0 to 2 below rely on.
        game.Runtime.App.UrlOpener = _ => true;
        MainMenu.instance!.RateNowBtn();
        MainMenu.instance.PrivacyViewBtn();
        MainMenu.instance.MoreGamesFn();
        Assert.All(game.Runtime.App.OpenedUrls, u => Assert.True(Uri.TryCreate(u, UriKind.Absolute, out var uri) && uri.Scheme == "https", u));
        Assert.Contains("/store/apps/dev?id=", game.Runtime.App.OpenedUrls[0]);
        Assert.Matches("/document/d/.+/edit$", game.Runtime.App.OpenedUrls[1]);
        Assert.EndsWith("&pli=1", game.Runtime.App.OpenedUrls[2]);
    }
}
