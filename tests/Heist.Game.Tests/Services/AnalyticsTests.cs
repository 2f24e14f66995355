/*
 * Checks the analytics handler: the events it sends, its dependency check, its single instance and
 * its internet check. Most tests call Menu, which sets up the analytics service, loads a scene
 * holding a handler and returns both world and handler; the test then sends events and reads
 * RecentEvents or the events file. The dependency check finishes in real time on a worker thread,
 * while its result arrives with a game frame, so a test waits with Finished first and steps a
 * frame after it.
 */
using System.Text.Json;
using Heist.Platform;

namespace Heist.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// Real time, not game time. It is spent in full only if a check never completes, and Finished
    /// then returns false.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    /// <summary>
    /// The random name keeps each test's files apart. Only the path is made here; a test that
    /// passes no data folder leaves nothing on disk, which is why Dispose looks before deleting.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "heist-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>The dependency check runs on a real worker thread: a bounded wait is the honest way to meet it.</summary>
    private static bool Finished(Task check) => SpinWait.SpinUntil(() => check.IsCompleted, Bound);

    /// <summary>
    /// Status and data folder are set before the scene loads, so the handler never wakes without
    /// them. Scene 1 has no handler of its own, which lets a test leave the menu and come back.
    /// </summary>
    private static (GameWorld World, FireBaseEventsHandler Handler) Menu(int status = 0, string? dataFolder = null)
    {
        var w = new GameWorld();
        AnalyticsSdk.Of(w.Engine).DependencyStatus = status;
        AnalyticsSdk.Of(w.Engine).DataFolder = dataFolder;
        w.Engine.Scenes.Register(0, "menu", e => new SceneObject(e, "FireBaseEventsHandler").AddComponent<FireBaseEventsHandler>());
        w.Engine.Scenes.Register(1, "city", e => new SceneObject(e, "LevelManager"));
        w.Load(0);
        return (w, w.Get(() => FireBaseEventsHandler.Instance!));
    }

    /// <summary>
    /// Task events count levels from one, so level 0 gives TaskStarted_1 and level 7 gives
    /// TaskFail_8. Chat events use the number as passed: 1 gives ChatStarted_1.
    /// </summary>
    [Theory]
    [InlineData(Enum_Plugins.Level_Start_Event, 0, "TaskStarted_1")]
    [InlineData(Enum_Plugins.Level_Complete_Event, 0, "TaskCompleted_1")]
    [InlineData(Enum_Plugins.Level_Fail_Event, 7, "TaskFail_8")]
    [InlineData(Enum_Plugins.Level_Replay_Event, 7, "TaskReplay_8")]
    [InlineData(Enum_Plugins.Chat_Started_Event, 1, "ChatStarted_1")]
    [InlineData(Enum_Plugins.Chat_Started_Event, 2, "ChatStarted_2")]
    public void Each_kind_sends_its_event_with_the_one_fixed_parameter(Enum_Plugins kind, int level, string name)
    {
        var (w, h) = Menu();
        h.Call_FireBase(kind, level);

        var sent = Assert.Single(AnalyticsSdk.Of(w.Engine).RecentEvents);
        Assert.Equal((name, "Chapter_ID_0", "Level_ID"), (sent.Name, sent.Parameter, sent.Value));
    }

    [Theory]
    [InlineData(Enum_Plugins.Initialize_FireBase)]
    [InlineData((Enum_Plugins)42)]
    public void Initialising_or_an_unknown_kind_sends_nothing(Enum_Plugins kind)
    {
        var (w, h) = Menu();
        h.Call_FireBase(kind, 3);
        Assert.Empty(AnalyticsSdk.Of(w.Engine).RecentEvents);
    }

    [Fact]
    public void The_dependency_check_result_reaches_the_handler_on_the_main_thread_in_the_next_frame()
    {
        var (w, h) = Menu();
        h.Call_FireBase(Enum_Plugins.Initialize_FireBase, 0);
        // Waiting here runs no frame, so the flag must still be false on the next line although
        // the task is complete.
        Assert.True(Finished(h.LastCheck!));
        Assert.False(h.FireBase_ReadyTo_Use); // the worker has finished, but writes nothing of the game's

        w.Frames(1);
        Assert.True(h.FireBase_ReadyTo_Use);
    }

    [Fact]
    public void A_failed_check_logs_its_status_and_every_later_event_starts_another_check()
    {
        // Status 0, the default, passes the check; 3 stands for a failing one and must appear in
        // the error line.
        var (w, h) = Menu(status: 3);
        h.Call_FireBase(Enum_Plugins.Initialize_FireBase, 0);
        var first = h.LastCheck!;
        Assert.True(Finished(first));
        w.Frames(1);
        Assert.False(h.FireBase_ReadyTo_Use);
        Assert.Contains(w.Capture.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Error && l.Text.EndsWith("status 3", StringComparison.Ordinal));

        h.Call_FireBase(Enum_Plugins.Level_Start_Event, 4);
        Assert.NotSame(first, h.LastCheck);
        Assert.True(Finished(h.LastCheck!));
        // The event goes out although the handler never became ready: level 4 is sent as
        // TaskStarted_5.
        Assert.Equal("TaskStarted_5", Assert.Single(AnalyticsSdk.Of(w.Engine).RecentEvents).Name);
    }

    [Fact]
    public void A_second_handler_destroys_itself_on_wake_while_the_first_keeps_sending()
    {
        var (w, first) = Menu();
        w.Load(1);
        // The second menu load builds another handler while the first, which outlived the city
        // scene, still exists.
        w.Load(0);

        Assert.Contains("Destroying FireBaseHandler_instance, already exists...", w.Capture.Texts);
        Assert.Same(first, w.Get(() => FireBaseEventsHandler.Instance));
        Assert.Single(w.Engine.FindObjectsOfType<FireBaseEventsHandler>());
        first.Call_FireBase(Enum_Plugins.Level_Complete_Event, 2);
        Assert.Equal("TaskCompleted_3", AnalyticsSdk.Of(w.Engine).RecentEvents[^1].Name);
    }

    [Theory]
    [InlineData("template")]
    [InlineData("none")]
    [InlineData("throws")]
    public void With_no_handler_in_the_scene_the_accessor_makes_one_that_survives_scene_loads(string template)
    {
        // One case breaks the template on purpose, so script errors must not stop this world; the
        // accessor is expected to log the failure and build a plain handler.
        var w = new GameWorld(throwOnScriptError: false);
        w.Engine.Scenes.Register(1, "city", e => new SceneObject(e, "LevelManager"));
        w.Engine.Scenes.Register(2, "bank", e => new SceneObject(e, "BankRobberyLevelManager"));
        var fromTemplate = 0;
        if (template == "template")
        {
            w.Engine.Prefabs.Register(FireBaseEventsHandler.TemplateName, e =>
            {
                fromTemplate++;
                var o = new SceneObject(e, "FireBaseEventsHandler(Clone)");
                o.AddComponent<FireBaseEventsHandler>();
                return o;
            });
        }
        else if (template == "throws")
        {
            w.Engine.Prefabs.Register(FireBaseEventsHandler.TemplateName, _ => throw new InvalidOperationException("broken template"));
        }

        w.Load(1);
        var made = w.Get(() => FireBaseEventsHandler.Instance);
        // A further scene load shows that the handler outlives the scene it was made in. The
        // counter below also shows that the second use of the accessor made no other from the
        // template.
        w.Load(2);

        Assert.NotNull(made);
        Assert.True(w.Get(() => FireBaseEventsHandler.instantiated));
        Assert.False(made.IsDestroyed);
        Assert.Same(made, w.Get(() => FireBaseEventsHandler.Instance));
        Assert.Equal(template == "template" ? 1 : 0, fromTemplate);
        // The name tells the two ways apart: the template's object ends in "(Clone)", while the
        // fallback, with no template or a broken one, has the plain name.
        Assert.Equal(template == "template" ? "FireBaseEventsHandler(Clone)" : "FireBaseEventsHandler", made.Owner.Name);
        Assert.Equal(template == "throws", w.Capture.ContainsStart("The FireBaseEventsHandler template could not be made"));
    }

    [Fact]
    public void The_events_file_holds_the_games_events_in_order()
    {
        var (w, h) = Menu(dataFolder: folder);
        h.Call_FireBase(Enum_Plugins.Level_Start_Event, 0);
        h.Call_FireBase(Enum_Plugins.Chat_Started_Event, 1);
        h.Call_FireBase(Enum_Plugins.Level_Complete_Event, 0);
        h.Call_FireBase(Enum_Plugins.Level_Fail_Event, 7);
        w.Frames(1);

        var lines = File.ReadAllLines(Path.Combine(folder, AnalyticsSdk.FileName));
        var names = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString() ?? "").ToArray();
        // Each line is a JSON document of its own. The whole list is compared, so an extra event,
        // a missing one or a changed order fails.
        Assert.Equal(["TaskStarted_1", "ChatStarted_1", "TaskCompleted_1", "TaskFail_8"], names);
        using var doc = JsonDocument.Parse(lines[0]);
        Assert.Equal("Chapter_ID_0", doc.RootElement.GetProperty("parameter").GetString());
        Assert.Equal("Level_ID", doc.RootElement.GetProperty("value").GetString());
    }

    [Fact]
    public void The_handlers_internet_check_pauses_offline_and_resumes_online()
    {
        var (w, h) = Menu();
        // Offline comes first, so time is at 0 when the online check has to bring it back to 1.
        Connectivity.Of(w.Engine).IsReachable = false;
        Assert.False(h.Check_Internet());
        Assert.Equal(0f, w.Engine.Clock.TimeScale);
        Connectivity.Of(w.Engine).IsReachable = true;
        Assert.True(h.Check_Internet());
        Assert.Equal(1f, w.Engine.Clock.TimeScale);
        // Case is ignored because one message has "internet" and the other "Internet"; each check
        // must log exactly one of them.
        Assert.Equal(["Error. Check internet connection!", "Internet connection Avalible!"], w.Capture.Texts.Where(t => t.Contains("internet", StringComparison.OrdinalIgnoreCase)));
    }
}
