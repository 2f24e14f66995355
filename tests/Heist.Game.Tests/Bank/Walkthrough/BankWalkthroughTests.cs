using System.Text.Json;
using Heist.Platform;

namespace Heist.Game.Tests.Bank.Walkthrough;

/// <summary>The bank levels played from the stored keys through the input model alone, each run saved so
/// <c>heist --replay FILE</c> shows it in the window.</summary>
public sealed class BankWalkthroughTests
{
    private static readonly Site Bank = BankShell.Build(new GameWorld().Engine);

    /// <summary>What a player who has won levels 0 to 4 and bought the AK47 in level 4 has stored.</summary>
    private static readonly (string, int)[] AfterLevel4 =
    [
        (Keys.CurrentLevel, 5), (Keys.unlockLevel, 5), (Keys.LevelPlayed, 5), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1),
        (Keys.CoinsSum, 210), (Keys.GunSelectTutorial, 1), (Keys.ShootTutorial, 1), (Keys.BankActionTutorial, 1), (Keys.isTimeToUpgradeWeapon, 1),
        (Keys.playerHaveAK47, 1),
    ];

    /// <summary>What a player who has won levels 0 to 3 has stored: 360 coins, the bank's first lessons seen.</summary>
    private static readonly (string, int)[] AfterLevel3 =
    [
        (Keys.CurrentLevel, 4), (Keys.unlockLevel, 4), (Keys.LevelPlayed, 4), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1),
        (Keys.CoinsSum, 360), (Keys.GunSelectTutorial, 1), (Keys.ShootTutorial, 1), (Keys.BankActionTutorial, 1),
    ];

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

    [Fact]
    public void Level_4_the_card_machine_both_guards_hypnotised_and_the_laptop_on_the_wire_for_15_seconds_completes_it()
    {
        var p = new BankPlayer(AfterLevel3);
        var r = p.R;
        Assert.Equal("Go to security room to disable security cameras (Ground floor)", r.InstructionText.text);
        BankLevel4Route.Play(p);

        // The AK47 cost 300 of the 360 coins; the level pays 150.
        Assert.True(p.Until(() => r.noThanksBtn.ActiveInHierarchy, 10f), "the reward choice");
        Assert.Equal("150c", r.taskCoins.text);
        p.Press(Key.Enter);
        Assert.True(p.Until(() => r.taskCompletePanelNextTask.ActiveInHierarchy && r.taskNxtBtn.interactable, 15f), "the next objective");
        Assert.Equal("Objective 4:", r.taskNumber.text);
        Assert.Equal(360 - 300 + 150, p.Stored(Keys.CoinsSum));
        Assert.Equal(5, p.Stored(Keys.CurrentLevel));
        Assert.Equal(5, p.Stored(Keys.unlockLevel));
        Assert.Equal(1, p.Stored(Keys.isTimeToUpgradeWeapon));
        p.Press(Key.Enter);
        p.Play.Frames(3);
        Assert.Equal(5, p.Director.currentLevel);
        p.Play.Save("bank-level-4");
    }

    [Fact]
    public void Level_4_lost_to_the_security_guards_keeps_the_progress_and_the_replay_button_plays_it_again_to_a_win()
    {
        var folder = Path.Combine(Path.GetTempPath(), "heist-bank4-" + Guid.NewGuid().ToString("N"));
        var p = new BankPlayer(PlayedRun.InFolder(folder, Scenes.Bank, AfterLevel3));
        try
        {
            var r = p.R;

            // First try: the gun bought and the patrol down, but in through the door without minding the guards.
            BankLevel4Route.BuyTheAk47(p);
            BankLevel4Route.TakeDownThePatrol(p);
            BankLevel4Route.OpenTheSecurityRoom(p);
            BankLevel4Route.RunPastTheRoomGuards(p);
            Assert.Contains("TaskFail_5", Events(folder));
            Assert.Equal(4, p.Stored(Keys.CurrentLevel));
            Assert.Equal(4, p.Stored(Keys.unlockLevel));
            Assert.Equal(4, p.Stored(Keys.LevelPlayed));
            Assert.Equal(60, p.Stored(Keys.CoinsSum));

            // REPLAY, clicked: level 4 again from its start, the AK47 still owned.
            p.Play.Click(r.replayBtn);
            p.Play.Frames(3);
            Assert.Contains("TaskReplay_5", Events(folder));
            var again = new BankPlayer(p.Play);
            Assert.NotSame(r, again.R);
            Assert.False(again.R.GameOverPanel.ActiveInHierarchy);
            Assert.Equal(1f, again.Engine.Clock.TimeScale);
            Assert.Equal(4, again.Director.currentLevel);
            Assert.False(again.R.shopBtnTutorial.ActiveInHierarchy);

            BankLevel4Route.Play(again);
            Assert.True(again.Until(() => again.R.noThanksBtn.ActiveInHierarchy, 10f), "the reward choice");
            again.Press(Key.Enter);
            Assert.True(again.Until(() => again.R.taskNxtBtn.interactable, 15f), "the next objective");
            Assert.Equal(60 + 150, again.Stored(Keys.CoinsSum));
            Assert.Equal(5, again.Stored(Keys.CurrentLevel));
            Assert.Equal(5, again.Stored(Keys.unlockLevel));
            Assert.Contains("TaskCompleted_5", Events(folder));
            again.Play.Save("bank-level-4-lost-then-won");
        }
        finally
        {
            p.Engine.Settings.Dispose();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static string[] Events(string folder) =>
        [.. File.ReadAllLines(Path.Combine(folder, AnalyticsSdk.FileName)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString() ?? "")];

    [Fact]
    public void Level_5_down_to_the_basement_the_electric_box_opened_and_its_red_wire_cut_completes_it()
    {
        var p = new BankPlayer(AfterLevel4);
        var r = p.R;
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
        Assert.Equal(210 + 180, p.Stored(Keys.CoinsSum));
        Assert.Equal(6, p.Stored(Keys.CurrentLevel));
        Assert.Equal(6, p.Stored(Keys.unlockLevel));
        p.Press(Key.Enter);
        p.Play.Frames(3);
        Assert.Equal(Scenes.Bank, p.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(6, p.Director.currentLevel);
        p.Play.Save("bank-level-5");
    }
}
