/*
 * Checks how input scripts in text form become timed InputStep values, and how mistakes in them
 * are reported. Parse works on text and Load on a file, and both put the source name and line
 * number in front of a message. InputKeyNames is tested separately, as it decides which words
 * count as keys.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Hosting;

public sealed class InputScriptParseTests
{
    [Fact]
    public void Steps_are_read_with_their_times()
    {
        // "at" sets an absolute time and "wait" adds to the current one: 1.5 plus 0.5 puts the key
        // up at 2. A bare "at 3" gives no step of its own but times all that follow.
        var script = InputScript.Parse("""
            # walk to the desk
            at 1.5 key down W
            wait 0.5
            key up w
            at 3
            mouse move 640 360
            look 30 -4.5
            mouse down right
            mouse up
            wheel -2
            click 100 200
            click name Buy Button
            key press enter
            type 12a3 b#
            screenshot shots/desk one.png
            quit
            """);

        // The first value of a step is its line in the text. Comment, wait and bare "at" lines
        // count without yielding steps, so numbering starts at 2 and skips 3 and 5. Mouse up and
        // click without a button mean Mouse0, and "type" keeps its text whole, including the space
        // and the "#".
        Assert.Equal(
        [
            new InputStep(2, 1.5f, InputStepKind.KeyDown, KeyCode.W),
            new InputStep(4, 2f, InputStepKind.KeyUp, KeyCode.W),
            new InputStep(6, 3f, InputStepKind.MouseMove, Vector: new Vector2(640, 360)),
            new InputStep(7, 3f, InputStepKind.Look, Vector: new Vector2(30, -4.5f)),
            new InputStep(8, 3f, InputStepKind.MouseDown, KeyCode.Mouse1),
            new InputStep(9, 3f, InputStepKind.MouseUp, KeyCode.Mouse0),
            new InputStep(10, 3f, InputStepKind.Wheel, Vector: new Vector2(0, -2)),
            new InputStep(11, 3f, InputStepKind.Click, KeyCode.Mouse0, new Vector2(100, 200)),
            new InputStep(12, 3f, InputStepKind.ClickName, KeyCode.Mouse0, Text: "Buy Button"),
            new InputStep(13, 3f, InputStepKind.KeyPress, KeyCode.Return),
            new InputStep(14, 3f, InputStepKind.Type, Text: "12a3 b#"),
            new InputStep(15, 3f, InputStepKind.Screenshot, Text: "shots/desk one.png"),
            new InputStep(16, 3f, InputStepKind.Quit),
        ], script.Steps);
    }

    /// <summary>
    /// Case is ignored, and a digit means the key on the number row: "7" is Alpha7, not the enum
    /// member whose value is 7.
    /// </summary>
    [Theory]
    [InlineData("7", KeyCode.Alpha7)]
    [InlineData("space", KeyCode.Space)]
    [InlineData("LeftShift", KeyCode.LeftShift)]
    [InlineData("shift", KeyCode.LeftShift)]
    [InlineData("Esc", KeyCode.Escape)]
    [InlineData("up", KeyCode.UpArrow)]
    [InlineData("F12", KeyCode.F12)]
    [InlineData("mouse0", KeyCode.Mouse0)]
    public void Keys_go_by_their_names_digits_and_short_names(string name, KeyCode key)
    {
        Assert.True(InputKeyNames.TryParse(name, out var parsed));
        Assert.Equal(key, parsed);
    }

    /// <summary>
    /// Enum.TryParse accepts any number as text, so "5000" would pass if names were handed straight
    /// to it.
    /// </summary>
    [Theory]
    [InlineData("5000")]
    [InlineData("None")]
    [InlineData("Windows")]
    public void Numbers_and_unknown_names_are_not_keys(string name) => Assert.False(InputKeyNames.TryParse(name, out _));

    [Theory]
    [InlineData("jump", 1, "Unknown step 'jump'")]
    [InlineData("key down", 1, "A key name is missing.")]
    [InlineData("key hold W", 1, "'key' is followed by down, up or press, not 'hold'.")]
    [InlineData("key down Wx", 1, "Unknown key 'Wx'")]
    [InlineData("# fine\n\nmouse move 10", 3, "A number is missing for y.")]
    [InlineData("look 1 2 3", 1, "Unexpected '3' at the end of the line.")]
    [InlineData("click name", 1, "'click name' needs the object name")]
    [InlineData("at 2 quit\nat 1 quit", 2, "'at 1' is earlier than the step before it (2 s)")]
    [InlineData("wait -1", 1, "'wait' needs a time of 0 seconds or more")]
    [InlineData("at soon key down W", 1, "'soon' is not a number")]
    [InlineData("type", 1, "'type' needs the text to type.")]
    [InlineData("mouse down thumb", 1, "Unknown mouse button 'thumb'")]
    [InlineData("screenshot desk.bmp", 1, "'screenshot' needs the path of the PNG file to write, ending in .png.")]
    public void A_bad_line_is_reported_with_its_number(string text, int line, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "play.txt"));
        Assert.Equal(line, e.Line);
        // Only the start is compared, so a message may go on after the quoted part.
        Assert.StartsWith($"play.txt:{line}: {message}", e.Message);
    }

    [Fact]
    public void Load_names_the_file_in_its_messages()
    {
        using var folder = new TempDirectory();
        string path = folder.File("script.input");
        // Windows line endings must neither pass for a key name nor end up in the message, which
        // is compared whole here.
        File.WriteAllText(path, "quit\r\nkey down\r\n");
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
        Assert.Equal($"{path}:2: A key name is missing.", e.Message);
    }

    [Fact]
    public void Load_of_a_folder_says_it_is_a_folder()
    {
        string path = Path.Combine(Path.GetTempPath(), $"script-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        try
        {
            // Assert.Throws wants exactly IOException, so neither a script error nor the
            // UnauthorizedAccessException that .NET raises on opening a folder would do.
            var e = Assert.Throws<IOException>(() => InputScript.Load(path));
            Assert.Equal("it is a folder, not a file", e.Message);
        }
        finally { Directory.Delete(path); }
    }
}
