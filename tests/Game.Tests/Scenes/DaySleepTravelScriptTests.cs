/*
 * Replays a committed input script from the scene's first frame and checks the game after every
 * frame, because the night prompt, the sleeping panel and the early morning need not last until
 * the script ends. Flags latch what was seen, and the closing checks read the player's place and
 * the gem count.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Daytime;
using Forecourt.Game.World;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>The committed script scripts/day-sleep-travel.input, replayed on a new data directory.</summary>
public sealed class DaySleepTravelScriptTests : IDisposable
{
    private const string ScriptPath = "scripts/day-sleep-travel.input";
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_script_plays_a_day_to_the_night_prompt_sleeps_travels_and_collects_a_gem()
    {
        using var s = GameplaySession.Start(_data, settle: false);
        bool toldToSleep = false, slept = false, wokeAtStart = false;
        s.Replay(GameplaySession.Committed(ScriptPath), () =>
        {
            var clock = TimeController.instance!;
            // Each flag needs the one before it, so a sleeping panel seen before the night prompt
            // does not count.
            toldToSleep |= s.Visible("GoToSleepText") && s.Visible("SleepPrompt");
            slept |= toldToSleep && s.Visible("SleepingPanel");
            // A tenth of an hour is six minutes: if the start hour were 8, only clock times before
            // 08:06 would count.
            wokeAtStart |= slept && !clock.stoptime && clock.currentTime.TimeOfDay < TimeSpan.FromHours(clock.startHour + 0.1);
        });
        Assert.True(toldToSleep, "night never fell with the bed in view");
        Assert.True(slept, "the player never slept");
        Assert.True(wokeAtStart, "the day did not start again at the start hour");

        var arrival = s.Named("Arrival_ContainerYard").transform.position;
        Assert.True(Vector3.Distance(arrival, s.Controller.player!.transform.position) < 40f, "the player is not in the container yard");
        Assert.Equal(1, CollectableCounter.instance!.currentCount);
        Assert.Equal("0001", s.Host.ReadLabel("GemCount"));
    }
}
