using Heist.Platform;

namespace Heist.Game;

/// <summary>One line of a phone call: what is shown, the recorded voice and who speaks.</summary>
public sealed class Dialogue(string dialog, AudioClip? dialogvoiceClip, bool isPlayer)
{
    public string dialog = dialog;
    public AudioClip? dialogvoiceClip = dialogvoiceClip;
    public bool isPlayer = isPlayer;
}
