using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>Hides its object; the object's animation calls it when it ends.</summary>
public sealed class DisbaleOnAnimationComplete : Component
{
    public void DisbaleObject() => gameObject.SetActive(false);
}
