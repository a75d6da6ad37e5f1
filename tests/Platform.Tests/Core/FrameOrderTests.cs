/*
 * Fixes the order of the stages within one frame and the moment at which a destroyed object really
 * goes. FrameProbe writes an entry with the frame number from each stage, and in frame 3 it also
 * asks for a destroy and a scene change, so all the stages show up in the same frame. The second
 * test watches a destroyed object through the rest of its frame with hooks and a recorder.
 */
using System.Collections;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

public sealed class FrameOrderTests() : EngineTest(frameTime: 0.02f)
{
    private sealed class FrameProbe : Component
    {
        public GameObject? Victim;

        protected internal override void Start()
        {
            StartCoroutine(EveryFrame());
            StartCoroutine(EveryEndOfFrame());
            Invoke(nameof(Delayed), 0.03f); // due at 0.05 s: frame 3
        }

        protected internal override void FixedUpdate() => Journal.Add($"{Time.frameCount}:fixed");

        protected internal override void Update()
        {
            Journal.Add($"{Time.frameCount}:update");
            if (Time.frameCount != 3) return;
            // Both requests are only noted here. They are carried out after the end-of-frame
            // routines, the destroy first and then the scene.
            Destroy(Victim);
            SceneLoader.LoadScene("Next");
        }

        protected internal override void LateUpdate() => Journal.Add($"{Time.frameCount}:late");

        private void Delayed() => Journal.Add($"{Time.frameCount}:delayed call");

        private static IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                // Runs after the yield, so the number is that of the frame that resumed the
                // routine; the first entry is for frame 2.
                Journal.Add($"{Time.frameCount}:routine");
            }
        }

        private static IEnumerator EveryEndOfFrame()
        {
            var wait = new WaitForEndOfFrame();
            while (true)
            {
                yield return wait;
                Journal.Add($"{Time.frameCount}:end of frame");
            }
        }
    }

    private sealed class DestroyProbe : Component
    {
        protected internal override void OnDestroy() => Journal.Add($"{Time.frameCount}:destroyed");
    }

    [Fact]
    public void One_frame_runs_its_stages_in_the_documented_order()
    {
        Host.Register(new DelegateScene("Next", () => Journal.Add($"{Time.frameCount}:built Next")));
        Build(() =>
        {
            var probe = new GameObject("Probe").AddComponent<FrameProbe>();
            probe.Victim = new GameObject("Victim");
            probe.Victim.AddComponent<DestroyProbe>();
        });

        // Ticks the runtime directly to pass a render callback, which shows where drawing falls
        // between LateUpdate and the end-of-frame routines.
        for (int i = 0; i < 3; i++) Runtime.Tick(Host.FrameTime, () => Note("render"));

        Assert.Equal(
        [
            "3:fixed", "3:update", "3:routine", "3:delayed call", "3:late",
            "3:render", "3:end of frame", "3:destroyed", "3:built Next",
        ], Events.Where(e => e.StartsWith("3:")));
    }

    [Fact]
    public void A_destroyed_object_stays_reachable_until_the_end_of_the_frame()
    {
        GameObject target = null!;
        Recorder targetRecorder = null!;
        var seen = new List<bool>();
        Build(() =>
        {
            // Created before the target, so its Update runs first; the target's own Update and
            // LateUpdate still follow the Destroy.
            var killer = new GameObject("Killer").AddComponent<Hooks>();
            target = new GameObject("Target");
            targetRecorder = target.AddComponent<Recorder>();
            killer.OnUpdate = () =>
            {
                if (Time.frameCount != 2) return;
                Component.Destroy(target);
                seen.Add(target != null && GameObject.Find("Target") is not null);
            };
            killer.OnLateUpdate = () =>
            {
                if (Time.frameCount == 2) seen.Add(target != null && targetRecorder.isActiveAndEnabled);
            };
        });
        Step();
        Events.Clear();
        Step();

        Assert.Equal([true, true], seen);
        Assert.Equal(["R.FixedUpdate", "R.Update", "R.LateUpdate", "R.OnDisable", "R.OnDestroy"], Events);
        // The variable still holds its reference. The comparison is true because the engine's ==
        // treats a destroyed object as null, which Assert.Null would not see.
        Assert.True(target == null);
        Assert.True(targetRecorder == null);
        Assert.Null(GameObject.Find("Target"));
    }
}
