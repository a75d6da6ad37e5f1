/*
 * Tests how a delayed call finds its method from a name alone, across private, protected, public,
 * internal and overridden methods of a component and its base class. Each method of the two bells
 * records its own text, so the list Rang shows which one ran. A name is scheduled with Invoke,
 * frames of 0.1 s are stepped, and the outcome is read from Rang or from the logged errors.
 */
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Routines;

public sealed class InvokeByNameTests() : EngineTest(frameTime: 0.1f)
{
    private class Bell : Component
    {
        public readonly List<string> Rang = [];

        public void Public() => Rang.Add("base public");
        protected void Protected() => Rang.Add("base protected");
        protected virtual void Overridden() => Rang.Add("base virtual");
        /// <summary>
        /// Returns a value, to show that a method need not be void to be called by name.
        /// </summary>
        internal int Counted() { Rang.Add("base counted"); return Rang.Count; }
        /// <summary>
        /// Reachable by name on a plain Bell at most; on the derived ChurchBell it counts as
        /// missing.
        /// </summary>
        private void OnlyInBase() => Rang.Add("base private");
    }

    private sealed class ChurchBell : Bell
    {
        private void Own() => Rang.Add("own private");
        protected override void Overridden() => Rang.Add("override");
    }

    private ChurchBell BuildBell()
    {
        ChurchBell bell = null!;
        Build(() => bell = new GameObject("Bell").AddComponent<ChurchBell>());
        return bell;
    }

    [Theory]
    [InlineData("Own", "own private")]
    [InlineData("Public", "base public")]
    [InlineData("Protected", "base protected")]
    [InlineData("Overridden", "override")]
    [InlineData("Counted", "base counted")]
    public void A_name_finds_the_types_own_private_methods_and_what_its_bases_share(string name, string rang)
    {
        var bell = BuildBell();

        bell.Invoke(name, 0.1f);
        // More frames than the delay needs, so a call that ran twice would leave a second entry.
        Step(3);

        Assert.Equal([rang], bell.Rang);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("OnlyInBase")]   // private to the base class: not the component's own
    [InlineData("Missing")]
    public void A_name_the_type_cannot_call_is_a_clear_error(string name)
    {
        var bell = BuildBell();

        bell.Invoke(name, 0.1f);
        Step(3);

        Assert.Empty(bell.Rang);
        // The failure arrives as one logged error and Invoke itself does not throw. The message
        // names the component's actual type, even where the base class declares the method.
        Assert.Contains($"ChurchBell.{name}", Assert.Single(Errors).Line);
    }

    [Fact]
    public void Scheduling_and_running_a_delayed_call_makes_no_garbage_once_the_list_has_room()
    {
        var bell = BuildBell();
        // Room for the ten entries below, so the growth of this test's own list is not counted as
        // garbage.
        bell.Rang.Capacity = 16;
        // A first call runs outside the measurement to take the one-time costs, such as compiling
        // code and first looking up the method.
        bell.Invoke("Own", 0f);
        Step();
        bell.Rang.Clear();

        // The counter covers the current thread alone, so the calls must be scheduled and stepped
        // on this thread to be measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            bell.Invoke("Own", 0f);
            Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(10, bell.Rang.Count);
    }
}
