/*
 * Loads the bank with the game installed and checks that the map's objective icon, the guide's
 * point in the world and the pointer on the view agree. The tests move the player or turn the
 * camera directly, let some frames pass so that the guide can follow, and then read its state.
 * Open must come first, since the other helpers look their objects up in the loaded scene. Enter
 * takes the player through a level's markers, which have to be visited in the level's own order.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Bank;

/// <summary>The real bank: the objective the map draws large and the view's beacon points at follows each
/// level's markers as the player reaches them, and leads to the stairs from another floor.</summary>
public sealed class ObjectiveGuideTests
{
    /// <summary>
    /// The level is stored and the game installed before the bank loads, because the scene starts
    /// from both. The half second afterwards lets the guide settle on its first objective.
    /// </summary>
    private static GameWorld Open(int level)
    {
        var world = new GameWorld();
        world.Settings.SetInt(Keys.CurrentLevel, level);
        HeistGame.Install(world.Engine);
        world.Load(Scenes.Bank);
        world.Seconds(0.5f);
        return world;
    }

    private static BankReferences R(GameWorld w) => w.Get(() => BankReferences.instance!);

    /// <summary>
    /// Inactive children are searched too, so the guide is found even while its part of the map is
    /// switched off.
    /// </summary>
    private static ObjectiveGuide Guide(GameWorld w) => w.Get(() => R(w).mapCanvas.GetComponentInChildren<ObjectiveGuide>(true)!);

    private static MapItem Item(SceneObject icon) => icon.GetComponent<MapItem>()!;

    /// <summary>Stands the player in a marker's zone until its step has run.</summary>
    private static void Enter(GameWorld w, SceneObject marker)
    {
        var player = R(w).player;
        w.Do(() => player.Position = marker.Position);
        w.Seconds(0.3f);
        // A marker switches itself off once its step has run, so this is the sign of success. The
        // marker must be active when Enter is called, or the check proves nothing.
        Assert.False(marker.ActiveSelf, marker.Name + " took its step");
    }

    [Fact]
    public void Level_4_lights_the_security_door_until_the_room_is_entered_then_the_wire()
    {
        var w = Open(4);
        var r = R(w);
        var guide = Guide(w);
        var map = guide.map!;
        // The item groups are numbered one above the level: level 4 uses mission5RelatedItems, and
        // level 3 uses mission4relatedItems.
        var marker25 = r.mission5RelatedItems.Find("Marker25")!;
        Assert.True(guide.hasObjective);
        Assert.Same(Item(r.mapSecurityDoor), map.Objective);
        // The icon and the point are separate things: the map lights the door's icon, while the
        // beacon aims at the marker in the world.
        Assert.Equal(marker25.Position, guide.point);
        Assert.Equal(MapItemLook.Objective, Item(r.mapSecurityDoor).Look);
        Assert.Equal(MapItemLook.Dimmed, Item(r.drawerMapIcon).Look);
        // The basement's places show as chevrons down from the ground floor.
        Assert.Equal(MapItemLook.Below, Item(r.lockerMapIcon).Look);
        Assert.Equal(KitPictures.MapChevronDown, r.lockerMapIcon.GetComponent<Image>()!.Sprite);

        // Two markers must be taken, 25 and then 22, before the objective moves on from the door
        // to the wire.
        Enter(w, marker25);
        Enter(w, r.mission5RelatedItems.Find("Marker22")!);
        w.Frames(1);
        Assert.Same(Item(r.wireMapIcon), map.Objective);
        Assert.Equal(r.mission5RelatedItems.Find("Marker24")!.Position, guide.point);
        Assert.Equal(MapItemLook.Dimmed, Item(r.mapSecurityDoor).Look);

        // Marker 24 is the last one. With no objective left, the other icons go from dimmed back
        // to plain.
        Enter(w, r.mission5RelatedItems.Find("Marker24")!);
        w.Frames(1);
        Assert.False(guide.hasObjective);
        Assert.Null(map.Objective);
        Assert.Equal(MapItemLook.Plain, Item(r.drawerMapIcon).Look);
    }

    [Fact]
    public void Level_3_on_the_first_floor_points_at_the_stairs_down_and_on_the_ground_floor_at_the_managers_room()
    {
        var w = Open(3);
        var r = R(w);
        var guide = Guide(w);
        // Level 3 starts on the first floor, so the objective is already the drawer below, but the
        // point leads to the stairs first.
        Assert.Same(Item(r.drawerMapIcon), guide.map!.Objective);
        Assert.Equal(MapItemLook.Below, Item(r.drawerMapIcon).Look);
        // Index 2 is the first floor's flight; the height check below guards against picking a
        // lower one.
        var stairs = guide.stairsDown[2];
        Assert.Equal(stairs, guide.point);
        Assert.True(stairs.Y > 3f, "the stairs down of the first floor");
        // The sign gives the way to go: -1 is down by the stairs, and 0 means the objective is on
        // this floor.
        Assert.Equal(-1, guide.viaStairs);
        // The 12 is a sample distance for the label's wording, not one measured in the scene.
        Assert.Equal("Stairs ↓ 12 m", ObjectivePointer.Metres(12, guide.viaStairs));

        var marker21 = r.mission4relatedItems.Find("Marker21")!;
        // Standing 3 m to the side brings the player onto the marker's floor without setting off
        // its step.
        w.Do(() => r.player.Position = marker21.Position + new Vec3(3f, 0f, 0f));
        w.Frames(2);
        Assert.Equal(MapItemLook.Objective, Item(r.drawerMapIcon).Look);
        Assert.Equal(marker21.Position, guide.point);
        Assert.Equal(0, guide.viaStairs);
        Enter(w, marker21);
        w.Frames(1);
        // The next marker belongs to the same drawer icon, so the point moves while the map's
        // objective stays.
        Assert.Equal(r.mission4relatedItems.Find("Marker34")!.Position, guide.point);
        Assert.Same(Item(r.drawerMapIcon), guide.map.Objective);
    }

    [Fact]
    public void The_pointer_shows_the_distance_through_walls_only_the_distance_in_plain_sight_and_nothing_behind_the_player()
    {
        var w = Open(4);
        var r = R(w);
        var guide = Guide(w);
        var beacon = w.Get(() => w.Engine.FindObjectsOfType<ObjectivePointer>()[0]);
        var look = r.fpsCamera.GetComponent<SmoothMouseLook>()!;
        var to = guide.point - r.player.Position;
        // Yaw is measured from +Z towards +X, which is why X comes first: an offset of (5, 0, 5)
        // gives 45 degrees.
        var yaw = MathF.Atan2(to.X, to.Z) * Angles.Rad2Deg;
        w.Do(() => look.rotationX = yaw);
        w.Frames(3);
        Assert.True(beacon.pin!.Enabled);
        var metres = (int)MathF.Round(Vec3.Distance(r.player.Position, guide.point));
        Assert.Equal(metres + " m", beacon.distanceLabel!.text);
        Assert.True(beacon.distanceLabel.Enabled);

        // Close by in plain sight the place's own marker says where: only the distance stays.
        var marker = guide.point;
        // From 5 m on the +Z side, a yaw of 180 faces -Z, straight at the marker, and the label
        // must read "5 m".
        w.Do(() => r.player.Position = marker + new Vec3(0f, 0f, 5f));
        w.Frames(2);
        w.Do(() => look.rotationX = 180f);
        w.Frames(3);
        Assert.False(beacon.pin.Enabled);
        Assert.True(beacon.distanceLabel.Enabled);
        Assert.Equal("5 m", beacon.distanceLabel.text);

        w.Do(() => look.rotationX = yaw + 180f);
        w.Frames(3);
        Assert.False(beacon.pin.Enabled);
        Assert.False(beacon.distanceLabel.Enabled);
    }

    /// <summary>
    /// The bearing is where the badge lies relative to the view, positive to the right. If the
    /// badge is at yaw 30, a bearing of 90 turns the camera to -60.
    /// </summary>
    [Theory]
    [InlineData(90f, true)] // the level's badge off to the right
    [InlineData(-90f, false)] // off to the left
    [InlineData(150f, true)]
    [InlineData(-150f, false)]
    public void The_levels_badge_off_screen_lights_the_edge_arrow_on_its_side_and_none_once_in_view(float bearing, bool right)
    {
        var w = Open(4);
        var r = R(w);
        var look = r.fpsCamera.GetComponent<SmoothMouseLook>()!;
        // Single throws unless the level has exactly one active badge, so a second one would stop
        // the test here.
        var badge = w.Get(() => r.mission5RelatedItems.GetComponentsInChildren<IsVisible>(false).Single());
        // Measured from the camera rather than the player's body, since the arrows depend on the
        // view.
        var to = badge.Owner.Position - r.fpsCamera.Position;
        var towards = MathF.Atan2(to.X, to.Z) * Angles.Rad2Deg;
        w.Do(() => look.rotationX = towards - bearing);
        w.Seconds(0.5f);
        Assert.Equal(right, r.navigationRight.ActiveSelf);
        Assert.Equal(!right, r.navigationLeft.ActiveSelf);

        w.Do(() => look.rotationX = towards);
        w.Seconds(0.5f);
        Assert.False(r.navigationRight.ActiveSelf);
        Assert.False(r.navigationLeft.ActiveSelf);
    }
}
