/*
 * Starts a city level from stored keys, walks a simulated player from spot to spot and checks how
 * the town's zones and objects answer. Each test builds its own CityPlayer, so no game state
 * passes between tests. Fixed places come from CityRoutes.Town, a town built apart from the run,
 * while live state is read through the player's own References. Steps within a test depend on
 * their order, since every walk, look and key press carries on from where the last one left him.
 * Waits end once their condition holds and give false when time runs out, which the surrounding
 * Asserts turn into a failure.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>The town's restricted forecourt, the bank's shaft, cash counter and alarm box, and the steps through
/// Robert's house, met as a player walking there meets them.</summary>
public sealed class CityPlacesPlayTests
{
    private const float Ground = CityTown.Ground;

    private static string Text(int id) => Instructions.Text(id)!;

    /// <summary>
    /// Stores one number as the current, unlocked and played level, so Level(3) writes 3 to all
    /// three keys. Level 0 and the roof tests bring their own sets of keys.
    /// </summary>
    private static CityPlayer Level(int level) =>
        new((Keys.CurrentLevel, level), (Keys.unlockLevel, level), (Keys.LevelPlayed, level), (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1));

    [Fact]
    public void Level_1_thirty_seconds_on_the_bank_forecourt_set_its_two_guards_on_the_player()
    {
        var p = Level(1);
        var r = p.R;
        var guards = new[] { r.guard.GetComponent<Guard>()!, r.guard1.GetComponent<Guard>()! };
        Assert.All(guards, g => Assert.True(g.Owner.ActiveInHierarchy, "on guard outside the bank"));

        // From the tool shop down the avenue to the bank's front, between the two guards.
        var forecourt = CityRoutes.Town.Anchor(CityPlaces.GuardArea).Position with { Y = Ground };
        // The 1.5 m is added to the anchor after its height has been replaced by the ground's, so
        // only the spot on the ground shifts.
        Assert.True(p.WalkTo(forecourt + new Vec3(0f, 0f, 1.5f), 1f, 240f), $"on the forecourt: {p.Position}");
        Assert.True(r.guardDetectionPoint.GetComponent<GuardDetectionPoint>()!.isPlayerInBankRedArea);

        // He waits there: nothing for most of half a minute, then both come for him.
        p.Play.Seconds(25f);
        // With the wait below this brackets the alarm: counted from his arrival, no guard may have
        // noticed him at 25 s, and both must have by about 31 s.
        Assert.All(guards, g => Assert.False(g.isPlayerDetected));
        Assert.True(p.Until(() => guards.All(g => g.isPlayerDetected), 6f), "the guards are alerted");
        var before = guards.Min(g => Vec3.Distance(g.Owner.Position, r.player.Position));
        var health = r.player.GetComponent<FirstPersonPlayer>()!;
        Assert.True(p.Until(() => health.HitPoints < health.MaxHitPoints, 15f), "a guard reached him and struck");
        Assert.True(before > 0f);
    }

    [Fact]
    public void Level_2_dropping_through_the_broken_roof_window_he_is_told_to_find_the_locker_room()
    {
        var p = new CityPlayer(RoofRoute.Stored());
        RoofRoute.ToTheBrokenWindow(p, skip: true);

        var window = CityRoutes.Town.Point(CityPlaces.RoofWindow);
        // Latches once the text has been seen, so a later instruction replacing it on the way down
        // does not lose the result.
        var told = false;
        // The walk's result is dropped on purpose: he may fall through the window before he counts
        // as arrived, and the wait below goes on looking for the text.
        p.WalkTo(window, 0.3f, 5f, () => told = told || p.R.InstructionText.text == Text(12));
        Assert.True(p.Until(() => told = told || p.R.InstructionText.text == Text(12), 2f), $"told on the way down: {p.Position}");
        Assert.True(p.Until(() => p.Director.isPlayerEnteredInBank, 3f), "in the bank");
    }

    [Fact]
    public void Level_2_a_blow_to_the_bank_roofs_alarm_box_ends_the_game()
    {
        var p = new CityPlayer(RoofRoute.Stored());
        RoofRoute.ToTheBrokenWindow(p, skip: true);
        var r = p.R;

        var panel = CityRoutes.Town.Object(CityPlaces.BankSecurityPanel).Position;
        // Round the open window, across the roof to the stair hut's front.
        Assert.True(p.WalkTo(new Vec3(1158f, CityBank.Roof, -387.5f), 0.5f), $"clear of the window: {p.Position}");
        // Stops 1.1 m short of the panel on its -z side, facing it from the roof, so that the blow
        // aimed at it next can land.
        Assert.True(p.WalkTo(new Vec3(panel.X, CityBank.Roof, panel.Z - 1.1f), 0.3f), $"at the alarm box: {p.Position}");
        p.LookAt(panel);
        RoofRoute.Fire(p);
        Assert.True(p.Until(() => r.GameOverPanel.ActiveInHierarchy, 2f), "the game is over");
        Assert.True(p.Director.isGameOver);
        // Game over also freezes the game: at a time scale of 0 scaled time no longer advances.
        Assert.Equal(0f, p.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Level_6_back_in_the_hall_behind_the_cash_counter_he_is_told_to_open_the_cabins()
    {
        var p = Level(6);
        var r = p.R;
        Assert.Equal(Text(24), r.InstructionText.text);

        var counter = CityRoutes.Town.Anchor(CityPlaces.BankCashRoom).Position with { Y = CityBank.Landing };
        // WalkTo succeeds on arrival as well as on the text, so only the Assert after it proves
        // that the text appeared.
        Assert.True(p.WalkTo(counter, 0.4f, 20f, () => r.InstructionText.text == Text(14)), $"in the hall: {p.Position}");
        Assert.Equal(Text(14), r.InstructionText.text);
    }

    [Fact]
    public void Level_3_the_path_to_robert_s_door_the_hall_and_the_briefcase_s_reach_each_tell_him_the_next_step()
    {
        var p = Level(3);
        var r = p.R;
        Assert.Equal(Text(4), r.InstructionText.text);

        // Up the path: the front door is the way in.
        var outside = CityRoutes.Town.Point(CityPlaces.HouseDoorFront);
        Assert.True(p.WalkTo(outside), "at the front door");
        Assert.Equal(Text(26), r.InstructionText.text);
        // Other doors have a part called Leaf too, so the parent's name is needed to pick out the
        // front door's.
        var leaf = p.Engine.Within(() => r.House.Engine.Objects.First(o => o.Parent?.Name == "Front Door" && o.Name == "Leaf"));
        p.LookAt(leaf.Position);
        p.Press(Key.E);
        p.Play.Seconds(1f);

        // Inside: search the bedrooms.
        var hall = CityRoutes.Town.Anchor(CityPlaces.HouseHall).Position with { Y = Ground };
        Assert.True(p.WalkTo(hall, 0.5f, 10f, () => r.InstructionText.text == Text(5)), $"in the hall: {p.Position}");
        Assert.Equal(Text(5), r.InstructionText.text);

        // Through the first bedroom's door to the briefcase: within reach, its lid comes open.
        Assert.True(p.WalkTo(new Vec3(1552f, Ground, -398.6f), 0.3f), $"at the bedroom door: {p.Position}");
        // Bedroom doors share their names, so the right one is found by its flat distance from
        // (1552, -397), about 1.6 m beyond where he was sent to stand.
        var door = p.Engine.Within(() => r.House.Engine.Objects.First(o => o.Name == "Leaf" && o.Parent?.Name == "Bedroom Door" && CityPlayer.Flat(o.Position, new Vec3(1552f, 0f, -397f)) < 1.5f));
        p.LookAt(door.Position);
        p.Press(Key.E);
        // Gives the door time to swing clear before the next walk leads through it.
        p.Play.Seconds(1.5f);
        var briefcase = r.briefCase.GetComponent<StealAbleItems>()!;
        // Shut before he comes near; no key is pressed from here on, so the open lid below can
        // only come from his approach.
        Assert.False(briefcase.isBagOpen);
        Assert.True(p.WalkTo(new Vec3(1554.6f, Ground, -393.6f), 0.3f, 10f, () => !r.particleBriefCase.ActiveSelf), $"at the briefcase: {p.Position}");
        Assert.False(r.particleBriefCase.ActiveSelf);
        Assert.True(p.Until(() => briefcase.isBagOpen, 3f), "the lid came open");
    }

    [Fact]
    public void Level_0_the_map_and_a_marker_at_the_door_lead_to_the_tool_shop_whose_sign_pulses_until_used()
    {
        // Built by hand since this start leaves unlockLevel and LevelPlayed unset and stores
        // isTouchTutEnd as well.
        var p = new CityPlayer((Keys.CurrentLevel, 0), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1), (Keys.isTouchTutEnd, 1));
        var r = p.R;
        // Enter is pressed only once the button can be used, otherwise the key might come too
        // early to start the level.
        Assert.True(p.Until(() => r.taskNextBtn.interactable, 10f));
        p.Press(Key.Enter);

        // The shop's map icon is up at its large size, and a marker stands at its door.
        var icon = r.toolShopMapIcon;
        Assert.True(icon.ActiveInHierarchy && icon.GetChild(0).ActiveSelf, "the shop's large map icon shows");
        Assert.True(icon.GetComponent<MapItem>()!.Size > 1f);
        var atDoor = r.toolShop.Find("ParticlAtShop")!;
        Assert.True(atDoor.ActiveInHierarchy, "the marker at the shop's door shows");
        var sign = p.Engine.Within(() => p.Engine.Objects.First(o => o.Name == "ShopSign"));
        // Kept for the end of the test, where the same component must be found switched off after
        // the sign has been used.
        var pulse = sign.GetChild(0).GetComponent<AnimateOutline>()!;
        Assert.True(pulse.Enabled, "the sign pulses");

        // In at the door: the icon shrinks, the marker goes, the gift is announced.
        var door = CityRoutes.Town.Point(CityPlaces.ToolShopDoor);
        Assert.True(p.WalkTo(door + new Vec3(0f, 0f, -1.5f)), "reached the shop door");
        var bag = CityRoutes.Town.Point(CityPlaces.GiftBag);
        Assert.True(p.WalkTo(new Vec3(bag.X, door.Y, bag.Z - 2f), 0.4f), "inside, at the counter");
        // Exactly 1 is the small size, against the check for more than 1 before he came in.
        Assert.Equal(1f, icon.GetComponent<MapItem>()!.Size);
        Assert.False(icon.GetChild(0).ActiveSelf);
        Assert.False(atDoor.ActiveSelf);
        Assert.Equal(Text(7), r.InstructionText.text);

        // The sign used: its pulse stops and the black market opens.
        var signAt = CityRoutes.Town.Point(CityPlaces.ToolShopSign);
        // Takes the door's height for the floor and stops 2 m before the sign, since the sign's
        // own point need not lie at walking height.
        Assert.True(p.WalkTo(new Vec3(signAt.X, door.Y, signAt.Z - 2f), 0.4f), "before the sign");
        p.LookAt(sign.Position);
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the sign is offered");
        p.Press(Key.E);
        Assert.True(p.Until(() => r.blackMarketCanvac.ActiveInHierarchy, 1f), "the shop opens");
        Assert.False(pulse.Enabled);
    }
}
