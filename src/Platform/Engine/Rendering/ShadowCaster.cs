using System.Numerics;

namespace Forecourt.Engine;

/// <summary>
/// Something that moves and casts a shadow on the level ground it stands on: a soft contact shadow
/// under it in any light, and by day, out of shelter, the sun's shadow along the sun's direction.
/// It stands for a box of <see cref="size"/> (width along local X, height, length along local Z)
/// standing on the object's origin, which is on the ground.
/// </summary>
public sealed class ShadowCaster : Component
{
    public Vector3 size { get; set; } = Vector3.One;

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
