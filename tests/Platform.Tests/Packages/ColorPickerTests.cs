/*
 * Drives the colour picker as a player would, with mouse, keyboard and hex field on a headless
 * host, and checks what it reports. BuildPicker puts a picker on a canvas, Open shows it, and Drag
 * and At turn fractions of a named part into mouse moves. The picker answers through two callbacks
 * that fill _changes and _selections, which the tests compare with the expected colours.
 * BuildPicker has to run before Open, since an opening needs a picker in the scene.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages;
using Forecourt.Platform.Tests.Core;
using Forecourt.Platform.Tests.UI;

namespace Forecourt.Platform.Tests.Packages;

public sealed class ColorPickerTests : EngineTest
{
    private ColorPicker _picker = null!;
    private readonly List<Color> _changes = [];
    private readonly List<Color> _selections = [];

    private void BuildPicker()
    {
        // The flag is static and decides whether an opening is accepted, so a value left by an
        // earlier test must not carry over.
        ColorPicker.ready = true;
        Build(() =>
        {
            var canvas = UiKit.Canvas();
            var root = new GameObject("Picker", canvas.transform);
            root.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(40, 40), ColorPicker.Size);
            _picker = ColorPicker.Build(root);
        });
    }

    private bool Open(Color start, bool alpha = true) =>
        ColorPicker.Create(start, "Pick", _changes.Add, _selections.Add, alpha);

    /// <summary>A window point inside the named part of the picker, at fractions of its width and height.</summary>
    private Vector2 At(string part, float fx, float fy)
    {
        var r = Runtime.Ui.RectOf(Host.Find(part)!.GetComponent<RectTransform>()!);
        // The rectangle is in UI units and the mouse in window pixels, hence the scale. With x =
        // 40, width 200, fx = 0.25 and scale 2, the point is at (40 + 50) * 2 = 180.
        return new Vector2(r.x + r.width * fx, r.y + r.height * fy) * Runtime.Ui.Scale;
    }

    /// <summary>
    /// Each point gets a frame of its own, so the picker sees every position, and the press itself
    /// counts as a touch. A single point makes a click; at least one is required.
    /// </summary>
    private void Drag(params Vector2[] points)
    {
        Host.Input.MousePosition = points[0];
        Host.Input.KeyDown(KeyCode.Mouse0);
        Step();
        foreach (var p in points.Skip(1))
        {
            Host.Input.MousePosition = p;
            Step();
        }
        Host.Input.KeyUp(KeyCode.Mouse0);
        Step();
    }

    [Fact]
    public void One_picker_opens_at_a_time_and_the_ready_flag_says_whether_it_is_closed()
    {
        BuildPicker();
        Assert.True(ColorPicker.ready);
        Assert.True(Open(Color.red));
        Assert.False(ColorPicker.ready);
        Assert.True(_picker.isOpen);
        Assert.Equal("Pick", Host.ReadLabel("PickerPrompt"));

        // A second opening while one is open is refused and closes the open one.
        Assert.False(Open(Color.blue));
        Assert.False(_picker.isOpen);
        Assert.True(ColorPicker.ready);
        Assert.Null(Host.Find("PickerSquare"));

        // Setting the flag by hand lets an opening replace the open picker.
        Assert.True(Open(Color.red));
        ColorPicker.ready = true;
        Assert.True(Open(Color.blue));
        Assert.Equal(Color.blue, _picker.color);

        Host.Click("PickerSelect");
        Assert.Equal([Color.blue], _selections);
        Assert.True(ColorPicker.ready);
        Assert.False(_picker.isOpen);
    }

    [Fact]
    public void Without_a_picker_in_the_scene_opening_fails_with_an_error()
    {
        Build(() => { });
        ColorPicker.ready = true;
        Assert.False(Open(Color.red));
        Assert.Contains(Errors, e => e.Line.Contains("no picker in the scene"));
    }

    [Fact]
    public void Dragging_over_the_square_the_hue_strip_and_the_alpha_strip_reports_each_colour_on_the_frame_it_is_touched()
    {
        BuildPicker();
        Open(new Color(1f, 0f, 0f));

        // Top right of the square is the full hue; its bottom is black.
        Drag(At("PickerValue", 0.999f, 0.001f), At("PickerValue", 0.999f, 0.999f));
        Assert.Equal(new Color(1f, 0f, 0f), _changes[0], new ColorClose());
        Assert.Equal(0f, _changes[^1].r, 2);

        _changes.Clear();
        // The drag before ended on black, where a change of hue would not show, so the colour goes
        // back to the bright corner first.
        Drag(At("PickerValue", 0.999f, 0.001f));
        // A third of the way down the strip is green.
        Drag(At("PickerHue", 0.5f, 1f / 3f));
        Assert.Equal(new Color(0f, 1f, 0f), _changes[^1], new ColorClose());

        Drag(At("PickerAlphaTint", 0.25f, 0.5f));
        Assert.Equal(0.25f, _changes[^1].a, 1);
        // Alpha 0.25 is 63.75 of 255, which rounds to 64, or 40 in hex.
        Assert.Equal("00FF0040", Host.Find("PickerHex")!.GetComponent<InputField>()!.text);
        Assert.Empty(_selections);
    }

    /// <summary>
    /// Hex 80 is 128, and 128 / 255 is 0.502. The leading # and the letter case make no difference,
    /// and six digits give alpha 1.
    /// </summary>
    [Theory]
    [InlineData("FF8000", true, 1f, 0.502f, 0f, 1f)]
    [InlineData("#00ff0080", true, 0f, 1f, 0f, 0.502f)]
    [InlineData("00ff00", false, 0f, 1f, 0f, 1f)]
    public void A_typed_hex_colour_is_shown_and_reported(string typed, bool alpha, float r, float g, float b, float a)
    {
        BuildPicker();
        Open(Color.white, alpha);
        Host.Click("PickerHex");
        var field = Host.Find("PickerHex")!.GetComponent<InputField>()!;
        // The field already shows the current colour; it is emptied so that the typed text stands
        // alone.
        field.text = "";
        Host.Type(typed);
        Host.PressKey(KeyCode.Return);
        Assert.Equal(new Color(r, g, b, a), _changes[^1], new ColorClose());
    }

    [Fact]
    public void A_hex_text_that_is_not_a_colour_changes_nothing_and_shows_the_colour_again()
    {
        BuildPicker();
        Open(Color.red);
        var field = Host.Find("PickerHex")!.GetComponent<InputField>()!;
        Host.Click("PickerHex");
        field.text = "";
        Host.Type("XYZ");
        Host.PressKey(KeyCode.Return);
        Assert.Empty(_changes);
        Assert.Equal("FF0000FF", field.text);
    }

    /// <summary>
    /// Allows 0.01 per channel, which covers the 8-bit rounding of hex colours (1 / 255 is 0.004)
    /// and drag points just inside the edge of a part.
    /// </summary>
    private sealed class ColorClose : IEqualityComparer<Color>
    {
        public bool Equals(Color x, Color y) =>
            MathF.Abs(x.r - y.r) < 0.01f && MathF.Abs(x.g - y.g) < 0.01f && MathF.Abs(x.b - y.b) < 0.01f && MathF.Abs(x.a - y.a) < 0.01f;

        /// <summary>
        /// Two colours that count as equal may differ slightly, so a hash of their channels could
        /// differ too; a constant keeps equal colours on equal hashes.
        /// </summary>
        public int GetHashCode(Color obj) => 0;
    }
}
