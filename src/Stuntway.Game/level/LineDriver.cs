using System.Numerics;
using Stuntway.Content;
using Stuntway.Content.Levels;
using Stuntway.Engine.Core;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>
/// What the level drivers share: a car's own driving buttons (gas, brake, left, right) pressed as a player's keys
/// would be, its place on a level's driving line, the speed the line allows ahead, and the boost where the line asks
/// for nitro while the car has some (a pickup fills the gauge; boosting drains it as the nitro button does).
/// </summary>
/// <remarks>Needs a <see cref="CarController"/> on its object.</remarks>
public abstract class LineDriver : Component
{
    /// <summary>Gauge drained and refilled per second of boost, as the nitro button's.</summary>
    public const float NitroRate = 0.17f;

    /// <summary>Top speed (km/h) and engine torque (N·m) while boosting.</summary>
    public const float NitroSpeed = 200f;
    public const float NitroTorque = 5000f;

    private int _index;
    private bool _boosting;
    private float _normalSpeed = 180f;
    private float _normalTorque = 3000f;

    protected CarController? Car { get; private set; }
    protected DrivingButton? GasButton { get; private set; }
    protected DrivingButton? BrakeButton { get; private set; }
    protected DrivingButton? LeftButton { get; private set; }
    protected DrivingButton? RightButton { get; private set; }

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

    /// <summary>Whether the boost is on.</summary>
    protected bool Boosting => _boosting;

    /// <summary>Called with each trigger volume the car drives into (its object, with its tag).</summary>
    public event Action<SceneObject>? VolumeEntered;

    protected override void Awake()
    {
        Car = GetComponent<CarController>();
        GasButton = SceneObject.AddComponent<DrivingButton>(b => b.Role = DrivingButtonRole.Gas);
        BrakeButton = SceneObject.AddComponent<DrivingButton>(b => b.Role = DrivingButtonRole.Brake);
        LeftButton = SceneObject.AddComponent<DrivingButton>(b => b.Role = DrivingButtonRole.Left);
        RightButton = SceneObject.AddComponent<DrivingButton>(b => b.Role = DrivingButtonRole.Right);
        if (Car != null)
        {
            _normalSpeed = Car.MaxSpeed;
            _normalTorque = Car.MaxEngineTorque;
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
    public virtual void FindPlace()
    {
        if (Car == null || Line.Count == 0) return;
        var position = Car.SceneObject.Position;
        var forward = Car.SceneObject.Forward;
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

    /// <summary>Refills the gauge while the boost is off (or the car has no nitro yet).</summary>
    protected void Refill(float dt)
    {
        if (!HasNitro || !_boosting) Gauge = MathF.Min(1f, Gauge + NitroRate * dt);
    }

    /// <summary>Boosts while <paramref name="wanted"/>, the car has nitro and the gauge is not empty; drains the gauge while boosting.</summary>
    protected void Boost(bool wanted, float dt)
    {
        if (wanted && HasNitro && Gauge > 0f) StartBoost();
        else EndBoost();
        if (_boosting) Gauge = MathF.Max(0f, Gauge - NitroRate * dt);
    }

    /// <summary>Moves the place on along the line while the next point is nearer than this one.</summary>
    protected void Advance(Vector3 position)
    {
        // Looking a few points ahead, for sharp bends.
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

    /// <summary>The point <paramref name="distance"/> metres (measured flat) ahead on the line from the car's place.</summary>
    protected Vector3 PointAhead(Vector3 position, float distance)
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

    /// <summary>The speed (m/s) the car may have now so that, braking at <paramref name="deceleration"/> m/s², it gets down to every point's speed within 300 m.</summary>
    protected float AllowedSpeed(Vector3 position, float deceleration)
    {
        var allowed = Line[_index].Speed / 3.6f;
        var along = Flat(Line[Math.Min(_index + 1, Line.Count - 1)].Position - position).Length();
        for (var i = _index + 1; i < Line.Count && along < 300f; i++)
        {
            var limit = Line[i].Speed / 3.6f;
            allowed = MathF.Min(allowed, MathF.Sqrt(limit * limit + 2f * deceleration * along));
            if (i + 1 < Line.Count) along += Flat(Line[i + 1].Position - Line[i].Position).Length();
        }
        return allowed;
    }

    /// <summary>Whether the line asks for nitro at the car's place.</summary>
    protected bool NitroHere => Line[_index].Nitro;

    private void StartBoost()
    {
        if (_boosting || Car == null) return;
        _boosting = true;
        Car.MaxSpeed = NitroSpeed;
        Car.MaxEngineTorque = NitroTorque;
    }

    protected void EndBoost()
    {
        if (!_boosting || Car == null) return;
        _boosting = false;
        Car.MaxSpeed = _normalSpeed;
        Car.MaxEngineTorque = _normalTorque;
    }

    protected void ReleaseAll()
    {
        Hold(GasButton, false);
        Hold(BrakeButton, false);
        Hold(LeftButton, false);
        Hold(RightButton, false);
    }

    protected static void Hold(DrivingButton? button, bool down)
    {
        if (button == null) return;
        if (down) button.Press();
        else button.Release();
    }

    protected static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
