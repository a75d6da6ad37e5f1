using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.World;

/// <summary>Something to use whose effect is wired in the scene.</summary>
public sealed class Interactable : Component, IInteractable
{
    public Action? OnInteract;

    public bool Interact()
    {
        OnInteract?.Invoke();
        return true;
    }

    public void DestroySelf() => Destroy(gameObject);
}
