using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Game.Tests;

/// <summary>
/// The game started as the window starts it and played only through the input model, as a player's devices
/// would (keys held, the pointer moved and clicked, the look), every step recorded. <see cref="Save"/> keeps the
/// recording so a walkthrough can be watched in the window: <c>heist --replay FILE</c>.
/// </summary>
internal sealed class PlayedRun
{
    public const float Frame = GameRun.Frame;

    public PlayedRun(RecordedStart start)
    {
        var factory = LoggerFactory.Create(b => b.AddProvider(Capture).SetMinimumLevel(LogLevel.Trace));
        Run = GameRun.Start(start, new GameRunOptions { LoggerFactory = factory, ThrowOnScriptError = true, Record = true });
    }

    /// <summary>A run of a scene from these stored values (a fresh installation's zeros for the rest).</summary>
    public static PlayedRun At(int scene, params (string Key, int Value)[] values) =>
        new(GameRun.From(values.Select(v => new KeyValuePair<string, int>(v.Key, v.Value)), scene));

    public GameRun Run { get; }

    public Engine Engine => Run.Engine;

    public InputState Input => Engine.Input;

    public CapturingLoggerProvider Capture { get; } = new();

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Run.Step(Frame);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Frame));

    /// <summary>Holds a key for a while, then lets go.</summary>
    public void Hold(Key key, float seconds)
    {
        Input.SetKey(key, true);
        Seconds(seconds);
        Input.SetKey(key, false);
        Frames(1);
    }

    /// <summary>A key tap: down for one step.</summary>
    public void Press(Key key) => Hold(key, Frame);

    /// <summary>Turns by a pointer movement of this many pixels, spread over the steps of <paramref name="seconds"/>.</summary>
    public void Look(Vector2 pixels, float seconds = 0.25f)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(seconds / Frame));
        for (var i = 0; i < steps; i++)
        {
            Input.SetPointer(Input.PointerPosition, pixels / steps);
            Frames(1);
        }
    }

    /// <summary>Clicks with the mouse in the middle of an interface element.</summary>
    public void Click(SceneObject element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        var corners = rect.CanvasCorners();
        var screen = rect.Canvas!.CanvasToScreen((corners[0] + corners[2]) / 2f);
        Input.SetPointer(screen);
        Input.SetPointerButton(0, true);
        Frames(1);
        Input.SetPointerButton(0, false);
        Frames(1);
    }

    /// <summary>Waits for the advertisement's close control and closes it, as the window's Esc does.</summary>
    public void CloseAd()
    {
        var ads = AdsSdk.Of(Engine);
        for (var i = 0; i < 600 && ads.Showing != AdKind.None && !ads.CanClose; i++) Frames(1);
        if (ads.Showing != AdKind.None) Run.Step(Frame, [HostAction.AdClose]);
        Frames(1);
        Assert.Equal(AdKind.None, ads.Showing);
    }

    /// <summary>The shown object of that name.</summary>
    public SceneObject Named(string name) => Engine.Objects.First(o => o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed);

    /// <summary>Saves the recording as NAME.rec under $HEIST_RECORDINGS (else the temp folder) and gives its path.</summary>
    public string Save(string name)
    {
        var folder = Environment.GetEnvironmentVariable("HEIST_RECORDINGS") is { Length: > 0 } chosen
            ? chosen
            : Path.Combine(Path.GetTempPath(), "heist-recordings");
        var path = Path.Combine(folder, name + ".rec");
        Run.Save(path);
        return path;
    }
}
