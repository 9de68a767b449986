/*
 * Measures physics by driving a real car through a built scene. BuildScene makes the host, runway,
 * pieces, gates and car; RunOnce then holds the accelerator and times the first steps, the steady
 * steps and finally a batch of downward rays in the same world. The first steps must come before
 * the steady ones, as they catch the costs just after loading. Two checks throw instead of
 * returning figures when the car is too slow or the rays miss.
 */
using System.Diagnostics;
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Track;
using Stuntway.Vehicles;

namespace Stuntway.Bench;

/// <summary>
/// The cost of one fixed step in play: the standard car driven flat out on a track-mesh runway among 300 static
/// pieces and 20 trigger volumes (physics, four wheel rays, triggers and car logic), in the headless host with
/// one fixed step a frame; the worst step of the first two seconds after loading; and ray casts a second.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int Pieces = 300;
    private const int Volumes = 20;
    /// <summary>
    /// With the first 100 steps this makes 1600 x 0.02 = 32 s of driving from z = 0 towards the
    /// runway's end at 2500. Raising it needs a longer runway if the car would run off.
    /// </summary>
    private const int MeasuredSteps = 1500;
    private const int FirstSteps = 100;
    private const int Rays = 200_000;

    public IReadOnlyList<string> FigureNames { get; } = new[]
    {
        "physics.fixed_step_ms.median", "physics.fixed_step_ms.p99", "physics.first_steps_ms.max",
        "physics.alloc_bytes_per_step", "physics.raycasts_per_s",
    };

    /// <summary>
    /// The caller owns the returned host and must dispose it. The warm-up and building happen here,
    /// outside the timed steps.
    /// </summary>
    private static (HeadlessHost Host, CarController Car) BuildScene()
    {
        // As a scene does while it loads.
        PhysicsWorld.WarmUp();
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        var runway = new MeshBuilder().AddFloor(-15f, 15f, -50f, 2500f, 25f, Color.White).ToMesh("Runway");
        runtime.CreateObject("Runway").AddComponent<MeshCollider>(c => c.Mesh = runway);
        for (var i = 0; i < Pieces; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var piece = runtime.CreateObject("Piece " + i);
            // Pieces alternate sides with centres 20 to 38 from the middle, clear of the runway's
            // edge at 15. Piece 8, for example, lands at x = -23, y = 3, z = 64.
            piece.Position = new Vector3(side * (20f + i % 7 * 3f), 1f + i % 3, i * 8f);
            piece.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f + i % 4, 6f));
        }
        for (var i = 0; i < Volumes; i++)
        {
            var gate = runtime.CreateObject("Gate " + i);
            gate.Tag = i % 2 == 0 ? Names.Tags.Nos : Names.Tags.Stunt;
            // Gates sit on the centre line from z = 50 to 1950, so a car driving straight passes
            // through them.
            gate.Position = new Vector3(0f, 2f, 50f + i * 100f);
            gate.AddComponent<TriggerVolume>(v => v.Size = new Vector3(10f, 4f, 6f));
        }
        var car = CarBuilder.Build("Car", new Vector3(0f, 0.05f, 0f), Quaternion.Identity, Color.White);
        car.SceneObject.Tag = Names.Tags.Player;
        return (host, car);
    }

    public IReadOnlyList<BenchFigure> RunOnce()
    {
        var (host, car) = BuildScene();
        using (host)
        {
            var ticksToMs = 1000.0 / Stopwatch.Frequency;
            host.Input.Hold(Key.Up);
            var first = new double[FirstSteps];
            for (var i = 0; i < FirstSteps; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step(0.02f);
                first[i] = (Stopwatch.GetTimestamp() - start) * ticksToMs;
            }

            var times = new double[MeasuredSteps];
            // Counts this thread's allocations only. The times array is created before this
            // reading, so it is not charged to the steps.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < MeasuredSteps; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step(0.02f);
                times[i] = (Stopwatch.GetTimestamp() - start) * ticksToMs;
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Looks at the speed after the last step, so a car that stalled or crashed gives an
            // error, not misleadingly cheap steps.
            if (car.Speed < 100f) throw new InvalidOperationException($"The bench car is not driving ({car.Speed:0} km/h): the figures would not be of play.");

            var physics = host.Runtime.Physics;
            var watch = Stopwatch.StartNew();
            var hits = 0;
            for (var i = 0; i < Rays; i++)
            {
                // Origins stay over the runway: x runs from -14 to 14 and z from 0 to 2198.9. Ray
                // 2030 starts at x = -14, z = 33. Each goes from y = 3 down to -2.
                var origin = new Vector3(i % 29 - 14f, 3f, i % 2000 * 1.1f);
                if (physics.Raycast(origin, -Vector3.UnitY, 5f, out _)) hits++;
            }
            var raysPerSecond = Rays / watch.Elapsed.TotalSeconds;
            // At least 100,000 of the 200,000 rays must hit, since a rate made mostly of misses
            // would measure something else.
            if (hits < Rays / 2) throw new InvalidOperationException("The bench rays miss the runway.");

            return new[]
            {
                new BenchFigure("physics.fixed_step_ms.median", Stats.Median(times), "ms"),
                new BenchFigure("physics.fixed_step_ms.p99", Stats.Percentile(times, 0.99), "ms"),
                new BenchFigure("physics.first_steps_ms.max", first.Max(), "ms"),
                new BenchFigure("physics.alloc_bytes_per_step", (double)allocated / MeasuredSteps, "bytes"),
                new BenchFigure("physics.raycasts_per_s", raysPerSecond, "rays/s"),
            };
        }
    }
}
