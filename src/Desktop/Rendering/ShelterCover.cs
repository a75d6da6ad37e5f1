namespace Forecourt.Desktop.Rendering;

/// <summary>How a draw lies to the light shelters, which decides how much of the shelter lookup its program needs.</summary>
internal enum ShelterCover
{
    /// <summary>Clear of every shelter: sun and ambient as outdoors.</summary>
    Open,

    /// <summary>Wholly inside one shelter: its walls are out of the sun, with that shelter's ambient.</summary>
    Inside,

    /// <summary>Across a shelter's edge, or in more than one: each corner is looked up in the shelters touched.</summary>
    Mixed,
}

/// <summary>The shelters one draw touches: a bit per shelter of the frame's list, and how many.</summary>
internal readonly record struct ShelterSet(ShelterCover Cover, byte Touched, int Count);
