using Forecourt.Engine;

namespace Forecourt.Game.Hub;

/// <summary>One of the yard's service bays: the paint booth, the wash bay or the customisation bay.</summary>
public sealed class Bay
{
    internal Bay() { }

    public required string Name { get; init; }
    /// <summary>A trigger box over the marked floor, reaching up past a car's roof.</summary>
    public required GameObject Zone { get; init; }
    /// <summary>Where a car is put when the service opens, facing out of the bay.</summary>
    public required Transform SpawnPose { get; init; }
    /// <summary>The bay's view of the car on the marked floor.</summary>
    public required Transform CameraPose { get; init; }
    /// <summary>What the player looks at on foot to ask for the service (the painter, the wash kiosk, the diagnostic cart), on the interactable layer.</summary>
    public required GameObject ServicePoint { get; init; }
    /// <summary>Arrows on the floor inviting a car in; meant to show while the bay stands empty.</summary>
    public required GameObject EmptyMarker { get; init; }
}
