using Heist.Platform;

namespace Heist.Game;

/// <summary>The city's bank building: walking in asks for the locker room.</summary>
public sealed class BankEnteringTrigger : Script
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        LevelManager.Instance?.SetInstruction(12);
        Owner.SetActive(false);
    }
}

/// <summary>The city bank's cash room: walking in asks for every cabin.</summary>
public sealed class BankCashRoomEntryPoint : Script
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        LevelManager.Instance?.SetInstruction(14);
        Owner.SetActive(false);
    }
}

/// <summary>The city bank's door: the player is inside.</summary>
public sealed class PlayerEnterdInBank : Script
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        if (LevelManager.Instance is { } director) director.isPlayerEnteredInBank = true;
        if (GetComponent<Collider>() is { } zone) zone.Enabled = false;
    }
}

/// <summary>The city bank's security system: damaging it ends the game.</summary>
public sealed class BankSecuritySystem : Script
{
    // The game-over panel comes up the way every loss brings it: the game paused behind it and the loss
    // reported, so its revive and replay buttons work; a panel over a running game would not.
    public void ApplyDamage(float amount)
    {
        if (LevelManager.Instance is { } director) director.GameOver();
        else References.Instance?.GameOverPanel.SetActive(true);
    }
}

/// <summary>The city bank's area.</summary>
public sealed class BankAreaDetection : Script
{
}

/// <summary>The city bank's exit.</summary>
public sealed class BankExitHandle : Script
{
    public bool checkDistance;
}
