using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Game.Tests;

/// <summary>An engine with an in-memory store and a capturing log, stepped by fixed frames.</summary>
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

    public void Seconds(float s) => Engine.Run((int)MathF.Ceiling(s / Frame), Frame);
}
