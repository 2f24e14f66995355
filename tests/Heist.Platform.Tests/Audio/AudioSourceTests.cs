/*
 * Checks how audio sources start, hold, stop and change volume, using silent clips whose lengths
 * are known. Make builds a world with one source holding the music clip and returns the audio
 * system beside it. Tests look at two things: the voices now alive in the system, and the events
 * queued for the host, which Drain takes out. As draining empties the queue, a test drains first
 * to discard earlier events and then again to see only what its own steps caused.
 */
namespace Heist.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The waits in the tests are chosen around these lengths, 0.5 s and 2 s, so changing one means
    /// changing the waits too.
    /// </summary>
    private static readonly AudioClip Click = AudioClip.Silent("click", 0.5f);
    private static readonly AudioClip Music = AudioClip.Silent("music", 2f);

    private static (TestWorld World, AudioSource Source, AudioSystem System) Make(bool playOnAwake = false)
    {
        var w = new TestWorld();
        // PlayOnAwake is set before the source is added to its object, because adding it is what
        // starts playback: tests that ask for it find it playing without a frame having run.
        var src = new AudioSource { PlayOnAwake = playOnAwake, Clip = Music };
        new SceneObject(w.Engine, "director").AddComponent(src);
        return (w, src, w.Engine.GetSystem<AudioSystem>());
    }

    private static List<AudioEvent> Drain(AudioSystem s)
    {
        var list = new List<AudioEvent>();
        s.DrainEvents(list);
        return list;
    }

    [Fact]
    public void A_one_shot_ends_after_its_length_and_the_host_hears_start_then_stop()
    {
        var (w, src, audio) = Make();
        src.Volume = 0.8f;
        src.PlayOneShot(Click, 0.5f);
        var started = Assert.Single(Drain(audio));
        Assert.Equal(AudioEventKind.Started, started.Kind);
        Assert.True(started.Voice.OneShot);
        // The source's volume times the shot's own scale: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, started.Volume, 0.0001f);
        Assert.True(src.IsPlaying);

        w.Seconds(0.45f);
        Assert.True(src.IsPlaying);
        Assert.Empty(Drain(audio));
        w.Seconds(0.1f);
        Assert.False(src.IsPlaying);
        var stopped = Assert.Single(Drain(audio));
        // The matching voice id ties the stop to the start reported earlier.
        Assert.Equal((AudioEventKind.Stopped, started.Voice.Id), (stopped.Kind, stopped.Voice.Id));
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void One_shots_overlap_and_a_looping_clip_keeps_playing_past_its_length()
    {
        var (w, src, audio) = Make();
        src.Loop = true;
        src.Play();
        src.PlayOneShot(Click);
        src.PlayOneShot(Click);
        Assert.Equal(3, audio.Voices.Count);
        // Ten times the click's length and two and a half times the music's, so only the looping
        // voice can be left, with its time wrapped back into the clip.
        w.Seconds(5f);
        var music = Assert.Single(audio.Voices);
        Assert.Same(Music, music.Clip);
        Assert.InRange(src.Time, 0f, Music.Length);
        src.Stop();
        Assert.False(src.IsPlaying);
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void Sounds_play_on_through_a_paused_game_unless_they_pause_with_it()
    {
        var (w, menu, audio) = Make();
        var world = new SceneObject(w.Engine, "alarm").AddComponent(new AudioSource { PlayOnAwake = false, PausesWithGame = true });
        menu.PlayOneShot(Click);
        world.PlayOneShot(Click);
        w.Frames(1);
        // Discards the two Started events, so the next drain shows only what the pause caused.
        Drain(audio);

        w.Engine.Clock.TimeScale = 0f;
        // The menu's 0.5 s click runs out although game time stands still. The alarm is silent
        // too, but its voice is kept, held, for later.
        w.Seconds(1f);
        Assert.False(menu.IsPlaying);
        Assert.False(world.IsPlaying);
        var alarm = Assert.Single(audio.Voices);
        Assert.True(alarm.HeldByGame);
        Assert.Contains(Drain(audio), e => e.Kind == AudioEventKind.Paused && e.Voice == alarm);

        w.Engine.Clock.TimeScale = 1f;
        // The held voice is picked up again when a frame runs, not at the moment the time scale is
        // set.
        w.Frames(1);
        Assert.True(world.IsPlaying);
        w.Seconds(0.6f);
        Assert.False(world.IsPlaying);
        // The menu click's own stop was taken out by the drain during the pause, so both events
        // here belong to the alarm.
        Assert.Equal([AudioEventKind.Resumed, AudioEventKind.Stopped], Drain(audio).Select(e => e.Kind));
    }

    [Fact]
    public void Disabling_the_source_or_hiding_its_object_stops_it_and_showing_it_plays_again()
    {
        var (w, src, audio) = Make(playOnAwake: true);
        Assert.True(src.IsPlaying);
        src.Enabled = false;
        Assert.False(src.IsPlaying);
        // Playing a disabled source starts nothing and only logs a message, so it adds no event to
        // the list checked at the end.
        src.Play();
        Assert.False(src.IsPlaying);
        Assert.Contains(w.Capture.Texts, l => l.Contains("disabled", StringComparison.Ordinal));

        src.Enabled = true;
        Assert.True(src.IsPlaying);
        src.Owner.SetActive(false);
        Assert.Empty(audio.Voices);
        Assert.Equal(
            [AudioEventKind.Started, AudioEventKind.Stopped, AudioEventKind.Started, AudioEventKind.Stopped],
            Drain(audio).Select(e => e.Kind));
    }

    [Fact]
    public void Lowering_the_volume_of_a_playing_source_tells_the_host()
    {
        var (_, src, audio) = Make(playOnAwake: true);
        Drain(audio);
        src.Volume = 0.2f;
        // Setting the same value again raises no event: three assignments give two events, and
        // muting is reported as a volume of 0.
        src.Volume = 0.2f;
        src.Mute = true;
        Assert.Equal([(AudioEventKind.VolumeChanged, 0.2f), (AudioEventKind.VolumeChanged, 0f)], Drain(audio).Select(e => (e.Kind, e.Volume)));
    }
}
