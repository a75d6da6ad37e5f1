using System.Numerics;

namespace Forecourt.Engine;

/// <summary>
/// Something that casts a shadow on the level ground it stands over: a soft contact shadow under
/// it in any light when it touches the ground, and by day, out of shelter, the sun's shadow along
/// the sun's direction. It stands for a box of <see cref="size"/> (width along local X, height,
/// length along local Z) whose bottom is <see cref="lift"/> above the object's origin, which is on
/// the ground. It may move or stand still; its shadow follows it each frame.
/// </summary>
public sealed class ShadowCaster : Component
{
    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>How far above the ground the box begins, as a tree's crown does; a lifted box casts no contact shadow.</summary>
    public float lift { get; set; }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
