/*
 * Checks that a run driven through the input model can be saved as a recording and played back. A
 * run is built at the menu scene, advanced by clicks, keys and waits, and saved to a file. One
 * test replays that file headless and compares step counts and state hashes; the other compares
 * the run's own copy with the shared one. Both work with real files on disk and delete them
 * afterwards.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Core;

public sealed class PlayedRunTests
{
    [Fact]
    public void A_played_run_saved_for_watching_replays_headless_to_the_same_state()
    {
        var play = PlayedRun.At(Scenes.Menu, (Keys.level0AtStart, 2), (Keys.unlockLevel, 1));
        play.Seconds(1f);
        play.Click(play.Named("PlayButton"));
        play.Seconds(2f);
        play.Click(play.Named("Mission1"));
        play.Press(Key.Escape); // closes the briefing from the keyboard
        play.Look(new Vector2(300, 0));
        play.Hold(Key.W, 0.5f);
        var path = play.Save("menu-walk", watch: false);
        var hashes = new List<ulong>();

        var replay = GameRun.Replay(InputRecording.Load(path), everyStep: run => hashes.Add(StateHash.Of(run.Engine)));
        // The recording has been loaded and replayed by now, so the file goes before the checks
        // and a failing one leaves nothing behind.
        File.Delete(path);

        Assert.Equal(play.Run.StepCount, replay.StepCount);
        // The last hash belongs to the final replayed step, so it can only match the live engine
        // when both stopped at the same step, which the count above settles first.
        Assert.Equal(StateHash.Of(play.Engine), hashes[^1]);
        Assert.True(replay.Engine.Within(() => replay.Engine.FindFirstObjectOfType<LevelSelectionHandel>()) is not null, "the map is not open");
    }

    [Fact]
    public void A_saved_recording_is_read_back_from_this_runs_own_folder_whatever_another_run_writes_to_the_shared_one()
    {
        var play = PlayedRun.At(Scenes.Menu, (Keys.level0AtStart, 2));
        play.Seconds(0.5f);
        var path = play.Save("own-folder-check");
        var shared = Path.Combine(Recordings.Shared, "own-folder-check.rec");
        try
        {
            Assert.Equal(Recordings.ThisRun, Path.GetDirectoryName(path));
            Assert.NotEqual(Recordings.Shared, Recordings.ThisRun);
            Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(shared));

            // Another run on the machine replaces the copy to watch: this run still reads its own.
            File.WriteAllText(shared, "another run's recording");
            // The shared copy now holds plain text, so a matching step count can only come from
            // this run's own file.
            Assert.Equal(play.Run.StepCount, InputRecording.Load(path).Steps.Count);
        }
        finally
        {
            File.Delete(path);
            File.Delete(shared);
        }
    }
}
