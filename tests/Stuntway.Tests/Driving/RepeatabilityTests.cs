/*
 * Proves that the simulation is deterministic by driving one key script twice and comparing the
 * two paths. DriveScript builds a new host for each run, so nothing is carried over except what
 * the process itself shares. The test compares the samples pair by pair, then makes sure that the
 * car really went somewhere.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Game.Scenes;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Driving;

public sealed class RepeatabilityTests
{
    /// <summary>Drives the test ground with a fixed script of keys at 60 frames a second and samples the car every 10 frames.</summary>
    private static List<(Vector3 Position, Quaternion Rotation)> DriveScript()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register(100, Names.Scenes.DrivingTest, DrivingTestScene.Build);
        host.Runtime.Scenes.LoadNow(Names.Scenes.DrivingTest);
        var car = host.Runtime.FindWithTag(Names.Tags.Player)!;
        var path = new List<(Vector3, Quaternion)>();
        // A key goes down at frame From and up at frame To, so Left from 120 to 160 is held for 40
        // frames. Spans may overlap, as steering and nitro do with the gas.
        var script = new (int From, int To, Key Key)[]
        {
            (30, 600, Key.Up), (120, 160, Key.Left), (200, 230, Key.Right), (260, 300, Key.LeftShift), (620, 700, Key.Down), (640, 700, Key.Right),
        };
        for (var frame = 0; frame < 720; frame++)
        {
            // Keys change before the step, so a press counts from the very frame named in the
            // script.
            foreach (var (from, to, key) in script)
            {
                if (frame == from) host.Input.Hold(key);
                if (frame == to) host.Input.Release(key);
            }
            host.Step();
            // 720 frames sampled at 0, 10 and so on up to 710 give 72 poses.
            if (frame % 10 == 0) path.Add((car.Position, car.Rotation));
        }
        return path;
    }

    [Fact]
    public void The_same_inputs_from_the_same_start_drive_the_same_path()
    {
        var first = DriveScript();
        var second = DriveScript();
        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++)
        {
            // Compared exactly, with no tolerance, since even a tiny difference would mean that
            // the runs had parted.
            Assert.Equal(first[i].Position, second[i].Position);
            Assert.Equal(first[i].Rotation, second[i].Rotation);
        }
        // A car that never moved would also repeat perfectly, so the distance guards against an
        // empty proof.
        Assert.True(Vector3.Distance(first[0].Position, first[^1].Position) > 100f, "the script drives somewhere");
    }
}
