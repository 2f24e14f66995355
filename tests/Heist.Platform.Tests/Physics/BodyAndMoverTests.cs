/*
 * Checks character movement and rigid bodies against box colliders, with positions worked out from
 * the box sizes. Boxes are placed by centre and full size, so a floor 1 m thick centred at y -0.5
 * has its top at 0. A CharacterMover moves only when Move is called and answers with collision
 * flags, while a Rigidbody moves as the fixture runs physics steps. Contacts are counted by
 * TriggerLog components on both objects.
 */
namespace Heist.Platform.Tests.Physics;

public sealed class BodyAndMoverTests
{
    /// <summary>
    /// The position is the middle of the 2 m tall shape, so a player standing on a floor at 0 has y
    /// 1.
    /// </summary>
    private static CharacterMover Player(PhysicsFixture f, Vec3 at)
    {
        var o = new SceneObject(f.Engine, "player") { Tag = "Player", Position = at };
        var m = o.AddComponent<CharacterMover>();
        m.Radius = 0.5f;
        m.Height = 2f;
        return m;
    }

    [Fact]
    public void The_player_stands_on_the_floor_and_slides_along_a_wall()
    {
        var f = new PhysicsFixture();
        f.Box("floor", new Vec3(0f, -0.5f, 0f), new Vec3(40f, 1f, 40f));
        f.Box("wall", new Vec3(2f, 2f, 0f), new Vec3(1f, 4f, 40f));
        var m = Player(f, new Vec3(0f, 1.5f, 0f));

        // A full move would end at y 0.5; the floor stops it at 1.
        m.Move(new Vec3(0f, -1f, 0f));
        Assert.True(m.IsGrounded);
        Assert.Equal(1f, m.Owner.Position.Y, 3);

        var sides = false;
        for (var i = 0; i < 60; i++)
        {
            // The wall's near face is at x 1.5, so the 0.5 m radius halts x at 1 while z goes on
            // to 60 × 0.1 = 6. The downward part keeps the player pressed to the floor, and so
            // grounded, on each move.
            sides |= (m.Move(new Vec3(0.1f, -0.2f, 0.1f)) & CollisionFlags.Sides) != 0;
            Assert.True(m.IsGrounded);
        }

        var p = m.Owner.Position;
        Assert.True(sides);
        Assert.Equal(1f, p.X, 2);
        Assert.Equal(6f, p.Z, 2);
        Assert.Equal(1f, p.Y, 2);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void The_player_walks_onto_a_low_ledge_but_not_a_high_one(float ledge, bool climbs)
    {
        var f = new PhysicsFixture();
        f.Box("floor", new Vec3(0f, -0.5f, 0f), new Vec3(40f, 1f, 40f));
        f.Box("ledge", new Vec3(5f, ledge / 2f, 0f), new Vec3(6f, ledge, 6f));
        var m = Player(f, new Vec3(0f, 1f, 0f));
        // The ledge begins at x 2. A blocked player stops at 1.5 and a climbing one gets to about
        // 4, so 2.5 separates the two outcomes.
        for (var i = 0; i < 40; i++) m.Move(new Vec3(0.1f, -0.2f, 0f));

        var p = m.Owner.Position;
        Assert.Equal(climbs, p.X > 2.5f);
        Assert.Equal(climbs ? 1f + ledge : 1f, p.Y, 2);
        Assert.True(m.IsGrounded);
    }

    [Fact]
    public void A_falling_body_lands_once_and_reports_the_contact_to_both_sides()
    {
        var f = new PhysicsFixture();
        var floor = f.Box("floor", new Vec3(0f, -0.5f, 0f), new Vec3(20f, 1f, 20f));
        var floorLog = f.Add<TriggerLog>(floor);
        var crate = f.Box("crate", new Vec3(0f, 3f, 0f), Vec3.One);
        crate.Owner.AddComponent<Rigidbody>();
        var crateLog = crate.Owner.AddComponent<TriggerLog>();

        f.Steps(150);
        Assert.Equal(0.5f, crate.Owner.Position.Y, 2);
        // The crate goes on resting for many steps, but the contact is reported just once to each
        // side.
        Assert.Equal((1, 1), (floorLog.Collisions, crateLog.Collisions));
        Assert.Same(crate, floorLog.LastCollision!.Collider);
        Assert.NotNull(floorLog.LastCollision.Rigidbody);
        Assert.Equal(Vec3.UnitY, crateLog.LastCollision!.Normal);
        // A resting body must not keep gathering speed from gravity, which would show here long
        // after the landing.
        Assert.True(MathF.Abs(crate.Owner.GetComponent<Rigidbody>()!.velocity.Y) < 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_free_body_is_pushed_out_of_a_solid(bool kinematic)
    {
        var f = new PhysicsFixture();
        f.Box("block", Vec3.Zero, new Vec3(2f));
        var crate = f.Box("crate", new Vec3(0.8f, 0f, 0f), Vec3.One);
        var body = crate.Owner.AddComponent<Rigidbody>();
        body.isKinematic = kinematic;
        body.useGravity = false;
        f.Steps(5);
        // The crate spans x 0.3 to 1.3 and the block ends at 1. The shortest way out is 0.7 m
        // along x, to 1.5; a kinematic body keeps its 0.8.
        Assert.Equal(kinematic ? 0.8f : 1.5f, crate.Owner.Position.X, 3);
    }

    [Fact]
    public void Constraints_freeze_the_axes_they_name()
    {
        var f = new PhysicsFixture();
        var slider = f.Box("slider", Vec3.Zero, Vec3.One).Owner.AddComponent<Rigidbody>();
        slider.useGravity = false;
        slider.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        slider.velocity = new Vec3(1f, 0f, 1f);
        var stuck = f.Box("arrow", new Vec3(10f, 5f, 0f), Vec3.One).Owner.AddComponent<Rigidbody>();
        // The speed is given before the freeze, so the constraint must also cancel motion the body
        // already has. Gravity is left on for this body and must not move it either.
        stuck.AddForce(new Vec3(0f, 0f, 3f), ForceMode.VelocityChange);
        stuck.constraints = RigidbodyConstraints.FreezeAll;

        f.Steps(50);
        Assert.Equal(0f, slider.position.X);
        // 50 steps at 1 m/s cover 1 m, so a physics step is 0.02 s.
        Assert.Equal(1f, slider.position.Z, 3);
        Assert.Equal(new Vec3(10f, 5f, 0f), stuck.position);
        Assert.Equal(Vec3.Zero, stuck.velocity);
    }

    [Fact]
    public void A_fast_body_does_not_pass_through_a_thin_wall()
    {
        var f = new PhysicsFixture();
        f.Box("door", new Vec3(10f, 0f, 0f), new Vec3(0.2f, 4f, 4f));
        var arrow = f.Box("arrow", Vec3.Zero, new Vec3(0.3f)).Owner.AddComponent<Rigidbody>();
        arrow.useGravity = false;
        // At 200 m/s the arrow covers 4 m a step, from x 8 to 12, and would jump the 0.2 m door if
        // only its end positions were tested.
        arrow.velocity = new Vec3(200f, 0f, 0f);
        f.Steps(10);
        Assert.True(arrow.position.X < 10f);
    }
}
