/*
 * Plays the pause menu through a running gameplay session: opening the settings, resuming,
 * restarting and going home, plus the timer that asks for an interstitial. Input goes in as key
 * presses and named clicks on the host, or as a replayed script, and the checks read the state of
 * the panels afterwards. The sessions share the temporary directory held by the test class, while
 * the timer test builds its own small ads game.
 */
using Forecourt.Engine;
using Forecourt.Game.Daytime;
using Forecourt.Game.Frontend;
using Forecourt.Game.Scenes.Gameplay;
using Forecourt.Game.Tests.Scenes;

namespace Forecourt.Game.Tests.Daytime;

public sealed class PauseMenuTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new class instance per test, so no two tests share this directory. The session
    /// is a local `using` and is disposed before it.
    /// </summary>
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_settings_opened_from_the_pause_menu_stay_open_while_their_tabs_are_clicked()
    {
        using var s = GameplaySession.Start(_data, throughSplash: true);
        var host = s.Host;
        host.PressKey(KeyCode.Escape);
        host.Click("SettingsButton");
        var settings = Forecourt.Game.Settings.SettingsScreen.Find();
        Assert.True(settings.gameObject.activeSelf);

        host.Click("ControlsTab");
        host.Step(5);
        Assert.True(settings.gameObject.activeSelf, "a click on a tab closed the settings");
    }

    [Fact]
    public void Through_the_pointer_as_in_the_window_the_settings_from_the_pause_menu_stay_open_on_every_tab()
    {
        using var s = GameplaySession.Start(_data, throughSplash: true);
        var settings = Forecourt.Game.Settings.SettingsScreen.Find();
        string[] tabs = ["Controls", "Keys", "Audio", "Game", "Display"];
        var script = "key press Escape\nwait 0.5\nclick name SettingsButton\nwait 0.5\n"
            + string.Concat(tabs.Select(t => $"click name {t}Tab\nwait 0.3\n"));
        // Both flags latch across frames. `opened` is updated first, so frames before the page
        // appears do not count as a closing, and one hidden frame after that is enough to fail.
        bool opened = false, closedAfter = false;
        var shown = new List<int>();

        s.Replay(InputScript.Parse(script), () =>
        {
            opened |= settings.gameObject.activeSelf;
            closedAfter |= opened && !settings.gameObject.activeSelf;
            int pane = Array.FindIndex(settings.panes, p => p.activeInHierarchy);
            // Only changes are recorded: panes 0, 0, 1, 1 over four frames give [0, 1]. Index -1,
            // no pane visible, is skipped.
            if (pane >= 0 && (shown.Count == 0 || shown[^1] != pane)) shown.Add(pane);
        });

        Assert.True(opened && !closedAfter, "the settings closed while their tabs were clicked");
        // Six entries for five clicks: the page opens on pane 0, Controls to Game show 1 to 4, and
        // Display returns to 0.
        Assert.Equal([0, 1, 2, 3, 4, 0], shown);
    }

    [Fact]
    public void Esc_and_the_hud_button_pause_with_the_cursor_free_resume_brings_the_controls_back_and_time_runs_on()
    {
        using var s = GameplaySession.Start(_data);
        var host = s.Host;
        var pause = host.Find("PauseMenu")!.GetComponent<PauseMenu>()!;
        float before = Time.time;

        host.PressKey(KeyCode.Escape);
        Assert.True(pause.pausePanel!.activeSelf);
        Assert.False(s.Controller.charcterCanvas!.activeSelf);
        Assert.True(s.Game.Runtime.Ui.WantsPointer());
        // Pausing leaves the time scale at 1, which is why the clock has moved on by the last
        // assertion.
        Assert.Equal(1f, Time.timeScale);

        host.Click("ResumeButton");
        Assert.False(pause.pausePanel.activeSelf);
        Assert.True(s.Controller.charcterCanvas.activeSelf);

        host.Click("PauseButton");
        Assert.True(pause.pausePanel.activeSelf);
        host.PressKey(KeyCode.Escape);
        Assert.False(pause.pausePanel.activeSelf);
        Assert.True(Time.time > before);
    }

    [Fact]
    public void The_interstitial_is_asked_for_once_200_seconds_of_game_time_have_run_the_excess_dropped_and_never_at_time_scale_0()
    {
        using var game = new Ads.AdsGame();
        // An interstitial is loaded, so a request shows the notice before it.
        game.Interstitial.ShowInterstitial();
        game.Step();
        // A quarter second has an exact binary form, so 799 frames sum to exactly 199.75 and the
        // 800th reaches 200 without rounding error.
        game.Host.FrameTime = 0.25f;
        InterstitialTimer timer = null!;
        game.Host.Build(() => timer = new GameObject("Timer").AddComponent<InterstitialTimer>());
        game.Host.Step(799);
        Assert.Equal(199.75f, timer.elapsedTime);
        Assert.False(game.Ads.adLoadingBG!.activeSelf);

        // 200 s: the count goes back to exactly 0 and the request shows the ad notice.
        game.Host.Step();
        Assert.Equal(0f, timer.elapsedTime);
        Assert.True(game.Ads.adLoadingBG.activeSelf);

        Time.timeScale = 0f;
        // These 400 frames would add 100 s if the timer counted unscaled time.
        game.Host.Step(400);
        Assert.Equal(0f, timer.elapsedTime);
    }

    [Theory]
    [InlineData("RestartButton", "Gameplay")]
    [InlineData("HomeButton", "Menu")]
    public void Restart_and_home_leave_through_the_loading_screen_and_the_new_hub_counts_from_0(string button, string scene)
    {
        using var s = GameplaySession.Start(_data);
        var host = s.Host;
        host.StepSeconds(5f);
        Assert.True(host.Find("PauseMenu")!.GetComponent<InterstitialTimer>()!.elapsedTime > 5f);

        host.PressKey(KeyCode.Escape);
        host.Click(button);
        Assert.True(LoadingManager.instance!.LoadingPanel!.activeSelf);
        // After a restart the active scene already has the wanted name, so the closed panel is
        // what proves that the load has finished.
        Assert.True(host.RunUntil(() => s.Game.Runtime.Scenes.ActiveScene.name == scene && !LoadingManager.instance.LoadingPanel.activeSelf, maxFrames: 800));
        if (scene == GameplayScene.SceneName)
            Assert.True(host.Find("PauseMenu")!.GetComponent<InterstitialTimer>()!.elapsedTime < 0.1f);
    }
}
