using Heist.Platform;

namespace Heist.Game.Tests;

/// <summary>
/// Every script of the game's rules that belongs on a scene object is carried by an object of the scene that
/// plays it (built as the game builds it, for each level that scene plays); the few with no behaviour or no
/// caller, and the few this game does without, are named here with the reason and must stay out of the scenes.
/// </summary>
public sealed class SceneScriptsTests
{
    private const int Menu = Game.Scenes.Menu;
    private const int City = Game.Scenes.City;
    private const int Bank = Game.Scenes.Bank;

    /// <summary>The scripts a scene carries, by the scenes that carry them.</summary>
    private static readonly (Type Script, int[] Scenes)[] Carried =
    [
        // The menu and the level selection map.
        (typeof(Menu), [Menu]), (typeof(LevelSelectionHandel), [Menu]), (typeof(UILevelSelectionLines), [Menu]), (typeof(ImageZoom), [Menu]),
        (typeof(RotateObjOnSwipe), [Menu, Bank]),

        // The services, made by the menu and again by a story scene opened straight from the command line.
        (typeof(adManager), [Menu, City, Bank]), (typeof(FireBaseEventsHandler), [Menu, City, Bank]), (typeof(AndroidReviewHandler), [Menu, City, Bank]),

        // The city: director, registry and play screen.
        (typeof(LevelManager), [City]), (typeof(References), [City]), (typeof(ReferanceManager), [City]), (typeof(HealthBar), [City, Bank]),
        (typeof(PanelSoundController), [City, Bank]),

        // The city's opponents, zones and markers.
        (typeof(Guard), [City, Bank]), (typeof(GuardDetectionPoint), [City]), (typeof(PlayerDectection), [City]), (typeof(Machanic), [City]),
        (typeof(HouseOwnerNew), [City]), (typeof(ApplyDemages), [City]), (typeof(PoliceCarChase), [City]), (typeof(PoliceCarWheelRoation), [City]),
        (typeof(AgentPetrol), [City]), (typeof(particleAtGarage), [City, Bank]), (typeof(particleAtStairs), [City]),
        (typeof(IsVisible), [City, Bank]), (typeof(MapLookAtPlayer), [City, Bank]), (typeof(LocationCamera), [City]),

        // The city's things to use.
        (typeof(StealAbleItems), [City]), (typeof(openBriefcase), [City]), (typeof(PickUpPlantPot), [City]), (typeof(PickUpWeaponBag), [City]),
        (typeof(Doors), [City, Bank]), (typeof(CarDoors), [City]), (typeof(CarStealSafePoint), [City]), (typeof(GarageEnterancePoint), [City]),
        (typeof(electricBoxDoor), [City]), (typeof(ArrowGunCheckPoint), [City]), (typeof(ArrowShoot), [City]),
        (typeof(PawnShopManager), [City]), (typeof(PawnShopLed), [City]), (typeof(PawnShopTrigger), [City]), (typeof(PawnShopPlayerDetecter), [City]),
        (typeof(Tools), [City]), (typeof(ToolSelection), [City]), (typeof(AnimateOutline), [City, Bank]),

        // The city's bank building.
        (typeof(BankEnteringTrigger), [City]), (typeof(BankCashRoomEntryPoint), [City]), (typeof(PlayerEnterdInBank), [City]), (typeof(BankSecuritySystem), [City]),

        // The bank: director, registry, guards, cameras and things to use.
        (typeof(BankRobberyLevelManager), [Bank]), (typeof(BankReferences), [Bank]), (typeof(GuardToBeHypnotized), [Bank]),
        (typeof(ActiveGuardBodyCollider), [Bank]), (typeof(CameraDetector), [Bank]), (typeof(CameraDestroy), [Bank]), (typeof(CamerDevice), [Bank]),
        (typeof(KeyCardPickUp), [Bank]), (typeof(KeyCardDoorUnlock), [Bank]), (typeof(HackingWire), [Bank]), (typeof(HackingText), [Bank]),
        (typeof(AdvancedElectricDoorBox), [Bank]), (typeof(CutterAnimHandler), [Bank]), (typeof(DestroyLockerDoor), [Bank]), (typeof(DoorLock), [Bank]),
        (typeof(PickAbleCash), [Bank]),
    ];

    /// <summary>Scripts of the rules no scene carries, and why.</summary>
    private static readonly (Type Script, string Why)[] Uncarried =
    [
        // Said to be without behaviour or without a caller.
        (typeof(BankAreaDetection), "no behaviour"),
        (typeof(BankExitHandle), "no behaviour"),
        (typeof(EnemyStopingPoint), "a zone without behaviour"),
        (typeof(CoinManager), "no caller; only available for binding"),
        (typeof(CoustomRun), "nothing reads its switch"),
        (typeof(FindPath), "nothing asks it for a path, so it draws no line"),
        (typeof(HouseOwner), "the simpler owner, replaced by HouseOwnerNew"),
        (typeof(HouseOnwerCollider), "the simpler owner's zone"),
        (typeof(RandomGuardToBeHypnotized), "the random guard's template is assigned but nothing reads it"),
        (typeof(GuardBodyDetector), "the random guard's hit zones"),

        // Done another way in this game.
        (typeof(Tutorial_Handler), "the first run's hints are the director's tutorial panels and the hints beside the buttons"),
        (typeof(VideoToResumeTimmer), "the game-over panel offers revive, replay and home together: there is no revive countdown to run out"),
        (typeof(GetInCar), "the car is boarded through its door (CarDoors); a second way in would reach the parked car the set-up keeps out of use"),
        (typeof(CoinDetection), "the reward's flying coins are interface pictures that land on the counter, not bodies in contact"),
    ];

    public static TheoryData<int, int> Starts()
    {
        var data = new TheoryData<int, int>();
        foreach (var s in SceneCatalog.Starts().Where(s => s.Scene is Menu or City or Bank)) data.Add(s.Scene, s.Level ?? -1);
        return data;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void Each_scene_carries_the_scripts_its_levels_play(int scene, int level)
    {
        var start = SceneCatalog.Starts().Single(s => s.Scene == scene && (s.Level ?? -1) == level);
        var run = GameRun.Start(start.ToStart([new(Keys.level0AtStart, 2), new(Keys.level2AtStart, 1)]), new GameRunOptions());
        run.Step();
        var carried = run.Engine.Within(() => run.Engine.Objects.Where(o => !o.IsDestroyed).SelectMany(o => o.GetComponents<Component>()).Select(c => c.GetType()).ToHashSet());

        var missing = Carried.Where(c => c.Scenes.Contains(scene) && !carried.Contains(c.Script)).Select(c => c.Script.Name);
        Assert.Empty(missing);
        var strays = Uncarried.Where(u => carried.Contains(u.Script)).Select(u => u.Script.Name);
        Assert.Empty(strays);
    }

    [Fact]
    public void Each_script_is_listed_once_and_uncarried_ones_have_a_reason()
    {
        var listed = Carried.Select(c => c.Script).Concat(Uncarried.Select(u => u.Script)).ToList();
        Assert.Equal(listed.Count, listed.Distinct().Count());
        Assert.All(Carried, c => Assert.NotEmpty(c.Scenes));
        Assert.All(Uncarried, u => Assert.False(string.IsNullOrWhiteSpace(u.Why)));
    }
}
