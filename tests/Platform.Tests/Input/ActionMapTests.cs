/*
 * Checks how an action map changes, stores and restores key bindings without letting two actions
 * clash. Actions clash when they share a key and either have the same context or one of them has
 * none. Rebind settles a clash by giving the displaced actions the key just vacated, and refuses
 * the whole change if that is impossible. Most tests start from a new map, change it and compare
 * its keys with a snapshot or with the defaults.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Input;

public sealed class ActionMapTests
{
    /// <summary>
    /// Space is deliberately held twice, by Jump on foot and Handbrake in the car, which is legal
    /// because their contexts differ. Forward has no context, so it clashes with either. F1 is
    /// reserved and cannot be bound.
    /// </summary>
    private static ActionMap Map() => new(
        [
            new("Forward", KeyCode.W),
            new("Jump", KeyCode.Space, "foot"),
            new("Use", KeyCode.E, "foot"),
            new("Handbrake", KeyCode.Space, "car"),
            new("Get out", KeyCode.F, "car"),
        ],
        [KeyCode.F1]);

    /// <summary>
    /// Copies the bindings into a new dictionary, so a snapshot taken before a rebind keeps the old
    /// keys for comparison.
    /// </summary>
    private static Dictionary<string, KeyCode> Keys(ActionMap map) => map.Actions.ToDictionary(a => a, map.KeyFor);

    /// <summary>
    /// In the last case Forward takes Space from both Jump and Handbrake, and both receive its old
    /// key W; they may share it, as they shared Space. KeyCode.None as the destination means that
    /// nothing was displaced.
    /// </summary>
    [Theory]
    // a free key: nothing moves
    [InlineData("Use", KeyCode.G, "", KeyCode.None)]
    // a key of the same context: the holder takes the old key
    [InlineData("Use", KeyCode.Space, "Jump", KeyCode.E)]
    // a key of another context is shared without a swap
    [InlineData("Get out", KeyCode.E, "", KeyCode.None)]
    // a context-free action clashes with every action on the key: both move
    [InlineData("Forward", KeyCode.Space, "Jump,Handbrake", KeyCode.W)]
    public void Rebinding_swaps_away_every_clashing_action_and_never_leaves_one_without_a_key(string action, KeyCode key, string displaced, KeyCode movedTo)
    {
        var map = Map();
        int version = map.Version;

        var result = map.Rebind(action, key);

        Assert.True(result.Accepted);
        Assert.Equal(key, map.KeyFor(action));
        Assert.Equal(displaced, string.Join(",", result.Displaced));
        Assert.Equal(movedTo, result.DisplacedTo);
        foreach (var other in result.Displaced) Assert.Equal(movedTo, map.KeyFor(other));
        Assert.DoesNotContain(KeyCode.None, Keys(map).Values);
        // An accepted rebind must raise the version, even when no other action moved.
        Assert.True(map.Version > version);
    }

    [Theory]
    [InlineData("Use", KeyCode.F1)]
    [InlineData("Use", KeyCode.None)]
    [InlineData("Nothing", KeyCode.G)]
    public void Reserved_keys_no_key_and_unknown_actions_are_refused_with_a_reason(string action, KeyCode key)
    {
        var map = Map();
        var before = Keys(map);
        var result = map.Rebind(action, key);
        Assert.False(result.Accepted);
        Assert.NotEmpty(result.Problem);
        Assert.Equal(before, Keys(map));
    }

    [Fact]
    public void A_swap_that_would_make_a_new_clash_is_refused_and_changes_nothing()
    {
        var map = Map();
        map.Rebind("Get out", KeyCode.E); // Use (foot) and Get out (car) share E
        var before = Keys(map);

        // Use onto W moves Forward to E, where it would clash with Get out.
        var result = map.Rebind("Use", KeyCode.W);

        Assert.False(result.Accepted);
        Assert.Contains("free that key first", result.Problem);
        Assert.Equal(before, Keys(map));
    }

    /// <summary>
    /// The second rebind also pushes Use from E to W, so three actions are off their defaults
    /// before the reset.
    /// </summary>
    [Fact]
    public void Reset_brings_back_every_default()
    {
        var map = Map();
        map.Rebind("Jump", KeyCode.G);
        map.Rebind("Forward", KeyCode.E);
        map.ResetToDefaults();
        Assert.Equal(Keys(Map()), Keys(map));
    }

    /// <summary>
    /// Four of the five entries fail: Banana is no key, F1 is reserved, Ghost is no action, and
    /// Forward would clash with Jump on G. Each rejected action keeps its default while Jump still
    /// gets its new key.
    /// </summary>
    [Fact]
    public void Loading_takes_good_bindings_and_drops_bad_or_clashing_ones_with_a_reason_each()
    {
        var map = Map();
        var problems = map.Load(new Dictionary<string, string>
        {
            ["Jump"] = "G",
            ["Use"] = "Banana",
            ["Get out"] = "F1",
            ["Ghost"] = "H",
            ["Forward"] = "G",
        });

        Assert.Equal(KeyCode.G, map.KeyFor("Jump"));
        Assert.Equal(KeyCode.W, map.KeyFor("Forward"));
        Assert.Equal(KeyCode.E, map.KeyFor("Use"));
        Assert.Equal(KeyCode.F, map.KeyFor("Get out"));
        Assert.Equal(4, problems.Count);
    }

    /// <summary>
    /// Taken one at a time, either half of the swap would clash with the other action's default:
    /// Use wants Space while Jump holds it, and Jump wants E while Use holds it. Loading must
    /// therefore judge the stored bindings together, which both sort orders check.
    /// </summary>
    [Fact]
    public void A_stored_swap_loads_whole_whatever_the_order_of_its_two_bindings()
    {
        var map = Map();
        map.Rebind("Use", KeyCode.Space);
        var stored = map.ToNames();

        foreach (var order in new[] { stored.OrderBy(p => p.Key), stored.OrderByDescending(p => p.Key) })
        {
            var loaded = Map();
            Assert.Empty(loaded.Load(order.ToDictionary(p => p.Key, p => p.Value)));
            Assert.Equal((KeyCode.Space, KeyCode.E), (loaded.KeyFor("Use"), loaded.KeyFor("Jump")));
        }
    }

    // Only "Pause" is kept off the left button.
    private static ActionMap MapWithRule() => new(
        [new("Pause", KeyCode.Escape), new("Jump", KeyCode.Space, "foot"), new("Interact", KeyCode.Mouse0, "foot")],
        [],
        (action, key) => action == "Pause" && key == KeyCode.Mouse0 ? "not Pause" : null);

    [Theory]
    // straight onto the left button
    [InlineData("Pause", KeyCode.Mouse0)]
    // a swap that would move Pause onto it
    [InlineData("Interact", KeyCode.Escape)]
    public void A_key_the_rule_keeps_from_an_action_is_refused_directly_or_by_a_swap(string action, KeyCode key)
    {
        var map = MapWithRule();
        var result = map.Rebind(action, key);
        Assert.False(result.Accepted);
        Assert.Contains("not Pause", result.Problem);
        Assert.Equal((KeyCode.Escape, KeyCode.Mouse0), (map.KeyFor("Pause"), map.KeyFor("Interact")));

        // The left button itself is not reserved: Jump may take it, which moves Interact to Space.
        // Loading Pause onto it is still rejected with one problem.
        Assert.True(map.Rebind("Jump", KeyCode.Mouse0).Accepted);
        Assert.Equal(KeyCode.Space, map.KeyFor("Interact"));
        Assert.Single(map.Load(new Dictionary<string, string> { ["Pause"] = "Mouse0" }));
        Assert.Equal(KeyCode.Escape, map.KeyFor("Pause"));
    }

    [Fact]
    public void Default_keys_that_clash_are_a_programming_error()
    {
        Assert.Throws<ArgumentException>(() => new ActionMap([new("A", KeyCode.W), new("B", KeyCode.W, "foot")], []));
    }
}
