using System.Numerics;

namespace Forecourt.Engine;

/// <summary>
/// Replays an input script into a runtime's coming frames. The host calls <see cref="BeforeFrame"/>
/// right before each <see cref="GameRuntime.Tick"/>; every step due by then goes into the input of
/// that frame. A press-and-release step (key press, click) presses on one frame and releases on the
/// next, and the next such step waits a frame more, so two clicks never merge into one frame.
/// Clock: the runtime's unscaled time, so a paused game does not stall the script.
/// </summary>
public sealed class InputScriptPlayer
{
    // Float clocks summed frame by frame land a hair short of round times.
    private const float DueSlack = 1e-4f;

    private readonly InputScript _script;
    private readonly GameRuntime _runtime;
    private readonly Action<string>? _screenshot;
    private readonly List<string> _failures = [];
    private readonly List<string> _scriptErrors = [];
    private int _next;
    private KeyCode _toRelease = KeyCode.None;
    private bool _releasedThisFrame;
    private bool? _lockToRestore;

    /// <param name="screenshot">Takes a screenshot of the coming frame into a path; null when nothing is drawn.</param>
    public InputScriptPlayer(InputScript script, GameRuntime runtime, Action<string>? screenshot)
    {
        _script = script;
        _runtime = runtime;
        _screenshot = screenshot;
    }

    public bool Finished => _next >= _script.Steps.Count && _toRelease == KeyCode.None;

    /// <summary>Steps that could not be carried out, each as "source:line: reason".</summary>
    public IReadOnlyList<string> Failures => _failures;

    /// <summary>Steps that make no sense in this run (typing with no field focused, a screenshot with nothing drawn): errors of the script.</summary>
    public IReadOnlyList<string> ScriptErrors => _scriptErrors;

    /// <summary>Feeds the steps due by now into the coming frame's input.</summary>
    public void BeforeFrame()
    {
        var input = _runtime.Input.Next;
        if (_lockToRestore is { } locked && _toRelease == KeyCode.None)
        {
            _runtime.Ui.PointerLocked = locked;
            _lockToRestore = null;
        }
        _releasedThisFrame = false;
        if (_toRelease != KeyCode.None)
        {
            input.KeyUp(_toRelease);
            _toRelease = KeyCode.None;
            _releasedThisFrame = true;
            if (_lockToRestore is not null) _runtime.Ui.PointerLocked = false;
        }

        float now = _runtime.Time.unscaledTime + DueSlack;
        while (_next < _script.Steps.Count && _script.Steps[_next].Time <= now)
        {
            var step = _script.Steps[_next];
            if (step.PressesAndReleases && _releasedThisFrame) break;
            _next++;
            Run(step, input);
            if (_toRelease != KeyCode.None) break;
        }
    }

    private void Run(InputStep step, InputFrame input)
    {
        switch (step.Kind)
        {
            case InputStepKind.KeyDown: input.KeyDown(step.Key); break;
            case InputStepKind.KeyUp: input.KeyUp(step.Key); break;
            case InputStepKind.KeyPress: Press(input, step.Key); break;
            case InputStepKind.MouseMove: input.MousePosition = step.Vector; break;
            case InputStepKind.MouseDown: input.KeyDown(step.Key); break;
            case InputStepKind.MouseUp: input.KeyUp(step.Key); break;
            case InputStepKind.Look: input.AddMouseDelta(step.Vector); break;
            case InputStepKind.Wheel: input.Wheel += step.Vector.Y; break;
            case InputStepKind.Click:
                input.MousePosition = step.Vector;
                Press(input, KeyCode.Mouse0);
                break;
            case InputStepKind.ClickName: ClickName(step, input); break;
            case InputStepKind.Type:
                if (_runtime.Ui.Focused is null) Report(_scriptErrors, step, $"'type {step.Text}' with no text field focused: click the field first.");
                else foreach (char c in step.Text) input.Type(c);
                break;
            case InputStepKind.Screenshot:
                if (_screenshot is null) Report(_scriptErrors, step, $"no screenshot of '{step.Text}': nothing is drawn in a headless run.");
                else _screenshot(step.Text);
                break;
            case InputStepKind.Quit: _runtime.App.Quit(); break;
        }
    }

    private void Press(InputFrame input, KeyCode key)
    {
        input.KeyDown(key);
        _toRelease = key;
    }

    /// <summary>Clicks as a player would: the pointer is free for the click, even if it was captured for looking.</summary>
    private void ClickName(InputStep step, InputFrame input)
    {
        if (!InputScriptTarget.TryLocate(_runtime, step.Text, out Vector2 point, out string? problem))
        {
            Fail(step, problem);
            return;
        }
        _lockToRestore = _runtime.Ui.PointerLocked;
        _runtime.Ui.PointerLocked = false;
        input.MousePosition = point;
        Press(input, KeyCode.Mouse0);
    }

    private void Fail(InputStep step, string problem) => Report(_failures, step, problem);

    private void Report(List<string> into, InputStep step, string problem)
    {
        string line = InputScriptText.Printable($"{_script.Source}:{step.Line}: {problem}");
        into.Add(line);
        _runtime.Log.LogError(line);
    }
}
