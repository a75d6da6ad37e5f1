/*
 * Replays short input scripts against a running engine and checks which frame each step lands in,
 * what it hits and how mistakes are reported. The constructor builds a watcher, a button, a
 * digits-only field and an inactive cover. Play parses a script and hands the player to Run, which
 * lets the player act before each engine frame. Results come back through the watcher's journal
 * lines, the recorded clicks and screenshots, and the player's own lists of failures and script
 * errors.
 */
using System.Numerics;
using Forecourt.Engine;
using Engine = Forecourt.Engine;
using Forecourt.Platform.Tests.Core;
using Forecourt.Platform.Tests.UI;

namespace Forecourt.Platform.Tests.Hosting;

/// <summary>Writes what the frame's input says about a few keys and the mouse, tagged with the frame.</summary>
public sealed class InputWatcher : Component
{
    protected internal override void Update()
    {
        int frame = Time.frameCount;
        // The order of this array is the order of lines within one frame, with mouse movement
        // last; the exact lists the tests compare depend on it.
        foreach (var key in new[] { KeyCode.W, KeyCode.Return, KeyCode.Mouse0 })
        {
            // Engine.Input is spelled out because plain Input would resolve to the sibling
            // namespace Forecourt.Platform.Tests.Input.
            if (Engine.Input.GetKeyDown(key)) Journal.Add($"{frame}:{key} down");
            if (Engine.Input.GetKeyUp(key)) Journal.Add($"{frame}:{key} up");
        }
        var input = GameRuntime.Current!.Input;
        if (input.mouseDelta != Vector2.Zero) Journal.Add($"{frame}:look {input.mouseDelta.X} {input.mouseDelta.Y}");
    }
}

public sealed class InputScriptReplayTests : EngineTest
{
    private readonly List<string> _clicks = [];
    private readonly List<string> _shots = [];
    private Image _cover = null!;
    private InputField _price = null!;

    // Frames of a tenth of a second keep the due frames easy to read.
    public InputScriptReplayTests() : base(frameTime: 0.1f)
    {
        Build(() =>
        {
            new GameObject("Watcher").AddComponent<InputWatcher>();
            var canvas = UiKit.Canvas();
            UiKit.Button(canvas, "Buy", new UiRect(100, 100, 200, 60), () => _clicks.Add($"{Time.frameCount}:Buy"));
            _price = UiKit.Element<InputField>(canvas, "Price", new UiRect(100, 300, 300, 50));
            _price.contentType = InputContentType.Digits;
            // Made last and as large as the whole canvas area, so once active it lies over the
            // button; it starts inactive to leave the other tests' clicks free.
            _cover = UiKit.Panel(canvas, "Cover", new UiRect(0, 0, 1280, 720));
            _cover.gameObject.SetActive(false);
        });
    }

    private InputScriptPlayer Play(string script, int frames, bool window = true)
    {
        var player = new InputScriptPlayer(InputScript.Parse(script, "play.txt"), Runtime, window ? _shots.Add : null);
        Run(player, frames);
        return player;
    }

    private void Run(InputScriptPlayer player, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The player has to act before Step, or a step due at time 0 would miss frame 1.
            player.BeforeFrame();
            Step();
        }
    }

    [Fact]
    public void Steps_reach_the_frame_that_starts_at_their_time()
    {
        // Frame n starts at (n - 1) tenths of a second; what follows a press waits for its release.
        Play("at 0 key down W\nat 0.3 key up W\nwait 0.2\nkey press enter\nlook 5 -2", 8);

        Assert.Equal(["1:W down", "4:W up", "6:Return down", "7:Return up", "7:look 5 -2"], Events);
    }

    /// <summary>
    /// A click takes two frames, press then release, and the button fires on the release: frames 1
    /// and 2 for the first click, 3 and 4 for the second. The final position is the button's
    /// centre, 100 + 200 / 2 and 100 + 60 / 2.
    /// </summary>
    [Fact]
    public void Click_name_clicks_where_a_player_would_even_with_the_cursor_captured()
    {
        Runtime.Ui.PointerLocked = true;

        var player = Play("click name Buy\nclick name Buy", 6);

        Assert.Equal(["2:Buy", "4:Buy"], _clicks);
        Assert.True(player.Finished);
        Assert.Empty(player.Failures);
        Assert.True(Runtime.Ui.PointerLocked);
        Assert.Equal(new Vector2(200, 130), Runtime.Input.mousePosition);
    }

    /// <summary>
    /// The missing button uses up no frame, so W still goes down in frame 1. The second click is
    /// due at 1 s, which is frame 11; the cover is switched on after frame 4 and is therefore in
    /// place by then.
    /// </summary>
    [Fact]
    public void A_click_a_player_could_not_make_fails_with_its_line_and_the_script_goes_on()
    {
        var player = Play("click name Sell\nkey press W\nat 1 click name Buy", 4);
        _cover.gameObject.SetActive(true);
        Run(player, 8);

        Assert.Equal(["play.txt:1: No active UI element named 'Sell'.", "play.txt:3: 'Buy' is covered by 'Cover'."], player.Failures);
        Assert.Contains("1:W down", Events);
        Assert.Empty(_clicks);
        Assert.Contains(Errors, e => e.Line == "play.txt:3: 'Buy' is covered by 'Cover'.");
    }

    /// <summary>
    /// The field drops the letter, leaving 123; Backspace makes it 12 and the last step 129.
    /// </summary>
    [Fact]
    public void Typing_goes_to_the_field_that_was_clicked_and_keeps_its_rules()
    {
        Play("click name Price\ntype 12a3\nkey press Backspace\ntype 9", 6);

        Assert.Equal("129", _price.text);
    }

    [Fact]
    public void Screenshots_go_to_the_window_and_are_script_errors_headless()
    {
        Play("at 0.2 screenshot a.png", 4);
        Assert.Equal(["a.png"], _shots);

        // Passing no screenshot callback is what makes the player headless. Both steps run in the
        // single frame, so the quit shows that a script error does not stop the script.
        var headless = Play("screenshot b.png\nquit", 1, window: false);
        Assert.Single(_shots);
        Assert.Equal("play.txt:1: no screenshot of 'b.png': nothing is drawn in a headless run.", Assert.Single(headless.ScriptErrors));
        Assert.Empty(headless.Failures);
        Assert.True(Runtime.App.QuitRequested);
    }

    [Fact]
    public void Typing_with_no_field_focused_is_an_error_of_the_script_shown_in_printable_text()
    {
        var player = Play("type 12\u001b[2J", 2);

        Assert.Equal("play.txt:1: 'type 12\\u001B[2J' with no text field focused: click the field first.", Assert.Single(player.ScriptErrors));
        Assert.Equal("", _price.text);
    }

    // The test runner passes cases on as UTF-8, which cannot hold a lone surrogate: LONE stands for one.
    public static TheoryData<string, string> BadLines => new()
    {
        { "key press \u001b]0;owned\u0007", "play.txt:1: Unknown key '\\u001B]0;owned\\u0007'." },
        { "jump\u202e", "play.txt:1: Unknown step 'jump\\u202E'." },
        { "wheel xLONE", "play.txt:1: 'x\\uD800' is not a number" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_line_is_reported_in_printable_text(string line, string start)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(line.Replace("LONE", "\ud800"), "play.txt"));
        Assert.StartsWith(start, error.Message);
        // U+202E needs its own test because it is a format character, which char.IsControl does
        // not count as a control character.
        Assert.DoesNotContain(error.Message, c => char.IsControl(c) || char.IsSurrogate(c) || c == '\u202e');
    }

    /// <summary>
    /// The first press is held from frame 1 to frame 4, where the release clicks the button. After
    /// the 0.1 s wait, the move, press and release all fall in frame 5, so the watcher sees down
    /// and up together.
    /// </summary>
    [Fact]
    public void Mouse_moves_stay_until_the_next_move_and_buttons_can_be_held()
    {
        Play("mouse move 150 120\nmouse down\nwait 0.3\nmouse up\nwait 0.1\nmouse move 900 600\nmouse down\nmouse up", 7);

        // The button over the UI clicks it and never reaches the world; the one beside it does.
        Assert.Equal(["4:Buy"], _clicks);
        Assert.Equal(["5:Mouse0 down", "5:Mouse0 up"], Events);
        Assert.Equal(new Vector2(900, 600), Runtime.Input.mousePosition);
    }
}
