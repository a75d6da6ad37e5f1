/*
 * Times the loading screen, from the LoadScene call to the frame on which the target scene's
 * marker object appears, and checks the animated dots beside it. Target scenes are fakes whose
 * preparation lasts a chosen number of frames, so a load can be made shorter or longer than the
 * bar's ten seconds. One LoadingManager is kept for the whole run, which is why its state must be
 * right again for a second load.
 */
using Forecourt.Engine;
using Forecourt.Game.Frontend;
using Forecourt.Game.Scenes.Loading;
using Forecourt.Game.Tests.Ads;

namespace Forecourt.Game.Tests.Frontend;

public sealed class LoadingScreenTests
{
    /// <summary>A target scene whose preparation takes that many progress reports: one frame each.</summary>
    private static DelegateScene Target(int reports, string name = "Target") => new(name, () => new GameObject(name + "Marker"), progress =>
    {
        // The cast avoids integer division, which would report 0 until the last step. Two reports
        // give 0.5 and 1.
        for (int i = 1; i <= reports; i++) progress.Report(i / (float)reports);
        return null;
    });

    /// <summary>
    /// The wait is the longer of the bar's 10 s and the preparation: 900 reports at one per frame
    /// are 15 s at 60 frames a second.
    /// </summary>
    [Theory]
    [InlineData(2, 10.0)]    // a quick load still waits for the full bar
    [InlineData(900, 15.0)]  // a slow one: the bar waits full until the load is ready
    public void The_scene_comes_in_on_the_frame_the_bar_is_full_and_the_load_ready(int reports, double expectedSeconds)
    {
        using var game = new AdsGame();
        var host = game.Host;
        host.Register(Target(reports));
        LoadingManager manager = null!;
        host.Build(() => manager = LoadingObject.Ensure());
        host.Step();
        // Stops time first, so the next check proves that LoadScene itself sets the scale back to
        // 1.
        Time.timeScale = 0f;

        manager.LoadScene("Target");
        Assert.Equal(1f, Time.timeScale);
        Assert.True(manager.LoadingPanel!.activeSelf);
        Assert.NotNull(manager.LoadingPanel.GetComponent<InputBlocker>());
        Assert.Contains(game.Log, l => l.StartsWith("Pro :"));

        int frames = 0;
        // The cap of 2000 frames, about 33 s, turns a load that never ends into a failed range
        // check instead of a hang.
        while (host.Find("TargetMarker") is null && frames < 2000) { host.Step(); frames++; }
        Assert.InRange(frames / 60.0, expectedSeconds - 0.05, expectedSeconds + 0.05);
        Assert.Equal(1f, manager.sliderBar!.value);
        // The panel goes away one frame after the scene has come in.
        host.Step();
        Assert.False(manager.LoadingPanel.activeSelf);
        // One loading manager for the run, however often it is asked for.
        host.Build(() => Assert.Same(manager, LoadingObject.Ensure()));
    }

    [Fact]
    public void The_kept_loading_screen_starts_its_bar_empty_on_every_load_and_takes_its_full_time_each_time()
    {
        using var game = new AdsGame();
        var host = game.Host;
        host.Register(Target(2));
        host.Register(Target(2, "Return"));
        LoadingManager manager = null!;
        host.Build(() => manager = LoadingObject.Ensure());
        host.Step();

        foreach (var scene in new[] { "Target", "Return" })
        {
            manager.LoadScene(scene);
            // A bar filling in 10 s gains about 0.0017 per frame at 60 a second, so the limit
            // allows one frame of progress but not a value left from the previous load.
            Assert.InRange(manager.sliderBar!.value, 0f, 0.002f);
            Assert.True(manager.LoadingPanel!.activeSelf);
            int frames = 0;
            while (host.Find(scene + "Marker") is null && frames < 2000) { host.Step(); frames++; }
            Assert.InRange(frames / 60.0, 9.95, 10.05);
            host.Step();
            Assert.False(manager.LoadingPanel.activeSelf);
            Assert.Same(manager, LoadingManager.instance);
        }
    }

    [Fact]
    public void Three_dots_light_one_by_one_every_half_second_then_start_again()
    {
        using var game = new AdsGame();
        var host = game.Host;
        GameObject[] dots = [];
        host.Build(() =>
        {
            dots = [new GameObject("D0"), new GameObject("D1"), new GameObject("D2")];
            new GameObject("Dots").AddComponent<LoadingImage>().Dots = dots;
        });
        string Lit() => string.Concat(dots.Select(d => d.activeSelf ? '1' : '0'));

        (float at, string lit)[] expected = [(0.25f, "100"), (0.75f, "110"), (1.25f, "111"), (1.75f, "100"), (2.25f, "110")];
        float now = 0f;
        foreach (var (at, lit) in expected)
        {
            // StepSeconds takes a span, so the time already run is subtracted.
            host.StepSeconds(at - now);
            now = at;
            Assert.Equal(lit, Lit());
        }
    }
}
