namespace Forecourt.Engine;

/// <summary>Scene loading for the runtime running on this thread.</summary>
public static class SceneLoader
{
    private static SceneManager S => GameRuntime.Require().Scenes;
    public static void LoadScene(string name) => S.LoadScene(name);
    public static AsyncOperation? LoadSceneAsync(string name) => S.LoadSceneAsync(name);
    public static Scene ActiveScene => S.ActiveScene;
}
