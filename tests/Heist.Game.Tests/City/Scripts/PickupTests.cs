/*
 * Exercises the pick-up scripts by running them in a CityWorld started from stored keys. Each test
 * puts a script on a scene object, calls PickUpItem inside the engine through World.Do, and then
 * reads the Director's flags, the stored keys and which objects are active. Game time moves only
 * through Frames, Seconds or Fine, so the lengths of those calls are part of what is checked. Both
 * briefcase tests share one helper, while the others place their own object.
 */
using Heist.Platform;

namespace Heist.Game.Tests.City.Scripts;

public sealed class PickupTests
{
    /// <summary>
    /// Completes the registry's briefcase, which already carries StealAbleItems, with the parts its
    /// script works with: a collider, a map icon item and a lid reached through bagOpenHandler.
    /// firstTime is stored before Start, so the scene's own start-up already sees it.
    /// </summary>
    private static (CityWorld City, StealAbleItems Briefcase) Briefcase(int firstTime = 1)
    {
        var city = new CityWorld((Keys.CurrentLevel, 3), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, firstTime)).Start();
        var r = city.R;
        var briefcase = r.briefCase.GetComponent<StealAbleItems>()!;
        var lid = Things.Make(city, "Lid", parent: r.briefCase);
        city.World.Do(() =>
        {
            r.briefCase.SetActive(true);
            r.briefCase.AddComponent(new BoxCollider());
            // The animator starts disabled, so the lid stays shut until the first use sets it
            // going.
            lid.AddComponent(new Animator { Controller = InteractableAnimations.BriefcaseLid(1.5f), Enabled = false });
            lid.AddComponent<openBriefcase>();
            r.briefCaseMapIcon.AddComponent<Heist.Platform.Kits.MapItem>();
            briefcase.bagOpenHandler = lid;
        });
        r.particleBriefCase.SetActive(true);
        city.Frames(1);
        return (city, briefcase);
    }

    [Fact]
    public void The_briefcase_opens_on_the_first_use_and_is_taken_with_exactly_40000_on_the_next()
    {
        var (city, briefcase) = Briefcase();
        var r = city.R;
        // An odd starting sum shows that the total is set and not added to: adding would give
        // 40123.
        city.Do(d => d.playerTotalCash = 123);
        city.World.Do(briefcase.PickUpItem);
        Assert.False(r.particleBriefCase.ActiveSelf);
        Assert.Equal(1f, r.briefCaseMapIcon.GetComponent<Heist.Platform.Kits.MapItem>()!.Size);
        // The uses fall at 0 s, 0.5 s and 1.7 s against a lid animation built with 1.5, so the
        // second comes while the lid is still moving and must not take the case.
        city.Seconds(0.5f);
        city.World.Do(briefcase.PickUpItem);
        Assert.True(r.briefCase.ActiveSelf);
        Assert.False(briefcase.isPlayerHoldThisItem);

        city.Seconds(1.2f);
        Assert.True(briefcase.isBagOpen);
        city.World.Do(briefcase.PickUpItem);

        Assert.True(briefcase.isPlayerHoldThisItem && city.Director.isPlayHoldItemInHand);
        Assert.Equal(40000, city.Director.playerTotalCash);
        Assert.Equal(40000, city.Key(Keys.cash));
        Assert.Equal(Things.Instruction(32), r.InstructionText.text);
        Assert.True(r.handPickUpItemsParent.GetChild(0).ActiveSelf);
        Assert.False(r.briefCase.ActiveSelf);
    }

    /// <summary>
    /// With 0 stored, taking the case writes 1 and closes the hint. With 1 stored, the key stays 1
    /// and the hint is left showing.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void Taking_the_briefcase_in_the_first_run_closes_the_action_hint_and_ends_the_first_run(int firstTime, int after)
    {
        var (city, briefcase) = Briefcase(firstTime);
        city.R.actionBtntutorial.SetActive(true);
        // Setting the flag by hand skips the opening, so a single use takes the case.
        briefcase.isBagOpen = true;
        city.World.Do(briefcase.PickUpItem);
        Assert.Equal(after, city.Key(Keys.IsFirstTimeStart));
        Assert.Equal(firstTime != 0, city.R.actionBtntutorial.ActiveSelf);
    }

    /// <summary>
    /// From 77, the hand item sets the total to 400000, not 400077, while the bag item leaves 77.
    /// ItemCode is also the index of the child shown under handPickUpItemsParent, so child 3 lights
    /// up only in the first case.
    /// </summary>
    [Theory]
    [InlineData(StealAbleItems.ItemType.ShowInHand, 3, 400000)]
    [InlineData(StealAbleItems.ItemType.ShowInBag, 3, 77)]
    public void A_valuable_leaves_exactly_400000_and_a_bag_item_ignores_the_use(StealAbleItems.ItemType type, int code, int cash)
    {
        var city = CityWorld.Level(3);
        city.Do(d => d.playerTotalCash = 77);
        var item = city.World.Get(() => Things.Make(city, "Vase").AddComponent(new StealAbleItems { itemType = type, ItemCode = code }));
        city.World.Do(item.PickUpItem);
        Assert.Equal(cash, city.Director.playerTotalCash);
        Assert.Equal(type == StealAbleItems.ItemType.ShowInHand, city.R.handPickUpItemsParent.GetChild(code).ActiveSelf);
    }

    /// <summary>
    /// The checks fall at 1.35 s (hand empty), 1.75 s (pot still there) and 1.85 s (pot destroyed).
    /// A second use at 0.5 s that restarted the wait would keep the hand full until 1.8 s and fail
    /// the first of these.
    /// </summary>
    [Fact]
    public void A_plant_pot_is_held_for_1_3_s_ignores_a_second_use_and_is_gone_at_1_8_s()
    {
        var city = CityWorld.Level(1);
        var pot = Things.Make(city, "PlantPot");
        var script = city.World.Get(() =>
        {
            pot.AddComponent(new MeshRenderer());
            pot.AddComponent(new AudioSource { PlayOnAwake = false });
            return pot.AddComponent<PickUpPlantPot>();
        });
        city.World.Do(script.PickUpItem);
        Assert.False(pot.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(city.R.handPickUpItemsParent.GetChild(2).ActiveSelf);
        city.Fine(0.5f, 0.01f);
        city.World.Do(script.PickUpItem);
        city.Fine(0.85f, 0.01f);
        Assert.False(city.R.handPickUpItemsParent.GetChild(2).ActiveSelf);
        city.Fine(0.4f, 0.01f);
        Assert.False(pot.IsDestroyed);
        city.Fine(0.1f, 0.01f);
        Assert.True(pot.IsDestroyed);
    }

    [Fact]
    public void The_gift_bag_hands_over_all_six_tools_and_ends_the_first_run()
    {
        var city = CityWorld.Level(0, (Keys.IsFirstTimeStart, 0));
        var bag = city.World.Get(() => Things.Make(city, "BAG").AddComponent<PickUpWeaponBag>());
        city.World.Do(bag.PickUpItem);
        var d = city.Director;
        Assert.True(d.isPlayerHasLaptop && d.isPlayerHasArrowGun && d.isPlayerHasLockPin && d.isPlayerHasCrowBar && d.isPlayerHasStunGun && d.isPlayerHasWireCutter);
        // Holding all six tools does not set this separate flag; the bag must leave it false.
        Assert.False(d.isPlayerHaveAllTools);
        Assert.Equal(1, city.Key(Keys.IsFirstTimeStart));
        Assert.False(bag.Owner.ActiveSelf);
    }
}
