using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Scenes.Menu;

/// <summary>Turns the menu's display car slowly round.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 12f;

    protected override void Update() => transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.deltaTime);
}
