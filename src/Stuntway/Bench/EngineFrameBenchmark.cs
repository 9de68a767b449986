/*
 * Each run builds a fresh headless host and fills it with objects in four equal groups. It steps
 * the host unmeasured first, then times every further step on its own. The step times become a
 * median and a 99th percentile, and the bytes allocated over the whole measured stretch are
 * averaged per frame.
 */
using System.Collections;
using System.Diagnostics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Routines;

namespace Stuntway.Bench;

/// <summary>
/// The engine's own cost: 2,000 objects with per-frame and fixed-step components, routines waiting and
/// delayed calls pending, in the headless host. The components do almost nothing, so what is timed is
/// the engine's scheduling.
/// </summary>
public sealed class EngineFrameBenchmark : IBenchmark
{
    private const int Objects = 2000;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3000;

    /// <summary>
    /// BenchRunner looks up each of these names among the figures of a run with First, which throws
    /// if one is missing, so they must match those RunOnce returns.
    /// </summary>
    public IReadOnlyList<string> FigureNames { get; } = new[]
    {
        "engine.frame_ms.median", "engine.frame_ms.p99", "engine.alloc_bytes_per_frame",
    };

    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void Update() => Angle += Time.DeltaTime;
    }

    private sealed class Stepper : Component
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    private sealed class Sleeper : Component
    {
        public void Wake() { }

        protected override void Start()
        {
            // Both waits last a million seconds, so they stay pending through all 3,600 frames and
            // Wake has nothing to do.
            StartRoutine(LongWait());
            Invoke(nameof(Wake), 1e6f);
        }

        private static IEnumerator LongWait()
        {
            yield return new WaitForSeconds(1e6f);
        }
    }

    public IReadOnlyList<BenchFigure> RunOnce()
    {
        using var host = new HeadlessHost();
        var runtime = host.Runtime;
        for (var i = 0; i < Objects; i++)
        {
            var obj = runtime.CreateObject("bench " + i);
            // With 2,000 objects each case gets 500, which makes 1,000 spinners, 1,000 steppers
            // and 500 sleepers.
            switch (i % 4)
            {
                case 0: obj.AddComponent<Spinner>(); break;
                case 1: obj.AddComponent<Stepper>(); break;
                case 2: obj.AddComponent<Spinner>(); obj.AddComponent<Stepper>(); break;
                default: obj.AddComponent<Sleeper>(); break;
            }
        }
        host.Run(WarmupFrames);

        var times = new double[MeasuredFrames];
        var ticksToMs = 1000.0 / Stopwatch.Frequency;
        // Read after the times array is made, so its 24,000 bytes are not counted; allocations on
        // other threads are not seen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < MeasuredFrames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[f] = (Stopwatch.GetTimestamp() - start) * ticksToMs;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new[]
        {
            new BenchFigure("engine.frame_ms.median", Stats.Median(times), "ms"),
            new BenchFigure("engine.frame_ms.p99", Stats.Percentile(times, 0.99), "ms"),
            new BenchFigure("engine.alloc_bytes_per_frame", (double)allocated / MeasuredFrames, "bytes"),
        };
    }
}
