using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>
/// Drives a car along a level's driving line as a person at a keyboard would: it sees the game
/// <see cref="ReactionSeconds"/> late, makes up its mind every <see cref="DecisionSeconds"/>, presses only the digital
/// controls (gas, brake, left, right, nitro) and holds each press at least <see cref="MinimumHold"/>. It aims at the
/// line a fixed <see cref="PreviewSeconds"/> of travel ahead, and each of its timings is off by up to
/// <see cref="TimingError"/> (seeded, so a run can be repeated). It measures whether a level can be driven by hand.
/// </summary>
/// <remarks>
/// It presses the car's driving buttons, the ones the keys hold, so the car's steering ramp and everything else the
/// keyboard goes through applies to it. It knows what its own fingers did since the moment it is looking at, as a
/// player feels how long a key has been down.
/// </remarks>
public sealed class HumanDriver : LineDriver
{
    /// <summary>Seconds between the game showing something and the driver seeing it.</summary>
    public const float ReactionSeconds = 0.2f;

    /// <summary>Seconds between two decisions.</summary>
    public const float DecisionSeconds = 0.1f;

    /// <summary>Shortest press in seconds.</summary>
    public const float MinimumHold = 0.1f;

    /// <summary>Largest error of each timing, as a share of it (±).</summary>
    public const float TimingError = 0.04f;

    /// <summary>Seconds of travel ahead of the car where the driver looks at the line (at least <see cref="MinimumPreview"/> metres).</summary>
    public const float PreviewSeconds = 0.9f;

    /// <summary>Metres ahead the driver looks at least, however slow the car.</summary>
    public const float MinimumPreview = 8f;

    private const float Wheelbase = CarBuilder.HalfWheelbase * 2f;
    private const float BrakeDeceleration = 5.5f;
    private const float SpeedShare = 0.97f;
    private const float SteerDeadband = 0.06f;
    private const float YawDamping = 0.5f;
    private const float Memory = 1f;

    private readonly List<Sight> _seen = new();
    private readonly Press[] _keys = new Press[5];
    private Random _random = new(1);
    private int _seed = 1;
    private float _clock;
    private float _nextDecision;

    /// <summary>The controls the driver presses.</summary>
    public enum Control
    {
        Gas,
        Brake,
        Left,
        Right,
        Nitro,
    }

    /// <summary>What the driver saw of the car in one fixed step, and which of its own controls were down.</summary>
    private readonly record struct Sight(float Time, Vector3 Position, Quaternion Rotation, float Speed, float Steer, float YawRate, bool Airborne, float Dt, float SteerAsked);

    private struct Press
    {
        public bool Wanted;
        public bool Down;
        public float Since;
    }

    /// <summary>Seed of the driver's timing errors: the same seed drives the same way.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new Random(value);
        }
    }

    /// <summary>Whether the driver holds <paramref name="control"/> down.</summary>
    public bool IsDown(Control control) => _keys[(int)control].Down;

    protected override void FixedUpdate()
    {
        var car = Car;
        if (car == null || Line.Count < 2) return;
        var dt = Time.DeltaTime;
        _clock += dt;
        Refill(dt);
        if (!Engaged || !car.CanControl)
        {
            for (var i = 0; i < _keys.Length; i++) _keys[i] = default;
            ReleaseAll();
            EndBoost();
            Look(car, dt);
            _nextDecision = _clock;
            return;
        }

        if (_clock + 1e-5f >= _nextDecision)
        {
            Decide(car);
            _nextDecision = _clock + DecisionSeconds * Jitter();
        }
        for (var i = 0; i < _keys.Length; i++)
        {
            ref var key = ref _keys[i];
            if (key.Wanted == key.Down) continue;
            // A press once made lasts its minimum, whatever the driver thinks meanwhile.
            if (key.Down && _clock - key.Since < MinimumHold - 1e-5f) continue;
            key.Down = key.Wanted;
            if (key.Down) key.Since = _clock;
        }
        Hold(GasButton, _keys[(int)Control.Gas].Down || _keys[(int)Control.Nitro].Down);
        Hold(BrakeButton, _keys[(int)Control.Brake].Down);
        Hold(LeftButton, _keys[(int)Control.Left].Down);
        Hold(RightButton, _keys[(int)Control.Right].Down);
        Boost(_keys[(int)Control.Nitro].Down, dt);
        Look(car, dt);
    }

    /// <summary>Notes what the car shows this step (and what the driver's own controls ask of it).</summary>
    private void Look(CarController car, float dt)
    {
        var body = car.RigidBody;
        var up = car.SceneObject.Up;
        var yawRate = body == null ? 0f : Vector3.Dot(body.AngularVelocity, up);
        var asked = (_keys[(int)Control.Right].Down ? 1f : 0f) - (_keys[(int)Control.Left].Down ? 1f : 0f);
        _seen.Add(new Sight(_clock, car.SceneObject.Position, car.SceneObject.Rotation, car.ForwardSpeed, car.SteerInput, yawRate, car.IsAirborne, dt, asked));
        var drop = 0;
        while (drop < _seen.Count - 1 && _seen[drop].Time < _clock - Memory) drop++;
        if (drop > 0) _seen.RemoveRange(0, drop);
    }

    private float Jitter() => 1f + (float)(_random.NextDouble() * 2.0 - 1.0) * TimingError;

    private void Decide(CarController car)
    {
        if (_seen.Count == 0) return;
        var lookedAt = _clock - ReactionSeconds * Jitter();
        var seenIndex = 0;
        for (var i = 0; i < _seen.Count; i++)
            if (_seen[i].Time <= lookedAt + 1e-5f) seenIndex = i;
        var sight = _seen[seenIndex];

        Advance(sight.Position);
        var speed = sight.Speed;
        var v = MathF.Max(0f, speed) / 3.6f;

        // Steering: a point on the line a fixed time ahead, as the wheel angle that would reach it.
        var target = PointAhead(sight.Position, MathF.Max(MinimumPreview, v * PreviewSeconds));
        var local = Vector3.Transform(target - sight.Position, Quaternion.Inverse(sight.Rotation));
        var alpha = MathF.Atan2(local.X, MathF.Max(local.Z, 0.1f));
        var distance = MathF.Max(new Vector2(local.X, local.Z).Length(), 1f);
        var wheelAngle = MathF.Atan(2f * Wheelbase * MathF.Sin(alpha) / distance) * 180f / MathF.PI;
        if (v > 15f)
        {
            // A car turning faster than the line bends is caught, as a person catches a swinging tail.
            var wanted = v * 2f * MathF.Sin(alpha) / distance;
            wheelAngle += YawDamping * (wanted - sight.YawRate) * Wheelbase / v * 180f / MathF.PI;
        }
        var steer = Math.Clamp(wheelAngle / MathF.Max(car.SteerLock(speed), 0.1f), -1f, 1f);
        // Where the wheel is now, from where it was seen and what the fingers did since.
        var felt = sight.Steer;
        for (var i = seenIndex + 1; i < _seen.Count; i++) felt = car.SteerToward(felt, _seen[i].SteerAsked, _seen[i].Dt);
        // A key goes down when the wheel is clearly short of where it should be, and stays down until it is clearly past.
        var error = steer - felt;
        ref var right = ref _keys[(int)Control.Right];
        ref var left = ref _keys[(int)Control.Left];
        right.Wanted = right.Down ? error > -SteerDeadband && steer > 0f : error > SteerDeadband;
        left.Wanted = left.Down ? error < SteerDeadband && steer < 0f : error < -SteerDeadband;

        var allowed = AllowedSpeed(sight.Position, BrakeDeceleration) * 3.6f * SpeedShare;
        var gas = speed < allowed - 3f;
        _keys[(int)Control.Nitro].Wanted = gas && NitroHere && HasNitro && Gauge > 0f;
        _keys[(int)Control.Gas].Wanted = gas;
        _keys[(int)Control.Brake].Wanted = speed > allowed + 6f && !sight.Airborne;
    }
}
