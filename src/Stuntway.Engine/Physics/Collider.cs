using System.Numerics;
using Jitter2.Collision.Shapes;
using Stuntway.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Stuntway.Engine.Physics;

/// <summary>
/// A solid shape for physics and ray casts. Under a <see cref="RigidBody"/> (on its object or a child) it becomes part
/// of that body; otherwise it is a static piece of the world that stays where its object was when it was enabled
/// (call <see cref="SyncPose"/> after moving one).
/// </summary>
/// <remarks>Sizes are in the object's local metres and scaled by its world scale; change them before the collider is enabled, or call <see cref="Refresh"/>.</remarks>
public abstract class Collider : Component
{
    internal JRigidBody? StaticBody;

    /// <summary>Offset of the shape from the object's origin, in local metres.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Friction coefficient, 0 (ice) to about 1 (rubber on asphalt); a body uses the highest of its colliders.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Bounciness 0..1 (0 keeps nothing of an impact, 1 bounces back fully).</summary>
    public float Restitution { get; set; }

    /// <summary>The rigid body this collider is part of, or null for a static piece.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>Whether the shapes carry mass (triangle meshes do not).</summary>
    internal virtual bool HasMass => true;

    /// <summary>
    /// The collider's shapes, placed in a body frame: the collider's origin sits at <paramref name="offset"/> turned by
    /// <paramref name="rotation"/> in that frame, and local sizes are multiplied by <paramref name="scale"/>.
    /// </summary>
    internal abstract IEnumerable<RigidBodyShape> BuildShapes(Vector3 scale, Vector3 offset, Quaternion rotation);

    /// <summary>A box round the shape in the object's local frame (centre and half sizes, unscaled), for trigger tests.</summary>
    internal abstract (Vector3 Center, Vector3 HalfExtents) LocalBox { get; }

    protected override void OnEnable() => Runtime.Physics.ColliderEnabled(this);

    protected override void OnDisable() => Runtime.Physics.ColliderDisabled(this);

    /// <summary>Moves a static collider to where its object is now (a collider on a rigid body follows the body by itself).</summary>
    public void SyncPose()
    {
        if (StaticBody == null) return;
        StaticBody.Position = SceneObject.Position.ToJitter();
        StaticBody.Orientation = SceneObject.Rotation.ToJitter();
    }

    /// <summary>Rebuilds the shapes after a change of size, centre or friction.</summary>
    public void Refresh()
    {
        if (!IsActiveAndEnabled) return;
        Runtime.Physics.ColliderDisabled(this);
        Runtime.Physics.ColliderEnabled(this);
    }

    /// <summary>Wraps a shape built round its own centre so it sits at <paramref name="center"/> (already scaled) in the collider frame.</summary>
    private protected static RigidBodyShape Place(RigidBodyShape shape, Vector3 center, Vector3 offset, Quaternion rotation)
    {
        var translation = offset + Vector3.Transform(center, rotation);
        if (translation.LengthSquared() < 1e-12f && rotation.IsIdentity) return shape;
        return new TransformedShape(shape, translation.ToJitter(), rotation.ToJitterMatrix());
    }
}
