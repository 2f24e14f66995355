/*
 * Sends the player into a camera's trigger zone to check which guards the alarm sets on him, and
 * plays the exit door cut scene through to the city. Camera builds the zone and its guards, and
 * EnterView moves the player inside. The alarm sounds at once but picks its guards about a second
 * later, so the tests look at the guards, or change the level's state, between those two moments.
 */
using Heist.Game.Tests.Bank;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Opponents;

public sealed class CameraTests
{
    /// <summary>A camera zone around the player and guards at the given distances from him, idle.</summary>
    private static (CameraDetector Camera, NpcSoldier[] Guards) Camera(BankWorld w, params float[] distances)
    {
        var made = w.World.Get(() =>
        {
            var player = w.Refs.player.Position;
            var guards = distances.Select((d, i) =>
            {
                // The guards stand in a line along x, and their place in the array is the index
                // that the expected pairs use.
                var g = new SceneObject(w.Engine, "Guard" + i) { Position = player + new Vec3(d, 0f, 0f), Layer = Layers.Characters };
                // With the component disabled the soldier does nothing by itself, so FollowPlayer
                // can only be raised by the alarm.
                return g.AddComponent(new NpcSoldier { Enabled = false });
            }).ToArray();
            // At 30 away the player starts outside the zone. Moving him there lengthens every
            // distance but keeps their order: 1 becomes about 30.02 and 50 about 58.3.
            var zone = new SceneObject(w.Engine, "CameraView") { Position = player + new Vec3(0f, 0f, 30f) };
            zone.AddComponent(new BoxCollider { Size = new Vec3(3f, 6f, 3f), IsTrigger = true });
            // The clip lasts 10 s, longer than the roughly 7 s the test runs, so the silence at
            // the end comes from the camera and not from the clip running out.
            zone.AddComponent(new AudioSource { PlayOnAwake = false, Clip = AudioClip.Silent("alarm", 10f) });
            var camera = zone.AddComponent(new CameraDetector { randomGuard = guards.Select(g => (SceneObject?)g.Owner).ToArray() });
            return (camera, guards);
        });
        w.Frames(1);
        return made;
    }

    private static void EnterView(BankWorld w, CameraDetector camera)
    {
        w.Do(() => w.Refs.player.Position = camera.Owner.Position);
        w.Frames(2);
    }

    /// <summary>
    /// Each pair is in the order of num1 and num2 and is not simply the two nearest guards: with
    /// 10, 20, 5 and 15, guard 2 at 5 goes with guard 3 at 15, although guard 0 at 10 is closer.
    /// </summary>
    public static TheoryData<float[], int[]> Selections => new()
    {
        { [50f, 1f], [0, 1] },
        { [10f, 20f, 5f, 15f], [2, 3] },
        { [5f, 10f, 1f], [2, 0] },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void A_camera_alarm_sets_the_selected_pair_of_guards_on_the_player_a_second_later(float[] distances, int[] sent)
    {
        var w = new BankWorld(4);
        w.Seconds(1f);
        var (camera, guards) = Camera(w, distances);
        EnterView(w, camera);
        Assert.True(camera.GetComponent<AudioSource>()!.IsPlaying);
        Assert.All(guards, g => Assert.False(g.FollowPlayer));

        w.Seconds(1f);

        // The followers come out in index order, so the expected pair is sorted here; the next
        // assertion checks the order of picking.
        Assert.Equal(sent.Order(), Enumerable.Range(0, guards.Length).Where(i => guards[i].FollowPlayer));
        Assert.Equal((camera.num1, camera.num2), (sent[0], sent[1]));
        w.Seconds(6.1f);
        Assert.False(camera.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void An_alarm_after_the_level_is_complete_sends_no_guard()
    {
        var w = new BankWorld(4);
        w.Seconds(1f);
        var (camera, guards) = Camera(w, 10f, 20f, 5f);
        EnterView(w, camera);
        // Set after the alarm has started but before its second is up, so the delayed step itself
        // has to notice it.
        w.Do(() => w.Director.isLevelComplete = true);
        w.Seconds(1.1f);

        Assert.All(guards, g => Assert.False(g.FollowPlayer));
        // No guard was even picked, which is more than none being sent.
        Assert.Null(camera.guard1NearP);
    }

    [Fact]
    public void The_exit_door_cut_scene_counts_down_in_two_5_s_steps_then_loads_the_city()
    {
        var w = new BankWorld(6);
        // Shown as level 6 shows it once the money is taken.
        w.Do(() => w.Refs.camDevice.SetActive(true));
        var device = w.Refs.camDevice.GetChild(0).GetComponent<CamerDevice>()!;
        var display = device.numbers!.GetComponent<MeshRenderer>()!;
        var marker = w.World.Get(() =>
        {
            var o = new SceneObject(w.Engine, "ExitMarker") { Position = new Vec3(40f, -5f, 0f) };
            o.AddComponent(new BoxCollider { Size = new Vec3(2f, 4f, 2f), IsTrigger = true });
            return o.AddComponent(new particleAtGarage { id = 32 });
        });
        w.Do(() => w.Refs.player.Position = marker.Owner.Position);
        w.Frames(3);

        Assert.True(w.Director.isPlayerAtExitDoor);
        Assert.True(device.cam!.Enabled);
        Assert.True(device.cam.Owner.GetChild(0).ActiveSelf);
        Assert.False(w.Refs.touchPad.ActiveSelf);
        Assert.False(w.Refs.guardsGF.ActiveSelf);
        // The extra 0.1 s puts the three checks just past 5, 10 and 15 s: first number, second
        // number, then the city.
        w.Seconds(5.1f);
        Assert.Equal(device.numberMats[0], display.Materials[0]);
        w.Seconds(5f);
        Assert.Equal(device.numberMats[1], display.Materials[0]);
        w.Seconds(5f);
        Assert.Equal(Scenes.City, w.Scene);
    }
}
