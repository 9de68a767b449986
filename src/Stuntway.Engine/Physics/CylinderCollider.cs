using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>An upright solid cylinder along the local Y axis (posts, drums, round platforms).</summary>
public sealed class CylinderCollider : Collider
{
    /// <summary>Radius in local metres, above 0.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Height along local Y in local metres, above 0.</summary>
    public float Height { get; set; } = 1f;

    internal override (Vector3 Center, Vector3 HalfExtents) LocalBox => (Center, new Vector3(Radius, Height * 0.5f, Radius));

    internal override IEnumerable<RigidBodyShape> BuildShapes(Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var radius = MathF.Max(1e-3f, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        var height = MathF.Max(1e-3f, Height * MathF.Abs(scale.Y));
        yield return Place(new CylinderShape(height, radius), Center * scale, offset, rotation);
    }
}
