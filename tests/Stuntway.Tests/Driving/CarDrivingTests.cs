/*
 * Drives a car with scripted keys along a flat runway in a headless engine and checks its speed,
 * braking, ground contact, collisions and re-drop. A typical test lets the car settle first, since
 * it is placed slightly above the ground, then sets values or holds keys, advances the game in
 * short frames and reads the car. A held key stays held until it is released, and several tests
 * rely on that across their later steps. The runway lies along +Z, so X shows any drift to the
 * side.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Track;
using Xunit;

namespace Stuntway.Tests.Driving;

public sealed class CarDrivingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so speed, tuning and held keys do not carry over
    /// from one to the next.
    /// </summary>
    private readonly CarFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The rows give top speed in km/h, engine torque, and the seconds allowed to reach 95% of that
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(180f, 3000f, 10f)]
    [InlineData(200f, 5000f, 7f)]
    public void Full_throttle_on_flat_ground_reaches_the_top_speed_and_holds_it(float maxSpeed, float torque, float withinSeconds)
    {
        _f.Car.MaxSpeed = maxSpeed;
        _f.Car.MaxEngineTorque = torque;
        _f.Drive(1f);
        _f.Host.Input.Hold(Key.Up);
        var took = _f.DriveUntil(() => _f.Car.Speed >= maxSpeed * 0.95f, 30f);
        // If the speed is not reached in 30 s, took is null; comparing null with a number is
        // false, so the assertion fails as it should.
        Assert.True(took <= withinSeconds, $"{maxSpeed} km/h with {torque} N·m took {took?.ToString() ?? "more than 30"} s to reach 95%");
        _f.Drive(4f);
        // Four more seconds at full throttle must neither lose speed nor run past the limit: for
        // 180 km/h the band is 171 to 183.6.
        Assert.InRange(_f.Car.Speed, maxSpeed * 0.95f, maxSpeed * 1.02f);
        Assert.InRange(_f.Car.SceneObject.Position.X, -0.5f, 0.5f); // straight: no pull to a side
    }

    [Fact]
    public void The_nitro_values_are_clearly_faster_than_the_standard_ones()
    {
        // Each timing uses its own fixture, so both cars start from rest with no key held. A car
        // that never reaches 100 counts as float.MaxValue, which makes a failing nitro car lose
        // the comparison.
        float TimeTo100(float maxSpeed, float torque)
        {
            using var f = new CarFixture();
            f.Car.MaxSpeed = maxSpeed;
            f.Car.MaxEngineTorque = torque;
            f.Drive(1f);
            f.Host.Input.Hold(Key.W);
            return f.DriveUntil(() => f.Car.Speed >= 100f, 30f) ?? float.MaxValue;
        }
        var standard = TimeTo100(180f, 3000f);
        var nitro = TimeTo100(200f, 5000f);
        Assert.True(nitro < standard * 0.75f, $"0-100 km/h: {standard} s standard, {nitro} s with nitro");
    }

    [Fact]
    public void Full_brake_stops_the_car_from_its_top_speed_in_a_straight_line()
    {
        _f.Drive(1f);
        _f.Host.Input.Hold(Key.Up);
        _f.DriveUntil(() => _f.Car.Speed >= 170f, 30f);
        _f.Host.Input.Release(Key.Up);
        _f.Host.Input.Hold(Key.Down);
        var from = _f.Car.SceneObject.Position;
        var took = _f.DriveUntil(() => _f.Car.Speed < 1f, 10f);
        Assert.True(took < 6f, $"took {took} s to stop");
        var travelled = Vector3.Distance(from, _f.Car.SceneObject.Position);
        // From 170 km/h, about 47.2 m/s, stopping within 60 to 160 m means an average deceleration
        // of roughly 19 to 7 m/s².
        Assert.InRange(travelled, 60f, 160f);
        Assert.InRange(_f.Car.SceneObject.Position.X, -0.5f, 0.5f);
        // The brake key is still down, and the same key reverses the car from a standstill, so
        // this checks the pause between the two.
        _f.Drive(0.2f);
        Assert.True(_f.Car.Speed < 1f, "it stays stopped for a moment before reversing");
    }

    [Fact]
    public void Holding_the_brake_at_a_standstill_reverses_slowly()
    {
        _f.Drive(1f);
        _f.Host.Input.Hold(Key.S);
        _f.Drive(5f);
        // Forward speed is negative when the car rolls backwards, so the range asks for a reverse
        // that works but stays slow.
        Assert.InRange(_f.Car.ForwardSpeed, -41f, -20f);
    }

    [Theory]
    [InlineData("control off")]
    [InlineData("engine off")]
    [InlineData("engine stopped")]
    public void With_control_or_engine_off_full_throttle_does_not_move_the_car(string how)
    {
        _f.Drive(1f);
        if (how == "control off") _f.Car.CanControl = false;
        else if (how == "engine off") _f.Car.EngineRunning = false;
        else _f.Car.StopEngine();
        var at = _f.Car.SceneObject.Position;
        foreach (var key in new[] { Key.Up, Key.W, Key.Left, Key.LeftShift }) _f.Host.Input.Hold(key);
        _f.Drive(3f);
        Assert.True(Vector3.Distance(at, _f.Car.SceneObject.Position) < 0.05f, $"moved to {_f.Car.SceneObject.Position} from {at}");
        Assert.True(_f.Car.Speed < 0.5f);
        // Only the loss of control is expected to zero the steering; the two engine cases leave it
        // unchecked.
        if (how == "control off") Assert.Equal(0f, _f.Car.SteerInput);
    }

    [Fact]
    public void A_car_at_rest_has_all_four_wheels_on_the_ground_and_a_car_in_the_air_none()
    {
        _f.Drive(1.5f);
        Assert.All(_f.Car.Wheels, w => Assert.True(w.IsGrounded, $"{w.Name} is not on the ground"));
        Assert.True(_f.Car.IsGrounded);
        Assert.Equal(4, _f.Car.Wheels.Count);

        // From 8 m up the car falls only a few centimetres in the next 0.1 s, so no wheel can be
        // near the ground when they are checked.
        _f.Body.SetPose(new Vector3(0f, 8f, 0f), Quaternion.Identity);
        _f.Drive(0.1f);
        Assert.All(_f.Car.Wheels, w => Assert.False(w.IsGrounded, $"{w.Name} touches the ground in mid-air"));
        Assert.True(_f.Car.IsAirborne);

        _f.Drive(3f);
        Assert.True(_f.Car.IsGrounded, "it landed back on its wheels");
        Assert.True(_f.Car.SceneObject.Up.Y > 0.99f);
    }

    [Fact]
    public void A_car_standing_half_over_the_runway_edge_has_ground_contact_only_on_the_wheels_over_the_runway()
    {
        // The runway ends at X = -20: the left wheels (at -0.86 m) hang over the edge.
        using var edge = new CarFixture(new Vector3(-20f, 0.05f, 10f));
        // A single step is enough to find the contacts, and the car has no time to tip over the
        // edge.
        edge.Host.Step(0.02f);
        var contact = edge.Car.Wheels.Select(w => w.IsGrounded).ToArray();
        // Wheels alternate left and right in the list, so the false entries are the two left ones.
        Assert.Equal(new[] { false, true, false, true }, contact);
        // With two wheels down the car is neither grounded nor airborne; the two properties are
        // not opposites.
        Assert.False(edge.Car.IsGrounded);
        Assert.False(edge.Car.IsAirborne);
        Assert.True(edge.Car.FrontRightWheel!.TryGetGroundHit(out var hit));
        Assert.True(hit.Force > 0f);
        Assert.False(edge.Car.FrontLeftWheel!.TryGetGroundHit(out _));
    }

    [Fact]
    public void Setting_the_speed_to_zero_stops_the_car_at_once()
    {
        _f.Drive(1f);
        _f.Host.Input.Hold(Key.Up);
        _f.Drive(4f);
        // The throttle key is still held, so the engine must be stopped or the car would pull away
        // again during the last second.
        _f.Car.StopEngine();
        _f.Car.Speed = 0f;
        // Checked before any frame runs: setting the speed has to act on the body at once, spin
        // included.
        Assert.Equal(0f, _f.Car.Speed);
        Assert.Equal(Vector3.Zero, _f.Body.AngularVelocity);
        _f.Drive(1f);
        Assert.True(_f.Car.Speed < 1f);
    }

    /// <summary>
    /// These strings name the test cases and also select the obstacle in the switch below, where an
    /// unknown name falls to the track ramp. The word "sideways" further picks the car's pose, so a
    /// changed name must be changed in both places.
    /// </summary>
    public static TheoryData<string> Obstacles => new() { "0.3 m wall", "0.3 m wall, sliding sideways", "wedge ramp from behind", "track ramp from behind" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_car_at_full_nitro_speed_does_not_pass_through_a_thin_wall_or_a_ramp(string obstacle)
    {
        const float at = 300f;
        var piece = _f.Runtime.CreateObject(obstacle);
        switch (obstacle)
        {
            case "0.3 m wall":
            case "0.3 m wall, sliding sideways":
                piece.Position = new Vector3(0f, 1.5f, at);
                piece.AddComponent<BoxCollider>(c => c.Size = new Vector3(12f, 3f, 0.3f));
                break;
            case "wedge ramp from behind":
                // The ramp rises away from the car: the car meets its tall back face.
                piece.Position = new Vector3(0f, 1.5f, at + 4f);
                piece.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                piece.AddComponent<WedgeCollider>(c => c.Size = new Vector3(10f, 3f, 8f));
                break;
            default:
                var mesh = new MeshBuilder().AddKicker(0f, 10f, -8f, 8f, 3f, Color.White, Color.White).ToMesh();
                piece.Position = new Vector3(0f, 0f, at);
                piece.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                piece.AddComponent<MeshCollider>(c => c.Mesh = mesh);
                break;
        }
        _f.Car.MaxSpeed = 200f;
        _f.Car.MaxEngineTorque = 5000f;
        _f.Drive(0.5f);
        var sideways = obstacle.Contains("sideways");
        // The car covers 200 / 3.6 = 55.6 m/s, about 1.1 m in a 0.02 s step and more than three
        // times the wall's thickness, so checking positions only at step ends could miss the wall.
        // In the sideways case the car is turned a quarter and its velocity is set on the body, so
        // that it still moves along +Z.
        _f.Body.SetPose(new Vector3(0f, 0.05f, at - (sideways ? 12f : 60f)), sideways ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) : Quaternion.Identity);
        if (sideways) _f.Body.Velocity = new Vector3(0f, 0f, 200f / 3.6f);
        else _f.Car.Speed = 200f;
        _f.Host.Input.Hold(Key.Up);
        var reached = float.MinValue;
        // These 150 steps are 3 s, while 60 m at full speed takes little more than one.
        for (var step = 0; step < 150; step++)
        {
            _f.Host.Step(0.02f);
            reached = MathF.Max(reached, _f.Body.Position.Z);
        }
        // Without this check a car that stopped early would pass the next one without having met
        // the obstacle.
        Assert.True(reached > at - 3f, $"the car never got to the {obstacle}: it came to {reached}");
        Assert.True(_f.Car.SceneObject.Position.Z < at, $"the car went through the {obstacle}: it is at {_f.Car.SceneObject.Position}");
    }

    [Fact]
    public void The_re_drop_holds_the_car_still_then_releases_it_to_fall_onto_its_wheels_with_the_brake_on()
    {
        _f.Drive(1f);
        _f.Host.Input.Hold(Key.Up);
        _f.Drive(2f);
        var body = _f.Body;
        var car = _f.Car;

        // The level's respawn and re-drop, step by step as the level code does it.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        car.EngineRunning = false;
        car.CanControl = false;
        body.SceneObject.Position = new Vector3(0f, 0.05f, 500f);
        body.SceneObject.Rotation = Quaternion.Identity;
        body.Constraints = RigidBodyConstraints.FreezePosition;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Drag = 20f;
        body.IsKinematic = true;
        car.EngineRunning = false;
        car.CanControl = false;
        body.IsKinematic = false;
        car.BrakeInput = 1f;
        // Lifts the car by 50 / 60, about 0.83 m, along its own up direction. The position is
        // frozen by now, so it must hang there until the constraint is removed.
        body.SceneObject.Position += body.SceneObject.Up * (1f / 60f) * 50f;
        var held = body.SceneObject.Position;

        _f.Host.RunFor(0.4f);
        Assert.True(Vector3.Distance(held, body.Position) < 1e-3f, $"held at {held}, now {body.Position}");

        // The heavy drag goes before the hold is released; left at 20, it would slow the fall that
        // is measured next.
        body.Drag = 0.01f;
        body.Constraints = RigidBodyConstraints.None;
        // Free fall over 0.15 s is about 0.11 m, comfortably more than the 0.05 m asked for.
        _f.Host.RunFor(0.15f);
        Assert.True(body.Position.Y < held.Y - 0.05f, "released, it falls");
        _f.Host.RunFor(2f);
        Assert.True(car.IsGrounded);
        Assert.True(car.Speed < 0.5f, $"with the brake on and no control it stands, at {car.Speed} km/h");
        Assert.InRange(body.Position.Z, 499.5f, 500.5f);

        // The throttle key has been held since the start, so giving back engine and control is
        // enough to drive off.
        car.EngineRunning = true;
        car.CanControl = true;
        _f.Drive(2f);
        Assert.True(car.Speed > 30f, "driving again once control is back");
    }
}
