using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// A rectangle that takes the pointer: pressing on it makes it the pressed element for as long as
/// the button is held, so its owner can follow a drag. It draws nothing of its own.
/// </summary>
public sealed class PointerArea : Selectable
{
    /// <summary>Where the pointer is across the area while it is held on it, 0..1 each way from the top left; false otherwise.</summary>
    public bool TryGetDrag(out float x, out float y)
    {
        x = y = 0f;
        var ui = Runtime.Ui;
        if (!IsLive || !ReferenceEquals(ui.Pressed, this) || ui.PointerLocked) return false;
        var r = ui.RectOf(this);
        if (r.width <= 0f || r.height <= 0f) return false;
        var p = ui.ToCanvas(Input.mousePosition);
        x = Math.Clamp((p.X - r.x) / r.width, 0f, 1f);
        y = Math.Clamp((p.Y - r.y) / r.height, 0f, 1f);
        return true;
    }
}
