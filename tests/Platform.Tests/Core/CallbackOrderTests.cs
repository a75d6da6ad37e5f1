/*
 * Pins down the order in which the engine calls components, from Awake to OnDestroy, and the frame
 * in which each call comes. Scenes are made through Build, which delays waking until all objects
 * exist, and then driven with Step. Recorder entries in Events give the sequence as
 * "label.callback", while Prober and Spawner cover what a journal alone cannot show: what is
 * visible during Awake, and what happens to objects made in the middle of a frame.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

public sealed class CallbackOrderTests() : EngineTest(frameTime: 0.02f)
{
    private sealed class Prober : Component
    {
        public int Configured;
        /// <summary>
        /// Starts at -1 so that an Awake that never ran differs from one that ran before Configured
        /// was set and read 0.
        /// </summary>
        public int ConfiguredAtAwake = -1;
        public bool SawLaterObject;

        protected internal override void Awake()
        {
            ConfiguredAtAwake = Configured;
            SawLaterObject = GameObject.Find("Built after") is not null;
        }
    }

    private sealed class Spawner : Component
    {
        public Recorder? Spawned;

        protected internal override void Update()
        {
            // Limits the component to one spawn; otherwise each further frame would add another
            // Recorder to the journal.
            if (Spawned is not null) return;
            Spawned = new GameObject("Spawned").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void A_component_receives_its_callbacks_in_the_documented_order()
    {
        Recorder r = null!;
        Build(() => r = new GameObject("Thing").AddComponent<Recorder>());
        Step(3);
        // Destroy takes effect at the end of the next frame, so the object still gets a fourth
        // full round of updates before OnDisable and OnDestroy.
        GameObject.Destroy(r.gameObject);
        Step();

        // One fixed step a frame (0.02 s frames); Start comes before the first of them.
        Assert.Equal(
        [
            "R.Awake", "R.OnEnable",
            "R.Start", "R.FixedUpdate", "R.Update", "R.LateUpdate",
            "R.FixedUpdate", "R.Update", "R.LateUpdate",
            "R.FixedUpdate", "R.Update", "R.LateUpdate",
            "R.FixedUpdate", "R.Update", "R.LateUpdate",
            "R.OnDisable", "R.OnDestroy",
        ], Events);
    }

    [Fact]
    public void A_scene_built_by_code_wakes_only_once_all_of_it_exists()
    {
        Prober p = null!;
        Build(() =>
        {
            p = new GameObject("Probe").AddComponent<Prober>();
            p.Configured = 7;
            new GameObject("Built after");
        });

        Assert.Equal(7, p.ConfiguredAtAwake);
        Assert.True(p.SawLaterObject);
    }

    [Fact]
    public void Components_of_one_scene_wake_start_and_update_in_creation_order()
    {
        Build(() =>
        {
            // A is created before B, but components are added as B1, A1, B2, so the expected order
            // follows AddComponent and not the age or grouping of the objects.
            var a = new GameObject("A");
            var b = new GameObject("B");
            b.AddComponent<Recorder>().Label = "B1";
            a.AddComponent<Recorder>().Label = "A1";
            b.AddComponent<Recorder>().Label = "B2";
        });
        Step();

        string[] order = ["B1", "A1", "B2"];
        // The dot in the suffix matters: "B1.LateUpdate" ends with "Update" but not with
        // ".Update".
        foreach (var callback in new[] { "Awake", "Start", "Update", "LateUpdate" })
            Assert.Equal(order.Select(l => $"{l}.{callback}"), Events.Where(e => e.EndsWith("." + callback)));
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_only_while_active()
    {
        Recorder r = null!;
        Build(() => r = new GameObject("Thing").AddComponent<Recorder>());
        // Awake and OnEnable have already run when Build returns, so only Start is still pending
        // when the object goes off.
        r.gameObject.SetActive(false);
        Step(3);
        Assert.DoesNotContain("R.Start", Events);

        r.gameObject.SetActive(true);
        Step();
        // Switching off and on after Start has run shows that being enabled again does not repeat
        // it.
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        Step(2);

        Assert.Single(Events, e => e == "R.Start");
        Assert.True(Events.IndexOf("R.Start") < Events.IndexOf("R.Update"));
    }

    [Fact]
    public void Start_waits_while_the_component_is_disabled()
    {
        Recorder r = null!;
        Build(() =>
        {
            r = new GameObject("Thing").AddComponent<Recorder>();
            // Disabling the component holds back OnEnable and Start but not Awake, which depends
            // only on the object being active.
            r.enabled = false;
        });
        Step(3);
        Assert.Equal(["R.Awake"], Events);

        r.enabled = true;
        Step();
        Assert.Equal(["R.Awake", "R.OnEnable", "R.Start", "R.FixedUpdate", "R.Update", "R.LateUpdate"], Events);
    }

    [Fact]
    public void An_object_created_during_update_wakes_at_once_and_joins_the_frame_lists_next_frame()
    {
        Spawner spawner = null!;
        Build(() => spawner = new GameObject("Spawner").AddComponent<Spawner>());

        // The spawn happens inside this frame's Update. The new Recorder wakes there and then, but
        // gets neither Start nor LateUpdate until the next Step.
        Step();
        Assert.Equal(["R.Awake", "R.OnEnable"], Events);

        Step();
        Assert.Equal(["R.Awake", "R.OnEnable", "R.Start", "R.FixedUpdate", "R.Update", "R.LateUpdate"], Events);
        Assert.NotNull(spawner.Spawned);
    }
}
