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

    /// <summary>Below this share of its height a wreck is crushed and lies on the ground; above it, it stands on flat tyres or axle stands.</summary>
    private const float Crushed = 0.5f;

    /// <summary>A wreck in faded, rusting paint: crushed flat, or sagging on its tyres or, where a wheel is gone, an axle stand.</summary>
    public static void Wreck(StaticGeometry g, CarMeshSet car, Vector3 position, float yawDegrees, float squash, Surface paint, int seed = 0)
    {
        var m = car.Model;
        bool crushed = squash < Crushed;
        // Squashed about the ground; a crushed body is lowered so its sills sit on it.
        var turn = Matrix4x4.CreateFromQuaternion(SurfaceParts.Yaw(yawDegrees)) * Matrix4x4.CreateTranslation(position);
        var placement = Matrix4x4.CreateScale(1.04f, squash, 1f) * Matrix4x4.CreateTranslation(0, crushed ? -m.Sill * squash : 0, 0) * turn;
        // Glass, trim and lamps have all rusted or gone: one surface, so none of them fights another where they meet;
        // crushing leaves only the shell.
        for (int slot = 0; slot < (crushed ? 1 : SlotSurfaces.Length); slot++)
            Shapes.AppendSubMesh(g[slot == 0 ? paint : Surface.Rust], car.BodyLow, slot, placement);
        float height = (m.Height - (crushed ? m.Sill : 0f)) * squash;
        g.Block("Wreck", position + new Vector3(0, height / 2, 0), new Vector3(m.Width, height, m.Length), yawDegrees);
        if (crushed) return;

        var wheels = car.WheelPositions;
        for (int w = 0; w < wheels.Count; w++)
        {
            var hub = wheels[w] with { Y = m.WheelRadius * squash };
            if ((seed + w) % 3 == 0)
            {
                // The wheel is gone: the hub rests on a stand.
                g.Parts.Box(Surface.Steel, Vector3.Transform(hub with { Y = hub.Y / 2 }, turn), new Vector3(0.22f, hub.Y, 0.22f), yawDegrees);
                continue;
            }
            var side = w % 2 == 0 ? Matrix4x4.CreateRotationY(MathF.PI) : Matrix4x4.Identity;
            var at = Matrix4x4.CreateScale(car.WheelScale * new Vector3(1f, squash, 1f)) * side * Matrix4x4.CreateTranslation(hub) * turn;
            Shapes.AppendSubMesh(g[Surface.Rubber], car.Shared.TyreLow, 0, at);
            Shapes.AppendSubMesh(g[Surface.Rust], car.Shared.PlainRim, 0, at);
        }
    }

    private static void Block(StaticGeometry g, CarMeshSet car, Vector3 position, float yawDegrees)
    {
        var m = car.Model;
        g.Block("Car", position + new Vector3(0, m.Height / 2, 0), new Vector3(m.Width, m.Height, m.Length), yawDegrees);
    }
}
