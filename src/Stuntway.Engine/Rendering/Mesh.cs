using System.Numerics;
using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// Triangle geometry in metres, in its object's local space: vertices, one normal per vertex, optional
/// per-vertex colours and triangle indices. One mesh may serve many renderers.
/// </summary>
/// <remarks>
/// Winding: a triangle (a, b, c) faces where <c>Cross(b - a, c - a)</c> points (clockwise seen from the
/// front in this left-handed world); its back is not drawn. After editing the arrays in place, call
/// <see cref="MarkChanged"/> so the renderer uploads them again.
/// </remarks>
public sealed class Mesh
{
    public Mesh(Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null, string name = "")
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        MarkChanged();
    }

    /// <summary>A label for logs.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions in local metres.</summary>
    public Vector3[] Vertices { get; private set; }

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals { get; private set; }

    /// <summary>Per-vertex colours multiplied with the material colour, or null for white.</summary>
    public Color[]? Colors { get; private set; }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get; private set; }

    /// <summary>Goes up by one on every change; the renderer re-uploads a mesh whose version moved.</summary>
    public int Version { get; private set; }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Smallest corner of the local bounding box (metres).</summary>
    public Vector3 BoundsMin { get; private set; }

    /// <summary>Largest corner of the local bounding box (metres).</summary>
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Centre of the local bounding box.</summary>
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>Radius of the sphere around <see cref="BoundsCenter"/> that holds every vertex (metres).</summary>
    public float BoundsRadius { get; private set; }

    /// <summary>Replaces all the geometry at once.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        MarkChanged();
    }

    /// <summary>Checks the arrays, refreshes the bounds and bumps <see cref="Version"/>; call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Validate();
        ComputeBounds();
        Version++;
    }

    /// <summary>Sets each normal to the area-weighted average of the faces around its vertex.</summary>
    public void RecalculateNormals()
    {
        var normals = Normals.Length == Vertices.Length ? Normals : new Vector3[Vertices.Length];
        Array.Clear(normals);
        for (var i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        MarkChanged();
    }

    private void Validate()
    {
        if (Normals.Length != Vertices.Length)
            throw new ArgumentException($"Mesh '{Name}' has {Vertices.Length} vertices but {Normals.Length} normals.");
        if (Colors != null && Colors.Length != Vertices.Length)
            throw new ArgumentException($"Mesh '{Name}' has {Vertices.Length} vertices but {Colors.Length} colours.");
        if (Indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}' has {Indices.Length} indices, not a whole number of triangles.");
        foreach (var index in Indices)
        {
            if ((uint)index >= (uint)Vertices.Length)
                throw new ArgumentException($"Mesh '{Name}' has an index {index} outside its {Vertices.Length} vertices.");
        }
    }

    private void ComputeBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            BoundsRadius = 0f;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
        var center = (min + max) * 0.5f;
        var radiusSquared = 0f;
        foreach (var v in Vertices) radiusSquared = MathF.Max(radiusSquared, Vector3.DistanceSquared(v, center));
        BoundsRadius = MathF.Sqrt(radiusSquared);
    }

    // ------------------------------------------------------------------ builders

    /// <summary>A box of <paramref name="size"/> metres centred on the origin.</summary>
    public static Mesh Box(Vector3 size) => new MeshBuilder().AddBox(Vector3.Zero, size).ToMesh("Box");

    /// <summary>
    /// A ramp filling the box of <paramref name="size"/> metres centred on the origin: flat bottom, a full-height
    /// back at +Z, and a top that slopes from the bottom at -Z up to full height at +Z.
    /// </summary>
    public static Mesh Wedge(Vector3 size) => new MeshBuilder().AddWedge(Vector3.Zero, size).ToMesh("Wedge");

    /// <summary>A cylinder along Y centred on the origin: <paramref name="radius"/> and <paramref name="height"/> in metres, 3 or more sides.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, segments).ToMesh("Cylinder");

    /// <summary>A sphere centred on the origin, <paramref name="segments"/> (3 or more) around and <paramref name="rings"/> (2 or more) from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 12) =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, segments, rings).ToMesh("Sphere");

    /// <summary>Flat-shaded triangles, three corners each, wound as described on <see cref="Mesh"/>; optional colours, one per corner.</summary>
    public static Mesh FromTriangles(IReadOnlyList<Vector3> corners, IReadOnlyList<Color>? colors = null)
    {
        if (corners.Count % 3 != 0) throw new ArgumentException($"{corners.Count} corners are not a whole number of triangles.", nameof(corners));
        if (colors != null && colors.Count != corners.Count) throw new ArgumentException($"{colors.Count} colours for {corners.Count} corners.", nameof(colors));
        var builder = new MeshBuilder();
        for (var i = 0; i < corners.Count; i += 3)
        {
            if (colors == null) builder.AddTriangle(corners[i], corners[i + 1], corners[i + 2]);
            else builder.AddTriangle(corners[i], corners[i + 1], corners[i + 2], colors[i], colors[i + 1], colors[i + 2]);
        }
        return builder.ToMesh("Triangles");
    }

    /// <summary>Smooth-shaded triangles over shared vertices: normals are averaged from the faces around each vertex.</summary>
    public static Mesh FromTriangles(Vector3[] vertices, int[] indices, Color[]? colors = null)
    {
        var mesh = new Mesh(vertices, new Vector3[vertices.Length], indices, colors, "Triangles");
        mesh.RecalculateNormals();
        return mesh;
    }
}
