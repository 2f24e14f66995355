/*
 * Drives the player's weapons through simulated mouse and key input and checks what they strike,
 * break, use up and report. Each test builds a fresh KitFixture, places solids in front of the
 * player, subscribes to the weapon events and selects a slot. It then runs a few frames before
 * clicking, and compares the recorded events with the state of the scene. Events and state are
 * checked together, because the order of damage and report, and the number of times an event is
 * raised, are part of what is tested.
 */
using Heist.Platform.Kits;

namespace Heist.Platform.Tests.Kits;

public sealed class WeaponTests
{
    /// <summary>
    /// One frame down and one frame up make a single press, so even an automatic weapon sees a
    /// short pull. The call itself advances the world by two frames.
    /// </summary>
    private static void Click(KitFixture f)
    {
        f.Input.SetPointerButton(0, true);
        f.Frames(1);
        f.Input.SetPointerButton(0, false);
        f.Frames(1);
    }

    [Fact]
    public void A_shot_at_a_characters_hit_zone_damages_him_then_reports_the_struck_collider()
    {
        var f = new KitFixture();
        var guard = f.Solid("GuardBody", new Vec3(0f, 1.5f, 6f), new Vec3(0.6f, 1.8f, 0.6f));
        guard.Layer = Layers.Characters;
        var zone = guard.GetComponent<BoxCollider>()!;
        // The zone is a trigger, yet on the Characters layer it must still stop the shot, unlike a
        // marker zone.
        zone.IsTrigger = true;
        var body = guard.AddComponent(new CharacterDamage { HitPoints = 100f });
        var hits = new List<(WeaponHit Hit, float HitPointsThen)>();
        // Health is copied inside the handler, because a check made after the click could not tell
        // whether the damage came before the report.
        f.Rig.Weapons.WeaponHit += (_, h) => hits.Add((h, body.HitPoints));
        f.Rig.Weapons.SelectWeapon(6);
        f.Frames(2);

        Click(f);

        var (hit, then) = Assert.Single(hits);
        Assert.Same(zone, hit.Collider);
        Assert.Equal(6, hit.WeaponIndex);
        Assert.Equal(100f - f.Rig.Weapons.WeaponAt(6)!.Damage, then);
    }

    [Fact]
    public void The_bare_fist_steps_aside_while_the_hand_carries_something_and_comes_back_after()
    {
        var f = new KitFixture();
        var fist = f.Rig.Weapons.Owner.GetChild(0).Find("Hand")!;
        var items = f.Rig.HandItems;
        var empty = new SceneObject("EmptyHand", items);
        var briefcase = new SceneObject("BriefCase", items);
        // This child is the only difference in build between the two items, and so is what makes
        // the briefcase count as carried.
        _ = new SceneObject("Model", briefcase);
        briefcase.SetActive(false);
        f.Rig.Weapons.SelectWeapon(0);
        f.Frames(2);
        Assert.True(fist.ActiveSelf);

        // An empty slot (no model) leaves the fist; a carried thing puts it away until it is put down.
        foreach (var (item, shown) in new[] { (empty, true), (briefcase, false) })
        {
            item.SetActive(true);
            f.Frames(1);
            Assert.Equal(shown, fist.ActiveSelf);
            item.SetActive(false);
            // The fist needs a frame to follow the change, and must be back before the next item
            // is tried.
            f.Frames(1);
            Assert.True(fist.ActiveSelf);
        }
    }

    [Fact]
    public void A_marker_zone_does_not_stop_a_shot()
    {
        var f = new KitFixture();
        var marker = f.Solid("Marker", new Vec3(0f, 1.5f, 3f), new Vec3(3f, 3f, 0.5f));
        marker.GetComponent<BoxCollider>()!.IsTrigger = true;
        var wall = f.Solid("Wall", new Vec3(0f, 1.5f, 8f), new Vec3(3f, 3f, 0.5f), tag: "SecurityRoom");
        var struck = new List<SceneObject>();
        f.Rig.Weapons.WeaponHit += (_, h) => struck.Add(h.Object);
        f.Rig.Weapons.SelectWeapon(7);
        f.Frames(2);
        Click(f);
        // The list must hold the wall alone, so the marker in front of it is neither a stop nor an
        // extra hit.
        Assert.Equal([wall], struck);
    }

    [Fact]
    public void A_window_breaks_once_its_hit_points_are_used_up()
    {
        var f = new KitFixture();
        var pane = f.Solid("RoofWindow", new Vec3(0f, 1.5f, 1.2f), new Vec3(2f, 2f, 0.1f));
        pane.AddComponent(new MeshRenderer());
        var pieces = new SceneObject(f.Engine, "Pieces");
        pieces.SetActive(false);
        // At 50 a blow the first leaves 10 of the 60 and the second breaks the pane. The third
        // click shows that Broken is raised once only.
        var window = pane.AddComponent(new Breakable { HitPoints = 60f, BrokenPieces = pieces });
        var broken = 0;
        window.Broken += _ => broken++;
        f.Rig.Weapons.SelectWeapon(9); // crowbar, 50 a blow
        f.Frames(2);

        Click(f);
        Assert.Equal(0, broken);
        // Gives the swing time to finish, so the next click counts as a new blow.
        f.Frames(60);
        Click(f);
        f.Frames(60);
        Click(f);

        Assert.Equal(1, broken);
        Assert.True(pieces.ActiveSelf);
        // The pane object itself remains; only its collider and renderer are switched off.
        Assert.False(pane.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(pane.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_punch_lands_when_the_swing_reaches_its_blow_not_on_the_press()
    {
        var f = new KitFixture();
        var pane = f.Solid("Pane", new Vec3(0f, 1.5f, 1.2f), new Vec3(2f, 2f, 0.1f));
        var glass = pane.AddComponent(new Breakable { HitPoints = 100f });
        f.Rig.Weapons.SelectWeapon(0);
        f.Frames(2);

        f.Input.SetPointerButton(0, true);
        f.Frames(1);
        f.Input.SetPointerButton(0, false);
        // Read after the single frame of the press, when the swing has begun but has not yet
        // landed.
        var onPress = glass.HitPoints;
        f.Frames(20);

        Assert.Equal(100f, onPress);
        // One blow takes 25, so this also rules out a second one within the 20 frames.
        Assert.Equal(75f, glass.HitPoints);
        Assert.Equal("Ready", f.Rig.Weapons.CurrentWeapon!.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void A_grenade_flies_bursts_and_reports_what_its_blast_reached()
    {
        var f = new KitFixture();
        // The bang needs a clip of known length. Its 1.8 s outlast the 70 frames, a little over a
        // second, that pass before the test asks whether it still plays.
        f.Engine.GetSystem<AudioSystem>().Library.Add(AudioClip.Silent("Explosion", 1.8f));
        var near = f.Solid("LockerDoor", new Vec3(0f, 1f, 9f), new Vec3(3f, 2f, 0.3f), tag: "doorOutsideLocker");
        var far = f.Solid("FarWall", new Vec3(30f, 1f, 30f), new Vec3(3f, 2f, 0.3f));
        var grenades = f.Rig.Weapons.WeaponAt(10)!;
        grenades.Ammo = 1;
        Blast? blast = null;
        f.Rig.Weapons.Blasted += (_, b) => blast = b;
        var outOfAmmo = 0;
        f.Rig.Weapons.OutOfAmmo += (_, _) => outOfAmmo++;
        f.Rig.Weapons.SelectWeapon(10);
        f.Frames(2);

        Click(f);
        // Waits only until the blast is reported, so the flash is examined right after it appears;
        // 150 frames is the limit for a grenade that does not burst.
        for (var i = 0; i < 150 && blast is null; i++) f.Frames(1);

        // A fireball swells where it burst, then fades away.
        var flash = f.Engine.Objects.Single(o => o.GetComponent<BlastFlash>() is not null);
        f.Frames(10);
        Assert.True(flash.LocalScale.X > 1f);
        f.Frames(60);
        Assert.True(flash.IsDestroyed);
        // The bang is heard to its end, from where the grenade burst, though the grenade is long gone.
        var bang = f.Engine.Objects.Single(o => o.Name == "BlastSound").GetComponent<AudioSource>()!;
        Assert.True(bang.IsPlaying);
        Assert.True(bang.Spatial);
        Assert.NotNull(blast);
        Assert.Same(near, blast.Reaching("doorOutsideLocker"));
        // Reached holds components, so the comparison goes through their Owner.
        Assert.DoesNotContain(blast.Reached, c => ReferenceEquals(c.Owner, far));
        Assert.InRange(blast.Center.Z, 2f, 9f);
        Assert.Equal(0, grenades.Ammo);
        // The pause lets the throw finish, so the second click meets an empty weapon and raises
        // OutOfAmmo.
        f.Frames(60);
        Click(f);
        Assert.Equal(1, outOfAmmo);
    }

    [Fact]
    public void The_first_shot_is_told_once_and_every_shot_is_counted()
    {
        var f = new KitFixture();
        int first = 0, fired = 0;
        f.Rig.Weapons.FirstFire += (_, _) => first++;
        f.Rig.Weapons.Fired += (_, _) => fired++;
        f.Rig.Weapons.SelectWeapon(6);
        f.Frames(2);
        for (var i = 0; i < 3; i++)
        {
            Click(f);
            // Thirty frames between clicks let the pistol get ready; a click that came too early
            // would not fire and would spoil the count of three.
            f.Frames(30);
        }

        Assert.Equal((1, 3), (first, fired));
    }

    [Fact]
    public void Nothing_fires_while_the_player_drives()
    {
        var f = new KitFixture();
        var fired = 0;
        f.Rig.Weapons.Fired += (_, _) => fired++;
        f.Rig.Weapons.SelectWeapon(6);
        // Set after the pistol is selected, so it is the driving and not an empty hand that keeps
        // the shot back.
        f.Rig.Life.SetInCar(true);
        f.Frames(2);
        Click(f);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void Picking_up_a_weapon_puts_it_in_hand_and_flags_only_the_first_pick_up()
    {
        var f = new KitFixture();
        var flags = new List<bool>();
        f.Rig.Weapons.PickedUp += (_, _, first) => flags.Add(first);
        var ak = f.Solid("AK47Pickup", new Vec3(0f, 1.5f, 1.5f), new Vec3(0.6f, 0.3f, 0.6f), tag: "Usable");
        ak.AddComponent(new WeaponPickup { WeaponIndex = 7, Ammo = 30 });
        // Read before the pick-up, so the final check shows the 30 rounds added to what the weapon
        // already held.
        var rounds = f.Rig.Weapons.WeaponAt(7)!.Ammo;
        f.Frames(3);
        f.Tap(Key.E);
        // It lies exactly where the rifle was, which works because a collected pick-up is switched
        // off. The second flag is false although this weapon is new, so the flag marks the first
        // pick-up of all, not the first of each kind.
        var m4 = f.Solid("M4Pickup", new Vec3(0f, 1.5f, 1.5f), new Vec3(0.6f, 0.3f, 0.6f), tag: "Usable");
        m4.AddComponent(new WeaponPickup { WeaponIndex = 8 });
        f.Frames(3);
        f.Tap(Key.E);

        Assert.Equal([true, false], flags);
        Assert.Equal(8, f.Rig.Weapons.CurrentIndex);
        Assert.Equal(rounds + 30, f.Rig.Weapons.WeaponAt(7)!.Ammo);
        Assert.False(ak.ActiveSelf);
    }

    [Fact]
    public void Selecting_a_weapon_shows_it_alone()
    {
        var f = new KitFixture();
        f.Rig.Weapons.SelectWeapon(9);
        // The query is lazy and runs inside the assertion, so that must come before the next
        // SelectWeapon call.
        var shown = f.Rig.Weapons.Weapons.Where(w => w.Owner.ActiveSelf).Select(w => w.Owner.Name);
        Assert.Equal(["CrowBar"], shown);
        // A slot that does not exist leaves the player with no current weapon and does not throw.
        f.Rig.Weapons.SelectWeapon(42);
        Assert.Null(f.Rig.Weapons.CurrentWeapon);
    }
}
