using System.Numerics;
using Stuntway.Content;
using Stuntway.Content.Levels;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Level;
using Stuntway.Game.Scenes.Levels;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Levels;

/// <summary>The chase and stunt cameras checked every frame along real drives of the game's levels and map.</summary>
public sealed class CameraDriveTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    [Fact]
    public void Along_the_drive_of_day_level_1_the_chase_camera_is_never_under_the_road_nor_behind_anything()
    {
        using var host = new HeadlessHost();
        var run = AutopilotDrive.Start(host, LevelLoader.Day, 1);
        var camera = ChaseOf(host.Runtime);
        // Through the first curves and the first jump.
        for (var frame = 0; frame < 30 * 50 && !run.Done; frame++)
        {
            host.Step(AutopilotDrive.Step);
            var problem = ProblemOf(host.Runtime, run.Car!.RigidBody!, camera.SceneObject.Position);
            Assert.True(problem == null, $"frame {frame}: {problem}");
        }
        Assert.Equal(0, run.Falls);
    }

    // Spots on the steep hills round the map, the car heading down the slope, so the place the camera would
    // take behind it lies inside the hillside.
    [Theory]
    [InlineData(350f, -152f, -90f)]
    [InlineData(350f, 100f, -90f)]
    [InlineData(-350f, -200f, 90f)]
    [InlineData(0f, -350f, 0f)]
    [InlineData(-100f, 350f, 180f)]
    public void In_free_roam_near_the_hills_the_chase_camera_stays_out_of_the_hillside(float x, float z, float heading)
    {
        using var host = new HeadlessHost();
        AutopilotDrive.Prepare(1, 1);
        host.Runtime.Scenes.Register(4, Names.Scenes.FreeRoam, FreeRoamSceneBuilder.Build);
        host.Runtime.Scenes.LoadNow(Names.Scenes.FreeRoam);
        host.RunFor(2.5f);
        var car = host.Runtime.FindWithTag(Names.Tags.Player)!.GetComponent<CarController>()!;
        Assert.True(car.CanControl);
        var body = car.RigidBody!;
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(x, 300f, z), -Vector3.UnitY, 400f, out var ground, PhysicsWorld.AllLayers, body));
        body.SetPose(ground.Point + Vector3.UnitY * 0.6f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f));
        var camera = ChaseOf(host.Runtime);
        host.Input.Hold(Key.Up);
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            // Weave, as a player looking for a way up the hill would.
            if (frame % 90 == 0) host.Input.Hold(frame % 180 == 0 ? Key.Left : Key.Right);
            if (frame % 90 == 45)
            {
                host.Input.Release(Key.Left);
                host.Input.Release(Key.Right);
            }
            host.Step();
            // The first second may still show the camera on its way from where the car was before.
            if (frame < 60) continue;
            var problem = ProblemOf(host.Runtime, body, camera.SceneObject.Position);
            Assert.True(problem == null, $"frame {frame}: {problem}");
        }
    }

    [Fact]
    public void Right_after_a_respawn_the_chase_camera_is_behind_the_car_and_above_it()
    {
        using var host = new HeadlessHost();
        var run = AutopilotDrive.Start(host, LevelLoader.Day, 1);
        host.Run(500, AutopilotDrive.Step);
        var body = run.Car!.RigidBody!;
        // Off the side of the road: the car falls, the fall volume catches it, and it is put back at the start.
        body.SetPose(body.Position + run.Car.SceneObject.Right * 30f, body.Rotation);
        var camera = ChaseOf(host.Runtime);
        var last = body.Position;
        var respawned = false;
        for (var frame = 0; frame < 10 * 50 && !respawned; frame++)
        {
            host.Step(AutopilotDrive.Step);
            respawned = Vector3.Distance(last, run.Car.SceneObject.Position) > 20f;
            last = run.Car.SceneObject.Position;
        }
        Assert.True(respawned, "the car was put back");
        host.Step(AutopilotDrive.Step);
        host.Step(AutopilotDrive.Step);
        var car = run.Car.SceneObject;
        var toCar = car.Position - camera.SceneObject.Position;
        var flat = Vector3.Normalize(toCar with { Y = 0f });
        var nose = Vector3.Normalize(car.Forward with { Y = 0f });
        Assert.True(Vector3.Dot(flat, nose) > 0.97f, $"behind the car: {Vector3.Dot(flat, nose)}");
        Assert.InRange(-toCar.Y, 1.5f, 4f);
        Assert.InRange((toCar with { Y = 0f }).Length(), camera.FollowDistance - 1f, camera.FollowDistance + 1f);
        Assert.True(Vector3.Dot(camera.SceneObject.Forward, Vector3.Normalize(toCar)) > 0.97f, "looking at the car");
    }

    [Fact]
    public void Over_the_first_jump_of_day_level_1_the_stunt_camera_keeps_the_car_large_and_near_the_middle()
    {
        using var host = new HeadlessHost();
        var run = AutopilotDrive.Start(host, LevelLoader.Day, 1);
        var stunt = host.Runtime.FindObjectOfType<GameMaster>()!.FinishCamera!;
        var frames = 0;
        var smallest = 1f;
        var farthestOff = 0f;
        for (var frame = 0; frame < 40 * 50 && !run.Done && (frames == 0 || stunt.SceneObject.ActiveSelf); frame++)
        {
            host.Step(AutopilotDrive.Step);
            if (!stunt.SceneObject.ActiveSelf || !playercontroller.canCameraMove) continue;
            frames++;
            var (centre, share) = OnScreen(stunt, run.Car!.SceneObject);
            smallest = MathF.Min(smallest, share);
            farthestOff = MathF.Max(farthestOff, MathF.Max(MathF.Abs(centre.X / Screen.X - 0.5f), MathF.Abs(centre.Y / Screen.Y - 0.5f)) * 2f);
        }
        Assert.True(frames > 20, $"the stunt view was on for {frames} frames");
        Assert.True(smallest > 0.12f, $"the car shrank to {smallest:P0} of the screen height");
        Assert.True(farthestOff < 0.5f, $"the car went {farthestOff:P0} of the way from the middle to the edge");
    }

    private static ChaseCamera ChaseOf(Runtime runtime) => runtime.FindWithTag(Names.Tags.KartCamera)!.GetComponent<ChaseCamera>()!;

    // Where the car's middle shows on the screen and the share of the screen height its box (2 m wide, 1.5 m high,
    // 4.2 m long) spans.
    private static (Vector2 Centre, float Share) OnScreen(Camera camera, SceneObject car)
    {
        var top = float.MaxValue;
        var bottom = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? 0f : 1.5f, (corner & 4) == 0 ? -2.1f : 2.1f);
            var point = camera.WorldToScreenPoint(car.Position + Vector3.Transform(local, car.Rotation), Screen);
            top = MathF.Min(top, point.Y);
            bottom = MathF.Max(bottom, point.Y);
        }
        var middle = camera.WorldToScreenPoint(car.Position + Vector3.Transform(new Vector3(0f, 0.75f, 0f), car.Rotation), Screen);
        return (new Vector2(middle.X, middle.Y), (bottom - top) / Screen.Y);
    }

    // What is wrong with a chase camera at <paramref name="camera"/>: something between it and the car's roof, or a
    // road or ground surface above it where it stands.
    private static string? ProblemOf(Runtime runtime, RigidBody car, Vector3 camera)
    {
        var roof = car.Position + Vector3.UnitY * 1.4f;
        var toCamera = camera - roof;
        var length = toCamera.Length();
        if (length > 0.01f && runtime.Physics.Raycast(roof, toCamera, length, out var between, PhysicsWorld.AllLayers, car))
            return $"the camera at {camera} is behind {between.SceneObject.Name}, hit {between.Distance:0.00} m from the car of {length:0.00} m";
        var above = new Vector3(camera.X, MathF.Max(roof.Y, camera.Y) + 0.5f, camera.Z);
        if (runtime.Physics.Raycast(above, -Vector3.UnitY, above.Y - camera.Y + 0.3f, out var ground, PhysicsWorld.AllLayers, car))
            return $"the camera at {camera} is {ground.Point.Y - camera.Y:0.00} m under the top of {ground.SceneObject.Name} (car at {car.Position})";
        return null;
    }
}
