using Forecourt.Engine;

namespace Forecourt.Game.Frontend;

/// <summary>Keeps its object for the rest of the run.</summary>
public sealed class DontDestroy : Component
{
    protected override void Start() => DontDestroyOnLoad(gameObject);
}
