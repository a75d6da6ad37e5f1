/*
 * Plays the whole gameplay scene through the player's own inputs to check travel and sleep. Each
 * test starts a session on a temporary data directory, turns the player towards a named object,
 * presses E on its prompt and lets the host step until the scene has reacted. Results are read
 * from the visible panels, the player's transform and the static TimeController, which exists only
 * once the session has started.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Daytime;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>Travelling from the boards and sleeping in the office bed, in the whole gameplay scene.</summary>
public sealed class TravelAndSleepTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no row sees data written by
    /// another. The session inside a test is disposed first, then this directory.
    /// </summary>
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("TravelOffice", "Arrival_Office")]
    [InlineData("TravelContainer", "Arrival_ContainerYard")]
    [InlineData("TravelJunkyard", "Arrival_Junkyard")]
    [InlineData("TravelCarMarket", "Arrival_CarMarket")]
    [InlineData("TravelNeighbour", "Arrival_Neighbour")]
    public void Each_destination_puts_the_player_at_rest_on_its_arrival_pose_with_the_prompts_of_the_new_place(string button, string arrival)
    {
        using var s = GameplaySession.Start(_data);
        var spawn = s.Named(arrival).transform;
        // From the board at the yard, and again from the board at the far place itself.
        foreach (var board in new[] { "TravelPoint_Garage", BoardAt(arrival) })
        {
            s.LookAt(s.Named(board));
            Assert.True(s.Visible("TravelPrompt"), $"no travel prompt at {board}");
            s.Host.PressKey(KeyCode.E);
            Assert.True(s.Visible("TravelPanel"));
            s.Host.Click(button);

            var player = s.Controller.player!;
            Assert.False(s.Visible("TravelPanel"));
            Assert.False(s.Visible("TravelPrompt"), "the prompt of the board left behind is still up");
            // Only X and Z are compared here; height gets its own tolerance of 0.1 below, after
            // the player has had a second to settle.
            Assert.True(Vector2.Distance(Flat(spawn.position), Flat(player.transform.position)) < 1e-4f);
            // The dot product is the cosine of half the angle between the rotations, so this limit
            // allows about half a degree.
            Assert.True(Quaternion.Dot(spawn.rotation, player.transform.rotation) > 0.99999f);

            // No snap back and no leftover fall or walk: a second later it stands where it was put.
            s.Host.StepSeconds(1f);
            Assert.True(Vector2.Distance(Flat(spawn.position), Flat(player.transform.position)) < 1e-3f);
            Assert.InRange(player.transform.position.Y - spawn.position.Y, -0.1f, 0.1f);
            Assert.True(player.GetComponent<FirstPersonCharacter>()!.velocity.Length() < 1e-3f);
        }
    }

    [Fact]
    public void The_bed_offers_sleep_only_at_night_and_waking_starts_the_day_at_the_start_hour()
    {
        using var s = GameplaySession.Start(_data);
        var clock = TimeController.instance!;
        s.LookAt(s.Named("Bed"));
        Assert.False(s.Visible("SleepPrompt"));

        // One second short of sunset, so the clock has to cross the hour itself within the three
        // frames that follow.
        clock.currentTime = clock.currentTime.Date.AddHours(clock.sunsetHour).AddSeconds(-1);
        s.Host.Step(3);
        Assert.True(clock.nighttime);
        Assert.True(s.Visible("GoToSleepText"));
        Assert.True(s.Visible("SleepPrompt"));
        s.Host.PressKey(KeyCode.E);
        Assert.True(s.Visible("SleepingPanel"));
        s.Host.StepSeconds(5.1f);
        Assert.False(s.Visible("SleepingPanel"));
        Assert.False(clock.stoptime);
        // The upper bound leaves 0.05 hours, three minutes of game time, for the clock to run on
        // after waking.
        Assert.InRange(clock.currentTime.TimeOfDay.TotalHours, clock.startHour, clock.startHour + 0.05);
        s.Host.Step();
        Assert.False(s.Visible("SleepPrompt"));
    }

    /// <summary>
    /// Swaps the prefix and keeps the place name: "Arrival_Junkyard" gives "TravelPoint_Junkyard".
    /// </summary>
    private static string BoardAt(string arrival) => arrival == "Arrival_Office" ? "TravelPoint_Office" : "TravelPoint_" + arrival["Arrival_".Length..];

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
