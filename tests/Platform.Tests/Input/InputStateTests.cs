/*
 * Checks how raw host events become the input state of one frame. Tests queue keys, mouse movement
 * or characters on Host.Input, call Step to sample them, then read State. Presses, releases,
 * movement and typed characters last for one frame, while held keys and the mouse position carry
 * over.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Input;

public sealed class InputStateTests : EngineTest
{
    private InputState State => Runtime.Input;

    /// <summary>
    /// Reads the three flags in the order down, held, up, which is the order of the expected tuples
    /// below.
    /// </summary>
    private (bool Down, bool Held, bool Up) Key(KeyCode key) => (State.GetKeyDown(key), State.GetKey(key), State.GetKeyUp(key));

    [Fact]
    public void A_key_is_down_on_its_first_frame_held_while_pressed_and_up_on_release()
    {
        var seen = new List<(bool, bool, bool)>();
        Host.Input.KeyDown(KeyCode.W);
        Step();
        seen.Add(Key(KeyCode.W));
        Step();
        seen.Add(Key(KeyCode.W));
        Host.Input.KeyUp(KeyCode.W);
        Step();
        seen.Add(Key(KeyCode.W));
        Step();
        seen.Add(Key(KeyCode.W));

        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    /// <summary>
    /// Both edges are reported in the one frame while held is already false, so code that only
    /// polls GetKey would miss such a tap. The mouse button follows the same path as a key.
    /// </summary>
    [Fact]
    public void A_press_and_release_inside_one_frame_is_still_a_press()
    {
        Host.Input.KeyDown(KeyCode.Space);
        Host.Input.KeyUp(KeyCode.Space);
        Host.Input.KeyDown(KeyCode.Mouse0);
        Host.Input.KeyUp(KeyCode.Mouse0);
        Step();

        Assert.Equal((true, false, true), Key(KeyCode.Space));
        Assert.True(State.GetMouseButtonDown(0));
        Assert.True(State.anyKeyDown);

        Step();
        Assert.Equal((false, false, false), Key(KeyCode.Space));
        Assert.False(State.GetMouseButtonDown(0));
        Assert.False(State.anyKeyDown);
    }

    /// <summary>
    /// Each frame adds two readings, one from Update and one from LateUpdate. The press made during
    /// frame 1 stays hidden from that frame's LateUpdate and shows in both readings of frame 2,
    /// giving false, false, true, true.
    /// </summary>
    [Fact]
    public void Every_reader_of_a_frame_sees_the_input_sampled_at_its_start()
    {
        var seen = new List<bool>();
        Build(() =>
        {
            var reader = new GameObject("Reader").AddComponent<Hooks>();
            reader.OnUpdate = () =>
            {
                seen.Add(Engine.Input.GetKeyDown(KeyCode.F));
                Host.Input.KeyDown(KeyCode.F); // arrives mid-frame: belongs to the next frame
            };
            reader.OnLateUpdate = () => seen.Add(Engine.Input.GetKeyDown(KeyCode.F));
        });

        Step(2);

        Assert.Equal([false, false, true, true], seen);
    }

    /// <summary>
    /// Letters and arrows feed the same axis, so opposite directions cancel even across the two
    /// sets: S with the up arrow gives 0.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", new[] { KeyCode.D }, 1f)]
    [InlineData("Horizontal", new[] { KeyCode.A }, -1f)]
    [InlineData("Horizontal", new[] { KeyCode.RightArrow }, 1f)]
    [InlineData("Horizontal", new[] { KeyCode.A, KeyCode.D }, 0f)]
    [InlineData("Vertical", new[] { KeyCode.W }, 1f)]
    [InlineData("Vertical", new[] { KeyCode.DownArrow }, -1f)]
    [InlineData("Vertical", new[] { KeyCode.S, KeyCode.UpArrow }, 0f)]
    [InlineData("Vertical", new KeyCode[0], 0f)]
    public void Movement_axes_come_from_wasd_and_the_arrows(string axis, KeyCode[] held, float expected)
    {
        foreach (var key in held) Host.Input.KeyDown(key);
        Step();

        Assert.Equal(expected, State.GetAxis(axis));
    }

    /// <summary>
    /// Movements within a frame add up to (20, 10) and are scaled by 0.1, with y negated, giving 2
    /// and -1. The wheel uses the same scale, so 2 becomes 0.2. The second Step brings no new
    /// movement: the axes return to 0 but the position stays.
    /// </summary>
    [Fact]
    public void Mouse_axes_follow_this_frame_s_movement_with_y_up()
    {
        Host.Input.AddMouseDelta(new Vector2(15, 5));
        Host.Input.AddMouseDelta(new Vector2(5, 5));
        Host.Input.Wheel = 2f;
        Host.Input.MousePosition = new Vector2(640, 360);
        Step();

        Assert.Equal(2f, State.GetAxis("Mouse X"));
        Assert.Equal(-1f, State.GetAxis("Mouse Y"));
        Assert.Equal(0.2f, State.GetAxis("Mouse ScrollWheel"), 5);
        Assert.Equal(new Vector2(640, 360), State.mousePosition);

        Step();
        Assert.Equal(0f, State.GetAxis("Mouse X"));
        Assert.Equal(0f, State.GetAxis("Mouse ScrollWheel"));
        Assert.Equal(new Vector2(640, 360), State.mousePosition);
    }

    /// <summary>
    /// A wrong axis name must throw, not read as 0, which would look like an axis at rest.
    /// </summary>
    [Fact]
    public void An_unknown_axis_names_itself_in_the_error()
    {
        var e = Assert.Throws<ArgumentException>(() => State.GetAxis("Jump"));
        Assert.Contains("Jump", e.Message);
    }

    [Fact]
    public void Typed_characters_last_one_frame()
    {
        Host.Input.Type('a');
        Host.Input.Type('b');
        Step();
        Assert.Equal(['a', 'b'], State.typedCharacters);

        Step();
        Assert.Empty(State.typedCharacters);
    }
}
