namespace Heist.Desktop.Host;

/// <summary>What the game's own buttons asked the host for (the main menu's SETTINGS and QUIT).</summary>
internal enum HostRequest
{
    None,
    Settings,
    Quit,
}
