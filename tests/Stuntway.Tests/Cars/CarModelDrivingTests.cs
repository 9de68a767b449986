/*
 * Puts the numbered car models on flat ground and drives them through simulated keys, checking
 * motion, wheel visuals and tail lights. Every test creates the fixture first, builds its car 5 cm
 * up, then alternates between holding keys and calling Drive to let simulated time pass. The model
 * numbers for the theories come from CarModelTests, so a new model is covered here without an
 * edit.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Game.Cars;
using Stuntway.Tests.Driving;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Cars;

public sealed class CarModelDrivingTests
{
    public static TheoryData<int> Models() => CarModelTests.Models();

    [Theory]
    [MemberData(nameof(Models))]
    public void Each_model_at_full_throttle_on_flat_ground_gets_up_to_speed_straight_and_upright(int index)
    {
        using var f = new CarFixture(withCar: false);
        var car = CarModels.Build(index, "Car", new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        // A second without input lets the car drop onto its wheels, so a bad stance is reported
        // before the throttle can hide it.
        f.Drive(1f);
        Assert.True(car.IsGrounded, $"{CarModels.Name(index)} does not stand on its four wheels");
        f.Host.Input.Hold(Key.Up);
        f.Drive(8f);

        Assert.True(car.Speed > 150f, $"{CarModels.Name(index)} only got to {car.Speed} km/h in 8 s");
        Assert.True(car.IsGrounded, $"{CarModels.Name(index)} lifted a wheel");
        // An up vector with Y of 0.98 is a lean of about 11 degrees. The car starts at X = 0
        // facing along Z, so X below measures sideways drift.
        Assert.True(car.SceneObject.Up.Y > 0.98f, $"{CarModels.Name(index)} leans: up is {car.SceneObject.Up}");
        Assert.InRange(car.SceneObject.Position.X, -0.5f, 0.5f);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Each_model_turns_its_front_wheels_with_the_steering_and_rolls_all_four(int index)
    {
        using var f = new CarFixture(withCar: false);
        var car = CarModels.Build(index, "Car", new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        f.Drive(0.5f);
        // ToArray reads the rotations now. A lazy query would read them after the drive and
        // compare each wheel with itself.
        var before = car.Wheels.Select(w => w.Visual!.LocalRotation).ToArray();
        f.Host.Input.Hold(Key.Up);
        f.Host.Input.Hold(Key.Right);
        f.Drive(0.8f);

        for (var i = 0; i < 4; i++)
        {
            var wheel = car.Wheels[i];
            // The axle is the visual's local Y. Rolling turns the wheel about that axis and leaves
            // it in place, so only steering gives it a Z part; 0.1 is about 6 degrees.
            var axle = Vector3.Transform(Vector3.UnitY, wheel.Visual!.LocalRotation);
            var turnedFromStraight = MathF.Abs(axle.Z) > 0.1f;
            Assert.Equal(wheel.Steers, turnedFromStraight);
            // The dot product of two unit quaternions is the cosine of half the angle between
            // them, so 0.999 stands for about 5 degrees. The absolute value is needed because q
            // and -q are the same rotation.
            var rolled = Quaternion.Dot(before[i], wheel.Visual.LocalRotation);
            Assert.True(MathF.Abs(rolled) < 0.999f, $"{wheel.Name} of {CarModels.Name(index)} did not roll");
        }
    }

    [Fact]
    public void The_tail_lights_brighten_while_braking_and_dim_again_on_the_gas()
    {
        using var f = new CarFixture(withCar: false);
        var car = CarModels.Build(0, "Car", new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        var lights = car.GetComponent<CarLights>()!;
        var tail = car.SceneObject.FindChild("Tail Lights")!.GetComponent<Stuntway.Engine.Rendering.MeshRenderer>()!.Material;
        // Three seconds of gas give the car speed to brake from; Up must be released before Down
        // is held so that the two keys do not compete.
        f.Host.Input.Hold(Key.Up);
        f.Drive(3f);
        Assert.False(lights.ShowsBrake);

        f.Host.Input.Release(Key.Up);
        f.Host.Input.Hold(Key.Down);
        f.Drive(0.3f);
        Assert.True(lights.ShowsBrake);
        Assert.Equal(CarLights.Braking, tail.Color);

        f.Host.Input.Release(Key.Down);
        f.Host.Input.Hold(Key.Up);
        f.Drive(0.3f);
        Assert.False(lights.ShowsBrake);
        Assert.Equal(CarLights.Dim, tail.Color);
    }
}
