namespace Forecourt.Engine;

/// <summary>Which sides of a mover touched something during a slide move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
