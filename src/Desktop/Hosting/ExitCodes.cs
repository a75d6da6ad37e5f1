namespace Forecourt.Desktop.Hosting;

/// <summary>What the process tells the shell that started it.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The game could not start or a scripted run did not do what it was told.</summary>
    public const int Failure = 1;
    /// <summary>A bad option or input script.</summary>
    public const int Usage = 2;
    /// <summary>Another copy of the game holds the data directory.</summary>
    public const int DataDirectoryInUse = 3;
    /// <summary>The data directory cannot be made, read or written.</summary>
    public const int DataDirectoryUnusable = 4;
}
