using System.Numerics;

namespace Forecourt.Game.Hub.Layout;

/// <summary>
/// A door of the plan: the opening in its wall (centre along the wall, width, height from the
/// floor), where the wall's centre line is, and the leaf that fills the opening, hinged at its low
/// end. <paramref name="Threshold"/> is the floor laid through the wall under the leaf, where the
/// floors either side stop at the wall's faces; null where one floor runs on under the wall.
/// </summary>
internal readonly record struct Doorway(string Name, (float at, float width, float height) Opening, float WallLine, float WallThickness,
    bool AlongX, bool Outside, Surface? Threshold)
{
    /// <summary>The gap round the leaf, at the frame and above the floor, so it swings free of both.</summary>
    public const float Clearance = 0.01f;

    public float LeafWidth => Opening.width - 2 * Clearance;
    public float LeafHeight => Opening.height - 2 * Clearance;

    /// <summary>The foot of the hinge post, on the wall's centre line.</summary>
    public Vector3 Hinge
    {
        get
        {
            float start = Opening.at - Opening.width / 2 + Clearance;
            return AlongX ? new Vector3(start, 0, WallLine) : new Vector3(WallLine, 0, start);
        }
    }

    /// <summary>The yaw that turns the leaf's +X along the wall: +X for a wall along X, +Z for one along Z.</summary>
    public float Yaw => AlongX ? 0f : -90f;

    /// <summary>The opening's floor across the wall: x0, z0, x1, z1.</summary>
    public (float x0, float z0, float x1, float z1) Floor
    {
        get
        {
            float a0 = Opening.at - Opening.width / 2, a1 = Opening.at + Opening.width / 2;
            float w0 = WallLine - WallThickness / 2, w1 = WallLine + WallThickness / 2;
            return AlongX ? (a0, w0, a1, w1) : (w0, a0, w1, a1);
        }
    }
}
