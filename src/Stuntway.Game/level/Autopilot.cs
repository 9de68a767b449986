using System.Numerics;
using Stuntway.Content;
using Stuntway.Content.Levels;
using Stuntway.Engine.Core;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>
/// Drives a car along a level's driving line through the car's own driving buttons (gas, brake, left, right), as a
/// player would: it steers for a point ahead on the line, brakes in time for slower points, and boosts where the
/// line asks for nitro while it has some (a pickup fills the gauge; boosting drains it as the nitro button does).
/// </summary>
/// <remarks>Runs in the fixed step, before the car reads its input; it needs a <see cref="CarController"/> on its object.</remarks>
public sealed class Autopilot : Component
{
    /// <summary>Gauge drained and refilled per second of boost, as the nitro button's.</summary>
    public const float NitroRate = 0.17f;

    /// <summary>Top speed (km/h) and engine torque (N·m) while boosting.</summary>
    public const float NitroSpeed = 200f;
    public const float NitroTorque = 5000f;

    private const float Wheelbase = CarBuilder.HalfWheelbase * 2f;
    private const float BrakeDeceleration = 6.5f;
    private const float YawDamping = 0.6f;

    private CarController? _car;
    private DrivingButton? _gas, _brake, _left, _right;
    private int _index;
    private bool _boosting;
    private float _normalSpeed = 180f;
    private float _normalTorque = 3000f;

    /// <summary>The line to follow, from the level file.</summary>
    public IReadOnlyList<LinePoint> Line { get; set; } = Array.Empty<LinePoint>();

    /// <summary>Drives only while true; off, it lets go of every button.</summary>
    public bool Engaged { get; set; }

    /// <summary>Whether the car has picked up nitro in this run (the nitro button shows from then on).</summary>
    public bool HasNitro { get; set; }

    /// <summary>Nitro gauge, 0 (empty) to 1 (full).</summary>
    public float Gauge { get; set; } = 1f;

    /// <summary>Index of the line point the car is at.</summary>
    public int Progress => _index;

    /// <summary>Called with each trigger volume the car drives into (its object, with its tag).</summary>
    public event Action<SceneObject>? VolumeEntered;

    protected override void Awake()
    {
        _car = GetComponent<CarController>();
        _gas = SceneObject.AddComponent<DrivingButton>(b => b.Role = DrivingButtonRole.Gas);
        _brake = SceneObject.AddComponent<DrivingButton>(b => b.Role = DrivingButtonRole.Brake);
        _left = SceneObject.AddComponent<DrivingButton>(b => b.Role = DrivingButtonRole.Left);
        _right = SceneObject.AddComponent<DrivingButton>(b => b.Role = DrivingButtonRole.Right);
        if (_car != null)
        {
            _normalSpeed = _car.MaxSpeed;
            _normalTorque = _car.MaxEngineTorque;
        }
    }

    protected override void OnDisable()
    {
        ReleaseAll();
        EndBoost();
    }

    protected override void OnTriggerEnter(SceneObject other)
    {
        if (other.Tag == Names.Tags.Nos)
        {
            HasNitro = true;
            Gauge = 1f;
        }
        VolumeEntered?.Invoke(other);
    }

    /// <summary>Finds the car's place on the line again (after it was put somewhere else, such as a respawn).</summary>
    public void FindPlace()
    {
        if (_car == null || Line.Count == 0) return;
        var position = _car.SceneObject.Position;
        var forward = _car.SceneObject.Forward;
        var best = float.MaxValue;
        for (var i = 0; i < Line.Count; i++)
        {
            var d = Flat(Line[i].Position - position).LengthSquared();
            var next = Line[Math.Min(i + 1, Line.Count - 1)].Position - Line[Math.Max(i - 1, 0)].Position;
            // A point behind the car's nose is a worse match than one the car is heading for.
            if (Vector3.Dot(Flat(next), Flat(forward)) < 0f) d += 400f;
            if (d < best)
            {
                best = d;
                _index = i;
            }
        }
    }

    protected override void FixedUpdate()
    {
        var car = _car;
        if (car == null || Line.Count < 2) return;
        var dt = Time.DeltaTime;
        if (!HasNitro || !_boosting) Gauge = MathF.Min(1f, Gauge + NitroRate * dt);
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
        var lockAngle = car.MaxSteerAngle + (car.HighSpeedSteerAngle - car.MaxSteerAngle) * Math.Clamp(MathF.Abs(v) / 50f, 0f, 1f);
        var steer = Math.Clamp(wheelAngle / MathF.Max(lockAngle, 0.1f), -1f, 1f);
        var error = steer - car.SteerInput;
        Hold(_right, error > 0.04f);
        Hold(_left, error < -0.04f);

        // Speed: the slowest of the points ahead, less what braking can take off before each.
        var allowed = AllowedSpeed(position) * 3.6f;
        var boost = HasNitro && Gauge > 0f && Line[_index].Nitro;
        if (boost) StartBoost();
        else EndBoost();
        if (_boosting) Gauge = MathF.Max(0f, Gauge - NitroRate * dt);
        Hold(_gas, speed < allowed - 1.5f);
        Hold(_brake, speed > allowed + 5f && !car.IsAirborne);
    }

    private void Advance(Vector3 position)
    {
        // Move on while the next point is nearer than this one (looking a few points ahead, for sharp bends).
        var best = _index;
        var bestDistance = Flat(Line[_index].Position - position).LengthSquared();
        for (var i = _index + 1; i < Math.Min(Line.Count, _index + 12); i++)
        {
            var d = Flat(Line[i].Position - position).LengthSquared();
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        _index = best;
    }

    private Vector3 PointAhead(Vector3 position, float distance)
    {
        var from = position;
        for (var i = _index + 1; i < Line.Count; i++)
        {
            var step = Flat(Line[i].Position - from).Length();
            if (step >= distance) return from + (Line[i].Position - from) * (distance / step);
            distance -= step;
            from = Line[i].Position;
        }
        var last = Line[^1].Position;
        var before = Line[^2].Position;
        return last + Vector3.Normalize(Flat(last - before) + new Vector3(0f, 0f, 1e-6f)) * distance;
    }

    /// <summary>The speed (m/s) the car may have now so that it can brake to every point's speed within 300 m.</summary>
    private float AllowedSpeed(Vector3 position)
    {
        var allowed = Line[_index].Speed / 3.6f;
        var along = Flat(Line[Math.Min(_index + 1, Line.Count - 1)].Position - position).Length();
        for (var i = _index + 1; i < Line.Count && along < 300f; i++)
        {
            var limit = Line[i].Speed / 3.6f;
            allowed = MathF.Min(allowed, MathF.Sqrt(limit * limit + 2f * BrakeDeceleration * along));
            if (i + 1 < Line.Count) along += Flat(Line[i + 1].Position - Line[i].Position).Length();
        }
        return allowed;
    }

    private void StartBoost()
    {
        if (_boosting || _car == null) return;
        _boosting = true;
        _car.MaxSpeed = NitroSpeed;
        _car.MaxEngineTorque = NitroTorque;
    }

    private void EndBoost()
    {
        if (!_boosting || _car == null) return;
        _boosting = false;
        _car.MaxSpeed = _normalSpeed;
        _car.MaxEngineTorque = _normalTorque;
    }

    private void ReleaseAll()
    {
        Hold(_gas, false);
        Hold(_brake, false);
        Hold(_left, false);
        Hold(_right, false);
    }

    private static void Hold(DrivingButton? button, bool down)
    {
        if (button == null) return;
        if (down) button.Press();
        else button.Release();
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
