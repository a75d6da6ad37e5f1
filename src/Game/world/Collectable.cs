using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.World;

/// <summary>A pick-up whose collecting is wired in the scene.</summary>
public sealed class Collectable : Component, ICollectable
{
    public Action? OnCollect;

    public void Collect() => OnCollect?.Invoke();

    public void DestroySelf() => Destroy(gameObject);
}
