/*
 * Checks that an exception thrown by game code is logged and ends only the call that threw it.
 * Faulty throws at one chosen point while a Recorder on another object shows that frames go on as
 * usual. Mischievous misbehaves in OnDestroy, and a Hooks driver triggers its teardown, a
 * preference write and a scene switch within one frame. Results are read from the captured error
 * log, the Events journal, the live objects and the preferences file.
 */
using System.Collections;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

public sealed class ExceptionIsolationTests() : EngineTest(frameTime: 0.02f)
{
    public enum Fault { Awake, Start, Update, LateUpdate, FixedUpdate, RoutineStep, DelayedCall, ButtonHandler }

    private sealed class Faulty : Component
    {
        public Fault Where;
        public int Updates;

        private void ThrowIf(Fault fault)
        {
            if (Where == fault) throw new InvalidOperationException($"boom in {fault}");
        }

        protected internal override void Awake() => ThrowIf(Fault.Awake);

        protected internal override void Start()
        {
            // The routine and the delayed call are only scheduled here and throw later, outside
            // Start, so each has its own path into the error log.
            if (Where == Fault.RoutineStep) StartCoroutine(FailingRoutine());
            if (Where == Fault.DelayedCall) Invoke(nameof(Explode), 0.03f);
            ThrowIf(Fault.Start);
        }

        protected internal override void FixedUpdate() => ThrowIf(Fault.FixedUpdate);

        protected internal override void Update()
        {
            // Counted before the throw, so the total also includes the updates that fail.
            Updates++;
            ThrowIf(Fault.Update);
        }

        protected internal override void LateUpdate() => ThrowIf(Fault.LateUpdate);

        private IEnumerator FailingRoutine()
        {
            // Puts the throw into a later resumption instead of the StartCoroutine call.
            yield return null;
            ThrowIf(Fault.RoutineStep);
        }

        private void Explode() => ThrowIf(Fault.DelayedCall);

        public void OnPressed() => ThrowIf(Fault.ButtonHandler);
    }

    /// <summary>
    /// The last number is how many errors five frames produce: 5 for callbacks that run each frame,
    /// 1 for those that run once. FixedUpdate gives 5 because a 0.02 s frame holds one fixed step.
    /// </summary>
    [Theory]
    [InlineData(Fault.Awake, "Faulty.Awake", 1)]
    [InlineData(Fault.Start, "Faulty.Start", 1)]
    [InlineData(Fault.Update, "Faulty.Update", 5)]
    [InlineData(Fault.LateUpdate, "Faulty.LateUpdate", 5)]
    [InlineData(Fault.FixedUpdate, "Faulty.FixedUpdate", 5)]
    [InlineData(Fault.RoutineStep, "Faulty.FailingRoutine", 1)]
    [InlineData(Fault.DelayedCall, "Faulty.Explode", 1)]
    [InlineData(Fault.ButtonHandler, "Faulty.OnPressed", 1)]
    public void A_throwing_call_is_logged_with_its_stack_and_ends_only_itself(Fault where, string frame, int times)
    {
        Faulty faulty = null!;
        Recorder bystander = null!;
        Build(() =>
        {
            faulty = new GameObject("Faulty").AddComponent<Faulty>();
            // Set after AddComponent but still before Awake, which Build delays. Where defaults to
            // Fault.Awake, so an immediate Awake would throw in all cases.
            faulty.Where = where;
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var button = new GameObject("Button", canvas.transform).AddComponent<Button>();
            button.hotkey = KeyCode.E;
            button.onClick.AddListener(faulty.OnPressed);
            bystander = new GameObject("Bystander").AddComponent<Recorder>();
        });
        Step(2);
        // PressKey runs two frames itself, so with the two before and the one after the total is
        // five. The button's hotkey turns the press into a click that calls OnPressed.
        Host.PressKey(KeyCode.E);
        Step();

        var errors = Errors;
        Assert.Equal(times, errors.Count);
        Assert.All(errors, e =>
        {
            Assert.Contains($"boom in {where}", e.Line);
            Assert.Contains(frame, e.Line);
        });
        // Everything else kept running, frame after frame, the faulty component included.
        Assert.Equal(5, Events.Count(e => e == "R.Update"));
        Assert.Equal(5, Events.Count(e => e == "R.LateUpdate"));
        Assert.Equal(5, faulty.Updates);
        // A throw does not switch the component off, not even one from Awake.
        Assert.True(faulty.isActiveAndEnabled);
    }

    public enum Mischief { AddsAComponentToItsDyingObject, AddsAChildToItsDyingParent, Throws }

    private sealed class Mischievous : Component
    {
        public Mischief What;

        protected internal override void OnDestroy()
        {
            switch (What)
            {
                case Mischief.AddsAComponentToItsDyingObject: gameObject.AddComponent<Recorder>(); break;
                // The new object goes under the parent that is being destroyed, not under the
                // dying child.
                case Mischief.AddsAChildToItsDyingParent: new GameObject("Late child", transform.parent).AddComponent<Recorder>(); break;
                case Mischief.Throws: throw new InvalidOperationException("boom in OnDestroy");
            }
        }
    }

    [Theory]
    [InlineData(Mischief.AddsAComponentToItsDyingObject, false)]
    [InlineData(Mischief.AddsAComponentToItsDyingObject, true)]
    [InlineData(Mischief.AddsAChildToItsDyingParent, false)]
    [InlineData(Mischief.AddsAChildToItsDyingParent, true)]
    [InlineData(Mischief.Throws, false)]
    [InlineData(Mischief.Throws, true)]
    public void What_an_OnDestroy_does_to_its_dying_object_never_ends_the_frame(Mischief what, bool tornDownByTheSwitch)
    {
        // The switch target must be registered before LoadScene can name it. It holds a single
        // root, which keeps the final object list short.
        Host.Register(new DelegateScene("Next", () => new GameObject("Next root")));
        GameObject parent = null!;
        Hooks driver = null!;
        Build(() =>
        {
            parent = new GameObject("Parent");
            new GameObject("Child", parent.transform).AddComponent<Mischievous>().What = what;
            driver = new GameObject("Driver").AddComponent<Hooks>();
        });
        Step();
        // Plugged in after the first frame, so everything is requested in one Update. The driver
        // belongs to the scene that is left, so it runs once.
        driver.OnUpdate = () =>
        {
            // With false, the parent is destroyed explicitly in the same frame as the switch; with
            // true, only the switch tears it down.
            if (!tornDownByTheSwitch) EngineObject.Destroy(parent);
            PlayerPrefs.SetInt("saved", 1);
            SceneLoader.LoadScene("Next");
        };

        Step();

        // The frame ran to its end: the switch happened and the preference was written.
        Assert.Equal("Next", SceneLoader.ActiveScene.name);
        Assert.NotNull(GameObject.Find("Next root"));
        Assert.Contains("\"saved\"", File.ReadAllText(Path.Combine(Host.DataPath, "prefs.json")));
        // What the dying object was given went with it, without ever waking.
        Assert.Equal(["Next root"], Runtime.AllObjects.Select(o => o.name));
        Assert.DoesNotContain("R.Awake", Events);
        // One error shows that OnDestroy ran a single time, even when Destroy and the switch
        // coincide. Adding to a dying object logs nothing.
        if (what == Mischief.Throws) Assert.Contains("boom in OnDestroy", Assert.Single(Errors).Line);
        else Assert.Empty(Errors);
    }
}
