/*
 * Times the life of one ghost recording in order: capture, save, load, replay. RunOnce moves a car
 * by formula and captures every step into one track, writes that track as a run to a scratch
 * folder, loads it back 20 times, then places a ghost car from the last loaded copy. Each stage
 * feeds the next, so the order can't change. Times are reported as medians, the file size as a
 * single reading.
 */
using System.Diagnostics;
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Cars;
using Stuntway.Game.Ghost;

namespace Stuntway.Bench;

/// <summary>
/// The ghost: recording one fixed step of a car, placing the ghost car for one frame of a two-minute run, the size
/// of that run's ghost file and the time to load it.
/// </summary>
public sealed class GhostBenchmark : IBenchmark
{
    /// <summary>
    /// 6000 steps of 0.02 s make the 120 s that the figure names call two minutes. The 0.02 is
    /// written out again in the run and in the replay, so change them together.
    /// </summary>
    private const int Steps = 6000;

    public IReadOnlyList<string> FigureNames { get; } = new[] { "ghost.record_us_per_step", "ghost.replay_ms_per_frame", "ghost.file_kb_2min", "ghost.load_ms" };

    public IReadOnlyList<BenchFigure> RunOnce()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stuntway-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(folder);
            var car = CarModels.Build(0, "Car", Vector3.Zero, Quaternion.Identity);
            var ticksToMs = 1000.0 / Stopwatch.Frequency;

            // A two-minute drive: a winding line with climbs, the car turning with it and its wheels rolling.
            var frames = new GhostTrack();
            var record = new double[Steps];
            for (var i = 0; i < Steps; i++)
            {
                // The heading stays within 1.4 radians either way, so its cosine stays positive
                // and the car keeps advancing along Z.
                var heading = MathF.Sin(i * 0.004f) * 1.4f;
                car.SceneObject.Position += new Vector3(MathF.Sin(heading), MathF.Sin(i * 0.01f) * 0.02f, MathF.Cos(heading)) * 0.8f;
                car.SceneObject.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
                // The clock starts after the car has moved, so only the capture is timed.
                var start = Stopwatch.GetTimestamp();
                GhostDirector.Capture(frames, car.SceneObject, car);
                record[i] = (Stopwatch.GetTimestamp() - start) * ticksToMs * 1000.0;
            }

            var level = new GhostLevel(1, 1, 0x1234u);
            var run = new GhostRun(level, Steps * 0.02f, new[] { 40f, 80f }, 0, 0.02f, frames);
            GhostFile.Save(folder, run);
            var size = new FileInfo(GhostFile.PathOf(folder, level)).Length / 1024.0;

            var loads = new double[20];
            GhostRun? loaded = null;
            for (var i = 0; i < loads.Length; i++)
            {
                var start = Stopwatch.GetTimestamp();
                loaded = GhostFile.Load(folder, level);
                loads[i] = (Stopwatch.GetTimestamp() - start) * ticksToMs;
            }

            var (ghost, wheels) = GhostCar.Build(0);
            var replay = new double[Steps];
            for (var i = 0; i < Steps; i++)
            {
                var start = Stopwatch.GetTimestamp();
                // The extra 0.013 s puts each frame between two recorded steps: the last is 119.98
                // + 0.013 = 119.993 s, still inside the 120 s run.
                GhostReplay.Place(loaded!, i * 0.02f + 0.013f, ghost, wheels);
                replay[i] = (Stopwatch.GetTimestamp() - start) * ticksToMs;
            }

            return new[]
            {
                new BenchFigure("ghost.record_us_per_step", Stats.Median(record), "us"),
                new BenchFigure("ghost.replay_ms_per_frame", Stats.Median(replay), "ms"),
                new BenchFigure("ghost.file_kb_2min", size, "KB"),
                new BenchFigure("ghost.load_ms", Stats.Median(loads), "ms"),
            };
        }
        finally
        {
            // The host is disposed on leaving the try block, before its folder is deleted here.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
