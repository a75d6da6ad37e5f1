using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Forecourt.Engine;

/// <summary>Where a player would click a UI element named by its object name: the centre of it, if nothing covers it.</summary>
public static class InputScriptTarget
{
    /// <summary>The window point at the element's centre, or false with the reason a player could not click it.</summary>
    public static bool TryLocate(GameRuntime runtime, string objectName, out Vector2 windowPoint, [NotNullWhen(false)] out string? problem)
    {
        windowPoint = default;
        var target = UiLookup.FindSelectable(runtime, objectName);
        if (target is null)
        {
            problem = $"No active UI element named '{objectName}'.";
            return false;
        }
        if (!target.IsLive)
        {
            problem = $"'{objectName}' is not interactable.";
            return false;
        }
        var ui = runtime.Ui;
        var centre = ui.RectOf(target).center * ui.Scale;
        var graphic = ui.HitTest(ui.ToCanvas(centre));
        if (!ReferenceEquals(graphic?.GetComponentInParent<Selectable>(), target))
        {
            problem = graphic is null
                ? $"'{objectName}' has nothing under its centre that takes clicks."
                : $"'{objectName}' is covered by '{graphic.gameObject.name}'.";
            return false;
        }
        windowPoint = centre;
        problem = null;
        return true;
    }
}
