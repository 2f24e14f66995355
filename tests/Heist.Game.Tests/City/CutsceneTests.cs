/*
 * Drives the city's set pieces and tools through the director's button methods and reads the
 * result from the scene objects, the instruction line and the director's flags. Many actions
 * depend on a flag such as isPlayerOnRoofTop, so tests set it in the same Do call, before the
 * action that reads it. Cutscenes end by their clip's running time, so tests step the engine just
 * past that length and then check where the player and the story stand. A second class covers the
 * location camera, map markers and the run switch.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City;

public sealed class CutsceneTests
{
    [Fact]
    public void The_arrow_gun_fires_only_from_the_roof()
    {
        var city = CityWorld.Level(2);
        // isPlayerOnRoofTop has not been set, so the press must start no clip and leave the
        // level's first instruction standing.
        city.Do(d => d.ArrowGunFireBtn());
        Assert.False(city.R.arrowShootVideoClip.ActiveSelf);
        Assert.Equal("Enter into the bank through its roof.", city.R.InstructionText.text);
    }

    [Fact]
    public void The_arrow_shot_and_the_crossing_put_the_player_on_the_bank_roof()
    {
        var city = CityWorld.Level(2);
        var r = city.R;
        city.Do(d =>
        {
            d.isPlayerOnRoofTop = true;
            d.ArrowGunFireBtn();
        });
        Assert.Equal("Wait to reach the Bank roof.", r.InstructionText.text);
        Assert.True(r.arrowShootVideoClip.ActiveSelf);
        Assert.False(r.mainUICanvac.ActiveSelf || r.Map.ActiveSelf);

        // The margin of 0.2 s lets the first clip's end be handled; by then the second holder,
        // VideoPlayer, must already be showing.
        city.Seconds(CityWorld.ClipLength(r.arrowShootVideoClip) + 0.2f);
        Assert.False(r.arrowShootVideoClip.ActiveSelf);
        Assert.True(r.VideoPlayer.ActiveSelf);
        Assert.Equal(0.1f, r.arrowShootVideoClip.GetComponent<VideoPlayer>()!.PlaybackSpeed, 4);
        Assert.Equal(0, r.fpsWeapon.GetComponent<PlayerWeapons>()!.CurrentIndex);

        Assert.True(city.Engine.RunUntil(() => !r.VideoPlayer.ActiveSelf, CityWorld.ClipLength(r.VideoPlayer) + 0.5f));
        Assert.True(city.Log.Contains("video Ended++++++++++++++++"));
        Assert.True(r.mainUICanvac.ActiveSelf && r.Map.ActiveSelf && r.particleAtBankRoof.ActiveSelf);
        // Across the ground the place must match to three decimals, but the height may differ by
        // up to 1, because the capsule settles after being moved.
        CityWorld.AssertPlaced(new Vec3(1149.03f, 221.7915f, -391.2607f), r.player.Position);
        Assert.Equal("Move to the roof window.", r.InstructionText.text);
        Assert.True(city.Director.isPlayerReachLaptopArea);
        // The roof flag is taken back once the crossing is over, which shuts the condition that
        // let the arrow gun fire.
        Assert.False(city.Director.isPlayerOnRoofTop);
        Assert.False(r.toolSelectionBtm.GetChild(1).GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void The_rope_descent_wins_level_2()
    {
        var city = CityWorld.Level(2);
        city.Do(d => d.BankEnterVideo());
        Assert.True(city.R.bankRopeVideoPlayer.ActiveSelf);
        // Nothing else is called after the descent begins: the end of the clip itself has to
        // complete the level.
        city.Seconds(CityWorld.ClipLength(city.R.bankRopeVideoPlayer) + 0.2f);

        Assert.True(city.Log.Contains("rope video end"));
        Assert.False(city.R.bankRopeVideoPlayer.ActiveSelf);
        Assert.True(city.Director.isLevelComplete);
    }

    [Fact]
    public void Boarding_twice_does_nothing_more_and_leaving_on_foot_does_nothing()
    {
        var city = CityWorld.Level(4);
        // The player is not in a car yet, so getting out must leave him without a parent and the
        // walking view on.
        city.Do(d => d.PlayerGetOutFromCar());
        Assert.True(city.R.locationCamera.ActiveSelf);
        Assert.Null(city.R.player.Parent);

        city.Do(d => d.PlayerGetInTheCar());
        // Read between the two boardings, so the zero offset is the first call's work; the checks
        // below then show the state after the second.
        var seatedAt = city.R.player.LocalPosition;
        city.Do(d => d.PlayerGetInTheCar());
        Assert.Same(city.R.playerPosInCar, city.R.player.Parent);
        Assert.Equal(Vec3.Zero, seatedAt);
        Assert.False(city.R.locationCamera.ActiveSelf || city.R.weaponCamera.ActiveSelf);
        Assert.True(city.R.carCamera.ActiveSelf && city.R.carAudio.ActiveSelf);
        Assert.False(city.Director.isStealingCar);
    }

    [Fact]
    public void Boarding_through_an_open_door_shrinks_its_zone_and_uses_the_door_again()
    {
        var city = CityWorld.Level(1);
        var door = city.R.carDoor.GetComponent<CarDoors>()!;
        // Set by hand before boarding, because the zone's new centre and size are expected for a
        // door that is already open.
        door.isGateOpen = true;
        city.Do(d => d.PlayerGetInTheCar());

        var zone = city.R.carDoor.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vec3(-1.05f, 0.076f, -0.75f), zone.Center);
        Assert.Equal(new Vec3(2.44f, 1.2f, 5.71f), zone.Size);
    }

    /// <summary>
    /// Attribute arguments must be constants, so each row names its button with nameof and the test
    /// finds the object by reflection. Slot 5, for example, must show arrowGunFireBtn and hide the
    /// other three.
    /// </summary>
    [Theory]
    [InlineData(5, false, nameof(References.arrowGunFireBtn))]
    [InlineData(6, false, nameof(References.stunGunActionBtn))]
    [InlineData(9, false, nameof(References.crowBarActionBtn))]
    [InlineData(1, false, nameof(References.handPickupBtn))]
    public void Each_tool_brings_its_own_action_button_and_closes_the_weapon_panel(int slot, bool _, string button)
    {
        var city = CityWorld.Level(4);
        city.R.weaponPanel.SetActive(true);
        city.Do(d => d.SelectWeapon(slot));

        var buttons = new[] { nameof(References.arrowGunFireBtn), nameof(References.stunGunActionBtn), nameof(References.crowBarActionBtn), nameof(References.handPickupBtn) };
        foreach (var name in buttons)
        {
            // GetField finds public fields only, so turning one of these References members into a
            // property would make this lookup return null.
            var o = (SceneObject)typeof(References).GetField(name)!.GetValue(city.R)!;
            Assert.Equal(name == button, o.ActiveSelf);
        }

        Assert.False(city.R.weaponPanel.ActiveSelf);
        Assert.Equal(slot, city.R.fpsWeapon.GetComponent<PlayerWeapons>()!.CurrentIndex);
    }

    [Theory]
    [InlineData(false, "Go to Tool Shop.")]
    [InlineData(true, "Hit the roof window glass. (2/3 times with crowbar)")]
    public void The_crowbar_asks_for_the_roof_window_only_once_the_security_is_off(bool securityOff, string line)
    {
        var city = CityWorld.Level(4);
        city.Do(d =>
        {
            // Instruction 6 puts up "Go to Tool Shop.", a known line to start from. Finding it
            // unchanged in the first row proves that the crowbar wrote nothing while the security
            // was on.
            d.SetInstruction(6);
            d.isBankSecuritySystemOf = securityOff;
            d.SelectWeapon(9);
        });

        Assert.Equal(line, city.R.InstructionText.text);
    }

    [Fact]
    public void In_the_arrow_gun_zone_the_arrow_gun_asks_for_the_shot_at_the_flag()
    {
        var city = CityWorld.Level(2);
        // The button is put out of its normal size first, so that the return to scale 1 can be
        // seen.
        city.R.toolBtn.LocalScale = new Vec3(1.3f, 1.3f, 1.3f);
        city.Do(d =>
        {
            d.isPlayerInArrowGunArea = true;
            d.SelectWeapon(5);
        });

        Assert.Equal("Shoot the Arrow Gun on Flag above bank building. ", city.R.InstructionText.text);
        Assert.Equal(Vec3.One, city.R.toolBtn.LocalScale);
        Assert.False(city.R.toolBtn.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void The_laptop_goes_in_hand_and_at_the_wire_asks_to_be_connected()
    {
        var city = CityWorld.Level(2);
        city.Do(d =>
        {
            d.isPlayerReachLaptopArea = true;
            d.SelectDevices(1);
        });
        var hand = city.R.handPickUpItemsParent;

        // Device 1 shows the second child of the hand and hides the rest. EmptyHand later shows
        // the last child instead, so an empty hand is an active object too, not five hidden ones.
        Assert.Equal([false, true, false, false, false], hand.Children.Select(c => c.ActiveSelf));
        Assert.True(city.Director.isPlayerHoldLaptop);
        Assert.Equal("Connect laptop with wire.", city.R.InstructionText.text);

        city.Do(d => d.EmptyHand());
        Assert.Equal([false, false, false, false, true], hand.Children.Select(c => c.ActiveSelf));
        Assert.True(city.R.handPickupBtn.ActiveSelf);
    }

    [Fact]
    public void The_tool_bar_opens_closes_and_unlocks_its_buttons()
    {
        var city = CityWorld.Level(4);
        var bar = city.R.toolSelectionBtm;
        city.Do(d => d.ToolSelectionBtnOpen());
        Assert.True(bar.GetComponent<Animator>()!.GetBool("open"));
        Assert.True(city.Director.isWeaponSelectFromSelectionBar);
        city.Do(d => d.ToolSelectionBtnClose());
        Assert.True(bar.GetComponent<Animator>()!.GetBool("close"));
        Assert.False(city.Director.isWeaponSelectFromSelectionBar);

        city.Do(d => d.UnlockUIToolSelection(1));
        city.Do(d => d.UnlockUIToolSelection(9));
        // The bar has four buttons, so the 9 passed above cannot be a child index; after both
        // calls the second button alone is usable.
        Assert.Equal([false, true, false, false], bar.Children.Select(c => c.GetComponent<Button>()!.interactable));
    }

    [Fact]
    public void Cash_stacks_call_for_the_escape_from_the_fifteenth_on()
    {
        var city = CityWorld.Level(4);
        city.Do(d => d.SetInstruction(6));
        // Fourteen stacks must leave the line from SetInstruction as it was, and the fifteenth
        // replaces it. Checking both sides pins the limit exactly.
        for (var i = 0; i < 14; i++) city.Do(d => d.PickAbleCashHandler());
        Assert.Equal("Go to Tool Shop.", city.R.InstructionText.text);
        city.Do(d => d.PickAbleCashHandler());
        Assert.Equal("Enough! Lets escape from side door of bank before guard catch you.", city.R.InstructionText.text);
    }
}

/// <summary>
/// Checks small navigation helpers apart from the story, on bare objects where possible, so that
/// other components on the scene's own objects cannot affect the result.
/// </summary>
public sealed class NavigationAidTests
{
    [Fact]
    public void The_location_camera_follows_the_player_and_turns_but_never_tilts()
    {
        var city = CityWorld.Level(4);
        // A plain holder: the scene's own location camera also carries the minimap, which lifts its view.
        var holder = new SceneObject(city.Engine, "LocationProbe");
        city.World.Do(() => holder.AddComponent<LocationCamera>());
        var look = city.R.fpsCamera.GetComponent<SmoothMouseLook>()!;
        look.rotationX = 40f;
        // An upward or downward look is set as well, so that a camera copying it would show a
        // tilt; the horizontal rotationX alone may reach the holder, as its turn about Y.
        look.rotationY = 35f;
        city.Frames(2);

        Assert.Equal(city.R.player.Position, holder.Position);
        var angles = holder.EulerAngles;
        Assert.Equal(0f, angles.X, 3);
        Assert.Equal(0f, angles.Z, 3);
        Assert.Equal(look.rotationX, angles.Y, 1);
    }

    [Fact]
    public void A_map_marker_faces_the_player()
    {
        var city = CityWorld.Level(4);
        // The marker stands 10 units to the side, because a direction to the player needs some
        // distance between them to be normalised.
        var marker = city.World.Get(() => new SceneObject(city.Engine, "Marker") { Position = city.R.player.Position + new Vec3(10f, 0f, 0f) });
        marker.AddComponent<MapLookAtPlayer>();
        city.Frames(2);

        var towards = Vec3.Normalize(city.R.player.Position - marker.Position);
        // For unit vectors a dot product above 0.999 means the marker points within about 2.6
        // degrees of the player.
        Assert.True(Vec3.Dot(marker.Forward, towards) > 0.999f);
    }

    [Fact]
    public void The_run_switch_flips()
    {
        var run = new CoustomRun();
        run.IsRunning();
        Assert.True(run.isRunning);
        run.IsRunning();
        Assert.False(run.isRunning);
    }
}
