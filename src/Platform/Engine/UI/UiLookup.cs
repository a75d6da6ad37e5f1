namespace Forecourt.Engine;

/// <summary>Finds UI elements by object name, for scripted input and tests.</summary>
public static class UiLookup
{
    /// <summary>The first active selectable whose object has this name.</summary>
    public static Selectable? FindSelectable(GameRuntime runtime, string objectName)
    {
        foreach (var go in runtime.AllObjects)
            if (go.activeInHierarchy && go.name == objectName && go.GetComponent<Selectable>() is { } s)
                return s;
        return null;
    }
}
