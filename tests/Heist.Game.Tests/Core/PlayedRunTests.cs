/*
 * Plays a short menu session through the input model, saves the recording, replays it without a
 * window and compares the two runs. Equal step counts and equal final state hashes show that the
 * recorded input alone brings the game to the same state.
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
        // The random suffix keeps runs at the same time from sharing a file.
        var path = play.Save($"menu-walk-{Guid.NewGuid():N}");
        var hashes = new List<ulong>();

        // One hash per replayed step, so the last entry is the final state.
        var replay = GameRun.Replay(InputRecording.Load(path), everyStep: run => hashes.Add(StateHash.Of(run.Engine)));
        File.Delete(path);

        Assert.Equal(play.Run.StepCount, replay.StepCount);
        Assert.Equal(StateHash.Of(play.Engine), hashes[^1]);
        Assert.True(replay.Engine.Within(() => replay.Engine.FindFirstObjectOfType<LevelSelectionHandel>()) is not null, "the map is not open");
    }
}
