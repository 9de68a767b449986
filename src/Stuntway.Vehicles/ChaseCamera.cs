using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;

namespace Stuntway.Vehicles;

/// <summary>
/// Follows a car from behind and above, turning after it on a critically damped spring that also follows the car's
/// own turn rate, so it neither trails a steady turn nor swings past the car's heading. It looks a little into the
/// turn, never ends up behind a hillside or under the road (a ray from the car to the camera pulls it in front of what
/// it meets), and snaps behind the car when the car is put somewhere else at once, as a respawn does. Its object is
/// tagged "KartCamera", where the game looks for the chase camera, and needs a camera component to be seen through.
/// </summary>
public sealed class ChaseCamera : Component
{
    private float _yaw;
    private float _yawRate;
    private float _turnRate;
    private float _height;
    private float _reach;
    private Vector3 _lastTarget;
    private bool _placed;

    /// <summary>The followed object; when null the object tagged "Player" is looked up each frame until found.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Follow distance behind the target in metres (the game widens it for nitro).</summary>
    public float FollowDistance { get; set; } = 7.5f;

    /// <summary>Height of the camera above the target in metres.</summary>
    public float Height { get; set; } = 2.9f;

    /// <summary>Height above the target's origin that the camera looks at, in metres.</summary>
    public float LookHeight { get; set; } = 1.4f;

    /// <summary>Stiffness of the heading spring in 1/s (critically damped: a step turn settles in about 5 / stiffness seconds, never past the car).</summary>
    public float TurnStiffness { get; set; } = 7f;

    /// <summary>Seconds of the car's turn the camera heading leads by, so the view opens into a curve (0 for none).</summary>
    public float TurnLookAhead { get; set; } = 0.2f;

    /// <summary>The most the look-ahead turns the camera, in degrees.</summary>
    public float MaxLookAheadDegrees { get; set; } = 10f;

    /// <summary>How quickly the camera follows the car up and down, in 1/s.</summary>
    public float HeightSmoothing { get; set; } = 6f;

    /// <summary>Metres the camera keeps in front of whatever the ray from the car meets.</summary>
    public float CollisionMargin { get; set; } = 0.4f;

    /// <summary>Least height of the camera above the ground or road under it, in metres.</summary>
    public float GroundClearance { get; set; } = 0.7f;

    /// <summary>Nearest the camera is pulled to the car, in metres from the point it looks at.</summary>
    public float MinDistance { get; set; } = 1.5f;

    /// <summary>Metres a second the camera moves back out once nothing is in the way any more.</summary>
    public float ReturnSpeed { get; set; } = 6f;

    /// <summary>A jump of the target of more than this many metres in one frame, beyond what its speed explains, snaps the camera behind it.</summary>
    public float SnapDistance { get; set; } = 8f;

    /// <summary>The camera's heading in radians (0 looks along +Z, positive turns toward +X).</summary>
    public float Heading => _yaw;

    protected override void Awake()
    {
        if (SceneObject.Tag == "Untagged") SceneObject.Tag = Names.Tags.KartCamera;
    }

    protected override void LateUpdate()
    {
        Target ??= Runtime.FindWithTag(Names.Tags.Player);
        if (Target == null) return;
        var dt = Time.DeltaTime;
        var position = Target.Position;
        if (!_placed || Teleported(position, dt))
        {
            Snap();
            return;
        }
        _lastTarget = position;
        if (dt <= 0f) return;

        // The car's own turn rate leads the spring, so a steady curve is followed without trailing behind it;
        // it is smoothed a little so a bump that twitches the body does not shake the view.
        var body = Target.GetComponent<RigidBody>();
        var measured = body != null && body.Enabled ? body.AngularVelocity.Y : 0f;
        _turnRate += (measured - _turnRate) * (1f - MathF.Exp(-20f * dt));
        var lead = Math.Clamp(_turnRate * TurnLookAhead, -MaxLookAheadDegrees * MathF.PI / 180f, MaxLookAheadDegrees * MathF.PI / 180f);
        var wanted = HeadingOf(Target.Forward, _yaw - lead) + lead;
        (_yaw, _yawRate) = Spring(_yaw, _yawRate, wanted, _turnRate, TurnStiffness, dt);
        _height += (position.Y - _height) * (1f - MathF.Exp(-HeightSmoothing * dt));
        Place(position, dt);
    }

    /// <summary>Puts the camera straight behind the target at once (after a respawn, say).</summary>
    public void Snap()
    {
        Target ??= Runtime.FindWithTag(Names.Tags.Player);
        if (Target == null) return;
        _yaw = HeadingOf(Target.Forward, _yaw);
        _yawRate = 0f;
        _turnRate = 0f;
        _height = Target.Position.Y;
        _reach = float.MaxValue;
        _lastTarget = Target.Position;
        _placed = true;
        Place(Target.Position, 0f);
    }

    /// <summary>
    /// One step of a critically damped spring from <paramref name="angle"/> (radians, moving at <paramref name="rate"/>
    /// rad/s) toward <paramref name="target"/> (radians, where the target is at the end of the step), which turns at
    /// <paramref name="targetRate"/> rad/s, with stiffness <paramref name="stiffness"/> (1/s) over <paramref name="dt"/>
    /// seconds. Solved exactly, so it does not overshoot a still target at any frame rate and settles on a steadily
    /// turning one without trailing it. Returns the new angle and rate.
    /// </summary>
    public static (float Angle, float Rate) Spring(float angle, float rate, float target, float targetRate, float stiffness, float dt)
    {
        // The error is taken from where the target was when the step began, as the solution assumes.
        var error = WrapAngle(angle - (target - targetRate * dt));
        var closing = rate - targetRate;
        var decay = MathF.Exp(-stiffness * dt);
        var push = (closing + stiffness * error) * dt;
        closing = (closing - stiffness * push) * decay;
        error = (error + push) * decay;
        return (WrapAngle(target + error), targetRate + closing);
    }

    private bool Teleported(Vector3 position, float dt)
    {
        var moved = Vector3.Distance(position, _lastTarget);
        if (moved < SnapDistance) return false;
        var body = Target!.GetComponent<RigidBody>();
        var explained = body != null && body.Enabled ? body.Velocity.Length() * MathF.Max(dt, Time.FixedDeltaTime) * 2f : 0f;
        return moved > SnapDistance + explained;
    }

    private void Place(Vector3 target, float dt)
    {
        var back = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        var focus = new Vector3(target.X, _height, target.Z);
        var wanted = focus - back * FollowDistance + Vector3.UnitY * Height;
        var pivot = target + Vector3.UnitY * LookHeight;
        var camera = Unblocked(pivot, wanted, dt);
        camera = AboveGround(camera, pivot);
        SceneObject.Position = camera;
        SceneObject.LookAt(new Vector3(target.X, _height, target.Z) + Vector3.UnitY * LookHeight);
    }

    // Pulls the camera along the ray from the car in front of whatever the ray meets: at once when something comes
    // in the way, and back out at a walking pace once it is clear, so passing a post does not make the view pump.
    private Vector3 Unblocked(Vector3 pivot, Vector3 wanted, float dt)
    {
        var ray = wanted - pivot;
        var length = ray.Length();
        if (length < 1e-4f) return wanted;
        var direction = ray / length;
        var free = length;
        var body = Target?.GetComponent<RigidBody>();
        if (Runtime.Physics.Raycast(pivot, direction, length + CollisionMargin, out var hit, PhysicsWorld.AllLayers, body))
            free = Math.Clamp(hit.Distance - CollisionMargin, MathF.Min(MinDistance, length), length);
        _reach = free < _reach ? free : MathF.Min(free, _reach + ReturnSpeed * dt);
        return pivot + direction * MathF.Min(_reach, length);
    }

    // Lifts the camera clear of the ground or road under it (a hillside the car runs along, a ramp behind it).
    private Vector3 AboveGround(Vector3 camera, Vector3 pivot)
    {
        var top = MathF.Max(camera.Y, pivot.Y) + 0.5f;
        var origin = new Vector3(camera.X, top, camera.Z);
        var body = Target?.GetComponent<RigidBody>();
        if (!Runtime.Physics.Raycast(origin, -Vector3.UnitY, top - camera.Y + GroundClearance, out var hit, PhysicsWorld.AllLayers, body)) return camera;
        return camera with { Y = MathF.Max(camera.Y, hit.Point.Y + GroundClearance) };
    }

    // The heading of a forward axis; a car pointing almost straight up or down keeps the heading it had.
    private static float HeadingOf(Vector3 forward, float fallback)
    {
        var flat = new Vector2(forward.X, forward.Z);
        return flat.LengthSquared() > 0.04f ? MathF.Atan2(flat.X, flat.Y) : fallback;
    }

    private static float WrapAngle(float radians)
    {
        while (radians > MathF.PI) radians -= 2f * MathF.PI;
        while (radians < -MathF.PI) radians += 2f * MathF.PI;
        return radians;
    }
}
