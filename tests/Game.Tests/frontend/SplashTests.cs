/*
 * Covers the start of the game: the splash resets a few preferences, holds for two seconds, then
 * shows the next scene's preparation as a percentage and switches to it. TwoStepScene makes that
 * progress predictable by reporting twice, one report being taken per frame. The other tests run
 * the real scenes from the splash to the menu without input, and ask for a next scene that was
 * never registered.
 */
using Forecourt.Game.State;
using Forecourt.Engine;
using Forecourt.Game.Scenes;
using Forecourt.Game.Scenes.Menu;
using Forecourt.Game.Scenes.SplashScreen;

namespace Forecourt.Game.Tests.Frontend;

public sealed class SplashTests
{
    /// <summary>A next scene whose preparation goes half way, then all the way.</summary>
    private sealed class TwoStepScene : SceneDefinition
    {
        public override string Name => "Next";
        public override object? Prepare(IProgress<float> progress)
        {
            progress.Report(0.5f);
            progress.Report(1f);
            return null;
        }
        public override void Build(object? prepared) => new GameObject("NextSceneMarker");
    }

    /// <summary>
    /// The frames are counted exactly here: one shows 0%, the next 50%, and the one after that
    /// finishes the preparation and switches. An extra Step between the checks would skip a stage.
    /// </summary>
    [Fact]
    public void The_splash_resets_its_keys_waits_two_seconds_then_shows_real_progress_until_the_switch()
    {
        using var game = new GameHost();
        // Seeding with 7 makes the later zeros meaningful, because a missing key would read as 0
        // even if the splash had reset nothing.
        foreach (var key in new[] { PrefKeys.RateUsPanel, PrefKeys.ShowRatePanel, PrefKeys.GameSound }) game.Runtime.Prefs.SetInt(key, 7);
        game.Host.Register(new TwoStepScene());
        game.Host.Register(new SplashScene("Next"));
        game.Host.Load(SplashScene.SceneName);
        game.Host.Step();

        Assert.All(new[] { PrefKeys.RateUsPanel, PrefKeys.ShowRatePanel, PrefKeys.GameSound }, k => Assert.Equal(0, PlayerPrefs.GetInt(k)));
        Assert.Equal(-1, Screen.sleepTimeout);
        game.Host.StepSeconds(1.9f);
        Assert.Null(game.Host.Find("LoadingBar"));

        // The 1.9 seconds already passed plus 12 frames at sixty a second come to 2.1, so the bar
        // must appear close to the two second mark.
        Assert.True(game.Host.RunUntil(() => game.Host.Find("LoadingBar") is not null, maxFrames: 12));
        var bar = game.Host.Find("LoadingBar")!.GetComponent<Slider>()!;
        Assert.Equal("0%", game.Host.ReadLabel("LoadingText"));

        // With a fixed frame time the preparation moves one report a frame, whatever the machine.
        game.Host.Step();
        Assert.Equal("50%", game.Host.ReadLabel("LoadingText"));
        Assert.Equal(0.5f, bar.value, 3);
        // The frame that shows 100% is drawn, then ends with the preparation done and the switch.
        game.Host.Step();
        Assert.NotNull(game.Host.Find("NextSceneMarker"));
        Assert.Equal("Next", game.Runtime.Scenes.ActiveScene.name);
    }

    /// <summary>
    /// 600 frames of 0.02 seconds make 12 seconds of game time, enough for the splash wait and the
    /// menu's preparation. The wallet is looked for in the preferences file on disk, so it must
    /// have been saved and not just held in memory.
    /// </summary>
    [Fact]
    public void Six_hundred_frames_of_a_fiftieth_from_the_splash_reach_the_menu_with_the_wallet_written()
    {
        using var game = new GameHost();
        game.Host.FrameTime = 0.02f;
        GameScenes.RegisterAll(game.Runtime.Scenes);
        game.Host.Load(GameScenes.FirstScene);

        game.Host.Step(600);

        Assert.Equal(MenuScene.SceneName, game.Runtime.Scenes.ActiveScene.name);
        var prefs = File.ReadAllText(Path.Combine(game.DataPath, "prefs.json"));
        Assert.Contains("\"cash\"", prefs);
    }

    /// <summary>
    /// Three seconds go past the two second wait, so the switch has been attempted by then. The
    /// failure is logged with the scene's name in quotes, and the splash remains the active scene.
    /// </summary>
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
