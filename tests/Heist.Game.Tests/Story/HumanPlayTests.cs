using Heist.Game.Tests.Bank.Walkthrough;
using Heist.Game.Tests.City.Walkthrough;
using Heist.Platform;
using Heist.Platform.Kits;
using Xunit.Abstractions;

namespace Heist.Game.Tests.Story;

/// <summary>
/// The fighting and driving levels won by a player with a person's limits (see <see cref="HumanLimits"/>): he
/// answers an opponent only once it has shown on his screen for the reaction time, turns at a person's pace, misses
/// by a person's error and steers with a person's hands. Each level from its stored keys, in each of five seeds,
/// through input only; each run is saved as human-LEVEL-seed-N.rec.
/// </summary>
public sealed class HumanPlayTests(ITestOutputHelper output)
{
    public static readonly int[] Seeds = [1, 2, 3, 4, 5];

    /// <summary>Seconds of play after which a level not yet won counts as lost.</summary>
    private const float MostSeconds = 300f;

    public static TheoryData<int, int> BankRuns => Runs(3, 4, 5, 6);

    public static TheoryData<int, int> CityRuns => Runs(1, 3, 6, 7);

    [Theory]
    [MemberData(nameof(BankRuns))]
    public void A_person_wins_a_bank_level_from_its_stored_keys(int level, int seed)
    {
        var p = new BankPlayer(SafeStartTests.BankStart(level));
        p.PlayAsPerson(seed);
        var body = p.R.player.GetComponent<FirstPersonPlayer>()!;
        var result = Watch(p.Play, body, () => p.Engine.Scenes.ActiveSceneIndex == Scenes.City || p.Director.isLevelComplete);

        p.Wait(p.Human!.ReadingPause());
        switch (level)
        {
            case 3: BankRoutes.Level3(p); break;
            case 4: BankRoutes.Level4(p); break;
            case 5: BankRoutes.Level5(p); break;
            default: BankRoutes.Level6(p); break;
        }

        Report($"bank level {level}", seed, p.Play, result, $"{p.Sight!.Hits} hits taken ({string.Join(", ", p.Sight.Attackers.Select(a => $"{a.Key} {a.Value}"))}), {p.Shots} shots fired");
        p.Play.Save($"human-bank-level-{level}-seed-{seed}");
    }

    [Theory]
    [MemberData(nameof(CityRuns))]
    public void A_person_wins_a_city_level_from_its_stored_keys(int level, int seed)
    {
        (string, int)[] stored = level switch
        {
            1 => SafeStartTests.CityStart(1),
            3 => SafeStartTests.CityStart(3),
            6 => [.. SafeStartTests.CityStart(6), (Keys.CoinsSum, 600)],
            _ => [.. SafeStartTests.CityStart(7), (Keys.CoinsSum, 810), (Keys.cash, 1_000_000)],
        };
        var p = new CityPlayer(stored);
        p.PlayAsPerson(seed);
        var body = p.R.player.GetComponent<FirstPersonPlayer>()!;
        var result = Watch(p.Play, body, () => LevelManager.Instance is not { } d || d.isLevelComplete || d.isPlayerInCar && level == 6);

        // Level 6 starts with the guards three seconds off: he reads the screen only as long as a person would.
        p.Wait(level == 6 ? p.Human!.QuickLook() : p.Human!.ReadingPause());
        switch (level)
        {
            case 1: CityRoutes.Level1(p); break;
            case 3: CityRoutes.Level3(p); break;
            case 6: CityRoutes.Level6(p); break;
            default: CityRoutes.Level7(p); break;
        }

        Report($"city level {level}", seed, p.Play, result, $"{p.Sight!.Hits} hits taken");
        p.Play.Save($"human-city-level-{level}-seed-{seed}");
    }

    private static TheoryData<int, int> Runs(params int[] levels)
    {
        var runs = new TheoryData<int, int>();
        foreach (var level in levels)
        {
            foreach (var seed in Seeds) runs.Add(level, seed);
        }

        return runs;
    }

    /// <summary>Keeps the moment the level is won and the hit points he has then.</summary>
    private static WinResult Watch(PlayedRun play, FirstPersonPlayer body, Func<bool> won)
    {
        var result = new WinResult(play.Engine.Clock.Time);
        var look = play.AfterStep;
        var stop = play.Run.StepCount + (int)(MostSeconds / PlayedRun.Frame);
        play.AfterStep = () =>
        {
            look?.Invoke();
            if (result.At is null && play.Run.StepCount > stop) throw new TimeoutException($"not won in {MostSeconds} s of play");
            if (result.At is null && play.Engine.Within(won)) (result.At, result.Health) = (play.Engine.Clock.Time, body.HitPoints);
        };
        return result;
    }

    private void Report(string level, int seed, PlayedRun play, WinResult result, string fight)
    {
        Assert.True(result.At is not null, "the level was never won");
        // His hand never turned the view faster than a person's does.
        Assert.True(play.FastestLook <= HumanLimits.TurnRate * 1.01f, $"his view turned at {play.FastestLook:0}° a second");
        output.WriteLine($"{level}, seed {seed}: won after {result.At - result.Start:0.0} s with {result.Health:0} hit points; {fight}");
    }

    private sealed class WinResult(double start)
    {
        public double Start { get; } = start;

        public double? At { get; set; }

        public float Health { get; set; }
    }
}
