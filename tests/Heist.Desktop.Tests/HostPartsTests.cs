/*
 * Tests separate pieces of the desktop host without starting the game: key rebinding, opening web
 * addresses, passing engine sounds to a device, holding back input after a menu closes, and the
 * overlays for ads and ratings. Where a piece talks to something outside it, a fake records what
 * it was told: a shell script for the browser, FakeDevice for sound, FixedHit for the overlay
 * layout. Sound and overlay tests build a bare Engine and move things on themselves, with Pump or
 * Run, before they look at the outcome.
 */
using System.Diagnostics;
using Heist.Desktop.Audio;
using Heist.Desktop.Host;
using Heist.Desktop.Input;
using Heist.Desktop.Overlays;
using Heist.Desktop.Settings;
using Heist.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Heist.Desktop.Tests;

public sealed class KeyRebindingTests
{
    /// <summary>
    /// The other action receives the key the first one gives up: Jump takes E from Use, so Use gets
    /// Jump's Space. The last row asks for a lower-case e, which has to match Use's E and is kept
    /// as given.
    /// </summary>
    [Theory]
    [InlineData("Jump", "E", "Use", "Space")]
    [InlineData("Fire", "C", "Crouch", "MouseLeft")]
    [InlineData("Use", "MouseLeft", "Fire", "E")]
    [InlineData("Run", "e", "Use", "LeftShift")]
    public void A_taken_key_swaps_with_the_action_that_had_it(string actionName, string key, string otherName, string otherGets)
    {
        var action = Enum.Parse<InputAction>(actionName);
        var other = Enum.Parse<InputAction>(otherName);
        var rebound = KeyRebinding.Rebind(Preferences.Default, action, key);

        Assert.Equal(key, rebound.KeyFor(action));
        Assert.Equal(otherGets, rebound.KeyFor(other));
        // Every action still has a key of its own.
        var keys = Enum.GetValues<InputAction>().Select(a => rebound.KeyFor(a).ToUpperInvariant()).ToList();
        // The names were put in upper case, or e and E would pass as two keys.
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void A_free_key_moves_only_that_action_and_its_own_key_changes_nothing()
    {
        var rebound = KeyRebinding.Rebind(Preferences.Default, InputAction.Jump, "J");
        Assert.Equal("J", rebound.KeyFor(InputAction.Jump));
        Assert.All(Enum.GetValues<InputAction>().Where(a => a != InputAction.Jump),
            a => Assert.Equal(DefaultBindings.All[a], rebound.KeyFor(a)));

        // Use already has E, so this must not count as a key taken from another action.
        var same = KeyRebinding.Rebind(Preferences.Default, InputAction.Use, "E");
        Assert.All(Enum.GetValues<InputAction>(), a => Assert.Equal(DefaultBindings.All[a], same.KeyFor(a)));
    }
}

public sealed class SystemBrowserTests : IDisposable
{
    private readonly TempDir temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>An opener that writes the one argument it got into a file, so a test sees what would have opened.</summary>
    private string FakeOpener(string marker)
    {
        var script = Path.Combine(temp.Path, "opener.sh");
        // Writes the number of arguments and the first one. The move at the end makes the marker
        // appear with its content complete, so a waiting test cannot read half of it.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s|%s' \"$#\" \"$1\" > '{marker}.part' && mv '{marker}.part' '{marker}'\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    /// <summary>
    /// All four parse as a Uri, so it is SystemBrowser that has to refuse them by their scheme.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mailto:someone@example.com")]
    public void Anything_but_a_web_address_is_refused_with_one_line(string url)
    {
        var marker = Path.Combine(temp.Path, "opened");
        var logger = new ListLogger();

        new SystemBrowser(logger, FakeOpener(marker)).OpenUrl(new Uri(url));

        Assert.Single(logger.Lines);
        Assert.Contains("Not opening", logger.Lines[0], StringComparison.Ordinal);
        Assert.False(File.Exists(marker));
    }

    [Fact]
    public void A_web_address_goes_to_the_opener_as_one_argument()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var marker = Path.Combine(temp.Path, "opened");
        // The address holds a semicolon, an ampersand and quotes, which a shell would act on; it
        // has to arrive whole.
        const string url = "https://example.com/a?b=1;touch%20x&c='d'";

        new SystemBrowser(new ListLogger(), FakeOpener(marker)).OpenUrl(new Uri(url));

        // The opener is a process of its own, so the test waits up to 10 seconds for the marker.
        // If it does not come, reading the file below throws.
        var watch = Stopwatch.StartNew();
        while (!File.Exists(marker) && watch.Elapsed < TimeSpan.FromSeconds(10))
            Thread.Sleep(20);
        Assert.Equal("1|" + new Uri(url).AbsoluteUri, File.ReadAllText(marker));
    }

    [Fact]
    public void An_opener_that_cannot_start_logs_one_line()
    {
        var logger = new ListLogger();
        // The missing program must end in a log line, not in an exception out of OpenUrl.
        new SystemBrowser(logger, Path.Combine(temp.Path, "no-such-opener")).OpenUrl(new Uri("https://example.com/"));
        Assert.Single(logger.Lines);
        Assert.Contains("Could not open", logger.Lines[0], StringComparison.Ordinal);
    }
}

public sealed class SoundBridgeTests
{
    /// <summary>
    /// Writes each call down as text, with volumes and pans to two decimals. The voice number is
    /// left out, so tests tell voices apart by the order of the lines.
    /// </summary>
    private sealed class FakeDevice : ISoundDevice
    {
        public List<string> Calls { get; } = [];
        public void StartVoice(long voice, SoundClipId clip, bool loop, bool music, float volume) => Calls.Add($"start {clip} loop={loop} music={music} {volume:0.##}");
        public void StopVoice(long voice) => Calls.Add("stop");
        public void SetVoicePaused(long voice, bool paused) => Calls.Add(paused ? "pause" : "resume");
        public void SetVoiceVolume(long voice, float volume) => Calls.Add($"volume {volume:0.##}");
        public void SetVoicePan(long voice, float pan) => Calls.Add($"pan {pan:0.##}");
    }

    [Fact]
    public void Engine_sounds_reach_the_device_by_their_clip_names()
    {
        var engine = new Engine();
        var audio = engine.GetSystem<AudioSystem>();
        SoundBank.Render().AddTo(audio.Library);
        var source = new SceneObject(engine, "Radio").AddComponent(new AudioSource
        {
            Clip = audio.Library.Get("MusicLoop"),
            Loop = true,
            Output = AudioOutput.Music,
            PlayOnAwake = false,
            Volume = 0.5f,
        });
        var device = new FakeDevice();
        var logger = new ListLogger();
        var bridge = new SoundBridge(device, logger);

        source.Play();
        // A one-shot plays at its scale times the source's volume, 0.8 x 0.5 = 0.4, and goes out
        // as music like its source.
        source.PlayOneShot(audio.Library.Get("ButtonClick"), 0.8f);
        // The device has no such sound: nothing is started for either call, and the second one is
        // not logged again.
        source.PlayOneShot(AudioClip.Silent("NoSuchSound", 0.1f));
        source.PlayOneShot(AudioClip.Silent("NoSuchSound", 0.1f));
        // This and the next two calls act on both voices, hence the pairs below: 0.25 for the loop
        // and 0.8 x 0.25 = 0.2 for the one-shot.
        source.Volume = 0.25f;
        source.Pause();
        source.Stop();
        // The device hears of all this here, in the order it happened.
        bridge.Pump(audio);

        Assert.Equal(
            ["start MusicLoop loop=True music=True 0.5", "start ButtonClick loop=False music=True 0.4", "volume 0.25", "volume 0.2",
             "pause", "pause", "stop", "stop"],
            device.Calls);
        Assert.Single(logger.Lines, l => l.Contains("NoSuchSound", StringComparison.Ordinal));
    }

    [Fact]
    public void A_siren_fades_and_pans_as_it_leaves_the_listener_while_a_flat_sound_stays_level()
    {
        var engine = new Engine();
        var audio = engine.GetSystem<AudioSystem>();
        SoundBank.Render().AddTo(audio.Library);
        // At 10, the same as MinDistance, the siren still has its full 0.8.
        var car = new SceneObject(engine, "Police") { Position = new Vector3(10f, 0f, 0f) };
        var siren = car.AddComponent(new AudioSource
        {
            Clip = audio.Library.Get("PoliceSirenLoop"),
            Loop = true,
            PlayOnAwake = false,
            Spatial = true,
            MinDistance = 10f,
            MaxDistance = 100f,
            Volume = 0.8f,
        });
        // Not spatial, so it starts at its own volume and gets no pan line.
        var click = new SceneObject(engine, "Click").AddComponent(new AudioSource { Clip = audio.Library.Get("ButtonClick"), PlayOnAwake = false });
        var device = new FakeDevice();
        var bridge = new SoundBridge(device, new ListLogger());
        var ear = new SoundListener(Vector3.Zero, Quaternion.Identity);

        siren.Play();
        click.Play();
        bridge.Pump(audio, ear);
        // Four times MinDistance away leaves a quarter of the volume, 0.8 x 10 / 40 = 0.2, and the
        // other side turns the pan to -0.7.
        car.Position = new Vector3(-40f, 0f, 0f);
        bridge.Pump(audio, ear);
        // Now 0.4 x 10 / 40 = 0.1. The pan is the same as before, so it is not sent again.
        siren.Volume = 0.4f;
        bridge.Pump(audio, ear);
        // 150 is beyond MaxDistance, so the volume goes to 0, but the voice is not stopped. Being
        // neither left nor right of the listener, it is panned to 0.
        car.Position = new Vector3(0f, 0f, 150f);
        bridge.Pump(audio, ear);
        // Nothing changed since the last pump, so no call may follow.
        bridge.Pump(audio, ear);

        Assert.Equal(
            ["start PoliceSirenLoop loop=True music=False 0.8", "pan 0.7", "start ButtonClick loop=False music=False 1",
             "volume 0.2", "pan -0.7", "volume 0.1", "volume 0", "pan 0"],
            device.Calls);
    }

    [Fact]
    public void Without_a_listener_a_world_sound_plays_flat()
    {
        var engine = new Engine();
        var audio = engine.GetSystem<AudioSystem>();
        var far = new SceneObject(engine, "Engine") { Position = new Vector3(0f, 0f, 900f) };
        var motor = far.AddComponent(new AudioSource { Clip = AudioClip.Silent("CarEngineLoop", 1f), PlayOnAwake = false, Spatial = true });
        var device = new FakeDevice();

        motor.Play();
        new SoundBridge(device, new ListLogger()).Pump(audio);

        // Full volume in spite of the distance of 900. A spatial sound still gets its pan, set to
        // the middle.
        Assert.Equal(["start CarEngineLoop loop=False music=False 1", "pan 0"], device.Calls);
    }

    /// <summary>
    /// With the music slider at 0.6 and effects at 1, a music voice at 0.5 comes out at 0.6 x 0.5 =
    /// 0.3, while an effect keeps its own volume.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(true, 0.5f, 0.3f)]
    [InlineData(true, 1f, 0.6f)]
    [InlineData(false, 0f, 0f)]
    public void A_voice_plays_at_its_slider_times_its_own_volume(bool music, float voice, float expected)
    {
        var preferences = Preferences.Default with { MusicVolume = 0.6f, EffectsVolume = 1f };
        Assert.Equal(expected, SoundOutput.DeviceVolume(preferences, music, voice), 3);
    }
}

public sealed class HeldInputMaskTests
{
    [Fact]
    public void What_was_held_when_a_menu_closed_stays_away_from_the_game_until_let_go()
    {
        var mask = new HeldInputMask();
        var held = new InputFrame { Held = ActionButtons.Pause | ActionButtons.MoveForward, PointerHeld = PointerButtons.Left, DirectHeld = DirectKeys.Enter };
        // Until Arm is called, a frame passes unchanged.
        Assert.Equal(held, mask.Filter(held));

        mask.Arm();
        var first = mask.Filter(held);
        Assert.Equal(ActionButtons.None, first.Held);
        Assert.Equal(PointerButtons.None, first.PointerHeld);
        Assert.Equal(DirectKeys.None, first.DirectHeld);

        // W let go and pressed again reaches the game; the mouse button still held from the click does not.
        _ = mask.Filter(new InputFrame { PointerHeld = PointerButtons.Left });
        var again = mask.Filter(new InputFrame { Held = ActionButtons.MoveForward, Pressed = ActionButtons.MoveForward, PointerHeld = PointerButtons.Left });
        Assert.Equal(ActionButtons.MoveForward, again.Held);
        Assert.Equal(ActionButtons.MoveForward, again.Pressed);
        Assert.Equal(PointerButtons.None, again.PointerHeld);

        // This empty frame lets the mouse button go, which frees the next press of it, so it has
        // to be filtered before the check that follows.
        var released = mask.Filter(new InputFrame());
        Assert.Equal(PointerButtons.Left, mask.Filter(new InputFrame { PointerHeld = PointerButtons.Left, PointerPressed = PointerButtons.Left }).PointerPressed);
        Assert.Equal(new InputFrame(), released);
    }
}

public sealed class OverlayInputTests
{
    /// <summary>
    /// Reports the same hit wherever the pointer is. Asked stays null until a hit test is made,
    /// which shows whether the layout was consulted at all.
    /// </summary>
    private sealed class FixedHit(OverlayHit hit) : IOverlayHitTest
    {
        public Vector2? Asked { get; private set; }

        public OverlayHit HitTest(Engine engine, int width, int height, Vector2 point)
        {
            Asked = point;
            return hit;
        }
    }

    private static readonly InputFrame Click = new() { PointerPressed = PointerButtons.Left, PointerPosition = new Vector2(40, 30) };

    /// <summary>
    /// An ad has to load before it can show: 90 steps give it time, and one more runs after Show.
    /// </summary>
    private static Engine WithInterstitialShowing()
    {
        var engine = new Engine();
        var ad = AdsSdk.Of(engine).CreateInterstitial(AdsSdk.TestInterstitialId);
        ad.LoadAd();
        engine.Run(90);
        ad.Show();
        engine.Run(1);
        return engine;
    }

    [Fact]
    public void Nothing_is_taken_from_the_game_while_no_overlay_shows()
    {
        // The hit would be on the close control, so a false result shows that Handle checks for an
        // overlay first.
        var hits = new FixedHit(new OverlayHit(OverlayTarget.AdClose));
        Assert.False(new OverlayInput(hits).Handle(new Engine(), Click, 1280, 720));
        Assert.Null(hits.Asked);
    }

    [Fact]
    public void The_close_control_closes_an_ad_once_it_is_there_and_the_card_clicks_through()
    {
        var engine = WithInterstitialShowing();
        var ads = AdsSdk.Of(engine);
        var close = new OverlayInput(new FixedHit(new OverlayHit(OverlayTarget.AdClose)));

        // True means the click is kept from the game, even though it closes nothing yet.
        Assert.True(close.Handle(engine, Click, 1280, 720));
        Assert.Equal(AdKind.Interstitial, ads.Showing); // the close control is not there yet

        var card = new FixedHit(new OverlayHit(OverlayTarget.AdBody));
        Assert.True(new OverlayInput(card).Handle(engine, Click, 1280, 720));
        Assert.Equal(new Vector2(40, 30), card.Asked);

        engine.Run(200);
        Assert.True(close.Handle(engine, Click, 1280, 720));
        Assert.Equal(AdKind.None, ads.Showing);
    }

    [Fact]
    public void Esc_closes_an_ad_when_it_can_be_closed()
    {
        var engine = WithInterstitialShowing();
        engine.Run(200);
        // The hit test finds nothing, so the key alone has to close the ad.
        var esc = new InputFrame { Pressed = ActionButtons.Pause };

        Assert.True(new OverlayInput(new FixedHit(OverlayHit.Nothing)).Handle(engine, esc, 1280, 720));
        Assert.Equal(AdKind.None, AdsSdk.Of(engine).Showing);
    }

    [Fact]
    public void Rating_prompt_clicks_choose_stars_submit_and_dismiss()
    {
        var engine = new Engine();
        var review = ReviewSdk.Of(engine);
        var request = review.CreateClient().RequestReviewFlow();
        // The request is answered while the engine runs, so these steps come before Result is
        // read.
        engine.Run(60);
        review.CreateClient().LaunchReviewFlow(request.Result);
        var prompt = review.Prompt;
        Assert.True(prompt.IsShowing);

        new OverlayInput(new FixedHit(new OverlayHit(OverlayTarget.ReviewSubmit))).Handle(engine, Click, 1280, 720);
        Assert.True(prompt.IsShowing); // no stars yet
        new OverlayInput(new FixedHit(new OverlayHit(OverlayTarget.ReviewStar, 4))).Handle(engine, Click, 1280, 720);
        Assert.Equal(4, prompt.Stars);
        // A star number past 5 is ignored and the choice of 4 stays.
        new OverlayInput(new FixedHit(new OverlayHit(OverlayTarget.ReviewStar, 9))).Handle(engine, Click, 1280, 720);
        Assert.Equal(4, prompt.Stars);
        new OverlayInput(new FixedHit(new OverlayHit(OverlayTarget.ReviewSubmit))).Handle(engine, Click, 1280, 720);
        Assert.Equal(ReviewOutcome.Submitted, prompt.Outcome);
    }

    [Fact]
    public void The_rating_prompt_takes_the_arrows_and_Enter_of_the_keys_or_the_d_pad_and_A()
    {
        var engine = new Engine();
        var review = ReviewSdk.Of(engine);
        var request = review.CreateClient().RequestReviewFlow();
        engine.Run(60);
        review.CreateClient().LaunchReviewFlow(request.Result);
        var prompt = review.Prompt;
        var keys = new OverlayInput(new FixedHit(OverlayHit.Nothing));
        void Tap(DirectKeys key) => keys.Handle(engine, new InputFrame { DirectPressed = key, DirectHeld = key }, 1280, 720);

        Tap(DirectKeys.Enter);
        Assert.True(prompt.IsShowing); // no stars yet
        // From no stars, Right gives 1 then 2, and Left goes back to 1 and stops there: a choice
        // cannot be taken back to none.
        foreach (var (key, stars) in new[] { (DirectKeys.Right, 1), (DirectKeys.Right, 2), (DirectKeys.Left, 1), (DirectKeys.Left, 1) })
        {
            Tap(key);
            Assert.Equal(stars, prompt.Stars);
        }

        // Six more from 1 would make 7; the count stops at 5.
        for (var i = 0; i < 6; i++) Tap(DirectKeys.Right);
        Assert.Equal(5, prompt.Stars);
        Tap(DirectKeys.Enter);
        Assert.Equal(ReviewOutcome.Submitted, prompt.Outcome);
    }
}
