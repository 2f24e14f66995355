/*
 * Serves both the manager's drawers and the key card, told apart by id. Using a drawer sets a flag
 * and a signed "Direction" on its animator, from which the Drawer controller chooses Opening or
 * Shutting. When Opening ends, its event calls DrawerOpened, which retires the drawer and enables
 * the card's collider; using the card then records it with the level manager and hides it.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>The manager's drawers and the key card inside: drawers 1 and 2 open and shut, drawer 3 only
/// opens, 4 is the card, usable once its drawer has slid fully open.</summary>
public sealed class KeyCardPickUp : Script
{
    /// <summary>
    /// Ids 1 to 3 are drawers and 4 is the card; another value just clears the outlines and the
    /// tag.
    /// </summary>
    public int id;
    /// <summary>
    /// Tells drawers 1 and 2 which way to go next: 0 opens, 1 shuts.
    /// </summary>
    public int num;

    private static BankReferences? Refs => BankReferences.instance;

    protected override void Start() => num = 0;

    public void PickUpItem()
    {
        BankKit.SetOutline(Owner, false);
        BankKit.SetPulsingOutline(Owner, false);
        Owner.Tag = "Untagged";
        var anim = GetComponent<Animator>();
        switch (id)
        {
            case 1 or 2:
                // For id 1 with num 0, "isdrawer1" becomes true and "Direction" 1.5, which leads
                // to Opening, and num becomes 1; a further use would give -1.5 and Shutting.
                anim?.SetBool(id == 1 ? "isdrawer1" : "isdrawer2", true);
                if (num == 0)
                {
                    LogInfo("player Opend drawer");
                    anim?.SetFloat("Direction", 1.5f);
                    num = 1;
                }
                else
                {
                    anim?.SetFloat("Direction", -1.5f);
                    num = 0;
                }

                break;
            case 4:
                LogInfo("player picked card");
                BankRobberyLevelManager.instance?.SelectDevices(2);
                if (BankRobberyLevelManager.instance is { } d) d.isPlayerPickedKeyCard = true;
                GetComponent<AudioSource>()?.Play();
                Owner.SetActive(false);
                break;
            case 3:
                LogInfo("player Opend drawer");
                // Drawer 3 raises "isdrawer1" as well, which works because Pulled accepts any of
                // the three flags. It leaves num alone, so its direction is always the opening
                // one.
                anim?.SetBool("isdrawer1", true);
                anim?.SetFloat("Direction", 1.5f);
                break;
        }
    }

    /// <summary>The drawer has slid fully open: the card inside can be taken.</summary>
    public void DrawerOpened()
    {
        // The drawer's collider goes off as the card's comes on, so the next use can fall on the
        // card.
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        if (Refs is { } r)
        {
            if (r.keyCard.GetComponent<Collider>() is { } card) card.Enabled = true;
            BankKit.SetOutline(r.keyCard, true);
            if (r.emptyHandBtn.GetComponent<Button>() is { } empty) empty.interactable = false;
        }

        if (GetComponent<Animator>() is not { } anim) return;
        // With the flags cleared, Pulled is false and the any-state transitions can't start
        // another slide.
        anim.SetBool("isdrawer1", false);
        anim.SetBool("isdrawer2", false);
        anim.SetBool("isdrawer3", false);
        anim.Enabled = false;
    }

    /// <summary>A drawer sliding open or shut by "Direction"; the open end calls <see cref="DrawerOpened"/>.</summary>
    public static AnimatorController Drawer(float seconds = 1f) =>
        new AnimatorController("Drawer")
            .State("Shut", 1f)
            .State("Opening", seconds, loop: false, pose: t => t)
            .State("Shutting", seconds, loop: false, pose: t => 1f - t)
            .Event("Opening", 1f, nameof(DrawerOpened))
            .AnyStateTransition("Opening", p => Pulled(p) && p.GetFloat("Direction") > 0f)
            .AnyStateTransition("Shutting", p => Pulled(p) && p.GetFloat("Direction") < 0f);

    /// <summary>
    /// One flag is enough, whichever drawer raised it, so a single controller fits them all.
    /// </summary>
    private static bool Pulled(AnimatorParameters p) => p.GetBool("isdrawer1") || p.GetBool("isdrawer2") || p.GetBool("isdrawer3");
}
