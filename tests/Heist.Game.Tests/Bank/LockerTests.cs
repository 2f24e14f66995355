/*
 * Checks the bank's locker stages on small props put into a BankWorld: the key card lock, the
 * grenade blast and the door outside the locker. Each test builds the world at a level, lets it
 * run for a second, adds its props through World.Get, then triggers the action and steps time
 * before reading the result. The outcomes are read from the director's flags, the log, the guard
 * and the instruction text. Paired cases run the same steps with one condition changed, so they
 * show which effects depend on it.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Bank;

public sealed class LockerTests
{
    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    public void The_lockers_key_card_lock_opens_the_locker_and_in_level_6_asks_the_player_inside(int level, bool opened)
    {
        var w = new BankWorld(level);
        w.Seconds(1f);
        // The card machine points at the lock object, and the lock points at the door, so the
        // swing seen on the door shows that the card's effect passed along the whole chain.
        var (machine, doors) = w.World.Get(() =>
        {
            var lockerDoor = new SceneObject(w.Engine, "LockerDoor");
            var swing = lockerDoor.AddComponent(new Doors());
            var lockObject = new SceneObject(w.Engine, "LockerLock");
            lockObject.AddComponent(new Animator { Controller = InteractableAnimations.Lock(picked: false), Enabled = false });
            lockObject.AddComponent(new DoorLock { Door = lockerDoor, isKeyDoor = true });
            var m = new SceneObject(w.Engine, "KeyCardMachine") { Tag = "Usable" };
            return (m.AddComponent(new KeyCardDoorUnlock { isLockerDoor = true, door = lockObject }), swing);
        });
        // Set in both cases, so that finding it false in level 6 proves the unlocking cleared it,
        // while level 5 leaves it true.
        w.Do(() => w.Director.isLockerGuardHypno = true);

        w.Do(machine.PickUpItem);
        w.Seconds(KeyCardDoorUnlock.SwipeSeconds + 1f + 2.2f);

        // Holds in both levels: the door itself swings either way, and only the director's flags
        // differ.
        Assert.True(doors.lerpStart || doors.open);
        Assert.Equal(opened, w.Director.isLockerOpened);
        Assert.Equal(!opened, w.Director.isLockerGuardHypno);
        if (opened) Assert.Equal("Go inside the locker room.", w.Refs.InstructionText.text);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    public void A_grenade_bursting_by_the_locker_door_breaks_it_only_in_level_6(int level, bool breaks)
    {
        var w = new BankWorld(level);
        w.Seconds(1f);
        var door = w.World.Get(() =>
        {
            var at = w.Refs.player.Position + new Vec3(0f, 0f, 8f);
            var d = new SceneObject(w.Engine, "LockerMainDoor") { Tag = "doorOutsideLocker", Position = at };
            d.AddComponent(new BoxCollider { Size = new Vec3(3f, 3f, 0.3f) });
            // One unit short of the door's centre, with a 0.05 s fuse that has to run out within
            // the frames stepped below.
            var grenade = new SceneObject(w.Engine, "Grenade") { Position = at - new Vec3(0f, 0f, 1f) };
            grenade.AddComponent(new Grenade { Thrower = w.Rig.Weapons, Fuse = 0.05f });
            return d.AddComponent(new DestroyLockerDoor { doorSides = new SceneObject(w.Engine, "Sides"), brokenDoor = new SceneObject(w.Engine, "Broken") });
        });
        w.Frames(10);

        Assert.Equal(breaks, w.Logged("Door destroyed"));
        Assert.Equal(!breaks, door.GetComponent<Collider>()!.Enabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Opening_the_door_outside_the_locker_alerts_its_guard_and_warns_unless_he_sleeps(bool asleep, bool warned)
    {
        var w = new BankWorld(6);
        w.Seconds(1f);
        var guard = w.Refs.guardoutSideLocker.GetComponent<GuardToBeHypnotized>()!;
        var door = w.World.Get(() => new SceneObject(w.Engine, "OutsideLockerDoor") { Tag = "Usable" }.AddComponent(new Doors { isOutsideLockerDoors = true }));
        w.Do(() =>
        {
            guard.ishypnotized = asleep;
            // Emptied so that text left from the level's start cannot pass for the warning.
            w.Refs.InstructionText.text = "";
        });
        w.Frames(1);

        w.Do(door.PickUpItem);

        // A sleeping guard is still put on alert, but only an awake one detects the player.
        Assert.Equal(!asleep, guard.detectedPlayer);
        Assert.True(guard.isAlert);
        Assert.Equal(warned, w.Refs.InstructionText.text == "Hypnotize the guard before he kills you.");
    }
}
