/*
 * Holds helpers for the tests: a logger that keeps its lines, a temporary folder and a hand-set
 * input device. They check nothing themselves; a test sets or reads them directly. FakeRawInput is
 * plain state, so a value stays until the test changes it and nothing is reset between frames.
 */
using Heist.Desktop.Input;
using Microsoft.Extensions.Logging;

namespace Heist.Desktop.Tests;

/// <summary>Keeps formatted log lines so tests can assert on them.</summary>
internal sealed class ListLogger : ILogger
{
    public List<string> Lines { get; } = [];

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        Lines.Add($"{logLevel}: {formatter(state, exception)}");
}

/// <summary>A fresh folder under the temp directory, removed afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Path already has its value here.
    /// </summary>
    public TempDir() => Directory.CreateDirectory(Path);

    /// <summary>
    /// The property hides System.IO.Path inside this class, hence the full names. The Guid keeps
    /// tests that run at the same time apart.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "heist-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test may have removed the folder itself, and Delete would throw then.
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}

/// <summary>Devices a test sets by hand.</summary>
internal sealed class FakeRawInput : IRawInput
{
    public HashSet<string> Down { get; } = new(StringComparer.OrdinalIgnoreCase);
    public HashSet<string> JustPressed { get; } = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Records each SetPointerLocked argument in call order, which is the call's only effect here.
    /// </summary>
    public List<bool> LockCalls { get; } = [];
    public Vector2 MouseDelta { get; set; }
    public Vector2 MousePosition { get; set; }
    public PointerButtons MouseHeld { get; set; }
    public PointerButtons MousePressed { get; set; }
    public PointerButtons MouseReleased { get; set; }
    public float Wheel { get; set; }
    public string Typed { get; set; } = "";
    public bool BackspacePressed { get; set; }
    public GamepadState? Gamepad { get; set; }

    public bool IsDown(string binding) => Down.Contains(binding);
    public bool IsPressed(string binding) => JustPressed.Contains(binding);
    /// <summary>
    /// Taking clears nothing, so repeated calls return the same text.
    /// </summary>
    public string TakeTyped() => Typed;
    public string? KeyPressed { get; set; }
    public void SetPointerLocked(bool locked) => LockCalls.Add(locked);
    public string? TakeKeyPressed() => KeyPressed;
    public void SetCursorVisible(bool visible) { }
}
