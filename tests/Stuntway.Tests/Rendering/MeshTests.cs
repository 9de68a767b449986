/*
 * Checks the geometry of built meshes: that triangles and normals face outward, that bounds match
 * the requested size, and that arrays which do not fit together are refused. Make supplies the
 * four primitives by name for the theories. AssertFacesOutward is the shared test of winding and
 * normals, and it needs a point inside the solid. The later tests cover MarkChanged after vertices
 * are edited in place and parts joined through MeshBuilder.
 */
using System.Numerics;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;
using Xunit;

namespace Stuntway.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Primitives => new() { "box", "wedge", "cylinder", "sphere" };

    /// <summary>
    /// Three different box sizes reveal swapped axes. Segment counts of 12 and 16 divide by four,
    /// so evenly spaced vertices starting on one axis also meet the other and the bounds reach the
    /// full radius; ten segments would reach only about 0.951 of it.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => Mesh.Box(new Vector3(2f, 3f, 4f)),
        "wedge" => Mesh.Wedge(new Vector3(2f, 3f, 4f)),
        "cylinder" => Mesh.Cylinder(1f, 3f, 12),
        _ => Mesh.Sphere(1.5f, 16, 8),
    };

    /// <summary>A convex solid faces outward when every triangle's winding points away from a point inside it.</summary>
    private static void AssertFacesOutward(Mesh mesh, Vector3 inside)
    {
        // Without this an empty mesh would skip the loop and pass.
        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // The cross product follows the winding and is zero for a triangle without area, so
            // such a triangle fails the check below too.
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centroid - inside) > 0f, $"triangle {t / 3} of {mesh.Name} faces inward");
            // Only the side is compared, not the exact direction, so smoothed normals on round
            // shapes pass as well.
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t + k]], face) > 0f, $"a normal of triangle {t / 3} of {mesh.Name} disagrees with its winding");
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_face_of_a_primitive_points_away_from_its_inside(string kind)
    {
        var mesh = Make(kind);
        // The wedge's centroid is nearer its bottom and back than the box centre.
        var inside = kind == "wedge" ? new Vector3(0f, -0.5f, 0.7f) : Vector3.Zero;
        // The origin would not do for the wedge: at z 0 the slope is at y 0, so the point would
        // lie on the surface and give a zero product. At z 0.7 the slope is at 0.525, well above
        // -0.5.
        AssertFacesOutward(mesh, inside);
    }

    /// <summary>
    /// Half of each size on either side of the origin: the cylinder of radius 1 and height 3
    /// reaches 1 in X and Z and 1.5 in Y.
    /// </summary>
    [Theory]
    [InlineData("box", -1f, -1.5f, -2f, 1f, 1.5f, 2f)]
    [InlineData("wedge", -1f, -1.5f, -2f, 1f, 1.5f, 2f)]
    [InlineData("cylinder", -1f, -1.5f, -1f, 1f, 1.5f, 1f)]
    [InlineData("sphere", -1.5f, -1.5f, -1.5f, 1.5f, 1.5f, 1.5f)]
    public void A_primitive_fills_the_size_it_was_given_around_the_origin(string kind, float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var mesh = Make(kind);
        AssertClose(new Vector3(minX, minY, minZ), mesh.BoundsMin);
        AssertClose(new Vector3(maxX, maxY, maxZ), mesh.BoundsMax);
    }

    [Fact]
    public void A_wedge_rises_from_nothing_at_minus_z_to_full_height_at_plus_z()
    {
        var mesh = Mesh.Wedge(new Vector3(2f, 3f, 4f));
        // The slope is height over length, 3 / 4 = 0.75: the limit is -1.5 at z -2, 0 at z 0 and
        // 1.5 at z 2.
        foreach (var v in mesh.Vertices)
        {
            if (MathF.Abs(v.Z + 2f) < 1e-4f) Assert.Equal(-1.5f, v.Y, 4);
            // The top surface is the plane from (z -2, y -1.5) to (z 2, y 1.5): nothing pokes above it.
            Assert.True(v.Y <= -1.5f + (v.Z + 2f) * 0.75f + 1e-4f, $"{v} is above the slope");
        }
        // The loop sets only upper limits, which a flat slab at the bottom would meet, so the top
        // edge has to be shown to exist.
        Assert.Contains(mesh.Vertices, v => MathF.Abs(v.Z - 2f) < 1e-4f && MathF.Abs(v.Y - 1.5f) < 1e-4f);
    }

    [Fact]
    public void Triangles_face_where_their_winding_points_and_keep_their_colours()
    {
        var red = Color.Red;
        var mesh = Mesh.FromTriangles(new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0) }, new[] { red, red, red });
        // (0, 1, 0) x (1, 0, 0) is (0, 0, -1), so this order of corners faces minus Z.
        foreach (var n in mesh.Normals) AssertClose(-Vector3.UnitZ, n);
        Assert.Equal(new[] { red, red, red }, mesh.Colors);
    }

    [Fact]
    public void Shared_vertices_get_normals_averaged_over_the_faces_around_them()
    {
        // Two faces of a roof meeting at the ridge (vertices 0 and 1): the ridge normals point straight up.
        var vertices = new[] { new Vector3(0, 1, 0), new Vector3(0, 1, 1), new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(-1, 0, 0), new Vector3(-1, 0, 1) };
        // The first two triangles lean to (1, 1, 0) and the last two to (-1, 1, 0). Each ridge
        // vertex has equal shares of both sides, two and two at 0, one and one at 1, so the X
        // parts cancel.
        var indices = new[] { 0, 1, 3, 0, 3, 2, 0, 4, 5, 0, 5, 1 };
        var mesh = Mesh.FromTriangles(vertices, indices);
        // The roof has no underside; a point far below the ridge lies behind both slopes and
        // serves as the inside.
        AssertFacesOutward(mesh, new Vector3(0f, -5f, 0.5f));
        AssertClose(Vector3.UnitY, mesh.Normals[0]);
        AssertClose(Vector3.UnitY, mesh.Normals[1]);
    }

    /// <summary>
    /// Each mesh breaks one rule for three vertices: two normals, one colour, two indices, an index
    /// past the last vertex, and a negative one. The constructor call is wrapped in a function so
    /// that it throws inside the test, not while the cases are listed.
    /// </summary>
    public static TheoryData<string, Func<Mesh>> BadMeshes => new()
    {
        { "normals", () => new Mesh(new Vector3[3], new Vector3[2], new[] { 0, 1, 2 }) },
        { "colours", () => new Mesh(new Vector3[3], new Vector3[3], new[] { 0, 1, 2 }, new Color[1]) },
        { "whole number", () => new Mesh(new Vector3[3], new Vector3[3], new[] { 0, 1 }) },
        { "outside", () => new Mesh(new Vector3[3], new Vector3[3], new[] { 0, 1, 3 }) },
        { "outside", () => new Mesh(new Vector3[3], new Vector3[3], new[] { 0, -1, 2 }) },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void A_mesh_whose_arrays_do_not_fit_together_is_refused(string complaint, Func<Mesh> make)
    {
        // Assert.Throws wants this exact type, so a derived one such as
        // ArgumentOutOfRangeException would fail.
        var error = Assert.Throws<ArgumentException>(make);
        Assert.Contains(complaint, error.Message);
    }

    [Fact]
    public void Marking_an_edited_mesh_changed_moves_its_version_and_bounds()
    {
        var mesh = Mesh.Box(Vector3.One);
        var version = mesh.Version;
        // Writes straight into the mesh's own array, which the mesh cannot notice; MarkChanged is
        // what brings the version and bounds up to date.
        for (var i = 0; i < mesh.Vertices.Length; i++) mesh.Vertices[i] += new Vector3(10f, 0f, 0f);
        mesh.MarkChanged();
        Assert.True(mesh.Version > version);
        AssertClose(new Vector3(10f, 0f, 0f), mesh.BoundsCenter);
        // Half the diagonal of a unit cube: the square root of 3 x 0.5², about 0.866. Moving the
        // box must not change it.
        Assert.Equal(MathF.Sqrt(0.75f), mesh.BoundsRadius, 4);
    }

    [Fact]
    public void A_mesh_placed_through_a_mirroring_transform_still_faces_outward()
    {
        // A scale of -1 on X reverses each triangle's winding, so AddMesh has to turn the order
        // back. The scale is applied before the move, which puts the box's centre at x 5, the
        // inside point used below.
        var mirrored = new MeshBuilder()
            .AddMesh(Mesh.Box(Vector3.One), Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f))
            .ToMesh("mirrored");
        AssertFacesOutward(mirrored, new Vector3(5f, 0f, 0f));
    }

    [Fact]
    public void A_built_mesh_keeps_each_parts_place_and_colour()
    {
        var mesh = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 4f), Color.Red)
            .AddCylinder(new Vector3(1f, 0f, 1.5f), 0.4f, 0.3f, 8, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
            .ToMesh("car");
        Assert.NotNull(mesh.Colors);
        // The box brings 24 vertices, four for each of its six faces, and they come first because
        // parts are appended in the order they are added. The cylinder was given no colour and is
        // filled in with white.
        Assert.Equal(24, mesh.Colors!.Count(c => c == Color.Red));
        Assert.All(mesh.Colors.Skip(24), c => Assert.Equal(Color.White, c));
        // The wheel lies on its side: its axis is X, so it spans its height (0.3) across X and its diameter in Y.
        var wheel = mesh.Vertices.Skip(24).ToArray();
        Assert.Equal(0.3f, wheel.Max(v => v.X) - wheel.Min(v => v.X), 3);
        // Twice the radius of 0.4; the quarter turn about Z has brought the cylinder's former X
        // extent into Y.
        Assert.Equal(0.8f, wheel.Max(v => v.Y) - wheel.Min(v => v.Y), 3);
    }

    /// <summary>
    /// Two segments cannot enclose an area, and one ring gives a sphere no width between its poles.
    /// The cylinder case ignores its ring count.
    /// </summary>
    [Theory]
    [InlineData("cylinder", 2, 4)]
    [InlineData("sphere", 2, 4)]
    [InlineData("sphere", 8, 1)]
    public void Too_few_segments_or_rings_are_refused(string kind, int segments, int rings)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => kind == "cylinder" ? Mesh.Cylinder(1f, 1f, segments) : Mesh.Sphere(1f, segments, rings));
    }

    /// <summary>
    /// A distance rather than exact equality, since rotations and normalised vectors carry small
    /// rounding errors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
