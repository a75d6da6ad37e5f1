using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Scenes.Showcase;

/// <summary>Turns its object steadily, so moving objects and their lighting can be looked at.</summary>
public sealed class Spinner : Component
{
    public Vector3 degreesPerSecond;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        var t = transform;
        if (degreesPerSecond.Y != 0) t.Rotate(Vector3.UnitY, degreesPerSecond.Y * dt);
        if (degreesPerSecond.X != 0) t.Rotate(Vector3.UnitX, degreesPerSecond.X * dt);
    }
}
