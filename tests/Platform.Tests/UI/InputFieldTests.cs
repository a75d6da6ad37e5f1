/*
 * Checks the text field from focus to end of edit: clicking or selecting it, typing, caret moves,
 * filtering, pasting and losing focus. The constructor builds one field and an E prompt and logs
 * the field's change and end events, so tests compare whole event lists and catch extra events as
 * well as missing ones. Most tests must click the field first, because typed text and keys reach
 * it only while it has focus.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.UI;

public sealed class InputFieldTests : EngineTest
{
    /// <summary>
    /// Inside the field, which spans 100 to 400 across and 100 to 140 down.
    /// </summary>
    private static readonly Vector2 OnField = new(150, 120);
    private static readonly Vector2 Elsewhere = new(900, 600);

    private readonly List<string> _changes = [];
    private readonly List<string> _ended = [];
    private readonly List<string> _clicks = [];
    private InputField _field = null!;

    public InputFieldTests()
    {
        Build(() =>
        {
            var canvas = UiKit.Canvas();
            _field = UiKit.Element<InputField>(canvas, "Price", new UiRect(100, 100, 300, 40));
            UiKit.Prompt(canvas, "Interact", KeyCode.E, () => _clicks.Add("Interact"));
        });
        _field.onValueChanged.AddListener(_changes.Add);
        _field.onEndEdit.AddListener(_ended.Add);
    }

    [Fact]
    public void Clicking_the_field_focuses_it_and_clicking_elsewhere_ends_the_edit()
    {
        // Focus shows in three places, the field, Runtime.Ui and the event system, and they have
        // to agree.
        var events = new GameObject("EventSystem").AddComponent<EventSystem>();

        Host.ClickAt(OnField);
        Assert.True(_field.isFocused);
        Assert.Same(_field, Runtime.Ui.Focused);
        Assert.Same(_field.gameObject, events.currentSelectedGameObject);

        Host.Type("42");
        Host.ClickAt(Elsewhere);

        Assert.False(_field.isFocused);
        Assert.Null(Runtime.Ui.Focused);
        Assert.Equal(["42"], _ended);
    }

    [Fact]
    public void Typing_editing_keys_and_caret_moves_change_the_text_where_the_caret_is()
    {
        Host.ClickAt(OnField);

        Host.Type("abcd");
        // Two steps left from the end of "abcd" put the caret at 2. Backspace then removes b and
        // Delete removes c, giving "ad" with the caret at 1.
        Host.PressKey(KeyCode.LeftArrow);
        Host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(2, _field.caretPosition);
        Host.PressKey(KeyCode.Backspace);
        Host.PressKey(KeyCode.Delete);
        Host.PressKey(KeyCode.Home);
        // At the start of the text there is nothing to the left, so this changes nothing and
        // raises no event. Delete after End and RightArrow at the end behave the same way.
        Host.PressKey(KeyCode.Backspace);
        Host.Type("x");
        Host.PressKey(KeyCode.End);
        Host.PressKey(KeyCode.Delete);
        Host.Type("y");
        Host.PressKey(KeyCode.RightArrow);

        Assert.Equal("xady", _field.text);
        Assert.Equal(4, _field.caretPosition);
        // One event per change; keys that change nothing raise none.
        Assert.Equal(["abcd", "acd", "ad", "xad", "xady"], _changes);
    }

    [Theory]
    [InlineData(InputContentType.Standard, 0, "Ab 1!", "Ab 1!")]
    [InlineData(InputContentType.Digits, 0, "a1b2", "12")]
    [InlineData(InputContentType.IntegerNumber, 0, "-1-2x", "-12")]
    [InlineData(InputContentType.Standard, 3, "12345", "123")]
    public void The_field_keeps_only_what_its_content_type_and_limit_allow(InputContentType type, int limit, string typed, string expected)
    {
        _field.contentType = type;
        _field.characterLimit = limit;
        Host.ClickAt(OnField);

        // Each rejected character is dropped and the rest carry on: in "-1-2x" the leading minus
        // stays, while the second minus and the x go, leaving "-12". A limit of 0 means no limit.
        // The whole string counts as one change, so one event is expected.
        Host.Type(typed);

        Assert.Equal(expected, _field.text);
        Assert.Equal([expected], _changes);
    }

    [Theory]
    [InlineData(InputContentType.Standard, "12ab")]
    [InlineData(InputContentType.Digits, "12")]
    public void Control_V_pastes_the_clipboard_through_the_same_filter(InputContentType type, string expected)
    {
        _field.contentType = type;
        Runtime.Ui.Clipboard = () => "12ab";
        Host.ClickAt(OnField);

        // Control has to be down already when V arrives, or the press would not be a paste.
        Host.HoldKey(KeyCode.LeftControl);
        Host.PressKey(KeyCode.V);
        Host.ReleaseKey(KeyCode.LeftControl);

        Assert.Equal(expected, _field.text);
    }

    [Fact]
    public void While_typing_the_keys_reach_neither_hotkeys_nor_the_world()
    {
        var worldSawE = new List<bool>();
        var world = new GameObject("World").AddComponent<Hooks>();
        world.OnUpdate = () => worldSawE.Add(Engine.Input.GetKeyDown(KeyCode.E));
        Host.ClickAt(OnField);

        // A real key press brings both a character and a key, so both are sent. The character must
        // land in the field, while the key stays hidden from the prompt and from the world's
        // Update.
        Host.Input.Type('e');
        Host.PressKey(KeyCode.E);
        Assert.Equal("e", _field.text);
        Assert.Empty(_clicks);
        Assert.DoesNotContain(true, worldSawE);

        Host.PressKey(KeyCode.Return);
        Assert.False(_field.isFocused);
        Assert.Equal(["e"], _ended);

        // With the edit ended by Return, the same key reaches both again, which shows that focus
        // alone was holding it back.
        Host.PressKey(KeyCode.E);
        Assert.Equal(["Interact"], _clicks);
        Assert.Contains(true, worldSawE);
    }

    [Fact]
    public void Selecting_the_field_in_the_event_system_focuses_it()
    {
        var events = new GameObject("EventSystem").AddComponent<EventSystem>();

        events.SetSelectedGameObject(_field.gameObject);
        Assert.True(_field.isFocused);

        events.SetSelectedGameObject(null);
        Assert.False(_field.isFocused);
        Assert.Null(events.currentSelectedGameObject);
    }

    [Fact]
    public void Hiding_the_focused_field_ends_the_edit()
    {
        Host.ClickAt(OnField);
        Host.Type("7");

        _field.gameObject.SetActive(false);

        // No frame is stepped after the field is hidden, so the edit has to be over by the time
        // these checks read it.
        Assert.False(_field.isFocused);
        Assert.Null(Runtime.Ui.Focused);
        Assert.Equal(["7"], _ended);
    }

    [Fact]
    public void The_character_limit_holds_for_set_text_too_and_a_huge_paste_is_taken_in_one_pass()
    {
        _field.characterLimit = 18;
        // Set from code without focus or typing, so the limit must hold in the setter too.
        _field.text = new string('N', 10 * 1024 * 1024);
        Assert.Equal(18, _field.text.Length);

        // Lifts the limit, without which the insert below would be cut short.
        _field.characterLimit = 0;
        _field.text = "ab";
        _field.caretPosition = 1;
        // Goes in at the caret, between a and b, and leaves the caret just after the inserted
        // text: 1 + 2,097,152. At this size, rebuilding the string for each character would be
        // very slow.
        _field.Insert(new string('x', 2 * 1024 * 1024));
        Assert.Equal(2 * 1024 * 1024 + 2, _field.text.Length);
        Assert.StartsWith("ax", _field.text);
        Assert.EndsWith("xb", _field.text);
        Assert.Equal(2 * 1024 * 1024 + 1, _field.caretPosition);
    }
}
