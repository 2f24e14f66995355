using Heist.Platform;

namespace Heist.Game;

/// <summary>A tool lying in the world; the crowbar in the workshop goes straight into the player's hands.</summary>
public sealed class Tools : Script
{
    public enum ToolName
    {
        CrowBar = 0,
    }

    public ToolName toolName;

    public void PickUpItem()
    {
        LogInfo("Pick up");
        if (toolName != ToolName.CrowBar || LevelManager.Instance is not { } director) return;
        director.isPlayerHasCrowBar = true;
        director.UnlockUIToolSelection(0);
        Owner.SetActive(false);
        director.SelectWeapon(9);
        GetComponent<AudioSource>()?.Play();
    }
}
