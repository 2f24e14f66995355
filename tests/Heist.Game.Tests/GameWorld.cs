using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Game.Tests;

/// <summary>A headless engine with an in-memory store and a capturing log, stepped by a fixed frame.</summary>
internal sealed class GameWorld
{
    public const float Frame = 1f / 60f;

    public GameWorld(bool throwOnScriptError = true)
    {
        Capture = new CapturingLoggerProvider();
        var factory = LoggerFactory.Create(b => b.AddProvider(Capture).SetMinimumLevel(LogLevel.Trace));
        Settings = new MemorySettingsStore();
        Engine = new Engine(new EngineOptions { LoggerFactory = factory, ThrowOnScriptError = throwOnScriptError, Settings = Settings });
    }

    public Engine Engine { get; }

    public MemorySettingsStore Settings { get; }

    public CapturingLoggerProvider Capture { get; }

    public void Frames(int n) => Engine.Run(n, Frame);

    /// <summary>Steps frames covering this many seconds of unscaled time.</summary>
    public void Seconds(float s) => Engine.Run((int)MathF.Ceiling(s / Frame), Frame);

    /// <summary>Runs a test's direct call as this engine's work, as a script or callback of it would run.</summary>
    public void Do(Action work) => Engine.Within(work);

    /// <inheritdoc cref="Do(Action)"/>
    public T Get<T>(Func<T> work) => Engine.Within(work);

    public void Load(int buildIndex)
    {
        Engine.Scenes.LoadScene(buildIndex);
        Frames(1);
    }
}
