using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Vehicles;

/// <summary>
/// Lets the player steer a car with left or right held where its tyres cannot: with all four wheels off the ground
/// it yaws and is carried along its heading; with all four on the ground an optional assist adds a little yaw. The
/// panel that reads the controls calls <see cref="Steer"/> once a fixed step; a car nobody steers is left alone.
/// </summary>
public sealed class AirSteering : Component
{
    /// <summary>Degrees a second the car turns with left or right held in the air.</summary>
    public const float AirTurnRate = 20f;

    /// <summary>Metres a second the car is carried along its heading while steered in the air.</summary>
    public const float AirCarry = 10f;

    /// <summary>Degrees a fixed step the ground assist adds while steering.</summary>
    public const float GroundAssistStep = 0.3f;

    private CarController? _car;

    /// <summary>
    /// One fixed step of steering with <paramref name="left"/> and <paramref name="right"/> held (both together cancel
    /// in the air); <paramref name="assist"/> allows the ground assist for this step.
    /// </summary>
    public void Steer(bool left, bool right, bool assist)
    {
        _car ??= GetComponent<CarController>();
        var car = _car;
        if (car == null || car.FrontLeftWheel is not { } fl || car.FrontRightWheel is not { } fr || car.RearLeftWheel is not { } rl || car.RearRightWheel is not { } rr) return;
        var grounded = fl.IsGrounded && fr.IsGrounded && rl.IsGrounded && rr.IsGrounded;
        var airborne = !fl.IsGrounded && !fr.IsGrounded && !rl.IsGrounded && !rr.IsGrounded;
        var dt = Time.FixedDeltaTime;
        var body = SceneObject;
        if (left && airborne) InTheAir(body, -AirTurnRate * dt, dt);
        if (right && airborne) InTheAir(body, AirTurnRate * dt, dt);
        if (left && assist && grounded) Turn(body, -GroundAssistStep);
        if (right && assist && grounded) Turn(body, GroundAssistStep);
    }

    private static void InTheAir(SceneObject car, float yawDegrees, float dt)
    {
        Turn(car, yawDegrees);
        var forward = car.Forward;
        car.Position += new Vector3(forward.X, 0f, forward.Z) * dt * AirCarry;
    }

    private static void Turn(SceneObject car, float yawDegrees)
    {
        var euler = car.EulerAngles;
        euler.Y += yawDegrees;
        car.EulerAngles = euler;
    }
}
