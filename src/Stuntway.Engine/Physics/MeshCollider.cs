using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Physics;

/// <summary>
/// A triangle-mesh surface for drivable track runs: one mesh per run, so a car slides over the shared edges without
/// being kicked at seams. Triangles are solid from their front (the side the mesh's winding faces) only.
/// Meant for static pieces and kinematic bodies; it adds no mass.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>The triangles, in the object's local metres (usually the renderer's own mesh).</summary>
    public Mesh? Mesh { get; set; }

    internal override bool HasMass => false;

    internal override (Vector3 Center, Vector3 HalfExtents) LocalBox =>
        Mesh == null ? (Center, Vector3.Zero) : (Center + Mesh.BoundsCenter, (Mesh.BoundsMax - Mesh.BoundsMin) * 0.5f);

    internal override IEnumerable<RigidBodyShape> BuildShapes(Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        if (Mesh == null || Mesh.TriangleCount == 0) return Array.Empty<RigidBodyShape>();
        var vertices = new JVector[Mesh.VertexCount];
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = (offset + Vector3.Transform((Mesh.Vertices[i] + Center) * scale, rotation)).ToJitter();
        var mesh = new TriangleMesh(vertices, Mesh.Indices, ignoreDegenerated: true);
        return TriangleShape.CreateAllShapes(mesh);
    }
}
