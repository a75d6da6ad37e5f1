using Forecourt.Engine;
using Forecourt.Game.Daytime;
using Forecourt.Game.Garage;
using Forecourt.Game.Tests.Garage;
using Forecourt.Game.Tests.Scenes;

namespace Forecourt.Game.Tests.Daytime;

public sealed class DayCountTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Passing_midnight_or_sleeping_before_it_starts_a_new_day_once_and_the_count_outlives_the_run()
    {
        using (var game = new GameHost(_data))
        {
            // Six minutes before midnight, ten game minutes a second.
            var f = ClockFixture.Build(game, startHour: 23.9f, timeMultiplier: 600f);
            f.Clock.days = new DayCount(lastBookedDay: 0);
            game.Host.Step();
            Assert.Equal(1, f.Clock.days.Today);

            game.Host.StepSeconds(1f);
            Assert.Equal(1, f.Clock.currentTime.Day - ClockFixture.Today.Day);
            Assert.Equal(2, f.Clock.days.Today);

            // Sleeping after midnight wakes on the day already begun. The days after it start in the
            // morning, so no midnight falls inside the sleeps that follow.
            f.Clock.startHour = 8f;
            f.Bed.sleepingnight();
            game.Host.StepSeconds(5.2f);
            Assert.False(f.SleepPanel.activeSelf);
            Assert.Equal(2, f.Clock.days.Today);

            // Each sleep before the next midnight ends a day of its own.
            for (int expected = 3; expected <= 4; expected++)
            {
                Assert.InRange(f.Clock.currentTime.TimeOfDay, TimeSpan.FromHours(8), TimeSpan.FromHours(9));
                f.Bed.sleepingnight();
                game.Host.StepSeconds(5.2f);
                Assert.Equal(expected, f.Clock.days.Today);
            }

            // A midnight that falls inside a sleep makes one new day, not two.
            f.Clock.startHour = 23.9f;
            f.Bed.sleepingnight();
            game.Host.StepSeconds(5.2f);
            Assert.Equal(5, f.Clock.days.Today);
            f.Bed.sleepingnight();
            game.Host.StepSeconds(4.9f);
            Assert.Equal(ClockFixture.Today.AddDays(1), f.Clock.currentTime.Date);
            game.Host.StepSeconds(0.3f);
            Assert.Equal(6, f.Clock.days.Today);
        }

        using var again = new GameHost(_data);
        again.Host.Build(() => { });
        Assert.Equal(6, new DayCount(lastBookedDay: 0).Today);
    }

    [Fact]
    public void Deals_on_two_in_game_days_of_one_calendar_day_give_two_chart_points_on_those_days()
    {
        using var game = new GameHost(_data);
        var f = GarageFixture.Build(game, 20000, ("Corvan Estate", 9800));
        var clock = HubClock(game);

        f.Buy(0);
        clock.sunlight_on();
        f.Ask(0, "12000");

        // Buying takes 9800 from 20000 and leaves 10200 on day 1. The sale for 12000 brings 22200
        // on day 2, although the device date has not changed.
        Assert.Equal([new CashPoint(1, 10200), new CashPoint(2, 22200)], DealerBooks.Instance.CashByDay());
    }

    [Fact]
    public void Books_from_before_the_day_count_load_and_their_days_go_on_in_order()
    {
        // Written by an earlier version, which numbered days by the calendar.
        File.WriteAllText(Path.Combine(_data, DealerBooks.FileName), """
            { "lines": [
              { "day": 1, "date": "2026-03-02T10:00:00", "car": "Old Van", "kind": "purchase", "price": 5000, "profit": 0, "cashAfter": 45000 },
              { "day": 4, "date": "2026-03-05T10:00:00", "car": "Old Van", "kind": "sale", "price": 7000, "profit": 2000, "cashAfter": 52000 }
            ] }
            """);
        using var game = new GameHost(_data);
        var f = GarageFixture.Build(game, 20000, ("Corvan Estate", 9800));
        var clock = HubClock(game);

        f.Buy(0);
        clock.sunlight_on();
        f.Ask(0, "12000");

        Assert.Equal([1, 4, 4, 5], DealerBooks.Instance.Lines.Select(l => l.Day));
        Assert.Equal([1, 4, 5], DealerBooks.Instance.CashByDay().Select(p => p.Day));
    }

    /// <summary>The hub's clock as the clock area sets it up, counting days for the books.</summary>
    private static TimeController HubClock(GameHost game)
    {
        var clock = new GameObject("TimeController").AddComponent<TimeController>();
        // Starting from the last booked day keeps new deals from being numbered before the old
        // ones.
        clock.days = new DayCount(DealerBooks.Instance.LastDay);
        game.Host.Step();
        return clock;
    }
}
