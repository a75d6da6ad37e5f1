using System.Numerics;

namespace Forecourt.Engine;

/// <summary>
/// A rectangle in a room's wall that can be seen through: a doorway, a window, an open front.
/// Its corners are <see cref="centre"/> ± <see cref="halfWidth"/> ± <see cref="halfHeight"/>.
/// </summary>
public readonly record struct RoomOpening(Vector3 centre, Vector3 halfWidth, Vector3 halfHeight);

/// <summary>
/// A closed room, for drawing: while the camera is inside <see cref="bounds"/>, things wholly
/// outside it are drawn only if they can be seen through one of its <see cref="openings"/>. Its
/// walls must hide everything else; a window counts as an opening.
/// </summary>
public sealed class OcclusionRoom : Component
{
    /// <summary>The inside of the room, in world space.</summary>
    public Bounds bounds { get; set; }

    public IReadOnlyList<RoomOpening> openings { get; set; } = [];

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
