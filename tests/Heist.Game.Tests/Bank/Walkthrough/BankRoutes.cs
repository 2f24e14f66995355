using Heist.Platform;

namespace Heist.Game.Tests.Bank.Walkthrough;

/// <summary>
/// The bank levels as a player plays them, each from the moment the bank has loaded to the moment the game moves
/// on (Next to the following level). The level walkthroughs start one from its stored keys; the story plays them
/// one after another in a single run. Coins are checked against the balance the level started with.
/// </summary>
internal static class BankRoutes
{
    public static readonly Site Bank = BankShell.Build(new GameWorld().Engine);

    /// <summary>Level 3, as the roof rope leaves him on the first floor: READY in the shop takes the pistol, down to
    /// the manager's room, the lock, the drawer and its key card, COLLECT, and Next into level 4.</summary>
    public static void Level3(BankPlayer p)
    {
        var r = p.R;
        var coins = p.Stored(Keys.CoinsSum);
        Assert.True(r.weaponPanel.ActiveInHierarchy);
        Assert.False(r.weaponBackBtn.interactable);
        Assert.True(r.selectgunTutorial.ActiveInHierarchy);

        // READY takes the pistol: the shop closes and the first floor's guards come on.
        p.Press(Key.Enter);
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

        // The key card: the level is complete; the reward is collected with Enter.
        Assert.True(p.Use(r.keyCard.Position), "the key card is offered");
        Assert.True(p.Until(() => r.noThanksBtn.ActiveInHierarchy, 10f), "the reward choice");
        Assert.Equal("120c", r.taskCoins.text);
        p.Press(Key.Enter);
        Assert.True(p.Until(() => r.taskNxtBtn.interactable, 20f), "the next objective");
        p.Play.AnswerOverlays();
        Assert.Equal("Objective 3:", r.taskNumber.text);
        Assert.Equal(coins + 120, p.Stored(Keys.CoinsSum));
        Assert.Equal(4, p.Stored(Keys.CurrentLevel));
        Assert.Equal(4, p.Stored(Keys.unlockLevel));
        Next(p, 4);
    }

    /// <summary>Level 5: from the security corridor down to the basement, the electric box, its red wire cut,
    /// COLLECT, and Next into level 6.</summary>
    public static void Level5(BankPlayer p)
    {
        var r = p.R;
        var coins = p.Stored(Keys.CoinsSum);
        Assert.Equal("Go downstairs.", r.InstructionText.text);

        // Out of the security room's corridor to the stairs and down them to the basement.
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.StairsGround)), $"reached the stairs: {p.Position}");
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.StairsBasement)), $"down in the basement: {p.Position}");
        Assert.Equal("Go outside the locker room in basement(See map).", r.InstructionText.text);

        // Up to the box: its marker makes the door usable; E swings it open.
        var box = Bank.Point(BankPlaces.ElectricBox);
        Assert.True(p.WalkTo(box with { Y = p.Position.Y } + new Vec3(0f, 0f, -1.3f), 0.3f), $"at the box: {p.Position}");
        Assert.Equal("Cut RED wire inside the electric box.", r.InstructionText.text);
        Assert.True(p.Use(box), "the box door is offered");
        Assert.True(p.Until(() => r.crossHairSprite.Enabled, 5f), "the door swung open");

        // The red wire is the middle one: E cuts it in the cutter's close-up, and the level is won.
        var red = p.Engine.Objects.Where(o => o.GetComponent<AdvancedElectricDoorBox>() is { id: 2 }).Single();
        Assert.True(p.Use(red.Position), "the red wire is offered");
        Assert.True(p.Until(() => p.Director.isLevelComplete, 8f), "the level is won");
        Assert.False(r.alarm.ActiveSelf);

        // The reward is collected; the next objective follows and leads to level 6 in the bank.
        Assert.True(p.Until(() => r.noThanksBtn.ActiveInHierarchy, 10f), "the reward choice");
        p.Press(Key.Enter);
        Assert.True(p.Until(() => r.taskCompletePanelNextTask.ActiveInHierarchy && r.taskNxtBtn.interactable, 15f), "the next objective");
        p.Play.AnswerOverlays();
        Assert.Equal(coins + 180, p.Stored(Keys.CoinsSum));
        Assert.Equal(6, p.Stored(Keys.CurrentLevel));
        Assert.Equal(6, p.Stored(Keys.unlockLevel));
        Next(p, 6);
    }

    /// <summary>Next (Enter) on the next-objective panel: the bank loads again with the following level.</summary>
    private static void Next(BankPlayer p, int level)
    {
        p.Press(Key.Enter);
        p.Play.Frames(3);
        Assert.Equal(Scenes.Bank, p.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(level, p.Director.currentLevel);
    }
}
