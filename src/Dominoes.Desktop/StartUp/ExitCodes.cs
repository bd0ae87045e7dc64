namespace Dominoes.Desktop.StartUp;

/// <summary>The program's exit codes.</summary>
internal static class ExitCodes
{
    /// <summary>The game ran and closed normally.</summary>
    public const int Ok = 0;

    /// <summary>The game stopped on an error, a screenshot could not be written, or the command line was refused.</summary>
    public const int Failed = 1;

    /// <summary>There is no display to open the window on.</summary>
    public const int NoDisplay = 2;

    /// <summary>The game is already open for the data folder.</summary>
    public const int AlreadyOpen = 3;
}
