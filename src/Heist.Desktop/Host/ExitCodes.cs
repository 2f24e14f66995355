namespace Heist.Desktop.Host;

/// <summary>Process exit codes.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>No display, unusable folders, no graphics device.</summary>
    public const int CannotStart = 1;
    /// <summary>Bad arguments, or a recording that cannot be played.</summary>
    public const int BadArguments = 2;
    /// <summary>An error escaped a frame; it is in heist.log with its stack.</summary>
    public const int Crashed = 3;
}
