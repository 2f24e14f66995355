using Heist.Game.Tests.Bank.Walkthrough;
using Heist.Game.Tests.City.Walkthrough;
using Heist.Platform;

namespace Heist.Game.Tests.Story;

/// <summary>
/// One player through the whole story in a single run, from a fresh data folder: progress in its own progress.db
/// and analytics.jsonl, as the window keeps them. He plays the menu and the map himself and each level by the
/// same route its own walkthrough takes, following the game from scene to scene.
/// </summary>
internal sealed class StoryPlayer : IDisposable
{
    public StoryPlayer(PlayDevice device = PlayDevice.KeyboardAndMouse)
    {
        Folder = Directory.CreateTempSubdirectory("heist-story-").FullName;
        Store = new SqliteSettingsStore(ProgressPath, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        Play = new PlayedRun(GameRun.From(Store, Scenes.Menu), Store, Folder) { RefusesInputBehindOverlays = true, Device = device };
    }

    public string Folder { get; }

    public string ProgressPath => Path.Combine(Folder, "progress.db");

    public SqliteSettingsStore Store { get; }

    public PlayedRun Play { get; }

    public Engine Engine => Play.Engine;

    public int Scene => Engine.Scenes.ActiveSceneIndex;

    public CityPlayer InCity => new(Play);

    public BankPlayer InBank => new(Play);

    public References City => Engine.Within(() => References.Instance!);

    public LevelSelectionHandel Map => Engine.Within(() => LevelSelectionHandel.Instance!);

    public int Stored(string key) => Engine.Settings.GetInt(key);

    /// <summary>The scene in build order, once it has loaded and run a frame.</summary>
    public void Expect(int scene)
    {
        Play.Frames(1);
        Assert.Equal(scene, Scene);
    }

    /// <summary>Steps until a condition holds; false on time-out.</summary>
    public bool Until(Func<bool> done, float seconds) => Play.Until(done, seconds);

    /// <summary>A phone call in the city: its lines type themselves out one after another; END CALL (Enter)
    /// hangs up once the last is typed. Gives the lines as they were shown.</summary>
    public List<string> TakeCall()
    {
        var r = City;
        var director = Engine.Within(() => LevelManager.Instance!);
        var lines = new List<string>();
        var text = director.dialogTxt;
        Assert.True(Until(() => r.dialogPanel.ActiveInHierarchy, 30f), "the call comes");
        var last = "";
        for (var i = 0; i < 120 * 60 && !r.dialogEndBtn.ActiveInHierarchy; i++)
        {
            // A line is done when the next one starts typing over it.
            if (text.text.Length < last.Length) lines.Add(last);
            last = text.text;
            Play.Frames(1);
        }

        lines.Add(text.text);
        Assert.True(r.dialogEndBtn.ActiveInHierarchy, "END CALL shows");
        Play.AnswerOverlays();
        Play.Press(Key.Enter);
        return lines;
    }

    /// <summary>On the map: a mission's button, then its briefing's PLAY; the loading bar runs, the level's scene
    /// loads.</summary>
    public void PlayMission(int mission)
    {
        Play.AnswerOverlays();
        var map = Map;
        var button = mission == 1 ? map.mission1 : map.mission2;
        Assert.True(Until(() => button.GetComponent<Button>()!.interactable, 5f), $"mission {mission} is open");
        Play.Click(button);
        var briefing = map.brifPanels[mission - 1];
        Assert.True(briefing.ActiveInHierarchy, "the briefing");
        Play.Click(briefing.FindDeep("PlayButton")!);
        Assert.True(Until(() => Scene != Scenes.Menu, LevelSelectionHandel.LoadDelay + 1f), "the mission loads");
        Play.Frames(2);
    }

    /// <summary>The saved recording played back headless, as --replay plays it in the window, ends where the run
    /// ended.</summary>
    public void ReplaysToTheSameEnd(string recording)
    {
        var replay = GameRun.Replay(InputRecording.Load(recording));
        Assert.Equal(Play.Run.StepCount, replay.StepCount);
        Assert.Equal(Scene, replay.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(StateHash.Of(Engine), StateHash.Of(replay.Engine));
    }

    /// <summary>The values progress.db holds once the store has written everything down, read by a second
    /// store as the next start would read them.</summary>
    public IReadOnlyDictionary<string, int> OnDisk()
    {
        Assert.True(Store.Flush(), "progress was saved");
        using var reopened = new SqliteSettingsStore(ProgressPath, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        return reopened.Values.ToDictionary();
    }

    /// <summary>The names of the events in the data folder's analytics.jsonl, in order.</summary>
    public List<string> Events() =>
    [
        .. File.ReadAllLines(Path.Combine(Folder, AnalyticsSdk.FileName))
            .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!),
    ];

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
