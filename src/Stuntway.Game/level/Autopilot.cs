using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>
/// Drives a car along a level's driving line through the car's own driving buttons (gas, brake, left, right), as a
/// player would: it steers for a point ahead on the line, brakes in time for slower points, and boosts where the
/// line asks for nitro while it has some. It looks and presses every fixed step: the yardstick of what a level asks,
/// not of what a person can do (that is <see cref="HumanDriver"/>).
/// </summary>
/// <remarks>Runs in the fixed step, before the car reads its input; it needs a <see cref="CarController"/> on its object.</remarks>
public sealed class Autopilot : LineDriver
{
    private const float Wheelbase = CarBuilder.HalfWheelbase * 2f;
    private const float BrakeDeceleration = 6.5f;
    private const float YawDamping = 0.6f;

    protected override void FixedUpdate()
    {
        var car = Car;
        if (car == null || Line.Count < 2) return;
        var dt = Time.DeltaTime;
        Refill(dt);
        if (!Engaged || !car.CanControl)
        {
            ReleaseAll();
            EndBoost();
            return;
        }

        var position = car.SceneObject.Position;
        Advance(position);
        var speed = car.ForwardSpeed;
        var v = MathF.Max(0f, speed) / 3.6f;

        // Steering: pure pursuit of a point ahead on the line, turned into the wheel angle the car needs.
        var lookAhead = Math.Clamp(v * 0.55f, 7f, 30f);
        var target = PointAhead(position, lookAhead);
        var local = car.SceneObject.InverseTransformDirection(target - position);
        var alpha = MathF.Atan2(local.X, MathF.Max(local.Z, 0.1f));
        var distance = MathF.Max(new Vector2(local.X, local.Z).Length(), 1f);
        var wheelAngle = MathF.Atan(2f * Wheelbase * MathF.Sin(alpha) / distance) * 180f / MathF.PI;
        // Damp the swing: steer against turning faster than the line bends (a landing that kicks the tail round).
        var body = car.RigidBody;
        if (body != null && v > 15f)
        {
            var turning = Vector3.Dot(body.AngularVelocity, car.SceneObject.Up);
            var wanted = v * 2f * MathF.Sin(alpha) / distance;
            wheelAngle += YawDamping * (wanted - turning) * Wheelbase / v * 180f / MathF.PI;
        }
        var lockAngle = car.SteerLock(v * 3.6f);
        var steer = Math.Clamp(wheelAngle / MathF.Max(lockAngle, 0.1f), -1f, 1f);
        var error = steer - car.SteerInput;
        Hold(RightButton, error > 0.04f);
        Hold(LeftButton, error < -0.04f);

        // Speed: the slowest of the points ahead, less what braking can take off before each.
        var allowed = AllowedSpeed(position, BrakeDeceleration) * 3.6f;
        Boost(NitroHere, dt);
        Hold(GasButton, speed < allowed - 1.5f);
        Hold(BrakeButton, speed > allowed + 5f && !car.IsAirborne);
    }
}
