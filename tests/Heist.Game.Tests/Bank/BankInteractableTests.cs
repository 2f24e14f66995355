/*
 * Checks the objects a player uses in the bank: laptop wire, electric box and its wires, drawer
 * and key card, card machines, and the locker door. Each test builds the object it needs in a
 * BankWorld, mostly through Put, then calls PickUpItem or the script's own method and moves time
 * forward. Many effects are delayed, so the tests often look just before and just after the
 * expected moment. Results are read from the director's flags, from the shared scene references,
 * and from the object's tag, collider or animator.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Bank;

public sealed class BankInteractableTests
{
    /// <summary>
    /// Builds a usable object for a test. The optional callback runs before the script is attached,
    /// so the colliders, animators and children it adds are already there when the script joins the
    /// object.
    /// </summary>
    private static T Put<T>(BankWorld w, string name, T script, Action<SceneObject>? with = null)
        where T : Script => w.World.Get(() =>
        {
            var o = new SceneObject(w.Engine, name) { Tag = "Usable" };
            with?.Invoke(o);
            return o.AddComponent(script);
        });

    [Fact]
    public void The_laptop_wire_without_the_laptop_in_hand_does_nothing_and_stays_usable_then_connects_15_s_after_use()
    {
        var w = new BankWorld(3);
        var wire = Put(w, "Wire", new HackingWire(), o => o.AddComponent(new BoxCollider()));
        w.Do(wire.PickUpItem);
        // Waits longer than the 15 s connection time, which proves that the refused use did not
        // start a hidden timer.
        w.Seconds(16f);
        Assert.False(w.Director.isLaptopConnected);
        Assert.True(wire.GetComponent<Collider>()!.Enabled);

        // Puts the laptop in the player's hand. This is the condition that the first attempt
        // lacked.
        w.Do(() => w.Director.SelectDevices(1));
        Assert.True(w.Director.isPlayerHoldLaptop);
        w.Do(wire.PickUpItem);
        Assert.False(wire.GetComponent<Collider>()!.Enabled);
        Assert.True(w.Refs.laptopWithBox.ActiveSelf);
        Assert.False(w.Refs.handPickUpItemsParent.GetChild(1).ActiveSelf);
        // Brackets the 15 s delay: still unconnected at 14.8 s, connected at 15.1 s. The collider
        // went off at the moment of use, so the wire cannot be used again in between.
        w.Seconds(14.8f);
        Assert.False(w.Director.isLaptopConnected);
        w.Seconds(0.3f);
        Assert.True(w.Director.isLaptopConnected);
    }

    private static AdvancedElectricDoorBox Wire(BankWorld w, int id, SceneObject cutter, Camera cam) =>
        Put(w, "ElectricWire" + id, new AdvancedElectricDoorBox { id = id, wireCutterParent = cutter, cutterCam = cam });

    /// <summary>
    /// Wire 2 is the red one, so ids 1 and 3 stand for the wrong wires on either side of it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_wrong_wire_sounds_the_alarm_and_sends_the_guards_but_the_red_wire_still_completes(int wrong)
    {
        var w = new BankWorld(5);
        // The guards are switched off first, so finding them active later proves that the wrong
        // cut sent them.
        var guards = w.World.Get(() => w.Refs.guardForMission6.Select(g =>
        {
            g.SetActive(false);
            return g.AddComponent<Guard>();
        }).ToArray());
        var (cutter, cam) = w.World.Get(() =>
        {
            var c = new SceneObject(w.Engine, "Cutter");
            c.AddComponent(new Animator { Controller = CutterAnimHandler.Cutter() });
            new SceneObject(w.Engine, "Blade", c);
            var camera = new SceneObject(w.Engine, "CutterCam").AddComponent(new Camera { Enabled = false });
            return (c, camera);
        });
        // Both wires share one cutter and one camera, so the second cut begins only after the
        // first has run its 5.3 s and switched the camera off.
        var bad = Wire(w, wrong, cutter, cam);
        var red = Wire(w, 2, cutter, cam);
        w.Frames(1);

        w.Do(bad.PickUpItem);
        Assert.True(cam.Enabled);
        Assert.False(w.Refs.crossHairSprite.Enabled);
        w.Seconds(5.3f);
        Assert.True(w.Refs.alarm.ActiveSelf);
        Assert.All(guards, g => Assert.True(g.Owner.ActiveSelf));
        Assert.False(w.Director.isRedWireCut);
        Assert.False(cam.Enabled);
        Assert.True(w.Refs.crossHairSprite.Enabled);
        // A cut wire loses its usable tag, while the red one keeps its own. That is how the level
        // can still be completed after a mistake.
        Assert.Equal("Untagged", bad.Owner.Tag);

        Assert.Equal("Usable", red.Owner.Tag);
        w.Do(red.PickUpItem);
        w.Seconds(5.3f);
        Assert.True(w.Director.isRedWireCut);
    }

    [Fact]
    public void The_cutter_drops_the_piece_of_the_wire_it_cuts()
    {
        var w = new BankWorld(5);
        var handler = w.World.Get(() =>
        {
            var c = new SceneObject(w.Engine, "Cutter");
            var pieces = Enumerable.Range(0, 3).Select(i => new SceneObject(w.Engine, "Piece" + i)).ToArray();
            c.AddComponent(new Animator { Controller = CutterAnimHandler.Cutter() });
            return c.AddComponent(new CutterAnimHandler { pieces = pieces });
        });
        // The number in the parameter counts from 1 and the pieces count from 0, so CutWire2
        // switches off pieces[1] and leaves its neighbours on.
        w.Do(() => handler.GetComponent<Animator>()!.SetBool("CutWire2", true));
        w.Seconds(CutterAnimHandler.CutSeconds);

        Assert.Equal([true, false, true], handler.pieces.Select(p => p!.ActiveSelf));
    }

    /// <summary>
    /// The close-up camera takes over at once, but the door animator starts only after 0.2 s. The
    /// crosshair and normal view return when the animation ends, so the checks fall at 0.25 s and
    /// 1.35 s.
    /// </summary>
    [Fact]
    public void The_box_door_opens_after_0_2_s_and_its_animation_end_gives_back_the_crosshair_and_the_view()
    {
        var w = new BankWorld(5);
        var box = Put(w, "ElectricBox", new AdvancedElectricDoorBox { id = 0 }, o =>
        {
            o.AddComponent(new Animator { Controller = AdvancedElectricDoorBox.Door(), Enabled = false });
            // The nesting matters: the test reaches the close-up camera as the first child of the
            // first child of the box.
            new SceneObject(w.Engine, "Close", new SceneObject(w.Engine, "Box", o)).AddComponent(new Camera { Enabled = false });
        });
        var closeUp = box.Owner.GetChild(0).GetChild(0).GetComponent<Camera>()!;
        w.Do(box.PickUpItem);
        Assert.True(closeUp.Enabled);
        Assert.Equal("Untagged", box.Owner.Tag);
        w.Seconds(0.25f);
        Assert.True(box.GetComponent<Animator>()!.Enabled);
        Assert.False(w.Refs.crossHairSprite.Enabled);
        w.Seconds(1.1f);
        Assert.True(w.Refs.crossHairSprite.Enabled);
        Assert.False(closeUp.Enabled);
    }

    /// <summary>
    /// The drawer animation is built to last 1 s. The card's collider starts off, is still off at
    /// 0.5 s and is on by 1.1 s, so the card cannot be taken through a half-open drawer. By then
    /// the drawer has switched off its own collider and animator.
    /// </summary>
    [Fact]
    public void The_key_card_is_usable_only_once_its_drawer_has_slid_fully_open()
    {
        var w = new BankWorld(3);
        var card = w.World.Get(() =>
        {
            w.Refs.keyCard.AddComponent(new BoxCollider { Enabled = false });
            return w.Refs.keyCard.AddComponent(new KeyCardPickUp { id = 4 });
        });
        var drawer = Put(w, "Drawer", new KeyCardPickUp { id = 1 }, o =>
        {
            o.AddComponent(new BoxCollider());
            o.AddComponent(new Animator { Controller = KeyCardPickUp.Drawer(1f) });
        });
        w.Frames(1);

        w.Do(drawer.PickUpItem);
        Assert.True(w.Logged("player Opend drawer"));
        w.Seconds(0.5f);
        Assert.False(card.GetComponent<Collider>()!.Enabled);
        w.Seconds(0.6f);
        Assert.True(card.GetComponent<Collider>()!.Enabled);
        Assert.False(drawer.GetComponent<Collider>()!.Enabled);
        Assert.False(drawer.GetComponent<Animator>()!.Enabled);

        w.Do(card.PickUpItem);
        Assert.True(w.Director.isPlayerPickedKeyCard);
        Assert.False(card.Owner.ActiveSelf);
        Assert.True(w.Refs.handPickUpItemsParent.GetChild(2).ActiveSelf);
    }

    /// <summary>
    /// The first use opens the close-up view and the second one, a second later, unlocks the door.
    /// Only the machine that is not for a locker sets the instruction and the green marker; a null
    /// text marks the locker row.
    /// </summary>
    [Theory]
    [InlineData(false, "Move to green marker.")]
    [InlineData(true, null)]
    public void The_security_rooms_card_machine_shows_instruction_16_and_the_lockers_none(bool locker, string? shown)
    {
        var w = new BankWorld(4);
        var opened = 0;
        var door = w.World.Get(() =>
        {
            var d = new SceneObject(w.Engine, "Door");
            d.AddComponent(new Opens(() => opened++));
            return d;
        });
        var machine = Put(w, "KeyCardMachine", new KeyCardDoorUnlock { isLockerDoor = locker, door = door, cameraAndCardParent = w.Refs.canvas3D });

        w.Do(machine.PickUpItem);
        Assert.True(w.Refs.canvas3D.ActiveSelf);
        w.Seconds(1f);
        w.Do(machine.PickUpItem);
        w.Seconds(1.1f);

        Assert.Equal(1, opened);
        if (shown is null) Assert.NotEqual("Move to green marker.", w.Refs.InstructionText.text);
        else Assert.Equal(shown, w.Refs.InstructionText.text);
        if (!locker) Assert.True(w.Refs.particlAtSecutyRoom.ActiveSelf);
        Assert.False(w.Refs.canvas3D.ActiveSelf);
        Assert.Equal("Untagged", machine.Owner.Tag);
        Assert.Equal(w.Refs.usePng, w.Refs.useButton.Sprite);
        // Three more seconds would expose a delayed second opening, so the count must still be 1.
        w.Seconds(3f);
        Assert.Equal(1, opened);
    }

    /// <summary>
    /// The bomb has no gravity and flies along z at 6 units per second from 8 towards the door at
    /// 10. It touches after about 0.3 s, so one second is ample for it to stick and freeze.
    /// </summary>
    [Fact]
    public void Metal_sticks_to_the_locker_door_and_hides_the_controls_until_3_s_of_slowed_time_after_the_blast()
    {
        var w = new BankWorld(6);
        var (door, metal) = w.World.Get(() =>
        {
            var d = new SceneObject(w.Engine, "LockerDoor") { Tag = "doorOutsideLocker", Position = new Vec3(0f, -5f, 10f) };
            d.AddComponent(new BoxCollider { Size = new Vec3(4f, 4f, 0.3f) });
            d.AddComponent(new MeshRenderer());
            var sides = new SceneObject(w.Engine, "Sides");
            var broken = new SceneObject(w.Engine, "Broken");
            broken.SetActive(false);
            var lockerDoor = d.AddComponent(new DestroyLockerDoor { doorSides = sides, brokenDoor = broken });
            var m = new SceneObject(w.Engine, "Bomb") { Tag = "Metal", Position = new Vec3(0f, -5f, 8f) };
            m.AddComponent(new SphereCollider { Radius = 0.2f });
            var body = m.AddComponent(new Rigidbody { useGravity = false, velocity = new Vec3(0f, 0f, 6f) });
            return (lockerDoor, body);
        });
        w.Seconds(1f);
        Assert.Equal(RigidbodyConstraints.FreezeAll, metal.constraints);
        Assert.False(w.Refs.playerControlls.ActiveSelf);

        w.Do(door.DestroyDoor);
        Assert.Equal(0.1f, w.Engine.Clock.TimeScale);
        Assert.True(w.Logged("Door destroyed"));
        Assert.True(door.brokenDoor!.ActiveSelf);
        Assert.False(door.GetComponent<Collider>()!.Enabled);
        // Time runs at a tenth of its speed after the blast, so 29 s of waiting is only 2.9 s of
        // game time and the controls stay hidden. Another 1.5 s makes 3.05 s, just past the 3 s
        // limit.
        w.Seconds(29f);
        Assert.False(w.Refs.playerControlls.ActiveSelf);
        w.Seconds(1.5f);
        Assert.True(w.Refs.playerControlls.ActiveSelf);
        Assert.Equal(1f, w.Engine.Clock.TimeScale);
        Assert.True(w.Refs.guardoutSideLocker.GetComponent<GuardToBeHypnotized>()!.detectedPlayer);
        Assert.Equal("Hypnotize the guard before he kills you.", w.Refs.InstructionText.text);
    }

    /// <summary>A door that counts its openings.</summary>
    private sealed class Opens(Action opened) : Script
    {
        /// <summary>
        /// The card machine opens its door through this method, so each call counts as one opening.
        /// </summary>
        public void PickUpItem() => opened();
    }
}
