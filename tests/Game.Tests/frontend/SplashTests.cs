using Forecourt.Game.State;
using System.Threading;
using Forecourt.Engine;
using Forecourt.Game.Scenes.SplashScreen;

namespace Forecourt.Game.Tests.Frontend;

public sealed class SplashTests
{
    /// <summary>A next scene whose preparation the test releases step by step.</summary>
    private sealed class GatedScene : SceneDefinition
    {
        public readonly SemaphoreSlim Step = new(0);
        public override string Name => "Next";
        public override object? Prepare(IProgress<float> progress)
        {
            Step.Wait(TimeSpan.FromSeconds(10));
            progress.Report(0.5f);
            Step.Wait(TimeSpan.FromSeconds(10));
            progress.Report(1f);
            return null;
        }
        public override void Build(object? prepared) => new GameObject("NextSceneMarker");
    }

    [Fact]
    public void The_splash_resets_its_keys_waits_two_seconds_then_shows_real_progress_until_the_switch()
    {
        using var game = new GameHost();
        foreach (var key in new[] { PrefKeys.RateUsPanel, PrefKeys.ShowRatePanel, PrefKeys.GameSound }) game.Runtime.Prefs.SetInt(key, 7);
        var next = new GatedScene();
        game.Host.Register(next);
        game.Host.Register(new SplashScene("Next"));
        game.Host.Load(SplashScene.SceneName);
        game.Host.Step();

        Assert.All(new[] { PrefKeys.RateUsPanel, PrefKeys.ShowRatePanel, PrefKeys.GameSound }, k => Assert.Equal(0, PlayerPrefs.GetInt(k)));
        Assert.Equal(-1, Screen.sleepTimeout);
        game.Host.StepSeconds(1.9f);
        Assert.Null(game.Host.Find("LoadingBar"));

        game.Host.StepSeconds(0.2f);
        var bar = game.Host.Find("LoadingBar")!.GetComponent<Slider>()!;
        Assert.Equal("0%", game.Host.ReadLabel("LoadingText"));

        next.Step.Release();
        Assert.True(StepUntil(game, () => game.Host.ReadLabel("LoadingText") == "50%"));
        Assert.Equal(0.5f, bar.value, 3);

        next.Step.Release();
        Assert.True(StepUntil(game, () => game.Host.Find("NextSceneMarker") is not null));
        Assert.Equal("Next", game.Runtime.Scenes.ActiveScene.name);
    }

    /// <summary>Steps frames while the worker catches up in real time; frames here take no real time at all.</summary>
    private static bool StepUntil(GameHost game, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            game.Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    [Fact]
    public void An_unknown_next_scene_leaves_the_splash_on_screen()
    {
        using var game = new GameHost();
        game.Host.Register(new SplashScene("Nowhere"));
        game.Host.Load(SplashScene.SceneName);
        game.Host.StepSeconds(3f);
        Assert.Equal(SplashScene.SceneName, game.Runtime.Scenes.ActiveScene.name);
        Assert.NotNull(game.Host.Find("SplashTitle"));
        Assert.Contains(game.Log, l => l.Contains("'Nowhere'"));
    }
}
