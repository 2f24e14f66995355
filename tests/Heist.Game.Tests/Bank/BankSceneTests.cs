/*
 * Loads the game's own bank scene and checks what the scripts rely on in it. Each test opens a
 * fresh world through Open, which stores the settings before the load because the level start
 * reads them, and then reaches the registry and the director through R and D. Some tests only
 * inspect the loaded objects; others let frames or seconds pass and check positions, hints and the
 * captured log.
 */
using System.Collections;
using System.Reflection;
using Heist.Platform;
using Heist.Platform.Kits;
using Microsoft.Extensions.Logging;

namespace Heist.Game.Tests.Bank;

/// <summary>The real bank scene: every registry field filled as its users expect, the values the scene
/// owes the scripts, and every bank level's start run by the director without a warning.</summary>
public sealed class BankSceneTests
{
    /// <summary>
    /// The level and the extra keys go into the settings before the scene loads, so the start code
    /// finds them. The extra keys are written after the level, so a pair that names the level key
    /// would win.
    /// </summary>
    private static GameWorld Open(int level, params (string Key, int Value)[] keys)
    {
        var world = new GameWorld();
        world.Settings.SetInt(Keys.CurrentLevel, level);
        foreach (var (key, value) in keys) world.Settings.SetInt(key, value);
        HeistGame.Install(world.Engine);
        world.Load(Scenes.Bank);
        return world;
    }

    /// <summary>
    /// The static instance is read inside Get, so that it resolves to the one belonging to this
    /// world's engine.
    /// </summary>
    private static BankReferences R(GameWorld w) => w.Get(() => BankReferences.instance!);

    private static BankRobberyLevelManager D(GameWorld w) => w.Get(() => BankRobberyLevelManager.instance!);

    [Fact]
    public void Every_registry_field_is_filled_and_every_array_is_as_long_as_its_users_index()
    {
        var w = Open(3);
        var r = R(w);
        foreach (var field in typeof(BankReferences).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(r);
            // Fields of several types pass through one check: null fails, and so does an empty
            // string. The field's name goes into the message, since the loop would not otherwise
            // show which one failed.
            Assert.True(value is not null && value is not "", field.Name + " is not filled");
            // Arrays implement IList whatever their element type, so one cast covers them. An
            // array of length zero fails as well as one with a null or empty slot.
            if (value is IList list) Assert.True(list.Count > 0 && list.Cast<object?>().All(o => o is not null and not ""), field.Name + " has an empty slot");
        }

        Assert.Equal(3, r.weaponTypeButtons.Length);
        Assert.All(r.weaponTypeButtons, tab => Assert.NotNull(tab.GetComponent<Animator>()));
        Assert.Equal(3, r.gunDescriptions.Length);
        Assert.All(r.gunDescriptions, bar => Assert.StartsWith("StatRow", bar.Owner.Parent!.Name, StringComparison.Ordinal));
        Assert.Equal(3, r.gunSprites.Length);
        Assert.True(r.gunImages.Length >= 2);
        Assert.Equal(3, r.bodyArmors.Length);
        Assert.All(new[] { r.task2Images, r.task2ImagesATScreen }, icons =>
        {
            Assert.True(icons.Length >= 7);
            Assert.All(icons, i => Assert.NotNull(i.GetChild(0).GetComponent<Image>()));
        });
        Assert.All(Enumerable.Range(0, 4), i => Assert.NotNull(r.toolSelectionBtm.GetChild(i).GetComponent<Button>()));
        Assert.True(r.handPickUpItemsParent.ChildCount >= 4);
        Assert.True(r.mission7RelatedItems.ChildCount >= 8);
        Assert.All(new[] { r.mission4relatedItems, r.mission5RelatedItems, r.mission6RelatedItems, r.mission7RelatedItems }, g => Assert.NotNull(g.GetChild(0)));
        // The null-conditional makes the check fail both for an icon without a MapItem and for a
        // MapItem without a highlight.
        Assert.All(new[] { r.drawerMapIcon, r.mapSecurityDoor, r.mapSecurtyIndoor, r.wireMapIcon, r.wireBoardMapIcon, r.lockerMapIcon, r.exitDoorMapIcon },
            icon => Assert.NotNull(icon.GetComponent<MapItem>()?.Highlight));
        Assert.All(new[] { r.guardsFF, r.guardsGF, r.guardsBasement }, floor => Assert.True(floor.ChildCount >= 2));
        Assert.All(r.guardForMission6, g => Assert.NotNull(g.GetComponent<Guard>()));
        Assert.All(new[] { r.guard1, r.guard2, r.guardoutSideLocker }, g => Assert.NotNull(g.GetComponent<GuardToBeHypnotized>()));
        Assert.Equal("doorOutsideLocker", r.doorOutSideLocker.Tag);
        // The amounts are added up over the pickups under cash, so the million may be spread over
        // many small ones.
        Assert.True(r.cash.GetComponentsInChildren<PickAbleCash>(true).Sum(c => c.cashAmount) >= 1_000_000);
        Assert.NotNull(r.internetCheckPanel.GetComponentInChildren<Button>(true));
        Assert.NotNull(r.InstructionText.Owner.Parent);
        Assert.NotNull(r.healthBar.GetComponentInChildren<HealthBar>(true));
    }

    [Fact]
    public void The_director_gets_the_stages_and_the_prices_the_levels_need()
    {
        var d = D(Open(3));

        Assert.True(d.levelsCheckPoints.Length >= 4);
        Assert.Equal(3, d.levelsCheckPoints[1]);
        Assert.Equal(3, d.levelsCheckPoints[3]);
        // Two prices serve three goods, because the first item of each shop tab is free: index 0
        // prices the second item and index 1 the third.
        Assert.All(new[] { d.gunPrice, d.bodyArmorPrice, d.grenadePrice }, prices => Assert.Equal(2, prices.Length));
        // Levels 0 to 3 pay 30 + 60 + 90 + 120 coins: enough for the cheapest gun in level 4's upgrade lesson.
        Assert.True(d.gunPrice[0] <= 360);
    }

    /// <summary>
    /// Each row gives a level, its first instruction and the height of the floor it starts on. The
    /// test uses that height as the lower bound for the player's position.
    /// </summary>
    public static TheoryData<int, string, float> Starts => new()
    {
        { 3, "Go downstairs.", BankShell.First },
        { 4, "Go to security room to disable security cameras (Ground floor)", BankShell.Ground },
        { 5, "Go downstairs.", BankShell.Ground },
        { 6, "Kill the guards walking near you.", BankShell.Basement },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_bank_level_starts_on_its_floor_with_its_instruction_and_no_warning(int level, string instruction, float floor)
    {
        var w = Open(level, (Keys.GunSelectTutorial, 1));
        w.Seconds(3f);

        var r = R(w);
        Assert.Equal(level, D(w).currentLevel);
        Assert.Equal(instruction, r.InstructionText.text);
        var y = w.Get(() => r.player.Position.Y);
        // The player's position may lie up to 1.6 above the floor height, but not below it, which
        // would mean a fall through the floor or a start on the wrong storey.
        Assert.InRange(y, floor, floor + 1.6f);
        // Level 3 is the one row that starts with the shop open; the other three must leave it
        // closed.
        Assert.Equal(level == 3, r.weaponPanel.ActiveSelf);
        Assert.DoesNotContain(w.Capture.Lines, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(0)]
    [InlineData(999)]
    public void A_stored_level_the_bank_does_not_play_opens_it_with_no_level_set_up(int stored)
    {
        var w = Open(stored);
        w.Seconds(1f);

        var r = R(w);
        Assert.All(new[] { r.mission4relatedItems, r.mission5RelatedItems, r.mission6RelatedItems, r.mission7RelatedItems, r.weaponPanel }, o => Assert.False(o.ActiveSelf));
        // The stored number must survive as it was: opening the bank neither clamps -3 or 999 nor
        // writes a level of its own.
        Assert.Equal(stored, w.Settings.GetInt(Keys.CurrentLevel));
        Assert.DoesNotContain(w.Capture.Lines, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_hypnotised_guard_and_a_shot_down_soldier_lie_on_the_floor_and_the_soldier_no_longer_blocks()
    {
        var w = Open(4);
        var r = R(w);
        w.Frames(2);
        var guard = r.guard2.GetComponent<GuardToBeHypnotized>()!;
        var soldier = r.guardsGF.GetChild(0);
        w.Do(() =>
        {
            // The flag is set before Hypnotize so that the call already finds it.
            guard.isHeadShot = true;
            guard.Hypnotize();
            soldier.GetComponent<CharacterDamage>()!.ApplyDamage(1000f);
        });
        // The head's height is taken before any time passes, as proof that the guard stood
        // upright. Without it, a figure that had been lying down from the start would pass the
        // checks below.
        var standing = r.guard2.Find("Figure")!.Find("Head")!.Position.Y;
        w.Seconds(2f);

        foreach (var person in new[] { r.guard2, soldier })
        {
            var figure = person.Find("Figure")!;
            // The vertical part of the up axis is 1 for an upright figure and 0 for one lying
            // level. A limit of 0.1 allows a tilt of about 6 degrees, and the absolute value
            // accepts a fall in either direction.
            Assert.True(MathF.Abs(figure.Up.Y) < 0.1f, person.Name + " lies flat");
            Assert.True(figure.Find("Head")!.Position.Y < 0.5f, person.Name + "'s head is on the floor");
        }

        Assert.True(standing > 1.3f);
        Assert.False(soldier.GetComponent<CapsuleCollider>()!.Enabled);
    }

    [Fact]
    public void The_first_runs_ready_hint_shows_only_while_ready_is_on_screen()
    {
        var w = Open(3);
        w.Seconds(0.5f);
        var r = R(w);
        // Hiding works on the graphics and not on the object: the hint stays active while BUY is
        // shown. Seen therefore needs both an active object and enabled graphics, while Hidden
        // looks at the graphics alone.
        bool Seen() => w.Get(() => r.selectgunTutorial.ActiveInHierarchy && r.selectgunTutorial.GetComponentsInChildren<Graphic>(true).All(g => g.Enabled));
        bool Hidden() => w.Get(() => r.selectgunTutorial.GetComponentsInChildren<Graphic>(true).All(g => !g.Enabled));

        Assert.True(Seen());
        w.Do(D(w).ShowNextWeapon); // the AK47 is not bought: BUY stands where READY was
        // A frame passes after each browse step, so the hint can follow the button now on screen.
        w.Frames(1);
        Assert.True(w.Get(() => r.buyBtn.ActiveSelf && r.selectgunTutorial.ActiveSelf));
        Assert.True(Hidden());
        w.Do(D(w).ShowPreviousWeapon);
        w.Frames(1);
        Assert.True(Seen());
    }
}
