namespace Forecourt.Engine;

/// <summary>
/// A screen-space layer of UI. Canvases draw in <see cref="sortingOrder"/> order (then creation
/// order); inside one, elements draw in hierarchy order, later siblings on top.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;

    /// <summary>Higher draws on top; a change re-sorts the live canvases at once.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (isActiveAndEnabled) Runtime.Ui.SortCanvases();
        }
    }

    protected internal override void OnEnable() => Runtime.Ui.AddCanvas(this);
    protected internal override void OnDisable() => Runtime.Ui.RemoveCanvas(this);
}
