/*
 * Checks the painted surface atlas, the baked lamp light and the draw lists gathered from a scene.
 * The atlas and light tests call the static painters directly and read bytes out of the returned
 * pixels, so they repeat the layout arithmetic that a reader of those textures needs. The scene
 * tests build a small engine with a floor at height zero, run SceneDrawList.Collect with the view
 * from View, then look up groups by shape, detail, pass and, where it matters, shader variant and
 * surface. A group is found only under its exact key, so an empty group proves something only
 * beside another that is filled.
 */
using Heist.Desktop.Rendering.Scene;
using Heist.Platform;

namespace Heist.Desktop.Tests.Rendering;

public sealed class SurfaceAndLightTests
{
    /// <summary>
    /// The eye stands 1.7 above the floor and is turned 0.4 radians about X. The scene tests place
    /// their objects at positive Z, in front of this eye, so moving it can empty the lists they
    /// assert on.
    /// </summary>
    private static SceneView View() =>
        new(new Vector3(0f, 1.7f, 0f), WorldView.View(new Vector3(0f, 1.7f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f)) * WorldView.Perspective(60f, 16f / 9f, 0.1f, 1000f), 500f, -1);

    [Fact]
    public void The_atlas_comes_out_the_same_every_time_with_a_pattern_in_every_surface_square()
    {
        var first = SurfaceAtlas.Paint();
        Assert.Equal(first, SurfaceAtlas.Paint());
        foreach (var surface in Enum.GetValues<Surface>().Where(s => s != Surface.Plain))
        {
            // Plain has no square, so the numbering of squares starts one lower than the enum:
            // surface value 1 is square 0. The remainder by Columns gives the column and the
            // quotient gives the row.
            var tile = (int)surface - 1;
            var (ox, oy) = (tile % SurfaceAtlas.Columns * SurfaceAtlas.Square, tile / SurfaceAtlas.Columns * SurfaceAtlas.Square);
            // Samples the first byte of the four-byte pixels, 7 apart both ways. Five different
            // values are enough to pass, while a square filled with one colour would give one.
            var shades = new HashSet<byte>();
            for (var y = 0; y < SurfaceAtlas.Square; y += 7)
            {
                for (var x = 0; x < SurfaceAtlas.Square; x += 7)
                    shades.Add(first[((((oy + y) * SurfaceAtlas.Side) + ox + x) * 4)]);
            }
            Assert.True(shades.Count > 4, $"{surface} is flat");
        }
    }

    [Fact]
    public void A_pattern_square_repeats_without_a_seam_across_its_border()
    {
        var pixels = SurfaceAtlas.Paint();
        // The margin on one side of the inner square, which is half of what Square has over Inner.
        const int border = (SurfaceAtlas.Square - SurfaceAtlas.Inner) / 2;
        // Brick: the column just left of the inner square is the inner square's last column.
        for (var y = 0; y < SurfaceAtlas.Square; y += 5)
        {
            var row = y * SurfaceAtlas.Side;
            // The two columns lie exactly Inner pixels apart, one full repeat of the pattern, so
            // they must match. No square offset is added to the row, so this reads the square at
            // the atlas origin.
            Assert.Equal(pixels[(row + border - 1) * 4], pixels[(row + border + SurfaceAtlas.Inner - 1) * 4]);
        }
    }

    [Fact]
    public void A_lamp_lights_below_it_most_and_nothing_under_its_floor_or_out_of_reach()
    {
        // This lamp is 100 away from the other and both reach 5, so their boxes cannot touch and
        // two grids are expected.
        var far = new Lamp(new Vector3(100f, 3f, 0f), Vector3.One, 5f, -0.5f);
        var (grids, pixels) = LampLight.Bake([new Lamp(new Vector3(0f, 3f, 0f), Vector3.One, 5f, -0.5f), far], 0.5f)!.Value;
        Assert.Equal(2, grids.Grids.Count);
        // Reads the baked light at a world point by finding the grid that holds it. Origin.W is
        // the cell size. In the picture a grid starts at its Row, stacks one block of Cells.Z rows
        // for each step in y, and runs x along the row. A byte of 255 stands for light 2, hence
        // the doubling.
        float Light(Vector3 p)
        {
            foreach (var grid in grids.Grids)
            {
                var g = (p - new Vector3(grid.Origin.X, grid.Origin.Y, grid.Origin.Z)) / grid.Origin.W;
                // Floor matters for points just outside: -0.2 becomes -1 and is rejected below,
                // where a plain cast would give 0 and read the first cell.
                var (x, y, z) = ((int)MathF.Floor(g.X), (int)MathF.Floor(g.Y), (int)MathF.Floor(g.Z));
                if (x < 0 || y < 0 || z < 0 || x >= grid.Cells.X || y >= grid.Cells.Y || z >= grid.Cells.Z)
                    continue;
                return pixels[(((grid.Row + (y * (int)grid.Cells.Z) + z) * grids.Width) + x) * 4] / 255f * 2f;
            }
            // A point in no grid counts as dark, which is how the two zero checks below can pass
            // without a cell to read.
            return 0f;
        }

        var under = Light(new Vector3(0f, 0.2f, 0f));
        Assert.True(under > 0.1f);
        Assert.True(Light(new Vector3(3f, 0.2f, 0f)) < under);
        Assert.Equal(under, Light(new Vector3(100f, 0.2f, 0f)), 2);
        Assert.Equal(0f, Light(new Vector3(0f, -1.5f, 0f)));
        // The point is 5.6 to the side and 0.5 below the lamp, about 5.62 away and so beyond its
        // reach of 5.
        Assert.Equal(0f, Light(new Vector3(5.6f, 2.5f, 0f)));
    }

    [Fact]
    public void Lamps_whose_reach_overlaps_share_one_box_and_a_lamp_far_away_has_its_own()
    {
        static Lamp At(float x) => new(new Vector3(x, 3f, 0f), Vector3.One, 4f, 0f);
        // With a reach of 4 the first two lamps span -4 to 4 and 2 to 10 in X, which join as -4 to
        // 10. The third spans 96 to 104 and stays apart.
        var boxes = LampLight.Reaches([At(0f), At(6f), At(100f)]);
        Assert.Equal(2, boxes.Count);
        Assert.Contains(boxes, b => b.Min.X == -4f && b.Max.X == 10f);
        // Twenty lamps 50 apart never overlap and would need twenty boxes, so the count can only
        // come out as MaxGrids through the cap.
        Assert.Equal(LampLight.MaxGrids, LampLight.Reaches([.. Enumerable.Range(0, 20).Select(i => At(i * 50f))]).Count);
    }

    [Fact]
    public void A_shadow_lies_on_the_floor_under_its_thing_and_is_dropped_with_nothing_below()
    {
        var engine = new Engine();
        // Centred at -0.5 and 1 high, the floor has its top at zero. It ends at X = 10, so the
        // bird at X = 30 has nothing below it while the person is 0.9 above the floor.
        var floor = new SceneObject(engine, "Floor") { Position = new Vector3(0f, -0.5f, 8f), LocalScale = new Vector3(20f, 1f, 20f) };
        floor.AddComponent<BoxCollider>();
        var person = new SceneObject(engine, "Person") { Position = new Vector3(0f, 0.9f, 8f) };
        person.AddComponent(new GroundShadow { Reach = 2f });
        var flying = new SceneObject(engine, "Bird") { Position = new Vector3(30f, 0.9f, 8f) };
        flying.AddComponent(new GroundShadow { Reach = 2f });
        var list = new SceneDrawList();
        list.Collect(engine, View());
        var shadow = Assert.Single(list.Group(MeshShape.Plane, ShapeDetail.Fine, DrawPass.Shadow));
        // The small range lets the shadow be lifted slightly off the floor but not sunk into it.
        Assert.InRange(shadow.World.Translation.Y, 0f, 0.05f);
        Assert.Equal(8f, shadow.World.Translation.Z, 3);
        Assert.Equal(InstancedShaderSource.StyleRoundShadow, shadow.Style);
    }

    [Fact]
    public void The_view_of_the_players_hands_gathers_no_sky_and_no_shadows_so_drawn_over_the_world_it_covers_nothing_else()
    {
        var engine = new Engine();
        engine.RenderSettings.Sky = true;
        var floor = new SceneObject(engine, "Floor") { Position = new Vector3(0f, -0.5f, 8f), LocalScale = new Vector3(20f, 1f, 20f) };
        floor.AddComponent<BoxCollider>();
        new SceneObject(engine, "Person") { Position = new Vector3(0f, 0.9f, 8f) }.AddComponent(new GroundShadow { Reach = 2f });
        var gun = new SceneObject(engine, "Gun") { Position = new Vector3(0.2f, 1.5f, 0.5f), LocalScale = new Vector3(0.1f, 0.1f, 0.3f), Layer = Layers.Player };
        gun.AddComponent(new MeshRenderer { Shape = MeshShape.Box });
        var list = new SceneDrawList();

        // This pass shows that the sky and the shadow are there to be gathered, so their absence
        // in the next pass comes from the mask. The same list is reused, so Collect must also drop
        // what it gathered before.
        list.Collect(engine, View() with { CullingMask = Layers.AllExcept(Layers.Player) });
        Assert.NotEmpty(list.Group(MeshShape.Sphere, ShapeDetail.Fine, DrawPass.Sky));
        Assert.NotEmpty(list.Group(MeshShape.Plane, ShapeDetail.Fine, DrawPass.Shadow));

        list.Collect(engine, View() with { CullingMask = Layers.Mask(Layers.Player) });
        Assert.Empty(list.Group(MeshShape.Sphere, ShapeDetail.Fine, DrawPass.Sky));
        Assert.Empty(list.Group(MeshShape.Plane, ShapeDetail.Fine, DrawPass.Shadow));
        // Only the gun is on the player's layer.
        Assert.Equal(1, list.Visible);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void The_cheaper_look_draws_the_sky_without_clouds_and_shadows_only_near_and_keeps_the_patterns(bool low, int shadows)
    {
        var engine = new Engine();
        engine.RenderSettings.Sky = true;
        // The floor runs from Z = -5 to 85, so both shadows have ground below them and only the
        // cheaper look can drop the one at 35.
        var floor = new SceneObject(engine, "Floor") { Position = new Vector3(0f, -0.5f, 40f), LocalScale = new Vector3(40f, 1f, 90f) };
        floor.AddComponent<BoxCollider>();
        floor.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Surface = Surface.Asphalt });
        new SceneObject(engine, "Near") { Position = new Vector3(0f, 0.9f, 8f) }.AddComponent(new GroundShadow { Reach = 2f });
        new SceneObject(engine, "Far") { Position = new Vector3(0f, 0.9f, 35f) }.AddComponent(new GroundShadow { Reach = 2f });
        var list = new SceneDrawList { Low = low };

        list.Collect(engine, View());

        // The second variant is the one that must stay empty, which catches a sky drawn twice or
        // with the wrong shader.
        var (sky, other) = low ? (ShaderVariant.SkyPlain, ShaderVariant.Sky) : (ShaderVariant.Sky, ShaderVariant.SkyPlain);
        Assert.Single(list.Group(MeshShape.Sphere, ShapeDetail.Fine, DrawPass.Sky, sky));
        Assert.Empty(list.Group(MeshShape.Sphere, ShapeDetail.Fine, DrawPass.Sky, other));
        Assert.Equal(shadows, list.Group(MeshShape.Plane, ShapeDetail.Fine, DrawPass.Shadow).Count);
        Assert.Single(list.Group(MeshShape.Box, ShapeDetail.Fine, DrawPass.Opaque, ShaderVariant.Surface, Surface.Asphalt));
    }
}
