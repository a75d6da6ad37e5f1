using Forecourt.Engine;

namespace Forecourt.Game.Garage;

public sealed partial class GameController
{
    /// <summary>The wall-texture shop's panel.</summary>
    public GameObject? changewalls;
    /// <summary>The shop's buy button, shown for a texture not yet owned.</summary>
    public GameObject? buybtn;

    /// <summary>Opens the wall-texture shop from the computer; the probe runs again behind it.</summary>
    public void changeWallstexture()
    {
        blockedraycast = false;
        _computer?.changeWallstexture();
    }
}
