using System.Diagnostics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Raylib;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Stuntway.Game.Scenes;
using Stuntway.Services.Ads;

namespace Stuntway.Bench;

/// <summary>
/// Level 1 of the day set as the game plays it (its scene with the HUD and the result panels, the ad manager and
/// the other services), driven by the autopilot from the start to the finish. Headless: the time and the bytes
/// allocated per frame (one fixed step of game time a frame), the collections during the whole drive, and the
/// simulated seconds per wall second. In a 1280x720 window with the frame rate uncapped: the frame time after the
/// first second, over <see cref="WindowSeconds"/> of driving, with the window as the game opens it (no multisampling);
/// then the same window made 1920x1080 for a drive of level 15 of the night set, the heaviest scene drawn at the
/// biggest size. NaN without a display, and the big size NaN on a screen too small for it.
/// </summary>
public sealed class LevelPlayBenchmark : IBenchmark
{
    /// <summary>Wall seconds of the window drive that are timed, after its first second.</summary>
    public const float WindowSeconds = 8f;

    /// <summary>Wall seconds the floor is timed for, after its first second.</summary>
    public const float FloorSeconds = 3f;

    /// <summary>The big window size, in pixels.</summary>
    public static readonly (int Width, int Height) BigWindow = (1920, 1080);

    private WindowFigures? _window;

    /// <summary>The medians and 99th percentiles of the two window drives; NaN where a drive did not run.</summary>
    private sealed record WindowFigures(DriveFigures Day, DriveFigures Night, double DayFloor, double NightFloor);

    /// <summary>One drive's frame time (frame to frame) and the main thread's share of it spent on the 3D view and the UI.</summary>
    private sealed record DriveFigures(double Median, double P99, double Submit3d, double Ui)
    {
        public static readonly DriveFigures None = new(double.NaN, double.NaN, double.NaN, double.NaN);
    }

    public IReadOnlyList<string> FigureNames { get; } = new[]
    {
        "level.headless.frame_ms.median", "level.headless.frame_ms.p99", "level.alloc_bytes_per_frame", "level.gc_count",
        "level.sim_seconds_per_wall_second", "level.window.frame_ms.median", "level.window.frame_ms.p99",
        "level.window.720.day.frame_ms.p99", "level.window.1080.night.frame_ms.median", "level.window.1080.night.frame_ms.p99",
        "level.window.day.submit3d_ms", "level.window.night.submit3d_ms", "level.window.ui_ms",
        "level.window.floor_ms.median", "level.window.floor_ratio", "level.window.1080.night.floor_ms.median",
        "level.window.1080.night.floor_ratio",
    };

    public IReadOnlyList<BenchFigure> RunOnce()
    {
        var logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        var (level, car, environment) = (DataCentre.CurrentLevel, DataCentre.CurrentVehicleinSelection, DataCentre.EnvID);
        try
        {
            var headless = Headless();
            // One window per process: closing the only window lets a virtual display server reset, and a window
            // opened during the reset fails inside the windowing library. The one drive is reused by every run.
            var window = _window ??= Window();
            return headless.Concat(new[]
            {
                new BenchFigure("level.window.frame_ms.median", window.Day.Median, "ms"),
                new BenchFigure("level.window.frame_ms.p99", window.Day.P99, "ms"),
                // The same drive as the figure above, under the name that says its size and level.
                new BenchFigure("level.window.720.day.frame_ms.p99", window.Day.P99, "ms"),
                new BenchFigure("level.window.1080.night.frame_ms.median", window.Night.Median, "ms"),
                new BenchFigure("level.window.1080.night.frame_ms.p99", window.Night.P99, "ms"),
                new BenchFigure("level.window.day.submit3d_ms", window.Day.Submit3d, "ms"),
                new BenchFigure("level.window.night.submit3d_ms", window.Night.Submit3d, "ms"),
                // The HUD of the day drive: the same panel and lines by night, at either size.
                new BenchFigure("level.window.ui_ms", window.Day.Ui, "ms"),
                new BenchFigure("level.window.floor_ms.median", window.DayFloor, "ms"),
                new BenchFigure("level.window.floor_ratio", window.Day.Median / window.DayFloor, "x"),
                new BenchFigure("level.window.1080.night.floor_ms.median", window.NightFloor, "ms"),
                new BenchFigure("level.window.1080.night.floor_ratio", window.Night.Median / window.NightFloor, "x"),
            }).ToArray();
        }
        finally
        {
            Log.ToConsole = logToConsole;
            (DataCentre.CurrentLevel, DataCentre.CurrentVehicleinSelection, DataCentre.EnvID) = (level, car, environment);
            LoadingScript.Loading_Index = LoadingScript.Ordinary;
        }
    }

    private static AutopilotRun Open(Runtime runtime)
    {
        GameScenes.Register(runtime.Scenes);
        GameScenes.StartServices(runtime, AdFillMode.Default);
        AutopilotDrive.Prepare(1, 1);
        runtime.Scenes.LoadNow(1);
        return runtime.CreateObject("Autopilot Run").AddComponent<AutopilotRun>(r => r.LevelIndex = 0);
    }

    private static BenchFigure[] Headless()
    {
        using var host = new HeadlessHost();
        var run = Open(host.Runtime);
        // The first frame builds the shown track's meshes and colliders; the level time is what follows.
        host.Step(AutopilotDrive.Step);
        var times = new List<double>(4096);
        var ticksToMs = 1000.0 / Stopwatch.Frequency;
        var collections = GC.CollectionCount(0);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        var frames = 0;
        while (!run.Done && frames < 60 * 200)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(AutopilotDrive.Step);
            times.Add((Stopwatch.GetTimestamp() - start) * ticksToMs);
            frames++;
        }
        var wallSeconds = wall.Elapsed.TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var gcs = GC.CollectionCount(0) - collections;
        if (!run.Finished) Console.Error.WriteLine($"bench: the autopilot did not finish level 1 ({run.Problem})");
        return new[]
        {
            new BenchFigure("level.headless.frame_ms.median", Stats.Median(times), "ms"),
            new BenchFigure("level.headless.frame_ms.p99", Stats.Percentile(times, 0.99), "ms"),
            new BenchFigure("level.alloc_bytes_per_frame", (double)allocated / Math.Max(frames, 1), "B"),
            new BenchFigure("level.gc_count", gcs, "collections"),
            new BenchFigure("level.sim_seconds_per_wall_second", frames * AutopilotDrive.Step / wallSeconds, "x"),
        };
    }

    private static WindowFigures Window()
    {
        var none = new WindowFigures(DriveFigures.None, DriveFigures.None, double.NaN, double.NaN);
        if (!DesktopHost.DisplayAvailable) return none;
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopHostOptions
            {
                Width = 1280,
                Height = 720,
                UncappedFrameRate = true,
                FirstSceneIndex = null,
                Audio = false,
            });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"bench: no window for the level figures: {e.Message}");
            return none;
        }
        using var _ = host;
        var run = Open(host.Runtime);
        var day = Drive(host, run);
        var dayFloor = Floor(host);

        // The second size in the same window: a second window in this process would wait on the display's reset.
        var display = host.Runtime.Display;
        display.SetWindowSize(BigWindow.Width, BigWindow.Height);
        // The window system answers a resize a few frames later.
        for (var frame = 0; frame < 10 && display.WindowSize != BigWindow; frame++) host.Step();
        if (display.WindowSize != BigWindow)
        {
            var (width, height) = display.WindowSize;
            Console.Error.WriteLine($"bench: level.window.1080.night skipped: the screen leaves the window {width}x{height}, not {BigWindow.Width}x{BigWindow.Height}");
            return new WindowFigures(day, DriveFigures.None, dayFloor, double.NaN);
        }
        AutopilotDrive.Prepare(2, 15);
        host.Runtime.Scenes.LoadNow(2);
        var night = host.Runtime.CreateObject("Autopilot Run").AddComponent<AutopilotRun>(r => r.LevelIndex = 14);
        var nightDrive = Drive(host, night);
        return new WindowFigures(day, nightDrive, dayFloor, Floor(host));
    }

    /// <summary>
    /// The median frame time of the floor: what the camera sees at the end of the drive and the UI's text lines, drawn
    /// through raylib alone in the same window.
    /// </summary>
    private static double Floor(DesktopHost host)
    {
        var display = host.Runtime.Display;
        var (width, height) = display.WindowSize;
        using var floor = new RaylibFloor(host.Runtime, width, height);
        Console.Error.WriteLine($"bench: floor at {width}x{height}: {floor.MeshCount} meshes, {floor.TriangleCount} triangles, {floor.LineCount} text lines");
        return Stats.Median(floor.Measure(FloorSeconds));
    }

    /// <summary>The frame times of one drive in the window, after its first second.</summary>
    private static DriveFigures Drive(DesktopHost host, AutopilotRun run)
    {
        var times = new List<double>(8192);
        var submit3d = new List<double>(8192);
        var ui = new List<double>(8192);
        var ticksToMs = 1000.0 / Stopwatch.Frequency;
        var wall = Stopwatch.StartNew();
        var last = Stopwatch.GetTimestamp();
        while (!host.ShouldQuit && !run.Done && wall.Elapsed.TotalSeconds < 1 + WindowSeconds)
        {
            host.Step();
            var now = Stopwatch.GetTimestamp();
            // Frame to frame, so the swap and the driver's own work are counted too.
            if (wall.Elapsed.TotalSeconds > 1)
            {
                times.Add((now - last) * ticksToMs);
                submit3d.Add(host.Submit3dMs);
                ui.Add(host.UiMs);
            }
            last = now;
        }
        return new DriveFigures(Stats.Median(times), Stats.Percentile(times, 0.99), Stats.Median(submit3d), Stats.Median(ui));
    }
}
