using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stuntway.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Stuntway.Engine.Physics;

/// <summary>
/// The engine's physics: rigid bodies, static colliders, ray casts and trigger volumes on one simulated world,
/// advanced only in the fixed step (see <see cref="Runtime.Frame"/> for where in the frame).
/// </summary>
/// <remarks>
/// One fixed step, in this order: the fixed-step callbacks run (they see the simulated poses and may cast rays and
/// add forces); then <see cref="FixedStep"/>: poses the game set on body objects are taken over, pending forces are
/// applied as impulses (so they act in this step, not the next), the world steps once, the objects take the new
/// poses, and the trigger volumes deliver exits, enters and stays. Once the frame's fixed steps are done, bodies
/// show an interpolated pose until the next fixed step puts the simulated one back.
/// </remarks>
public sealed class PhysicsWorld : IEngineSystem
{
    /// <summary>Ray casts hit every layer with this mask.</summary>
    public const int AllLayers = ~0;

    private static bool _warmedUp;

    private readonly World _world;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<TriggerVolume> _volumes = new();
    private readonly List<TriggerEvent> _events = new();
    private readonly List<TriggerEvent> _pendingExits = new();
    private readonly List<RigidBody> _stepBodies = new();
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Collider, List<RigidBodyShape>> _colliderShapes = new(ReferenceEqualityComparer.Instance);
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private int _rayLayerMask;
    private JRigidBody? _rayIgnored;

    internal PhysicsWorld()
    {
        _world = new World { Gravity = new JVector(0f, -9.81f, 0f) };
        _rayFilter = AcceptsRayProxy;
    }

    /// <summary>Gravity in m/s² (default 9.81 downwards).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Simulation substeps per fixed step, 1 or more (default 1): more is steadier and slower.</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Fixed steps simulated since the engine started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Rigid bodies in the world.</summary>
    public int BodyCount => _bodies.Count;

    // ------------------------------------------------------------------ ray casts

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length above 0) for up to
    /// <paramref name="maxDistance"/> metres and returns the nearest collider hit on a layer in <paramref name="layerMask"/>
    /// (bit n = layer n), skipping the colliders of <paramref name="ignore"/>. Triangle meshes are hit from their front only.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers, RigidBody? ignore = null)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        var unit = direction / length;
        _rayLayerMask = layerMask;
        _rayIgnored = ignore?.Body;
        var found = _world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayFilter, null, out var proxy, out var normal, out var lambda);
        _rayIgnored = null;
        if (!found || proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var collider)) return false;
        var n = normal.ToNumerics();
        if (n.LengthSquared() > 1e-12f) n = Vector3.Normalize(n);
        hit = new RaycastHit(origin + unit * lambda, n, lambda, collider);
        return true;
    }

    private bool AcceptsRayProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        if (_rayIgnored != null && shape.RigidBody == _rayIgnored) return false;
        if (!_shapeOwners.TryGetValue(shape, out var collider)) return false;
        return (_rayLayerMask & (1 << (collider.SceneObject.Layer & 31))) != 0;
    }

    // ------------------------------------------------------------------ registration

    internal void BodyEnabled(RigidBody body)
    {
        if (body.Body != null) return;
        body.CreateBody(_world);
        _bodies.Add(body);
    }

    internal void BodyDisabled(RigidBody body)
    {
        if (body.Body == null) return;
        QueueExitsFor(body);
        foreach (var a in body.Attached)
        {
            ForgetShapes(a.Collider);
            if (a.Collider.AttachedRigidBody == body) a.Collider.AttachedRigidBody = null;
        }
        var attached = body.Attached.ToArray();
        body.Attached.Clear();
        body.DestroyBody(_world);
        _bodies.Remove(body);
        // Colliders that stay switched on (the body component alone went away) carry on as static pieces.
        foreach (var a in attached)
        {
            var c = a.Collider;
            if (c.IsAlive && c.Enabled && c.SceneObject.ComputeActiveInHierarchy()) ColliderEnabled(c);
        }
    }

    internal void ColliderEnabled(Collider collider)
    {
        var owner = RigidBody.OwnerOf(collider);
        if (owner != null && owner.IsAlive && owner.Enabled)
        {
            // The body takes the collider in now if it runs, or gathers it when it is enabled later in this activation.
            if (owner.Body != null) owner.RebuildShapes();
            return;
        }
        if (collider.StaticBody != null) return;
        var body = _world.CreateRigidBody();
        body.Tag = collider;
        var shapes = collider.BuildShapes(collider.SceneObject.LossyScale, Vector3.Zero, Quaternion.Identity).ToList();
        if (shapes.Count > 0) body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        body.Position = collider.SceneObject.Position.ToJitter();
        body.Orientation = collider.SceneObject.Rotation.ToJitter();
        body.Friction = collider.Friction;
        body.Restitution = collider.Restitution;
        body.MotionType = MotionType.Static;
        collider.StaticBody = body;
        RememberShapes(collider, shapes);
    }

    internal void ColliderDisabled(Collider collider)
    {
        if (collider.StaticBody != null)
        {
            ReleaseStatic(collider);
            return;
        }
        var owner = collider.AttachedRigidBody;
        if (owner?.Body == null) return;
        // The rebuild skips this collider: it is no longer active and enabled.
        owner.RebuildShapes();
    }

    internal void ReleaseStatic(Collider collider)
    {
        if (collider.StaticBody == null) return;
        ForgetShapes(collider);
        _world.Remove(collider.StaticBody);
        collider.StaticBody = null;
    }

    internal void RememberShapes(Collider collider, List<RigidBodyShape> shapes)
    {
        foreach (var s in shapes) _shapeOwners[s] = collider;
        _colliderShapes[collider] = shapes;
    }

    internal void ForgetShapes(Collider collider)
    {
        if (!_colliderShapes.Remove(collider, out var shapes)) return;
        foreach (var s in shapes) _shapeOwners.Remove(s);
    }

    internal void VolumeEnabled(TriggerVolume volume)
    {
        if (!_volumes.Contains(volume)) _volumes.Add(volume);
    }

    internal void VolumeDisabled(TriggerVolume volume)
    {
        _volumes.Remove(volume);
        foreach (var body in volume.Inside) _pendingExits.Add(new TriggerEvent(volume, body, TriggerPhase.Exit));
        volume.Inside.Clear();
    }

    private void QueueExitsFor(RigidBody body)
    {
        foreach (var volume in _volumes)
            if (volume.Inside.Remove(body)) _pendingExits.Add(new TriggerEvent(volume, body, TriggerPhase.Exit));
    }

    // ------------------------------------------------------------------ the fixed step

    /// <summary>Before the fixed-step callbacks: bodies show their simulated pose again.</summary>
    internal void BeginFixedStep()
    {
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].ShowSimulatedPose();
    }

    /// <summary>Steps the world once by the fixed step length and delivers the trigger callbacks.</summary>
    public void FixedStep(Runtime runtime) => Step(runtime.Time.FixedDeltaTime);

    internal void Step(float dt)
    {
        // A copy, so callbacks that switch bodies on or off cannot disturb the walk.
        _stepBodies.Clear();
        _stepBodies.AddRange(_bodies);
        foreach (var body in _stepBodies)
        {
            body.PullFromObjectIfMoved();
            body.ApplyPendingForces(dt);
        }
        _world.Step(dt, multiThread: false);
        foreach (var body in _stepBodies) body.TakeSimulatedPose();
        StepCount++;
        RunTriggers();
    }

    /// <summary>After the frame's fixed steps: bodies show the pose <paramref name="alpha"/> (0..1) of the way through the last step.</summary>
    internal void ShowInterpolatedPoses(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].ShowInterpolatedPose(alpha);
    }

    private void RunTriggers()
    {
        _events.Clear();
        // Exits owed by volumes or bodies switched off since the last step come first.
        _events.AddRange(_pendingExits);
        _pendingExits.Clear();

        for (var v = 0; v < _volumes.Count; v++)
        {
            var volume = _volumes[v];
            ref readonly var box = ref volume.WorldBox;
            for (var b = 0; b < _bodies.Count; b++)
            {
                var body = _bodies[b];
                var overlapping = Overlaps(body, box);
                var wasInside = volume.Inside.Contains(body);
                if (overlapping && !wasInside)
                {
                    volume.Inside.Add(body);
                    _events.Add(new TriggerEvent(volume, body, TriggerPhase.Enter));
                }
                else if (overlapping)
                {
                    _events.Add(new TriggerEvent(volume, body, TriggerPhase.Stay));
                }
                else if (wasInside)
                {
                    volume.Inside.Remove(body);
                    _events.Add(new TriggerEvent(volume, body, TriggerPhase.Exit));
                }
            }
        }

        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            // A callback earlier in this pass may have switched the volume or the body off: then only its exit is owed.
            if (e.Phase != TriggerPhase.Exit && (!e.Volume.IsActiveAndEnabled || !e.Body.IsActiveAndEnabled || !e.Volume.Inside.Contains(e.Body))) continue;
            e.Body.SceneObject.DeliverTrigger(e.Phase, e.Volume.SceneObject);
            e.Volume.SceneObject.DeliverTrigger(e.Phase, e.Body.SceneObject);
        }
        _events.Clear();
    }

    private static bool Overlaps(RigidBody body, in OrientedBox volume)
    {
        var attached = body.Attached;
        if (attached.Count == 0) return false;
        var position = body.Position;
        var rotation = body.Rotation;
        for (var i = 0; i < attached.Count; i++)
        {
            var a = attached[i];
            var box = new OrientedBox(position + Vector3.Transform(a.BoxCenter, rotation), rotation * a.BoxRotation, a.HalfExtents);
            if (box.Overlaps(volume)) return true;
        }
        return false;
    }

    /// <summary>Frees the simulated world when the engine shuts down.</summary>
    public void Shutdown(Runtime runtime) => _world.Dispose();

    // ------------------------------------------------------------------ warm-up

    /// <summary>
    /// Runs a throwaway world through boxes, a cylinder, a hull, a triangle mesh, contacts, swept collision and ray
    /// casts once per process, so the first steps of a level do not pay for compiling them. Scenes call it while loading.
    /// </summary>
    public static void WarmUp()
    {
        if (_warmedUp) return;
        _warmedUp = true;
        var world = new World();
        var ground = world.CreateRigidBody();
        var vertices = new[] { new JVector(-20, 0, -20), new JVector(-20, 0, 20), new JVector(20, 0, 20), new JVector(20, 0, -20) };
        var mesh = new TriangleMesh(vertices, new[] { 0, 1, 2, 0, 2, 3 }, true);
        ground.AddShapes(TriangleShape.CreateAllShapes(mesh), MassInertiaUpdateMode.Preserve);
        ground.MotionType = MotionType.Static;
        var wall = world.CreateRigidBody();
        wall.AddShape(new BoxShape(4f, 2f, 0.3f), MassInertiaUpdateMode.Preserve);
        wall.Position = new JVector(0, 1, 6);
        wall.MotionType = MotionType.Static;
        var shapes = new RigidBodyShape[]
        {
            new BoxShape(1.8f, 0.5f, 4f),
            new CylinderShape(0.5f, 0.4f),
            new PointCloudShape(new[] { new JVector(0, 0, 0), new JVector(1, 0, 0), new JVector(0, 0, 1), new JVector(0, 1, 1), new JVector(1, 1, 1), new JVector(1, 0, 1) }),
            new TransformedShape(new BoxShape(1f), new JVector(0, 0.5f, 0), JMatrix.Identity),
        };
        var bodies = new List<JRigidBody>();
        for (var i = 0; i < shapes.Length; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(shapes[i]);
            b.SetMassInertia(100f);
            b.Position = new JVector(i * 3f - 4f, 1f, 0f);
            b.Velocity = new JVector(0, -2f, i == 0 ? 30f : 0f);
            b.EnableCcd = i == 0;
            bodies.Add(b);
        }
        for (var step = 0; step < 40; step++)
        {
            foreach (var b in bodies) b.ApplyImpulse(new JVector(0, 10, 0), b.Position + JVector.UnitX);
            world.Step(0.02f, false);
            world.DynamicTree.RayCast(new JVector(0, 5, 0), -JVector.UnitY, 10f, null, null, out _, out _, out _);
        }
        var a = new OrientedBox(Vector3.Zero, Quaternion.Identity, Vector3.One);
        var c = new OrientedBox(new Vector3(0.5f, 0, 0), Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f), Vector3.One);
        _ = a.Overlaps(c);
        world.Dispose();
    }
}
