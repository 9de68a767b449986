using System.Numerics;
using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// Puts a mesh together from parts (boxes, ramps, cylinders, spheres, triangles, other meshes), each with
/// its own place, turn and colour, so a car or a track piece draws as one mesh. Sizes are in metres.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private bool _hasColors;

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>One flat triangle facing where <c>Cross(b - a, c - a)</c> points.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color? color = null)
    {
        var col = Tint(color);
        return AddTriangle(a, b, c, col, col, col);
    }

    /// <summary>One flat triangle with a colour per corner.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color colorA, Color colorB, Color colorC)
    {
        _hasColors = true;
        var normal = SafeNormal(Vector3.Cross(b - a, c - a));
        var i = Vertex(a, normal, colorA);
        Vertex(b, normal, colorB);
        Vertex(c, normal, colorC);
        _indices.Add(i);
        _indices.Add(i + 1);
        _indices.Add(i + 2);
        return this;
    }

    /// <summary>A flat four-cornered face (corners in order round its edge), turned to face <paramref name="outward"/>.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color? color = null)
    {
        var col = Tint(color);
        var normal = SafeNormal(outward);
        var i = Vertex(a, normal, col);
        Vertex(b, normal, col);
        Vertex(c, normal, col);
        Vertex(d, normal, col);
        Oriented(i, i + 1, i + 2, normal);
        Oriented(i, i + 2, i + 3, normal);
        return this;
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color? color = null, Quaternion? rotation = null)
    {
        var h = size * 0.5f;
        var q = rotation ?? Quaternion.Identity;
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h.X, h.Y, h.Z);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h.X, h.Z, h.Y);
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, h.Y, h.Z, h.X);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h.Y, h.X, h.Z);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h.Z, h.X, h.Y);
        Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, h.Z, h.Y, h.X);
        return this;

        // n is the outward axis; u and v span the face with Cross(u, v) = n.
        void Face(Vector3 n, Vector3 u, Vector3 v, float hn, float hu, float hv)
        {
            var c = n * hn;
            var du = u * hu;
            var dv = v * hv;
            AddQuad(Place(c - du - dv), Place(c + du - dv), Place(c + du + dv), Place(c - du + dv), Vector3.Transform(n, q), color);
        }

        Vector3 Place(Vector3 local) => center + Vector3.Transform(local, q);
    }

    /// <summary>
    /// A ramp in the box of <paramref name="size"/> centred on <paramref name="center"/>: flat bottom, full-height
    /// back at +Z, top sloping from the bottom at -Z to full height at +Z.
    /// </summary>
    public MeshBuilder AddWedge(Vector3 center, Vector3 size, Color? color = null, Quaternion? rotation = null)
    {
        var h = size * 0.5f;
        var q = rotation ?? Quaternion.Identity;
        var lowLeft = P(-h.X, -h.Y, -h.Z);
        var lowRight = P(h.X, -h.Y, -h.Z);
        var backLeftBottom = P(-h.X, -h.Y, h.Z);
        var backRightBottom = P(h.X, -h.Y, h.Z);
        var backLeftTop = P(-h.X, h.Y, h.Z);
        var backRightTop = P(h.X, h.Y, h.Z);
        AddQuad(lowLeft, lowRight, backRightBottom, backLeftBottom, D(0, -1, 0), color);
        AddQuad(backLeftBottom, backRightBottom, backRightTop, backLeftTop, D(0, 0, 1), color);
        AddQuad(lowLeft, lowRight, backRightTop, backLeftTop, D(0, size.Z, -size.Y), color);
        Side(lowLeft, backLeftBottom, backLeftTop, D(-1, 0, 0));
        Side(lowRight, backRightBottom, backRightTop, D(1, 0, 0));
        return this;

        void Side(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
        {
            var col = Tint(color);
            var n = SafeNormal(outward);
            var i = Vertex(a, n, col);
            Vertex(b, n, col);
            Vertex(c, n, col);
            Oriented(i, i + 1, i + 2, n);
        }

        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x, y, z), q);
        Vector3 D(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), q);
    }

    /// <summary>A cylinder along the local Y axis with smooth sides and flat caps; 3 or more segments.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int segments = 24, Color? color = null, Quaternion? rotation = null)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A cylinder needs at least 3 segments.");
        var q = rotation ?? Quaternion.Identity;
        var col = Tint(color);
        var hy = height * 0.5f;
        var up = Vector3.Transform(Vector3.UnitY, q);
        var sideStart = _vertices.Count;
        for (var s = 0; s <= segments; s++)
        {
            var radial = Radial(s);
            Vertex(center + Vector3.Transform(radial * radius + new Vector3(0, -hy, 0), q), Vector3.Transform(radial, q), col);
            Vertex(center + Vector3.Transform(radial * radius + new Vector3(0, hy, 0), q), Vector3.Transform(radial, q), col);
        }
        for (var s = 0; s < segments; s++)
        {
            var b0 = sideStart + s * 2;
            var b1 = b0 + 2;
            var outward = _normals[b0] + _normals[b1];
            Oriented(b0, b1, b1 + 1, outward);
            Oriented(b0, b1 + 1, b0 + 1, outward);
        }
        Cap(-hy, -up);
        Cap(hy, up);
        return this;

        void Cap(float y, Vector3 normal)
        {
            var middle = Vertex(center + Vector3.Transform(new Vector3(0, y, 0), q), normal, col);
            var ring = _vertices.Count;
            for (var s = 0; s <= segments; s++) Vertex(center + Vector3.Transform(Radial(s) * radius + new Vector3(0, y, 0), q), normal, col);
            for (var s = 0; s < segments; s++) Oriented(middle, ring + s, ring + s + 1, normal);
        }

        Vector3 Radial(int s)
        {
            var angle = s * MathF.Tau / segments;
            return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        }
    }

    /// <summary>A smooth sphere: <paramref name="segments"/> (3 or more) around, <paramref name="rings"/> (2 or more) from pole to pole.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int segments = 24, int rings = 12, Color? color = null)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A sphere needs at least 3 segments.");
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), rings, "A sphere needs at least 2 rings.");
        var col = Tint(color);
        var start = _vertices.Count;
        for (var r = 0; r <= rings; r++)
        {
            var polar = r * MathF.PI / rings;
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = s * MathF.Tau / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));
                Vertex(center + n * radius, n, col);
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = start + r * stride + s;
                var b = a + 1;
                var c = a + stride;
                var d = c + 1;
                // The rows at the poles collapse to a point: one triangle there, not two.
                if (r != 0) Oriented(a, b, d, _normals[a] + _normals[b] + _normals[d]);
                if (r != rings - 1) Oriented(a, d, c, _normals[a] + _normals[d] + _normals[c]);
            }
        }
        return this;
    }

    /// <summary>Another mesh placed by <paramref name="transform"/> (row-vector convention, as System.Numerics); <paramref name="color"/> tints it.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        var start = _vertices.Count;
        var tint = color ?? Color.White;
        if (color != null || mesh.Colors != null) _hasColors = true;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var baseColor = mesh.Colors?[i] ?? Color.White;
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            _normals.Add(SafeNormal(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
            _colors.Add(new Color(baseColor.R * tint.R, baseColor.G * tint.G, baseColor.B * tint.B, baseColor.A * tint.A));
        }
        // A mirroring transform turns every face inside out unless the winding flips with it.
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            _indices.Add(start + mesh.Indices[i]);
            _indices.Add(start + mesh.Indices[mirrored ? i + 2 : i + 1]);
            _indices.Add(start + mesh.Indices[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    /// <summary>The mesh built so far (the builder can go on and build more).</summary>
    public Mesh ToMesh(string name = "")
    {
        return new Mesh(_vertices.ToArray(), _normals.ToArray(), _indices.ToArray(), _hasColors ? _colors.ToArray() : null, name);
    }

    private Color Tint(Color? color)
    {
        if (color != null) _hasColors = true;
        return color ?? Color.White;
    }

    private int Vertex(Vector3 position, Vector3 normal, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle wound so that it faces <paramref name="outward"/>; degenerate ones are dropped.</summary>
    private void Oriented(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (face.LengthSquared() < 1e-20f) return;
        _indices.Add(a);
        if (Vector3.Dot(face, outward) >= 0f)
        {
            _indices.Add(b);
            _indices.Add(c);
        }
        else
        {
            _indices.Add(c);
            _indices.Add(b);
        }
    }

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.UnitY;
}
