using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// One merged mesh in world space: the static renderers of one look whose bounds' centres lie in one cell of the
/// world grid. Drawn as one, culled and lit by its own bounds.
/// </summary>
internal sealed class StaticBatch
{
    public StaticBatch((int X, int Y, int Z) cell, BatchLook look)
    {
        Cell = cell;
        Look = look;
        Material = look.ToMaterial();
    }

    public (int X, int Y, int Z) Cell { get; }

    public BatchLook Look { get; }

    /// <summary>A private material of the batch's look (no renderer holds it, so no edit reaches it).</summary>
    public Material Material { get; }

    /// <summary>The merged triangles in world metres; null until first built.</summary>
    public Mesh? Mesh { get; private set; }

    public List<StaticBatchMember> Parts { get; } = new();

    /// <summary>Whether its parts changed since the mesh was built.</summary>
    public bool Dirty;

    public bool IsEmpty => Parts.Count == 0;

    /// <summary>Centre of the merged mesh's bounding sphere, world metres.</summary>
    public Vector3 Center => Mesh?.BoundsCenter ?? Vector3.Zero;

    /// <summary>Radius of the merged mesh's bounding sphere, metres.</summary>
    public float Radius => Mesh?.BoundsRadius ?? 0f;

    public void Remove(StaticBatchMember member)
    {
        Parts.Remove(member);
        Dirty = true;
    }

    /// <summary>Merges the parts again: vertices into world space, normals with them, faces kept facing out under a mirroring pose.</summary>
    public void Rebuild()
    {
        Dirty = false;
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var member in Parts)
        {
            vertexCount += member.Mesh!.VertexCount;
            indexCount += member.Mesh.Indices.Length;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Mathematics.Color[vertexCount];
        var indices = new int[indexCount];
        var v = 0;
        var k = 0;
        foreach (var member in Parts)
        {
            var mesh = member.Mesh!;
            var world = member.World;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var start = v;
            for (var i = 0; i < mesh.VertexCount; i++, v++)
            {
                vertices[v] = Vector3.Transform(mesh.Vertices[i], world);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[v] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                colors[v] = mesh.Colors?[i] ?? Mathematics.Color.White;
            }
            var mirrored = world.GetDeterminant() < 0f;
            var source = mesh.Indices;
            for (var t = 0; t + 2 < source.Length; t += 3, k += 3)
            {
                indices[k] = start + source[t];
                indices[k + 1] = start + source[mirrored ? t + 2 : t + 1];
                indices[k + 2] = start + source[mirrored ? t + 1 : t + 2];
            }
        }
        if (Mesh == null) Mesh = new Mesh(vertices, normals, indices, colors, "Static Batch");
        else Mesh.SetData(vertices, normals, indices, colors);
    }
}
