using System.Numerics;

namespace Forecourt.Engine;

/// <summary>
/// A solid box, centred on its transform, that hides whatever lies wholly behind it: the renderer
/// leaves such things undrawn. Only for boxes that are opaque all through, like a wall without an
/// opening.
/// </summary>
public sealed class Occluder : Component
{
    /// <summary>The box's size along its own axes, before the transform's scale.</summary>
    public Vector3 size { get; set; } = Vector3.One;

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
