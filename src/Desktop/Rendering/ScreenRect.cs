namespace Forecourt.Desktop.Rendering;

/// <summary>A rectangle of whole pixels on the screen, origin at the top left.</summary>
internal readonly record struct ScreenRect(int X, int Y, int Width, int Height);
