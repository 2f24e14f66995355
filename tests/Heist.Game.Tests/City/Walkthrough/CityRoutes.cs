using Heist.Platform;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>
/// The city levels as a player plays them, each from the moment its scene has loaded to the moment the game moves
/// on (the next level's scene or the map). The level walkthroughs start one from its stored keys; the story plays
/// them one after another in a single run. Coins are checked against the balance the level started with.
/// </summary>
internal static class CityRoutes
{
    public static readonly Site Town = CityTown.Build(new GameWorld().Engine);

    private const float Ground = CityTown.Ground;

    /// <summary>The escape: along the north street, down the east street, into the south street to the garage.</summary>
    public static readonly Vec3[] ToTheGarage =
    [
        new(1745f, CityTown.Ground, -302.5f),
        new(1745f, CityTown.Ground, -402f),
        Town.Point(CityPlaces.EscapePoint) + new Vec3(-6f, 0f, 1f),
    ];

    /// <summary>The first run's level 0: the objective, the look lesson, the gift bag at the tool shop, COLLECT, and
    /// Next into level 1.</summary>
    public static void Level0(CityPlayer p)
    {
        var r = p.R;
        var coins = p.Stored(Keys.CoinsSum);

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
        p.Play.Seconds(1f); // he reads the card
        p.Press(Key.Enter);
        Assert.True(p.Until(() => r.taskCompletePanelNextTask.ActiveInHierarchy && r.taskNextBtn.interactable, 15f), "the next objective");
        p.Play.AnswerOverlays();
        Assert.Equal("Objective 2:", r.taskNumber.text);
        Assert.Equal(coins + 60, p.Stored(Keys.CoinsSum));
        Assert.Equal(1, p.Stored(Keys.CurrentLevel));
        Assert.Equal(1, p.Stored(Keys.IsFirstTimeStart));
        p.Press(Key.Enter);
        p.Play.Frames(2);
        Assert.Equal(Scenes.City, p.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(1, p.Director.currentLevel);
    }

    /// <summary>Level 1: to the garage, down the alley to the side entrance, the pots thrown away, in crouching
    /// (the mechanic hears a crouching man only within 5 m) for the crowbar on the bench and out again; the electric
    /// box, the main door, the stolen car driven along the arrows to the bank, MISSION COMPLETE, and back to the map.</summary>
    public static void Level1(CityPlayer p)
    {
        var r = p.R;
        var coins = p.Stored(Keys.CoinsSum);
        Assert.Equal("Go to Tommy's garage and get his sports car. (See Map)", r.InstructionText.text);

        TakeTheCrowbar(p);

        // Round to the street; by the garage's east corner the objective is the electric box.
        Assert.True(p.WalkTo(new Vec3(1664f, Ground, -407f)), "up the alley");
        Assert.True(p.WalkTo(Town.Point(CityPlaces.GarageDoorFront) + new Vec3(14f, 0f, 1f)), "at the garage's corner");
        Assert.Equal("Find the electric box and cut off its security wires", r.InstructionText.text);

        // Up to the electric box on the east wall: walking up opens it.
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

        BoardTheCar(p);
        Assert.Equal(1, p.Director.currentCheckPoints);

        // Along the road arrows to the marker by the bank: the mission is complete.
        // The arrows' route to the parking, then down the middle of the parking's aisle, clear of the parked cars.
        var road = Town.Route(CityPlaces.GarageToBank)[..4];
        var marker = Town.Point(CityPlaces.MarkerNearBank);
        Assert.True(p.DriveAlong([.. road, new Vec3(1250f, marker.Y, -327.5f), marker with { Z = -327.5f }]), $"reached the bank: car {r.playerCar.Position} yaw {r.playerCar.EulerAngles.Y} speed {r.playerCar.GetComponent<Heist.Platform.Kits.CarController>()!.Speed} controls {r.carControls.ActiveInHierarchy}");
        Assert.True(p.Until(() => r.noThanksBtn.ActiveInHierarchy, 10f), "the reward choice");
        Assert.True(r.LevelCompletePanel.ActiveSelf);
        p.Press(Key.Enter);
        Assert.True(p.Until(() => p.Stored(Keys.CurrentLevel) == 2, 15f), "level 2 is next");
        Assert.Equal(coins + 90, p.Stored(Keys.CoinsSum));
        p.Play.Frames(10);

        // The first mission is over: back to the level selection map.
        Assert.Equal(Scenes.Menu, p.Engine.Scenes.ActiveSceneIndex);
        p.Play.AnswerOverlays();
    }

    /// <summary>Level 1, the wires cut: in through the main door to the car's door, which opens, and E boards the car.</summary>
    public static void BoardTheCar(CityPlayer p)
    {
        var r = p.R;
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
    }

    /// <summary>Level 1 from its start to the crowbar: the side entrance, in crouching for the crowbar on the bench
    /// and out of the workshop again, on his feet.</summary>
    public static void TakeTheCrowbar(CityPlayer p, bool byTheGarageFront = true)
    {
        var r = p.R;
        ToTheSideEntrance(p, byTheGarageFront);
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
    }

    /// <summary>Level 1 lost: in at the side entrance on his feet, the mechanic hears him, yells, runs at him and
    /// strikes; the game-over panel.</summary>
    public static void Level1LostToTheMechanic(CityPlayer p)
    {
        ToTheSideEntrance(p);
        Assert.True(p.WalkTo(new Vec3(1670.5f, Ground, -426.5f), 0.4f), "in the workshop");
        // He turns to the yell and stands there as the mechanic comes at him.
        var mechanic = p.Engine.Within(() => p.Engine.FindObjectsOfType<Machanic>().Single().Owner);
        for (var i = 0; i < 15f / PlayedRun.Frame && !p.R.GameOverPanel.ActiveInHierarchy; i++) p.LookAt(mechanic.Position + new Vec3(0f, 0.5f, 0f));
        Assert.True(p.R.GameOverPanel.ActiveInHierarchy, "caught by the mechanic");
        Assert.Contains("player found", p.Play.Capture.Texts);
        Assert.Equal(0f, p.Engine.Clock.TimeScale);
    }

    /// <summary>From the start by the tool shop to the garage's front, down the alley to the side entrance, and
    /// the pots picked up and thrown away until he fits through.</summary>
    public static void ToTheSideEntrance(CityPlayer p, bool byTheGarageFront = true)
    {
        var r = p.R;
        if (byTheGarageFront)
        {
            Assert.True(p.WalkTo(Town.Point(CityPlaces.GarageDoorFront)), "reached the garage");
            Assert.Equal("Crouch and move slowly to the pointer.", r.InstructionText.text);
        }
        else
        {
            // Along the street west of the garage's front, past its marker.
            Assert.True(p.WalkTo(new Vec3(1660f, Ground, -395f)), "west of the garage");
        }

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

    /// <summary>Level 3: in at Robert's front door while he walks his round, the bedroom door, the briefcase opened and
    /// taken, and out of the house to the marker at the door before the police come: the robbery is done.</summary>
    public static void Level3(CityPlayer p)
    {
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
        // A look down the hall: Robert on his round, his back to the bedrooms or too far off to see.
        p.LookAt(r.houseOwer.Position);
        p.Play.Seconds(1f);
        Assert.False(robert.isPlayerDetected);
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
    }

    /// <summary>Level 6's outdoor part: out of the bank's side exit past the guards into the car, TASK COMPLETE,
    /// COLLECT, and on to level 7 at the wheel.</summary>
    public static void Level6(CityPlayer p)
    {
        var r = p.R;
        var coins = p.Stored(Keys.CoinsSum);

        // Out of the side exit; three seconds later the two guards come after him.
        Assert.Equal("Escape the bank! Move to your car and drive away before guards catch you", r.InstructionText.text);
        Assert.True(r.guard.ActiveInHierarchy && r.guard1.ActiveInHierarchy);
        var posts = (r.guard.Position, r.guard1.Position);
        Assert.True(p.Until(() => p.Play.Capture.Texts.Contains("player exit from bank"), 4f), "the guards are told");

        // Down the steps, across the avenue to the car in the parking, up to its door.
        var door = r.carDoor.Position;
        Assert.True(p.WalkTo(new Vec3(door.X + 1.6f, CityTown.Ground, door.Z)), "reached the car");
        Assert.True(CityPlayer.Flat(r.guard.Position, posts.Item1) > 5f && CityPlayer.Flat(r.guard1.Position, posts.Item2) > 5f, "the guards gave chase");
        p.LookAt(door);
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the door is offered");
        p.Press(Key.E);

        // The door swings open, he sits at the wheel and the level is won.
        Assert.True(p.Until(() => r.taskCompletePanel.ActiveInHierarchy, 3f), "the task is complete");
        Assert.True(p.Director.isPlayerInCar);
        Assert.True(r.playerCar.ActiveInHierarchy);
        Assert.Equal("210c", r.taskcoins.text);
        Assert.True(p.Until(() => r.noThanksBtn.ActiveInHierarchy, 10f), "the reward choice");
        p.Press(Key.Enter);
        Assert.True(p.Until(() => r.taskCompletePanelNextTask.ActiveInHierarchy && r.taskNextBtn.interactable, 15f), "the next objective");
        p.Play.AnswerOverlays();
        Assert.Equal("Objective 6:", r.taskNumber.text);

        Assert.Equal(coins + 210, p.Stored(Keys.CoinsSum));
        Assert.Equal(7, p.Stored(Keys.CurrentLevel));
        Assert.Equal(7, p.Stored(Keys.unlockLevel));
        Assert.Equal(8, p.Stored(Keys.LevelPlayed));
        Assert.Equal(0, p.Stored(Keys.isGameCompleted));

        // On to the escape: the town again, at the wheel, the police out.
        p.Press(Key.Enter);
        p.Play.Frames(3);
        Assert.Equal(Scenes.City, p.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(7, p.Director.currentLevel);
        Assert.True(p.Director.isPlayerInCar);
    }

    /// <summary>Level 7: the drive from the bank to the garage ahead of the police, MISSION COMPLETE, COLLECT, the
    /// menu, and "Not now" to the rating prompt the finished story asks for.</summary>
    public static void Level7(CityPlayer p)
    {
        var r = p.R;
        var coins = p.Stored(Keys.CoinsSum);

        // He starts at the wheel on the north street, the police already coming.
        Assert.Equal("Drive to the car garage before you caught by police.", r.InstructionText.text);
        Assert.True(r.carControls.ActiveInHierarchy);
        Assert.All(r.policeCrs, car => Assert.True(car.ActiveInHierarchy));
        Assert.True(p.Until(() => r.playerCar.ActiveInHierarchy, 2f));

        var driver = p.Driver();
        var closest = float.MaxValue;
        Assert.True(driver.DriveAlong(ToTheGarage, 60f, () =>
        {
            closest = MathF.Min(closest, r.policeCrs.Min(c => c.GetComponent<PoliceCarChase>()!.distancePlayerNGuard));
            return r.taskCompletePanel.ActiveInHierarchy || r.GameOverPanel.ActiveInHierarchy;
        }), "reached the garage");
        driver.Stop();
        Assert.False(r.GameOverPanel.ActiveInHierarchy, "caught on the way");
        Assert.True(closest < 60f, $"the police never came near: {closest}");

        // The mission is complete; the reward is collected with Enter and counted up, then the menu opens.
        Assert.True(p.Until(() => r.noThanksBtn.ActiveInHierarchy, 10f), "the reward choice");
        Assert.True(r.LevelCompletePanel.ActiveInHierarchy);
        Assert.Equal("240c", r.taskcoins.text);
        p.Press(Key.Enter);
        Assert.True(p.Until(() => p.Engine.Scenes.ActiveSceneIndex == Scenes.Menu, 15f), "the menu");
        p.Play.Frames(2);

        // The game asks for a rating once the story is done; he answers "Not now".
        var review = ReviewSdk.Of(p.Engine).Prompt;
        Assert.True(p.Until(() => review.IsShowing, 5f), "the rating prompt");
        p.Play.AnswerOverlays();
        p.Play.Frames(30);
        Assert.False(review.IsShowing);

        Assert.Equal(8, p.Stored(Keys.LevelPlayed));
        Assert.Equal(7, p.Stored(Keys.CurrentLevel));
        Assert.Equal(7, p.Stored(Keys.unlockLevel));
        Assert.Equal(1, p.Stored(Keys.isGameCompleted));
        Assert.Equal(coins + 240, p.Stored(Keys.CoinsSum));
        Assert.NotNull(p.Engine.Within(() => LevelSelectionHandel.Instance));
    }
}
