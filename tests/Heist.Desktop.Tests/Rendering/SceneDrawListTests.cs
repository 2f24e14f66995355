/*
 * Checks how renderers in an engine become the lists that get drawn: which are kept for a view,
 * which pass and detail group each joins, and in what order. Most tests place shapes with Shape,
 * call Collect with a view from View, then read the result through Group; Collect must come first,
 * and calling it again on the same list gives the result for the scene as it then stands. Several
 * tests depend on that repetition to show that moves, layer changes and removals reach the index
 * behind the list. The rest call the size, rim and detail formulas directly.
 */
using Heist.Desktop.Rendering.Scene;
using Heist.Platform;

namespace Heist.Desktop.Tests.Rendering;

public sealed class SceneDrawListTests
{
    private static readonly Quaternion Ahead = Quaternion.Identity;

    /// <summary>
    /// The eye sits at the origin looking along +z, with a 60 degree vertical lens and a far plane
    /// at 1000. The draw distance is separate from that far plane, so a test can shorten it alone.
    /// A mask of -1 has every bit set and lets all layers through.
    /// </summary>
    private static SceneView View(float maxDistance = 1000f, int mask = -1) =>
        new(Vector3.Zero, WorldView.View(Vector3.Zero, Ahead) * WorldView.Perspective(60f, 16f / 9f, 0.1f, 1000f), maxDistance, mask);

    /// <summary>
    /// The position is local, so with a parent it is an offset from that parent. Scale is nullable
    /// because Vector3.One is no compile-time constant and can't be a default value.
    /// </summary>
    private static MeshRenderer Shape(Engine engine, Vector3 at, MeshShape shape = MeshShape.Box, Vector3? scale = null, SceneObject? parent = null)
    {
        var o = new SceneObject(engine, "Shape", parent) { LocalPosition = at, LocalScale = scale ?? Vector3.One };
        return o.AddComponent(new MeshRenderer { Shape = shape });
    }

    /// <summary>
    /// At z = 10 the view reaches about 5.8 up and 10.3 sideways, which puts x = 60 and y = 40 well
    /// out. The box of 40 at z = 215 has its near face at 195, inside the limit of 200. The box of
    /// 12 at x = 20 starts at x = 14, and at its far face, z = 16, the view is 16.4 wide to that
    /// side.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)] // straight ahead
    [InlineData(0f, 0f, -10f, 1f, false)] // behind
    [InlineData(60f, 0f, 10f, 1f, false)] // beside, outside the left-right planes
    [InlineData(0f, 40f, 10f, 1f, false)] // above the top plane
    [InlineData(0f, 0f, 199f, 1f, true)] // just inside the fog's end
    [InlineData(0f, 0f, 230f, 1f, false)] // past the fog's end
    [InlineData(0f, 0f, 215f, 40f, true)] // past it, but a big box reaches back into the view
    [InlineData(20f, 0f, 10f, 12f, true)] // its middle is outside, one side is in
    [InlineData(0f, 0f, 0.5f, 1f, true)] // round the eye
    public void A_box_is_kept_when_its_bounds_meet_the_frustum_inside_the_draw_distance(float x, float y, float z, float size, bool kept)
    {
        var engine = new Engine();
        Shape(engine, new Vector3(x, y, z), scale: new Vector3(size));
        var list = new SceneDrawList();
        list.Collect(engine, View(maxDistance: 200f));
        Assert.Equal(kept ? 1 : 0, list.Group(MeshShape.Box, DrawPass.Opaque).Count);
    }

    [Fact]
    public void The_index_follows_objects_moved_switched_off_and_on_reshaped_and_destroyed()
    {
        var engine = new Engine();
        var box = Shape(engine, new Vector3(0f, 0f, -30f));
        var car = new SceneObject(engine, "Car") { Position = new Vector3(0f, 0f, -50f) };
        Shape(engine, new Vector3(0f, 0f, 1f), parent: car);
        var list = new SceneDrawList();
        // Counts boxes and planes together, because one object changes from box to plane midway
        // and must still be counted once.
        int Seen()
        {
            list.Collect(engine, View(maxDistance: 200f));
            return list.Group(MeshShape.Box, DrawPass.Opaque).Count + list.Group(MeshShape.Plane, DrawPass.Opaque).Count;
        }

        // Both shapes start behind the eye: the box at z = -30 and the car's child at -50 + 1 =
        // -49.
        Assert.Equal(0, Seen());
        box.Owner.Position = new Vector3(0f, 0f, 30f);
        Assert.Equal(1, Seen());
        car.Position = new Vector3(5f, 0f, 60f); // the child goes with its parent
        Assert.Equal(2, Seen());
        box.Owner.SetActive(false);
        Assert.Equal(1, Seen());
        box.Owner.Position = new Vector3(0f, 0f, -30f); // moved while switched off
        box.Owner.SetActive(true);
        // Only the car's child counts here. If the box had come back at the place it held when
        // switched off, z = 30, this would be 2.
        Assert.Equal(1, Seen());
        box.Owner.Position = new Vector3(0f, 0f, 500f);
        box.Shape = MeshShape.Plane;
        box.Owner.LocalScale = new Vector3(80f, 1f, 80f); // 800 m across: it reaches back into view
        // A plane is 10 units wide at scale 1, so scale 80 reaches 400 each way and the near edge
        // lies at z = 100, within the draw distance of 200. A stale shape or scale in the index
        // would lose it.
        Assert.Equal(2, Seen());
        box.Enabled = false;
        Assert.Equal(1, Seen());
        // Destroying the car takes its child with it, and the index must let go of that child too.
        engine.Destroy(car);
        Assert.Equal(0, Seen());
    }

    [Fact]
    public void A_view_looks_at_the_renderers_near_what_it_sees_not_at_the_whole_town()
    {
        // The grid puts 40 * 40 = 1600 boxes behind the eye, from z = -20 back to -488, and one
        // box stands in front. A plain scan of all renderers would also find one visible, so the
        // count of those considered is what shows that the search is local.
        var engine = new Engine();
        for (var i = 0; i < 40; i++)
        {
            for (var j = 0; j < 40; j++)
                Shape(engine, new Vector3((i - 20) * 12f, 0f, -20f - (j * 12f)));
        }
        Shape(engine, new Vector3(0f, 0f, 10f));
        var list = new SceneDrawList();
        list.Collect(engine, View(maxDistance: 200f));
        Assert.Equal(1, list.Visible);
        Assert.True(list.Considered < 100, $"{list.Considered} of 1601 renderers looked at");
    }

    [Fact]
    public void A_view_of_one_layer_draws_its_shapes_in_the_order_a_view_of_all_does_through_moves_and_layer_changes()
    {
        var engine = new Engine();
        // Rims are drawn in the order they were gathered, so they show the walk's order.
        var boxes = new List<MeshRenderer>();
        for (var i = 0; i < 9; i++)
        {
            // Each box has its own whole-number x, and later moves change only z, so x identifies
            // a box exactly even when compared as a float.
            var box = Shape(engine, new Vector3(i - 4f, 0f, 10f));
            box.Outline = true;
            // Boxes 0, 3 and 6 go on layer 5 and the rest on layer 0, so the two layers are mixed
            // in creation order.
            box.Owner.Layer = i % 3 == 0 ? 5 : 0;
            boxes.Add(box);
        }
        var list = new SceneDrawList();
        float[] Rims(int mask)
        {
            list.Collect(engine, View(mask: mask));
            return [.. list.Group(MeshShape.Box, DrawPass.Outline).Select(item => item.World.Translation.X)];
        }
        // Picks one layer's boxes out of a full view while keeping their order, which gives the
        // order a view of that layer alone must produce.
        float[] OnLayer(float[] xs, int layer) => [.. xs.Where(x => boxes.Single(b => b.BoundsCentre.X == x).Owner.Layer == layer)];

        // Collected once before anything changes, so the moves below alter an arrangement that has
        // already been walked. The result itself isn't needed.
        Rims(-1);
        boxes[3].Owner.Position = new Vector3(-1f, 0f, 30f); // into the next square: the last member takes its place
        boxes[1].Owner.Position = new Vector3(-3f, 0f, 30f);
        boxes[4].Owner.Layer = 5; // filed again under its new layer
        boxes[3].Owner.Position = new Vector3(-1f, 0f, 10f); // and back, at the end of the square
        var all = Rims(-1);

        Assert.Equal(9, all.Length);
        // Array equality compares order as well as content, so a layer's own view must be the full
        // view with the other boxes left out.
        Assert.Equal(OnLayer(all, 5), Rims(1 << 5));
        Assert.Equal(OnLayer(all, 0), Rims(1 << 0));
        Assert.Contains(boxes[4].BoundsCentre.X, Rims(1 << 5));
        Assert.DoesNotContain(boxes[4].BoundsCentre.X, Rims(1 << 0));
        // Layers 0 and 5 are the only ones in use, so naming both must match the mask of -1, order
        // included.
        Assert.Equal(all, Rims((1 << 5) | (1 << 0)));
    }

    /// <summary>
    /// Scale 50 makes the plane reach 250 units each way, so it runs from z = -270 to 230 and
    /// passes in front of the eye. A test of its middle alone would drop it.
    /// </summary>
    [Fact]
    public void A_big_shape_just_outside_the_frustum_is_kept_by_its_bounding_sphere()
    {
        var engine = new Engine();
        // The plane's middle is behind the camera, but it spreads 250 units across under it.
        Shape(engine, new Vector3(0f, -2f, -20f), MeshShape.Plane, new Vector3(50f, 1f, 50f));
        var list = new SceneDrawList();
        list.Collect(engine, View());
        Assert.Single(list.Group(MeshShape.Plane, DrawPass.Opaque));
    }

    /// <summary>
    /// All three boxes stand straight ahead at z = 10, where they would otherwise be kept, so each
    /// is left out only for its own reason: an inactive parent, a disabled renderer or a layer
    /// missing from the mask.
    /// </summary>
    [Fact]
    public void Inactive_disabled_and_masked_out_renderers_are_not_drawn()
    {
        var engine = new Engine();
        var parent = new SceneObject(engine, "Parent");
        Shape(engine, new Vector3(0f, 0f, 10f), parent: parent);
        parent.SetActive(false);
        Shape(engine, new Vector3(0f, 0f, 10f)).Enabled = false;
        Shape(engine, new Vector3(0f, 0f, 10f)).Owner.Layer = 5;
        var list = new SceneDrawList();
        list.Collect(engine, View(mask: ~(1 << 5)));
        Assert.Empty(list.Group(MeshShape.Box, DrawPass.Opaque));
    }

    [Fact]
    public void Children_draw_with_their_world_matrix_and_passes_split_by_look()
    {
        var engine = new Engine();
        var car = new SceneObject(engine, "Car") { Position = new Vector3(0f, 0f, 20f), EulerAngles = new Vector3(0f, 90f, 0f) };
        var wheel = Shape(engine, new Vector3(0f, 0f, 2f), parent: car);
        wheel.Outline = true;
        // An alpha of 0.4 sends the glass to the transparent pass, and the added glow material
        // gives it entries in the glow pass as well. That is why the wheel is the only opaque box.
        var glass = Shape(engine, new Vector3(0f, 0f, 30f));
        glass.Color = new Platform.Color(1f, 1f, 1f, 0.4f);
        glass.Materials.Add(new Material("Glow", new Platform.Color(0f, 1f, 1f, 0.3f)) { IsGlow = true });
        var list = new SceneDrawList();
        list.Collect(engine, View());

        var solid = Assert.Single(list.Group(MeshShape.Box, DrawPass.Opaque));
        // Yaw 90 turns the child's +z into the world's +x.
        Assert.Equal(new Vector3(2f, 0f, 20f), solid.World.Translation, new Vec3Comparer());
        var rim = Assert.Single(list.Group(MeshShape.Box, DrawPass.Outline));
        Assert.True(rim.Unlit);
        Assert.Single(list.Group(MeshShape.Box, DrawPass.Transparent));
        // A box glows along its twelve edges over a faint wash of its faces, so it still reads as itself.
        var glow = list.Group(MeshShape.Box, DrawPass.Glow);
        Assert.Equal(13, glow.Count);
        // The wash over the faces comes first, at the material's alpha of 0.3 times the wash
        // factor; the twelve edges follow and must be stronger than 0.3.
        Assert.Equal(0.3f * SceneDrawList.GlowWash, glow[0].Colour.W, 0.001f);
        Assert.All(glow.Skip(1), edge =>
        {
            Assert.True(edge.Colour.W > 0.3f);
            // The middle of a unit cube's edge is 0.5 off centre along two axes, so it lies
            // sqrt(0.25 + 0.25) = 0.707 from the centre.
            Assert.Equal(MathF.Sqrt(0.5f), Vector3.Distance(edge.World.Translation, new Vector3(0f, 0f, 30f)), 0.01f);
        });
    }

    /// <summary>
    /// The cases fit distance / 6 held between 0.05 and 1: 1.5 / 6 = 0.25, and 0.3 / 6 meets the
    /// floor of 0.05. The floor keeps a rim from vanishing when the eye touches the object.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0.3f, 0.05f)]
    [InlineData(1.5f, 0.25f)]
    [InlineData(6f, 1f)]
    [InlineData(40f, 1f)]
    public void Rims_thin_as_the_eye_comes_close_and_keep_their_width_from_afar(float distance, float share)
    {
        Assert.Equal(share, SceneDrawList.ShellShare(distance), 3);
    }

    [Fact]
    public void A_close_up_rim_hugs_its_object()
    {
        var engine = new Engine();
        var near = Shape(engine, new Vector3(0f, 0f, 1.5f));
        var far = Shape(engine, new Vector3(0f, 0f, 30f));
        near.Outline = far.Outline = true;
        var list = new SceneDrawList();
        list.Collect(engine, View());

        // Sorted by depth here so that the near rim comes first whatever order the group holds.
        var rims = list.Group(MeshShape.Box, DrawPass.Outline).OrderBy(r => r.World.Translation.Z).ToList();
        Assert.True(rims[0].World.M11 < 1f + (SceneDrawList.OutlineWidth * 2f * 0.25f), $"near rim grows {rims[0].World.M11}");
        // The rim stands out by its width on both sides of a unit box, hence twice the width on
        // the x scale. At z = 30 it has its full share.
        Assert.Equal(1f + (SceneDrawList.OutlineWidth * 2f), rims[1].World.M11, 3);
    }

    [Fact]
    public void See_through_shapes_are_sorted_far_to_near()
    {
        var engine = new Engine();
        // Created in neither rising nor falling order, so creation order or its reverse can't
        // pass. Blending needs the far shapes painted before those in front of them.
        foreach (var z in new[] { 5f, 40f, 20f })
            Shape(engine, new Vector3(0f, 0f, z)).Color = new Platform.Color(1f, 1f, 1f, 0.5f);
        var list = new SceneDrawList();
        list.Collect(engine, View());
        Assert.Equal([40f, 20f, 5f], list.Group(MeshShape.Box, DrawPass.Transparent).Select(i => i.World.Translation.Z));
    }

    [Theory]
    [InlineData(0.2f, true, 0f)] // standing in a marker: it is not drawn at all
    [InlineData(30f, true, 0.45f)] // seen from afar it keeps its colour
    [InlineData(0.2f, false, 0.45f)] // lit glass by the eye stays as it is
    public void A_see_through_glowing_volume_fades_as_the_eye_walks_into_it(float z, bool unlit, float alpha)
    {
        var engine = new Engine();
        // The cylinder is 2.4 across, so with its middle at z = 0.2 the eye stands inside its
        // radius of 1.2.
        var marker = Shape(engine, new Vector3(0f, 0f, z), MeshShape.Cylinder, new Vector3(2.4f, 1.5f, 2.4f));
        marker.Color = new Platform.Color(1f, 0.8f, 0.2f, 0.45f);
        marker.Unlit = unlit;
        var list = new SceneDrawList();
        list.Collect(engine, View());
        var drawn = list.Group(MeshShape.Cylinder, DrawPass.Transparent);
        // A marker left out of the list counts as alpha 0, so dropping it and drawing it fully
        // clear both pass.
        Assert.Equal(alpha, drawn.Count == 0 ? 0f : drawn[0].Colour.W, 0.001f);
    }

    /// <summary>
    /// The radius is half the diagonal of the box round the shape. A unit cylinder is 2 tall,
    /// giving sqrt(0.25 + 1 + 0.25) = 1.225, and a plane at scale 2 reaches 10 each way, giving
    /// sqrt(200) = 14.142.
    /// </summary>
    [Theory]
    [InlineData(MeshShape.Box, 1f, 1f, 1f, 0.866f)]
    [InlineData(MeshShape.Cylinder, 1f, 1f, 1f, 1.225f)]
    [InlineData(MeshShape.Plane, 2f, 1f, 2f, 14.142f)]
    public void Bounding_radius_covers_the_scaled_shape(MeshShape shape, float x, float y, float z, float radius) =>
        Assert.Equal(radius, ShapeGeometry.BoundingRadius(shape, new Vector3(x, y, z)), 0.01f);

    // 720 rows through a 60° lens: a unit at distance 1 spans ~624 pixels.
    private const float PixelsAt720 = 623.5f;

    /// <summary>
    /// Size on screen is radius * pixels per unit / distance: the 0.5 globe shows about 156 pixels
    /// at 2 units, 31 at 10 and 8 at 40, which gives fine, medium and coarse. A flat view leaves
    /// out the distance, so 0.5 * 20 = 10 is coarse and 3 * 20 = 60 is fine. A zero distance or
    /// lens gives fine.
    /// </summary>
    [Theory]
    [InlineData(MeshShape.Sphere, 0.5f, 2f, PixelsAt720, false, "Fine")] // a lamp globe by the face
    [InlineData(MeshShape.Sphere, 0.5f, 10f, PixelsAt720, false, "Medium")] // across the street
    [InlineData(MeshShape.Sphere, 0.5f, 40f, PixelsAt720, false, "Coarse")] // down the block
    [InlineData(MeshShape.Cylinder, 6f, 40f, PixelsAt720, false, "Fine")] // a water tower far off is still big
    [InlineData(MeshShape.Capsule, 1f, 30f, PixelsAt720, false, "Medium")]
    [InlineData(MeshShape.Box, 0.5f, 400f, PixelsAt720, false, "Fine")] // boxes have one mesh
    [InlineData(MeshShape.Sphere, 0.5f, 400f, 0f, false, "Fine")] // unknown lens: keep it all
    [InlineData(MeshShape.Sphere, 0.5f, 0f, PixelsAt720, false, "Fine")] // the eye inside it
    [InlineData(MeshShape.Sphere, 0.5f, 400f, 20f, true, "Coarse")] // a flat map view: distance plays no part
    [InlineData(MeshShape.Sphere, 3f, 1f, 20f, true, "Fine")]
    public void A_round_shape_is_divided_by_how_big_it_shows(MeshShape shape, float radius, float distance, float pixelsPerUnit, bool orthographic, string detail) =>
        Assert.Equal(Enum.Parse<ShapeDetail>(detail), ShapeDetails.For(shape, radius, distance, pixelsPerUnit, orthographic));

    [Fact]
    public void A_far_globe_goes_in_the_coarse_group_and_a_near_one_in_the_fine()
    {
        var engine = new Engine();
        Shape(engine, new Vector3(0f, 0f, 2f), MeshShape.Sphere);
        Shape(engine, new Vector3(0f, 0f, 60f), MeshShape.Sphere);
        var list = new SceneDrawList();
        // The lens size has to be set here, because with zero pixels per unit every shape would be
        // rated fine and the far globe would not change group.
        list.Collect(engine, View() with { PixelsPerUnit = PixelsAt720 });
        Assert.Single(list.Group(MeshShape.Sphere, ShapeDetail.Fine, DrawPass.Opaque));
        Assert.Empty(list.Group(MeshShape.Sphere, ShapeDetail.Medium, DrawPass.Opaque));
        Assert.Equal(60f, list.Group(MeshShape.Sphere, ShapeDetail.Coarse, DrawPass.Opaque).Single().Distance, 0.5f);
        // Two items in total show that neither globe was filed in a second group.
        Assert.Equal(2, list.Items);
    }

    /// <summary>
    /// Allows for the rounding a rotation leaves in a position. Nearness can't be turned into
    /// matching hash codes, so the hash is a constant, which keeps equal values from ever hashing
    /// apart.
    /// </summary>
    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
