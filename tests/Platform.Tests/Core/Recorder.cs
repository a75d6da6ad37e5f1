/*
 * Turns each overridden callback into one journal line through Record, so tests can compare the
 * order of callbacks as plain strings. The names come from nameof, which keeps them equal to the
 * methods.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

/// <summary>Writes every callback it receives to the journal as "Label.Callback".</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Read at each callback, so changing it does not alter lines already written.
    /// </summary>
    public string Label = "R";

    private void Record(string callback) => Journal.Add($"{Label}.{callback}");

    protected internal override void Awake() => Record(nameof(Awake));
    protected internal override void OnEnable() => Record(nameof(OnEnable));
    protected internal override void Start() => Record(nameof(Start));
    protected internal override void FixedUpdate() => Record(nameof(FixedUpdate));
    protected internal override void Update() => Record(nameof(Update));
    protected internal override void LateUpdate() => Record(nameof(LateUpdate));
    protected internal override void OnDisable() => Record(nameof(OnDisable));
    protected internal override void OnDestroy() => Record(nameof(OnDestroy));
}
