using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>A solid box of <see cref="Size"/> local metres round <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Edge lengths in local metres, each above 0.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    internal override (Vector3 Center, Vector3 HalfExtents) LocalBox => (Center, Size * 0.5f);

    internal override IEnumerable<RigidBodyShape> BuildShapes(Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var size = Vector3.Max(Vector3.Abs(Size * scale), new Vector3(1e-3f));
        yield return Place(new BoxShape(size.X, size.Y, size.Z), Center * scale, offset, rotation);
    }
}
