namespace Heist.Desktop.Menus;

/// <summary>What the player chose in the pause menu, carried out by the host before the next step.</summary>
internal enum PauseCommand
{
    None,
    Resume,
    MainMenu,
    Quit,
}
