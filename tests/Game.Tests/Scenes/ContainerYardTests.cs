/*
 * Runs the container yard inside a full gameplay session. One test stands the player on a lift,
 * steps frame by frame while checking that the feet stay with the deck, then confirms that the
 * ride collected the gem. The other compares each gem's height and rotation before and after half
 * a second. Both depend on stepping the host, as nothing moves between steps.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.World;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>The container yard's lifts and gems in the whole gameplay scene.</summary>
public sealed class ContainerYardTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_player_rides_a_lift_up_and_down_on_its_deck_and_collects_the_gem_over_its_top()
    {
        using var s = GameplaySession.Start(_data);
        var lift = s.Named("Lift_1");
        var deck = lift.GetComponent<BoxCollider>()!;
        var player = s.Controller.player!;
        // Onto the deck at rest at its bottom stop, a little off its centre.
        var offset = new Vector3(0.4f, 0, -0.3f);
        // The spot is 0.5 m from the centre, ten times the drift allowed below, so a player pulled
        // to the middle of the deck would fail.
        player.transform.position = new Vector3(lift.transform.position.X, deck.bounds.max.Y, lift.transform.position.Z) + offset;
        s.Host.Step(2);
        // The count is taken after settling, so only gems collected during the ride add to it.
        int gems = CollectableCounter.instance!.currentCount;

        float highest = lift.transform.position.Y;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            s.Host.Step();
            highest = MathF.Max(highest, lift.transform.position.Y);
            var feet = player.transform.position;
            // The expected spot is worked out again from the lift each frame, so the check follows
            // any sideways movement of the deck.
            var onDeck = new Vector3(lift.transform.position.X, 0, lift.transform.position.Z) + offset;
            Assert.True(Vector2.Distance(new(feet.X, feet.Z), new(onDeck.X, onDeck.Z)) < 0.05f, $"slid off to {feet} at frame {frame}");
            // The feet may sink 2 cm into the deck or hover 10 cm over it, on the way up and down
            // alike.
            Assert.InRange(feet.Y - deck.bounds.max.Y, -0.02f, 0.1f);
        }
        Assert.True(highest > 6f, "the lift never rose to its top stop");
        Assert.Equal(gems + 1, CollectableCounter.instance.currentCount);
        Assert.Null(s.Host.Find("Gem_1"));
    }

    [Fact]
    public void Seven_gems_spin_and_bob_in_the_yard_and_the_counter_starts_at_0000()
    {
        using var s = GameplaySession.Start(_data);
        Assert.Equal("0000", s.Host.ReadLabel("GemCount"));
        var gems = s.Game.Runtime.AllObjects.Select(o => o.GetComponent<CollectableGem>()).OfType<CollectableGem>().ToList();
        Assert.True(gems.Count >= 7);
        // ToList takes the readings now; a lazy query would run after the step and compare each
        // gem with itself.
        var before = gems.Select(g => (g.transform.position.Y, g.transform.rotation)).ToList();
        s.Host.StepSeconds(0.5f);
        for (int i = 0; i < gems.Count; i++)
        {
            Assert.NotEqual(before[i].Y, gems[i].transform.position.Y);
            Assert.NotEqual(before[i].rotation, gems[i].transform.rotation);
        }
    }
}
