using Heist.Platform;

namespace Heist.Game;

/// <summary>A plant pot in the way: picked up, held for 1.3 s, then thrown away.</summary>
public sealed class PickUpPlantPot : Script
{
    public const int HandItem = 2;

    public void PickUpItem()
    {
        if (GetComponent<MeshRenderer>() is not { Enabled: true } pot) return;
        pot.Enabled = false;
        LevelManager.Instance?.SelectDevices(HandItem);
        Invoke(nameof(PlantThrown), 1.3f);
    }

    public void PlantThrown()
    {
        if (References.Instance is { } r && r.handPickUpItemsParent.ChildCount > HandItem) r.handPickUpItemsParent.GetChild(HandItem).SetActive(false);
        GetComponent<AudioSource>()?.Play();
        Destroy(Owner, 0.5f);
    }
}
