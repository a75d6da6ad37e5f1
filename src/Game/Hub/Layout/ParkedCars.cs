using System.Numerics;
using Forecourt.Game.Hub.Cars;
using Forecourt.Game.Hub.Meshes;

namespace Forecourt.Game.Hub.Layout;

/// <summary>Cars that are only scenery (the market's stock, the neighbour's car, the junkyard's wrecks), merged into a region.</summary>
internal static class ParkedCars
{
    /// <summary>Where each of the body's submeshes (paint, glass, palette, glow) goes; the paint is given per car.</summary>
    private static readonly Surface[] SlotSurfaces = [Surface.CarRed, Surface.CarGlass, Surface.Palette, Surface.Glow];

    /// <summary>A whole car standing on its wheels at <paramref name="position"/>, looking along yaw.</summary>
    public static void Add(StaticGeometry g, CarMeshSet car, Vector3 position, float yawDegrees, Surface paint, bool solid = true)
    {
        var placement = Matrix4x4.CreateFromQuaternion(SurfaceParts.Yaw(yawDegrees)) * Matrix4x4.CreateTranslation(position);
        for (int slot = 0; slot < SlotSurfaces.Length; slot++)
            Shapes.AppendSubMesh(g[slot == 0 ? paint : SlotSurfaces[slot]], car.BodyLow, slot, placement);
        var wheels = car.WheelPositions;
        var scale = Matrix4x4.CreateScale(car.WheelScale);
        for (int w = 0; w < wheels.Count; w++)
        {
            var turn = w % 2 == 0 ? Matrix4x4.CreateRotationY(MathF.PI) : Matrix4x4.Identity;
            var at = scale * turn * Matrix4x4.CreateTranslation(wheels[w]) * placement;
            Shapes.AppendSubMesh(g[Surface.Rubber], car.Shared.TyreLow, 0, at);
            Shapes.AppendSubMesh(g[Surface.CarChrome], car.Shared.PlainRim, 0, at);
        }
        if (solid) Block(g, car, position, yawDegrees);
    }

    /// <summary>A wreck: the body squashed flat (or just stripped of its wheels) in faded, rusting paint.</summary>
    public static void Wreck(StaticGeometry g, CarMeshSet car, Vector3 position, float yawDegrees, float squash, Surface paint)
    {
        var m = car.Model;
        // Squashed about the ground, then lowered so the sills sit on it.
        var placement = Matrix4x4.CreateScale(1.04f, squash, 1f) * Matrix4x4.CreateTranslation(0, -m.Sill * squash, 0)
                        * Matrix4x4.CreateFromQuaternion(SurfaceParts.Yaw(yawDegrees)) * Matrix4x4.CreateTranslation(position);
        Surface[] looks = [paint, Surface.CarTrim, Surface.Rust, Surface.CarTrim];
        for (int slot = 0; slot < looks.Length; slot++)
            Shapes.AppendSubMesh(g[looks[slot]], car.BodyLow, slot, placement);
        float height = (m.Height - m.Sill) * squash;
        g.Block("Wreck", position + new Vector3(0, height / 2, 0), new Vector3(m.Width, height, m.Length), yawDegrees);
    }

    private static void Block(StaticGeometry g, CarMeshSet car, Vector3 position, float yawDegrees)
    {
        var m = car.Model;
        g.Block("Car", position + new Vector3(0, m.Height / 2, 0), new Vector3(m.Width, m.Height, m.Length), yawDegrees);
    }
}
