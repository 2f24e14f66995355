/*
 * Pins down the command line of the desktop game: which arguments LaunchParser accepts, what they
 * resolve to and what it says when it refuses them. A parse ends in one of three ways, with
 * options, with an error, or with text to print and IsHelp set, and the tests check that these do
 * not mix. Accepted lines are compared whole, through the short text Describe makes of the
 * options, while refused lines are matched by a fragment of the message. A last small group covers
 * the file names of the pictures taken at listed frames.
 */
using Heist.Desktop.Cli;
using Heist.Platform;

namespace Heist.Desktop.Tests;

public sealed class LaunchParserTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var options = LaunchParser.Parse([]).Options!;

        Assert.Equal(new ScreenSize(1280, 720), options.Size);
        // Size holds a value even when none was asked for; SizeGiven tells a chosen size from the
        // default one.
        Assert.False(options.SizeGiven);
        Assert.Null(options.Level);
        Assert.Null(options.ResolvedScene);
        Assert.Null(options.Frames);
        Assert.Equal(AdsMode.On, options.Ads);
    }

    /// <summary>
    /// The rows also fix what is filled in. A level alone picks its scene (0 is City, 3 is Bank),
    /// which --scene can override. A screenshot without --frames runs 60 frames, or up to the last
    /// listed shot: 900,300,300 is sorted, loses its duplicate and gives 900 frames. A draw dump
    /// keeps the last 60 frames, or all of them in a run of 30.
    /// </summary>
    [Theory]
    [InlineData("--size 1920x1080", "size=1920x1080")]
    [InlineData("--size 800X600", "size=800x600")]
    [InlineData("--fullscreen", "fullscreen")]
    [InlineData("--level 0", "level=0 scene=City")]
    [InlineData("--level 4", "level=4 scene=Bank")]
    [InlineData("--level 3 --scene city", "level=3 scene=City")]
    [InlineData("--level 7 --scene bank", "level=7 scene=Bank")]
    [InlineData("--level 5 --scene map", "level=5 scene=Map")]
    [InlineData("--scene map", "scene=Map")]
    [InlineData("--scene testbed", "scene=Testbed")]
    [InlineData("--scene town", "scene=Town")]
    [InlineData("--scene bankshell --frames 240", "scene=BankShell frames=240")]
    [InlineData("--screenshot out/menu.png", "shot=out/menu.png frames=60")]
    [InlineData("--screenshot a.PNG --frames 5", "shot=a.PNG frames=5")]
    [InlineData("--frames 600", "frames=600")]
    [InlineData("--offline --ads nofill", "offline ads=NoFill")]
    [InlineData("--ads off", "ads=Off")]
    [InlineData("--data-dir /tmp/heist-x", "data=/tmp/heist-x")]
    [InlineData("--record runs/a.rec --level 1", "level=1 scene=City record=runs/a.rec")]
    [InlineData("--replay a.rec --screenshot b.png", "shot=b.png frames=60 replay=a.rec")]
    [InlineData("--replay a.rec --screenshot b.png --shots 900,300,300", "shot=b.png frames=900 shots=300,900 replay=a.rec")]
    [InlineData("--screenshot b.png --shots 60 --frames 600", "shot=b.png frames=600 shots=60")]
    [InlineData("--level 3 --frames 300 --dump-draws l3.draws", "level=3 scene=Bank frames=300 dump=l3.draws last=60")]
    [InlineData("--level 3 --frames 600 --dump-draws l3.draws --dump-frames 120", "level=3 scene=Bank frames=600 dump=l3.draws last=120")]
    [InlineData("--frames 30 --dump-draws a.draws", "frames=30 dump=a.draws last=30")]
    [InlineData("--frames 600 --timed-frames 120", "frames=600 timed=120")]
    public void Good_command_lines_parse(string line, string expected)
    {
        // Splitting on single spaces knows no quotes, so a row cannot hold a value with a space in
        // it.
        var parse = LaunchParser.Parse(line.Split(' '));

        // Comes first so that a refused line fails with its message here and not on null options
        // below.
        Assert.Null(parse.Error);
        // The whole text has to match, so an option set by mistake fails the row just as a missing
        // one does.
        Assert.Equal(expected, Describe(parse.Options!));
    }

    /// <summary>
    /// The second value is a fragment the error must contain, often just the option's name. Besides
    /// malformed values, the rows cover options that are fine alone but not together: a shot at
    /// frame 700 in a run of 600, or a replay with its own level.
    /// </summary>
    [Theory]
    [InlineData("--size 1280", "--size")]
    [InlineData("--size axb", "--size")]
    [InlineData("--size 100x100", "from 320x240 to 8192x8192, not '100x100'")]
    [InlineData("--size 9000x9000", "from 320x240 to 8192x8192")]
    [InlineData("--size -1280x720", "--size")]
    [InlineData("--level 9", "--level")]
    [InlineData("--level -1", "--level")]
    [InlineData("--level two", "--level takes a number from 0 to 7, not 'two'.")]
    [InlineData("--level 1.5", "--level takes a number from 0 to 7")]
    [InlineData("--frames many", "--frames takes a number of at least 1, not 'many'.")]
    [InlineData("--scene city", "--scene city needs --level")]
    [InlineData("--level 2 --scene moon", "moon")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--screenshot shot.jpg", ".png")]
    [InlineData("--ads maybe", "maybe")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--colour red", "--colour")]
    [InlineData("extra", "extra")]
    [InlineData("@args.rsp", "@args.rsp")]
    [InlineData("--record a.rec --replay b.rec", "cannot be used together")]
    [InlineData("--replay b.rec --level 2", "--replay starts where the recording started")]
    [InlineData("--replay b.rec --offline", "--replay starts where the recording started")]
    [InlineData("--record", "--record")]
    [InlineData("--shots 300", "--shots needs --screenshot")]
    [InlineData("--screenshot a.png --shots 300,x", "--shots takes frame numbers")]
    [InlineData("--screenshot a.png --shots 0", "--shots takes frame numbers")]
    [InlineData("--screenshot a.png --shots 700 --frames 600", "after the run ends at --frames 600")]
    [InlineData("--level 1 --dump-draws a.draws", "--dump-draws needs --frames N")]
    [InlineData("--frames 10 --dump-draws", "--dump-draws")]
    [InlineData("--frames 10 --dump-frames 5", "--dump-frames needs --dump-draws")]
    [InlineData("--frames 10 --dump-draws a.draws --dump-frames 0", "--dump-frames takes a number of at least 1")]
    [InlineData("--timed-frames 60", "--timed-frames needs --frames N")]
    [InlineData("--frames 600 --timed-frames none", "--timed-frames takes a number of at least 1, not 'none'.")]
    public void Bad_command_lines_give_one_clear_line(string line, string mentioned)
    {
        var parse = LaunchParser.Parse(line.Split(' '));

        Assert.Null(parse.Options);
        // Options are null for help and version too, so this is what shows the line was refused
        // and not answered with text.
        Assert.False(parse.IsHelp);
        Assert.Contains(mentioned, parse.Error!, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain('\n', parse.Error!);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_lists_every_option(string flag)
    {
        var parse = LaunchParser.Parse([flag]);

        Assert.True(parse.IsHelp);
        // A new option is checked here only once its name is added to this array.
        foreach (var option in new[] { "--data-dir", "--size", "--fullscreen", "--level", "--scene", "--screenshot", "--frames", "--shots", "--offline", "--ads", "--record", "--replay" })
            Assert.Contains(option, parse.HelpText!, StringComparison.Ordinal);
    }

    /// <summary>
    /// The frame number goes between the name and the extension, padded to four digits: 300 becomes
    /// 0300, while 12000 keeps all five. The folder stays in front.
    /// </summary>
    [Theory]
    [InlineData("town.png", 300, "town-0300.png")]
    [InlineData("/tmp/shots/bank.png", 12000, "/tmp/shots/bank-12000.png")]
    public void Each_listed_frame_gets_its_own_picture_beside_the_screenshot(string screenshot, int frame, string expected)
    {
        Assert.Equal(expected, LaunchOptions.ShotPath(screenshot, frame));
    }

    [Fact]
    public void Version_prints_and_does_not_start_the_game()
    {
        var parse = LaunchParser.Parse(["--version"]);

        // Version takes the same way out as help: IsHelp is set, there is text to print and no
        // options to start a game with. Only the presence of the text is checked, not its wording.
        Assert.True(parse.IsHelp);
        Assert.Null(parse.Options);
        Assert.False(string.IsNullOrWhiteSpace(parse.HelpText));
    }

    /// <summary>
    /// Writes the options as one line, leaving out what is unset or at its default, so each row of
    /// the test names only what its arguments changed. A new option needs a part here before a row
    /// can check it.
    /// </summary>
    private static string Describe(LaunchOptions o)
    {
        var parts = new List<string>();
        if (o.SizeGiven) parts.Add($"size={o.Size}");
        if (o.Fullscreen) parts.Add("fullscreen");
        // The pattern tests for null, not zero, so level 0 counts as given. With a level the
        // resolved scene is shown; without one, only a scene that was asked for.
        if (o.Level is { } level) parts.Add($"level={level} scene={o.ResolvedScene}");
        else if (o.Scene is { } scene) parts.Add($"scene={scene}");
        if (o.ScreenshotPath is { } shot) parts.Add($"shot={shot}");
        if (o.Frames is { } frames) parts.Add($"frames={frames}");
        // Joined in the order the list holds them, which lets the rows see that the parser sorted
        // the frames.
        if (o.ShotFrames.Count > 0) parts.Add($"shots={string.Join(',', o.ShotFrames)}");
        if (o.Offline) parts.Add("offline");
        if (o.Ads != AdsMode.On) parts.Add($"ads={o.Ads}");
        if (o.DataDir is { } data) parts.Add($"data={data}");
        if (o.RecordPath is { } record) parts.Add($"record={record}");
        if (o.ReplayPath is { } replay) parts.Add($"replay={replay}");
        // The number of dumped frames is shown only with a dump path, as it has no meaning without
        // one.
        if (o.DumpDrawsPath is { } dump) parts.Add($"dump={dump} last={o.DumpFrames}");
        if (o.TimedFrames is { } timed) parts.Add($"timed={timed}");
        // The parts follow the order of the checks above, not that of the command line: "--replay
        // a.rec --screenshot b.png" reads "shot=b.png frames=60 replay=a.rec". Moving a check
        // means rewriting the expected texts.
        return string.Join(' ', parts);
    }
}
