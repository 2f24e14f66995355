using Heist.Platform;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>The city levels played from the stored keys through the input model alone, each run saved so
/// <c>heist --replay FILE</c> shows it in the window.</summary>
public sealed class CityWalkthroughTests
{
    private static readonly Site Town = CityTown.Build(new GameWorld().Engine);

    private const float Ground = CityTown.Ground;

    [Fact]
    public void Level_0_first_run_the_gift_bag_at_the_tool_shop_completes_it_and_opens_level_1()
    {
        var p = new CityPlayer((Keys.CurrentLevel, 0), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 0));
        var r = p.R;

        // The first objective types out; Enter starts the level.
        Assert.True(p.Until(() => r.taskNextBtn.interactable, 10f));
        p.Press(Key.Enter);
        Assert.False(r.taskCompletePanelNextTask.ActiveSelf);

        // The first run: looking around brings the joystick.
        Assert.True(r.tutorialPanel.ActiveSelf);
        Assert.False(r.joystickPanel.ActiveSelf);
        p.Play.Look(new Vector2(300f, 0f), 1f);
        Assert.True(p.Until(() => r.joystickPanel.ActiveSelf, 1f));

        // To the tool shop, in at its door, up to the counter with the gift bag.
        var door = Town.Point(CityPlaces.ToolShopDoor);
        Assert.True(p.WalkTo(door + new Vec3(0f, 0f, -1.5f)), "reached the shop door");
        var bag = Town.Point(CityPlaces.GiftBag);
        Assert.True(p.WalkTo(new Vec3(bag.X, door.Y, bag.Z - 2f), 0.4f), "reached the counter");
        p.LookAt(bag + new Vec3(0f, 0.25f, 0f));
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the bag is offered");
        p.Press(Key.E);

        // Every tool at once: the task is complete; the reward is collected with Enter.
        Assert.True(p.Until(() => r.noThanksBtn.ActiveInHierarchy, 10f), "the reward choice");
        Assert.True(r.taskCompletePanel.ActiveSelf);
        p.Press(Key.Enter);
        Assert.True(p.Until(() => r.taskCompletePanelNextTask.ActiveInHierarchy && r.taskNextBtn.interactable, 15f), "the next objective");
        Assert.Equal("Objective 2:", r.taskNumber.text);
        Assert.Equal(60, p.Engine.Settings.GetInt(Keys.CoinsSum));
        Assert.Equal(1, p.Engine.Settings.GetInt(Keys.CurrentLevel));
        Assert.Equal(1, p.Engine.Settings.GetInt(Keys.IsFirstTimeStart));
        p.Press(Key.Enter);
        p.Play.Frames(2);
        Assert.Equal(Scenes.City, p.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(1, p.Director.currentLevel);
        p.Play.Save("city-level-0");
    }

    [Fact]
    public void Level_1_lost_once_to_the_mechanic_then_replayed_crouching_past_him_for_the_crowbar_and_the_stolen_car_driven_to_the_bank()
    {
        var p = new CityPlayer((Keys.CurrentLevel, 1), (Keys.unlockLevel, 1), (Keys.LevelPlayed, 1), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1), (Keys.CoinsSum, 60));
        Assert.Equal("Go to Tommy's garage and get his sports car. (See Map)", p.R.InstructionText.text);

        // First try: in at the side entrance on his feet; the mechanic hears him, yells, runs at him and strikes.
        ToTheSideEntrance(p);
        Assert.True(p.WalkTo(new Vec3(1670.5f, Ground, -426.5f), 0.4f), "in the workshop");
        Assert.True(p.Until(() => p.R.GameOverPanel.ActiveInHierarchy, 15f), "caught by the mechanic");
        Assert.Contains("player found", p.Play.Capture.Texts);
        Assert.Contains("TaskFail_2", AnalyticsSdk.Of(p.Engine).RecentEvents.Select(e => e.Name));
        var store = p.Engine.Settings;
        Assert.Equal((1, 1, 1, 60), (store.GetInt(Keys.CurrentLevel), store.GetInt(Keys.unlockLevel), store.GetInt(Keys.LevelPlayed), store.GetInt(Keys.CoinsSum)));
        p.Play.CloseAd();
        p.Play.Click(p.R.replayBtn);
        p.Play.Frames(3);
        Assert.Equal(Scenes.City, p.Engine.Scenes.ActiveSceneIndex);
        Assert.False(p.R.GameOverPanel.ActiveInHierarchy);
        Assert.Equal(1, p.Director.currentLevel);
        var r = p.R;

        // Again, crouching: he is heard only within 5 m, so he keeps away from him to the crowbar on the bench.
        ToTheSideEntrance(p);
        p.Press(Key.C);
        Assert.True(p.WalkTo(new Vec3(1669.6f, Ground, -424.5f), 0.4f), "in at the side entrance");
        Assert.Equal("Pick the crowbar and get out of workshop before mechanic catches you.)", r.InstructionText.text);
        Assert.True(p.WalkTo(new Vec3(1670.6f, Ground, -433.3f), 0.4f), "at the workbench");
        p.LookAt(Town.Point(CityPlaces.CrowBar) + new Vec3(0f, 0.13f, 0f));
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the crowbar is offered");
        p.Press(Key.E);
        Assert.True(p.Director.isPlayerHasCrowBar);
        Assert.True(r.crowBarActionBtn.ActiveInHierarchy);
        Assert.True(p.WalkTo(new Vec3(1669.6f, Ground, -424.5f), 0.4f), "back at the side entrance");
        Assert.True(p.WalkTo(new Vec3(1664.5f, Ground, -424.5f), 0.4f), "out of the workshop");
        Assert.True(p.Director.isPlayerReachSafeZone);
        Assert.False(p.Engine.Within(() => p.Engine.FindObjectsOfType<Machanic>().Single().isPlayerFound));
        p.Press(Key.C);

        // Round to the street; by the garage's east corner the objective is the electric box.
        Assert.True(p.WalkTo(new Vec3(1664f, Ground, -407f)), "up the alley");
        Assert.True(p.WalkTo(Town.Point(CityPlaces.GarageDoorFront) + new Vec3(14f, 0f, 1f)), "at the garage's corner");
        Assert.Equal("Find the electric box and cut off its security wires", r.InstructionText.text);
        var box = Town.Point(CityPlaces.GarageElectricBox);
        Assert.True(p.WalkTo(new Vec3(box.X + 1.3f, Ground, box.Z), 0.4f), "reached the box");
        var board = r.carHouse.Engine.Objects.First(o => o.Name == "WireBoard");
        Assert.True(p.Until(() => board.GetComponent<BoxCollider>()!.Enabled, 4f), "the box door opened");

        // The wires are cut with E; the main door rolls up.
        p.LookAt(board.Position);
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the board is offered");
        p.Press(Key.E);
        Assert.True(p.Until(() => r.InstructionText.text == "Open car door and drive away before tommy catches you.", 8f), "the wires were cut");
        p.Play.Seconds(1f);
        Assert.DoesNotContain(p.Engine.FindObjectsOfType<Camera>(), c => c.IsActiveAndEnabled && c.Depth >= 3f); // the close-ups are over

        // In through the main door to the car's door: it opens, and E boards the car.
        var car = r.playerCar.Position;
        Assert.True(p.WalkTo(Town.Point(CityPlaces.GarageDoorFront) + new Vec3(0f, 0f, -4f)), "inside the garage");
        Assert.True(p.WalkTo(car + new Vec3(-2.1f, 0f, -0.3f), 0.4f), "beside the car");
        Assert.True(p.Until(() => p.Director.isPlayerCarDoorOpen, 3f), "the car door opened");
        // The open door's zone reaches out beside the car: a step back, and the door is in view.
        Assert.True(p.WalkTo(car + new Vec3(-5.6f, 0f, -0.3f), 0.4f), "back from the door");
        p.LookAt(car + new Vec3(-4.6f, 0f, -0.3f));
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the door is offered");
        p.Press(Key.E);
        Assert.True(p.Until(() => p.Director.isPlayerInCar, 2f), "in the car");
        Assert.Equal(1, p.Director.currentCheckPoints);

        // Along the road arrows to the marker by the bank: the mission is complete.
        // The arrows' route to the parking, then down the middle of the parking's aisle, clear of the parked cars.
        var road = Town.Route(CityPlaces.GarageToBank)[..4];
        var marker = Town.Point(CityPlaces.MarkerNearBank);
        Assert.True(p.DriveAlong([.. road, new Vec3(1250f, marker.Y, -327.5f), marker with { Z = -327.5f }]), $"reached the bank: car {r.playerCar.Position} yaw {r.playerCar.EulerAngles.Y} speed {r.playerCar.GetComponent<Heist.Platform.Kits.CarController>()!.Speed} controls {r.carControls.ActiveInHierarchy}");
        Assert.True(p.Until(() => r.noThanksBtn.ActiveInHierarchy, 10f), "the reward choice");
        Assert.True(r.LevelCompletePanel.ActiveSelf);
        p.Press(Key.Enter);
        Assert.True(p.Until(() => p.Engine.Settings.GetInt(Keys.CurrentLevel) == 2, 15f), "level 2 is next");
        Assert.Equal(60 + 90, p.Engine.Settings.GetInt(Keys.CoinsSum));
        Assert.DoesNotContain(p.Play.Capture.Texts, t => t.Contains("has no receiver", StringComparison.Ordinal));
        p.Play.Frames(10);

        // The first mission is over: back to the level selection map.
        Assert.Equal(Scenes.Menu, p.Engine.Scenes.ActiveSceneIndex);
        p.Play.Save("city-level-1");
    }

    /// <summary>From the start by the tool shop to the garage's front, down the alley to the side entrance, and
    /// the pots picked up and thrown away until he fits through.</summary>
    private static void ToTheSideEntrance(CityPlayer p)
    {
        var r = p.R;
        Assert.True(p.WalkTo(Town.Point(CityPlaces.GarageDoorFront)), "reached the garage");
        Assert.Equal("Crouch and move slowly to the pointer.", r.InstructionText.text);
        Assert.True(p.WalkTo(new Vec3(1664f, Ground, -407f)), "at the alley");
        Assert.True(p.WalkTo(new Vec3(1665.3f, Ground, -424.5f), 0.3f), "at the side entrance");
        Assert.Equal("Pick plant pots and throw them away to clear your way.", r.InstructionText.text);
        var pots = Town.Point(CityPlaces.PlantPots);
        foreach (var z in new[] { -424.5f, -423.9f })
        {
            p.LookAt(new Vec3(pots.X, pots.Y + 0.45f, z));
            Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "a pot is offered");
            p.Press(Key.E);
            Assert.True(r.handPickUpItemsParent.GetChild(PickUpPlantPot.HandItem).ActiveSelf, "the pot in hand");
            p.Play.Seconds(2f);
        }
    }

    [Fact]
    public void Level_3_robert_s_briefcase_is_taken_from_his_bedroom_and_carried_out_before_the_time_runs_out()
    {
        var p = new CityPlayer((Keys.CurrentLevel, 3), (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1));
        var r = p.R;
        Assert.Equal("Go to Robert's house and steal his briefcase", r.InstructionText.text);
        // Robert walks his round of the hall and the kitchen; the bedrooms at the hall's far end are out of his sight.
        var robert = r.houseOwer.GetComponent<HouseOwnerNew>()!;
        Assert.True(r.houseOwer.ActiveInHierarchy);

        // Up to the front door; E opens it.
        var outside = Town.Point(CityPlaces.HouseDoorFront);
        Assert.True(p.WalkTo(outside), "at the front door");
        var leaf = p.Engine.Within(() => r.House.Engine.Objects.First(o => o.Parent?.Name == "Front Door" && o.Name == "Leaf"));
        p.LookAt(leaf.Position);
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the front door is offered");
        p.Press(Key.E);
        p.Play.Seconds(1f);

        // Along the hall to the first bedroom's door; E swings it open.
        Assert.True(p.WalkTo(new Vec3(1552f, outside.Y, -399.5f), 0.4f), "in the hall");
        var bedroomDoor = p.Engine.Within(() => r.House.Engine.Objects.First(o => o.Parent?.Name == "Bedroom Door" && o.Name == "Leaf" && o.Position.Z > -398f));
        p.LookAt(bedroomDoor.Position);
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the bedroom door is offered");
        p.Press(Key.E);
        p.Play.Seconds(1.5f);

        // The briefcase: the first E opens its lid, the second takes it; the police are called.
        var briefcase = Town.Point(CityPlaces.BriefCase);
        Assert.True(p.WalkTo(new Vec3(briefcase.X, outside.Y, briefcase.Z - 1.6f), 0.4f), "by the briefcase");
        p.LookAt(r.briefCase.Position);
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the briefcase is offered");
        p.Press(Key.E);
        var steal = r.briefCase.GetComponent<StealAbleItems>()!;
        Assert.True(p.Until(() => steal.isBagOpen, 3f), "the lid opened");
        p.Press(Key.E);
        Assert.True(p.Until(() => steal.isPlayerHoldThisItem, 1f), "the briefcase is in hand");
        Assert.True(p.Until(() => r.timer.Owner.ActiveInHierarchy, 1f), "the countdown runs");

        // Out of the house to the marker at the door: the robbery is done.
        Assert.True(p.WalkTo(outside + new Vec3(1f, 0f, 0f), 0.3f), "out of the house");
        Assert.True(p.Until(() => p.Director.isLevelComplete, 3f), "the level is complete");
        Assert.Equal(40000, p.Engine.Settings.GetInt(Keys.cash));
        Assert.False(p.Director.isGameOver);
        Assert.False(robert.isPlayerDetected);
        Assert.True(robert.destPoint > 0 || robert.agent!.velocity.Length() > 0.1f, "Robert is on his round");
        p.Play.Save("city-level-3");
    }
}
