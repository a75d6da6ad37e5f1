using Forecourt.Engine;

namespace Forecourt.Game.State;

/// <summary>What the wall-texture file holds: the texture on the walls and the ones owned. The initial values are the scene's.</summary>
public sealed class GameData : Component
{
    public int selectedTexture;
    /// <summary>Owned texture indexes in order of purchase; an index may be there more than once.</summary>
    public List<int> purchasedTextures = [0];
}
