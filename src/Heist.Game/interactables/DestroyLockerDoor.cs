/*
 * Freezes metal objects where they hit the door, hiding the player's controls, until DestroyDoor
 * starts the coroutine that swaps the door for its broken pieces. After the slow-motion wait,
 * ShowDestroyDoor gives the controls back, selects the pistol, sets the outside guard chasing and
 * restores normal time.
 */
using System.Collections;
using Heist.Platform;

namespace Heist.Game;

/// <summary>The locker's main door: metal sticks to it, and a grenade blast breaks it in slow motion.</summary>
public sealed class DestroyLockerDoor : Script
{
    public const float SlowMotion = 0.1f;
    public const float BrokenSeconds = 3f;

    public SceneObject? doorSides;
    public SceneObject? brokenDoor;

    private bool broken;

    private static BankReferences? Refs => BankReferences.instance;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.Object.CompareTag("Metal") || collision.Rigidbody is not { } body) return;
        body.constraints = RigidbodyConstraints.FreezeAll;
        Refs?.playerControlls.SetActive(false);
    }

    public void DestroyDoor()
    {
        // The flag is not reset here, so a second blast can't start the coroutine again.
        if (broken) return;
        broken = true;
        Time.TimeScale = SlowMotion;
        LogInfo("Door destroyed");
        StartCoroutine(ShowDestroyDoor());
    }

    public IEnumerator ShowDestroyDoor()
    {
        doorSides?.SetActive(false);
        brokenDoor?.SetActive(true);
        // Just the mesh and collider go off; the owner stays active because this script still has
        // the rest of the coroutine to run.
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
        if (GetComponent<Collider>() is { } solid) solid.Enabled = false;
        yield return Wait.Seconds(BrokenSeconds);
        if (Refs is { } r)
        {
            BankKit.SetStopAtPoint(r.fpsCamera, false);
            r.playerControlls.SetActive(true);
            var d = BankRobberyLevelManager.instance;
            d?.SetInstruction(13);
            d?.SelectWeapon(Weapons.Pistol);
            var guard = r.guardoutSideLocker.GetComponent<GuardToBeHypnotized>();
            guard?.ChasePlayer();
            // Instruction 12 replaces 13 unless the guard is hypnotized; a guard without the
            // script also gives 12.
            if (guard is not { ishypnotized: true }) d?.SetInstruction(12);
        }

        // Kept outside the check above, so time returns to normal even when there are no bank
        // references.
        Time.TimeScale = 1f;
    }
}
