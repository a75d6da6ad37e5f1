namespace Forecourt.Engine;

/// <summary>
/// A screen-space layer of UI. Canvases draw in <see cref="sortingOrder"/> order (then creation
/// order); inside one, elements draw in hierarchy order, later siblings on top.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder { get; set; }

    protected internal override void OnEnable() => Runtime.Ui.AddCanvas(this);
    protected internal override void OnDisable() => Runtime.Ui.RemoveCanvas(this);
}
