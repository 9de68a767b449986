using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntway.Engine.Physics;

/// <summary>
/// A solid ramp filling a box of <see cref="Size"/> local metres, shaped like the wedge mesh: flat bottom, full-height
/// back at +Z, and a top sloping from the bottom at -Z up to full height at +Z.
/// </summary>
public sealed class WedgeCollider : Collider
{
    /// <summary>Width (X), height (Y) and length (Z) in local metres, each above 0.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    internal override (Vector3 Center, Vector3 HalfExtents) LocalBox => (Center, Size * 0.5f);

    internal override IEnumerable<RigidBodyShape> BuildShapes(Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var h = Size * scale * 0.5f;
        Vector3[] corners =
        {
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z),
            new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z),
        };
        var center = Center * scale;
        var points = new JVector[corners.Length];
        for (var i = 0; i < corners.Length; i++) points[i] = (offset + Vector3.Transform(center + corners[i], rotation)).ToJitter();
        yield return new PointCloudShape(points);
    }
}
