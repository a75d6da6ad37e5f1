using System.Numerics;

namespace Forecourt.Desktop.Rendering;

/// <summary>A sphere round everything one draw call covers, in the world: what decides which lamps it is shaded with.</summary>
internal readonly record struct DrawSphere(Vector3 Centre, float Radius)
{
    /// <summary>The sphere round two spheres.</summary>
    public DrawSphere Enclosing(in DrawSphere other)
    {
        var between = other.Centre - Centre;
        float distance = between.Length();
        if (distance + other.Radius <= Radius) return this;
        if (distance + Radius <= other.Radius) return other;
        float radius = (distance + Radius + other.Radius) * 0.5f;
        return new DrawSphere(Centre + between * ((radius - Radius) / distance), radius);
    }
}
