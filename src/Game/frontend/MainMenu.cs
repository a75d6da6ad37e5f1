/*
 * Runs the menu by switching panels: Start shows the main one and hides the other four, and the
 * panel buttons hand Swap the panel to leave and the one to open. Play passes control to the
 * LoadingManager, which takes down the banner that Start asked for. Start also publishes the
 * instance, through which SoundSliderManager reaches the panels and the click sound.
 */
using Forecourt.Game.State;
using Forecourt.Engine;
using Forecourt.Game.Ads;

namespace Forecourt.Game.Frontend;

/// <summary>The menu scene's five panels: switches between them, starts the game, opens the store and policy pages, quits.</summary>
public sealed class MainMenu : Component
{
    public const string PlayScene = "Gameplay";

    public static MainMenu? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public GameObject? mainMenuPanel;
    public GameObject? exitPanel;
    public GameObject? settingPanel;
    public GameObject? privacyPanel;
    public GameObject? rateusPanel;
    public AudioSource? BtnClick;

    protected override void Start()
    {
        AdsManager.instance!._ShowBannerAd();
        instance = this;
        mainMenuPanel?.SetActive(true);
        exitPanel?.SetActive(false);
        settingPanel?.SetActive(false);
        privacyPanel?.SetActive(false);
        rateusPanel?.SetActive(false);
    }

    public void PlayBtn()
    {
        Click();
        // LoadScene starts a coroutine and returns, so the interstitial is asked for while the
        // load is still under way. The LoadingManager must already be awake.
        LoadingManager.instance!.LoadScene(PlayScene);
        AdsManager.instance!._ShowInterstitialAd();
    }

    public void ExitBtn()
    {
        Click();
        Swap(mainMenuPanel, exitPanel);
    }

    public void PrivacyBtn()
    {
        Click();
        Swap(mainMenuPanel, privacyPanel);
    }

    /// <summary>
    /// The way back is SoundSliderManager.SaveSoundSetting, which hides this panel and shows the
    /// main one.
    /// </summary>
    public void SettingBtn()
    {
        Click();
        Swap(mainMenuPanel, settingPanel);
    }

    public void RateUsBtn()
    {
        Swap(mainMenuPanel, rateusPanel);
        Click();
    }

    public void ExitYesBtn()
    {
        Click();
        Application.Quit();
    }

    public void ExitNoBtn()
    {
        Click();
        Swap(exitPanel, mainMenuPanel);
    }

    public void RateNowBtn()
    {
        Click();
        Application.OpenURL(StoreAddresses.RateUs(Application.identifier));
    }

    public void RateLaterBtn()
    {
        Click();
        Swap(rateusPanel, mainMenuPanel);
    }

    public void PrivacyAcceptBtn()
    {
        Click();
        Swap(privacyPanel, mainMenuPanel);
    }

    public void PrivacyViewBtn()
    {
        Click();
        Application.OpenURL(StoreAddresses.PrivacyPolicy);
    }

    public void MoreGamesFn() => Application.OpenURL(StoreAddresses.MoreGames);

    private void Click() => BtnClick?.Play();

    /// <summary>
    /// Touches just the two panels given, so the first must be the one now showing; otherwise the
    /// old panel stays open along with the new one.
    /// </summary>
    private static void Swap(GameObject? from, GameObject? to)
    {
        from?.SetActive(false);
        to?.SetActive(true);
    }
}
