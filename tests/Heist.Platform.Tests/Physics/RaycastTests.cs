/*
 * Checks ray and sphere queries against small scenes whose answers can be worked out by hand from
 * box faces and radii. Each test builds its own PhysicsFixture, places colliders through its Box
 * helper or by hand on a SceneObject, and then queries f.Physics directly. Expected distances run
 * from the ray's origin to the struck surface, not to the object's centre, so changing a size or
 * position here means working out the numbers again.
 */
namespace Heist.Platform.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// The guard stands between the origin and the wall. With the characters layer masked out the
    /// ray reaches the wall's near face at 10 - 0.5 = 9.5; with every layer in the mask it stops on
    /// the capsule at 4.5, half a metre before the guard's centre at 5. Both lie within the 16 m
    /// limit, so only the mask decides the result.
    /// </summary>
    [Theory]
    [InlineData(true, "wall", 9.5f)]
    [InlineData(false, "guard", 4.5f)]
    public void A_sight_ray_passes_through_the_characters_layer_only_when_it_is_masked_out(bool skipCharacters, string struck, float distance)
    {
        var f = new PhysicsFixture();
        var guard = new SceneObject(f.Engine, "guard") { Layer = Layers.Characters, Position = new Vec3(0f, 1f, 5f) };
        guard.AddComponent<CapsuleCollider>();
        f.Box("wall", new Vec3(0f, 1f, 10f), new Vec3(10f, 4f, 1f));
        var mask = skipCharacters ? Layers.AllExcept(Layers.Characters) : Layers.All;

        Assert.True(f.Physics.Raycast(new Vec3(0f, 1f, 0f), Vec3.UnitZ, out var hit, 16f, mask));
        Assert.Equal(struck, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(-Vec3.UnitZ, hit.Normal);
        Assert.Equal(new Vec3(0f, 1f, distance), hit.Point);
    }

    [Fact]
    public void A_long_ray_across_the_city_returns_the_nearest_hit_whatever_the_creation_order()
    {
        var f = new PhysicsFixture();
        // The slab's top is at y = -0.5 + 0.5 = 0, so the level rays at y = 1 pass over it and
        // only the downward ray strikes it.
        f.Box("ground", new Vec3(0f, -0.5f, 0f), new Vec3(700f, 1f, 200f));
        // Placed far to near, in different columns of the hash, plus one off the line.
        foreach (var x in new[] { 300f, 180f, 61f, 20.5f })
        {
            f.Box($"block{x}", new Vec3(x, 2f, 3f), new Vec3(1f, 4f, 1f));
        }

        f.Box("aside", new Vec3(10f, 2f, 30f), new Vec3(1f, 4f, 1f));
        // The trigger's near face is at x = 4, ahead of every block on the line, so a query that
        // wrongly counted triggers would return it first.
        var zone = f.Box("zone", new Vec3(5f, 2f, 3f), new Vec3(2f), trigger: true);

        var origin = new Vec3(-300f, 1f, 3f);
        Assert.True(f.Physics.Raycast(origin, Vec3.UnitX, out var hit));
        Assert.Equal("block20.5", hit.Object.Name);
        // The nearest block's near face is at x = 20.5 - 0.5 = 20, which is 320 from the origin at
        // x = -300.
        Assert.Equal(320f, hit.Distance, 3);

        Assert.True(f.Physics.Raycast(origin, Vec3.UnitX, out hit, hitTriggers: true));
        Assert.Same(zone, hit.Collider);
        // A 300 m ray ends at x = 0, short of the block face at x = 20, so the length limit has to
        // turn the earlier hit into a miss.
        Assert.False(f.Physics.Raycast(origin, Vec3.UnitX, out _, 300f));

        // The list must come back sorted near to far although the blocks were added far to near,
        // and without the trigger or the block standing aside.
        var all = f.Physics.RaycastAll(origin, Vec3.UnitX, 1000f);
        Assert.Equal(["block20.5", "block61", "block180", "block300"], all.Select(h => h.Object.Name));

        // Straight down onto the ground; a ray starting inside a block does not strike it.
        Assert.True(f.Physics.Raycast(new Vec3(100f, 10f, 50f), -Vec3.UnitY, out hit, 20f));
        Assert.Equal(("ground", 10f), (hit.Object.Name, hit.Distance));
        Assert.True(f.Physics.Raycast(new Vec3(61f, 2f, 3f), Vec3.UnitX, out hit, 200f));
        Assert.Equal("block180", hit.Object.Name);
    }

    [Fact]
    public void Rays_find_turned_boxes_spheres_and_moved_statics_where_they_are_now()
    {
        var f = new PhysicsFixture();
        var turned = f.Box("turned", new Vec3(0f, 0f, 10f), new Vec3(2f, 2f, 2f));
        turned.Owner.EulerAngles = new Vec3(0f, 45f, 0f);
        Assert.True(f.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out var hit, 50f));
        // Turned by 45 degrees, the 2 m box points an edge at the ray, half a diagonal from its
        // centre: 10 - 1.414 = 8.586. A test against the unturned box would give 9.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 3);

        var ball = new SceneObject(f.Engine, "ball") { Position = new Vec3(0f, 0f, 5f), LocalScale = new Vec3(2f) };
        // The object's scale of 2 doubles the radius to 1 m, so the ball at z = 5 is struck at 4,
        // in front of the turned box.
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        Assert.True(f.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out hit, 50f));
        Assert.Equal(("ball", 4f), (hit.Object.Name, hit.Distance));

        ball.Position = new Vec3(100f, 0f, 100f);
        f.Steps(1);
        // A miss yields null here, so it fails the comparison instead of reading a name from an
        // empty hit.
        Assert.Equal("turned", f.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out hit, 50f) ? hit.Object.Name : null);
        Assert.True(f.Physics.Raycast(new Vec3(100f, 0f, 50f), Vec3.UnitZ, out hit, 60f));
        // The ray starts at z = 50 and the ball's near side is at 100 - 1 = 99, hence 49.
        Assert.Equal(("ball", 49f), (hit.Object.Name, hit.Distance));
    }

    [Fact]
    public void Overlap_sphere_finds_what_it_touches_on_the_mask()
    {
        var f = new PhysicsFixture();
        f.Box("near", new Vec3(1.4f, 0f, 0f), Vec3.One);
        f.Box("far", new Vec3(3f, 0f, 0f), Vec3.One);
        f.Box("guard", new Vec3(0f, 0f, 1.2f), Vec3.One, layer: Layers.Characters);
        // The near faces of "near" and "guard" are 0.9 and 0.7 from the centre, inside the 1 m
        // sphere although both box centres are outside it; that of "far" is at 2.5. Names are
        // sorted so that the test does not depend on the order of the results.
        var names = f.Physics.OverlapSphere(Vec3.Zero, 1f).Select(c => c.Owner.Name).Order();
        Assert.Equal(["guard", "near"], names);
        Assert.Equal(["near"], f.Physics.OverlapSphere(Vec3.Zero, 1f, Layers.AllExcept(Layers.Characters)).Select(c => c.Owner.Name));
    }

    [Theory]
    [InlineData(0)] // the crate itself is moved
    [InlineData(1)] // its cart
    [InlineData(2)] // the lorry the cart is on
    public void A_collider_is_found_where_it_was_last_moved_to_when_it_or_what_carries_it_moves_twice_unread(int carriedBy)
    {
        var f = new PhysicsFixture();
        var lorry = new SceneObject(f.Engine, "lorry");
        var cart = new SceneObject(f.Engine, "cart", lorry);
        var crate = new SceneObject(f.Engine, "crate", cart) { LocalPosition = new Vec3(0f, 1f, 0f) };
        crate.AddComponent<BoxCollider>();
        var moved = carriedBy switch { 0 => crate, 1 => cart, _ => lorry };
        // The crate sits 1 m up in its cart. Moving the crate itself must repeat that height,
        // while a carrier moves at height 0, so all three cases end with the crate at (10, 1, 0).
        var up = carriedBy == 0 ? 1f : 0f;
        // This query makes the physics read the crate at its first place, so the later moves have
        // an already used position to replace.
        Assert.True(f.Physics.Raycast(new Vec3(0f, 5f, 0f), -Vec3.UnitY, out _, 10f));

        moved.LocalPosition = new Vec3(5f, up, 0f);
        moved.LocalPosition = new Vec3(10f, up, 0f); // nothing read the world in between

        Assert.True(f.Physics.Raycast(new Vec3(10f, 5f, 0f), -Vec3.UnitY, out var hit, 10f));
        Assert.Equal("crate", hit.Object.Name);
        // Neither the place skipped over nor the starting place may still hold the crate.
        Assert.False(f.Physics.Raycast(new Vec3(5f, 5f, 0f), -Vec3.UnitY, out _, 10f));
        Assert.False(f.Physics.Raycast(new Vec3(0f, 5f, 0f), -Vec3.UnitY, out _, 10f));
        Assert.Equal(new Vec3(10f, 1f, 0f), crate.Position);
    }
}
