namespace Forecourt.Game.Scenes.Gameplay;

/// <summary>
/// The prompt column from top to bottom, as places of the look-at rows; the highest prompt shown takes the
/// Use key. A new row slots in between two of them, say at <c>Sleep + 5</c>.
/// </summary>
internal static class PromptPlaces
{
    public const int Door = 10, Trash = 20, CarDetail = 30, GetInCar = 40, Computer = 50, Sleep = 60, Travel = 70, Paint = 80, Wash = 90, Repair = 100;
}
