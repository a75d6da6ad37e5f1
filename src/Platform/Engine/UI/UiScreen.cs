namespace Forecourt.Engine;

/// <summary>The UI settings of the runtime running on this thread.</summary>
public static class UiScreen
{
    private static UiState S => GameRuntime.Require().Ui;

    /// <summary>The player's UI size over the one that fits the window.</summary>
    public static float userScale { get => S.UserScale; set => S.UserScale = value; }
}
