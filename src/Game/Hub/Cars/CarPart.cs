using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Cars;

/// <summary>What each piece of a car is made of, as it is built.</summary>
internal enum CarPart { Paint, Glass, Trim, Chrome, Headlamp, Taillamp }

/// <summary>
/// The materials a car mesh is drawn with, in submesh order: the car's own paint, glass, the shared
/// palette (trim and chrome) and the shared glow (lamps).
/// </summary>
internal enum CarSlot { Paint, Glass, Palette, Glow }

/// <summary>One builder per car part, combined into one mesh with a submesh per slot.</summary>
internal sealed class CarPartBuilders
{
    private static readonly (CarPart part, CarSlot slot, Surface look)[] Parts =
    [
        (CarPart.Paint, CarSlot.Paint, Surface.CarRed), (CarPart.Glass, CarSlot.Glass, Surface.CarGlass),
        (CarPart.Trim, CarSlot.Palette, Surface.CarTrim), (CarPart.Chrome, CarSlot.Palette, Surface.CarChrome),
        (CarPart.Headlamp, CarSlot.Glow, Surface.Headlamp), (CarPart.Taillamp, CarSlot.Glow, Surface.Taillamp),
    ];

    private readonly MeshBuilder[] _parts = [.. Parts.Select(p => new MeshBuilder(p.part.ToString()))];

    public MeshBuilder this[CarPart part] => _parts[(int)part];

    /// <summary>
    /// The named slots as one submesh each, in the order named. Trim, chrome and lamps move onto
    /// their palette swatch or glow region; the paint keeps its own coordinates for vinyls.
    /// </summary>
    public Mesh Combine(string name, params CarSlot[] slots)
    {
        var all = new MeshBuilder(name);
        foreach (var slot in slots)
        {
            all.BeginSubMesh();
            foreach (var (part, partSlot, look) in Parts)
            {
                if (partSlot != slot) continue;
                var mesh = _parts[(int)part].Build();
                if (slot is CarSlot.Palette or CarSlot.Glow && HubPalette.UvMap(look) is { } map) mesh.uv = [.. mesh.uv.Select(map)];
                all.Append(mesh, Matrix4x4.Identity);
            }
        }
        return all.Build();
    }
}
