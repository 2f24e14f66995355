/*
 * Turns the game's command line into exactly one of three outcomes: a filled LaunchOptions, the
 * captured help or version text, or a single error line. Parse builds a fresh CommandLine, lets
 * System.CommandLine split and convert the arguments, and returns early on syntax errors or on
 * help and version. Only a clean result reaches CommandLine.Read, which checks ranges and the
 * rules between options, stopping at the first one broken. Nothing is printed here and nothing is
 * thrown for bad input, so the caller decides what to show and whether to exit.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Heist.Platform;

namespace Heist.Desktop.Cli;

/// <summary>Result of reading the command line: options, text to print and exit (help, version), or one error line.</summary>
internal sealed record LaunchParse(LaunchOptions? Options, string? Error, string? HelpText)
{
    /// <summary>
    /// True for --version as well, because Parse captures the output of both into HelpText.
    /// </summary>
    public bool IsHelp => HelpText is not null;
}

/// <summary>Reads the game's command line with System.CommandLine.</summary>
internal static class LaunchParser
{
    /// <summary>
    /// The range check and its messages use this constant, but the --level description spells out
    /// 0-7 as text, so the two must change together.
    /// </summary>
    public const int MaxLevel = 7;
    /// <summary>
    /// Both ends are allowed. MaxSide limits width and height alike, while each has its own
    /// minimum.
    /// </summary>
    public const int MinWidth = Settings.Preferences.MinWindowWidth, MinHeight = Settings.Preferences.MinWindowHeight, MaxSide = Settings.Preferences.MaxWindowSide;
    public const string HelpHint = "Run 'heist --help' to see the options.";

    public static LaunchParse Parse(IReadOnlyList<string> args)
    {
        // The option objects are the keys by which values are looked up, so the instance whose
        // Root parses must also be the one that reads the result.
        var cli = new CommandLine();
        // No @response files: a path on the command line is only ever a folder or an output file.
        var result = cli.Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

        // Errors are handled before the action and before Read, so a value that failed conversion,
        // which comes back as null, is never mistaken for an option left out. Only the first error
        // is reported.
        if (result.Errors.Count > 0)
            return new LaunchParse(null, OneLine(result.Errors[0].Message), null);
        // --help and --version: print what they print, then exit.
        if (result.Action is not null)
        {
            // Both streams go into one writer, so the text comes back as a value and nothing
            // reaches the console from here.
            using var writer = new StringWriter(CultureInfo.InvariantCulture);
            result.Invoke(new InvocationConfiguration { Output = writer, Error = writer });
            return new LaunchParse(null, null, writer.ToString());
        }

        // The root command has no action of its own, so an ordinary start arrives here with a null
        // action.
        var read = cli.Read(result);
        // The arguments are copied into a new list, so later changes to the caller's list do not
        // alter them. A failed read passes through unchanged.
        return read.Options is { } options ? read with { Options = options with { Arguments = [.. args] } } : read;
    }

    /// <summary>
    /// Holds the option definitions together with the code that reads them. A new option needs a
    /// field, a place in the Root list and handling in Read.
    /// </summary>
    private sealed class CommandLine
    {
        public readonly Option<string?> DataDir = new("--data-dir")
        {
            Description = "Folder for progress, logs and data (default $XDG_DATA_HOME/heist)",
            HelpName = "DIR",
        };
        /// <summary>
        /// Nullable so that giving 1280x720 explicitly can be told from giving no size: both yield
        /// the same Size, but only the first sets SizeGiven.
        /// </summary>
        public readonly Option<ScreenSize?> Size = new("--size")
        {
            Description = "Window size, e.g. 1280x720",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        public readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in full screen" };
        public readonly Option<int?> Level = new("--level")
        {
            Description = "Start story level N (0-7) directly, for development",
            HelpName = "N",
            CustomParser = r => Number(r, $"--level takes a number from 0 to {MaxLevel}"),
        };
        /// <summary>
        /// Kept as plain text rather than an enum, so Read can answer a wrong name with its own
        /// message.
        /// </summary>
        public readonly Option<string?> Scene = new("--scene") { Description = "Scene for --level: city or bank; map opens the level selection map; testbed the kits' proving ground; town and bankshell tour the buildings; stress the renderer's test town", HelpName = "city|bank|map|testbed|town|bankshell|stress" };
        public readonly Option<string?> Screenshot = new("--screenshot") { Description = "Render some frames, save a PNG to FILE and exit", HelpName = "FILE" };
        public readonly Option<int?> Frames = new("--frames")
        {
            Description = $"Frames to render before exiting (default {LaunchOptions.DefaultScreenshotFrames} with --screenshot)",
            HelpName = "N",
            CustomParser = r => Number(r, "--frames takes a number of at least 1"),
        };
        public readonly Option<string?> Shots = new("--shots")
        {
            Description = "With --screenshot FILE: also save FILE-N.png after each listed frame (with --replay, after that many recorded steps)",
            HelpName = "N,N,...",
        };
        public readonly Option<bool> Offline = new("--offline") { Description = "Behave as if there were no internet connection" };
        public readonly Option<string?> Ads = new("--ads") { Description = "Local ads: on, off or nofill", HelpName = "on|off|nofill" };
        public readonly Option<string?> Record = new("--record") { Description = "Save this run's input to FILE when it ends, to watch again with --replay", HelpName = "FILE" };
        public readonly Option<string?> Replay = new("--replay") { Description = "Play back a run saved with --record", HelpName = "FILE" };
        public readonly Option<string?> DumpDraws = new("--dump-draws") { Description = "With --frames N: write the last frames' draw calls (3D and interface) to FILE, for the bench's bare replay", HelpName = "FILE" };
        public readonly Option<int?> DumpFrames = new("--dump-frames")
        {
            Description = $"With --dump-draws: how many of the run's last frames are written (default {LaunchOptions.DefaultDumpFrames})",
            HelpName = "K",
            CustomParser = r => Number(r, "--dump-frames takes a number of at least 1"),
        };
        public readonly Option<int?> TimedFrames = new("--timed-frames")
        {
            Description = "With --frames N: the frame times cover only the last K frames (the frames --dump-frames K writes)",
            HelpName = "K",
            CustomParser = r => Number(r, "--timed-frames takes a number of at least 1"),
        };
        public readonly RootCommand Root;

        public CommandLine()
        {
            // Field initialisers run before this body, so the options already exist here. One
            // missing from the list would be rejected on the command line as unrecognised.
            Root = new RootCommand("Heist: a first-person heist game.")
            {
                DataDir, Size, Fullscreen, Level, Scene, Screenshot, Frames, Shots, Offline, Ads, Record, Replay, DumpDraws, DumpFrames, TimedFrames,
            };
        }

        /// <summary>
        /// For options that take a value, null means not given, and the range patterns below do not
        /// match null, so absent options pass their checks.
        /// </summary>
        public LaunchParse Read(ParseResult r)
        {
            var level = r.GetValue(Level);
            if (level is < 0 or > MaxLevel)
                return Fail($"--level takes a number from 0 to {MaxLevel}, not {level}.");
            var scene = r.GetValue(Scene);
            // A scene name appears here, in the message, in the option's help and in the switch
            // that builds the result. A name accepted here but missing from that switch would
            // silently become null.
            if (scene is not null && scene is not "city" and not "bank" and not "map" and not "testbed" and not "town" and not "bankshell" and not "stress")
                return Fail($"--scene must be city, bank, map, testbed, town, bankshell or stress, not '{scene}'.");
            // The pattern covers both names before the level test applies, so only city and bank
            // require a level; map and the development scenes open without one.
            if (scene is "city" or "bank" && level is null)
                return Fail($"--scene {scene} needs --level.");
            var ads = r.GetValue(Ads);
            if (ads is not null && ads is not "on" and not "off" and not "nofill")
                return Fail($"--ads must be on, off or nofill, not '{ads}'.");
            var frames = r.GetValue(Frames);
            if (frames is <= 0)
                return Fail($"--frames takes a number of at least 1, not {frames}.");
            var screenshot = r.GetValue(Screenshot);
            if (screenshot is not null && string.IsNullOrWhiteSpace(screenshot))
                return Fail("--screenshot needs a file name.");
            if (screenshot is not null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                return Fail($"--screenshot saves a PNG: give a file name ending in .png, not '{screenshot}'.");
            int[] shots = [];
            if (r.GetValue(Shots) is { } list)
            {
                if (screenshot is null)
                    return Fail("--shots needs --screenshot FILE to name the pictures.");
                // A list that reads successfully holds at least one frame, since even an empty
                // text splits into one part that fails to parse. That is why the last element can
                // be taken below without a length check.
                if (ReadFrames(list) is not { } read)
                    return Fail($"--shots takes frame numbers of at least 1 separated by commas, such as 300,900, not '{list}'.");
                shots = read;
                // The frames are sorted, so the last is the largest: --frames 600 with --shots
                // 300,900 is refused because of 900.
                if (frames is { } last && shots[^1] > last)
                    return Fail($"--shots lists frame {shots[^1]}, after the run ends at --frames {last}.");
                // Without --frames the run lasts until the last picture, so --shots 300,900 runs
                // 900 frames. As this comes before the --dump-draws and --timed-frames checks,
                // --shots also meets their need for a frame count.
                frames ??= shots[^1];
            }
            var dataDir = r.GetValue(DataDir);
            if (dataDir is not null && string.IsNullOrWhiteSpace(dataDir))
                return Fail("--data-dir needs a folder.");
            var size = r.GetValue(Size);
            var record = r.GetValue(Record);
            var replay = r.GetValue(Replay);
            if (record is not null && string.IsNullOrWhiteSpace(record))
                return Fail("--record needs a file name.");
            if (replay is not null && string.IsNullOrWhiteSpace(replay))
                return Fail("--replay needs a file name.");
            if (record is not null && replay is not null)
                return Fail("--record and --replay cannot be used together.");
            // Even --ads on is refused, because the test is whether the option was given and not
            // what it says.
            if (replay is not null && (level is not null || scene is not null || r.GetValue(Offline) || ads is not null))
                return Fail("--replay starts where the recording started: leave out --level, --scene, --offline and --ads.");
            var dumpDraws = r.GetValue(DumpDraws);
            if (dumpDraws is not null && string.IsNullOrWhiteSpace(dumpDraws))
                return Fail("--dump-draws needs a file name.");
            // The default length of a --screenshot run is only filled in when the result is built,
            // so --screenshot alone does not satisfy this check.
            if (dumpDraws is not null && frames is null)
                return Fail("--dump-draws needs --frames N: the draw calls of the run's last frames are written.");
            var dumpFrames = r.GetValue(DumpFrames);
            if (dumpFrames is not null && dumpDraws is null)
                return Fail("--dump-frames needs --dump-draws FILE to write them to.");
            if (dumpFrames is <= 0)
                return Fail($"--dump-frames takes a number of at least 1, not {dumpFrames}.");
            var timedFrames = r.GetValue(TimedFrames);
            if (timedFrames is not null && frames is null)
                return Fail("--timed-frames needs --frames N: it times the last K of the N frames.");
            if (timedFrames is <= 0)
                return Fail($"--timed-frames takes a number of at least 1, not {timedFrames}.");

            // DumpFrames is capped by the run: --frames 30 lowers the default of 60 to 30, while
            // --frames 600 with --dump-frames 100 keeps 100. With no frame count it becomes 1,
            // which has no effect since no dump path can be set then.
            return new LaunchParse(new LaunchOptions
            {
                DataDir = dataDir,
                Size = size ?? ScreenSize.Default,
                SizeGiven = size is not null,
                Fullscreen = r.GetValue(Fullscreen),
                Level = level,
                Scene = scene switch { "city" => StartScene.City, "bank" => StartScene.Bank, "map" => StartScene.Map, "testbed" => StartScene.Testbed, "town" => StartScene.Town, "bankshell" => StartScene.BankShell, "stress" => StartScene.Stress, _ => null },
                ScreenshotPath = screenshot,
                ShotFrames = shots,
                Frames = frames ?? (screenshot is not null ? LaunchOptions.DefaultScreenshotFrames : null),
                Offline = r.GetValue(Offline),
                Ads = ads switch { "off" => AdsMode.Off, "nofill" => AdsMode.NoFill, _ => AdsMode.On },
                RecordPath = record,
                ReplayPath = replay,
                DumpDrawsPath = dumpDraws,
                DumpFrames = Math.Min(dumpFrames ?? LaunchOptions.DefaultDumpFrames, frames ?? 1),
                TimedFrames = timedFrames,
            }, null, null);
        }

        private static LaunchParse Fail(string message) => new(null, message, null);

        /// <summary>"300,900" as frames in increasing order without repeats, or null when any is not a whole number of at least 1.</summary>
        private static int[]? ReadFrames(string list)
        {
            // The set both sorts and drops repeats, so "900,300,300" gives 300 and 900.
            var frames = new SortedSet<int>();
            foreach (var part in list.Split(','))
            {
                // Spaces around a number are trimmed, but signs, empty parts such as in "300,,900"
                // and numbers too large for an int fail to parse. Zero parses, so it needs the
                // separate test.
                if (!int.TryParse(part.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    return null;
                frames.Add(n);
            }
            return [.. frames];
        }

        /// <summary>A whole number, or the option's own message instead of a .NET type name.</summary>
        private static int? Number(ArgumentResult result, string expected)
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            // A leading sign is allowed so that -1 counts as a number and gets the range message
            // from Read. Text such as "1.5" or a number beyond int fails here instead.
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                return n;
            result.AddError($"{expected}, not '{text}'.");
            return null;
        }

        private static ScreenSize? ParseSize(ArgumentResult result)
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (!TryParseSize(text, out var size))
            {
                result.AddError($"--size must look like 1280x720, from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}, not '{text}'.");
                return null;
            }
            return size;
        }
    }

    /// <summary>
    /// Splitting on line breaks, tabs and spaces and dropping the empty pieces turns each run of
    /// whitespace into one space, so a library message of several lines fits the one-line Error.
    /// </summary>
    private static string OneLine(string message) =>
        string.Join(' ', message.Split((char[])['\r', '\n', '\t', ' '], StringSplitOptions.RemoveEmptyEntries));

    /// <summary>Reads "WxH" with both sides in a sane window range.</summary>
    public static bool TryParseSize(string text, out ScreenSize size)
    {
        size = default;
        // Lowering the case lets "1280X720" through. Exactly two parts are required, so "1280" and
        // "1x2x3" both fail.
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2)
            return false;
        // No signs or inner spaces are accepted, so "1280 x 720" is refused although spaces around
        // the whole text are trimmed.
        const NumberStyles digits = NumberStyles.None;
        if (!int.TryParse(parts[0], digits, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], digits, CultureInfo.InvariantCulture, out var h))
            return false;
        if (w is < MinWidth or > MaxSide || h is < MinHeight or > MaxSide)
            return false;
        size = new ScreenSize(w, h);
        return true;
    }
}
