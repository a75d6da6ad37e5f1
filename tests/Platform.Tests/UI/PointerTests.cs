/*
 * Checks how the pointer meets the UI: which element lies on top, when a press and release make a
 * click, how sliders follow a drag, and whether the world beneath sees the mouse. Tests share Box
 * as the element's rectangle, with one point inside it and one outside. Input goes through
 * Host.ClickAt, or through Press and Release when the two halves must happen in different places.
 * World components log what Engine.Input shows them, so a test can tell which side received a
 * press.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.UI;

public sealed class PointerTests : EngineTest
{
    private static readonly UiRect Box = new(100, 100, 200, 100);
    private static readonly Vector2 InBox = new(150, 150);
    private static readonly Vector2 OutsideBox = new(600, 500);

    /// <summary>
    /// Each value names one scene for the hit test. The first five decide which of two overlapping
    /// targets wins; the rest put something over the target that must not stop the pointer.
    /// </summary>
    public enum Layering
    {
        LaterSiblingOnTop,
        ChildOverParent,
        LaterCanvasOnTop,
        HigherSortingOrderOnTop,
        SortingOrderChangedAfterEnable,
        InactiveElementLetsThrough,
        InactiveCanvasLetsThrough,
        NonTargetLetsThrough,
        DisabledGraphicLetsThrough,
    }

    [Theory]
    [InlineData(Layering.LaterSiblingOnTop, "Top")]
    [InlineData(Layering.ChildOverParent, "Top")]
    [InlineData(Layering.LaterCanvasOnTop, "Top")]
    [InlineData(Layering.HigherSortingOrderOnTop, "Top")]
    [InlineData(Layering.SortingOrderChangedAfterEnable, "Top")]
    [InlineData(Layering.InactiveElementLetsThrough, "Bottom")]
    [InlineData(Layering.InactiveCanvasLetsThrough, "Bottom")]
    [InlineData(Layering.NonTargetLetsThrough, "Bottom")]
    [InlineData(Layering.DisabledGraphicLetsThrough, "Bottom")]
    public void The_hit_test_finds_the_topmost_live_target(Layering layering, string expected)
    {
        Build(() =>
        {
            var canvas = UiKit.Canvas("First");
            switch (layering)
            {
                case Layering.LaterSiblingOnTop:
                    UiKit.Panel(canvas, "Bottom", Box);
                    UiKit.Panel(canvas, "Top", Box);
                    break;
                case Layering.ChildOverParent:
                    var parent = UiKit.Panel(canvas, "Bottom", Box);
                    // A child's rectangle is relative to its parent, so starting at 0, 0 makes it
                    // cover the parent exactly.
                    UiKit.Panel(parent, "Top", new UiRect(0, 0, Box.width, Box.height));
                    break;
                case Layering.LaterCanvasOnTop:
                    UiKit.Panel(canvas, "Bottom", Box);
                    UiKit.Panel(UiKit.Canvas("Second"), "Top", Box);
                    break;
                case Layering.HigherSortingOrderOnTop:
                    // Top sits on the canvas built first, so by build order alone Bottom would
                    // win. The expected answer needs the sorting order to count before build
                    // order.
                    canvas.sortingOrder = 5;
                    UiKit.Panel(canvas, "Top", Box);
                    UiKit.Panel(UiKit.Canvas("Second"), "Bottom", Box);
                    break;
                case Layering.SortingOrderChangedAfterEnable:
                    UiKit.Panel(canvas, "Bottom", Box);
                    break;
                case Layering.InactiveElementLetsThrough:
                    UiKit.Panel(canvas, "Bottom", Box);
                    UiKit.Panel(canvas, "Top", Box).gameObject.SetActive(false);
                    break;
                case Layering.InactiveCanvasLetsThrough:
                    UiKit.Panel(canvas, "Bottom", Box);
                    var hidden = UiKit.Canvas("Second");
                    UiKit.Panel(hidden, "Top", Box);
                    hidden.gameObject.SetActive(false);
                    break;
                case Layering.NonTargetLetsThrough:
                    UiKit.Panel(canvas, "Bottom", Box);
                    // Still active and drawn in the same place; only its wish to receive the
                    // pointer is off, so the hit passes to Bottom.
                    UiKit.Panel(canvas, "Top", Box).raycastTarget = false;
                    break;
                case Layering.DisabledGraphicLetsThrough:
                    UiKit.Panel(canvas, "Bottom", Box);
                    UiKit.Panel(canvas, "Top", Box).enabled = false;
                    break;
            }
        });
        if (layering == Layering.SortingOrderChangedAfterEnable)
        {
            // An overlay made during play and raised after it was created.
            var overlay = UiKit.Canvas("Overlay");
            UiKit.Panel(overlay, "Top", Box);
            // Built after the overlay, so it lies on top until the overlay's order is raised on
            // the next line. A canvas order worked out only when a canvas is enabled would miss
            // that and find Bottom.
            UiKit.Panel(UiKit.Canvas("Later"), "Bottom", Box);
            overlay.sortingOrder = 10;
        }

        // The hit test is asked directly with no frame stepped, so it has to reflect the scene as
        // it stands now.
        Assert.Equal(expected, Runtime.Ui.HitTest(InBox)?.gameObject.name);
        Assert.Null(Runtime.Ui.HitTest(OutsideBox));
    }

    /// <summary>
    /// Builds one button over Box that adds "Buy" to the given list at each click, so the list's
    /// length is the click count.
    /// </summary>
    private Button BuildButton(List<string> clicks)
    {
        Button button = null!;
        Build(() => button = UiKit.Button(UiKit.Canvas(), "Buy", Box, () => clicks.Add("Buy")));
        return button;
    }

    /// <summary>
    /// Moves the pointer and presses in the same frame, so the press is judged at the new position.
    /// Release does the same for the other half.
    /// </summary>
    private void Press(Vector2 at)
    {
        Host.Input.MousePosition = at;
        Host.Input.KeyDown(KeyCode.Mouse0);
        Step();
    }

    private void Release(Vector2 at)
    {
        Host.Input.MousePosition = at;
        Host.Input.KeyUp(KeyCode.Mouse0);
        Step();
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_button_clicks_only_when_pressed_and_released_on_it(bool pressOn, bool releaseOn, int clicks)
    {
        var log = new List<string>();
        BuildButton(log);

        // Both halves must fall on the button: sliding off before release cancels the click, and
        // sliding on after pressing elsewhere does not start one.
        Press(pressOn ? InBox : OutsideBox);
        Release(releaseOn ? InBox : OutsideBox);

        Assert.Equal(clicks, log.Count);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_and_reports_its_disabled_colour()
    {
        var log = new List<string>();
        var button = BuildButton(log);
        button.interactable = false;

        Host.ClickAt(InBox);

        Assert.Empty(log);
        // Disabled wins even under the pointer, so hovering must not bring the highlighted colour
        // back.
        Assert.Equal(button.disabledColor, button.CurrentColor(hovered: true, pressed: false));
        // Pressing from code is refused as well and says so through its result.
        Assert.False(button.Press());
    }

    [Fact]
    public void Pressing_a_button_selects_it_in_the_event_system()
    {
        var button = BuildButton([]);
        var events = new GameObject("EventSystem").AddComponent<EventSystem>();

        Host.ClickAt(InBox);

        Assert.Same(events, EventSystem.current);
        Assert.Same(button.gameObject, events.currentSelectedGameObject);
    }

    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, false, true)]
    [InlineData(true, true, false, true)]
    public void A_click_on_the_ui_never_reaches_the_world(bool onButton, bool pointerLocked, bool uiClicked, bool worldClicked)
    {
        var log = new List<string>();
        BuildButton(log);
        var worldSaw = new List<bool>();
        var world = new GameObject("World").AddComponent<Hooks>();
        world.OnUpdate = () => worldSaw.Add(Engine.Input.GetMouseButtonDown(0));
        Step();
        // With the pointer locked the UI steps aside: in the last row the click lands where the
        // button is, yet the world gets it and the button does not.
        Runtime.Ui.PointerLocked = pointerLocked;

        Host.ClickAt(onButton ? InBox : OutsideBox);

        Assert.Equal(uiClicked, log.Count == 1);
        Assert.Equal(worldClicked, worldSaw.Contains(true));
        // A locked pointer is never over the UI, even when its position lies on the button.
        Assert.Equal(onButton && !pointerLocked, Runtime.Ui.IsPointerOverUi);
    }

    [Theory]
    [InlineData(KeyCode.Mouse0, false, true, true, true)]
    [InlineData(KeyCode.Mouse0, true, false, false, false)]
    [InlineData(KeyCode.Mouse1, false, true, true, true)]
    [InlineData(KeyCode.Mouse1, true, false, false, false)]
    public void A_press_ends_where_it_began_whichever_side_it_is_released_on(KeyCode button, bool pressOnUi, bool releaseOnUi, bool worldSawPress, bool worldSawRelease)
    {
        var log = new List<string>();
        BuildButton(log);
        var world = new GameObject("World").AddComponent<Hooks>();
        var seen = new List<string>();
        // Turns the key code into the index that the mouse calls take: Mouse0 gives 0 and Mouse1
        // gives 1.
        int index = button - KeyCode.Mouse0;
        world.OnUpdate = () =>
        {
            if (Engine.Input.GetMouseButtonDown(index)) seen.Add("down");
            if (Engine.Input.GetMouseButtonUp(index)) seen.Add("up");
        };
        Step();

        Host.Input.MousePosition = pressOnUi ? InBox : OutsideBox;
        Host.Input.KeyDown(button);
        // Holds the button for three frames, so the side that took the press must be remembered
        // until the release and not worked out again from the pointer's position.
        Step(3);
        Host.Input.MousePosition = releaseOnUi ? InBox : OutsideBox;
        Host.Input.KeyUp(button);
        Step();

        Assert.Equal(worldSawPress, seen.Contains("down"));
        // The world sees both halves or neither. Judging the release by where it lands would leave
        // world code with a press that never ends, or a release that never began.
        Assert.Equal(worldSawRelease, seen.Contains("up"));
        // No row has both halves on the button, so it never clicks.
        Assert.Empty(log);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_raises_each_change()
    {
        Slider slider = null!;
        Build(() => slider = UiKit.Element<Slider>(UiKit.Canvas(), "Volume", Box));
        var changes = new List<float>();
        slider.onValueChanged.AddListener(changes.Add);

        // Box runs from 100 to 300 across, so x = 150 is a quarter of the way and gives 0.25; x =
        // 250 gives 0.75.
        Press(new Vector2(150, 150));
        Host.Input.MousePosition = new Vector2(250, 150);
        Step();
        // Beyond the right end and below the box. The drag goes on outside the slider and the
        // value stops at 1.
        Host.Input.MousePosition = new Vector2(400, 300);
        Step();
        Release(new Vector2(400, 300));
        // Back over the slider, but after the release, so the value must stay at 1 with no further
        // event.
        Host.Input.MousePosition = new Vector2(120, 150);
        Step();

        Assert.Equal([0.25f, 0.75f, 1f], changes);
        Assert.Equal(1f, slider.value);
    }

    [Fact]
    public void A_slider_keeps_its_range_and_whole_numbers()
    {
        var slider = new GameObject("Count").AddComponent<Slider>();
        slider.minValue = 1;
        slider.maxValue = 5;
        slider.wholeNumbers = true;
        var changes = new List<float>();
        // Added after the range is set, so only the assignments below are logged.
        slider.onValueChanged.AddListener(changes.Add);

        // 3.4 rounds to 3 and 9 is held to 5. Setting 5 again changes nothing and raises no event,
        // a normalized 0 maps to the minimum of 1, and the last call moves the value to 2
        // silently.
        slider.value = 3.4f;
        slider.value = 9f;
        slider.value = 5f;
        slider.normalizedValue = 0f;
        slider.SetValueWithoutNotify(2f);

        Assert.Equal([3f, 5f, 1f], changes);
        Assert.Equal(2f, slider.value);
    }
}
