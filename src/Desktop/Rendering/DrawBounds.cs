using System.Numerics;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// What one draw call covers in the world: a sphere round it, which decides the lamps it is shaded
/// with, and the box round it, which decides how much of the shelter lookup it needs.
/// </summary>
internal readonly record struct DrawBounds(Vector3 Centre, float Radius, Vector3 Min, Vector3 Max)
{
    /// <summary>A sphere, with the box round it.</summary>
    public static DrawBounds Sphere(Vector3 centre, float radius) =>
        new(centre, radius, centre - new Vector3(radius), centre + new Vector3(radius));

    /// <summary>A sphere, with the world box round the local box <paramref name="min"/>-<paramref name="max"/> turned and placed by <paramref name="world"/>.</summary>
    public static DrawBounds Placed(Vector3 centre, float radius, Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        var middle = Vector3.Transform((min + max) * 0.5f, world);
        var half = (max - min) * 0.5f;
        // Each world axis reaches as far as the box's half sizes along it, turned and scaled.
        var reach = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        return new DrawBounds(centre, radius, middle - reach, middle + reach);
    }

    /// <summary>What covers both.</summary>
    public DrawBounds Enclosing(in DrawBounds other) => EnclosingSphere(other) with
    {
        Min = Vector3.Min(Min, other.Min),
        Max = Vector3.Max(Max, other.Max),
    };

    private DrawBounds EnclosingSphere(in DrawBounds other)
    {
        var between = other.Centre - Centre;
        float distance = between.Length();
        if (distance + other.Radius <= Radius) return this;
        if (distance + Radius <= other.Radius) return other;
        float radius = (distance + Radius + other.Radius) * 0.5f;
        return this with { Centre = Centre + between * ((radius - Radius) / distance), Radius = radius };
    }
}
