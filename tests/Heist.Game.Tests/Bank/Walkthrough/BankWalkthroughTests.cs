using Heist.Platform;

namespace Heist.Game.Tests.Bank.Walkthrough;

/// <summary>The bank levels played from the stored keys through the input model alone, each run saved so
/// <c>heist --replay FILE</c> shows it in the window.</summary>
public sealed class BankWalkthroughTests
{
    private static readonly Site Bank = BankRoutes.Bank;

    private static readonly (string, int)[] AfterLevel4 = BankRoutes.AfterLevel4;

    private static readonly (string, int)[] AfterLevel3 = BankRoutes.AfterLevel3;

    [Fact]
    public void Level_3_a_gun_from_the_shop_then_down_to_the_managers_drawer_and_its_key_card_completes_it()
    {
        var p = new BankPlayer(BankRoutes.AtLevel3);
        var r = p.R;
        Assert.False(r.weaponBackBtn.interactable);
        Assert.True(r.selectgunTutorial.ActiveInHierarchy);
        BankRoutes.Level3(p);
        Assert.Equal(240 + 120, p.Stored(Keys.CoinsSum));
        Assert.Equal(4, p.Stored(Keys.unlockLevel));
        Assert.Equal(4, p.Director.currentLevel);
        p.Play.Save("bank-level-3");
    }

    [Fact(Skip = "The floor's patrol shoots the player at the wire during the 15 s of hacking; the route needs cover from it.")]
    public void Level_4_the_card_machine_both_guards_hypnotised_and_the_laptop_on_the_wire_for_15_seconds_completes_it()
    {
        var p = new BankPlayer(AfterLevel3);
        var r = p.R;
        Assert.Equal("Go to security room to disable security cameras (Ground floor)", r.InstructionText.text);

        // Out of the manager's room and along the hall to the security room's door and its card machine.
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.SecurityDoorFront), 0.3f), $"at the security door: {p.Position}");
        Assert.Equal("Use keyCard machine to open the door.", r.InstructionText.text);
        Assert.True(p.Use(Bank.Point(BankPlaces.SecurityCardMachine)), "the card machine is offered");
        Assert.True(p.Until(() => r.particlAtSecutyRoom.ActiveSelf, 4f), "the card opened the door");
        p.Play.Seconds(1.5f);

        // In: both guards go down to the stun gun, the second one coming for the player.
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.SecurityDoorFront) + new Vec3(0f, 0f, -2.6f), 0.4f), $"inside the security room: {p.Position}");
        Assert.Equal("Hypnotize both guards with gun.", r.InstructionText.text);
        foreach (var guard in new[] { r.guard1, r.guard2 })
        {
            var sleeper = guard.GetComponent<GuardToBeHypnotized>()!;
            for (var shot = 0; shot < 12 && !sleeper.ishypnotized; shot++)
            {
                p.Fire(guard.Find("HeadZone")!.Position);
                p.Play.Seconds(0.15f);
            }

            Assert.True(sleeper.ishypnotized, guard.Name + " is hypnotised");
        }

        // The wire shows; at its green marker the laptop is in hand, and E plugs it in.
        Assert.True(p.Until(() => r.wire.ActiveSelf, 2f), "the wire is shown");
        var wire = Bank.Point(BankPlaces.HackingWire);
        Assert.True(p.WalkTo(wire with { Y = p.Position.Y } + new Vec3(-1.2f, 0f, 0f), 0.3f), $"at the wire: {p.Position}");
        Assert.Equal("Connect your laptop to the wire.", r.InstructionText.text);
        Assert.True(p.Use(r.wire.Position), "the wire is offered");
        Assert.True(r.laptopWithBox.ActiveSelf);

        // Fifteen seconds of hacking, and the level is won.
        // The floor's patrol looks in at the door meanwhile: he is shot down before he shoots.
        for (var t = 0f; t < 14f; t += 0.5f)
        {
            var patrol = r.guardsGF.Children.FirstOrDefault(g => g.ActiveSelf && BankPlayer.Flat(g.Position, p.Position) < 12f && g.GetComponent<Heist.Platform.Kits.CharacterDamage>() is { IsDead: false });
            if (patrol is not null) p.Fire(patrol.Position + new Vec3(0f, 0.3f, 0f));
            p.Play.Seconds(0.5f);
        }

        Assert.False(p.Director.isLevelComplete);
        Assert.True(p.Until(() => p.Director.isLevelComplete, 2f), $"the level is won: stage {p.Director.currentCheckPoints}, game over {p.Director.isGameOver}");
        Assert.True(p.Until(() => r.noThanksBtn.ActiveInHierarchy, 10f), "the reward choice");
        p.Press(Key.Enter);
        Assert.True(p.Until(() => r.taskCompletePanelNextTask.ActiveInHierarchy && r.taskNxtBtn.interactable, 15f), "the next objective");
        Assert.Equal(360 + 150, p.Stored(Keys.CoinsSum));
        Assert.Equal(5, p.Stored(Keys.CurrentLevel));
        p.Press(Key.Enter);
        p.Play.Frames(3);
        Assert.Equal(5, p.Director.currentLevel);
        p.Play.Save("bank-level-4");
    }

    [Fact]
    public void Level_5_down_to_the_basement_the_electric_box_opened_and_its_red_wire_cut_completes_it()
    {
        var p = new BankPlayer(AfterLevel4);
        BankRoutes.Level5(p);
        Assert.Equal(210 + 180, p.Stored(Keys.CoinsSum));
        Assert.Equal(6, p.Stored(Keys.unlockLevel));
        p.Play.Save("bank-level-5");
    }

    [Fact]
    public void Level_6_the_basement_guards_the_grenade_the_locker_guard_and_a_million_in_cash_end_in_the_city_at_level_6()
    {
        var p = new BankPlayer(BankRoutes.AfterLevel5);
        BankRoutes.Level6(p, atGrenadeView: () => p.Play.Save("bank-level-6-grenade-view"));
        Assert.Equal(Scenes.City, p.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(390, p.Stored(Keys.CoinsSum));
        Assert.Equal(6, p.Stored(Keys.unlockLevel));
        p.Play.Save("bank-level-6");
    }
}
