using Heist.Platform;

namespace Heist.Game.Tests.Bank.Walkthrough;

/// <summary>The bank levels played from the stored keys through the input model alone, each run saved so
/// <c>heist --replay FILE</c> shows it in the window.</summary>
public sealed class BankWalkthroughTests
{
    private static readonly Site Bank = BankShell.Build(new GameWorld().Engine);

    [Fact]
    public void Level_3_a_gun_from_the_shop_then_down_to_the_managers_drawer_and_its_key_card_completes_it()
    {
        // As the city leaves it: levels 0 to 2 paid 240 coins; the bank's hints are all still to come.
        var p = new BankPlayer((Keys.CurrentLevel, 3), (Keys.unlockLevel, 3), (Keys.LevelPlayed, 3), (Keys.CoinsSum, 240));
        var r = p.R;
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
        Assert.Equal("Objective 3:", r.taskNumber.text);
        Assert.Equal(240 + 120, p.Stored(Keys.CoinsSum));
        Assert.Equal(4, p.Stored(Keys.CurrentLevel));
        Assert.Equal(4, p.Stored(Keys.unlockLevel));
        p.Play.Save("bank-level-3");
    }
}
