using System.Text;
using Forecourt.Engine;

namespace Forecourt.Game.Settings;

/// <summary>F1 shows (and hides) every action with its current key, over whatever is on screen.</summary>
public sealed class ControlsOverlay : Component
{
    public const KeyCode Key = KeyCode.F1;

    public GameObject? panel;
    public Text? list;

    public bool IsOpen => panel is { activeSelf: true };

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key) || panel is null) return;
        if (!IsOpen && list is not null) list.text = Describe();
        panel.SetActive(!IsOpen);
    }

    /// <summary>One line an action: its name and its key (and gamepad button, where it has one).</summary>
    public static string Describe()
    {
        var text = new StringBuilder();
        foreach (var action in Input.actions.Actions)
        {
            text.Append(action).Append(":  ").Append(KeyNames.Of(Input.actions.KeyFor(action)));
            if (Input.gamepadActions.TryGetValue(action, out var pad)) text.Append("   (pad ").Append(GamepadNames.Of(pad)).Append(')');
            text.Append('\n');
        }
        text.Append("Look:  mouse   (pad right stick)\nControls:  F1");
        return text.ToString();
    }
}
