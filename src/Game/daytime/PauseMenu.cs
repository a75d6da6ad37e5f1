using Forecourt.Engine;
using Forecourt.Game.Ads;
using Forecourt.Game.Frontend;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Daytime;

/// <summary>
/// The hub's pause menu: hides the on-foot controls and shows the panel, and leaves for the menu or
/// a fresh hub through the loading screen. The world keeps running behind it.
/// </summary>
public sealed class PauseMenu : Component
{
    public const string HomeScene = "Menu";
    public const string RestartScene = "Gameplay";

    public GameObject? pausePanel;
    /// <summary>The quit question inside the panel.</summary>
    public GameObject? quitConfirm;

    public void pausebtn()
    {
        GameController.instance!.charcterCanvas?.SetActive(false);
        quitConfirm?.SetActive(false);
        pausePanel?.SetActive(true);
    }

    public void ResumeBtn()
    {
        GameController.instance!.charcterCanvas?.SetActive(true);
        pausePanel?.SetActive(false);
    }

    public void HomeBtn()
    {
        LoadingManager.instance!.LoadScene(HomeScene);
        AdsManager.instance!._ShowOrrinAd();
    }

    public void RestartBtn()
    {
        LoadingManager.instance!.LoadScene(RestartScene);
        AdsManager.instance!._ShowInterstitialAd();
    }

    public void QuitBtn() => quitConfirm?.SetActive(true);

    public void QuitYesBtn() => Application.Quit();

    public void QuitNoBtn() => quitConfirm?.SetActive(false);
}
