/*
 * Stores a name and a row of collision bits for each of 32 layers, matching the 32 bits of an int.
 * Ignore writes both rows of a pair, which keeps the table symmetric and lets Collide read just
 * one. SetName and Ignore throw on a layer out of range, while NameOf answers with an empty name.
 */
namespace Forecourt.Engine;

/// <summary>The world's layer names and which pairs of layers bodies and movers let collide.</summary>
internal sealed class LayerTable
{
    public const int Count = 32;

    private readonly string[] _names = new string[Count];
    private readonly int[] _collidesWith = new int[Count];

    public LayerTable()
    {
        Array.Fill(_names, "");
        // -1 has all bits set, so every pair collides until told otherwise.
        Array.Fill(_collidesWith, -1);
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    public void SetName(int layer, string name)
    {
        Check(layer);
        ArgumentNullException.ThrowIfNull(name);
        _names[layer] = name;
    }

    public string NameOf(int layer) => layer is >= 0 and < Count ? _names[layer] : "";

    /// <summary>
    /// The lowest layer wins when two share a name.
    /// </summary>
    public int LayerOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    public void Ignore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            // Ignoring 8 and 9 clears bit 9 in row 8 and bit 8 in row 9.
            _collidesWith[a] &= ~(1 << b);
            _collidesWith[b] &= ~(1 << a);
        }
        else
        {
            _collidesWith[a] |= 1 << b;
            _collidesWith[b] |= 1 << a;
        }
    }

    public bool Collide(int a, int b) => (_collidesWith[a] & (1 << b)) != 0;

    /// <summary>The layers that layer <paramref name="a"/> collides with, as a mask.</summary>
    public int CollisionMask(int a) => _collidesWith[a];

    private static void Check(int layer)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
    }
}
