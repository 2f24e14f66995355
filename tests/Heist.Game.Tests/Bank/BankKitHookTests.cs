/*
 * Checks that events in the player kit and the guards reach the bank's own rules: aiming at usable
 * objects, firing, running out of ammunition, guards dying and guard toughness. Each test prepares
 * a BankWorld, with stored keys or an arrange callback where the start state matters, triggers the
 * kit side, and reads the director's reaction in panels, buttons and settings. The arrange
 * callback acts before the level sets itself up, so values given there show what the set-up
 * overwrites.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Bank;

public sealed class BankKitHookTests
{
    /// <summary>
    /// Puts a small trigger box 1.5 units straight ahead of the camera, so the view ray meets it
    /// without turning the player. The tag marks it as usable, and the name decides which picture
    /// and outline behaviour it gets.
    /// </summary>
    private static SceneObject Usable(BankWorld w, string name)
    {
        var eye = w.Refs.fpsCamera.Position;
        var o = new SceneObject(w.Engine, name) { Tag = "Usable", Position = eye + (w.Refs.fpsCamera.Forward * 1.5f) };
        o.AddComponent(new BoxCollider { Size = new Vec3(0.5f, 0.5f, 0.5f), IsTrigger = true });
        return o;
    }

    [Theory]
    [InlineData("ElectricWire", "cutterPng")]
    [InlineData("KeyCardMachine", "keyCardPng")]
    [InlineData("Drawer", "usePng")]
    public void Aiming_at_a_usable_object_sets_the_use_picture_and_puts_the_fire_button_away(string name, string picture)
    {
        var w = new BankWorld(5);
        w.Do(() => w.Director.SelectWeapon(Weapons.Pistol));
        var target = Usable(w, name);
        var outline = target.AddComponent(new OutlineEffect { Enabled = false });
        w.Frames(2);

        // Attribute arguments must be constants, so the rows carry a field name and reflection
        // reads the picture from it. Renaming one of these BankReferences fields breaks the test
        // only when it runs.
        Assert.Equal(typeof(BankReferences).GetField(picture)!.GetValue(w.Refs), w.Refs.useButton.Sprite);
        Assert.Equal(KitPictures.PickUpHand, w.Refs.crossHairSprite.Sprite);
        Assert.False(w.Refs.stunGunActionBtn.ActiveSelf);
        // Of the three objects only the wire gets its outline switched on; the other two must
        // leave it off.
        Assert.Equal(name == "ElectricWire", outline.Enabled);

        // Removing the target stands in for looking away: the button, outline and crosshair must
        // all recover without a further call.
        target.SetActive(false);
        w.Frames(2);

        Assert.True(w.Refs.stunGunActionBtn.ActiveSelf);
        Assert.False(outline.Enabled);
        Assert.NotEqual(KitPictures.PickUpHand, w.Refs.crossHairSprite.Sprite);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void The_first_shot_of_level_3_ends_the_shoot_hint(int level, int stored)
    {
        var w = new BankWorld(level, keys: [(Keys.GunSelectTutorial, 1)]);
        w.Do(() => w.Director.SelectWeapon(Weapons.Pistol));
        w.Do(() => w.Rig.Weapons.Fire());
        w.Frames(1);

        Assert.Equal(stored, w.Settings.GetInt(Keys.ShootTutorial));
        if (level == 3) Assert.False(w.Refs.shootTutorial.ActiveSelf);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void An_empty_gun_shows_its_notice_from_level_4(int level, bool notice)
    {
        var w = new BankWorld(level, keys: [(Keys.GunSelectTutorial, 1)]);
        w.Do(() => w.Director.SelectWeapon(Weapons.Grenades));
        w.Rig.Weapons.WeaponAt(Weapons.Grenades)!.Ammo = 0;
        w.Do(() => w.Rig.Weapons.Fire());

        Assert.Equal(notice, w.Refs.bulletFinishPanel.ActiveSelf);
        // Pressed in both rows, so the OK handler must also cope with a notice that was never
        // opened.
        w.Do(w.Director.BulletFinished_Ok);
        Assert.False(w.Refs.bulletFinishPanel.ActiveSelf);
    }

    [Fact]
    public void Basement_guards_dying_in_level_6_count_towards_the_grenade_stage()
    {
        var w = new BankWorld(6, keys: [(Keys.showGrenadeTutorial, 1)], arrange: (r, _) =>
        {
            // The 10 points given here must be replaced by level 6's 160, which is why a 160-point
            // hit below is needed to kill, and is exactly enough.
            foreach (var g in r.guardsBasement.Children) g.AddComponent(new CharacterDamage { HitPoints = 10f });
        });
        new SceneObject(w.Engine, "LockerMainDoor") { Tag = "doorOutsideLocker" }.AddComponent(new BoxCollider());
        var guards = w.Refs.guardsBasement.Children.Select(g => g.GetComponent<CharacterDamage>()!).ToArray();

        Assert.All(guards, g => Assert.Equal(160f, g.HitPoints));
        w.Do(() => guards[0].ApplyDamage(160f));
        Assert.Equal(1, w.Director.killNumber);
        w.Do(() => guards[1].ApplyDamage(160f));

        Assert.True(w.Refs.weaponPanel.ActiveSelf);
        Assert.Equal(new Vec3(5.019337f, -1.57f, 24.54531f), w.Refs.player.Position);
        Assert.True(w.Refs.fpsCamera.GetComponent<SmoothMouseLook>()!.stopAtPoint);
    }

    /// <summary>
    /// The null row means untouched: level 1 keeps the 50 and 9 set below. The other rows fit 40 +
    /// 20 × level for hit points and 0.8 + 0.2 × level for damage, so level 4 gives 120 and 1.6.
    /// </summary>
    [Theory]
    [InlineData(1, null, null)]
    [InlineData(3, 1.4f, 100f)]
    [InlineData(4, 1.6f, 120f)]
    [InlineData(6, 2.0f, 160f)]
    public void Guards_take_the_levels_toughness_when_their_floor_is_set(int level, float? damage, float? hitPoints)
    {
        var w = new BankWorld(level, arrange: (r, _) =>
        {
            foreach (var g in r.guardsGF.Children)
            {
                (g.GetComponent<CharacterDamage>() ?? g.AddComponent<CharacterDamage>()).HitPoints = 50f;
                (g.GetComponent<NpcAttack>() ?? g.AddComponent<NpcAttack>()).DamagePerAttack = 9f;
            }
        });
        // The second argument is the ground floor, the one whose guards are read below.
        w.Do(() => w.Director.ManageGuards(false, true, false));

        foreach (var g in w.Refs.guardsGF.Children)
        {
            Assert.Equal(hitPoints ?? 50f, g.GetComponent<CharacterDamage>()!.HitPoints);
            Assert.Equal(damage ?? 9f, g.GetComponent<NpcAttack>()!.DamagePerAttack);
            Assert.True(g.ActiveSelf);
        }
    }
}
