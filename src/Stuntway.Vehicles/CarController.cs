using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Physics;

namespace Stuntway.Vehicles;

/// <summary>
/// An arcade stunt car: one rigid body on four ray-cast wheels with springs, tyre grip, steering, all-wheel drive
/// and brakes, driven by the on-screen driving buttons, the keyboard and a gamepad. It needs a <see cref="RigidBody"/>
/// on its object and four <see cref="WheelCollider"/> children.
/// </summary>
/// <remarks>
/// Everything runs in the fixed step, before the physics step, and acts through impulses so it takes effect in the
/// same step. Tyre forces act partway up from the contact patch towards the centre of mass, which keeps the car
/// from pitching and rolling over under full torque or in hard turns.
/// </remarks>
public sealed class CarController : Component
{
    /// <summary>Metres a second per km/h.</summary>
    public const float KmhToMs = 1f / 3.6f;

    private const float Gravity = 9.81f;
    private const float ReverseDelay = 0.35f;

    private RigidBody? _body;
    private WheelCollider[] _wheels = Array.Empty<WheelCollider>();
    private Vector3[] _mounts = Array.Empty<Vector3>();
    private float _steer;
    private float _standstillBrakeTime;
    private float _brakeInput;
    private Impulse[] _impulses = Array.Empty<Impulse>();

    /// <summary>An impulse in N·s at a world point, gathered before any is applied so the wheels all see the same car.</summary>
    private readonly record struct Impulse(Vector3 Value, Vector3 Point);

    /// <summary>The control switch: while off, the player's input is ignored (throttle and steering rest; <see cref="BrakeInput"/> keeps what code set).</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>The engine-running switch: while off the engine gives no torque and the car only rolls and brakes.</summary>
    public bool EngineRunning { get; set; } = true;

    /// <summary>Top speed in km/h (above 0; default 180): the engine stops pulling there.</summary>
    public float MaxSpeed { get; set; } = 180f;

    /// <summary>Maximum engine torque in N·m (0 or more; default 3000), shared by the four wheels.</summary>
    public float MaxEngineTorque { get; set; } = 3000f;

    /// <summary>Brake 0..1. While the player has control it follows the brake button; while not, it keeps what code set (a respawn holds the car with 1).</summary>
    public float BrakeInput
    {
        get => _brakeInput;
        set => _brakeInput = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Throttle this step, -1 (full reverse) .. 1 (full ahead).</summary>
    public float ThrottleInput { get; private set; }

    /// <summary>Steering this step, -1 (full left) .. 1 (full right), after the ramp of a key or the smoothing of an analog control.</summary>
    public float SteerInput => _steer;

    /// <summary>Gearing from engine torque to the pull at the tyres, in newtons per N·m (per metre of tyre radius included).</summary>
    public float DriveRatio { get; set; } = 3.1f;

    /// <summary>Share of the engine's pull available backwards.</summary>
    public float ReverseShare { get; set; } = 0.45f;

    /// <summary>Top speed backwards in km/h.</summary>
    public float MaxReverseSpeed { get; set; } = 40f;

    /// <summary>Full-brake deceleration in g (limited by grip).</summary>
    public float BrakeStrength { get; set; } = 1.1f;

    /// <summary>Tyre grip: the friction coefficient of tyre on track.</summary>
    public float Grip { get; set; } = 1.3f;

    /// <summary>How much of the sideways slide each step's tyre force takes out, 0..1 (higher is more planted).</summary>
    public float LateralStiffness { get; set; } = 0.8f;

    /// <summary>Slowing in g while coasting with the engine running and no throttle (engine braking).</summary>
    public float EngineBraking { get; set; } = 0.1f;

    /// <summary>Steering lock in degrees at a standstill.</summary>
    public float MaxSteerAngle { get; set; } = 32f;

    /// <summary>The least steering lock in degrees, however fast the car goes.</summary>
    public float HighSpeedSteerAngle { get; set; } = 1.5f;

    /// <summary>
    /// Speed in km/h at which the lock has narrowed to half of <see cref="MaxSteerAngle"/>; above it the lock keeps
    /// narrowing (with speed to the power 1.5), so full steering at 100 km/h is a long curve and a tap a small one.
    /// </summary>
    public float SteerNarrowingSpeed { get; set; } = 20f;

    /// <summary>How fast a held steering key turns the wheel away from the centre, in full turns (0 to full lock) a second.</summary>
    public float SteerSpeed { get; set; } = 2.5f;

    /// <summary>How fast the wheel comes back towards the centre when the key is let go (or the other is pressed), in full turns a second.</summary>
    public float SteerReturnSpeed { get; set; } = 6f;

    /// <summary>How fast the steering follows an analog control (stick, on-screen wheel, tilt), in full turns a second.</summary>
    public float AnalogSteerSpeed { get; set; } = 8f;

    /// <summary>Downforce in newtons per (m/s)² while on the ground.</summary>
    public float Downforce { get; set; } = 1.6f;

    /// <summary>Air resistance in newtons per (m/s)².</summary>
    public float AirDrag { get; set; } = 0.35f;

    /// <summary>Rolling resistance in g.</summary>
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>Height of the tyre forces above the contact patch, as a share of the way to the centre of mass (0..1).</summary>
    public float TyreForceHeight { get; set; } = 0.6f;

    /// <summary>How strongly the car rights its roll and pitch in the air, in 1/s² (0 for none).</summary>
    public float AirLeveling { get; set; } = 2.2f;

    /// <summary>Damping of roll and pitch spin in the air, in 1/s.</summary>
    public float AirSpinDamping { get; set; } = 1.2f;

    /// <summary>Layers the wheels stand on (bit n = layer n).</summary>
    public int GroundLayers { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>The car's rigid body.</summary>
    public RigidBody? RigidBody => _body ??= GetComponent<RigidBody>();

    /// <summary>Front-left wheel.</summary>
    public WheelCollider? FrontLeftWheel { get; set; }

    /// <summary>Front-right wheel.</summary>
    public WheelCollider? FrontRightWheel { get; set; }

    /// <summary>Rear-left wheel.</summary>
    public WheelCollider? RearLeftWheel { get; set; }

    /// <summary>Rear-right wheel.</summary>
    public WheelCollider? RearRightWheel { get; set; }

    /// <summary>The four wheels: front-left, front-right, rear-left, rear-right (missing ones left out).</summary>
    public IReadOnlyList<WheelCollider> Wheels => _wheels;

    /// <summary>Current speed in km/h (the body's speed in any direction). Setting 0 stops the car dead; another value sets its speed along its nose.</summary>
    public float Speed
    {
        get => (RigidBody?.Velocity.Length() ?? 0f) * 3.6f;
        set
        {
            var body = RigidBody;
            if (body == null) return;
            if (!(MathF.Abs(value) > 0f))
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                return;
            }
            body.Velocity = Vector3.Transform(Vector3.UnitZ, body.Rotation) * (value * KmhToMs);
        }
    }

    /// <summary>Speed along the car's nose in km/h (negative when reversing).</summary>
    public float ForwardSpeed
    {
        get
        {
            var body = RigidBody;
            return body == null ? 0f : Vector3.Dot(body.Velocity, Vector3.Transform(Vector3.UnitZ, body.Rotation)) * 3.6f;
        }
    }

    /// <summary>All four wheels touch the ground.</summary>
    public bool IsGrounded => _wheels.Length > 0 && GroundedWheels == _wheels.Length;

    /// <summary>No wheel touches the ground.</summary>
    public bool IsAirborne => GroundedWheels == 0;

    /// <summary>How many wheels touch the ground, 0..4.</summary>
    public int GroundedWheels
    {
        get
        {
            var count = 0;
            foreach (var w in _wheels) if (w.IsGrounded) count++;
            return count;
        }
    }

    /// <summary>Stops the engine (the engine-running switch off): the car coasts.</summary>
    public void StopEngine() => EngineRunning = false;

    /// <summary>Starts the engine again.</summary>
    public void StartEngine() => EngineRunning = true;

    protected override void Awake() => CollectWheels();

    /// <summary>Takes the four wheel properties (or, when unset, the car's wheel children in order) as the car's wheels.</summary>
    public void CollectWheels()
    {
        _body = GetComponent<RigidBody>();
        if (FrontLeftWheel == null && FrontRightWheel == null && RearLeftWheel == null && RearRightWheel == null)
        {
            var found = SceneObject.GetComponentsInChildren<WheelCollider>(includeInactive: true);
            if (found.Count > 0) FrontLeftWheel = found[0];
            if (found.Count > 1) FrontRightWheel = found[1];
            if (found.Count > 2) RearLeftWheel = found[2];
            if (found.Count > 3) RearRightWheel = found[3];
        }
        _wheels = new[] { FrontLeftWheel, FrontRightWheel, RearLeftWheel, RearRightWheel }.Where(w => w != null).Select(w => w!).ToArray();
        _mounts = new Vector3[_wheels.Length];
        _impulses = new Impulse[_wheels.Length * 2];
        var inverse = Quaternion.Inverse(SceneObject.Rotation);
        for (var i = 0; i < _wheels.Length; i++)
            _mounts[i] = Vector3.Transform(_wheels[i].SceneObject.Position - SceneObject.Position, inverse);
    }

    protected override void FixedUpdate()
    {
        var body = RigidBody;
        if (body == null || body.IsKinematic || _wheels.Length == 0) return;
        var dt = Time.DeltaTime;
        if (!(dt > 0f)) return;

        var position = body.Position;
        var rotation = body.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var velocity = body.Velocity;
        var forwardSpeed = Vector3.Dot(velocity, forward);
        var centerOfMass = body.WorldCenterOfMass;

        ReadInput(forwardSpeed, dt, out var throttle, out var steerTarget, out var analogSteer);
        ThrottleInput = throttle;
        _steer = analogSteer ? MoveToward(_steer, steerTarget, AnalogSteerSpeed * dt) : SteerToward(_steer, steerTarget, dt);
        var steerAngle = _steer * SteerLock(forwardSpeed / KmhToMs);

        var mass = body.Mass;
        var share = mass / _wheels.Length;
        var grounded = GroundedWheels;

        // Engine pull, cut off near the top speed (a soft limiter over the last 3%).
        var drive = 0f;
        if (EngineRunning && throttle != 0f)
        {
            var top = throttle > 0f ? MaxSpeed * KmhToMs : MaxReverseSpeed * KmhToMs;
            var along = throttle > 0f ? forwardSpeed : -forwardSpeed;
            var limiter = top > 0f ? Math.Clamp((top - along) / (0.03f * top), 0f, 1f) : 0f;
            drive = MaxEngineTorque * DriveRatio * throttle * limiter * (throttle < 0f ? ReverseShare : 1f);
        }

        var impulseCount = 0;
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            wheel.SteerAngle = wheel.Steers ? steerAngle : 0f;
            var mount = position + Vector3.Transform(_mounts[i], rotation);
            var reach = wheel.SuspensionDistance + wheel.Radius;
            if (!Runtime.Physics.Raycast(mount, -up, reach, out var hit, GroundLayers, body) || Vector3.Dot(hit.Normal, up) < 0.2f)
            {
                wheel.IsGrounded = false;
                wheel.Compression = 0f;
                wheel.SpinAngle += forwardSpeed / wheel.Radius * dt * 180f / MathF.PI * 0.98f;
                continue;
            }

            // Suspension: spring on the compression, damper on the wheel's speed along the suspension, never pulling.
            var compression = Math.Clamp(reach - hit.Distance, 0f, wheel.SuspensionDistance);
            var overTravel = MathF.Max(0f, wheel.Radius - hit.Distance);
            var pointVelocity = body.GetPointVelocity(hit.Point);
            var closing = -Vector3.Dot(pointVelocity, up);
            var springImpulse = wheel.Spring * compression * dt;
            var damperImpulse = Math.Clamp(wheel.Damper * closing * dt, -share * MathF.Max(0f, -closing), share * MathF.Max(0f, closing));
            // Past the end of its travel the suspension is a dead stop: it takes out the wheel's closing speed, with no rebound.
            if (overTravel > 0f) damperImpulse = MathF.Max(damperImpulse, share * MathF.Max(0f, closing));
            var load = MathF.Max(0f, springImpulse + damperImpulse);
            _impulses[impulseCount++] = new Impulse(up * load, mount);

            wheel.IsGrounded = true;
            wheel.Compression = wheel.SuspensionDistance > 0f ? compression / wheel.SuspensionDistance : 1f;
            wheel.GroundHit = new WheelHit(hit.Point, hit.Normal, hit.Collider, load / dt);

            // Tyre: directions in the ground plane, steered for the front wheels.
            var n = hit.Normal;
            var steerRotation = Quaternion.CreateFromAxisAngle(up, wheel.SteerAngle * MathF.PI / 180f);
            var wheelForward = Vector3.Transform(forward, steerRotation);
            var f = wheelForward - n * Vector3.Dot(wheelForward, n);
            if (f.LengthSquared() < 1e-6f) continue;
            f = Vector3.Normalize(f);
            var side = Vector3.Normalize(Vector3.Cross(n, f));
            var vLong = Vector3.Dot(pointVelocity, f);
            var vSide = Vector3.Dot(pointVelocity, side);
            var friction = Grip * MathF.Max(load, share * Gravity * dt * 0.25f);

            var lateral = -vSide * share * LateralStiffness;
            var longitudinal = drive / _wheels.Length * dt;
            var engineBraking = throttle == 0f && EngineRunning && CanControl ? EngineBraking : drive == 0f ? 0.04f : 0f;
            var braking = (BrakeInput * BrakeStrength + RollingResistance + engineBraking) * share * Gravity * dt;
            if (throttle == 0f || BrakeInput > 0f || drive == 0f)
                longitudinal += -Math.Clamp(vLong * share, -braking, braking);

            var tyre = side * lateral + f * longitudinal;
            var magnitude = tyre.Length();
            if (magnitude > friction) tyre *= friction / magnitude;
            _impulses[impulseCount++] = new Impulse(tyre, hit.Point + (centerOfMass - hit.Point) * TyreForceHeight);

            wheel.SpinAngle += vLong / wheel.Radius * dt * 180f / MathF.PI;
        }

        for (var i = 0; i < impulseCount; i++) body.AddForceAtPosition(_impulses[i].Value, _impulses[i].Point, ForceMode.Impulse);
        foreach (var w in _wheels) w.PlaceVisual();

        var speedSquared = velocity.LengthSquared();
        if (speedSquared > 1e-4f) body.AddForce(-Vector3.Normalize(velocity) * AirDrag * speedSquared);
        if (grounded >= 2) body.AddForce(-up * Downforce * speedSquared);
        else if (grounded == 0) LevelInTheAir(body, up, dt);
    }

    /// <summary>
    /// The steering (-1..1) <paramref name="dt"/> seconds after <paramref name="steer"/> with the keys asking
    /// <paramref name="target"/>: out from the centre at <see cref="SteerSpeed"/>, back at <see cref="SteerReturnSpeed"/>.
    /// </summary>
    public float SteerToward(float steer, float target, float dt)
    {
        if (steer != 0f && MathF.Sign(target - steer) != MathF.Sign(steer))
        {
            // Back towards the centre first: a let-go key straightens the car quicker than a held one turns it.
            var stop = MathF.Sign(target) == MathF.Sign(steer) ? target : 0f;
            var back = MathF.Abs(steer - stop);
            if (back > SteerReturnSpeed * dt) return steer - MathF.Sign(steer) * SteerReturnSpeed * dt;
            dt -= SteerReturnSpeed > 0f ? back / SteerReturnSpeed : dt;
            steer = stop;
            if (stop == target) return target;
        }
        return MoveToward(steer, target, SteerSpeed * dt);
    }

    /// <summary>Steering lock in degrees at <paramref name="speedKmh"/> km/h (either direction): full steering turns the front wheels this far.</summary>
    public float SteerLock(float speedKmh)
    {
        var narrowing = SteerNarrowingSpeed > 0f ? MathF.Pow(MathF.Abs(speedKmh) / SteerNarrowingSpeed, 1.5f) : 0f;
        return MathF.Max(HighSpeedSteerAngle, MaxSteerAngle / (1f + narrowing));
    }

    private static float MoveToward(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    private void ReadInput(float forwardSpeed, float dt, out float throttle, out float steer, out bool analog)
    {
        throttle = 0f;
        steer = 0f;
        analog = false;
        if (!CanControl)
        {
            _standstillBrakeTime = 0f;
            return;
        }
        var runtime = Runtime;
        // Keys and buttons are all or nothing; the triggers give as much as they are pulled.
        var gas = DrivingButton.AnyHeld(runtime, DrivingButtonRole.Gas) || DrivingButton.AnyPressed(runtime, DrivingButtonRole.Boost);
        var gasAmount = gas ? 1f : Math.Clamp(Input.GetGamepadAxis(GamepadAxis.RightTrigger), 0f, 1f);
        var brake = DrivingButton.AnyHeld(runtime, DrivingButtonRole.Brake);
        var brakeAmount = brake ? 1f : Math.Clamp(Input.GetGamepadAxis(GamepadAxis.LeftTrigger), 0f, 1f);

        // Brake slows the car; held at a standstill for a moment it reverses. Gas while rolling backwards brakes.
        var brakeValue = 0f;
        if (brakeAmount > 0f && gasAmount <= 0f)
        {
            if (forwardSpeed < 1f) _standstillBrakeTime += dt;
            else _standstillBrakeTime = 0f;
            if (_standstillBrakeTime >= ReverseDelay) throttle = -brakeAmount;
            else brakeValue = brakeAmount;
        }
        else
        {
            _standstillBrakeTime = 0f;
            if (gasAmount > 0f && forwardSpeed < -1f) brakeValue = gasAmount;
            else throttle = gasAmount;
        }
        BrakeInput = brakeValue;

        var left = DrivingButton.AnyHeld(runtime, DrivingButtonRole.Left);
        var right = DrivingButton.AnyHeld(runtime, DrivingButtonRole.Right);
        var digital = (right ? 1f : 0f) - (left ? 1f : 0f);
        steer = digital;
        if (digital != 0f) return;
        analog = true;
        // A pushed stick steers by how far it is pushed, in any mode.
        var stick = Math.Clamp(Input.GetGamepadAxis(GamepadAxis.LeftX), -1f, 1f);
        if (stick != 0f)
        {
            steer = stick;
            return;
        }
        switch (VehicleSettings.For(runtime).ControlMode)
        {
            case MobileControlMode.Tilt:
                steer = MouseSteering();
                break;
            case MobileControlMode.SteeringWheel:
                steer = SteeringWheel.Active(runtime)?.Value ?? 0f;
                break;
        }
    }

    /// <summary>The mouse's place across the window (middle = straight).</summary>
    private float MouseSteering()
    {
        if (!Input.HasMouse || Input.ScreenSize.X <= 0f || Runtime.Ui.PointerOverUi) return 0f;
        var x = Input.MousePosition.X / Input.ScreenSize.X * 2f - 1f;
        const float deadZone = 0.06f, fullAt = 0.8f;
        if (MathF.Abs(x) < deadZone) return 0f;
        return Math.Clamp((MathF.Abs(x) - deadZone) / (fullAt - deadZone), 0f, 1f) * MathF.Sign(x);
    }

    /// <summary>In the air the car gently rights its roll and pitch, so it lands on its wheels; yaw is left to the game.</summary>
    private void LevelInTheAir(RigidBody body, Vector3 up, float dt)
    {
        if (AirLeveling <= 0f && AirSpinDamping <= 0f) return;
        var worldUp = Vector3.UnitY;
        var spin = body.AngularVelocity;
        var yawSpin = worldUp * Vector3.Dot(spin, worldUp);
        var tumble = spin - yawSpin;
        var error = Vector3.Cross(up, worldUp);
        var change = error * AirLeveling * dt - tumble * MathF.Min(1f, AirSpinDamping * dt);
        body.AddTorque(change, ForceMode.VelocityChange);
    }
}
