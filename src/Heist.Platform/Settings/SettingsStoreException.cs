namespace Heist.Platform;

/// <summary>The settings file cannot be opened or created where it was asked for.</summary>
public sealed class SettingsStoreException : Exception
{
    /// <summary>Creates the exception.</summary>
    public SettingsStoreException()
    {
    }

    /// <summary>Creates the exception with a message for the player.</summary>
    public SettingsStoreException(string message) : base(message)
    {
    }

    /// <summary>Creates the exception with a message and its cause.</summary>
    public SettingsStoreException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
