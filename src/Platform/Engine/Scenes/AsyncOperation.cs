namespace Forecourt.Engine;

/// <summary>
/// A background scene load. <see cref="progress"/> follows the preparation work up to 0.9 and
/// stays there while activation is held; the switch happens at the end of the frame after that.
/// </summary>
public sealed class AsyncOperation
{
    private volatile float _prepared;
    private volatile bool _preparationDone;

    internal AsyncOperation(SceneDefinition scene, PreparationGate? gate)
    {
        Scene = scene;
        Gate = gate;
    }

    internal SceneDefinition Scene { get; }
    internal object? Prepared { get; set; }
    internal Exception? Failure { get; set; }
    internal Task? Work { get; set; }

    /// <summary>Set when the preparation moves in step with the frames.</summary>
    internal PreparationGate? Gate { get; }

    public bool allowSceneActivation { get; set; } = true;
    public bool isDone { get; internal set; }

    public float progress => isDone ? 1f : MathF.Min(_prepared, 1f) * 0.9f;

    internal bool PreparationDone => _preparationDone;

    internal void ReportPreparation(float fraction) => _prepared = Math.Clamp(fraction, 0f, 1f);

    internal void CompletePreparation()
    {
        _prepared = 1f;
        _preparationDone = true;
    }
}
