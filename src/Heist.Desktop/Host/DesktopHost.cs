using System.Diagnostics;
using Heist.Desktop.Audio;
using Heist.Desktop.Cli;
using Heist.Desktop.Diagnostics;
using Heist.Desktop.Input;
using Heist.Desktop.Rendering;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Heist.Desktop.Host;

/// <summary>
/// Owns the frame loop: reads input, steps the simulation at a fixed rate, draws, feeds sound, and for
/// --frames runs stops after N frames (saving the --screenshot) and reports frame times.
/// </summary>
internal sealed class DesktopHost(LaunchOptions options, ILogger logger, InputMapper input, SoundOutput sound)
{
    public const float StepSeconds = 1f / 60f;

    private volatile bool quit;

    /// <summary>Asks the loop to end after the current frame.</summary>
    public void RequestQuit() => quit = true;

    /// <summary>Checked every frame: true ends the loop as a quit would (a stop signal).</summary>
    public Func<bool> StopRequested { get; init; } = static () => false;

    /// <summary>The loop ended because the window was closed from its title bar (or by the desktop).</summary>
    public bool ClosedByWindow { get; private set; }

    /// <summary>Runs until the window closes or the frame count is reached; returns the exit code.</summary>
    public int Run(IGameSimulation simulation, IFrameDrawer drawer)
    {
        var stepper = new FixedStepper(StepSeconds);
        // A window at the run's end needs no warm-up: it starts long after the first frames.
        var window = options.Frames is { } all && options.TimedFrames is { } tail && tail < all ? tail : (int?)null;
        var stats = window is { } w ? new FrameTimeStats(warmUpFrames: 0, capacity: w) : new FrameTimeStats(capacity: (int)Math.Min(options.Frames ?? 1024, 1_000_000) + 1);
        var timedFrom = window is { } span ? options.Frames!.Value - span : 0;
        var dumpFrom = options.DumpDrawsPath is not null && options.Frames is { } end ? end - options.DumpFrames : long.MaxValue;
        var steps = new StepInput();
        if (options.Frames is not null)
            FrameParts.Start(stats.Capacity);
        long frame = 0;
        var nextShot = 0;
        var exitCode = 0;

        while (!quit && !StopRequested() && !Raylib.WindowShouldClose())
        {
            var started = Stopwatch.GetTimestamp();
            var cpuBefore = options.Frames is null ? 0d : ThreadCpu.Milliseconds();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            FrameParts.BeginFrame();
            // Timed runs step exactly once a frame so they are repeatable, however slow the renderer.
            var elapsed = options.Frames is null ? Raylib.GetFrameTime() : StepSeconds;

            var read = input.Read(elapsed);
            steps.Run(simulation, stepper.StepSeconds, read, stepper.Advance(elapsed));
            sound.Update();
            FrameParts.Mark(FramePart.Step);

            Raylib.BeginDrawing();
            SampledFrame.Active?.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (frame >= dumpFrom)
                (Rendering.Scene.DrawDump.Recording ??= new Rendering.Scene.DrawDump { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() }).BeginFrame();
            drawer.Draw(new FrameContext(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), frame, stepper.Alpha));
            frame++;
            var last = options.Frames is { } total && frame >= total;
            if (last && Rendering.Scene.DrawDump.Recording is not null && !WriteDump())
                exitCode = 1;
            SampledFrame.Active?.Resolve();
            if (options.ScreenshotPath is { } shot)
            {
                while (nextShot < options.ShotFrames.Count && options.ShotFrames[nextShot] <= frame)
                {
                    if (options.ShotFrames[nextShot++] == frame && !Save(LaunchOptions.ShotPath(shot, (int)frame)))
                        exitCode = 1;
                }
                if (last && !Save(shot))
                    exitCode = 1;
            }
            Raylib.EndDrawing();
            FrameParts.Mark(FramePart.Present);
            var timed = window is null ? frame > FrameTimeStats.WarmUpFrames : frame > timedFrom;
            FrameParts.EndFrame(keep: timed);
            if (options.Frames is not null && (window is null || timed))
                stats.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, ThreadCpu.Milliseconds() - cpuBefore);
            if (last)
                break;
        }

        ClosedByWindow = !quit && !StopRequested() && Raylib.WindowShouldClose();
        if (options.Frames is not null)
        {
            var size = $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}";
            logger.LogInformation("{Report}", stats.Report(window is { } k ? $"{size}, the last {k} of {options.Frames} frames" : size));
            if (FrameParts.Report() is { Length: > 0 } parts)
                logger.LogInformation("{Parts}", parts);
            if (drawer.Counters is { Length: > 0 } counters)
                logger.LogInformation("{Counters}", counters);
        }
        return exitCode;
    }

    private bool WriteDump()
    {
        var recorded = Rendering.Scene.DrawDump.Recording!;
        Rendering.Scene.DrawDump.Recording = null;
        var path = options.DumpDrawsPath!;
        try
        {
            using (var file = File.Create(path))
                recorded.Write(file);
            logger.LogInformation("Draw calls saved to {Path}: {Frames} frames, {Views} views, {Calls} 3D calls, {Instances} instances, {Steps} interface steps, {Textures} textures.",
                Path.GetFullPath(path), recorded.Frames.Count, recorded.Views.Count(), recorded.Calls, recorded.Instances, recorded.InterfaceSteps, recorded.Textures.Count);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError("Could not write the draw calls to {Path}: {Error}", path, e.Message);
            return false;
        }
    }

    private bool Save(string path)
    {
        var error = ScreenCapture.SavePng(path);
        if (error is null)
            logger.LogInformation("Screenshot saved to {Path}.", Path.GetFullPath(path));
        else
            logger.LogError("{Error}", error);
        return error is null;
    }
}
