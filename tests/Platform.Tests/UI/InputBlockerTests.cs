/*
 * Checks that a shown InputBlocker keeps keys, clicks, mouse movement and the wheel from the scene
 * beneath, while hotkeys on its own screen still work. WorldReader stands for the scene and logs
 * what each Update can read; the button log shows which of two E prompts fired. A hidden blocker
 * must give the same result as none.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.UI;

public sealed class InputBlockerTests : EngineTest
{
    /// <summary>What the world beneath saw of this frame's input.</summary>
    private sealed class WorldReader : Component
    {
        public readonly List<string> Seen = [];

        protected internal override void Update()
        {
            if (Engine.Input.GetKey(KeyCode.W)) Seen.Add("W");
            if (Engine.Input.GetMouseButtonDown(0)) Seen.Add("click");
            if (Engine.Input.GetAxis("Mouse X") != 0f) Seen.Add("look");
            if (Engine.Input.GetAxis("Mouse ScrollWheel") != 0f) Seen.Add("wheel");
        }
    }

    public enum Blocker { None, Shown, Hidden }

    [Theory]
    [InlineData(Blocker.None, "prompt", "W,click,look,wheel")]
    [InlineData(Blocker.Shown, "close", "")]
    [InlineData(Blocker.Hidden, "prompt", "W,click,look,wheel")]
    public void A_screen_that_takes_all_input_leaves_nothing_for_the_scene_beneath_but_its_own_keys_work(Blocker blocker, string pressed, string worldSaw)
    {
        var clicks = new List<string>();
        WorldReader world = null!;
        Build(() =>
        {
            world = new GameObject("Player").AddComponent<WorldReader>();
            var scene = UiKit.Canvas("Scene");
            UiKit.Prompt(scene, "Prompt", KeyCode.E, () => clicks.Add("prompt"));
            // Leaves only the build lambda; the input below still runs, against the bare scene.
            if (blocker == Blocker.None) return;
            var top = UiKit.Canvas("Top", 100);
            var screen = UiKit.Panel(top, "Screen", new UiRect(0, 0, 2000, 720));
            screen.gameObject.AddComponent<InputBlocker>();
            // Uses the same key as the scene's prompt, so one press of E shows which side received
            // it.
            UiKit.Prompt(screen, "Close", KeyCode.E, () => clicks.Add("close"));
            if (blocker == Blocker.Hidden) screen.gameObject.SetActive(false);
        });

        Host.PressKey(KeyCode.E);
        Host.HoldKey(KeyCode.W);
        // Movement and wheel are only set here; the frames stepped by ClickAt deliver them, while
        // W is still held.
        Host.Input.AddMouseDelta(new Vector2(40, 0));
        Host.Input.Wheel = 1f;
        Host.ClickAt(new Vector2(640, 360));
        Host.ReleaseKey(KeyCode.W);

        Assert.Equal([pressed], clicks);
        // An input can be logged in more than one frame, so repeats are dropped. Distinct yields
        // entries in the order they were first seen, and the expected string relies on the order
        // of the checks in WorldReader.Update.
        Assert.Equal(worldSaw, string.Join(",", world.Seen.Distinct()));
    }
}
