/*
 * Tests the timing and lifetime of delayed calls: when they run, whether they survive an inactive
 * object, and what ends them. Alarm's private Ring records the frame number and whether its object
 * was active, which gives each test the exact moment of the call. Frames last 0.1 s, so a delay of
 * 0.25 s falls due on frame 3.
 */
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Routines;

public sealed class InvokeTests() : EngineTest(frameTime: 0.1f)
{
    private sealed class Alarm : Component
    {
        public readonly List<(int Frame, bool Active)> Rang = [];

        private void Ring() => Rang.Add((Time.frameCount, gameObject.activeInHierarchy));
    }

    private Alarm BuildAlarm()
    {
        Alarm alarm = null!;
        Build(() => alarm = new GameObject("Alarm").AddComponent<Alarm>());
        return alarm;
    }

    [Fact]
    public void A_delayed_call_runs_its_method_once_after_that_much_game_time()
    {
        var alarm = BuildAlarm();
        // Frame 2 is at 0.2 s, too early, and frame 3 at 0.3 s is the first at or past 0.25 s.
        alarm.Invoke("Ring", 0.25f);
        Assert.True(alarm.IsInvoking("Ring"));

        Step(6);

        Assert.Equal([(3, true)], alarm.Rang);
        Assert.False(alarm.IsInvoking("Ring"));
    }

    [Fact]
    public void A_delayed_call_still_runs_while_its_object_is_inactive()
    {
        var alarm = BuildAlarm();
        alarm.Invoke("Ring", 0.25f);
        // Done while the call is still pending; the false recorded below proves the object was
        // inactive when Ring ran.
        alarm.gameObject.SetActive(false);

        Step(4);

        Assert.Equal([(3, false)], alarm.Rang);
    }

    [Fact]
    public void A_delayed_call_is_dropped_with_its_component()
    {
        var alarm = BuildAlarm();
        alarm.Invoke("Ring", 0.25f);
        // Moves to 0.1 s so that the component is destroyed with the call waiting; the later steps
        // go well past frame 3, when it was due.
        Step();
        EngineObject.Destroy(alarm);
        Step(5);

        Assert.Empty(alarm.Rang);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_unknown_method_name_is_a_clear_error()
    {
        var alarm = BuildAlarm();

        alarm.Invoke("Rnig", 0.1f);
        Step(3);

        var error = Assert.Single(Errors);
        Assert.Contains("Alarm.Rnig", error.Line);
        // A failed lookup uses up the call, so it is not tried again on later frames.
        Assert.False(alarm.IsInvoking("Rnig"));
    }
}
