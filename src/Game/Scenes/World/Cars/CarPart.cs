using Forecourt.Engine;

namespace Forecourt.Game.Scenes.World.Cars;

/// <summary>The materials of a car body, in submesh order.</summary>
internal enum CarPart { Paint, Glass, Trim, Chrome, Headlamp, Taillamp }

/// <summary>One builder per car material, combined into one mesh with a submesh per part.</summary>
internal sealed class CarPartBuilders
{
    private readonly MeshBuilder[] _parts = [.. Enumerable.Range(0, Count).Select(i => new MeshBuilder(((CarPart)i).ToString()))];

    public static readonly int Count = Enum.GetValues<CarPart>().Length;

    public MeshBuilder this[CarPart part] => _parts[(int)part];

    /// <summary>The given parts (all, when none are named) as one submesh each, in the order named.</summary>
    public Mesh Combine(string name, params CarPart[] parts)
    {
        if (parts.Length == 0) parts = Enum.GetValues<CarPart>();
        var all = new MeshBuilder(name);
        foreach (var part in parts)
        {
            all.BeginSubMesh();
            all.Append(_parts[(int)part].Build(), System.Numerics.Matrix4x4.Identity);
        }
        return all.Build();
    }
}
