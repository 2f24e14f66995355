using System.Diagnostics;
using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Game;

/// <summary>A soak run that broke the game: what broke, with the seed, start and step that reproduce it.</summary>
public sealed class SoakFailure(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Seeded random play through the input model only, over every scene and level of <see cref="SceneCatalog"/>:
/// clicks anywhere, long presses, keys, look, the wheel, touches, the ads' close control, and scene changes.
/// It stops at the first script error, non-finite position or broken progress rule ("unlockLevel" and
/// "LevelPlayed" never fall; "CoinsSum" changes only through the coin rewards and the shop) and says how to
/// get there again.
/// </summary>
public sealed class GameSoak
{
    private static readonly Key[] Keyboard = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    // Who may change the coin balance: the directors' reward count-ups and shop, and the coin manager.
    private static readonly Type[] CoinWriters = [typeof(LevelManager), typeof(BankRobberyLevelManager), typeof(CoinManager)];

    private readonly int seed;
    private readonly Random random;
    private readonly IReadOnlyList<SceneStart> starts;
    private readonly Action<AudioLibrary>? addClips;
    private readonly Action<Engine>? afterInstall;
    private readonly Dictionary<Key, int> keysHeld = [];
    private int buttonFrames;
    private int touchFrames;
    private Vector2 pointer = new(960, 540);
    private Vector2 touch;

    /// <summary>A soak over <paramref name="starts"/> (every scene and level by default).</summary>
    public GameSoak(int seed, Action<AudioLibrary>? addClips = null, IReadOnlyList<SceneStart>? starts = null, Action<Engine>? afterInstall = null)
    {
        this.seed = seed;
        this.addClips = addClips;
        this.afterInstall = afterInstall;
        this.starts = starts ?? SceneCatalog.Starts();
        random = new Random(seed);
    }

    /// <summary>Steps taken so far, over every start.</summary>
    public long Steps { get; private set; }

    /// <summary>Plays <paramref name="stepsPerStart"/> steps from each start in turn; throws <see cref="SoakFailure"/>.</summary>
    public void Run(int stepsPerStart)
    {
        foreach (var start in starts) Play(start, stepsPerStart);
    }

    private void Play(SceneStart start, int steps)
    {
        var store = new WatchedStore();
        foreach (var (key, value) in RandomProgress(start)) store.SetInt(key, value);
        store.Watching = true;
        var names = new UnresolvedNames();
        using var logs = LoggerFactory.Create(b => b.AddProvider(names));
        var run = GameRun.Start(start.ToStart(store.Values), new GameRunOptions { LoggerFactory = logs, Settings = store, ThrowOnScriptError = true, AddClips = addClips, AfterInstall = afterInstall });
        var unlock = store.GetInt(Keys.unlockLevel);
        var played = store.GetInt(Keys.LevelPlayed);
        for (var step = 0; step < steps; step++)
        {
            var where = $"seed {seed}, {start}, step {step}";
            var actions = Drive(run.Engine);
            try
            {
                run.Step(GameRun.Frame, actions);
            }
            catch (Exception e) when (e is not SoakFailure)
            {
                throw new SoakFailure($"Script error at {where}: {e.GetType().Name}: {e.Message}", e);
            }

            Steps++;
            if (store.Broken is { } broken) throw new SoakFailure($"{broken} at {where}");
            if (names.First is { } unresolved) throw new SoakFailure($"{unresolved} at {where}");
            if (store.GetInt(Keys.unlockLevel) < unlock || store.GetInt(Keys.LevelPlayed) < played)
                throw new SoakFailure($"Progress went back (unlockLevel {unlock} -> {store.GetInt(Keys.unlockLevel)}, LevelPlayed {played} -> {store.GetInt(Keys.LevelPlayed)}) at {where}");
            unlock = store.GetInt(Keys.unlockLevel);
            played = store.GetInt(Keys.LevelPlayed);
            foreach (var o in run.Engine.Objects)
            {
                var p = o.LocalPosition;
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                    throw new SoakFailure($"'{o.Name}' is at {p} at {where}");
            }

            // Now and then the player goes elsewhere, as the host's development start or main menu would.
            if (random.Next(900) == 0) run.Engine.Scenes.LoadScene(starts[random.Next(starts.Count)].Scene);
        }
    }

    /// <summary>A plausible stored progress for the start: reached at least its level, some coins, intro seen or not.</summary>
    private Dictionary<string, int> RandomProgress(SceneStart start)
    {
        var level = start.Level ?? random.Next(Levels.Count);
        var unlocked = Math.Min(Levels.Last, level + random.Next(3));
        return new Dictionary<string, int>
        {
            [Keys.CurrentLevel] = level,
            [Keys.unlockLevel] = unlocked,
            [Keys.LevelPlayed] = Math.Min(Levels.StoryCompleted, unlocked + random.Next(2)),
            [Keys.level0AtStart] = random.Next(2) * 2,
            [Keys.IsFirstTimeStart] = random.Next(2),
            [Keys.CoinsSum] = random.Next(5000),
        };
    }

    /// <summary>This step's input, written into the engine's input model as a host would.</summary>
    private List<HostAction> Drive(Engine engine)
    {
        var input = engine.Input;
        var screen = input.ScreenSize;
        var actions = new List<HostAction>();
        // Behind an ad the host hands the game no input; the player closes it sooner or later.
        if (AdsSdk.Of(engine).Showing != AdKind.None || ReviewSdk.Of(engine).Prompt.IsShowing)
        {
            if (random.Next(40) == 0) actions.Add(AdsSdk.Of(engine).Showing != AdKind.None ? HostAction.AdClose : HostAction.ReviewDismiss);
            return actions;
        }

        var last = pointer;
        pointer = random.Next(12) == 0
            ? new Vector2(random.NextSingle() * screen.X, random.NextSingle() * screen.Y)
            : Vector2.Clamp(pointer + new Vector2((random.NextSingle() - 0.5f) * 40f, (random.NextSingle() - 0.5f) * 40f), Vector2.Zero, screen);
        input.SetPointer(pointer, pointer - last);

        // A click is a frame or three; a long press up to two and a half seconds.
        if (buttonFrames > 0) buttonFrames--;
        else if (random.Next(20) == 0) buttonFrames = random.Next(4) == 0 ? random.Next(30, 150) : random.Next(1, 4);
        input.SetPointerButton(0, buttonFrames > 0);

        foreach (var key in keysHeld.Keys.ToArray())
        {
            if (--keysHeld[key] <= 0)
            {
                keysHeld.Remove(key);
                input.SetKey(key, false);
            }
        }

        if (random.Next(25) == 0)
        {
            var key = Keyboard[random.Next(Keyboard.Length)];
            keysHeld[key] = random.Next(1, 120);
            input.SetKey(key, true);
        }

        if (random.Next(100) == 0) input.AddWheel(random.Next(2) == 0 ? 1 : -1);
        if (random.Next(60) == 0) input.SetMove(new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1));
        if (random.Next(80) == 0) input.AddLook(new Vector2((random.NextSingle() - 0.5f) * 30f, (random.NextSingle() - 0.5f) * 20f));

        if (touchFrames > 0)
        {
            touchFrames--;
            if (touchFrames == 0) input.TouchEnd(1);
            else
            {
                touch = Vector2.Clamp(touch + new Vector2((random.NextSingle() * 20) - 10, (random.NextSingle() * 20) - 10), Vector2.Zero, screen);
                input.TouchMove(1, touch);
            }
        }
        else if (random.Next(150) == 0 && !input.HasTouch(1))
        {
            touchFrames = random.Next(2, 90);
            touch = new Vector2(random.NextSingle() * screen.X, random.NextSingle() * screen.Y);
            input.TouchBegin(1, touch);
        }

        return actions;
    }

    /// <summary>Notes the first delayed call whose name resolved to no method (a script error the engine only logs).</summary>
    private sealed class UnresolvedNames : ILoggerProvider, ILogger
    {
        public string? First { get; private set; }

        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Error;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (First is null && logLevel >= LogLevel.Error && formatter(state, exception) is { } line && line.Contains("couldn't be called", StringComparison.Ordinal))
                First = line;
        }

        public void Dispose()
        {
        }
    }

    /// <summary>An in-memory store that notes a coin balance change made by anything but a reward or the shop.</summary>
    private sealed class WatchedStore : SettingsStore
    {
        public bool Watching { get; set; }

        public string? Broken { get; private set; }

        protected override void OnChanged(string key, int value)
        {
            if (!Watching || key != Keys.CoinsSum || Broken is not null) return;
            var writers = new StackTrace().GetFrames().Select(f => f.GetMethod()?.DeclaringType).OfType<Type>();
            if (!writers.Any(t => CoinWriters.Any(w => t == w || t.DeclaringType == w)))
                Broken = $"\"CoinsSum\" set to {value} outside a reward or a purchase:\n{new StackTrace()}";
        }
    }
}
