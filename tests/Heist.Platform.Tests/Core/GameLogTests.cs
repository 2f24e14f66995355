/*
 * Checks how GameLog folds repeats: a line is written the first time it comes, further ones in the
 * same run are counted, and the count is written ahead of the line that ends the run.
 */
using Microsoft.Extensions.Logging;

namespace Heist.Platform.Tests.Core;

public sealed class GameLogTests
{
    [Fact]
    public void A_line_written_every_frame_is_written_once_and_its_count_when_the_run_ends()
    {
        var lines = new CapturingLoggerProvider();
        using var factory = LoggerFactory.Create(b => b.AddProvider(lines).SetMinimumLevel(LogLevel.Trace));
        long frame = 0;
        // The log reads the frame through this lambda, so moving the local moves its clock.
        var log = new GameLog(factory.CreateLogger("Heist"), () => frame);

        log.Info("agent is petrolling");
        for (var i = 0; i < 86; i++, frame++) log.Info("houseowner chasing player");
        // A physics step's line: some frames have none.
        for (var i = 0; i < 50; i++, frame += i % 5 == 0 ? 2 : 1) log.Info("guard sees nobody");
        log.Info("player found");
        log.Info("player found");
        log.Warn("something odd");
        // The same event again after quiet frames is written again.
        log.Info("Touch Phase Ended.");
        // Four frames on, the run is over, whereas the guard's steps of two frames did not end
        // his. A run of one line gets no count.
        frame += 4;
        log.Info("Touch Phase Ended.");
        log.Flush();

        Assert.Equal(
            [
                "agent is petrolling", "houseowner chasing player", "houseowner chasing player (86 times in a row)",
                "guard sees nobody", "guard sees nobody (50 times in a row)",
                "player found", "player found (2 times in a row)", "something odd", "Touch Phase Ended.", "Touch Phase Ended.",
            ],
            lines.Texts);
    }
}
