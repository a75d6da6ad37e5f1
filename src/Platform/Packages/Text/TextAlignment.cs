namespace Forecourt.Packages;

/// <summary>Where each line of a <see cref="Text3D"/> sits against its object's origin.</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the origin.</summary>
    Left,
    /// <summary>Lines are centred on the origin.</summary>
    Center,
    /// <summary>Lines end at the origin.</summary>
    Right,
}
