using System.Diagnostics;
using Stuntway.Content;
using Stuntway.Content.Levels;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game.Data;
using Stuntway.Game.Scenes.Levels;
using Stuntway.Game.Track;

namespace Stuntway.Bench;

/// <summary>
/// The level scenes: the time to load the day scene and show its biggest track (level 30: the first frame builds its
/// meshes and colliders and places the car), the managed memory in use once it is up, the time to read and check
/// the 30 files of a set from disk (a scene reuses files already read), and how fast the autopilot drives level 1
/// headless, in simulated seconds per wall second.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    public IReadOnlyList<string> FigureNames { get; } = new[]
    {
        "level.load_ms", "level.show_track_ms", "level.memory_mb", "level.files_ms", "level.autopilot.sim_per_wall",
    };

    public IReadOnlyList<BenchFigure> RunOnce()
    {
        var logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        var level = DataCentre.CurrentLevel;
        var car = DataCentre.CurrentVehicleinSelection;
        try
        {
            double loadMs, showMs, memoryMb;
            using (var host = new HeadlessHost())
            {
                AutopilotDrive.Prepare(1, 30);
                host.Runtime.Scenes.Register(1, Names.Scenes.GamePlay01, LevelSceneBuilder.BuildDay);
                var watch = Stopwatch.StartNew();
                host.Runtime.Scenes.LoadNow(Names.Scenes.GamePlay01);
                var loaded = watch.Elapsed.TotalMilliseconds;
                host.Step();
                loadMs = watch.Elapsed.TotalMilliseconds;
                showMs = loadMs - loaded;
                memoryMb = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
            }

            var files = Stopwatch.StartNew();
            for (var i = 1; i <= LevelCatalog.LevelsPerSet; i++) LevelFolder.Load(LevelLoader.Night, i);
            var filesMs = files.Elapsed.TotalMilliseconds;

            var drive = Stopwatch.StartNew();
            var result = AutopilotDrive.Run(LevelLoader.Day, 1);
            var simPerWall = (result.Seconds + 4f) / drive.Elapsed.TotalSeconds;

            return new[]
            {
                new BenchFigure("level.load_ms", loadMs, "ms"),
                new BenchFigure("level.show_track_ms", showMs, "ms"),
                new BenchFigure("level.memory_mb", memoryMb, "MB"),
                new BenchFigure("level.files_ms", filesMs, "ms"),
                new BenchFigure("level.autopilot.sim_per_wall", simPerWall, "x"),
            };
        }
        finally
        {
            DataCentre.CurrentLevel = level;
            DataCentre.CurrentVehicleinSelection = car;
            Log.ToConsole = logToConsole;
        }
    }
}
