/*
 * Wires the day cycle into the gameplay scene by handing a TimeController the hub's two lights and
 * two skies, a starting day and a label. The nightfall line goes to the GameController and the
 * sleeping panel to the Sleeping component on the bed, both built hidden. SleepPrompt looks at
 * TimeController.instance whenever it is asked, so the bed offers nothing by day or while there is
 * no clock.
 */
using Forecourt.Engine;
using Forecourt.Game.Daytime;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The day's clock with its label, the nightfall line, and sleeping in the office bed.</summary>
internal static class ClockArea
{
    public static void Build(GameplayContext ctx)
    {
        var gc = ctx.Controller;
        var hub = ctx.Hub;
        ctx.AddInteraction(SleepPrompt(gc));

        var clock = new GameObject("TimeController").AddComponent<TimeController>();
        clock.sunLight = hub.Sun;
        clock.moonLight = hub.Moon;
        clock.daySky = hub.DaySky;
        clock.nightSky = hub.NightSky;
        // The sun's intensity at this moment becomes the clock's ceiling, so nothing may dim the
        // light before this line.
        clock.maxSunLightIntensity = hub.Sun.intensity;
        // Counting goes on from the last day in the dealer's books rather than from a fixed first
        // day.
        clock.days = new DayCount(DealerBooks.Instance.LastDay);

        var face = Panel(ctx.PlayerPanel, "ClockPanel", At(Top, 0, 20, 120, 44));
        clock.timeText = Label(face, "TimeText", At(Centre, 0, 0, 110, 40), UiTheme.Strong with { Size = 26, Align = TextAnchor.MiddleCenter }, "--:--");

        var late = Panel(ctx.PlayerCanvas, "GoToSleepText", At(Top, 0, 156, 620, 56), new Color(0.1f, 0.14f, 0.3f, 0.92f));
        Label(late, "GoToSleepLine", At(Centre, 0, 0, 600, 50), UiTheme.Strong with { Align = TextAnchor.MiddleCenter },
            "Night has fallen. Sleep in the office bed to start a new day.");
        // Handed over inactive, so the line stays off the screen until something activates it.
        late.SetActive(false);
        gc.goToSleepText = late;

        var sleeping = hub.Bed.AddComponent<Sleeping>();
        var panel = ctx.AddPanel("SleepingPanel");
        panel.GetComponent<Image>()!.color = new Color(0.01f, 0.01f, 0.03f, 0.94f);
        Label(panel, "SleepingTitle", At(Centre, 0, -20, 600, 60), UiTheme.Title, "Sleeping...");
        Label(panel, "SleepingLine", At(Centre, 0, 40, 600, 40), UiTheme.Muted with { Align = TextAnchor.MiddleCenter }, "A new day starts soon.");
        panel.SetActive(false);
        sleeping.sleepingpanel = panel;
    }

    /// <summary>The bed offers sleep only at night.</summary>
    internal static LookAtInteraction<Sleeping> SleepPrompt(GameController gc) =>
        new("SleepPrompt", "Go To Sleep", PromptPlaces.Sleep, _ => gc.sleepbtnfn())
        {
            PromptField = c => ref c.sleepingbtn, TargetField = c => ref c._sleep, FlagField = p => ref p._sleep,
            Sees = static (_, bed) => bed is not null && TimeController.instance is { nighttime: true },
        };
}
