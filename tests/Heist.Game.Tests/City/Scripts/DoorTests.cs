/*
 * Tests doors that swing on use, a lock that opens its door, the car door that lets the player
 * board, and two garage points that react to distance. Uses are made by calling PickUpItem
 * directly, and time is then advanced far enough for the swing or clip to end. Whether a door can
 * be used is read from its tag, Usable or Untagged. The distance tests move the point and leave
 * the player where he is.
 */
using Heist.Platform;

namespace Heist.Game.Tests.City.Scripts;

public sealed class DoorTests
{
    private static (CityWorld City, Doors Door) DoorIn(int level, bool house = false)
    {
        var city = CityWorld.Level(level);
        var o = Things.Make(city, "Door", city.R.player.Position + new Vec3(5f, 0f, 0f));
        o.Tag = "Usable";
        var door = city.World.Get(() =>
        {
            o.AddComponent(new BoxCollider());
            return o.AddComponent(new Doors { isHouseDoor = house });
        });
        // One frame lets the new components start before a test uses the door.
        city.Frames(1);
        return (city, door);
    }

    /// <summary>
    /// Wrapping gives the house door a signed angle: a yaw of 184.5 reads as -175.5.
    /// </summary>
    private static float Yaw(Doors door) => Angles.Wrap180(door.Owner.EulerAngles.Y);

    [Fact]
    public void An_ordinary_door_alternates_between_about_175_5_and_94_5_degrees_and_is_usable_after_each_swing()
    {
        var (city, door) = DoorIn(2);
        foreach (var expected in new[] { 175.5f, 94.5f, 175.5f })
        {
            city.World.Do(door.PickUpItem);
            // The tag must drop at once, before any time passes, and return only after the swing,
            // so a second use cannot land in between.
            Assert.Equal("Untagged", door.Owner.Tag);
            city.Fine(0.5f, 0.02f);
            Assert.Equal(expected, Yaw(door), 1);
            Assert.Equal("Usable", door.Owner.Tag);
            // Picks the open end of the swing: 175.5 expects open, 94.5 expects not open.
            Assert.Equal(expected > 170f, door.open);
        }
    }

    [Fact]
    public void The_house_door_turns_to_about_minus_175_5_once_and_stays_unusable()
    {
        var (city, door) = DoorIn(3, house: true);
        city.World.Do(door.PickUpItem);
        city.Fine(0.5f, 0.02f);
        Assert.Equal(-175.5f, Yaw(door), 1);
        Assert.Equal("Untagged", door.Owner.Tag);
    }

    [Fact]
    public void A_door_neither_open_closed_nor_simple_ignores_the_use_and_stays_usable()
    {
        var (city, door) = DoorIn(2);
        // With close cleared the door has no state to swing from, so its tag and its yaw of 0 must
        // survive a full swing's time.
        door.close = false;
        city.World.Do(door.PickUpItem);
        city.Fine(0.5f, 0.02f);
        Assert.Equal("Usable", door.Owner.Tag);
        Assert.Equal(0f, Yaw(door), 2);
    }

    [Fact]
    public void In_level_4_a_pulsing_door_opens_only_through_its_lock()
    {
        var city = CityWorld.Level(4);
        var o = Things.Make(city, "LockedDoor", city.R.player.Position + new Vec3(5f, 0f, 0f));
        var lockObject = Things.Make(city, "Lock", o.Position + new Vec3(0.5f, 0f, 0f));
        var (door, doorLock) = city.World.Get(() =>
        {
            o.AddComponent(new BoxCollider());
            o.AddComponent(new MeshRenderer());
            // The outline starts disabled, so finding it enabled after one frame shows the door
            // turned its own pulse on, just as it switched its collider off.
            o.AddComponent<AnimateOutline>().Enabled = false;
            var d = o.AddComponent<Doors>();
            lockObject.AddComponent(new Animator { Controller = InteractableAnimations.Lock(picked: false, 1f), Enabled = false });
            return (d, lockObject.AddComponent(new DoorLock { Door = o }));
        });
        city.Frames(1);
        Assert.False(o.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(o.GetComponent<AnimateOutline>()!.Enabled);

        city.World.Do(doorLock.PickUpItem);
        Assert.Equal(1, city.Key(Keys.BankActionTutorial));
        Assert.False(o.GetComponent<AnimateOutline>()!.Enabled);
        city.Seconds(2.2f);

        // The lock becomes a child of the door and so moves with it.
        Assert.Same(o, lockObject.Parent);
        // The door may still be swinging at 2.2 s, so either state counts as opened.
        Assert.True(door.open || door.lerpStart);
    }

    [Fact]
    public void Level_1_boards_with_the_second_use_and_other_levels_with_the_first()
    {
        foreach (var (level, usesToBoard) in new[] { (1, 2), (4, 1) })
        {
            var city = CityWorld.Level(level);
            var r = city.R;
            r.playerCar.SetActive(true);
            var door = r.carDoor.GetComponent<CarDoors>()!;
            // The 0.5 s clip ends well within the 1 s wait after the first use.
            city.World.Do(() => r.carDoor.AddComponent(new Animator { Controller = InteractableAnimations.CarDoor(0.5f) }));
            city.Frames(1);
            city.World.Do(door.PickUpItem);
            city.Seconds(1f);
            Assert.True(door.isGateOpen);
            // After one use the player is aboard only where one use is enough; level 1 goes on to
            // check the open, widened door and the second use.
            Assert.Equal(usesToBoard == 1, city.Director.isPlayerInCar);
            if (usesToBoard == 1) continue;
            Assert.True(city.Director.isPlayerCarDoorOpen);
            Assert.Equal(CarDoors.WideSize, r.carDoor.GetComponent<BoxCollider>()!.Size);
            city.World.Do(door.PickUpItem);
            Assert.True(city.Director.isPlayerInCar);
        }
    }

    [Fact]
    public void With_the_crowbar_20_from_the_workshop_the_objective_says_go_away()
    {
        var city = CityWorld.Level(1);
        // This test's entrance alone: the scene's own stands at the workshop.
        city.World.Do(() => city.Engine.FindObjectsOfType<GarageEnterancePoint>(includeInactive: true).ForEach(g => g.Owner.SetActive(false)));
        // At 19.5 the crowbar must not yet bring instruction 31; moving the gate 0.5 further makes
        // exactly 20, which must, so the limit itself counts.
        var gate = Things.Zone<GarageEnterancePoint>(city, city.R.player.Position + new Vec3(0f, 0f, 19.5f));
        city.Frames(2);
        city.Do(d => d.isPlayerHasCrowBar = true);
        city.Frames(2);
        Assert.NotEqual(Things.Instruction(31), city.R.InstructionText.text);
        city.World.Do(() => gate.Owner.Position += new Vec3(0f, 0f, 0.5f));
        city.Frames(2);
        Assert.Equal(Things.Instruction(31), city.R.InstructionText.text);
    }

    [Fact]
    public void The_garage_notices_once_when_the_player_is_more_than_100_away()
    {
        var city = CityWorld.Level(2);
        // Exactly 100 is not far enough and 100.1 is. checker starts true and turns false when the
        // notice is given, which marks it as spent.
        var point = city.World.Get(() => Things.Make(city, "Garage", city.R.player.Position + new Vec3(100f, 0f, 0f)).AddComponent(new CarStealSafePoint { checker = true }));
        city.Frames(2);
        Assert.True(point.checker);
        city.World.Do(() => point.Owner.Position += new Vec3(0.1f, 0f, 0f));
        city.Frames(1);
        Assert.False(point.checker);
        Assert.True(city.Director.isPlayerStealCar);
    }
}
