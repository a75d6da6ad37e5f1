using Forecourt.Engine;

namespace Forecourt.Game.Customisation;

/// <summary>The rim variants on one wheel, one per rim catalogue item; rim 0 is the stock rim.</summary>
public sealed class RimContainer : Component
{
    public List<GameObject> rims = [];
}
