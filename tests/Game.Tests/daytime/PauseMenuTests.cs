using Forecourt.Engine;
using Forecourt.Game.Daytime;
using Forecourt.Game.Scenes.Gameplay;
using Forecourt.Game.Tests.Scenes;

namespace Forecourt.Game.Tests.Daytime;

public sealed class PauseMenuTests : IDisposable
{
    private readonly string _data = GameplaySession.NewDataDirectory();

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Esc_and_the_hud_button_pause_with_the_cursor_free_resume_brings_the_controls_back_and_time_runs_on()
    {
        using var s = GameplaySession.Start(_data);
        var host = s.Host;
        // The day's reward is taken, so its panel does not open over the hub.
        host.Find("DailyRewards")!.GetComponent<Forecourt.Game.Frontend.ZR_DailyRewards>()!.ClaimReward();
        host.Find("DailyRewardsPanel")!.SetActive(false);
        var pause = host.Find("PauseMenu")!.GetComponent<PauseMenu>()!;
        float before = Time.time;

        host.PressKey(KeyCode.Escape);
        Assert.True(pause.pausePanel!.activeSelf);
        Assert.False(s.Controller.charcterCanvas!.activeSelf);
        Assert.True(s.Game.Runtime.Ui.WantsPointer());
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
}
