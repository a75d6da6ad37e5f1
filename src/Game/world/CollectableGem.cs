using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.World;

/// <summary>A gem that turns and bobs where it was put, and counts itself on the counter when collected.</summary>
public sealed class CollectableGem : Component, ICollectable
{
    public Action? OnCollect;

    private Vector3 startPos;

    protected override void Start() => startPos = transform.position;

    protected override void Update()
    {
        // Gems stand upright, so their own up is the world's.
        transform.Rotate(Vector3.UnitY, Time.deltaTime * 30f);
        transform.position = startPos + Vector3.UnitY * (MathF.Sin(Time.time * 3.1415927f) * 0.1f);
    }

    public void Collect()
    {
        OnCollect?.Invoke();
        CollectableCounter.instance?.AddToCount();
        DestroySelf();
    }

    public void DestroySelf() => Destroy(gameObject);
}
