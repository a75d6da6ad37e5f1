namespace Forecourt.Game.State;

/// <summary>The static "instance" of a scene's component outlives the scene unless it is let go.</summary>
internal static class SceneInstance
{
    /// <summary>Empties the slot if it still holds the destroyed component, so the left scene can be collected.</summary>
    public static void Release<T>(ref T? slot, T destroyed) where T : class
    {
        if (ReferenceEquals(slot, destroyed)) slot = null;
    }
}
