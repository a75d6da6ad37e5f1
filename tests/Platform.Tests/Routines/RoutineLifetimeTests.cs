/*
 * Tests what ends a coroutine and what does not: explicit stops, deactivation, disabling and
 * destruction. Each routine notes its name once per frame, and Ticks counts those notes, so a
 * count that stands still while frames pass means the routine has ended. The constructor builds
 * the same three objects for each test, with the owner under a parent so that it can be switched
 * off from above.
 */
using System.Collections;
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Routines;

public sealed class RoutineLifetimeTests : EngineTest
{
    private GameObject _parent = null!;
    private Hooks _owner = null!;
    private Hooks _other = null!;

    public RoutineLifetimeTests()
    {
        Build(() =>
        {
            _parent = new GameObject("Parent");
            _owner = new GameObject("Owner", _parent.transform).AddComponent<Hooks>();
            _other = new GameObject("Other").AddComponent<Hooks>();
        });
    }

    /// <summary>
    /// Yields before its first note, so starting it records nothing and the count equals the frames
    /// it has lived through.
    /// </summary>
    private IEnumerator Ticking(string name)
    {
        while (true)
        {
            yield return null;
            Note(name);
        }
    }

    /// <summary>
    /// Events read like "2:a"; the colon in the suffix keeps a name from matching the tail of a
    /// longer one.
    /// </summary>
    private int Ticks(string name) => Events.Count(e => e.EndsWith(":" + name));

    [Fact]
    public void StopCoroutine_ends_one_routine_and_StopAllCoroutines_every_routine_of_its_component()
    {
        var a = _owner.StartCoroutine(Ticking("a"));
        _owner.StartCoroutine(Ticking("b"));
        _other.StartCoroutine(Ticking("other"));
        Step(2);

        _owner.StopCoroutine(a);
        Step(2);
        // Routine a stays at its 2 frames while b reaches 4, so stopping one leaves its neighbour
        // on the same component running.
        Assert.Equal(2, Ticks("a"));
        Assert.Equal(4, Ticks("b"));
        Assert.False(a!.IsRunning);

        _owner.StopAllCoroutines();
        Step(2);
        Assert.Equal(4, Ticks("b"));
        // The other component's routine has ticked in all 6 frames, untouched by either stop.
        Assert.Equal(6, Ticks("other"));
    }

    public enum Off { Object, Parent }

    [Theory]
    [InlineData(Off.Object)]
    [InlineData(Off.Parent)]
    public void Deactivating_the_object_stops_its_routines_for_good(Off how)
    {
        _owner.StartCoroutine(Ticking("a"));
        Step(2);

        (how == Off.Object ? _owner.gameObject : _parent).SetActive(false);
        Step(2);
        // Both objects are switched on whichever was off, so the owner is active again and a
        // paused routine would resume; the count staying at 2 shows it was ended.
        _owner.gameObject.SetActive(true);
        _parent.SetActive(true);
        Step(3);

        Assert.Equal(2, Ticks("a"));
    }

    [Fact]
    public void Disabling_only_the_component_lets_its_routines_run_on()
    {
        _owner.StartCoroutine(Ticking("a"));
        _owner.enabled = false;
        Step(3);

        Assert.Equal(3, Ticks("a"));
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_logs_an_error_and_returns_null()
    {
        bool ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
        // The owner itself is not switched off; an inactive parent is enough to refuse the
        // routine, and the error still names the owner.
        _parent.SetActive(false);

        var co = _owner.StartCoroutine(Body());

        Assert.Null(co);
        // StartCoroutine normally runs the first step at once, so this shows the refusal comes
        // before the body is touched.
        Assert.False(ran);
        var error = Assert.Single(Errors);
        Assert.Contains("'Owner' is inactive", error.Line);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_the_owner_ends_its_routines(bool destroyTheObject)
    {
        var co = _owner.StartCoroutine(Ticking("a"));
        Step();
        EngineObject.Destroy(destroyTheObject ? _owner.gameObject : _owner);
        Step(3);

        // Destroy does not take effect at once: the routine ticks on frame 1 and once more on
        // frame 2 before it ends.
        Assert.Equal(2, Ticks("a"));
        Assert.False(co!.IsRunning);
    }
}
