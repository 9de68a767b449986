using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Input;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Driving;

public sealed class ChaseCameraTests : IDisposable
{
    private readonly DrivingSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static float Behind(Vector3 camera, Vector3 car) => new Vector2(car.X - camera.X, car.Z - camera.Z).Length();

    [Fact]
    public void The_chase_camera_is_found_by_its_tag_and_follows_the_car_at_its_follow_distance()
    {
        var cameraObject = _f.Runtime.FindWithTag(Names.Tags.KartCamera);
        Assert.NotNull(cameraObject);
        var chase = cameraObject!.GetComponent<ChaseCamera>()!;
        var car = _f.Car.SceneObject;

        _f.Host.Input.Hold(Key.Up);
        _f.Host.RunFor(3f);
        Assert.Equal(chase.FollowDistance, Behind(cameraObject.Position, car.Position), 0);
        Assert.True(cameraObject.Position.Z < car.Position.Z, "behind the car");
        Assert.True(cameraObject.Position.Y > car.Position.Y + 1f, "above it");
        Assert.True(Vector3.Dot(cameraObject.Forward, Vector3.Normalize(car.Position - cameraObject.Position)) > 0.97f, "looking at it");

        var before = chase.FollowDistance;
        for (var frame = 0; frame < 40; frame++)
        {
            chase.FollowDistance += 0.05f; // how the nitro widens the view, a step a frame
            _f.Host.Step();
        }
        Assert.Equal(before + 2f, chase.FollowDistance, 3);
        Assert.Equal(before + 2f, Behind(cameraObject.Position, car.Position), 0);
    }

    [Fact]
    public void After_a_turn_the_camera_swings_round_behind_the_car_smoothly()
    {
        var cameraObject = _f.Runtime.FindWithTag(Names.Tags.KartCamera)!;
        _f.Host.Input.Hold(Key.Up);
        _f.Host.RunFor(1.5f);
        _f.Host.Input.Hold(Key.Right);
        var largestJump = 0f;
        var last = cameraObject.Position;
        for (var frame = 0; frame < 60; frame++)
        {
            _f.Host.Step();
            largestJump = MathF.Max(largestJump, Vector3.Distance(last, cameraObject.Position));
            last = cameraObject.Position;
        }
        _f.Host.Input.Release(Key.Right);
        _f.Host.RunFor(2f);
        var car = _f.Car.SceneObject;
        var toCar = Vector3.Normalize(new Vector3(car.Position.X - cameraObject.Position.X, 0f, car.Position.Z - cameraObject.Position.Z));
        var nose = Vector3.Normalize(new Vector3(car.Forward.X, 0f, car.Forward.Z));
        Assert.True(Vector3.Dot(toCar, nose) > 0.95f, "behind the car again");
        Assert.True(largestJump < 1.5f, $"the camera jumped {largestJump} m in one frame");
    }
}
