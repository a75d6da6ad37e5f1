using Forecourt.Game.State;
using System.Collections;
using Forecourt.Engine;
using Forecourt.Game.Ads;

namespace Forecourt.Game.Frontend;

/// <summary>
/// Every scene change after the splash: swaps the banner for the loading banner, shows the loading
/// panel and lets the next scene in only once it is ready and the bar, filling at a tenth a
/// second, is full. One for the whole run, on a kept object, so it hides its panel again once
/// the new scene is in.
/// </summary>
public sealed class LoadingManager : Component
{
    public const float FillPerSecond = 0.1f;

    public static LoadingManager? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    private string SceneName = "";
    public GameObject? LoadingPanel;
    public Slider? sliderBar;

    protected override void Awake() => instance = this;

    public void LoadScene(string Scene)
    {
        SceneName = Scene;
        Time.timeScale = 1f;
        AdsManager.instance!._DestroyBannerAd();
        AdsManager.instance._ShowCustomBanner();
        if (sliderBar is not null) sliderBar.value = 0f;
        LoadingPanel?.SetActive(true);
        StartCoroutine(LoadNewScene(SceneName));
    }

    private IEnumerator LoadNewScene(string sceneName)
    {
        var operation = SceneLoader.LoadSceneAsync(sceneName);
        if (operation is null) yield break;
        operation.allowSceneActivation = false;
        Debug.Log("Pro :" + operation.progress);
        while (!operation.isDone)
        {
            if (sliderBar is not null)
            {
                sliderBar.value += Time.deltaTime * FillPerSecond;
                if (operation.progress >= 0.9f && sliderBar.value == 1f)
                {
                    operation.allowSceneActivation = true;
                    AdsManager.instance!._DestroyCustomBannerAd();
                }
            }
            yield return null;
        }
        LoadingPanel?.SetActive(false);
    }
}
