namespace Forecourt.Engine;

/// <summary>A set of layers as bits (bit n = layer n). Layer names belong to the running world.</summary>
public struct LayerMask(int value) : IEquatable<LayerMask>
{
    public int value { readonly get; set; } = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var world = GameRuntime.Require().Physics;
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = world.NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string layerName) => GameRuntime.Require().Physics.NameToLayer(layerName);

    /// <summary>The name of the layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => GameRuntime.Require().Physics.LayerToName(layer);

    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override readonly int GetHashCode() => value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
