namespace Forecourt.Packages;

/// <summary>Something the first-person character can use: its interact input calls <see cref="Interact"/>.</summary>
public interface IInteractable
{
    /// <summary>Called when the player presses the interact input while looking at this object.</summary>
    /// <returns>Whether the object did something with the press.</returns>
    bool Interact();
}
