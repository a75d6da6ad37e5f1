using System.Text.RegularExpressions;
using Forecourt.Engine;

namespace Forecourt.Game.Settings;

/// <summary>A label whose "{Action}" marks show that action's current key, rewritten when the keys or the device change.</summary>
public sealed partial class KeyHintText : Component
{
    public string template = "";
    /// <summary>Shown instead while the gamepad was used last, when set.</summary>
    public string gamepadTemplate = "";

    private Text? _label;
    private int _version = -1;
    private bool _gamepad;

    public static string Fill(string template) => Mark().Replace(template, m => GameActions.KeyName(m.Groups[1].Value));

    protected override void Update()
    {
        _label ??= GetComponent<Text>();
        if (_label is null) return;
        int version = Input.actions.Version;
        bool gamepad = Input.gamepadLastUsed;
        if (version == _version && gamepad == _gamepad) return;
        _version = version;
        _gamepad = gamepad;
        _label.text = Fill(gamepad && gamepadTemplate.Length > 0 ? gamepadTemplate : template);
    }

    [GeneratedRegex(@"\{([^}]+)\}")]
    private static partial Regex Mark();
}
