/*
 * Checks when components receive lifecycle callbacks as objects and components are switched on and
 * off, reparented, or added while inactive. Build makes a scene whose components wake only after
 * the build action has returned, and Step runs frames of 0.02 s, each holding one fixed step.
 * Recorder components write their callbacks to the shared Events journal, which a test clears
 * first when setup callbacks would blur the comparison. State changes made outside Build call back
 * before they return, so several tests assert without running a frame.
 */
using System.Collections;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

public sealed class ActivationTests() : EngineTest(frameTime: 0.02f)
{
    public enum Switch { ObjectOff, ParentOff, ComponentDisabled }

    [Theory]
    [InlineData(Switch.ObjectOff)]
    [InlineData(Switch.ParentOff)]
    [InlineData(Switch.ComponentDisabled)]
    public void Inactive_or_disabled_components_get_no_frame_callbacks(Switch how)
    {
        GameObject parent = null!;
        Recorder r = null!;
        Build(() =>
        {
            parent = new GameObject("Parent");
            r = new GameObject("Child", parent.transform).AddComponent<Recorder>();
        });
        // Two frames let Awake, OnEnable and Start pass before the journal is cleared, so what it
        // holds later comes from the switch alone.
        Step(2);
        Events.Clear();

        switch (how)
        {
            case Switch.ObjectOff: r.gameObject.SetActive(false); break;
            case Switch.ParentOff: parent.SetActive(false); break;
            case Switch.ComponentDisabled: r.enabled = false; break;
        }
        Step(5);

        // The one entry is written by the switch itself; the five frames after it add nothing.
        Assert.Equal(["R.OnDisable"], Events);
        Assert.False(r.isActiveAndEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Awake_waits_until_the_object_is_first_active(bool deactivateBeforeAdding)
    {
        GameObject go = null!;
        Build(() =>
        {
            go = new GameObject("Dormant");
            // Either way the object is inactive when the build ends. With false, the component
            // joins an active object and still does not wake, because waking is put off until the
            // build is over.
            if (deactivateBeforeAdding) go.SetActive(false);
            go.AddComponent<Recorder>();
            go.SetActive(false);
        });
        Step(3);
        Assert.Empty(Events);

        // SetActive runs Awake and OnEnable before it returns, while Start waits for the next
        // frame.
        go.SetActive(true);
        Assert.Equal(["R.Awake", "R.OnEnable"], Events);
        Step();
        Assert.Equal(["R.Awake", "R.OnEnable", "R.Start", "R.FixedUpdate", "R.Update", "R.LateUpdate"], Events);
    }

    [Fact]
    public void A_component_added_under_an_inactive_parent_sleeps_until_the_parent_is_active()
    {
        var parent = new GameObject("Parent");
        parent.SetActive(false);
        var child = new GameObject("Child", parent.transform);
        child.AddComponent<Recorder>();
        Assert.Empty(Events);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        parent.SetActive(true);

        Assert.Equal(["R.Awake", "R.OnEnable"], Events);
        Assert.True(child.activeInHierarchy);
    }

    [Fact]
    public void OnEnable_and_OnDisable_follow_every_change_of_object_or_component_state()
    {
        Recorder r = null!;
        Build(() => r = new GameObject("Thing").AddComponent<Recorder>());
        Step();
        Events.Clear();

        // Ten changes give six callbacks. Repeating a state (the second SetActive(false), the
        // second enabled = false) is silent, and a callback comes only when the combination of
        // active object and enabled component flips.
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        r.enabled = false;
        r.enabled = false;
        r.enabled = true;
        r.gameObject.SetActive(false);
        r.enabled = false;             // no callback while the object is off
        r.gameObject.SetActive(true);  // and none on reactivation while disabled
        r.enabled = true;

        Assert.Equal(["R.OnDisable", "R.OnEnable", "R.OnDisable", "R.OnEnable", "R.OnDisable", "R.OnEnable"], Events);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it_and_back_enables_it()
    {
        GameObject hidden = null!;
        Recorder r = null!;
        Build(() =>
        {
            hidden = new GameObject("Hidden");
            hidden.SetActive(false);
            r = new GameObject("Mover").AddComponent<Recorder>();
        });
        Events.Clear();

        // Reparenting alone changes activeInHierarchy, so the callbacks come from SetParent
        // without any SetActive on the moved object.
        r.transform.SetParent(hidden.transform);
        Assert.False(r.gameObject.activeInHierarchy);
        r.transform.SetParent(null);

        Assert.Equal(["R.OnDisable", "R.OnEnable"], Events);
        Assert.True(r.gameObject.activeInHierarchy);
    }

    private sealed class Marker : Component
    {
        public IEnumerator Wait()
        {
            yield return null;
        }
    }

    /// <summary>Looks at its child from its own OnEnable and OnDisable.</summary>
    private sealed class Inspector : Component
    {
        public readonly List<string> Seen = [];

        /// <summary>
        /// Needs a child carrying a Marker at index 0. It probes the child in four ways, so a child
        /// activated later than its parent's callback would show up as a False in the text.
        /// </summary>
        protected internal override void OnEnable()
        {
            var child = transform.GetChild(0).gameObject;
            var marker = child.GetComponent<Marker>()!;
            bool routine = marker.StartCoroutine(marker.Wait()) is not null;
            Seen.Add($"enable: active {child.activeInHierarchy}, found {GameObject.Find("Child") is not null}, " +
                     $"in children {GetComponentInChildren<Marker>() is not null}, routine {routine}");
        }

        protected internal override void OnDisable()
        {
            var child = transform.GetChild(0).gameObject;
            Seen.Add($"disable: active {child.activeInHierarchy}, found {GameObject.Find("Child") is not null}");
        }
    }

    [Fact]
    public void A_parents_callbacks_see_its_children_already_in_their_new_state()
    {
        Inspector inspector = null!;
        Build(() =>
        {
            var parent = new GameObject("Parent");
            // Keeps OnEnable back until the SetActive below, so parent and child change state in
            // one call and the order between them can be seen.
            parent.SetActive(false);
            inspector = parent.AddComponent<Inspector>();
            new GameObject("Child", parent.transform).AddComponent<Marker>();
        });

        inspector.gameObject.SetActive(true);
        inspector.gameObject.SetActive(false);

        Assert.Equal([
            "enable: active True, found True, in children True, routine True",
            "disable: active False, found False",
        ], inspector.Seen);
        // An exception in a callback is logged rather than passed on to SetActive, so the log has
        // to be checked too.
        Assert.Empty(Errors);
    }
}
