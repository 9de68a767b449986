using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stuntway.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Makes its object a simulated body, moved by gravity, forces and contacts in the fixed step. Its shape is every
/// <see cref="Collider"/> on the object and its children (those under another rigid body excepted).
/// </summary>
/// <remarks>
/// The object's pose is the body's pose. Setting the object's position or rotation from game code moves the body
/// there (a teleport, velocities kept) at the next fixed step or the next read of <see cref="Position"/>. Between
/// fixed steps the object shows a pose interpolated between the last two steps (<see cref="Interpolate"/>), while
/// fixed-step code always sees the simulated pose.
/// </remarks>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _kinematic;
    private bool _useGravity = true;
    private bool _ccd;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidBodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private Vector3? _inertia;
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;

    // Pose bookkeeping: what the simulation says now and one step ago, and what was last written to the object.
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _previousPosition;
    private Quaternion _previousRotation = Quaternion.Identity;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;

    internal JRigidBody? Body;
    internal readonly List<AttachedCollider> Attached = new();

    /// <summary>Mass in kilograms, above 0 (default 1).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is above 0 kg.");
            _mass = value;
            if (Body != null) ApplyMass();
        }
    }

    /// <summary>Principal moments of inertia in kg·m² about the local axes, or null to take them from the colliders.</summary>
    public Vector3? Inertia
    {
        get => _inertia;
        set
        {
            _inertia = value;
            if (Body != null) ApplyMass();
        }
    }

    /// <summary>Centre of mass in the object's local metres (lower it for a car that does not tip over).</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value;
            if (Body == null) return;
            PullFromObjectIfMoved();
            PlaceBody();
            RebuildShapes();
        }
    }

    /// <summary>A kinematic body is not moved by physics (only by setting its pose) and pushes dynamic bodies aside; switching either way stops it.</summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value) return;
            _kinematic = value;
            if (Body == null) return;
            PullFromObjectIfMoved();
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            _pendingForce = _pendingTorque = Vector3.Zero;
        }
    }

    /// <summary>Whether gravity pulls the body (default true).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Linear drag per second, 0 or more: each fixed step divides the velocity by 1 + drag × step (0 keeps all speed).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, float.IsNaN(value) ? 0f : value);
            if (Body != null) ApplyDamping();
        }
    }

    /// <summary>Angular drag per second, 0 or more, like <see cref="Drag"/> for turning (default 0.05).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, float.IsNaN(value) ? 0f : value);
            if (Body != null) ApplyDamping();
        }
    }

    /// <summary>World axes the body may not move along or turn about; setting it stops motion along the frozen axes.</summary>
    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body != null) ApplyConstraints();
        }
    }

    /// <summary>Continuous collision: a fast body is swept between steps so it cannot pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => _ccd;
        set
        {
            _ccd = value;
            if (Body != null) Body.EnableCcd = value;
        }
    }

    /// <summary>Shows the object between fixed steps at a pose interpolated from the last two steps, so it moves smoothly at any frame rate (default true).</summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>Velocity in m/s, world space. Setting it on a kinematic body does nothing.</summary>
    public Vector3 Velocity
    {
        get => Body == null ? Vector3.Zero : Body.Velocity.ToNumerics();
        set
        {
            if (Body == null || _kinematic) return;
            Body.Velocity = value.ToJitter();
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians a second about world axes. Setting it on a kinematic body does nothing.</summary>
    public Vector3 AngularVelocity
    {
        get => Body == null ? Vector3.Zero : Body.AngularVelocity.ToNumerics();
        set
        {
            if (Body == null || _kinematic) return;
            Body.AngularVelocity = value.ToJitter();
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>The simulated position of the object in world metres (a pose the game set is taken over first).</summary>
    public Vector3 Position
    {
        get
        {
            PullFromObjectIfMoved();
            return Body == null ? SceneObject.Position : _position;
        }
    }

    /// <summary>The simulated rotation of the object.</summary>
    public Quaternion Rotation
    {
        get
        {
            PullFromObjectIfMoved();
            return Body == null ? SceneObject.Rotation : _rotation;
        }
    }

    /// <summary>The centre of mass in world metres.</summary>
    public Vector3 WorldCenterOfMass => Position + Vector3.Transform(_centerOfMass, Rotation);

    /// <summary>True while the body sleeps (at rest for about a second); forces, impulses and poses wake it.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Moves the body and its object to a pose at once (a teleport); velocities are kept.</summary>
    public void SetPose(Vector3 position, Quaternion rotation)
    {
        SceneObject.Position = position;
        SceneObject.Rotation = rotation;
        PullFromObjectIfMoved();
    }

    /// <summary>Adds a force through the centre of mass. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act over the next fixed step; impulses act at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _kinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingForce += force; break;
            case ForceMode.Acceleration: _pendingForce += force * _mass; break;
            case ForceMode.Impulse: Body.ApplyImpulse(force.ToJitter()); break;
            default: Body.ApplyImpulse((force * _mass).ToJitter()); break;
        }
    }

    /// <summary>Adds a force at a world point (metres), which also turns the body; modes as in <see cref="AddForce"/>.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _kinematic || !IsFinite(force) || !IsFinite(worldPoint)) return;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                var f = mode == ForceMode.Force ? force : force * _mass;
                _pendingForce += f;
                _pendingTorque += Vector3.Cross(worldPoint - Body.Position.ToNumerics(), f);
                break;
            default:
                var j = mode == ForceMode.Impulse ? force : force * _mass;
                Body.ApplyImpulse(j.ToJitter(), worldPoint.ToJitter());
                break;
        }
    }

    /// <summary>Adds a torque about world axes in N·m (continuous modes act over the next fixed step).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _kinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingTorque += torque; break;
            case ForceMode.Impulse: ApplyAngularImpulse(torque); break;
            default:
                // Angular acceleration and velocity change ignore the inertia; an acceleration acts for one fixed step.
                var change = mode == ForceMode.Acceleration ? torque * Runtime.Time.FixedDeltaTime : torque;
                Body.AngularVelocity += change.ToJitter();
                Body.SetActivationState(true);
                break;
        }
    }

    /// <summary>Velocity in m/s of the body's material at a world point (turning included).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body == null) return Vector3.Zero;
        var r = worldPoint - Body.Position.ToNumerics();
        return Body.Velocity.ToNumerics() + Vector3.Cross(Body.AngularVelocity.ToNumerics(), r);
    }

    // ------------------------------------------------------------------ lifecycle

    protected override void OnEnable() => Runtime.Physics.BodyEnabled(this);

    protected override void OnDisable() => Runtime.Physics.BodyDisabled(this);

    internal void CreateBody(Jitter2.World world)
    {
        Body = world.CreateRigidBody();
        Body.Tag = this;
        _position = _previousPosition = SceneObject.Position;
        _rotation = _previousRotation = SceneObject.Rotation;
        _writtenPosition = _position;
        _writtenRotation = _rotation;
        PlaceBody();
        RebuildShapes();
        Body.MotionType = _kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.AffectedByGravity = _useGravity;
        Body.EnableCcd = _ccd;
        ApplyDamping();
        ApplyConstraints();
    }

    internal void DestroyBody(Jitter2.World world)
    {
        if (Body == null) return;
        world.Remove(Body);
        Body = null;
        _pendingForce = _pendingTorque = Vector3.Zero;
    }

    /// <summary>Gathers the colliders of the object and its children (not those under another rigid body) into the body's shape.</summary>
    internal void RebuildShapes()
    {
        if (Body == null) return;
        var physics = Runtime.Physics;
        foreach (var a in Attached)
        {
            physics.ForgetShapes(a.Collider);
            if (a.Collider.AttachedRigidBody == this) a.Collider.AttachedRigidBody = null;
        }
        Attached.Clear();
        Body.ClearShapes(MassInertiaUpdateMode.Preserve);

        var inverse = Quaternion.Inverse(SceneObject.Rotation);
        var origin = SceneObject.Position;
        var friction = 0f;
        var restitution = 0f;
        foreach (var collider in SceneObject.GetComponentsInChildren<Collider>())
        {
            if (!collider.IsActiveAndEnabled || OwnerOf(collider) != this) continue;
            physics.ReleaseStatic(collider);
            var relativeRotation = collider.SceneObject == SceneObject ? Quaternion.Identity : Quaternion.Normalize(inverse * collider.SceneObject.Rotation);
            var relativePosition = collider.SceneObject == SceneObject ? Vector3.Zero : Vector3.Transform(collider.SceneObject.Position - origin, inverse);
            var scale = collider.SceneObject.LossyScale;
            var shapes = collider.BuildShapes(scale, relativePosition - _centerOfMass, relativeRotation).ToList();
            Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            physics.RememberShapes(collider, shapes);
            collider.AttachedRigidBody = this;
            var (boxCenter, half) = collider.LocalBox;
            Attached.Add(new AttachedCollider(collider, relativePosition + Vector3.Transform(boxCenter * scale, relativeRotation), relativeRotation, Vector3.Abs(half * scale)));
            friction = MathF.Max(friction, collider.Friction);
            restitution = MathF.Max(restitution, collider.Restitution);
        }
        Body.Friction = Attached.Count > 0 ? friction : 0.6f;
        Body.Restitution = restitution;
        ApplyMass();
    }

    /// <summary>The nearest rigid body on the collider's object or above it.</summary>
    internal static RigidBody? OwnerOf(Collider collider)
    {
        for (var o = collider.SceneObject; o != null; o = o.Parent)
        {
            var body = o.GetComponent<RigidBody>();
            if (body != null) return body;
        }
        return null;
    }

    private void ApplyMass()
    {
        if (Body == null) return;
        if (_inertia is { } i)
        {
            Body.SetMassInertia(new JSymmetricMatrix(i.X, 0f, 0f, i.Y, 0f, i.Z), _mass);
            return;
        }
        var massive = false;
        foreach (var a in Attached) massive |= a.Collider.HasMass;
        if (massive)
        {
            try
            {
                Body.SetMassInertia(_mass);
                return;
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                // Degenerate shapes: fall back to a unit-sphere-like inertia below.
            }
        }
        var moment = _mass * 0.4f;
        Body.SetMassInertia(new JSymmetricMatrix(moment, 0f, 0f, moment, 0f, moment), _mass);
    }

    private void ApplyDamping()
    {
        if (Body == null) return;
        var dt = Runtime.Time.FixedDeltaTime;
        Body.Damping = (PerStep(_drag, dt), PerStep(_angularDrag, dt));
    }

    private static float PerStep(float dragPerSecond, float dt) => Math.Clamp(dragPerSecond * dt / (1f + dragPerSecond * dt), 0f, 1f);

    private void ApplyConstraints()
    {
        if (Body == null) return;
        var allowed = MotionAxes.All;
        if ((_constraints & RigidBodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((_constraints & RigidBodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((_constraints & RigidBodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((_constraints & RigidBodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((_constraints & RigidBodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((_constraints & RigidBodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        Body.AllowedMotion = allowed;
        Body.SetActivationState(true);
    }

    private void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        if (Body == null) return;
        var inverseInertia = Body.Data.InverseInertiaWorld;
        Body.AngularVelocity += JVector.Transform(angularImpulse.ToJitter(), inverseInertia);
        Body.SetActivationState(true);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // ------------------------------------------------------------------ pose sync (called by the physics world)

    private void PlaceBody()
    {
        if (Body == null) return;
        Body.Position = (_position + Vector3.Transform(_centerOfMass, _rotation)).ToJitter();
        Body.Orientation = _rotation.ToJitter();
    }

    /// <summary>Takes over a pose the game gave the object since the physics last wrote it.</summary>
    internal void PullFromObjectIfMoved()
    {
        if (Body == null) return;
        var position = SceneObject.Position;
        var rotation = SceneObject.Rotation;
        if (position == _writtenPosition && rotation == _writtenRotation) return;
        _position = _previousPosition = _writtenPosition = position;
        _rotation = _previousRotation = _writtenRotation = rotation;
        PlaceBody();
    }

    /// <summary>Before a fixed step: the object shows the simulated pose again, not the interpolated one.</summary>
    internal void ShowSimulatedPose()
    {
        if (Body == null) return;
        PullFromObjectIfMoved();
        if (_writtenPosition == _position && _writtenRotation == _rotation) return;
        Write(_position, _rotation);
    }

    internal void ApplyPendingForces(float dt)
    {
        if (Body == null) return;
        if (_pendingForce != Vector3.Zero) Body.ApplyImpulse((_pendingForce * dt).ToJitter());
        if (_pendingTorque != Vector3.Zero) ApplyAngularImpulse(_pendingTorque * dt);
        _pendingForce = _pendingTorque = Vector3.Zero;
    }

    /// <summary>After a physics step: the object takes the body's new pose.</summary>
    internal void TakeSimulatedPose()
    {
        if (Body == null) return;
        _previousPosition = _position;
        _previousRotation = _rotation;
        _rotation = Quaternion.Normalize(Body.Orientation.ToNumerics());
        _position = Body.Position.ToNumerics() - Vector3.Transform(_centerOfMass, _rotation);
        Write(_position, _rotation);
    }

    /// <summary>Between steps: shows the pose <paramref name="alpha"/> (0..1) of the way from the previous step to the last.</summary>
    internal void ShowInterpolatedPose(float alpha)
    {
        if (Body == null || !Interpolate || _kinematic) return;
        if (SceneObject.Position != _writtenPosition || SceneObject.Rotation != _writtenRotation) return; // the game moved it: keep that
        Write(Vector3.Lerp(_previousPosition, _position, alpha), Quaternion.Slerp(_previousRotation, _rotation, alpha));
    }

    private void Write(Vector3 position, Quaternion rotation)
    {
        SceneObject.Position = position;
        SceneObject.Rotation = rotation;
        // Read back: the object normalises rotations and converts to its parent's frame, and the comparison must match exactly.
        _writtenPosition = SceneObject.Position;
        _writtenRotation = SceneObject.Rotation;
    }
}
