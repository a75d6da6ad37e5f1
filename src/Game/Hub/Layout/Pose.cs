using System.Numerics;
using Forecourt.Game.Hub.Meshes;

namespace Forecourt.Game.Hub.Layout;

/// <summary>A place on the ground and the way it faces: yaw in degrees, 0 looking along -Z, 90 along -X.</summary>
internal readonly record struct Pose(Vector3 Position, float Yaw)
{
    public Pose(float x, float z, float yaw) : this(new Vector3(x, 0, z), yaw) { }

    public Quaternion Rotation => SurfaceParts.Yaw(Yaw);

    public Pose Offset(Vector3 by) => this with { Position = Position + by };
}
