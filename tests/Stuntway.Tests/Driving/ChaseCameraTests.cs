/*
 * Checks how the chase camera follows a driven car: its distance, its swing after a turn, and its
 * heading against the car's. Each test finds the camera by tag in the driving scene, steps the
 * host and works only from the positions and directions of the two objects. Angles are compared as
 * headings in degrees, and differences go through Wrap so that crossing the half-turn mark does
 * not look like a jump.
 */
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

    /// <summary>
    /// Measures along the ground only, because the camera's height above the car is not part of the
    /// follow distance.
    /// </summary>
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
        // A precision of 0 rounds both values to whole metres before comparing, which leaves room
        // for small movement of the camera.
        Assert.Equal(chase.FollowDistance, Behind(cameraObject.Position, car.Position), 0);
        Assert.True(cameraObject.Position.Z < car.Position.Z, "behind the car");
        Assert.True(cameraObject.Position.Y > car.Position.Y + 1f, "above it");
        // A dot product of 0.97 allows about 14 degrees between the view direction and the line to
        // the car.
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
            // The step between successive frames is what shows smoothness: a camera snapping to
            // its new place would give one large distance even if it ended up correct.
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

    // The heading the camera views the car from, in degrees (0 along +Z, positive toward +X).
    private static float ViewHeading(Vector3 camera, Vector3 car) => MathF.Atan2(car.X - camera.X, car.Z - camera.Z) * 180f / MathF.PI;

    /// <summary>
    /// Brings an angle into -180 up to, but not including, 180. The remainder keeps its sign in C#,
    /// so 540 is added to make it positive before the second one: 190 gives 730, then 10, then
    /// -170.
    /// </summary>
    private static float Wrap(float degrees) => (degrees % 360f + 540f) % 360f - 180f;

    [Theory]
    [InlineData(30f)]
    [InlineData(-90f)]
    [InlineData(150f)]
    [InlineData(-175f)]
    public void After_a_step_turn_of_the_car_the_camera_heading_closes_in_without_passing_it(float step)
    {
        var cameraObject = _f.Runtime.FindWithTag(Names.Tags.KartCamera)!;
        var car = _f.Car.SceneObject;
        _f.Host.RunFor(1f);
        var body = _f.Car.RigidBody!;
        // The target is counted from the camera's present view, so the error starts at the full
        // step and carries its sign.
        var target = Wrap(ViewHeading(cameraObject.Position, car.Position) + step);
        body.SetPose(body.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, target * MathF.PI / 180f) * Quaternion.Identity);
        var left = MathF.Abs(step);
        for (var frame = 0; frame < 120; frame++)
        {
            _f.Host.Step();
            var error = Wrap(target - ViewHeading(cameraObject.Position, car.Position));
            // An error with the sign of the step means the camera has not yet reached the heading.
            // With a step of 30, an error of 20 is still on the way, and -2 has passed it by more
            // than the 0.3 allowed.
            Assert.True(MathF.Sign(error) == MathF.Sign(step) || MathF.Abs(error) < 0.3f, $"frame {frame}: the camera passed the car's heading by {-error:0.00} degrees");
            Assert.True(MathF.Abs(error) <= left + 0.3f, $"frame {frame}: the camera swung back out to {error:0.00} degrees from {left:0.00}");
            // Keeps the smallest error so far, so the check above also catches a slow drift back
            // out over many frames.
            left = MathF.Min(left, MathF.Abs(error));
        }
        Assert.True(left < 1f, $"still {left:0.0} degrees off after two seconds");
    }

    [Fact]
    public void In_a_steady_turn_the_camera_does_not_trail_the_car_but_looks_a_little_into_the_turn()
    {
        var cameraObject = _f.Runtime.FindWithTag(Names.Tags.KartCamera)!;
        var car = _f.Car.SceneObject;
        _f.Host.Input.Hold(Key.Up);
        _f.Host.RunFor(1.5f);
        _f.Host.Input.Hold(Key.Right);
        _f.Host.RunFor(1.5f);
        var worstTrail = 0f;
        // Measuring starts after 1.5 s of turning, so the swing into the turn does not count.
        for (var frame = 0; frame < 30; frame++)
        {
            _f.Host.Step();
            var nose = MathF.Atan2(car.Forward.X, car.Forward.Z) * 180f / MathF.PI;
            // Turning right the heading grows: a camera behind the turn views the car from a smaller heading.
            worstTrail = MathF.Max(worstTrail, Wrap(nose - ViewHeading(cameraObject.Position, car.Position)));
        }
        // Only trailing counts: with the nose at 40 degrees, a view from 38 trails by 2 and fails,
        // while 43 gives -3, which the maximum with zero ignores.
        Assert.True(worstTrail < 1f, $"the camera trailed the car's heading by {worstTrail:0.0} degrees");
    }
}
