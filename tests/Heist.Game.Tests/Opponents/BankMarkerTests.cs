/*
 * Moves the player's body into and out of trigger markers in the bank and checks the floor flags,
 * guards, instruction text and images that follow. Each test builds a level with Bank, adds
 * trigger boxes with Marker, then uses WalkIn for what happens on entering or PassGate for what
 * happens on leaving. The floor gates 38 and 39 change floors on the way out, so the entry must be
 * stepped for some frames before the player is moved off. The director's floor flags carry over
 * from one pass to the next, which lets a test chain passes.
 */
using Heist.Game.Tests.Bank;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Opponents;

public sealed class BankMarkerTests
{
    /// <summary>
    /// Markers stand here unless moved along z, and WalkIn without a marker comes here too, so the
    /// two must keep sharing this point.
    /// </summary>
    private static readonly Vec3 ZoneAt = new(20f, -5f, 20f);

    /// <summary>A bank whose floor groups hold soldiers with a waypoint each.</summary>
    private static BankWorld Bank(int level)
    {
        var w = new BankWorld(level, arrange: (r, _) =>
        {
            foreach (var floor in new[] { r.guardsFF, r.guardsGF, r.guardsBasement })
            {
                foreach (var guard in floor.Children)
                {
                    var route = new SceneObject(guard.Engine, guard.Name + "Route");
                    // The gate 38 test expects the returning ground-floor guards at x and z of
                    // -30, so this point and that assertion change together.
                    new SceneObject(guard.Engine, "W0", route) { Position = new Vec3(-30f, -5f, -30f) };
                    // A guard that already has a soldier component keeps it; adding a second would
                    // leave two driving one body.
                    var soldier = guard.GetComponent<NpcSoldier>() ?? guard.AddComponent<NpcSoldier>();
                    soldier.WaypointGroup = route;
                    soldier.FirstWaypoint = 0;
                }
            }
        });
        w.Seconds(1f);
        return w;
    }

    private static particleAtGarage Marker(BankWorld w, int id, float along = 0f) => w.World.Get(() =>
    {
        // The trigger box is 2 wide in x and z, so it reaches 1 to each side of this position.
        var o = new SceneObject(w.Engine, "Marker" + id) { Position = ZoneAt + new Vec3(0f, 0f, along) };
        o.AddComponent(new BoxCollider { Size = new Vec3(2f, 4f, 2f), IsTrigger = true });
        return o.AddComponent(new particleAtGarage { id = id });
    });

    private static void WalkIn(BankWorld w, particleAtGarage? marker = null)
    {
        var at = marker?.Owner.Position ?? ZoneAt;
        w.Do(() => w.Refs.player.Position = at);
        // The position is set directly, so frames must run before the physics can report the
        // overlap.
        w.Frames(3);
    }

    /// <summary>
    /// The height is the one the player leaves at, which gate 39 uses to choose between up and
    /// down.
    /// </summary>
    private static void PassGate(BankWorld w, particleAtGarage gate, float height = -5f)
    {
        WalkIn(w, gate);
        var at = gate.Owner.Position;
        // A step of 5 in x clears the box, whose half width is 1, so this move is what ends the
        // overlap.
        w.Do(() => w.Refs.player.Position = new Vec3(at.X + 5f, height, at.Z));
        w.Frames(1);
    }

    /// <summary>
    /// A null instruction means that entering must leave the text as it was. The last column tells
    /// whether the marker is still active afterwards: 22 and 29 are used up by one visit, while the
    /// gates must stay for the next pass.
    /// </summary>
    [Theory]
    [InlineData(22, "Hypnotize both guards with gun.", false)]
    [InlineData(29, "Hypnotize the guard before he kills you.", false)]
    [InlineData(38, null, true)]
    [InlineData(39, null, true)]
    public void A_bank_marker_acts_when_the_player_walks_in_and_only_the_floor_gates_stay(int id, string? instruction, bool stays)
    {
        var w = Bank(4);
        // Taken before the walk, since the rows with a null instruction compare against it.
        var before = w.Refs.InstructionText.text;
        var marker = Marker(w, id);
        WalkIn(w);

        Assert.Equal(instruction ?? before, w.Refs.InstructionText.text);
        Assert.Equal(stays, marker.Owner.ActiveSelf);
        if (id == 22) Assert.True(w.Director.isInSecurityRoom);
    }

    [Fact]
    public void Leaving_gate_38_twice_takes_the_guards_up_to_the_first_floor_and_back_down()
    {
        var w = Bank(4);
        var gate = Marker(w, 38);
        // The pass up starts from the ground floor, so this start is checked before it is relied
        // on.
        Assert.True(w.Director.isAtGF);

        PassGate(w, gate);
        Assert.True(w.Director.isAtFF);
        Assert.False(w.Director.isAtGF);
        Assert.All(w.Refs.guardsFF.Children, g => Assert.True(g.ActiveSelf));
        Assert.All(w.Refs.guardsGF.Children, g => Assert.False(g.ActiveSelf));
        Assert.Equal("Go downstairs.", w.Refs.InstructionText.text);
        Assert.True(w.Refs.downStairsImage.ActiveSelf);
        Assert.False(w.Refs.mapImage.ActiveSelf);

        // Both passes leave at the same height and place, so only the floor already reached can
        // make this one go down instead of up.
        PassGate(w, gate);
        Assert.True(w.Director.isAtGF);
        Assert.All(w.Refs.guardsGF.Children, g => Assert.True(g.ActiveSelf));
        Assert.All(w.Refs.guardsFF.Children, g => Assert.False(g.ActiveSelf));
        Assert.Equal("Go to security room to disable security cameras (Ground floor)", w.Refs.InstructionText.text);
        Assert.True(w.Refs.mapImage.ActiveSelf);
        // The returning guards are back at their first waypoint, not where they stood when their
        // floor was put to rest. Height is left out of the comparison.
        Assert.All(w.Refs.guardsGF.Children, g => Assert.Equal((-30f, -30f), (g.Position.X, g.Position.Z)));
    }

    [Fact]
    public void Only_the_player_leaving_a_gate_moves_the_guards_not_a_body_or_a_guard_switched_off_inside()
    {
        var w = Bank(4);
        Marker(w, 38);
        // A kinematic body on the characters' layer, so the gate's trigger meets something that
        // resembles a character but is not the player.
        var crate = w.World.Get(() =>
        {
            var o = new SceneObject(w.Engine, "Grenade") { Position = ZoneAt, Layer = Layers.Characters };
            o.AddComponent(new SphereCollider { Radius = 0.2f });
            o.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
            return o;
        });
        w.Frames(2);
        // The first way out is by moving: 10 in x is well past the box's edge at 1.
        w.Do(() => crate.Position += new Vec3(10f, 0f, 0f));
        w.Frames(2);
        w.Do(() => crate.Position = ZoneAt);
        w.Frames(2);
        // The second way out is by being switched off while inside, as happens to guards when
        // their floor is put to rest.
        w.Do(() => crate.SetActive(false));
        w.Frames(2);

        Assert.True(w.Director.isAtGF);
        Assert.False(w.Director.isAtFF);
    }

    /// <summary>
    /// The rows sit either side of the two limits: -1.2 is below -1, -0.1 is above -0.27, and -0.6
    /// falls between them, where the gate must do nothing.
    /// </summary>
    [Theory]
    [InlineData(-1.2f, "basement")]
    [InlineData(-0.6f, "ground, unchanged")]
    [InlineData(-0.1f, "ground")]
    public void Leaving_gate_39_goes_down_below_minus_1_and_up_above_minus_0_27_and_between_does_nothing(float height, string floor)
    {
        var w = Bank(4);
        var gate = Marker(w, 39);
        // Blanked because the director already holds the ground floor: the rows for -0.6 and -0.1
        // end with the same flags, and only the text tells whether the gate acted.
        w.Do(() => w.Refs.InstructionText.text = "");

        PassGate(w, gate, height);

        Assert.Equal(floor == "basement", w.Director.isAtBasement);
        Assert.Equal(floor != "basement", w.Director.isAtGF);
        var expected = floor switch
        {
            "basement" => "Go upstairs.",
            "ground" => "Go to security room to disable security cameras (Ground floor)",
            _ => "",
        };
        Assert.Equal(expected, w.Refs.InstructionText.text);
    }

    /// <summary>
    /// The two amounts lie on either side of the limit, so exactly 1000000 already counts as having
    /// the money.
    /// </summary>
    [Theory]
    [InlineData(1000000, "Escape from emergency door before guard catch you.")]
    [InlineData(999999, "Go downstairs.")]
    public void Level_6_reaching_the_ground_floor_asks_for_the_emergency_door_only_with_the_million(int cash, string instruction)
    {
        var w = Bank(6);
        w.Do(() => w.Settings.SetInt(Keys.cash, cash));
        var gate = Marker(w, 38);
        // Level 6 begins in the basement, so the same gate that leads up from the ground floor in
        // level 4 here leads up to it.
        Assert.True(w.Director.isAtBasement);

        PassGate(w, gate);

        Assert.True(w.Director.isAtGF);
        Assert.Equal(instruction, w.Refs.InstructionText.text);
    }

    /// <summary>
    /// The second row sets both opened and entered and still expects the opened text, so opened is
    /// tested before entered. The last row, with no flag set, is the fallback.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "isLockerGuardHypno....................", "Enter inside the locker use keyCard machine to open locker door.")]
    [InlineData(false, true, true, "isLockerOpened....................", "Go inside the locker room.")]
    [InlineData(false, false, true, "isEntredLocker....................", "There are $1Million.Take them all.")]
    [InlineData(false, false, false, "else....................", "Go inside ,Hypnotize the guard sitting near locker.")]
    public void Level_6_back_in_the_basement_without_the_million_the_locker_state_picks_the_instruction(bool hypno, bool opened, bool entered, string line, string instruction)
    {
        var w = Bank(6);
        var up = Marker(w, 38);
        // He has to be on the ground floor first, or the pass through gate 39 would not be a
        // return to the basement.
        PassGate(w, up);
        // Set 10 further along z, this box spans 29 to 31 while the first spans 19 to 21, so
        // leaving one never touches the other.
        var down = Marker(w, 39, along: 10f);
        w.Do(() =>
        {
            w.Director.isLockerGuardHypno = hypno;
            w.Director.isLockerOpened = opened;
            w.Director.isEnterdLocker = entered;
        });

        // The default height of -5 is below gate 39's limit of -1, so this pass goes down.
        PassGate(w, down);

        Assert.True(w.Director.isAtBasement);
        Assert.True(w.Logged(line));
        Assert.Equal(instruction, w.Refs.InstructionText.text);
        Assert.True(w.Refs.mapImage.ActiveSelf);
    }

    [Fact]
    public void A_floor_put_to_rest_clears_its_soldiers_hunt_and_readies_their_next_attack()
    {
        var w = Bank(4);
        var soldier = w.Refs.guardsGF.GetChild(0).GetComponent<NpcSoldier>()!;
        // The soldier is put in the middle of a hunt with an attack still running, so each value
        // checked below has to be changed by the gate.
        w.Do(() =>
        {
            soldier.FollowPlayer = true;
            soldier.TargetVisible = true;
            soldier.AttackFinished = false;
            soldier.AttackTime = 3f;
        });
        PassGate(w, Marker(w, 38));

        Assert.False(soldier.Owner.ActiveSelf);
        Assert.False(soldier.FollowPlayer);
        Assert.False(soldier.TargetVisible);
        Assert.True(soldier.AttackFinished);
        // The attack time is set back to a negative value rather than to zero, together with the
        // finished flag.
        Assert.Equal(-16f, soldier.AttackTime);
    }
}
