using Microsoft.Extensions.Logging;

namespace Heist.Platform.Tests;

/// <summary>A small engine with a capturing log, for tests that read like play.</summary>
internal sealed class TestWorld
{
    public TestWorld(bool throwOnScriptError = true)
    {
        Capture = new CapturingLoggerProvider();
        var factory = LoggerFactory.Create(b => b.AddProvider(Capture).SetMinimumLevel(LogLevel.Trace));
        Engine = new Engine(new EngineOptions { LoggerFactory = factory, ThrowOnScriptError = throwOnScriptError });
    }

    public Engine Engine { get; }

    public CapturingLoggerProvider Capture { get; }

    public const float Frame = 1f / 60f;

    public void Frames(int n) => Engine.Run(n, Frame);

    /// <summary>Steps frames covering roughly this many seconds.</summary>
    public void Seconds(float s) => Engine.Run((int)MathF.Ceiling(s / Frame), Frame);
}
