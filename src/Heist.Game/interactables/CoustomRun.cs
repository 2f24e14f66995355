namespace Heist.Game;

/// <summary>A run switch for a run button; nothing reads it.</summary>
public sealed class CoustomRun : Singleton<CoustomRun>
{
    public bool isRunning;

    public void IsRunning() => isRunning = !isRunning;
}
