using Heist.Platform;

namespace Heist.Desktop.Cli;

/// <summary>Scene a development start (<c>--level</c>, <c>--scene</c>) opens; the values are build indices.</summary>
internal enum StartScene
{
    /// <summary>The menu with the level selection map open.</summary>
    Map = 0,
    City = 1,
    Bank = 2,

    /// <summary>The development proving ground of the kits.</summary>
    Testbed = Heist.Game.Scenes.Testbed,

    /// <summary>The town on its own, toured by a camera.</summary>
    Town = Heist.Game.Scenes.Town,

    /// <summary>The bank building on its own, toured by a camera.</summary>
    BankShell = Heist.Game.Scenes.BankShell,

    /// <summary>The renderer's development town.</summary>
    Stress = Heist.Game.StressScene.BuildIndex,
}

/// <summary>Window size in pixels.</summary>
internal readonly record struct ScreenSize(int Width, int Height)
{
    public static readonly ScreenSize Default = new(1280, 720);

    public override string ToString() => $"{Width}x{Height}";
}

/// <summary>Everything the command line decided, parsed once at start.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultScreenshotFrames = 60;
    public const int DefaultDumpFrames = 60;

    public string? DataDir { get; init; }
    public ScreenSize Size { get; init; } = ScreenSize.Default;
    /// <summary>True when <c>--size</c> was given, so it wins over the saved window size.</summary>
    public bool SizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    public int? Level { get; init; }
    public StartScene? Scene { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>Frames after which a picture is also saved, each beside <see cref="ScreenshotPath"/> with its
    /// frame in the name (<see cref="ShotPath"/>); in increasing order.</summary>
    public IReadOnlyList<int> ShotFrames { get; init; } = [];
    public bool Offline { get; init; }
    public AdsMode Ads { get; init; } = AdsMode.On;
    /// <summary>Save the run's start and every step's input here when it ends.</summary>
    public string? RecordPath { get; init; }
    /// <summary>Play this recording back in the window.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Write the last frames' draw calls here (for the bench's replay of them).</summary>
    public string? DumpDrawsPath { get; init; }
    /// <summary>How many of the run's last frames <see cref="DumpDrawsPath"/> gets (at most the run's frames).</summary>
    public int DumpFrames { get; init; } = DefaultDumpFrames;
    /// <summary>The frame times cover only the run's last this many frames; null covers the run after its warm-up.</summary>
    public int? TimedFrames { get; init; }
    /// <summary>The command line as given, kept in recordings.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>Where the picture after <paramref name="frame"/> goes: "town.png" gives "town-0300.png".</summary>
    public static string ShotPath(string screenshot, int frame) =>
        Path.Combine(Path.GetDirectoryName(screenshot) ?? "", $"{Path.GetFileNameWithoutExtension(screenshot)}-{frame:D4}{Path.GetExtension(screenshot)}");

    /// <summary>The scene a <c>--level</c> start opens: the one given, else where that level is normally played.</summary>
    public StartScene? ResolvedScene => Scene ?? (Level is { } level ? DefaultSceneFor(level) : null);

    /// <summary>Where the game normally plays a level: the bank for 3 to 6, the city for the rest.</summary>
    public static StartScene DefaultSceneFor(int level) => (StartScene)Heist.Game.Levels.SceneOf(level);
}
