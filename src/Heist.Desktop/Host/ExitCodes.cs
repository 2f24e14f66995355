namespace Heist.Desktop.Host;

/// <summary>Process exit codes.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>No display, unusable folders, no graphics device.</summary>
    public const int CannotStart = 1;
    public const int BadArguments = 2;
}
