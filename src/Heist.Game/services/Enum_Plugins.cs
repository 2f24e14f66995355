namespace Heist.Game;

/// <summary>The kinds of analytics report the game makes.</summary>
public enum Enum_Plugins
{
    Initialize_FireBase = 0,
    Level_Start_Event = 1,
    Level_Complete_Event = 2,
    Level_Fail_Event = 3,
    Level_Replay_Event = 4,
    Chat_Started_Event = 5,
}
