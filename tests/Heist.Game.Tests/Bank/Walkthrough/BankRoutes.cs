using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Bank.Walkthrough;

/// <summary>
/// The bank levels as a player plays them, each from the moment the bank has loaded to the moment the game moves
/// on: NEXT into the following level (levels 3 to 5) or the cut-scene into the city (level 6). A route moves,
/// looks, uses, fires and clicks through the input model only. The level walkthroughs start one from its stored
/// keys; longer runs play them one after another. Coins are checked against the balance the level started with.
/// </summary>
internal static class BankRoutes
{
    /// <summary>The bank's places, read off a copy of the building.</summary>
    public static readonly Site Bank = BankShell.Build(new GameWorld().Engine);

    /// <summary>What the city leaves stored when the bank's first level starts: levels 0 to 2 paid 240 coins,
    /// the bank's hints are all still to come.</summary>
    public static readonly (string, int)[] AtLevel3 =
        [(Keys.CurrentLevel, 3), (Keys.unlockLevel, 3), (Keys.LevelPlayed, 3), (Keys.CoinsSum, 240)];

    /// <summary>What a player who has won levels 0 to 3 has stored: 360 coins, the bank's first lessons seen.</summary>
    public static readonly (string, int)[] AfterLevel3 =
    [
        (Keys.CurrentLevel, 4), (Keys.unlockLevel, 4), (Keys.LevelPlayed, 4), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1),
        (Keys.CoinsSum, 360), (Keys.GunSelectTutorial, 1), (Keys.ShootTutorial, 1), (Keys.BankActionTutorial, 1),
    ];

    /// <summary>What a player who has won levels 0 to 4 and bought the AK47 in level 4 has stored.</summary>
    public static readonly (string, int)[] AfterLevel4 =
    [
        (Keys.CurrentLevel, 5), (Keys.unlockLevel, 5), (Keys.LevelPlayed, 5), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1),
        (Keys.CoinsSum, 210), (Keys.GunSelectTutorial, 1), (Keys.ShootTutorial, 1), (Keys.BankActionTutorial, 1), (Keys.isTimeToUpgradeWeapon, 1),
        (Keys.playerHaveAK47, 1),
    ];

    /// <summary>The same after level 5 as well: 180 coins more, level 6 next.</summary>
    public static readonly (string, int)[] AfterLevel5 =
    [
        (Keys.CurrentLevel, 6), (Keys.unlockLevel, 6), (Keys.LevelPlayed, 6), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1),
        (Keys.CoinsSum, 390), (Keys.GunSelectTutorial, 1), (Keys.ShootTutorial, 1), (Keys.BankActionTutorial, 1), (Keys.isTimeToUpgradeWeapon, 1),
        (Keys.playerHaveAK47, 1),
    ];

    /// <summary>Level 3: ready a gun, down to the manager's room, the lock, the drawer, the key card; 120 coins.</summary>
    public static void Level3(BankPlayer p)
    {
        var r = p.R;
        var coins = p.Stored(Keys.CoinsSum);
        Assert.True(r.weaponPanel.ActiveInHierarchy);

        // READY takes the pistol: the shop closes and the first floor's guards come on.
        p.Play.Click(r.readyBtn);
        Assert.False(r.weaponPanel.ActiveSelf);
        Assert.Equal(1, p.Stored(Keys.GunSelectTutorial));
        Assert.True(p.Director.isAtFF);
        Assert.Equal("Go downstairs.", r.InstructionText.text);

        // Down the stairs to the ground floor and across the hall to the manager's door.
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.StairsFirst)), "at the top of the stairs");
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.StairsGround)), "down on the ground floor");
        Assert.True(p.Director.isAtGF);
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.ManagerDoorFront)), "at the manager's door");
        Assert.Equal("Find drawer and get the keycard. ", r.InstructionText.text);

        // The lock opens the door (it swings out into the corridor: he stands clear of it); in to the desk,
        // whose drawer slides out by itself.
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.ManagerDoorFront) + new Vec3(1.5f, 0f, 0f), 0.3f), "clear of the door");
        Assert.True(p.Use(Bank.Point(BankPlaces.ManagerDoorLock)), "the lock is offered");
        Assert.True(p.Until(() => r.managersRoomDoor.LocalEulerAngles.Y is > 265f and < 275f, 8f), "the door opened");
        var drawer = Bank.Point(BankPlaces.KeyCardDrawer);
        Assert.True(p.WalkTo(new Vec3(drawer.X, 0f, drawer.Z + 1.3f), 0.4f), "at the desk");
        Assert.True(p.Until(() => r.keyCard.GetComponent<BoxCollider>()!.Enabled, 3f), "the drawer is open");

        // The key card: the level is complete.
        Assert.True(p.Use(r.keyCard.Position), "the key card is offered");
        CollectReward(p, coins, 120, "Objective 3:");
        Next(p, 4);
    }

    /// <summary>Level 4, from the manager's door: the AK47 (bought at the upgrade hint, or taken out if owned), the
    /// hall patrol shot down, the card machine, both room guards hypnotised, 15 s on the wire; 150 coins.</summary>
    public static void Level4(BankPlayer p)
    {
        var r = p.R;
        var coins = p.Stored(Keys.CoinsSum) - (p.Stored(Keys.playerHaveAK47) == 0 ? 300 : 0);
        Assert.Equal("Go to security room to disable security cameras (Ground floor)", r.InstructionText.text);
        BankLevel4Route.Play(p);
        CollectReward(p, coins, 150, "Objective 4:");
        Assert.Equal(1, p.Stored(Keys.isTimeToUpgradeWeapon));
        Next(p, 5);
    }

    /// <summary>Level 5: down to the basement, the electric box, its red wire; 180 coins.</summary>
    public static void Level5(BankPlayer p)
    {
        var r = p.R;
        var coins = p.Stored(Keys.CoinsSum);
        OpenTheElectricBox(p);

        // The red wire is the middle one: E cuts it in the cutter's close-up, and the level is won.
        var red = p.Engine.Objects.Where(o => o.GetComponent<AdvancedElectricDoorBox>() is { id: 2 }).Single();
        Assert.True(p.Use(red.Position), "the red wire is offered");
        Assert.True(p.Until(() => p.Director.isLevelComplete, 8f), "the level is won");
        Assert.False(r.alarm.ActiveSelf);

        CollectReward(p, coins, 180, "Objective 5:");
        Next(p, 6);
    }

    /// <summary>Level 5 from its start: down the stairs to the basement and up to the electric box, whose door
    /// he opens.</summary>
    public static void OpenTheElectricBox(BankPlayer p)
    {
        var r = p.R;
        Assert.Equal("Go downstairs.", r.InstructionText.text);

        // Out of the security room's corridor to the stairs and down them to the basement.
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.StairsGround)), $"reached the stairs: {p.Position}");
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.StairsBasement)), $"down in the basement: {p.Position}");
        Assert.Equal("Go outside the locker room in basement(See map).", r.InstructionText.text);

        // Out into the hall, the box's instruction; up to the box: its marker makes the door usable; E swings it open.
        var box = Bank.Point(BankPlaces.ElectricBox);
        Assert.True(p.WalkTo(box with { Y = p.Position.Y, X = box.X + 4f } + new Vec3(0f, 0f, -4f), 0.5f), $"in the hall: {p.Position}");
        Assert.Equal("Find the electric box and cut off its security wire.", r.InstructionText.text);
        Assert.True(p.WalkTo(box with { Y = p.Position.Y } + new Vec3(0f, 0f, -1.3f), 0.3f), $"at the box: {p.Position}");
        Assert.Equal("Cut RED wire inside the electric box.", r.InstructionText.text);
        Assert.True(p.Use(box), "the box door is offered");
        Assert.True(p.Until(() => r.crossHairSprite.Enabled, 5f), "the door swung open");
    }

    /// <summary>
    /// Level 6: the two basement guards shot down, a grenade thrown from the fixed view breaks the locker's
    /// main door, the locker's guard hypnotised, the key card machine opens the locker, the cash taken to a
    /// million, upstairs to the emergency exit and its camera cut-scene, which loads the city still at level 6.
    /// </summary>
    /// <param name="atGrenadeView">Called with the grenade in hand in the fixed view, before the throw.</param>
    public static void Level6(BankPlayer p, Action? atGrenadeView = null)
    {
        var r = p.R;
        var coins = p.Stored(Keys.CoinsSum);
        var body = r.player.GetComponent<FirstPersonPlayer>()!;
        Assert.Equal("Kill the guards walking near you.", r.InstructionText.text);

        // The floor's two soldiers come at him; the pistol brings each down.
        var soldiers = r.guardsBasement.Children.Where(g => g.ActiveSelf).Select(g => g.GetComponent<NpcSoldier>()!).ToList();
        if (p.Human is not null) HuntDown(p, soldiers);
        foreach (var soldier in soldiers.Select(s => s.Owner))
        {
            var hp = soldier.GetComponent<CharacterDamage>()!;
            for (var shot = 0; shot < 30 && !hp.IsDead; shot++)
            {
                p.Fire(soldier.Position + new Vec3(0f, 0.2f, 0f));
                p.Play.Seconds(0.3f);
            }

            Assert.True(hp.IsDead, soldier.Name + " is down");
        }

        Assert.False(body.IsDead);
        BreakLockerDoor(p, atGrenadeView);

        // The locker's guard runs out at the blast: the stun gun puts him to sleep.
        Assert.True(p.Until(() => r.playerControlls.ActiveSelf && p.Engine.Clock.TimeScale == 1f, 40f), "the slow motion ends");
        Assert.Equal("Hypnotize the guard before he kills you.", r.InstructionText.text);
        Assert.Equal(Weapons.Pistol, r.fpsWeapon.GetComponent<PlayerWeapons>()!.CurrentIndex);
        var guard = r.guardoutSideLocker;
        var sleeper = guard.GetComponent<GuardToBeHypnotized>()!;
        if (p.Human is not null) p.Hypnotise(guard);
        for (var t = 0; t < 60 && !sleeper.ishypnotized; t++)
        {
            if (BankPlayer.Flat(guard.Position, p.Position) < 12f) p.Fire(guard.Find("HeadZone")!.Position);
            p.Play.Seconds(0.25f);
        }

        Assert.True(sleeper.ishypnotized, "the locker's guard sleeps");
        Assert.True(p.Until(() => r.InstructionText.text == "Enter inside the locker use keyCard machine to open locker door.", 2f));

        // Through the broken door to the locker's card machine; the card opens the vault door.
        var machine = r.lockerKeyDevice.Position;
        Assert.True(p.WalkTo(machine with { Y = p.Position.Y } + new Vec3(1.1f, 0f, 0f), 0.3f), $"at the locker's card machine: {p.Position}");
        Assert.Equal(KitPictures.KeyCard, r.useButton.Sprite);
        Assert.True(p.Use(machine), "the card machine is offered");
        Assert.True(p.Until(() => p.Director.isLockerOpened, 8f), "the locker unlocked");
        Assert.Equal("Go inside the locker room.", r.InstructionText.text);
        Assert.True(p.Until(() => r.lockerRoomDoor.LocalEulerAngles.Y is >= 0f and < 10f, 6f), "the vault door swung open");

        // Inside: every stack on the table and the cabinet until the million is in the bag.
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.LockerRoom) with { Y = p.Position.Y } + new Vec3(1.5f, 0f, 0f), 0.4f), $"in the locker: {p.Position}");
        Assert.Equal("There are $1Million.Take them all.", r.InstructionText.text);
        foreach (var stack in r.cash.Children.ToList())
        {
            if (p.Director.isPlayerStolenMoney) break;
            var at = stack.Position;
            var side = at.X > -13f ? -9.9f : -14f;
            Assert.True(p.WalkTo(new Vec3(side, p.Position.Y, at.Z), 0.3f), $"by {stack.Name}: {p.Position}");
            Assert.True(p.Use(at), stack.Name + " is offered");
            p.Play.Frames(3);
        }

        Assert.Equal(1_000_000, p.Stored(Keys.cash));
        Assert.Equal("1000000", r.totalCashText.text);
        Assert.Equal("Go upstairs.", r.InstructionText.text);

        // Up to the ground floor and out by the emergency exit, where the camera device counts down.
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.StairsBasement)), $"at the foot of the stairs: {p.Position}");
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.StairsGround)), $"up on the ground floor: {p.Position}");
        Assert.Equal("Escape from emergency door before guard catch you.", r.InstructionText.text);
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.EmergencyExit) with { Y = p.Position.Y }, 0.4f), $"at the exit: {p.Position}");
        Assert.True(p.Director.isPlayerAtExitDoor);
        Assert.Equal(3, p.Director.currentCheckPoints);
        Assert.False(p.Play.Capture.ContainsStart("No glow material"), "every pulsing outline has something to glow on");
        Assert.True(p.Until(() => p.Engine.Scenes.ActiveSceneIndex == Scenes.City, 20f), "the cut-scene ends in the city");
        p.Play.Frames(3);

        // The city plays the rest of level 6; the bank paid no coins, the million is kept.
        Assert.False(body.IsDead);
        Assert.Equal(6, p.Stored(Keys.CurrentLevel));
        Assert.Equal(6, p.Engine.Within(() => LevelManager.Instance!.currentLevel));
        Assert.Equal(coins, p.Stored(Keys.CoinsSum));
        Assert.Equal(1_000_000, p.Stored(Keys.cash));
    }

    /// <summary>A person's hunt for soldiers he was told are about: he looks round where he stands, then from a
    /// few places across the hall, and fights each that shows on his screen.</summary>
    private static void HuntDown(BankPlayer p, List<NpcSoldier> soldiers)
    {
        var y = p.Position.Y;
        Vec3[] lookouts = [p.Position, new(6f, y, 22f), new(10f, y, 18f), new(10f, y, 26f), new(3f, y, 17f)];
        for (var round = 0; round < 3 && soldiers.Any(s => !s.IsDead); round++)
        {
            foreach (var at in lookouts)
            {
                if (soldiers.All(s => s.IsDead)) return;
                p.WalkTo(at, 0.6f, 15f, until: () => soldiers.All(s => s.IsDead));
                // Round once where he stands, fighting whoever shows, until none is left.
                p.LookRound(() => soldiers.All(s => s.IsDead));
            }
        }
    }

    /// <summary>The grenade stage: the shop's grenades, READY, and one throw from the view the game fixes.</summary>
    public static void BreakLockerDoor(BankPlayer p, Action? beforeThrow = null)
    {
        var r = p.R;
        Assert.True(r.weaponPanel.ActiveInHierarchy, "the shop opens for the grenades");
        Assert.Equal("Break locker main door with grenade.", r.InstructionText.text);
        if (!r.readyBtn.ActiveInHierarchy || r.gunNameTxt[0].text != "2 Grenades") p.Play.Click(r.weaponTypeButtons[2]);
        Assert.Equal("2 Grenades", r.gunNameTxt[0].text);
        p.Play.Click(r.readyBtn);
        Assert.False(r.weaponPanel.ActiveSelf);
        Assert.Equal(1, p.Stored(Keys.showGrenadeTutorial));
        Assert.Equal(Weapons.Grenades, r.fpsWeapon.GetComponent<PlayerWeapons>()!.CurrentIndex);
        var door = r.doorOutSideLocker;
        beforeThrow?.Invoke();
        p.PressFire();
        Assert.True(p.Until(() => p.Play.Capture.Contains("Door destroyed"), 4f), "the blast breaks the door");
        Assert.False(door.GetComponent<Collider>()!.Enabled);
        Assert.True(door.Parent!.Find("BrokenDoor")!.ActiveSelf);
    }

    /// <summary>COLLECT on the reward choice, then the typed next objective until its NEXT button is ready;
    /// the reward is paid and the next level stored.</summary>
    public static void CollectReward(BankPlayer p, int coinsBefore, int reward, string objective)
    {
        var r = p.R;
        var level = p.Director.currentLevel;
        Assert.True(p.Until(() => r.noThanksBtn.ActiveInHierarchy, 10f), "the reward choice");
        Assert.Equal(reward + "c", r.taskCoins.text);
        p.Play.Click(r.noThanksBtn);
        Assert.True(p.Until(() => r.taskCompletePanelNextTask.ActiveInHierarchy && r.taskNxtBtn.interactable, 20f), "the next objective");
        p.Play.AnswerOverlays();
        Assert.Equal(objective, r.taskNumber.text);
        Assert.Equal(coinsBefore + reward, p.Stored(Keys.CoinsSum));
        Assert.Equal(level + 1, p.Stored(Keys.CurrentLevel));
        Assert.True(p.Stored(Keys.unlockLevel) >= level + 1);
    }

    /// <summary>NEXT clicked on the next-task panel: the bank loads again at the stored level.</summary>
    public static void Next(BankPlayer p, int level)
    {
        p.Play.Click(p.R.taskNxtBtn.Owner);
        p.Play.Frames(3);
        Assert.Equal(Scenes.Bank, p.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(level, p.Director.currentLevel);
    }
}
