/*
 * Turns marker ids into mission steps and keeps the guards on the player's floor. Enter runs the
 * step of a marker walked into; Leave works out the new floor at a gate and passes it to
 * ManageGuards. That stores the floor on the director and has Floor rest or wake each guard group,
 * while Arrive picks the instruction and stairs hint. No state is held here: it lives on
 * BankReferences and BankRobberyLevelManager, and without both of them markers and gates do
 * nothing.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>The bank's objective markers and floor gates: what a marker of the bank does when the player
/// walks in, and what leaving a floor gate does to the guards, the instruction and the stairs hint.</summary>
public static class BankMarkerSteps
{
    public const int UpGate = 38;
    public const int DownGate = 39;
    /// <summary>
    /// Heights between this and GroundHeight belong to neither floor: leaving the lower gate at
    /// -0.6 changes nothing.
    /// </summary>
    public const float BasementHeight = -1.0f;
    public const float GroundHeight = -0.27f;
    public const int FullCash = 1000000;

    /// <summary>Whether the id is one of the bank's.</summary>
    public static bool IsBankId(int id) => id is >= 21 and <= 35 or >= 37 and <= 39 or >= 41 and <= 43;

    public static bool IsGate(int id) => id is UpGate or DownGate;

    /// <summary>The step of a bank marker the player entered.</summary>
    public static void Enter(int id)
    {
        if (BankReferences.instance is not { } r || BankRobberyLevelManager.instance is not { } d) return;
        // Ids without a case do nothing here, among them the gates 38 and 39, which act on
        // leaving.
        switch (id)
        {
            case 21:
                r.particleAtDrawer.SetActive(true);
                d.SetInstruction(1);
                break;
            case 22:
                // Arms the alarm: in level 4 a shot at the security room now wakes a guard, and
                // that clears the flag again.
                d.isInSecurityRoom = true;
                d.SetInstruction(3);
                break;
            case 23:
                Alert(r.guard2);
                break;
            case 24:
                BankKit.MarkMapItemReached(r.wireMapIcon);
                d.SetInstruction(5);
                d.SelectDevices(1);
                break;
            case 25:
                BankKit.SetUsePicture(r.useButton, r.keyCardPng);
                d.SetInstruction(11);
                break;
            case 26:
                r.particleAtBoard.SetActive(true);
                d.SetInstruction(7);
                break;
            case 27:
                d.SetInstruction(8);
                r.electricBoxDoor.Tag = "Usable";
                BankKit.MarkMapItemReached(r.wireBoardMapIcon);
                break;
            case 28:
                Alert(r.guardoutSideLocker);
                // The pattern also matches a guard without the component, so only a hypnotized
                // guard holds the instruction back.
                if (r.guardoutSideLocker.GetComponent<GuardToBeHypnotized>() is not { ishypnotized: true }) d.SetInstruction(12);
                break;
            case 29:
                d.SetInstruction(12);
                break;
            case 30:
                Alert(r.guard1);
                Alert(r.guard2);
                break;
            case 31:
                d.isEnterdLocker = true;
                // LockerInstruction tests the opened flag before the entered one, so it has to be
                // cleared for 17 to be chosen.
                d.isLockerOpened = false;
                d.SetInstruction(17);
                break;
            case 32:
                BankKit.MarkMapItemReached(r.exitDoorMapIcon);
                d.isPlayerAtExitDoor = true;
                // Switches off the group's parent object, whereas Floor switches the guards one by
                // one.
                r.guardsGF.SetActive(false);
                if (r.camDevice.ChildCount > 0) r.camDevice.GetChild(0).GetComponent<CamerDevice>()?.PickUpItem();
                break;
            case 33:
                d.CompleteLevel();
                break;
            case 34:
                BankKit.MarkMapItemReached(r.drawerMapIcon);
                r.keyCardDrawer.GetComponent<KeyCardPickUp>()?.PickUpItem();
                break;
            case 35:
                d.SelectWeapon(Weapons.Pistol);
                break;
            case 37:
                Alert(r.guard1);
                break;
            case 41:
                r.lockerKeyDevice.Tag = "Usable";
                BankKit.MarkMapItemReached(r.lockerMapIcon);
                BankKit.SetUsePicture(r.useButton, r.keyCardPng);
                break;
            case 42:
                r.doorOutSideLocker.Tag = "Usable";
                break;
            case 43:
                r.exitDoorParticle.SetActive(true);
                break;
        }
    }

    /// <summary>The player left a floor gate: the guards move to the floor he is on now.</summary>
    public static void Leave(int id)
    {
        if (BankReferences.instance is not { } r || BankRobberyLevelManager.instance is not { } d) return;
        if (id == UpGate)
        {
            // The upper gate goes by the stored floor, not by height: from the ground floor it
            // leads to the first, otherwise to the ground floor.
            if (d.isAtGF) ManageGuards(true, false, false);
            else ManageGuards(false, true, false);
        }
        else if (id == DownGate)
        {
            var y = r.player.Position.Y;
            // Going down counts only from the ground floor, so at -1.5 with the basement already
            // stored neither branch runs and its guards are not placed anew.
            if (d.isAtGF && y <= BasementHeight) ManageGuards(false, false, true);
            else if (y >= GroundHeight) ManageGuards(false, true, false);
        }
    }

    /// <summary>Wakes the guards of one floor where they start their rounds and puts the others to rest.</summary>
    public static void ManageGuards(bool isff, bool isgf, bool isbase)
    {
        if (BankReferences.instance is not { } r || BankRobberyLevelManager.instance is not { } d) return;
        // Leave reads these flags at the next gate, so they must follow each move; its calls pass
        // exactly one true.
        d.isAtFF = isff;
        d.isAtGF = isgf;
        d.isAtBasement = isbase;
        Floor(r.guardsFF, isff, Floors.First);
        Floor(r.guardsGF, isgf, Floors.Ground);
        Floor(r.guardsBasement, isbase, Floors.Basement);
    }

    public static void ManageStairMap(bool map, bool downstair, bool upstair)
    {
        if (BankReferences.instance is not { } r) return;
        r.mapImage.SetActive(map);
        r.downStairsImage.SetActive(downstair);
        r.upStairsImage.SetActive(upstair);
    }

    private enum Floors
    {
        First,
        Ground,
        Basement,
    }

    private enum Stairs
    {
        Map,
        Down,
        Up,
    }

    private static void Floor(SceneObject group, bool active, Floors floor)
    {
        // Loops over a copy, so a change to the group's children on the way cannot upset the walk.
        foreach (var guard in group.Children.ToArray())
        {
            if (!active)
            {
                // Clears the hunt before the guard goes off, so it does not come back still
                // following the player.
                BankKit.RestSoldier(guard);
                guard.SetActive(false);
                continue;
            }

            // Runs for each guard, even one skipped below, so an empty group leaves the
            // instruction and hint as they were.
            Arrive(floor);
            if (!BankKit.SoldierEnabled(guard)) continue;
            // Placed while still to be switched on, so a resting guard appears at its first
            // waypoint and not where it was put away.
            BankKit.PlaceSoldierAtFirstWaypoint(guard);
            guard.SetActive(true);
        }
    }

    /// <summary>The instruction and stairs hint of the floor the player has reached, by level.</summary>
    private static void Arrive(Floors floor)
    {
        if (BankRobberyLevelManager.instance is not { } d) return;
        var rich = d.Engine.Settings.GetInt(Keys.cash) >= FullCash;
        // The first matching arm wins, so the level cases must stay above the ground floor's
        // catch-all. In level 6 with 1000000 cash the ground floor gives 14 and the map; with
        // 999999 it falls to 0 and the stairs down, while the basement then asks
        // LockerInstruction.
        var (instruction, stairs) = (floor, d.currentLevel) switch
        {
            (Floors.First, _) => (0, Stairs.Down),
            (Floors.Ground, 3) => (20, Stairs.Map),
            (Floors.Ground, 4) => (2, Stairs.Map),
            (Floors.Ground, 6) when rich => (14, Stairs.Map),
            (Floors.Ground, _) => (0, Stairs.Down),
            (Floors.Basement, 5) => (6, Stairs.Map),
            (Floors.Basement, 6) when !rich => (LockerInstruction(d), Stairs.Map),
            _ => (21, Stairs.Up),
        };
        d.SetInstruction(instruction);
        ManageStairMap(stairs == Stairs.Map, stairs == Stairs.Down, stairs == Stairs.Up);
    }

    /// <summary>
    /// The order of the tests is the priority: a hypnotized locker guard gives 9 whatever else is
    /// set, and a locker both opened and entered gives 15, not 17.
    /// </summary>
    private static int LockerInstruction(BankRobberyLevelManager d)
    {
        if (d.isLockerGuardHypno)
        {
            d.Engine.Log.Info("isLockerGuardHypno....................");
            return 9;
        }

        if (d.isLockerOpened)
        {
            d.Engine.Log.Info("isLockerOpened....................");
            return 15;
        }

        if (d.isEnterdLocker)
        {
            d.Engine.Log.Info("isEntredLocker....................");
            return 17;
        }

        d.Engine.Log.Info("else....................");
        return 13;
    }

    /// <summary>
    /// A guard without the component is passed over silently.
    /// </summary>
    private static void Alert(SceneObject guard) => guard.GetComponent<GuardToBeHypnotized>()?.ChasePlayer();
}
