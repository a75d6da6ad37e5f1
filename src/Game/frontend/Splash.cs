using Forecourt.Game.State;
using System.Collections;
using Forecourt.Engine;

namespace Forecourt.Game.Frontend;

/// <summary>The first screen: resets three keys, keeps the screen awake, waits 2 seconds, then loads the next scene with a progress bar.</summary>
public sealed class Splash : Component
{
    private bool loadScene;
    public string LoadingSceneName = "";
    public Text? loadingText;
    public Slider? sliderBar;
    private bool loading;

    protected override void Start()
    {
        PlayerPrefs.SetInt(PrefKeys.RateUsPanel, 0);
        PlayerPrefs.SetInt(PrefKeys.ShowRatePanel, 0);
        PlayerPrefs.SetInt(PrefKeys.GameSound, 0);
        PlayerPrefs.SetInt(PrefKeys.RateUsPanel, 0);
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        StartCoroutine(LoadScene());
    }

    private IEnumerator LoadScene()
    {
        yield return new WaitForSeconds(2f);
        loading = true;
    }

    protected override void Update()
    {
        if (!loading || loadScene) return;
        loadScene = true;
        sliderBar?.gameObject.SetActive(true);
        StartCoroutine(LoadNewScene(LoadingSceneName));
    }

    private IEnumerator LoadNewScene(string sceneName)
    {
        var operation = SceneLoader.LoadSceneAsync(sceneName)!;
        operation.allowSceneActivation = true;
        while (!operation.isDone)
        {
            float p = Mathf.Clamp01(operation.progress / 0.9f);
            if (sliderBar is not null) sliderBar.value = p;
            // A hair of slack so float rounding (0.45 / 0.9 = 0.4999...) still reads as the whole percent.
            if (loadingText is not null) loadingText.text = (int)(p * 100f + 1e-3f) + "%";
            yield return null;
        }
    }
}
