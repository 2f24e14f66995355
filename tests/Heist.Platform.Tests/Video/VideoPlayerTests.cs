/*
 * Plays one shared ten-second cutscene and checks its timing, end event, camera and captions
 * against the engine's clock. Make puts a VideoPlayer on an object that is inactive unless asked
 * otherwise; activating the object starts playback without a call to Play. Tests that need a
 * handler or another speed from the start therefore set them first and activate afterwards. Time
 * then moves only as the test world steps its frames.
 */
namespace Heist.Platform.Tests.Video;

public sealed class VideoPlayerTests
{
    /// <summary>
    /// The first shot slides from x = 0 to 40 over four seconds, looking 45 degrees down; the
    /// second cuts at second 6 to a fixed place with a yaw of 90 degrees.
    /// </summary>
    private static readonly Cutscene Crossing = new Cutscene("Crossing", 10f)
        .Shot(0f, new CameraKey(0f, new Vec3(0f, 10f, 0f), LookAt: new Vec3(0f, 0f, 10f)), new CameraKey(4f, new Vec3(40f, 10f, 0f), LookAt: new Vec3(40f, 0f, 10f)))
        .Shot(6f, new CameraKey(6f, new Vec3(100f, 50f, 0f), Euler: new Vec3(0f, 90f, 0f)))
        .Caption(1f, 3f, "The roof of the bank.");

    private static (TestWorld World, VideoPlayer Player) Make(bool active = false)
    {
        var w = new TestWorld();
        var o = new SceneObject(w.Engine, "VideoPlayer");
        o.SetActive(active);
        var p = o.AddComponent(new VideoPlayer { Clip = Crossing });
        return (w, p);
    }

    [Fact]
    public void The_end_event_fires_once_after_the_length_divided_by_the_playback_speed()
    {
        var (w, player) = Make();
        var ends = 0;
        player.LoopPointReached += _ => ends++;
        player.PlaybackSpeed = 2f;
        player.Owner.SetActive(true);
        Assert.True(player.IsPlaying);

        // At double speed the ten seconds last five, so the end falls between the checks at 4.9
        // and 5.1 seconds. The three further seconds show that the event does not come again.
        w.Seconds(4.9f);
        Assert.Equal(0, ends);
        w.Seconds(0.2f);
        Assert.Equal(1, ends);
        Assert.False(player.IsPlaying);
        w.Seconds(3f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_clip_waits_at_its_place_while_an_advertisement_covers_the_screen()
    {
        var (w, player) = Make(active: true);
        var ads = AdsSdk.Of(w.Engine);
        ads.Initialize(AdsSdk.TestAppId);
        var ad = ads.CreateInterstitial(AdsSdk.TestInterstitialId);
        ad.LoadAd();
        w.Seconds(ads.LoadDelay + 0.1f);
        // The clip runs on while the advertisement loads, so the time is read right before Show
        // and then has to stay exactly the same.
        var before = player.Time;
        ad.Show();

        w.Seconds(5f);
        Assert.Equal(AdKind.Interstitial, ads.Showing);
        Assert.Equal(before, player.Time);

        Assert.True(ads.Close());
        w.Seconds(1f);
        Assert.InRange(player.Time, before + 0.9f, before + 1.1f);
    }

    [Fact]
    public void A_clip_plays_through_a_paused_game_and_its_handler_may_hide_the_player()
    {
        var (w, player) = Make();
        player.LoopPointReached += p =>
        {
            // Dividing in place makes a repeated call visible: one run turns speed 1 into 0.1, a
            // second would leave 0.01.
            p.PlaybackSpeed /= 10f;
            p.Owner.SetActive(false);
            w.Engine.Clock.TimeScale = 1f;
        };
        w.Engine.Clock.TimeScale = 0f;
        player.Owner.SetActive(true);

        // The clip needs ten seconds even though the game's time scale is 0, so the limit of 11
        // leaves one second to spare.
        Assert.True(w.Engine.RunUntil(() => !player.Owner.ActiveSelf, timeoutSeconds: 11f));
        Assert.Equal(1f, w.Engine.Clock.TimeScale);
        Assert.Equal(0.1f, player.PlaybackSpeed, 0.0001f);
        Assert.False(player.IsPlaying);
        // Hiding the player also rewinds it, rather than leaving it at the end of the clip.
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void A_player_on_scaled_time_waits_for_the_game()
    {
        var (w, player) = Make(active: true);
        player.UnscaledTime = false;
        w.Engine.Clock.TimeScale = 0f;
        w.Seconds(2f);
        // Waiting on a stopped game is not a pause: the player still counts as playing while its
        // time stays at 0.
        Assert.True(player.IsPlaying);
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void The_camera_follows_the_shots_and_the_caption_shows_in_its_window()
    {
        var (w, player) = Make(active: true);
        w.Frames(1);
        Assert.Null(player.CurrentCaption);
        w.Seconds(2f);
        Assert.Equal("The roof of the bank.", player.CurrentCaption);
        var mid = player.CurrentCamera!.Value;
        // About two seconds into the four-second slide the camera is halfway, near x = 20.
        Assert.InRange(mid.Position.X, 15f, 25f);
        Assert.Equal(0f, Vec3.Distance(Vec3.Normalize(new Vec3(0f, -10f, 10f)), mid.Forward), 0.01f);

        w.Seconds(5f);
        Assert.Null(player.CurrentCaption);
        var cut = player.CurrentCamera!.Value;
        // At about second 7 the camera stands exactly on the second shot's key, with no blend from
        // the first shot's end at x = 40.
        Assert.Equal(new Vec3(100f, 50f, 0f), cut.Position);
        Assert.Equal(0f, Vec3.Distance(Vec3.UnitX, cut.Forward), 0.01f);
    }

    [Fact]
    public void A_looping_clip_raises_the_end_event_at_every_loop_and_pause_holds_it()
    {
        var (w, player) = Make();
        var ends = 0;
        player.IsLooping = true;
        player.LoopPointReached += _ => ends++;
        player.Owner.SetActive(true);
        w.Seconds(25f);
        // The ends fall at seconds 10 and 20, which leaves the third pass about five seconds in.
        Assert.Equal(2, ends);
        Assert.True(player.IsPlaying);

        player.Pause();
        var held = player.Time;
        w.Seconds(1f);
        Assert.Equal(held, player.Time);
        player.Play();
        w.Seconds(1f);
        // One more second reaches only about second 6 of the pass, so the clip cannot wrap round
        // and make the time smaller than the held one.
        Assert.True(player.Time > held);
    }
}
