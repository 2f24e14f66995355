namespace Heist.Platform;

/// <summary>The settings file exists but is not a settings database we can use.</summary>
internal sealed class SettingsFileDamagedException : Exception
{
    public SettingsFileDamagedException()
    {
    }

    public SettingsFileDamagedException(string message) : base(message)
    {
    }

    public SettingsFileDamagedException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
