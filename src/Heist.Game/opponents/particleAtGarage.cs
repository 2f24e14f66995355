/*
 * Turns a trigger volume into one step of a mission, chosen by its id. Entering colliders are
 * sorted by who they belong to: the player's go to the bank's steps or to the city steps here, a
 * car's to the car steps. City steps act on the shared level director and scene registry, looked
 * up at the moment of entry. A marker normally switches itself off once used, while floor gates
 * also react to the player leaving.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>An objective marker: the player (or, for ids 6 and 12, his car) walking in performs the step of its id.</summary>
public sealed class particleAtGarage : Script
{
    public int id;

    protected override void OnTriggerEnter(Collider other)
    {
        // Checked before the tags, so whatever collider enters, even a guard's, switches this
        // marker off without a step.
        if (id == -1)
        {
            Owner.SetActive(false);
            return;
        }

        if (other.Owner.CompareTag("Player"))
        {
            if (BankMarkerSteps.IsBankId(id)) BankMarkerSteps.Enter(id);
            else PlayerStep();
            // Ids 6 and 12 wait for the car, so a player on foot must not use them up; 38 and 39
            // stay on as well.
            if (id is not (6 or 12 or 38 or 39)) Owner.SetActive(false);
        }
        else if (other.Owner.CompareTag("Car") || other.Owner.GetComponentInParent<Heist.Platform.Kits.CarController>() is not null)
        {
            CarStep();
        }
    }

    /// <summary>Only the player walking out of a floor gate moves the guards: a guard, a grenade or anything
    /// switched off inside the zone does not, nor does the player being switched off.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (!BankMarkerSteps.IsGate(id) || !other.Owner.CompareTag("Player") || !other.Owner.ActiveInHierarchy || !other.IsActiveAndEnabled) return;
        BankMarkerSteps.Leave(id);
    }

    public void ManageGuards(bool isff, bool isgf, bool isbase) => BankMarkerSteps.ManageGuards(isff, isgf, isbase);

    public void ManageStairMap(bool map, bool downstair, bool upstair) => BankMarkerSteps.ManageStairMap(map, downstair, upstair);

    private void PlayerStep()
    {
        if (LevelManager.Instance is not { } director || References.Instance is not { } r) return;
        // The marker's id is not the instruction's number: id 2 gives instruction 28, id 3 gives
        // 18. Ids without a case do nothing here.
        switch (id)
        {
            case 1: director.SetInstruction(2); break;
            case 2: director.SetInstruction(28); break;
            case 3: director.SetInstruction(18); break;
            case 4: director.SetInstruction(21); break;
            case 5: director.SetInstruction(26); break;
            case 7: director.SetInstruction(5); break;
            case 8:
                director.SetInstruction(34);
                r.bankWindows.SetActive(false);
                break;
            case 9: r.briefCase.GetComponent<StealAbleItems>()?.PickUpItem(); break;
            case 10:
                r.carDoor.GetComponent<CarDoors>()?.PickUpItem();
                if (r.carDoor.GetComponent<Collider>() is { } door) door.Enabled = true;
                CityKit.SetMapIconSize(r.carPointerInMap, 1f, false);
                break;
            case 11:
                director.SelectWeapon(9);
                director.SetInstruction(17);
                break;
            case 36: director.isPlayerGetOutFromHouse = true; break;
            case 40:
                // Only the tutorial depends on the setting; the arrival at the house is recorded
                // either way.
                if (Settings.GetInt(Keys.IsFirstTimeStart) == 0) director.ShowActionTutorial();
                director.isReachedAtHouse = true;
                break;
            case 44:
                if (Settings.GetInt(Keys.IsFirstTimeStart) == 0) director.ShowActionTutorial();
                break;
        }
    }

    private void CarStep()
    {
        // Without a director or registry the marker stays lit for another try, since each car case
        // switches it off itself, after its step.
        if (LevelManager.Instance is not { } director || References.Instance is not { } r) return;
        switch (id)
        {
            case 6:
                CityKit.SetMapIconSize(r.cubeNearBanklvl3, 1f, false);
                director.isPlayerReachedNearBank = true;
                Owner.SetActive(false);
                break;
            case 12:
                if (director.carDirectionArrowes is { } arrows) arrows.Destroy();
                director.CompleteLevel();
                Owner.SetActive(false);
                break;
        }
    }
}
